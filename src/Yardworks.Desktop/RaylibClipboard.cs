using Raylib_cs;
using Yardworks.Platform;

namespace Yardworks.Desktop;

/// <summary>The desktop's own clipboard, through the window.</summary>
sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
