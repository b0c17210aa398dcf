using Yardworks.Platform.Online;

namespace Yardworks.Desktop;

/// <summary>Screen captures the game asks for, written by the frame loop once the frame is drawn.</summary>
sealed class RaylibScreenCapture : IScreenCapture
{
    readonly List<string> pending = [];

    public void CaptureScreenshot(string path)
    {
        lock (pending) pending.Add(path);
    }

    /// <summary>Writes the asked-for captures of the frame just drawn; call before the buffers swap.</summary>
    public void WritePending()
    {
        string[] due;
        lock (pending)
        {
            if (pending.Count == 0) return;
            due = [.. pending];
            pending.Clear();
        }
        foreach (string path in due) DesktopHost.SaveScreenshot(path);
    }
}
