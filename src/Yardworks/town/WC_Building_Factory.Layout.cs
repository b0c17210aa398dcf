/*
 * Builds the scene objects of a factory window and stores them in the fields that the window's
 * logic reads. Build makes the frame and the level line, then stacks four hidden panels in one
 * rectangle: set-up, running job, finished units and upgrade. Small helpers make the repeated
 * pieces, such as values, pictures, choose cards and material rows. The logic looks up many
 * children by name or path, so the names given here must change together with the Find calls
 * there. Actions are not bound here but when the factory is clicked or a panel opens.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Town;

public partial class WC_Building_Factory<TController>
{
    /// <summary>
    /// The top row is as high as a button because the upgrade button stands in it beside the level.
    /// </summary>
    const float Width = 1640, Height = 960, TopRow = Theme.ButtonMinHeight;
    /// <summary>
    /// The parts inside cards and boxes use fixed offsets measured against these sizes, so changing
    /// one of them means checking ChooseCard, MaterialBoxTemplate and the panels as well.
    /// </summary>
    const float CardWidth = 380, CardHeight = 430, PictureSize = 200, BoxWidth = 232, BoxHeight = 176, StarSize = 96;
    public const string MaterialBoxName = "MaterialBox";

    /// <summary>Builds the hidden window under the windows' root, named as its class.</summary>
    public static TWindow Build<TWindow>(SceneObject windowsRoot) where TWindow : WC_Building_Factory<TController>, new()
    {
        var parts = WindowFrame.Build(windowsRoot, typeof(TWindow).Name, "", Width, Height);
        var window = parts.Window.AddComponent<TWindow>();
        window.txt_Title = parts.Title;
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;

        // The level line is four columns that touch: caption 0 to 180, current level to 270, slash
        // to 310 and top level to 400. The values are aligned towards the slash, so it reads as
        // one fraction.
        WindowFrame.Label(content, "lbl_Level", "", 0, 0, 180, TopRow, Theme.HeadingSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised("Level");
        window.txt_currentLevel = Value(content, "txt_currentLevel", 180, 0, 90, TopRow, Theme.HeadingSize, TextAnchor.MiddleRight);
        WindowFrame.Label(content, "lbl_LevelOf", "/", 270, 0, 40, TopRow, Theme.HeadingSize, Theme.TextSecondary, TextAnchor.MiddleCenter);
        window.txt_maxLevel = Value(content, "txt_maxLevel", 310, 0, 90, TopRow, Theme.HeadingSize, TextAnchor.MiddleLeft);
        window.btn_BackToUpdatePanel = WindowFrame.NeutralButton(content, "btn_BackToUpdatePanel", "UpgradeBuilding", w - 340, 0, 340);

        // The four panels share this top and height, since ShowPanel has one of them visible at a
        // time.
        float top = TopRow + Theme.WideGap, panelHeight = h - top;
        window.BuildProductionPanel(Panel(content, "ProductionPanel", top, w, panelHeight), w, panelHeight);
        window.BuildCurrentProductionPanel(Panel(content, "CurrentProductionPanel", top, w, panelHeight), w, panelHeight);
        window.BuildCollectPanel(Panel(content, "CollectableMaterialPanel", top, w, panelHeight), w, panelHeight);
        window.BuildUpdatePanel(Panel(content, "UpdatePanel", top, w, panelHeight), w, panelHeight);
        // The template is a child of the content and not of a material row, because ClearBoxes
        // would destroy it there: its name contains neither of the words that ClearBoxes keeps.
        window.prefab_NeededProductionMaterialBox = MaterialBoxTemplate(content);
        return window;
    }

    /// <summary>
    /// A panel starts hidden; ShowPanel turns it on once the state of the job is known.
    /// </summary>
    static SceneObject Panel(SceneObject content, string name, float top, float w, float h)
    {
        var panel = new SceneObject(name, content);
        panel.Rect.Set(0, top, w, h);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes a bold text on one line for a value that the logic fills in later. Wrapping is off so
    /// that a long number does not break into a second line.
    /// </summary>
    static Text Value(SceneObject parent, string name, float x, float y, float w, float h, float size = Theme.BodySize, TextAnchor align = TextAnchor.MiddleLeft)
    {
        var text = WindowFrame.Label(parent, name, "", x, y, w, h, size, alignment: align);
        text.bold = true;
        text.wrap = false;
        return text;
    }

    /// <summary>
    /// Clicks are off because these pictures also lie on cards and boxes, whose own button is meant
    /// to get the press.
    /// </summary>
    static Image Picture(SceneObject parent, string name, float x, float y, float size)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, y, size, size);
        var image = o.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    static Image Icon(SceneObject parent, string name, Sprite? sprite, float x, float y, float size)
    {
        var icon = Picture(parent, name, x, y, size);
        icon.sprite = sprite;
        return icon;
    }

    // A choose card: picture (or a large "+"), the name and one cost line in money or diamonds.
    static Button ChooseCard(SceneObject parent, string name, float x, string picture, string label, string money, string diamonds)
    {
        // The name and the two cost names are parameters because the machine and the employee card
        // share this layout, while ShowCost finds the texts by names such as
        // txt_ProductionCost_Money.
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, 0, CardWidth, CardHeight);
        var card = WindowFrame.Panel(o, Color32.White, Theme.PanelBorder);
        var button = o.AddComponent<Button>();
        button.targetGraphic = card;
        // The picture and the plus sign below fill the same square, centred at (380 - 200) / 2 =
        // 90. ShowChoice shows the picture when something is chosen and the plus sign when nothing
        // is.
        Picture(o, picture, (CardWidth - PictureSize) / 2, Theme.Space3, PictureSize);
        var add = WindowFrame.Label(o, "Icon_Add", "+", (CardWidth - PictureSize) / 2, Theme.Space3, PictureSize, PictureSize, 160, Theme.Accent, TextAnchor.MiddleCenter);
        add.bold = true;
        add.raycastTarget = false;
        var title = WindowFrame.Label(o, label, "", Theme.Space2, PictureSize + 40, CardWidth - 2 * Theme.Space2, 90, Theme.BodySize, alignment: TextAnchor.MiddleCenter);
        title.bold = true;
        title.raycastTarget = false;
        // CostList and the two bar names are steps in the paths that ShowCost searches, so they
        // must keep these names and this nesting.
        var list = new SceneObject("CostList", o);
        list.Rect.Set(Theme.Space2, CardHeight - 90, CardWidth - 2 * Theme.Space2, 64);
        // The money and diamond bars lie on top of each other; a choice is paid in one currency,
        // so one line is enough room.
        CostBar(list, "MoneyBar", money, HudIcons.Get(HudIcons.Kind.Coin), Theme.Money);
        CostBar(list, "DiamondBar", diamonds, HudIcons.Get(HudIcons.Kind.Diamond), Theme.Diamonds);
        return button;
    }

    static void CostBar(SceneObject list, string name, string cost, Sprite icon, Color32 colour)
    {
        var bar = new SceneObject(name, list);
        bar.Rect.Set(0, 0, list.Rect.Width, list.Rect.Height);
        // Cuts the first four characters off the text's name to build the icon's:
        // txt_ProductionCost_Money gives img_Icon_ProductionCost_Money, the name ShowCost looks
        // for. The cost name must therefore begin with txt_.
        Icon(bar, "img_Icon_" + cost["txt_".Length..], icon, 0, 8, 48).gameObject.SetActive(false);
        var text = Value(bar, cost, 60, 0, list.Rect.Width - 60, list.Rect.Height, Theme.BodySize);
        text.color = Theme.Shade(colour, 0.8f);
        // Icon and text start hidden and are switched one by one, while the bar around them stays
        // active.
        text.gameObject.SetActive(false);
    }

    // Days, hours and minutes, each a value with its unit.
    static (Text Day, Text Hour, Text Minute) Duration(SceneObject parent, string prefix, float x, float y, float size)
    {
        // Places one unit in a column 220 wide: the value in the first 92, right aligned, and its
        // unit from 100 on. With x at 0 the minutes are the third column, so their value starts at
        // 440 and their unit at 540.
        Text part(string unit, string term, int i)
        {
            float px = x + i * 220;
            WindowFrame.Label(parent, "lbl_" + unit, "", px + 100, y, 120, 64, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised(term);
            return Value(parent, prefix + unit, px, y, 92, 64, size, TextAnchor.MiddleRight);
        }
        // The prefix keeps the names of the set-up's duration apart from those of the running job.
        return (part("Day", "Days", 0), part("Hour", "Hours", 1), part("Minute", "Minutes", 2));
    }

    /// <summary>
    /// Makes a caption and, 48 below it, an empty row for material boxes, 48 + 176 = 224 high
    /// together. The caption is a sibling of the row and not its child, so clearing or hiding the
    /// row leaves the caption alone.
    /// </summary>
    static SceneObject MaterialRow(SceneObject parent, string name, string captionTerm, float x, float y, float w)
    {
        WindowFrame.Label(parent, "lbl_" + name, "", x, y, w, 44, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised(captionTerm);
        var row = new SceneObject(name, parent);
        row.Rect.Set(x, y + 48, w, BoxHeight);
        // The layout group sets the boxes side by side, which is why the box template can keep its
        // position at 0, 0.
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = Theme.Gap;
        return row;
    }

    /// <summary>
    /// Three columns: the machine card, the employee card with its bonuses below, and the job
    /// itself with count, duration, materials and start button.
    /// </summary>
    void BuildProductionPanel(SceneObject panel, float w, float h)
    {
        ProductionPanel = panel;
        btn_SelectedMachine = ChooseCard(panel, "btn_SelectedMachine", 0, "img_Machine", "txt_MachineName",
            "txt_ProductionCost_Money", "txt_ProductionCost_Diamonds");
        btn_SelectedEmployee = ChooseCard(panel, "btn_SelectedEmployee", CardWidth + Theme.WideGap, "img_Employee", "txt_EmployeeName",
            "txt_EmployeeSalary_Money", "txt_EmployeeSalary_Diamonds");
        // Lies on the top right corner of the employee card, ending 8 inside its edge (72 - 64).
        // It is a child of the panel and not of the card, so the logic shows and hides it
        // separately.
        btn_RemoveEmployee = WindowFrame.MakeButton(panel, "btn_RemoveEmployee", "X", ButtonStyle.Danger,
            2 * CardWidth + Theme.WideGap - 72, Theme.Space1, 64, 64);
        txt_QuantitiyBonus = Value(panel, "txt_QuantitiyBonus", CardWidth + Theme.WideGap, CardHeight + Theme.Space2, CardWidth, 48, Theme.BodySize);
        txt_DurationBonus = Value(panel, "txt_DurationBonus", CardWidth + Theme.WideGap, CardHeight + Theme.Space2 + 52, CardWidth, 48, Theme.BodySize);
        txt_QuantitiyBonus.color = txt_DurationBonus.color = Theme.Shade(Theme.Money, 0.8f);

        // The third column starts after both cards and their gaps, and rw is the width left for it
        // up to the panel's edge.
        float x = 2 * CardWidth + 2 * Theme.WideGap + Theme.Space3, rw = w - x;
        img_ProducedMaterial = Picture(panel, "img_ProducedMaterial", x, 0, 120);
        txt_ProduceCount = Value(panel, "txt_ProduceCount", x + 136, 0, 200, 120, Theme.TitleSize);
        var steps = new SceneObject("ProductionCountChangeContainer", panel);
        // Four buttons 92 wide, placed every 108, end at 324 + 92 = 416. They share one container
        // so that the logic can hide them together until a machine is chosen.
        steps.Rect.Set(w - 4 * 108 + Theme.Gap, 16, 4 * 108 - Theme.Gap, Theme.ButtonMinHeight);
        ProductionCountChangeContainer = steps;
        btn_MinCount = WindowFrame.MakeButton(steps, "btn_MinCount", "1", ButtonStyle.Neutral, 0, 0, 92, Theme.ButtonMinHeight);
        btn_MinusOne = WindowFrame.MakeButton(steps, "btn_MinusOne", "-1", ButtonStyle.Neutral, 108, 0, 92, Theme.ButtonMinHeight);
        btn_PlusOne = WindowFrame.MakeButton(steps, "btn_PlusOne", "+1", ButtonStyle.Neutral, 216, 0, 92, Theme.ButtonMinHeight);
        btn_MaxCount = WindowFrame.MakeButton(steps, "btn_MaxCount", "MAX", ButtonStyle.Neutral, 324, 0, 92, Theme.ButtonMinHeight);

        WindowFrame.Label(panel, "lbl_Duration", "", x, 140, rw, 44, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised("ProductionTime");
        (txt_Duration_Day, txt_Duration_Hour, txt_Duration_Minute) = Duration(panel, "txt_Duration_", x, 184, Theme.HeadingSize);

        NeededMaterialsContainer = MaterialRow(panel, "NeededMaterialsContainer", "NeededMaterials", x, 264, rw);
        btn_BuyMaterials = WindowFrame.NeutralButton(panel, "btn_BuyMaterials", "BuyMaterials", x, h - 200, 320);
        // The button is 200 high because it carries its caption and the totals: the caption ends
        // at 88, the plate runs from 92 to 184 and holds two lines of 46.
        btn_StartProduction = WindowFrame.MakeButton(panel, "btn_StartProduction", "", ButtonStyle.Primary, w - 420, h - 200, 420, 200);
        // Reuses the button's own caption object, moved to the upper part to make room for the
        // totals.
        var label = btn_StartProduction.gameObject.Find("Text")!;
        label.Rect.Set(Theme.Space1, 0, 404, 88);
        label.GetComponent<Text>()!.Localised("StartProduction");
        // The dark plate gives the white and red totals contrast on the button. It takes no
        // clicks, so that pressing it still starts the job.
        var plate = new SceneObject("Totals", btn_StartProduction.gameObject);
        plate.Rect.Set(Theme.Space2, 92, 388, 92);
        WindowFrame.Panel(plate, Theme.Ink.WithAlpha(0.85f), Theme.Ink, Theme.ControlRadius).raycastTarget = false;
        // Both totals are children of the button, not of the plate, because
        // UpdateTotalProductionCosts finds them directly under the button.
        Value(btn_StartProduction.gameObject, "txt_TotalMoney", Theme.Space3, 92, 374, 46, Theme.BodySize, TextAnchor.MiddleCenter).color = Color32.White;
        Value(btn_StartProduction.gameObject, "txt_TotalDiamonds", Theme.Space3, 138, 374, 46, Theme.BodySize, TextAnchor.MiddleCenter).color = Color32.White;
    }

    /// <summary>
    /// Shows what the running job uses and makes, from left to right machine, employee and product,
    /// with the time left and the used materials below and the speed-up offer at the right.
    /// </summary>
    void BuildCurrentProductionPanel(SceneObject panel, float w, float h)
    {
        CurrentProductionPanel = panel;
        img_CP_ProductionMachine = Picture(panel, "img_CP_ProductionMachine", 0, 0, PictureSize);
        img_CP_ProductionEmployee = Picture(panel, "img_CP_ProductionEmployee", PictureSize + Theme.WideGap, 0, PictureSize);
        img_CP_ProducedMaterial = Picture(panel, "img_CP_ProducedMaterial", 2 * (PictureSize + Theme.WideGap), 40, 120);
        txt_CP_ProduceCount = Value(panel, "txt_CP_ProduceCount", 2 * (PictureSize + Theme.WideGap) + 136, 40, 200, 120, Theme.TitleSize);
        WindowFrame.Label(panel, "lbl_TimeLeft", "", 0, PictureSize + Theme.Space3, 700, 44, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised("TimeLeft");
        (txt_CP_Duration_Day, txt_CP_Duration_Hour, txt_CP_Duration_Minute) = Duration(panel, "txt_CP_Duration_", 0, PictureSize + 72, Theme.TitleSize);
        CP_NeededMaterialsContainer = MaterialRow(panel, "CP_NeededMaterialsContainer", "UsedMaterials", 0, PictureSize + 160, 860);

        // The offer has its own container, so that UpdateCurrentProductionDuration can hide it as
        // a whole when little time is left.
        var speed = new SceneObject("SpeedUpPanel", panel);
        speed.Rect.Set(w - 560, 0, 560, 330);
        WindowFrame.Panel(speed, Color32.White, Theme.PanelBorder);
        WindowFrame.Label(speed, "lbl_SpeedUp", "", Theme.Space3, Theme.Space2, 512, 48, Theme.BodySize, alignment: TextAnchor.MiddleLeft).Localised("SpeedUpProduction").bold = true;
        txt_ReduceValue = Value(speed, "txt_ReduceValue", Theme.Space3, 72, 512, 48, Theme.BodySize);
        txt_SpeedUpTimer = Value(speed, "txt_SpeedUpTimer", Theme.Space3, 124, 512, 48, Theme.BodySize);
        btn_ReduceSellTime = WindowFrame.MakeButton(speed, "btn_ReduceSellTime", "", ButtonStyle.Primary, Theme.Space3, 206, 512, Theme.ButtonMinHeight);
        // Hides the button's own caption; the diamond and the price added next take its place.
        btn_ReduceSellTime.gameObject.Find("Text")!.SetActive(false);
        Icon(btn_ReduceSellTime.gameObject, "img_Diamond", HudIcons.Get(HudIcons.Kind.Diamond), 180, 18, 52);
        txt_SpeedUpValue = Value(btn_ReduceSellTime.gameObject, "txt_SpeedUpValue", 244, 0, 200, Theme.ButtonMinHeight, Theme.HeadingSize);
        txt_SpeedUpValue.color = Color32.White;
        SpeedUpPanel = speed;

        btn_CancelProduction = WindowFrame.DangerButton(panel, "btn_CancelProduction", "CancelProduction", w - 420, h - Theme.ButtonMinHeight, 420);
    }

    void BuildCollectPanel(SceneObject panel, float w, float h)
    {
        CollectableMaterialPanel = panel;
        WindowFrame.Label(panel, "lbl_Finished", "", 0, 0, w, 60, Theme.HeadingSize, alignment: TextAnchor.MiddleCenter).Localised("ProductionFinished").bold = true;
        // The group is shifted to the left to make room for the count. In a panel 1600 wide the
        // picture spans 560 to 800 and the count starts at 820.
        img_C_ProducedMaterial = Picture(panel, "img_C_ProducedMaterial", (w - 240) / 2 - 120, 100, 240);
        txt_CollectableMaterialCount = Value(panel, "txt_CollectableMaterialCount", (w - 240) / 2 + 140, 100, 300, 240, 96);
        // Two buttons of 420 stand on either side of the middle, each 20 away from it.
        btn_CollectFinishedMaterials = WindowFrame.PrimaryButton(panel, "btn_CollectFinishedMaterials", "Collect", w / 2 - 440, h - 160, 420);
        btn_CollectFinishedMaterialsOneMore = WindowFrame.NeutralButton(panel, "btn_CollectFinishedMaterialsOneMore", "CollectOneMore", w / 2 + 20, h - 160, 420);
    }

    /// <summary>
    /// Besides the panel this loads the currency and star sprites, which OpenUpdatePanel and
    /// ShowStars read from fields, so it must run before either of them.
    /// </summary>
    void BuildUpdatePanel(SceneObject panel, float w, float h)
    {
        UpdatePanel = panel;
        Icon_Money = HudIcons.Get(HudIcons.Kind.Coin);
        Icon_Diamonds = HudIcons.Get(HudIcons.Kind.Diamond);
        Icon_Star_0 = Sprites.Load(TransporterPictures.StarEmpty);
        Icon_Star_1 = Sprites.Load(TransporterPictures.StarFilled);
        // Centres three stars and the two gaps between them; the stars start empty until ShowStars
        // fills them.
        float sx = (w - 3 * StarSize - 2 * Theme.Gap) / 2;
        img_BuildingLevelStar_1 = Icon(panel, "img_BuildingLevelStar_1", Icon_Star_0, sx, 0, StarSize);
        img_BuildingLevelStar_2 = Icon(panel, "img_BuildingLevelStar_2", Icon_Star_0, sx + StarSize + Theme.Gap, 0, StarSize);
        img_BuildingLevelStar_3 = Icon(panel, "img_BuildingLevelStar_3", Icon_Star_0, sx + 2 * (StarSize + Theme.Gap), 0, StarSize);

        // Captions fill the 380 from cx on and values start at cx + 400, which is the panel's
        // middle.
        float cx = w / 2 - 400;
        txt_NextLevel = Value(panel, "txt_NextLevel", cx + 400, 130, 400, 72, Theme.TitleSize);
        // The caption is a child of the value, so its -400 is relative to that and puts it at cx,
        // in line with the capacity caption. OpenUpdatePanel finds it by this name to switch its
        // wording.
        var caption = WindowFrame.Label(txt_NextLevel.gameObject, "NextLevel", "", -400, 0, 380, 72, Theme.HeadingSize, Theme.TextSecondary, TextAnchor.MiddleRight);
        caption.wrap = false;
        WindowFrame.Label(panel, "lbl_Capacity", "", cx, 220, 380, 72, Theme.HeadingSize, Theme.TextSecondary, TextAnchor.MiddleRight).Localised("MaxCapacity");
        txt_NextLevelCapacity = Value(panel, "txt_NextLevelCapacity", cx + 400, 220, 400, 72, Theme.TitleSize);
        // The icon ends 16 before the cost and shares its middle line: 326 + 32 and 310 + 48 both
        // give 358.
        img_UpdateCurrency = Icon(panel, "img_UpdateCurrency", Icon_Money, cx + 320, 326, 64);
        txt_UpdateCost = Value(panel, "txt_UpdateCost", cx + 400, 310, 560, 96, Theme.TitleSize);
        btn_UpdateBuilding = WindowFrame.PrimaryButton(panel, "btn_UpdateBuilding", "UpgradeNow", w / 2 - 210, h - 160, 420);
        btn_BackToProduction = WindowFrame.NeutralButton(panel, "btn_BackToProduction", "Back", 0, h - Theme.ButtonMinHeight, 280);
    }

    /// <summary>
    /// Makes the box that AddBox copies for each material. Picture, name and value are stacked, the
    /// last ending at 168 of the 176 available.
    /// </summary>
    static SceneObject MaterialBoxTemplate(SceneObject parent)
    {
        var box = new SceneObject(MaterialBoxName, parent);
        box.Rect.Set(0, 0, BoxWidth, BoxHeight);
        var card = WindowFrame.Panel(box, Theme.Ink.WithAlpha(0.9f), Theme.Ink);
        box.AddComponent<Button>().targetGraphic = card;
        Picture(box, "img_Material", (BoxWidth - 72) / 2, Theme.Space1, 72);
        var name = WindowFrame.Label(box, "txt_MatName", "", Theme.Space1, 84, BoxWidth - 2 * Theme.Space1, 40, Theme.SmallSize, Color32.White, TextAnchor.MiddleCenter);
        name.wrap = false;
        name.raycastTarget = false;
        var value = Value(box, "txt_MatValue", Theme.Space1, 124, BoxWidth - 2 * Theme.Space1, 44, Theme.BodySize, TextAnchor.MiddleCenter);
        value.raycastTarget = false;
        // The template stays inactive so that it does not show as a stray box; AddBox activates
        // the copy.
        box.SetActive(false);
        return box;
    }
}
