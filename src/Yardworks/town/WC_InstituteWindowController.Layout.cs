/*
 * Builds the institute window: a row of tabs with a scrolling list behind each, the view of a
 * learning in progress, and the row template for the lists. Create walks TabPageIndexes, records
 * tab, label, page and list in SubPageData, and then assigns the lists to the SV_Container fields
 * by position. Running adds a hidden container over the same area as the tabs and pages.
 * RowTemplate makes prefab_SkillBar, which NewRow copies. SkillRowParts looks the row's children
 * up by the names given here, so both have to change together.
 */
using Yardworks.Catalogue;
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Town;

public partial class WC_InstituteWindowController
{
    const float Width = 1640, Height = 940, TabHeight = 80, PictureSize = 72, RunningPictureSize = 320, ButtonWidth = 300;

    /// <summary>The tabs: the scanners first, then the part types' skills in the order of their page index.</summary>
    static readonly int[] TabPageIndexes = [ScannerPageIndex, 1, 2, 3, 4, 5, 6];

    /// <summary>
    /// Followed by the page index, as in InstituteTab_3, it gives a tab's localisation term.
    /// </summary>
    public const string TabTermPrefix = "InstituteTab_";

    public static WC_InstituteWindowController Create(SceneObject windowsRoot)
    {
        // The title is the institute building's own name term, so window and building share one
        // translation.
        var parts = WindowFrame.Build(windowsRoot, "InstituteWindow", StaticBuilding.NameTermPrefix + InstituteController.InstituteBuildingID, Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_InstituteWindowController>();
        window.IconMoney = HudIcons.Get(HudIcons.Kind.Coin);
        window.IconDiamond = HudIcons.Get(HudIcons.Kind.Diamond);

        window.IntituteSubPageMenu = new SceneObject("IntituteSubPageMenu", content);
        window.IntituteSubPageMenu.Rect.Set(0, 0, w, TabHeight);
        window.IntituteSubPages = new SceneObject("IntituteSubPages", content);
        float pagesTop = TabHeight + Theme.Gap;
        window.IntituteSubPages.Rect.Set(0, pagesTop, w, h - pagesTop);
        // Seven tabs have six gaps of Space1 between them, so the last tab ends exactly at w.
        float tabWidth = (w - (TabPageIndexes.Length - 1) * Theme.Space1) / TabPageIndexes.Length;
        // index is the place in the row and sets the tab's x; pageIndex identifies the page in
        // names, terms and SubPageData.
        foreach (var (index, pageIndex) in TabPageIndexes.Index())
        {
            var tab = WindowFrame.MakeButton(window.IntituteSubPageMenu, "Tab_" + pageIndex, "", ButtonStyle.Neutral,
                index * (tabWidth + Theme.Space1), 0, tabWidth, TabHeight);
            ((Image)tab.targetGraphic!).color = Theme.Ink;
            // The button is made with an empty caption and its Text child takes the localised
            // name. The label is kept because its colour marks the selected tab.
            var label = tab.gameObject.Find("Text")!.GetComponent<Text>()!.Localised(TabTermPrefix + pageIndex);
            label.color = Color32.White;
            var container = WindowFrame.ScrollList(window.IntituteSubPages, "SubPage_" + pageIndex, "List", 0, 0, w, h - pagesTop);
            // The list's parent is what gets switched, so the whole scrolling page shows or hides.
            // The scanner page starts visible, with its label in the selected colour to match.
            var page = container.Parent!;
            page.SetActive(pageIndex == ScannerPageIndex);
            if (pageIndex == ScannerPageIndex) label.color = SelectedTabColor;
            // Entries are added in tab order, which ListOf below relies on.
            window.SubPageData.Add(new InstituteSubPageMenu
            {
                PageIndex = pageIndex, SubPageMenuItem = tab.gameObject, txt_SubPageMenuItemName = label, SubPage = page, SubPageContainer = container,
            });
        }
        // Takes a position in SubPageData, not a page index. Reordering TabPageIndexes means
        // reordering the assignments below in the same way, or skills land under the wrong tab.
        SceneObject ListOf(int index) => window.SubPageData[index].SubPageContainer!;
        window.SV_Container_DiagnosticTools = ListOf(0);
        window.SV_Container_Engine = ListOf(1);
        window.SV_Container_Battery = ListOf(2);
        window.SV_Container_Rims = ListOf(3);
        window.SV_Container_Brakes = ListOf(4);
        window.SV_Container_Windows = ListOf(5);
        // This list has page index 6, but the skill category that ContainerOf sends to it is 7.
        window.SV_Container_Body = ListOf(6);

        Running(window, content, w, h);
        // Kept under the window and not inside a list, so RebuildLists does not destroy it with
        // the old rows.
        window.prefab_SkillBar = RowTemplate(parts.Window, w - Theme.Space3);
        return window;
    }

    // The learning that runs: its picture and name, the countdown and the diamond speed-up.
    static void Running(WC_InstituteWindowController window, SceneObject content, float w, float h)
    {
        var running = window.SkillRunningUpdateContainer = new SceneObject("SkillRunningUpdateContainer", content);
        running.Rect.Set(0, 0, w, h);
        running.SetActive(false);
        // A third of the free height goes above the picture and two thirds below: at a height of
        // 800 that is 160 and 320.
        float top = (h - RunningPictureSize) / 3;
        var picture = new SceneObject("img_SkillImage", running);
        picture.Rect.Set(Theme.Space5, top, RunningPictureSize, RunningPictureSize);
        window.img_SkillImage = picture.AddComponent<Image>();
        window.img_SkillImage.preserveAspect = true;
        window.img_SkillImage.raycastTarget = false;

        // x leaves Space5 on both sides of the picture. right is a width, not a position: what
        // remains from x up to a margin of Space5.
        float x = Theme.Space5 * 2 + RunningPictureSize, right = w - x - Theme.Space5, line = Theme.TitleSize * 1.4f;
        WindowFrame.Label(running, "txt_Learning", "", x, top, right, Theme.BodySize * 1.4f, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft)
            .Localised("InstituteLearning");
        window.txt_UpdateName = WindowFrame.Label(running, "txt_UpdateName", "", x, top + Theme.BodySize * 1.6f, right, line, Theme.HeadingSize,
            alignment: TextAnchor.MiddleLeft);
        window.txt_UpdateName.bold = true;
        window.txt_SkillUpdateTimer = WindowFrame.Label(running, "txt_SkillUpdateTimer", "", x, top + Theme.BodySize * 1.6f + line, right, line,
            Theme.TitleSize, Theme.Accent, TextAnchor.MiddleLeft);
        window.txt_SkillUpdateTimer.bold = true;

        var speedUp = window.SkillRunningSpeedUpPanel = new SceneObject("SkillRunningSpeedUpPanel", running);
        // Just high enough for the button with Space3 above and below it.
        float panelHeight = Theme.ButtonMinHeight + 2 * Theme.Space3;
        speedUp.Rect.Set(x, h - panelHeight - Theme.Space3, right, panelHeight);
        WindowFrame.Panel(speedUp, Theme.Shade(Theme.Panel, 0.93f));
        // The texts end one Gap before the button, which itself stands a pad from the right edge.
        float pad = Theme.Space3, textWidth = right - 2 * pad - ButtonWidth - Theme.Gap;
        window.txt_ReduceValue = WindowFrame.Label(speedUp, "txt_ReduceValue", "", pad, pad, textWidth, Theme.BodySize * 1.4f, Theme.BodySize,
            alignment: TextAnchor.MiddleLeft);
        window.txt_SpeedUpTimer = WindowFrame.Label(speedUp, "txt_SpeedUpTimer", "", pad, pad + Theme.BodySize * 1.5f, textWidth, Theme.BodySize * 1.4f,
            Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleLeft);
        window.btn_ReduceSkillTime = WindowFrame.MakeButton(speedUp, "btn_ReduceSkillTime", "", ButtonStyle.Primary,
            right - pad - ButtonWidth, pad, ButtonWidth, Theme.ButtonMinHeight);
        var label = window.btn_ReduceSkillTime.gameObject.Find("Text")!;
        // The button's caption becomes the price text, renamed after its field and moved right to
        // clear the diamond. The icon covers Space2 to Space2 + 56, so starting the text at Space2
        // + 64 leaves 8 between them.
        label.Name = nameof(txt_SpeedUpValue);
        label.Rect.Set(Theme.Space2 + 64, 0, ButtonWidth - Theme.Space2 * 2 - 64, Theme.ButtonMinHeight);
        window.txt_SpeedUpValue = label.GetComponent<Text>()!;
        window.txt_SpeedUpValue.fontSize = Theme.HeadingSize;
        WindowFrame.Icon(window.btn_ReduceSkillTime.gameObject, "img_Diamond", HudIcons.Get(HudIcons.Kind.Diamond), Theme.Space2, (Theme.ButtonMinHeight - 56) / 2, 56);
    }

    // Picture, name, level, price with duration, and the learn button or the finished mark.
    static SceneObject RowTemplate(SceneObject parent, float width)
    {
        var row = new SceneObject("prefab_SkillBar", parent);
        row.Rect.Set(0, 0, width, RowHeight);
        // The background takes no pointer hits, which leaves them to the button and to what lies
        // behind the row.
        WindowFrame.Panel(row, Theme.Shade(Theme.Panel, 0.95f), radius: Theme.ControlRadius).raycastTarget = false;
        // Centred on FinishedRowHeight, not RowHeight. The other parts are sized by it too, so
        // nothing shifts when Finish lowers the row.
        float middle = (FinishedRowHeight - PictureSize) / 2;
        WindowFrame.Icon(row, "img_Skill", null, Theme.Space2, middle, PictureSize);
        float nameX = Theme.Space2 * 2 + PictureSize;
        // The columns are offsets from nameX: name 0 to 520, level 530 to 640, price 660 to 1100.
        // Widening one means moving those after it.
        var name = WindowFrame.Label(row, "txt_SkillName", "", nameX, 0, 520, FinishedRowHeight, Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        name.bold = true;
        WindowFrame.Label(row, "txt_SkillLevel", "", nameX + 530, 0, 110, FinishedRowHeight, Theme.HeadingSize, Theme.Accent, TextAnchor.MiddleCenter).bold = true;

        var cost = new SceneObject("CostBackground", row);
        cost.Rect.Set(nameX + 660, Theme.Space1, 440, FinishedRowHeight - Theme.Space1);
        var costPanel = cost.AddComponent<Image>();
        costPanel.color = Theme.Shade(Theme.Panel, 0.88f);
        costPanel.cornerRadius = Theme.ControlRadius;
        costPanel.raycastTarget = false;
        float costHeight = cost.Rect.Height;
        WindowFrame.Icon(cost, "img_SkillCost", null, Theme.Space2, (costHeight - 48) / 2, 48);
        WindowFrame.Label(cost, "txt_SkillCostValue", "", Theme.Space2 + 56, 0, 210, costHeight, Theme.BodySize, alignment: TextAnchor.MiddleLeft).bold = true;
        WindowFrame.Label(cost, "txt_SkillDuartionValue", "", 280, 0, 150, costHeight, Theme.BodySize, Theme.TextSecondary, TextAnchor.MiddleRight);

        // Has the same place and width as the learn button, so at most one of the two may be
        // visible.
        WindowFrame.Label(row, "SkillCompleted", "", width - ButtonWidth - Theme.Space2, 0, ButtonWidth, FinishedRowHeight, Theme.BodySize, Theme.Money,
            TextAnchor.MiddleCenter).Localised("InstituteLearned").bold = true;
        // Over the price and the button: what a scanner that cannot be learned yet waits for.
        float needsX = cost.Rect.X;
        // Starts hidden. ScannerRow shows it after switching off the price, the mark and the
        // button, whose space it covers.
        WindowFrame.Label(row, "txt_Needs", "", needsX, 0, width - Theme.Space2 - needsX, FinishedRowHeight, Theme.SmallSize, Theme.TextSecondary,
            TextAnchor.MiddleRight).gameObject.SetActive(false);
        var button = WindowFrame.MakeButton(row, "btn_StartLearningSkill", "", ButtonStyle.Primary, width - ButtonWidth - Theme.Space2, Theme.Space1,
            ButtonWidth, FinishedRowHeight - Theme.Space1);
        // SkillRowParts finds the caption by this name, under the button.
        button.gameObject.Find("Text")!.Name = "txt_UpgradeText";
        // The template itself stays inactive; NewRow activates the copies.
        row.SetActive(false);
        return row;
    }
}
