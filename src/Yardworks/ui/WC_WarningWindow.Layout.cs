/*
 * Builds the one warning dialog: the frame's title, a centred message and a row of two buttons
 * along the bottom. Create keeps the texts of the title, the message and both buttons in the
 * window's fields because Show rewrites them for each event.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_WarningWindow
{
    public const string ObjectName = "WarningWindow";
    const float Width = 1100, Height = 560, ButtonWidth = 340;

    public static WC_WarningWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, WarningRow.WarningTitle, Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_WarningWindow>();
        window.txt_Title = parts.Title;
        window.txt_Description = WindowFrame.Label(content, "txt_Description", "", 0, 0, w, h - Theme.ButtonMinHeight - Theme.WideGap,
            Theme.BodySize, alignment: TextAnchor.MiddleCenter);

        // The row centres whichever buttons the event shows.
        var buttons = new SceneObject("Buttons", content);
        buttons.Rect.Set(0, h - Theme.ButtonMinHeight, w, Theme.ButtonMinHeight);
        var row = buttons.AddComponent<HorizontalLayoutGroup>();
        row.spacing = Theme.Space5;
        row.childAlignment = TextAnchor.MiddleCenter;
        // Both buttons are given x = 0 because the layout group sets their places.
        window.btn_No = WindowFrame.NeutralButton(buttons, "btn_No", "Close", 0, 0, ButtonWidth);
        window.btn_YES = WindowFrame.PrimaryButton(buttons, "btn_YES", "OK", 0, 0, ButtonWidth);
        // A button without a child named "Text" throws here; a child without the Text component
        // leaves the field null, which fails when Awake sets the label.
        window.txt_NoBtn = window.btn_No.gameObject.Find("Text")!.GetComponent<Text>()!;
        window.txt_YesBtn = window.btn_YES.gameObject.Find("Text")!.GetComponent<Text>()!;
        return window;
    }
}
