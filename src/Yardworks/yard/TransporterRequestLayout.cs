/*
 * Builds two separate pieces of interface, a window with one centred button and a smaller button
 * for a column, and returns their handles without keeping state or attaching a press action, so
 * the caller has to wire both.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>The one look of the two transporter requests: what the video brings, and its button.</summary>
public static class TransporterRequestLayout
{
    const float Width = 1000, Height = 520, ButtonWidth = 420;

    public static (WindowParts Parts, Button WatchAdvertising) Build(SceneObject windowsRoot, string name, string titleTerm, string textTerm)
    {
        var parts = WindowFrame.Build(windowsRoot, name, titleTerm, Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        // The text box stops WideGap above the button row, so a long description and the button do
        // not share space.
        WindowFrame.Label(content, "txt_Description", "", 0, 0, w, h - Theme.ButtonMinHeight - Theme.WideGap, Theme.BodySize,
            alignment: TextAnchor.MiddleCenter).Localised(textTerm);
        // Centred on the content's width, not the window's: a content 900 wide would put the
        // button at x = 240.
        var watch = WindowFrame.PrimaryButton(content, "btn_WatchAdvertising", "WatchVideoForTransporter", (w - ButtonWidth) / 2,
            h - Theme.ButtonMinHeight, ButtonWidth);
        return (parts, watch);
    }

    /// <summary>A request button of the HUD's offer stack; hidden until its offer is due.</summary>
    public static (SceneObject Object, Button Button) RequestButton(SceneObject column, string name, string labelTerm)
    {
        var button = WindowFrame.MakeButton(column, name, "", ButtonStyle.Primary, 0, 0, column.Rect.Width, Theme.ButtonMinHeight * 0.8f)
            .Localised(labelTerm);
        // Relies on MakeButton naming its label child "Text"; under another name this lookup would
        // fail at run time.
        button.gameObject.Find("Text")!.GetComponent<Text>()!.fontSize = Theme.SmallSize;
        button.gameObject.SetActive(false);
        return (button.gameObject, button);
    }
}
