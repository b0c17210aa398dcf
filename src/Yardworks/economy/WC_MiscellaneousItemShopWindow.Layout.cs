/*
 * Builds the item store window: a header with level, space and upgrade price, a strip of category
 * filters at the left and a two-column scrolling grid at the right. Create adds the window
 * component early, because the filter buttons call back into it, and then fills its fields piece
 * by piece. Texts and rows stay empty here; the controller part fills them from the save, finding
 * children by the names given here. Those names and the field assignments are the contract between
 * the two parts.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Economy;

public partial class WC_MiscellaneousItemShopWindow
{
    public const string ObjectName = "MiscellaneousItemShopWindow";
    /// <summary>Entries 0 (every item) to 9, one per category id.</summary>
    public const int FilterEntryCount = 10;
    /// <summary>
    /// The category id is appended to make the term, so entry 3 shows
    /// "MiscellaneousItemCategory_3".
    /// </summary>
    public const string CategoryTermPrefix = "MiscellaneousItemCategory_";
    const string Picture = "img_ItemImage";
    const float Width = 1640, Height = 960, HeaderHeight = 104, FilterWidth = 360, EntryHeight = 64;
    const float RowHeight = 140, PictureSize = 88, SelectWidth = Theme.ButtonMinWidth, NameHeight = 80;

    public Text txt_NoItems = null!;

    public static WC_MiscellaneousItemShopWindow Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, ObjectName, "MiscellaneousItemShop", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_MiscellaneousItemShopWindow>();

        window.txt_MiscellaneousItemShopLevel = Figure(content, "Level", "StoreLevel", 0, 240);
        window.txt_MiscellaneousItemShopSpace = Figure(content, "Space", "StoreSpace", 240 + Theme.Space3, 400);
        float priceX = w - SelectWidth - Theme.Space3 - 360;
        window.txt_MiscellaneousItemShopUpgradePrice = Figure(content, "UpgradePrice", "StoreUpgradePrice", priceX, 360);
        window.txt_MiscellaneousItemShopUpgradePrice.color = Theme.Money;
        window.btn_UpgradeMiscellaneousItemShop = WindowFrame.PrimaryButton(content, "btn_UpgradeMiscellaneousItemShop", "StoreUpgrade",
            w - SelectWidth - 60, (HeaderHeight - Theme.ButtonMinHeight) / 2, SelectWidth + 60);

        // The filter strip and the list share this top and height, so they start one gap below the
        // header and end at the bottom of the content.
        float top = HeaderHeight + Theme.Gap, listHeight = h - top;
        window.img_IconRadioButton_Ring = Sprites.Load(EconomyPictures.RadioRing);
        window.img_IconRadioButton_Dot = Sprites.Load(EconomyPictures.RadioDot);
        window.CategoryFilters = BuildFilters(window, content, top, listHeight);

        float listX = FilterWidth + Theme.WideGap, listWidth = w - listX;
        var view = new SceneObject("ScrollView", content);
        view.Rect.Set(listX, top, listWidth, listHeight);
        var rows = new SceneObject("ScrollViewContent", view);
        // The height starts at 0 because the grid's sizeToContent sets it from the rows; the
        // scroll view then moves this object inside its own fixed area.
        rows.Rect.Set(0, 0, listWidth, 0);
        var grid = rows.AddComponent<GridLayoutGroup>();
        grid.columns = 2;
        grid.spacing = Theme.WideGap;
        grid.rowSpacing = Theme.Gap;
        // Two columns with one WideGap between them fill the list width exactly. Changing the
        // column count means changing this sum too.
        grid.cellWidth = (listWidth - Theme.WideGap) / 2;
        grid.cellHeight = RowHeight;
        grid.sizeToContent = true;
        view.AddComponent<ScrollRect>().content = rows;
        window.ScrollViewContent = rows;
        // The note hangs on the view and not on the row container, whose children are destroyed at
        // each rebuild and are taken as item rows by the filter.
        window.txt_NoItems = WindowFrame.EmptyNote(view, "txt_NoItems", "StoreNoItems", 0, 0, listWidth, listHeight);
        // The template is also kept out of the row container, so that a rebuild does not destroy
        // it. It takes the cell width so that its inner layout fits the grid.
        window.prefab_MiscellaneousItemSelectBox = BuildRowTemplate(content, grid.cellWidth);
        return window;
    }

    // A caption over its value.
    static Text Figure(SceneObject content, string name, string captionTerm, float x, float width)
    {
        // The caption takes the top 40 and the value the next 60, which together stay within the
        // header height of 104. Only the caption is localised; the controller writes the value.
        WindowFrame.Label(content, "lbl_" + name, "", x, 0, width, 40, Theme.SmallSize, Theme.TextSecondary, TextAnchor.MiddleLeft).Localised(captionTerm);
        var value = WindowFrame.Label(content, "txt_" + name, "", x, 40, width, 60, Theme.HeadingSize, alignment: TextAnchor.MiddleLeft);
        value.bold = true;
        value.wrap = false;
        return value;
    }

    // The entries sit on a dark strip, where the white and yellow texts of the filter read.
    static SceneObject[] BuildFilters(WC_MiscellaneousItemShopWindow window, SceneObject content, float top, float height)
    {
        var strip = new SceneObject("CategoryFilters", content);
        strip.Rect.Set(0, top, FilterWidth, height);
        WindowFrame.Panel(strip, Theme.Ink.WithAlpha(0.85f), Theme.Ink);
        var list = strip.AddComponent<VerticalLayoutGroup>();
        list.padding = new Padding(Theme.Space2);
        list.stretchWidth = true;
        var entries = new SceneObject[FilterEntryCount];
        for (int i = 0; i < FilterEntryCount; i++)
        {
            var entry = new SceneObject("Filter_" + i, strip);
            entry.Rect.Set(0, 0, FilterWidth - 2 * Theme.Space2, EntryHeight);
            var hit = entry.AddComponent<Image>();
            // A fully transparent image gives the button an area to hit over the whole entry. The
            // icon and the text ignore the pointer, so that clicks on them reach it.
            hit.color = Color32.White.WithAlpha(0);
            // CheckCategory finds this object and "Text" by name, and gives the icon its ring or
            // dot; no sprite is set here.
            var icon = new SceneObject("Icon_RadioButton", entry);
            icon.Rect.Set(Theme.Space1, (EntryHeight - 36) / 2, 36, 36);
            icon.AddComponent<Image>().raycastTarget = false;
            // The text starts after the 36 wide icon and two Space2, and its width leaves one more
            // Space2 free at the right of the entry.
            var text = WindowFrame.Label(entry, "Text", "", 36 + 2 * Theme.Space2, 0, FilterWidth - 2 * Theme.Space2 - 36 - 3 * Theme.Space2, EntryHeight,
                Theme.BodySize, Color32.White, TextAnchor.MiddleLeft).Localised(CategoryTermPrefix + i);
            text.raycastTarget = false;
            text.wrap = false;
            var button = entry.AddComponent<Button>();
            button.targetGraphic = hit;
            // The copy gives each button its own number. Capturing i itself would leave the
            // buttons sharing its final value, 10, which ChangeCategory turns into 0, so that
            // every entry would select "all".
            int category = i;
            button.SetOnlyAction(() => window.ChangeCategory(category));
            entries[i] = entry;
        }
        return entries;
    }

    static SceneObject BuildRowTemplate(SceneObject parent, float width)
    {
        var (row, textX) = ItemRows.Template(parent, "MiscellaneousItemSelectBox", width, RowHeight, Picture, PictureSize);
        // The two Space2 are the gap between text and button and the margin to the right of the
        // button.
        float textWidth = width - textX - SelectWidth - 2 * Theme.Space2;
        // A long name takes two lines, the last one just over the count.
        var name = ItemRows.NameLabel(row, textX, Theme.Space1, textWidth, NameHeight);
        name.wrap = true;
        name.alignment = TextAnchor.LowerLeft;
        WindowFrame.Label(row, ItemRows.Count, "", textX, Theme.Space1 + NameHeight, textWidth, 44, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft).wrap = false;
        // AddRow looks this button up by name to hide it or give it its action, so the name must
        // stay the same in both places.
        WindowFrame.PrimaryButton(row, "btn_SelectItem", "Sell", width - SelectWidth - Theme.Space2, (RowHeight - Theme.ButtonMinHeight) / 2, SelectWidth);
        return row;
    }
}
