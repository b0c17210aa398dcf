/*
 * Builds the repair window in code and stores the parts that change in the fields that
 * UpdateBuildingRepairingWindow fills later. Create lays out two columns inside the frame, the
 * building's picture and description on the left, the costs, the material list and the two actions
 * on the right. RowTemplate makes one item row, which the window's logic copies for each needed
 * material. The money amount, the description, the building's picture and the button actions stay
 * unset here, because they depend on the building that is clicked.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Town;

public partial class WC_BuildingRepairWindow
{
    const float Width = 1560, Height = 900, PictureSize = 420, RowHeight = 96, IconSize = 56, ActionWidth = 340;

    public static WC_BuildingRepairWindow Create(SceneObject windowsRoot, WC_ComingSoonFilm film)
    {
        // The title is passed empty because it names the building and is written when one is
        // clicked.
        var parts = WindowFrame.Build(windowsRoot, "BuildingRepairWindow", "", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_BuildingRepairWindow>();
        window.txt_Title = parts.Title;
        window.ComingSoonFilm = film;

        var picture = new SceneObject("BuildingImage", content);
        picture.Rect.Set(0, 0, PictureSize, PictureSize);
        window.BuildingImage = picture.AddComponent<Image>();
        window.BuildingImage.preserveAspect = true;
        window.BuildingImage.raycastTarget = false;
        // The description takes the height that the picture and one gap leave in the left column.
        float infoTop = PictureSize + Theme.Gap;
        window.BuildingInfoText = WindowFrame.Label(content, "BuildingInfoText", "", 0, infoTop, PictureSize, h - infoTop,
            Theme.SmallSize, Theme.TextSecondary);

        // The name right holds the width of the right column, not a coordinate; its right edge is
        // x + right, which equals w.
        float x = PictureSize + Theme.Space5, right = w - x;
        const float line = Theme.HeadingSize * 1.4f;
        WindowFrame.Label(content, "txt_RepairCosts", "", x, 0, right / 2, line, Theme.BodySize, alignment: TextAnchor.MiddleLeft)
            .Localised("RepairCosts");
        window.txt_NeededRepairMoney = WindowFrame.Label(content, "txt_NeededRepairMoney", "", x + right / 2, 0, right / 2, line,
            Theme.HeadingSize, alignment: TextAnchor.MiddleRight);
        window.txt_NeededRepairMoney.bold = true;
        WindowFrame.Label(content, "txt_NeededMaterials", "", x, line + Theme.Gap, right, Theme.BodySize * 1.4f, Theme.BodySize,
            Theme.TextSecondary, TextAnchor.MiddleLeft).Localised("RepairNeededMaterials");

        // Adds up what stands above the list: the cost line, a gap, the materials caption and a
        // small space. A change to either caption's height must be repeated here, or the list
        // overlaps it.
        float listTop = line + Theme.Gap + Theme.BodySize * 1.4f + Theme.Space1;
        float actionsTop = h - Theme.ButtonMinHeight;
        var rows = ItemRows.List(content, "MaterialList", "NeededMaterialScrollview", x, listTop, right, actionsTop - Theme.WideGap - listTop);
        window.NeededMaterialScrollview = rows;
        // The template hangs under the window and not under the list, because each refill destroys
        // the list's children and would take the template with them.
        window.prefab_NeededRepairMaterialBar = RowTemplate(parts.Window, right);

        // The repair button ends at the right edge; the film button stands one gap to its left,
        // hence two action widths in its position.
        window.RepairButton = WindowFrame.PrimaryButton(content, "RepairButton", "RepairBuilding", w - ActionWidth, actionsTop, ActionWidth);
        window.btn_PlayComingSoonVideo = WindowFrame.NeutralButton(content, "btn_PlayComingSoonVideo", "PlayComingSoonVideo",
            w - 2 * ActionWidth - Theme.Gap, actionsTop, ActionWidth);
        return window;
    }

    // The item rows' look: picture and name, then "held / needed" and the mark that says whether it is enough.
    static SceneObject RowTemplate(SceneObject parent, float width)
    {
        const float iconSize = RowHeight - 2 * Theme.Space1, countWidth = 130;
        var (row, nameX) = ItemRows.Template(parent, "prefab_NeededRepairMaterialBar", width, RowHeight, "MaterialImage", iconSize);
        // The button has no action yet. WireShortcut gives one to the copy of the row, and only
        // when the material has a catalogue row.
        row.AddComponent<Button>().targetGraphic = row.GetComponent<Image>();
        var bar = row.AddComponent<UI_C_NeededRepairMaterialBar>();
        bar.MaterialImage = row.Find("MaterialImage")!.GetComponent<Image>()!;
        // The columns are placed from the right edge inwards: the mark, then the two counts with
        // the slash between them. The name gets the width that is left, so a wider count column
        // shortens the name.
        float marksX = width - IconSize - Theme.Space3;
        float countsX = marksX - Theme.Gap - 2 * countWidth - Theme.Space4;
        bar.MaterialName = ItemRows.NameLabel(row, nameX, 0, countsX - nameX - Theme.Gap, RowHeight);
        bar.MaterialCount = WindowFrame.Label(row, "MaterialCount", "", countsX, 0, countWidth, RowHeight,
            Theme.BodySize, alignment: TextAnchor.MiddleRight);
        WindowFrame.Label(row, "txt_Of", "/", countsX + countWidth, 0, Theme.Space4, RowHeight, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleCenter);
        bar.MaterialNeededCount = WindowFrame.Label(row, "MaterialNeededCount", "", countsX + countWidth + Theme.Space4, 0, countWidth, RowHeight,
            Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        foreach (var count in new[] { bar.MaterialCount, bar.MaterialNeededCount }) count.bold = true;
        // Centres the mark in the row: (96 - 56) / 2 puts it 20 below the top.
        float markY = (RowHeight - IconSize) / 2;
        // Both marks fill the same square, so a row is readable only while one of them is hidden.
        bar.ReadyToRepair = Icon(row, "ReadyToRepair", marksX, markY, IconSize, TownPictures.Ready);
        bar.NotReadyToRepair = Icon(row, "NotReadyToRepair", marksX, markY, IconSize, TownPictures.NotReady);
        return row;
    }

    /// <summary>
    /// The icon takes no clicks itself, so that a press on it can reach the button of the row
    /// beneath.
    /// </summary>
    static Image Icon(SceneObject parent, string name, float x, float y, float size, string sprite)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, y, size, size);
        var image = o.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        image.sprite = Sprites.Load(sprite);
        return image;
    }
}
