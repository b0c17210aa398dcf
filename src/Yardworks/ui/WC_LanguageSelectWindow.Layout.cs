/*
 * Builds the language window and holds the helpers that fit and colour its list. Create sets up an
 * empty panel with a vertical layout and a hidden button to be copied; the rows are made when the
 * window is opened. FitToLanguages then adapts the height to their number, and MarkCurrent colours
 * each row.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_LanguageSelectWindow
{
    const float Width = 760, MaxHeight = 900;

    public static WC_LanguageSelectWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "LanguageSelectWindow", "Language", Width, MaxHeight);
        var content = parts.Content;
        var window = parts.Window.AddComponent<WC_LanguageSelectWindow>();

        window.LanguageButtonPanel = new SceneObject("LanguageButtonPanel", content);
        window.LanguageButtonPanel.Rect.Set(0, 0, content.Rect.Width, content.Rect.Height);
        var list = window.LanguageButtonPanel.AddComponent<VerticalLayoutGroup>();
        list.spacing = Theme.Gap;
        list.stretchWidth = true;

        // The template is a child of the content, not of the panel: opening the window destroys
        // the panel's children, and the template has to survive that.
        window.LanguageButtonTemplate = WindowFrame.MakeButton(content, "LanguageButtonTemplate", "", ButtonStyle.Neutral,
            0, 0, content.Rect.Width, Theme.ButtonMinHeight).gameObject;
        window.LanguageButtonTemplate.SetActive(false);
        return window;
    }

    // The panel as tall as its rows, so that a short list leaves no empty block.
    void FitToLanguages(int count)
    {
        // One gap fewer than rows: three languages give three button heights and two gaps. With
        // none, Max keeps the height of one row instead of a negative one.
        float rows = Math.Max(1, count) * (Theme.ButtonMinHeight + Theme.Gap) - Theme.Gap;
        // A long list stops at MaxHeight, 900.
        var content = WindowFrame.FitHeight(Container!, Math.Min(MaxHeight, WindowFrame.HeightFor(rows)));
        LanguageButtonPanel.Rect.Height = content.Rect.Height;
    }

    // The current language stands out in the accent colour, marked, and the others in the neutral one.
    static void MarkCurrent(SceneObject button, bool current)
    {
        button.GetComponent<Image>()!.color = current ? Theme.Accent : Theme.Neutral;
        var label = button.Find("Text")!.GetComponent<Text>()!;
        // Adds to the text already there, so the label must hold the language's name before this
        // is called.
        if (current) label.text = "• " + label.text + " •";
    }
}
