/*
 * Builds the free-diamond window in code, without a stored layout. Create makes the frame, fills
 * its content with a vertical list and puts two rows from the same Bar method into it. The row for
 * the video also gets a UI_C_FreeDiamondBar, whose texts are looked up by the names Bar gave them.
 * The window component comes last, as its fields point at the finished title, list and rows; the
 * controller part decides which row is shown and what a click does.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class WC_FreeDiamondWindow
{
    // Room for the video bar and one bar of the permission bonus under it.
    const float Width = 1100, Height = 490, BarHeight = 150, IconSize = 96, ButtonWidth = 340;

    public static WC_FreeDiamondWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "FreeDiamondWindow", "WatchRewardedVideo", Width, Height);
        var content = parts.Content;
        var list = new SceneObject("ScrollViewContainer", content);
        list.Rect.Set(0, 0, content.Rect.Width, content.Rect.Height);
        list.AddComponent<VerticalLayoutGroup>().spacing = Theme.Gap;
        // Both rows look alike and start with empty texts; only the video row gets a component
        // that holds its texts.
        var video = Bar(list, "FreeDiamondBar_WatchVideo");
        var offerWall = Bar(list, "FreeDiamondBar_TapJoy");
        // The paths given to Label must match the object names set in Bar. The row itself serves
        // as btn_WatchMovie, so a click anywhere on it counts, not just one on the plate.
        video.gameObject.AddComponent(new UI_C_FreeDiamondBar
        {
            txt_DiamondCount = Label(video, "txt_DiamondCount"), txt_Description = Label(video, "txt_Description"), btn_WatchMovie = video,
            txt_WatchMovieText = Label(video, "Plate/Text"),
        });
        return (WC_FreeDiamondWindow)parts.Window.AddComponent(new WC_FreeDiamondWindow
        {
            txt_Title = parts.Title, ScrollViewContainer = list, FreeDiamondBar_WatchVideo = video, FreeDiamondBar_TapJoy = offerWall,
        });
    }

    /// <summary>
    /// A path may step into children, as "Plate/Text" does. The result is taken as present, so
    /// renaming an object in Bar without changing the path here fails while the window is being
    /// built.
    /// </summary>
    static Text Label(Button bar, string path) => bar.gameObject.Find(path)!.GetComponent<Text>()!;

    // The whole row is the button: the diamond, what it brings and what to do, and a plate with the call at the right.
    static Button Bar(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(0, 0, parent.Rect.Width, BarHeight);
        var panel = WindowFrame.Panel(o, Theme.Shade(Theme.Panel, 0.94f), Theme.Diamonds);
        var button = o.AddComponent<Button>();
        button.targetGraphic = panel;
        // The icon is centred in the height of the row: (150 - 96) / 2 leaves 27 above and below.
        WindowFrame.Icon(o, "Icon_Diamond", HudIcons.Get(HudIcons.Kind.Diamond), Theme.Space3, (BarHeight - IconSize) / 2, IconSize);
        // The text column gets what the icon and plate leave over. Of the two Space3 taken off at
        // the end, one is the gap before the plate and the other the margin to its right.
        float textX = Theme.Space3 + IconSize + Theme.Space3, textWidth = o.Rect.Width - textX - ButtonWidth - 2 * Theme.Space3;
        // The row is split at half its height, 75: the count ends there and the description starts
        // there, with Space2 kept free at the top and bottom edges.
        var count = WindowFrame.Label(o, "txt_DiamondCount", "", textX, Theme.Space2, textWidth, BarHeight / 2 - Theme.Space2, Theme.HeadingSize,
            Theme.Shade(Theme.Diamonds, 0.7f), TextAnchor.MiddleLeft);
        count.bold = true;
        count.wrap = false;
        var description = WindowFrame.Label(o, "txt_Description", "", textX, BarHeight / 2, textWidth, BarHeight / 2 - Theme.Space2, Theme.BodySize,
            Theme.TextSecondary, TextAnchor.MiddleLeft);
        description.wrap = false;
        var plate = new SceneObject("Plate", o);
        plate.Rect.Set(o.Rect.Width - Theme.Space3 - ButtonWidth, (BarHeight - Theme.ButtonMinHeight) / 2, ButtonWidth, Theme.ButtonMinHeight);
        var plateImage = plate.AddComponent<Image>();
        plateImage.color = Theme.Accent;
        plateImage.cornerRadius = Theme.ControlRadius;
        // The plate and its text let the pointer through to the panel behind them, which is the
        // button's target graphic.
        plateImage.raycastTarget = false;
        var call = WindowFrame.Label(plate, "Text", "", Theme.Space1, 0, ButtonWidth - 2 * Theme.Space1, Theme.ButtonMinHeight, Theme.BodySize,
            Theme.TextOnAccent, TextAnchor.MiddleCenter);
        call.bold = true;
        call.wrap = false;
        call.raycastTarget = false;
        return button;
    }
}
