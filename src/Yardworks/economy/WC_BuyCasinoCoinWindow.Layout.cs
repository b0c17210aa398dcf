namespace Yardworks.Economy;

public partial class WC_BuyCasinoCoinWindow
{
    const float Width = 1360, Height = 740, VideoWidth = 520;

    public static WC_BuyCasinoCoinWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "BuyCasinoCoinWindow", "BuyCasinoCoins", Width, Height);
        var content = parts.Content;
        var window = parts.Window.AddComponent<WC_BuyCasinoCoinWindow>();
        float gridHeight = 2 * ConvertPackCards.CardHeight + Theme.Gap;
        window.ConvertPackContainer = ConvertPackCards.Container(content, gridHeight);
        window.prefab_ConvertPackButton = ConvertPackCards.Template(content, Theme.CasinoCoins,
            ("TotalCasinoCoinCountText", Theme.HeadingSize, Theme.Shade(Theme.CasinoCoins, 0.8f)));
        window.btn_WatchMovie = WindowFrame.MakeButton(content, "btn_WatchMovie", "", ButtonStyle.Primary,
            (content.Rect.Width - VideoWidth) / 2, content.Rect.Height - Theme.ButtonMinHeight, VideoWidth, Theme.ButtonMinHeight);
        window.txt_WatchMovieText = window.btn_WatchMovie.gameObject.Find("Text")!.GetComponent<Text>()!;
        return window;
    }
}
