using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

/// <summary>
/// Opens a web or mail address for its window. When nothing on this computer takes it (no browser, no
/// mail program) the line says so in the window, with the address and a button that copies it.
/// </summary>
public sealed class UI_C_LinkNotice : Component
{
    public const float CopyWidth = 200;

    public Text txt_Notice = null!;
    public Button btn_Copy = null!;
    /// <summary>What the copy button puts on the clipboard: the page, or the mail address without its draft.</summary>
    public string CopyableAddress = "";

    /// <summary>A hidden notice line of the given box in a window's content.</summary>
    public static UI_C_LinkNotice Create(SceneObject content, float x, float y, float width, float height)
    {
        var root = new SceneObject("LinkNotice", content);
        root.Rect.Set(x, y, width, height);
        var notice = root.AddComponent<UI_C_LinkNotice>();
        notice.txt_Notice = WindowFrame.Label(root, "txt_Notice", "", 0, 0, width - CopyWidth - Theme.Gap, height,
            Theme.SmallSize, Theme.Danger, TextAnchor.MiddleLeft);
        notice.btn_Copy = WindowFrame.NeutralButton(root, "btn_Copy", "Copy", width - CopyWidth, (height - Theme.ButtonMinHeight) / 2, CopyWidth);
        root.SetActive(false);
        return notice;
    }

    protected internal override void Awake() => UI_C_CopyButton.Bind(btn_Copy, () => CopyableAddress);

    /// <summary>Opens the address; <paramref name="answered"/> hears on a later frame whether something took it.</summary>
    public void Open(string address, Action<bool>? answered = null)
    {
        gameObject.SetActive(false);
        Engine.Links.Open(address, taken =>
        {
            if (!taken) Show(address);
            answered?.Invoke(taken);
        });
    }

    void Show(string address)
    {
        CopyableAddress = Copyable(address);
        txt_Notice.Localised("LinkCouldNotOpen", CopyableAddress);
        gameObject.SetActive(true);
    }

    // A mail draft's subject and body mean nothing pasted elsewhere; its recipient does.
    static string Copyable(string address) =>
        address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase) ? address["mailto:".Length..].Split('?')[0] : address;
}
