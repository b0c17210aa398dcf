using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>
/// A button that puts a text on the clipboard and says so: its label reads "Copied" for a moment, or
/// "Failed" when the clipboard refused the text. Every copy button of the game is one.
/// </summary>
public sealed class UI_C_CopyButton : Component
{
    public const float SignSeconds = 2f;
    public const string LabelTerm = "Copy", CopiedTerm = "Copied", FailedTerm = "CopyFailed";

    public Text Label = null!;
    Func<string> text = () => "";
    Action<bool>? copied;

    /// <summary>
    /// Makes the button copy what <paramref name="text"/> gives at each click (nothing while it is empty);
    /// <paramref name="copied"/> hears whether the text went onto the clipboard.
    /// </summary>
    public static UI_C_CopyButton Bind(Button button, Func<string> text, Action<bool>? copied = null)
    {
        var copy = button.gameObject.GetComponent<UI_C_CopyButton>() ?? button.gameObject.AddComponent<UI_C_CopyButton>();
        copy.Label = button.gameObject.Find("Text")!.GetComponent<Text>()!;
        copy.text = text;
        copy.copied = copied;
        button.SetOnlyAction(copy.Copy);
        return copy;
    }

    public void Copy()
    {
        string value = text();
        if (value.Length == 0) return;
        bool ok = true;
        try
        {
            Engine.Clipboard.SetText(value);
        }
        catch (Exception e)
        {
            Log.Error(" copying link failed Exception: " + e.Message);
            ok = false;
        }
        Label.Localised(ok ? CopiedTerm : FailedTerm);
        CancelInvoke(nameof(ShowLabel));
        Invoke(nameof(ShowLabel), SignSeconds);
        copied?.Invoke(ok);
    }

    public void ShowLabel() => Label.Localised(LabelTerm);
}
