namespace Yardworks.Composition;

/// <summary>The game screen: the yard behind, the top bar with money, diamonds, energy and level in front.</summary>
public static class GameScreen
{
    public const string ObjectName = "GamePanel", TopBarName = "TopBar";
    public const float TopBarHeight = TopBarPill.Height + 2 * Theme.Space3;

    public static SceneObject Build(SceneObject canvas)
    {
        var panel = new SceneObject(ObjectName, canvas);
        panel.Rect.Set(0, 0, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight);
        panel.AddComponent<Image>().sprite = Sprites.Load(BackdropPictures.Yard);

        var topBar = new SceneObject(TopBarName, panel);
        topBar.Rect.Set(0, 0, WindowFrame.CanvasWidth, TopBarHeight);
        var shade = topBar.AddComponent<Image>();
        shade.color = Theme.Ink.WithAlpha(0.45f);
        shade.raycastTarget = false;

        // Left to right: level, money, energy; diamonds at the far right, as on the start screen.
        const float y = Theme.Space3, gap = Theme.Space5;
        float x = Theme.Space5;
        UI_C_LevelBar.Create(topBar, x, y);
        x += UI_C_LevelBar.Width + gap;
        UI_C_MoneyBar.Create(topBar, x, y);
        x += UI_C_MoneyBar.Width + gap;
        UI_C_EnergyBar.Create(topBar, x, y);
        UI_C_DiamondBar.Create(topBar, WindowFrame.CanvasWidth - Theme.Space5 - UI_C_DiamondBar.Width, y);
        return panel;
    }
}
