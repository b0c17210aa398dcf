using Yardworks.Platform.UI;

namespace Yardworks.Platform.Online;

/// <summary>Without a window: a capture is a plain picture of the canvas size, written at once.</summary>
public sealed class HeadlessScreenCapture : IScreenCapture
{
    public int Width { get; set; } = 1920;
    public int Height { get; set; } = 1080;
    /// <summary>False makes captures write nothing, as a capture not yet written at cover time.</summary>
    public bool Writes { get; set; } = true;
    public List<string> Captured { get; } = [];

    // The picture depends on the size only: each size is drawn and encoded once per process.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(int Width, int Height), byte[]> Encoded = new();

    public void CaptureScreenshot(string path)
    {
        Captured.Add(path);
        if (!Writes) return;
        GameJson.WriteFileAtomically(path, Encoded.GetOrAdd((Width, Height), size => PngCodec.Encode(Gradient(size.Width, size.Height))));
    }

    static Picture Gradient(int width, int height)
    {
        var picture = new Picture(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                picture[x, y] = new Color32((byte)(x * 255 / width), (byte)(y * 255 / height), 120, 255);
        return picture;
    }
}
