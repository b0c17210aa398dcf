namespace Yardworks.Platform.Online;

/// <summary>
/// The screen as a picture: the host captures the frame to a PNG file at the frame's end; PNG pictures
/// are decoded and encoded here too, so the game needs nothing else to make a cover.
/// </summary>
public interface IScreenCapture
{
    /// <summary>Writes the screen to the file at the end of this frame.</summary>
    void CaptureScreenshot(string path);
}
