using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class Controller_IllegalItemOffers
{
    public const string ObjectName = "Controller_IllegalItemOffers", SideBarName = "SideBar_Right";
    const int PortraitCount = 12;
    // Room for the seconds left ("00:45") at the pill's right end.
    const float CountdownWidth = 72;
    static readonly Color32[] Backgrounds = [.. new[] { "#CFE3F0", "#F4E1C1", "#DCEBD2", "#EAD7EE", "#F6D6CF", "#D9D4F2" }.Select(Color32.FromHex)];

    /// <summary>The controller with its portraits, and the right side bar it shows the offer bar in.</summary>
    public static Controller_IllegalItemOffers Create(SceneObject rightSideBar)
    {
        var side = new SceneObject(SideBarName, rightSideBar);
        side.Rect.Set(0, 0, rightSideBar.Rect.Width, rightSideBar.Rect.Height);
        var stack = side.AddComponent<VerticalLayoutGroup>();
        stack.spacing = Theme.Space1;
        stack.stretchWidth = true;

        var controller = new SceneObject(ObjectName).AddComponent<Controller_IllegalItemOffers>();
        controller.SideBar_Right = side;
        controller.prefab_OfferBar = BarTemplate(side);
        controller.Avatars = [.. Enumerable.Range(1, PortraitCount).Select(GameSettings.getEmployeeAvatar)];
        controller.AvatarBackgrounds = Backgrounds;
        return controller;
    }

    // A side-bar pill in dark red with a coin, the word and the seconds left; the whole pill is the button.
    static SceneObject BarTemplate(SceneObject parent)
    {
        var button = SideBarPill.Create(parent, "OfferBar", HudIcons.Kind.Coin, Theme.Shade(Theme.Danger, 0.6f), Theme.Shade(Theme.Danger, 0.85f));
        SideBarPill.Label(button, "txt_Label", "", Theme.Space2 + CountdownWidth, Theme.TextOnAccent).Localised("OfferBar");
        var countdown = SideBarPill.Label(button, "txt_Countdown", "", Theme.Space2, Theme.TextOnAccent);
        countdown.gameObject.Rect.X = button.gameObject.Rect.Width - Theme.Space2 - CountdownWidth;
        countdown.gameObject.Rect.Width = CountdownWidth;
        countdown.alignment = TextAnchor.MiddleRight;
        button.gameObject.SetActive(false);
        return button.gameObject;
    }
}
