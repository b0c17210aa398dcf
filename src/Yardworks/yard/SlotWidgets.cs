using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>The widgets park slots and ramps share: their clickable picture, the buy button with its price, the level it waits for.</summary>
internal static class SlotWidgets
{
    const float BuyWidth = 248, LevelHeight = 56;

    /// <summary>The slot's own picture over its whole area, faded as a locked slot shows it.</summary>
    public static Image Picture(SceneObject parent, string name, string sprite, float width, float height)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(0, 0, width, height);
        var image = o.AddComponent<Image>();
        image.sprite = Sprites.Load(sprite);
        SetAlpha(image, 0.25f);
        return image;
    }

    /// <summary>Sets the picture's opacity, keeping its colour.</summary>
    public static void SetAlpha(Image image, float alpha) => image.color = image.color with { A = (byte)MathF.Round(alpha * 255) };

    /// <summary>A button over the picture itself, which darkens it while pressed.</summary>
    public static Button MakeClickable(Image image)
    {
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>The price text of a slot: a diamond price above 0 decides, else the money price.</summary>
    public static string Price(double priceMoney, int priceDiamonds) =>
        priceDiamonds > 0 ? GameFormat.Diamonds(priceDiamonds) : GameFormat.Money(priceMoney);

    /// <summary>The centred buy button showing the price, in the colour of what pays, and in its place the level it waits for.</summary>
    public static (Button Buy, SceneObject LevelPlate, Text Level) BuyButton(SceneObject parent, float width, float height, double priceMoney, int priceDiamonds)
    {
        var buy = WindowFrame.MakeButton(parent, "btn_Buy", "", ButtonStyle.Primary,
            (width - BuyWidth) / 2, (height - Theme.ButtonMinHeight) / 2, BuyWidth, Theme.ButtonMinHeight);
        // A diamond price follows a change of language.
        buy.gameObject.GetComponentInChildren<Text>()!.Localised(() => Price(priceMoney, priceDiamonds));
        if (priceDiamonds > 0) buy.GetComponent<Image>()!.color = Theme.Shade(Theme.Diamonds, 0.8f);
        buy.gameObject.SetActive(false);
        var plate = new SceneObject("NeedLevel", parent);
        plate.Rect.Set((width - BuyWidth) / 2, (height - LevelHeight) / 2, BuyWidth, LevelHeight);
        var shade = plate.AddComponent<Image>();
        shade.color = Theme.Ink.WithAlpha(0.7f);
        shade.cornerRadius = Theme.Round;
        shade.raycastTarget = false;
        var level = WindowFrame.Label(plate, "txt_NeedLevel", "", 0, 0, BuyWidth, LevelHeight, Theme.BodySize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
        level.bold = true;
        plate.SetActive(false);
        return (buy, plate, level);
    }

    /// <summary>The locked look's offer: the buy button from the level on, else the level it waits for.</summary>
    public static void ShowOffer(Button buy, SceneObject levelPlate, Text level, bool offered, int needLevel, Action buyAction)
    {
        buy.gameObject.SetActive(offered);
        levelPlate.SetActive(!offered);
        if (offered) buy.SetOnlyAction(buyAction);
        else level.Localised("SlotFromLevel", needLevel);
    }
}
