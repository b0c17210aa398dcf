/*
 * Builds the window that lists items confiscated by the SWAT team: an info text, a scrolling list,
 * a note for an empty list and an OK button. Create also prepares a hidden-away bar template that
 * the controller part copies for each confiscated item.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class WC_SWATTeamConfiscate
{
    public const string ObjectName = "SWATTeamConfiscateWindow";
    const string Icon = "img_ItemIcon";
    const float Width = 1100, Height = 760, BarHeight = 96, IconSize = 72;

    public static WC_SWATTeamConfiscate Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "SwatTeamConfiscate", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_SWATTeamConfiscate>();
        WindowFrame.Label(content, "txt_Info", "", 0, 0, w, 88, Theme.BodySize, alignment: TextAnchor.MiddleLeft).Localised("SwatTeamConfiscateInfo");

        // The list takes what is left after the info text above it and the button with its gap
        // below.
        float top = 88 + Theme.Gap, listHeight = h - top - Theme.ButtonMinHeight - Theme.WideGap;
        window.ConfiscatedItemContainer = ItemRows.List(content, "ItemList", "ConfiscatedItemContainer", 0, top, w, listHeight);
        // The note goes beside the container, not in it, because the bars in the container are
        // destroyed at each new call.
        window.txt_NothingConfiscated = WindowFrame.EmptyNote(window.ConfiscatedItemContainer.Parent!, "txt_NothingConfiscated", "SwatTeamNothingConfiscated", 0, 0, w, listHeight);
        window.prefab_ConfiscatedItemBar = BuildBarTemplate(content, w);

        const float okWidth = 300;
        WindowFrame.PrimaryButton(content, "btn_OK", "OK", (w - okWidth) / 2, h - Theme.ButtonMinHeight, okWidth).onClick.AddListener(() => window.CloseWindow());
        return window;
    }

    /// <summary>
    /// The right 240 of the bar belong to the count: the name ends where it begins, and the count
    /// stops Space3 before the edge.
    /// </summary>
    static SceneObject BuildBarTemplate(SceneObject parent, float width)
    {
        var (bar, textX) = ItemRows.Template(parent, "ConfiscatedItemBar", width, BarHeight, Icon, IconSize);
        ItemRows.NameLabel(bar, textX, 0, width - textX - 240, BarHeight);
        var count = WindowFrame.Label(bar, ItemRows.Count, "", width - 240, 0, 240 - Theme.Space3, BarHeight, Theme.HeadingSize, Theme.Danger, TextAnchor.MiddleRight);
        count.bold = true;
        return bar;
    }
}
