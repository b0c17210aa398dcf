/*
 * Builds the press window's scene tree in code and hands the finished widgets to the fields of the
 * same partial class. Create makes the frame, adds the window component, then lays out two upgrade
 * cards on top and two scroll lists below, bodies at the left and jobs at the right. It also
 * builds two inactive row templates, which the redraws clone through Entry. The object names given
 * here are lookup keys: the redraws find row widgets by these strings and do not check for null,
 * so a rename must be made in both places.
 */
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

public partial class WC_VehiclePressWindow
{
    /// <summary>
    /// A row's name is its prefix plus the VPID, so the handler for a newly queued body can find
    /// that one row by name.
    /// </summary>
    public const string ObjectName = "VehiclePressWindow", BodyPrefix = "VehiclePressVehicleSelectBox_", QueuePrefix = "VehiclePressQueeBar_";
    /// <summary>
    /// The redraws look up marks 1 to this number, so the templates must hold that many. An output
    /// above 6 still shows six marks.
    /// </summary>
    public const int MaxOutputMarks = 6;
    const float Width = 1700, Height = 980, PanelHeight = 196, EntryHeight = 136, MarkSize = 26;

    public static WC_VehiclePressWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "VehiclePress", Width, Height);
        var content = parts.Content;
        // Two equal columns with one WideGap between them; the right one starts at half + WideGap
        // and so ends exactly at w.
        float w = content.Rect.Width, h = content.Rect.Height, half = (w - Theme.WideGap) / 2;
        var window = parts.Window.AddComponent<WC_VehiclePressWindow>();

        (window.txt_VehiclePressStorageLevel, window.txt_VehiclePressStorageValue, window.txt_VehiclePressUpgradePrice_Storage, window.btn_UpgradeVehiclePress_Storage) =
            UpgradeCard(content, "Storage", "PressStorage", "PressBodies", 0, half);
        (window.txt_VehiclePressSpeedLevel, window.txt_VehiclePressSpeedValue, window.txt_VehiclePressUpgradePrice_Speed, window.btn_UpgradeVehiclePress_Speed) =
            UpgradeCard(content, "Speed", "PressSpeed", "PressTimeSaved", half + Theme.WideGap, half);

        // From here top is the y below the cards: first for the headings, then, 52 further down
        // (44 of heading and 8 of space), for the lists, which take the remaining height.
        float top = PanelHeight + Theme.Gap;
        WindowFrame.Label(content, "lbl_Bodies", "", 0, top, half, 44, Theme.BodySize, alignment: TextAnchor.MiddleLeft).Localised("PressStoredBodies").bold = true;
        WindowFrame.Label(content, "lbl_Queue", "", half + Theme.WideGap, top, half, 44, Theme.BodySize, alignment: TextAnchor.MiddleLeft).Localised("PressQueue").bold = true;
        top += 52;
        window.ScrollViewContent_Materials_Container = List(content, "Materials", 0, top, half, h - top);
        window.ScrollViewContent_PressQuee_Container = List(content, "PressQuee", half + Theme.WideGap, top, half, h - top);
        // The notes need the lists to exist already, since they are attached to each list's
        // parent.
        window.txt_NoBodies = EmptyNote(window.ScrollViewContent_Materials_Container, "PressNoBodies", half, h - top);
        window.txt_QueueEmpty = EmptyNote(window.ScrollViewContent_PressQuee_Container, "PressQueueEmpty", half, h - top);
        // The templates hang under content and not in the list containers, because a redraw
        // destroys all the children of a container. Their width is that of the rows area inside
        // List.
        window.prefab_VehiclePressVehicleSelectBox = BodyTemplate(content, half - 2 * Theme.Space2);
        window.prefab_VehiclePressQueeBar = QueueTemplate(content, half - 2 * Theme.Space2);
        return window;
    }

    /// <summary>
    /// Builds one card and returns its widgets in the order in which Create assigns them. The name
    /// goes into the object names, while the two terms choose the texts.
    /// </summary>
    static (Text Level, Text Value, Text Price, Button Buy) UpgradeCard(SceneObject content, string name, string titleTerm, string valueTerm, float x, float width)
    {
        var card = new SceneObject("Upgrade_" + name, content);
        card.Rect.Set(x, 0, width, PanelHeight);
        WindowFrame.Panel(card, Theme.Shade(Theme.Panel, 0.94f), radius: Theme.ControlRadius).raycastTarget = false;
        // The button keeps the full height of a control, at the right beside the figures it buys.
        float buyWidth = Theme.ButtonMinWidth, buyX = width - buyWidth - Theme.Space3;
        WindowFrame.Label(card, "lbl_Title", "", Theme.Space3, Theme.Space1, buyX - Theme.Space3, 48, Theme.BodySize, alignment: TextAnchor.MiddleLeft)
            .Localised(titleTerm).bold = true;
        // Three equal columns fill the space left of the button: the third ends at Space3 + 3 *
        // column, which is buyX - Space2.
        float column = (buyX - Theme.Space2 - Theme.Space3) / 3;
        var level = StripWidgets.Figure(card, "txt_VehiclePress" + name + "Level", "Level", Theme.Space3, 72, column);
        var value = StripWidgets.Figure(card, "txt_VehiclePress" + name + "Value", valueTerm, Theme.Space3 + column, 72, column);
        var price = StripWidgets.Figure(card, "txt_VehiclePressUpgradePrice_" + name, "NextLevelPrice", Theme.Space3 + 2 * column, 72, column, Theme.Money);
        price.fontSize = Theme.BodySize;
        var buy = WindowFrame.PrimaryButton(card, "btn_UpgradeVehiclePress_" + name, "Upgrade", buyX, (PanelHeight - Theme.ButtonMinHeight) / 2, buyWidth);
        return (level, value, price, buy);
    }

    /// <summary>
    /// Returns the inner rows container, not the scroll view, as rows are added to and cleared from
    /// it. The view is its Parent.
    /// </summary>
    static SceneObject List(SceneObject content, string name, float x, float y, float width, float height)
    {
        var view = new SceneObject("ScrollView_" + name, content);
        view.Rect.Set(x, y, width, height);
        WindowFrame.Panel(view, Theme.Shade(Theme.Panel, 0.94f), radius: Theme.ControlRadius).raycastTarget = false;
        var rows = new SceneObject("ScrollViewContent_" + name + "_Container", view);
        // The height starts at 0 because the layout group below sizes the container to its rows.
        rows.Rect.Set(Theme.Space2, Theme.Space2, width - 2 * Theme.Space2, 0);
        var list = rows.AddComponent<VerticalLayoutGroup>();
        list.spacing = Theme.Space1;
        list.stretchWidth = true;
        list.sizeToContent = true;
        view.AddComponent<ScrollRect>().content = rows;
        return rows;
    }

    /// <summary>
    /// Placed beside the rows container inside the view, so clearing the rows leaves the note
    /// alive.
    /// </summary>
    static Text EmptyNote(SceneObject list, string term, float width, float height) =>
        WindowFrame.EmptyNote(list.Parent!, "txt_Empty", term, Theme.Space3, 0, width - 2 * Theme.Space3, height);

    // The card both lists share: the stripped vehicle, its model, and a row of scrap marks.
    static SceneObject Card(SceneObject parent, string name, float width, string marksName, string markPrefix)
    {
        var entry = new SceneObject(name, parent);
        entry.Rect.Set(0, 0, width, EntryHeight);
        WindowFrame.Panel(entry, Theme.Panel, radius: Theme.ControlRadius).raycastTarget = false;
        VehicleImage.BuildEmpty(entry, "VehicleImage", new RectF(Theme.Space1, Theme.Space1, 200, EntryHeight - 2 * Theme.Space1));
        // The label starts right of the 200 wide picture and stops 230 before the right edge,
        // clear of the buttons that start at width - 220.
        var model = WindowFrame.Label(entry, "txt_VehicleModel", "", 220, Theme.Space1, width - 220 - 230, 44, Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        model.bold = true;
        model.wrap = false;
        var marks = new SceneObject(marksName, entry);
        // Six steps of 26 + 4 make 180: mark 1 sits at 0 and mark 6 at 150.
        marks.Rect.Set(220, 56, MaxOutputMarks * (MarkSize + 4), MarkSize);
        for (int k = 1; k <= MaxOutputMarks; k++)
        {
            WindowFrame.Icon(marks, markPrefix + k, Sprites.Load(ItemCatalogue.Find(Company.ScrapItemID)?.ItemImage ?? ""), (k - 1) * (MarkSize + 4), 0, MarkSize);
        }
        // The template itself stays hidden; Entry switches each clone on.
        entry.SetActive(false);
        return entry;
    }

    static SceneObject BodyTemplate(SceneObject parent, float width)
    {
        var entry = Card(parent, "VehiclePressVehicleSelectBox", width, "OutputPanel", "OutputImage_");
        var duration = WindowFrame.Label(entry, "txt_PressDuration", "", 220, 90, 240, 40, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft);
        duration.wrap = false;
        WindowFrame.PrimaryButton(entry, "btn_SelectVehiclePart", "PressBody", width - 220, Theme.Space1, 212);
        var delete = WindowFrame.DangerButton(entry, "btn_DeleteVehicleBody", "ThrowAway", width - 220, EntryHeight - 56 - Theme.Space1, 212);
        // Both buttons are cut to 56 so that they fit one above the other in the 136 high card.
        // The text child has a height of its own and must be changed along with its button.
        delete.gameObject.Rect.Height = 56;
        delete.gameObject.Find("Text")!.Rect.Height = 56;
        entry.Find("btn_SelectVehiclePart")!.Rect.Height = 56;
        entry.Find("btn_SelectVehiclePart/Text")!.Rect.Height = 56;
        return entry;
    }

    static SceneObject QueueTemplate(SceneObject parent, float width)
    {
        var entry = Card(parent, "VehiclePressQueeBar", width, "OutputField", "Output_");
        // The bar ends at width - 236, which leaves 16 before the buttons.
        var bar = WindowFrame.ProgressBar(entry, "pb_VehiclePartPressDuration", 220, 92, width - 220 - 236, 32, Theme.Accent);
        // As a child of the bar, the time text is shown and hidden with it.
        var left = WindowFrame.Label(bar.gameObject, VehiclePressProgressBarWorker.DurationTextName, "", 0, 0, width - 220 - 236, 32, Theme.SmallSize,
            Theme.TextOnAccent, TextAnchor.MiddleCenter);
        left.bold = true;
        // Buy-out and collect share the right side of the row, so the redraw must show just one of
        // them.
        var (finish, _) = StripWidgets.DiamondButton(entry, "btn_FinishPress", "txt_DiamondCount", width - 220, (EntryHeight - 72) / 2, 212, 72);
        finish.gameObject.SetActive(false);
        var collect = WindowFrame.PrimaryButton(entry, "btn_Collect", "Collect", width - 220, (EntryHeight - Theme.ButtonMinHeight) / 2, 212);
        collect.GetComponent<Image>()!.color = Theme.Money;
        return entry;
    }
}
