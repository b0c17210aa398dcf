namespace Yardworks.UI;

public partial class WC_LanguageSelectWindow
{
    const float Width = 900, Height = 720, ButtonWidth = 400;

    public static WC_LanguageSelectWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "LanguageSelectWindow", "Language", Width, Height);
        var content = parts.Content;
        var window = parts.Window.AddComponent<WC_LanguageSelectWindow>();

        window.LanguageButtonPanel = new SceneObject("LanguageButtonPanel", content);
        window.LanguageButtonPanel.Rect.Set(0, 0, content.Rect.Width, content.Rect.Height);
        var grid = window.LanguageButtonPanel.AddComponent<GridLayoutGroup>();
        grid.cellWidth = ButtonWidth;
        grid.cellHeight = Theme.ButtonMinHeight;
        grid.columns = 2;
        grid.spacing = Theme.Gap;
        grid.rowSpacing = Theme.Gap;
        grid.childAlignment = TextAnchor.UpperCenter;

        window.LanguageButtonTemplate = WindowFrame.MakeButton(content, "LanguageButtonTemplate", "", ButtonStyle.Primary,
            0, 0, ButtonWidth, Theme.ButtonMinHeight).gameObject;
        window.LanguageButtonTemplate.SetActive(false);
        return window;
    }
}
