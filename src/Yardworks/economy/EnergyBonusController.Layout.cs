using System.Numerics;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class EnergyBonusController
{
    public const float ButtonWidth = 280, ButtonHeight = Theme.ButtonMinHeight;
    const float IconSize = 64;
    /// <summary>A ready bonus stands out of the column to the left, so that it catches the eye; the column keeps no room for it below.</summary>
    static readonly Vector2 ReadyOffset = new(-Theme.Space2, 0);

    /// <summary>Builds the ladder's button at (x, y) of the game screen, with its controller.</summary>
    public static EnergyBonusController Create(SceneObject gameScreen, float x, float y)
    {
        var root = new SceneObject(nameof(EnergyBonusController), gameScreen);
        root.Rect.Set(x, y, ButtonWidth, ButtonHeight);

        var buttonObject = new SceneObject("btn_CollectButton", root);
        buttonObject.Rect.Set(0, 0, ButtonWidth, ButtonHeight);
        var background = buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        button.targetGraphic = background;

        WindowFrame.Icon(buttonObject, "Icon_Energy", HudIcons.Get(HudIcons.Kind.Bolt), Theme.Space2, (ButtonHeight - IconSize) / 2, IconSize);
        float textLeft = Theme.Space2 + IconSize + Theme.Space1;
        var timer = WindowFrame.Label(buttonObject, "txt_EnergyRewardTimer", "", textLeft, 0, ButtonWidth - textLeft - Theme.Space2, ButtonHeight,
            Theme.HeadingSize, Theme.Text, TextAnchor.MiddleCenter);
        timer.bold = true;
        timer.wrap = false;

        // The sprites are set before the component wakes, which shows the first of them.
        var bonus = (EnergyBonusController)root.AddComponent(new EnergyBonusController
        {
            btn_CollectButton = button, txt_EnergyRewardTimer = timer,
            EnergyRewardTimer_Background_0 = countingBackground ??= Background("hud/energy_bonus_counting", Theme.Panel, Theme.Energy),
            EnergyRewardTimer_Background_1 = readyBackground ??= Background("hud/energy_bonus_ready", Theme.Energy, Theme.Shade(Theme.Energy, 0.6f)),
        });
        return bonus;
    }

    // Drawn once per process.
    static Sprite? countingBackground, readyBackground;

    // A pill with a thick border and a light band across its top, drawn at the button's own size.
    static Sprite Background(string key, Color32 fill, Color32 border)
    {
        const int w = (int)ButtonWidth, h = (int)ButtonHeight, line = 5;
        var canvas = new PictureCanvas(w, h);
        canvas.FillRoundedRect(0, 0, w, h, h / 2f, border);
        canvas.FillRoundedRect(line, line, w - 2 * line, h - 2 * line, h / 2f - line, fill);
        canvas.FillRoundedRect(h / 2f, line + 4, w - h, h / 4f, h / 8f, Theme.Shade(fill, 1.35f));
        return canvas.ToSprite(key);
    }
}
