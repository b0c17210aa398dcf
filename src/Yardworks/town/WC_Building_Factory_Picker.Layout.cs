/*
 * Builds the picker's scene objects in code and fills the parts that machine and employee boxes
 * have in common. Build makes the frame, the scrolling list and one hidden template box, and
 * stores them on the new window component; OpenPicker later clones that template once per entry,
 * and SetFigures writes into the clone. Template and clones are tied together by child names such
 * as "btn_SelectItem_1", so a child renamed here must be renamed wherever it is looked up.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Town;

public partial class WC_Building_Factory_Picker<TController, TEntry>
{
    /// <summary>
    /// PictureSize leaves (200 - 168) / 2 = 16 above and below the picture. The two stacked buttons
    /// stay apart only while twice ButtonMinHeight plus twice Space3 is below BoxHeight.
    /// </summary>
    const float Width = 1400, Height = 900, BoxHeight = 200, PictureSize = 168, ButtonWidth = 440;
    // The figures of a box: up to two lines under its name.
    static readonly string[] FigureNames = ["txt_HourlyProduction", "txt_QuantityBonus", "txt_DurationBonus"];

    /// <summary>Builds the hidden picker under the windows' root, named as its class.</summary>
    public static TWindow Build<TWindow>(SceneObject windowsRoot, string titleTerm) where TWindow : WC_Building_Factory_Picker<TController, TEntry>, new()
    {
        var parts = WindowFrame.Build(windowsRoot, typeof(TWindow).Name, titleTerm, Width, Height);
        var window = parts.Window.AddComponent<TWindow>();
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        window.ScrollviewContent = Economy.ItemRows.List(content, "ScrollView", "ScrollviewContent", 0, 0, w, h);
        window.Icon_Money = HudIcons.Get(HudIcons.Kind.Coin);
        window.Icon_Diamond = HudIcons.Get(HudIcons.Kind.Diamond);
        // NameChild is an instance member of the concrete picker, so the component has to exist
        // before its template can be built.
        window.prefab_SelectBox = BoxTemplate(content, w, window.NameChild);
        return window;
    }

    static SceneObject BoxTemplate(SceneObject parent, float w, string nameChild)
    {
        var box = new SceneObject("SelectBox", parent);
        box.Rect.Set(0, 0, w, BoxHeight);
        WindowFrame.Panel(box, Color32.White, Theme.PanelBorder).raycastTarget = false;
        var picture = new SceneObject("img_ItemImage", box);
        picture.Rect.Set(Theme.Space2, (BoxHeight - PictureSize) / 2, PictureSize, PictureSize);
        var image = picture.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        // The texts end one Space3 short of the buttons, which start at w - ButtonWidth - Space3.
        float x = PictureSize + 2 * Theme.Space3, tw = w - x - ButtonWidth - 2 * Theme.Space3;
        var name = WindowFrame.Label(box, nameChild, "", x, Theme.Space2, tw, 56, Theme.HeadingSize, alignment: TextAnchor.MiddleLeft);
        name.bold = true;
        name.wrap = false;
        // Hourly production and quantity bonus can share the line at 80 because no Fill shows
        // both; the duration bonus goes to 132 and ends at 180, inside the 200 of the box.
        for (int i = 0; i < FigureNames.Length; i++)
            WindowFrame.Label(box, FigureNames[i], "", x, 80 + (FigureNames[i] == "txt_DurationBonus" ? 52 : 0), tw, 48, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft).gameObject.SetActive(false);
        PriceButton(box, "btn_SelectItem_1", w - ButtonWidth - Theme.Space3, Theme.Space3, ButtonStyle.Primary);
        PriceButton(box, "btn_SelectItem_2", w - ButtonWidth - Theme.Space3, BoxHeight - Theme.Space3 - Theme.ButtonMinHeight, ButtonStyle.Primary);
        box.SetActive(false);
        return box;
    }

    static void PriceButton(SceneObject box, string name, float x, float y, ButtonStyle style)
    {
        var button = WindowFrame.MakeButton(box, name, "", style, x, y, ButtonWidth, Theme.ButtonMinHeight);
        var icon = new SceneObject("Image", button.gameObject);
        icon.Rect.Set(Theme.Space2, (Theme.ButtonMinHeight - 48) / 2, 48, 48);
        icon.AddComponent<Image>().raycastTarget = false;
        button.gameObject.Find("Text")!.Rect.Set(72, 0, ButtonWidth - 80, Theme.ButtonMinHeight);
    }

    /// <summary>The name, the picture and the figure lines the entry has; the other figure lines stay hidden.</summary>
    protected void SetFigures(SceneObject box, string name, string picture, (string Name, Func<string> Text)[] figures)
    {
        box.Find(NameChild)!.GetComponent<Text>()!.text = name;
        box.Find("img_ItemImage")!.GetComponent<Image>()!.sprite = Sprites.Load(picture);
        foreach (var (figure, text) in figures)
        {
            // Lines are switched on here and not off again, which is enough because OpenPicker
            // passes a fresh clone. The figure must be one of FigureNames, as those are the labels
            // the template has.
            var label = box.Find(figure)!;
            label.SetActive(true);
            label.GetComponent<Text>()!.Localised(text);
        }
    }
}
