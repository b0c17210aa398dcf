/*
 * Builds the scene tree of the level-up dialog and hands its pieces to the controller's fields.
 * Create stacks the rows from the top with a running y, while the OK button is placed from the
 * bottom edge. Both bonus rows start empty: on each level-up the controller clears them and clones
 * the inactive box template into them, so the names given here are part of the contract between
 * layout and controller.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_LevelUpWindow
{
    public const string ObjectName = "LevelUpWindow";
    const float Width = 1200, Height = 860, BoxWidth = 260, BoxHeight = 170, IconSize = 80, LevelHeight = 110;

    public static WC_LevelUpWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "LevelUpTitle", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_LevelUpWindow>();

        float y = 0;
        // The caption ends one Gap before the middle and is right-aligned; the number starts at
        // the middle and is left-aligned. The two read as one phrase whatever the length of
        // either.
        WindowFrame.Label(content, "lbl_LevelNumber", "", 0, y, w / 2 - Theme.Gap, LevelHeight, Theme.HeadingSize, Theme.TextSecondary, TextAnchor.MiddleRight)
            .Localised("Level");
        window.txt_LevelNumber = WindowFrame.Label(content, "txt_LevelNumber", "", w / 2, y, w / 2, LevelHeight, Theme.TitleSize * 1.4f, Theme.Accent,
            TextAnchor.MiddleLeft);
        window.txt_LevelNumber.bold = true;
        y += LevelHeight;

        WindowFrame.Label(content, "lbl_Bonus", "", 0, y, w, Theme.BodySize * 1.5f, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleCenter)
            .Localised("LevelUpBonusReceived");
        y += Theme.BodySize * 1.5f + Theme.Space1;
        window.LevelUpBonusBoxContainer = BoxRow(content, "LevelUpBonusBoxContainer", y, w);
        y += BoxHeight + Theme.WideGap;

        // ShowLevel fills this line and hides it together with the row below when the next level
        // has no bonus data.
        window.txt_NextLevelInfo = WindowFrame.Label(content, "txt_NextLevelInfo", "", 0, y, w, Theme.BodySize * 1.5f, Theme.BodySize, Theme.TextSecondary,
            TextAnchor.MiddleCenter);
        y += Theme.BodySize * 1.5f + Theme.Space1;
        window.NextLevelUpBonusBoxContainer = BoxRow(content, "NextLevelUpBonusBoxContainer", y, w);
        // The preview is what comes, not what was paid: it stands back a little.
        window.NextLevelUpBonusBoxContainer.AddComponent<CanvasGroup>().alpha = 0.7f;

        // Awake hangs the close action on this button, so the field must be set before Awake runs.
        window.btn_OK = WindowFrame.PrimaryButton(content, "btn_OK", "OK", (w - Theme.ButtonMinWidth * 1.5f) / 2, h - Theme.ButtonMinHeight, Theme.ButtonMinWidth * 1.5f);
        // The template hangs under the content, not in a bonus row: ClearBoxes destroys every
        // child of a row and would take it along.
        window.BonusBoxTemplate = BoxTemplate(content);
        window.Bonus_Image_Money = HudIcons.Get(HudIcons.Kind.Coin);
        window.Bonus_Image_Energy = HudIcons.Get(HudIcons.Kind.Bolt);
        window.Bonus_Image_Diamond = HudIcons.Get(HudIcons.Kind.Diamond);
        return window;
    }

    /// <summary>
    /// Centres its boxes, so a level with one bonus looks as balanced as one with three. Three
    /// boxes need 3 * 260 = 780 plus two gaps, within the window's 1200.
    /// </summary>
    static SceneObject BoxRow(SceneObject content, string name, float y, float w)
    {
        var row = new SceneObject(name, content);
        row.Rect.Set(0, y, w, BoxHeight);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = Theme.WideGap;
        layout.childAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    // One bonus: its picture over its amount.
    static SceneObject BoxTemplate(SceneObject parent)
    {
        var box = new SceneObject("BonusBoxTemplate", parent);
        box.Rect.Set(0, 0, BoxWidth, BoxHeight);
        WindowFrame.Panel(box, Theme.Shade(Theme.Panel, 0.94f)).raycastTarget = false;
        // AddBox finds this child and Bonus_Value by name and does not expect null; renaming
        // either here breaks it.
        var icon = new SceneObject("BonusImage", box);
        icon.Rect.Set((BoxWidth - IconSize) / 2, Theme.Space2, IconSize, IconSize);
        var image = icon.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        // Takes the height the icon leaves: it starts at Space2 + 80 and ends Space2 above the
        // box's lower edge.
        var value = WindowFrame.Label(box, "Bonus_Value", "", Theme.Space1, Theme.Space2 + IconSize, BoxWidth - 2 * Theme.Space1, BoxHeight - IconSize - 2 * Theme.Space2,
            Theme.HeadingSize, Theme.Text, TextAnchor.MiddleCenter);
        value.bold = true;
        value.wrap = false;
        // Clones are filled first and then switched on by AddBox.
        box.SetActive(false);
        return box;
    }
}
