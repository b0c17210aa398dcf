/*
 * Builds the scene objects of the free-coin button and hands them to the controller's fields.
 * Create makes a root, one button and two overlaid boxes, the countdown and the ready coin, both
 * using Box and Coin for their parts. The controller's StartTimer and BonusReadyToCollect later
 * show one box and hide the other, so the fields must be filled before a company load starts the
 * timer.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class CasinoCoinBonusController
{
    public const float ButtonWidth = 280, ButtonHeight = Theme.ButtonMinHeight;
    /// <summary>
    /// Both labels start at the coin's right edge and stop Theme.Space3 short of the button's: of
    /// the 280 width, 224 less two gaps is left for text.
    /// </summary>
    const float IconSize = 56;

    /// <summary>Builds the free-coin button at (x, y) of the game screen, with its controller.</summary>
    public static CasinoCoinBonusController Create(SceneObject gameScreen, float x, float y)
    {
        var root = new SceneObject(nameof(CasinoCoinBonusController), gameScreen);
        root.Rect.Set(x, y, ButtonWidth, ButtonHeight);
        var bonus = root.AddComponent<CasinoCoinBonusController>();

        var buttonObject = new SceneObject("btn_CollectButton", root);
        buttonObject.Rect.Set(0, 0, ButtonWidth, ButtonHeight);
        var background = buttonObject.AddComponent<Image>();
        background.color = Theme.Panel;
        background.cornerRadius = Theme.Round;
        background.outlineColor = Theme.CasinoCoins;
        background.outlineWidth = Theme.PanelBorderWidth;
        bonus.btn_CollectButton = buttonObject.AddComponent<Button>();
        bonus.btn_CollectButton.targetGraphic = background;

        bonus.CasinoRewardTimer_Box = Box(buttonObject, "CasinoRewardTimer_Box");
        Coin(bonus.CasinoRewardTimer_Box);
        bonus.txt_CasinoRewardTimer = WindowFrame.Label(bonus.CasinoRewardTimer_Box, "txt_CasinoRewardTimer", "",
            IconSize + Theme.Space3, 0, ButtonWidth - IconSize - Theme.Space3 * 2, ButtonHeight, Theme.BodySize, Theme.Text, TextAnchor.MiddleCenter);

        // The ready coin with its "+1" pulses until it is collected, so that a glance at the screen finds it.
        bonus.CasinoRewardCount_Box = Box(buttonObject, "CasinoRewardCount_Box");
        // The field holds the whole badge, not the coin drawn inside it, so the animator moves
        // coin and "+1" together. The clip is filed under the trigger that BonusReadyToCollect
        // sets; a different name there would leave the badge still.
        bonus.Icon_CasinoCoin = Box(bonus.CasinoRewardCount_Box, "ReadyBadge");
        bonus.Icon_CasinoCoin.AddComponent<Animator>().SetClip(AnimateIconTrigger, new AnimatorClip(0.6f, 1f, 1.12f, 1f, 1f) { Repeats = true });
        Coin(bonus.Icon_CasinoCoin);
        var ready = WindowFrame.Label(bonus.Icon_CasinoCoin, "txt_CasinoRewardCount", "+1",
            IconSize + Theme.Space3, 0, ButtonWidth - IconSize - Theme.Space3 * 2, ButtonHeight, Theme.HeadingSize, Theme.CasinoCoins, TextAnchor.MiddleCenter);
        ready.bold = true;
        // Starts in the countdown look, which StartTimer sets again at each run.
        bonus.CasinoRewardCount_Box.SetActive(false);
        return bonus;
    }

    /// <summary>
    /// Spans the whole button, so children are placed in the button's own coordinates.
    /// </summary>
    static SceneObject Box(SceneObject parent, string name)
    {
        var box = new SceneObject(name, parent);
        box.Rect.Set(0, 0, ButtonWidth, ButtonHeight);
        return box;
    }

    static SceneObject Coin(SceneObject parent)
    {
        var coin = new SceneObject("Icon_CasinoCoin", parent);
        coin.Rect.Set(Theme.Space3, (ButtonHeight - IconSize) / 2, IconSize, IconSize);
        var image = coin.AddComponent<Image>();
        image.color = Theme.CasinoCoins;
        image.cornerRadius = Theme.Round;
        image.outlineColor = Theme.Shade(Theme.CasinoCoins, 0.7f);
        image.outlineWidth = Theme.PanelBorderWidth;
        // The coin lies over the button, so it takes no pointer hits of its own.
        image.raycastTarget = false;
        var mark = WindowFrame.Label(coin, "Text", "C", 0, 0, IconSize, IconSize, Theme.BodySize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        mark.bold = true;
        return coin;
    }
}
