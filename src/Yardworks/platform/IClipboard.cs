namespace Yardworks.Platform;

/// <summary>The system clipboard, as far as the game writes to it.</summary>
public interface IClipboard
{
    string GetText();
    void SetText(string text);
}

/// <summary>A clipboard of the game's own, used when the host offers none (and in tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    string text = "";

    public string GetText() => text;
    public void SetText(string text) => this.text = text ?? "";
}
