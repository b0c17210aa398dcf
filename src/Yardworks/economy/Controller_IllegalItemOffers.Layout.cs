namespace Yardworks.Economy;

public partial class Controller_IllegalItemOffers
{
    public const string ObjectName = "Controller_IllegalItemOffers", SideBarName = "SideBar_Right";
    const int PortraitCount = 12;
    const float BarHeight = 96, IconSize = 64;
    static readonly Color32[] Backgrounds = [.. new[] { "#CFE3F0", "#F4E1C1", "#DCEBD2", "#EAD7EE", "#F6D6CF", "#D9D4F2" }.Select(Color32.FromHex)];

    /// <summary>The controller with its portraits, and the right side bar it shows the offer bar in.</summary>
    public static Controller_IllegalItemOffers Create(SceneObject rightSideBar)
    {
        var side = new SceneObject(SideBarName, rightSideBar);
        side.Rect.Set(0, 0, rightSideBar.Rect.Width, rightSideBar.Rect.Height);
        var stack = side.AddComponent<VerticalLayoutGroup>();
        stack.spacing = Theme.Gap;
        stack.stretchWidth = true;

        var controller = new SceneObject(ObjectName).AddComponent<Controller_IllegalItemOffers>();
        controller.SideBar_Right = side;
        controller.prefab_OfferBar = BarTemplate(side, side.Rect.Width);
        controller.Avatars = [.. Enumerable.Range(1, PortraitCount).Select(GameSettings.getEmployeeAvatar)];
        controller.AvatarBackgrounds = Backgrounds;
        return controller;
    }

    // A dark pill with a money bag, the word and the seconds left; the whole pill is the button.
    static SceneObject BarTemplate(SceneObject parent, float width)
    {
        var bar = new SceneObject("OfferBar", parent);
        bar.Rect.Set(0, 0, width, BarHeight);
        var back = WindowFrame.Panel(bar, Theme.Shade(Theme.Danger, 0.85f), Theme.Shade(Theme.Danger, 0.6f));
        bar.AddComponent<Button>().targetGraphic = back;
        var icon = new SceneObject("Icon", bar);
        icon.Rect.Set(Theme.Space2, (BarHeight - IconSize) / 2, IconSize, IconSize);
        var image = icon.AddComponent<Image>();
        image.sprite = HudIcons.Get(HudIcons.Kind.Coin);
        image.preserveAspect = true;
        image.raycastTarget = false;
        float x = Theme.Space2 + IconSize + Theme.Space1, w = width - x - Theme.Space2;
        var label = WindowFrame.Label(bar, "txt_Label", "", x, 6, w, BarHeight / 2 - 6, Theme.SmallSize, Theme.TextOnAccent, TextAnchor.MiddleLeft).Localised("OfferBar");
        label.bold = true;
        label.wrap = false;
        var countdown = WindowFrame.Label(bar, "txt_Countdown", "", x, BarHeight / 2, w, BarHeight / 2 - 6, Theme.BodySize, Theme.TextOnAccent, TextAnchor.MiddleLeft);
        countdown.bold = true;
        countdown.wrap = false;
        bar.SetActive(false);
        return bar;
    }
}
