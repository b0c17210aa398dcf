/*
 * Builds the start screen's game-services corner: Create lays out one panel with the button at its
 * left and a row of five badges from StatusIcon, then hands the button and four of the badges to
 * the controller's fields. Awake uses those fields, so they must be set before it runs. From then
 * on SetIcons recolours the four badges as the sign-in succeeds or fails.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services;

// The game-services corner of the start screen: the button and the status icons beside it.
public partial class Controller_GooglePlay
{
    public static readonly Color32 IconWhite = Color32.White, IconGray = Theme.Disabled, IconGreen = Theme.Money;
    public const string PanelName = "GameServices";
    public const float IconSize = 52;
    const float ButtonWidth = 270;

    /// <summary>Builds the corner on the start screen, with the cloud save's icon after the four.</summary>
    public static (Controller_GooglePlay Controller, Image SaveIcon) Create(SceneObject startScreen)
    {
        const float pad = Theme.Space2;
        // Five icons have four gaps between them; the panel's width rests on this sum, so another
        // icon needs both numbers raised.
        float iconsWidth = 5 * IconSize + 4 * Theme.Space1;
        var panel = new SceneObject(PanelName, startScreen);
        panel.Rect.Set(Theme.Space5, Theme.Space5, ButtonWidth + iconsWidth + 3 * pad, Theme.ButtonMinHeight + 2 * pad);
        WindowFrame.Panel(panel, Theme.Panel.WithAlpha(0.92f), Theme.PanelBorder);
        var controller = panel.AddComponent<Controller_GooglePlay>();
        controller.btn_GooglePlayServices = WindowFrame.PrimaryButton(panel, "btn_GooglePlayServices", "GameServices", pad, pad, ButtonWidth);

        float x = pad + ButtonWidth + pad, y = pad + (Theme.ButtonMinHeight - IconSize) / 2;
        // Each call moves the captured x on by one icon and a gap, so the order of the calls is
        // the order from left to right.
        Image Icon(string name, string glyph)
        {
            var icon = StatusIcon(panel, name, glyph, x, y);
            x += IconSize + Theme.Space1;
            return icon;
        }
        controller.icon_GooglePlayServices = Icon("icon_GooglePlayServices", "G");
        controller.icon_GooglePlayAchievements = Icon("icon_GooglePlayAchievements", "A");
        controller.icon_GooglePlayLeaderboards = Icon("icon_GooglePlayLeaderboards", "L");
        controller.icon_GooglePlayGifts = Icon("icon_GooglePlayGifts", "+");
        // SetIcons leaves this badge out, so it goes back to the caller; the cloud save colours
        // its own icon.
        return (controller, Icon("icon_GooglePlaySaveGame", "S"));
    }

    /// <summary>A round badge with a letter; its colour says the state.</summary>
    public static Image StatusIcon(SceneObject parent, string name, string glyph, float x, float y)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, y, IconSize, IconSize);
        var image = WindowFrame.Panel(o, IconWhite, Theme.PanelBorder, Theme.Round);
        // The badge only displays a state and takes no pointer hits.
        image.raycastTarget = false;
        var letter = WindowFrame.Label(o, "txt_Glyph", glyph, 0, 0, IconSize, IconSize, Theme.BodySize, Theme.Ink, TextAnchor.MiddleCenter);
        letter.bold = true;
        return image;
    }
}
