namespace Yardworks.Economy;

public partial class WC_DiamondConvertWindow
{
    const float Width = 1360, Height = 740, VideoWidth = 520;

    public static WC_DiamondConvertWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "DiamondConvertWindow", "ConvertDiamonds", Width, Height);
        var content = parts.Content;
        float gridHeight = 2 * ConvertPackCards.CardHeight + Theme.Gap;
        var container = ConvertPackCards.Container(content, gridHeight);
        var template = ConvertPackCards.Template(content, Theme.Money,
            ("MoneyCount_Value", Theme.SmallSize, Theme.TextSecondary),
            ("TotalMoneyCount_Value", Theme.HeadingSize, Theme.Shade(Theme.Money, 0.8f)));
        var video = WindowFrame.MakeButton(content, "btn_WatchMovie", "", ButtonStyle.Primary,
            (content.Rect.Width - VideoWidth) / 2, content.Rect.Height - Theme.ButtonMinHeight, VideoWidth, Theme.ButtonMinHeight);
        // Set before the component wakes: its set-up binds the video button.
        return (WC_DiamondConvertWindow)parts.Window.AddComponent(new WC_DiamondConvertWindow
        {
            ConvertPackContainer = container, prefab_ConvertPackButton = template,
            btn_WatchMovie = video, txt_WatchMovieText = video.gameObject.Find("Text")!.GetComponent<Text>()!,
        });
    }
}
