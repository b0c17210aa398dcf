/*
 * Builds the options dialog: a list area for the on/off rows, a line of four link buttons and a
 * last line with videos and reset. The list's height follows from the number of entries in Rows,
 * and both button lines are placed below it, so adding an option pushes them down inside a window
 * of fixed height. The rows themselves are not made here, only their hidden template.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_OptionsWindow
{
    const float Width = 1100, Height = 900, RowHeight = 96, SwitchWidth = 220;

    public static WC_OptionsWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "OptionsWindow", "Options", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width;
        var window = parts.Window.AddComponent<WC_OptionsWindow>();

        window.OptionsContainer = new SceneObject("OptionsContainer", content);
        // Each row brings its height and a Gap, less the Gap after the last: three rows give 3 *
        // 96 + 2 * Gap.
        window.OptionsContainer.Rect.Set(0, 0, w, Rows.Length * (RowHeight + Theme.Gap) - Theme.Gap);
        var list = window.OptionsContainer.AddComponent<VerticalLayoutGroup>();
        list.spacing = Theme.Gap;
        list.stretchWidth = true;
        window.OptionsBarTemplate = RowTemplate(content, w);

        float linksTop = window.OptionsContainer.Rect.Height + Theme.WideGap;
        // Four equal buttons share the width left by three gaps. The last starts at 3 * (linkWidth
        // + Gap) and so ends exactly at w.
        float linkWidth = (w - 3 * Theme.Gap) / 4;
        window.btn_Language = WindowFrame.NeutralButton(content, "btn_Language", "Language", 0, linksTop, linkWidth);
        window.btn_TranslationTeam = WindowFrame.NeutralButton(content, "btn_TranslationTeam", "TranslationTeam", linkWidth + Theme.Gap, linksTop, linkWidth);
        window.btn_Support = WindowFrame.NeutralButton(content, "btn_Support", "Support", 2 * (linkWidth + Theme.Gap), linksTop, linkWidth);
        window.btn_BugReport = WindowFrame.NeutralButton(content, "btn_BugReport", "BugReport", 3 * (linkWidth + Theme.Gap), linksTop, linkWidth);

        float lastTop = linksTop + Theme.ButtonMinHeight + Theme.Gap;
        // This line is laid out from the right: reset ends at w, and videos ends one Gap before
        // reset begins.
        window.btn_ResetGame = WindowFrame.DangerButton(content, "btn_ResetGame", "ResetGame", w - 360, lastTop, 360);
        window.btn_Videos = WindowFrame.NeutralButton(content, "btn_Videos", "PromotionVideos", w - 2 * 360 - Theme.Gap, lastTop, 360);
        // An unmarked spot for those who know it, there only with the developer tools.
        if (DeveloperTools.Enabled)
        {
            // Takes the free left end of the last line. Without the developer tools btn_Hidden is
            // not assigned here, so code that uses it has to allow for that.
            var hidden = new SceneObject("btn_Hidden", content);
            hidden.Rect.Set(0, lastTop, Theme.ButtonMinHeight, Theme.ButtonMinHeight);
            hidden.AddComponent<Image>().color = new Color32(0, 0, 0, 0);
            window.btn_Hidden = hidden.AddComponent<Button>();
        }
        return window;
    }

    /// <summary>
    /// Makes the pattern for one option: a card with the name on the left and the switch on the
    /// right.
    /// </summary>
    static SceneObject RowTemplate(SceneObject content, float width)
    {
        var row = new SceneObject("OptionsBarTemplate", content);
        row.Rect.Set(0, 0, width, RowHeight);
        var card = row.AddComponent<Image>();
        card.color = Theme.Shade(Theme.Panel, 0.94f);
        card.cornerRadius = Theme.ControlRadius;
        card.raycastTarget = false;
        var bar = row.AddComponent<OptionsBar_ONOFF_Controller>();
        bar.OptionName = WindowFrame.Label(row, "OptionName", "", Theme.Space3, 0, width - SwitchWidth - Theme.Space5, RowHeight,
            Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft);
        // Both buttons get the same place, centred in the row's height, so a row should show just
        // one of them at a time.
        float switchX = width - SwitchWidth - Theme.Space1, switchY = (RowHeight - Theme.ButtonMinHeight) / 2;
        bar.btn_Button_On = WindowFrame.PrimaryButton(row, "btn_Button_On", "On", switchX, switchY, SwitchWidth);
        bar.btn_Button_Off = WindowFrame.NeutralButton(row, "btn_Button_Off", "Off", switchX, switchY, SwitchWidth);
        // Kept inactive so that the pattern itself does not appear over the list.
        row.SetActive(false);
        return row;
    }
}
