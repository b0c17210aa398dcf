/*
 * Fills the institute's lists from the catalogue and the company's records. RebuildLists empties
 * the lists and makes a row for every scanner and skill; ScannerRow and SkillRow decide whether a
 * row is finished, blocked or open to learning. Both start from NewRow, which copies the template
 * into the scanner list and wraps it in SkillRowParts, and SkillRow then moves its row to the list
 * of its category. A delayed coroutine sorts the scanner list by the last character of the row
 * names, so the naming is part of the logic.
 */
using System.Collections;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Town;

// The lists of the scanners and skills: one row each, with its price, duration and learn button.
public partial class WC_InstituteWindowController
{
    /// <summary>
    /// RebuildLists empties exactly these. A list left out would keep its old rows and gain new
    /// ones at every rebuild.
    /// </summary>
    IEnumerable<SceneObject> ListContainers =>
        [SV_Container_DiagnosticTools, SV_Container_Engine, SV_Container_Battery, SV_Container_Rims, SV_Container_Brakes, SV_Container_Windows, SV_Container_Body];

    /// <summary>The list a skill's row goes into; a category without its own tab stays among the scanners.</summary>
    SceneObject ContainerOf(int SkillCategoryID) => SkillCategoryID switch
    {
        1 => SV_Container_Engine,
        2 => SV_Container_Battery,
        3 => SV_Container_Rims,
        4 => SV_Container_Brakes,
        5 => SV_Container_Windows,
        7 => SV_Container_Body,
        _ => SV_Container_DiagnosticTools,
    };

    void RebuildLists()
    {
        // Iterates over a copy, since destroying a child can change the collection being walked.
        // Without a catalogue the lists then stay empty.
        foreach (var container in ListContainers)
            foreach (var old in container.Children.ToArray()) old.Destroy();
        if (Catalogue is not { } catalogue) return;
        foreach (var scanner in catalogue.StaticDiagnosticScannerList) ScannerRow(scanner);
        // The coroutine waits before sorting, so the skill rows below, which pass through this
        // same list, have moved on by then.
        StartCoroutine(ReOrderTransformChildList(SV_Container_DiagnosticTools));
        foreach (var skill in catalogue.StaticSkillList) SkillRow(skill);
    }

    /// <summary>
    /// Ends in one of three states: owned and finished, waiting for other scanners, or priced and
    /// learnable. The name ends in _1 when owned and _0 otherwise, so scanner 4 gives 0_4_1 after
    /// the prefix once it is owned.
    /// </summary>
    void ScannerRow(StaticDiagnosticScanner scanner)
    {
        var row = NewRow(RowPrefix + "0_" + scanner.DiagnosticScannerID, scanner.DiagnosticScannerImage, scanner.DiagnosticScannerName);
        row.Level.gameObject.SetActive(false);
        if (InstituteRecords.OwnsScanner(CurrentCompanyID, scanner.DiagnosticScannerID))
        {
            row.Button.interactable = false;
            row.Finish();
            row.Object.Name += "_1";
            return;
        }
        row.Label.text = Engine.Localisation.Get("Learn");
        row.Object.Name += "_0";
        // For a scanner, NeededSkillID holds the ID of another scanner, so it is checked against
        // owned scanners and not skill levels.
        var missing = scanner.NeededSkillList.Where(need => !InstituteRecords.OwnsScanner(CurrentCompanyID, need.NeededSkillID)).ToList();
        if (missing.Count > 0)
        {
            row.Button.gameObject.SetActive(false);
            row.Completed.SetActive(false);
            row.Cost.SetActive(false);
            // The row says which scanner opens it, rather than standing empty.
            var names = missing.Select(need => Catalogue?.StaticDiagnosticScannerList.FirstOrDefault(s => s.DiagnosticScannerID == need.NeededSkillID)?.DiagnosticScannerName)
                .OfType<string>();
            // Needed scanners that the catalogue does not list give a null name, which OfType
            // drops from the text.
            row.Needs.text = Engine.Localisation.Format("InstituteScannerNeedsFirst", string.Join(", ", names));
            row.Needs.gameObject.SetActive(true);
            return;
        }
        row.ShowPrice(new LearningPrice(scanner.Learn_Cost_Diamond, scanner.Learn_Cost_Money), scanner.Learn_Duration, IconMoney, IconDiamond);
        row.Button.SetOnlyAction(() => UpdateSkill(scanner));
    }

    void SkillRow(StaticSkill skill)
    {
        var row = NewRow(RowPrefix + skill.SkillCategoryID + "_" + skill.SkillID, skill.SkillImage, skill.SkillName);
        // An unlearned skill has current 0 and next 1. When no data exists for the next level, the
        // skill is complete and the row is finished.
        int current = InstituteRecords.SkillLevel(CurrentCompanyID, skill.SkillID), next = current + 1;
        row.Level.text = GameFormat.Count(current);
        if (skill.skillLevelDataList.FirstOrDefault(l => l.Level == next) is { } level)
            row.ShowPrice(new LearningPrice(level.Diamond, level.Money), level.Duration, IconMoney, IconDiamond);
        else
            row.Finish();
        string learn = Engine.Localisation.Get("Learn");
        // With three or more levels the caption names the target: at level 2 it reads "Learn ->
        // Level: 3". The first step shows the plain word and hides the level number.
        if (skill.skillLevelDataList.Count >= 3)
        {
            bool first = next == 1;
            row.Label.text = first ? learn : learn + " -> Level: " + GameFormat.Count(next);
            row.Level.gameObject.SetActive(!first);
        }
        else
        {
            // Such a skill is learned to level 1 only.
            row.Level.gameObject.SetActive(false);
            if (current == 1) row.Button.interactable = false;
            else row.Label.text = learn;
        }
        row.Button.SetOnlyAction(() => UpdateSkill(skill));
        // One unmet need is enough to disable the button, and nothing in the loop enables it
        // again; reaching the needed level exactly is sufficient.
        foreach (var need in skill.NeededSkillList)
            if (InstituteRecords.SkillLevel(CurrentCompanyID, need.NeededSkillID) < need.NeededSkillLevel) row.Button.interactable = false;
        // Moves the row out of the scanner list, where NewRow put it.
        row.Object.SetParent(ContainerOf(skill.SkillCategoryID));
    }

    /// <summary>
    /// Sets the starting state of a learnable row: full height, price and button shown, mark
    /// hidden. Callers switch off what does not apply.
    /// </summary>
    SkillRowParts NewRow(string name, string picture, string title)
    {
        var o = prefab_SkillBar.Instantiate(SV_Container_DiagnosticTools);
        o.Name = name;
        o.SetActive(true);
        var row = new SkillRowParts(o);
        row.Picture.sprite = Sprites.Load(picture);
        row.Name.text = title;
        row.Cost.SetActive(true);
        o.Rect.Height = RowHeight;
        row.Completed.SetActive(false);
        row.Button.gameObject.SetActive(true);
        return row;
    }

    /// <summary>Moves the owned scanners (rows ending in "1") behind the others, each group in catalogue order.</summary>
    public IEnumerator ReOrderTransformChildList(SceneObject Container)
    {
        yield return new WaitForSeconds(ReorderDelaySeconds);
        // steps is fixed at the start, so each row is looked at once; otherwise the rows moved to
        // the end would come round forever. A_0, B_1, C_0, D_1 becomes A_0, C_0, B_1, D_1.
        int position = 0, steps = Container.Children.Count;
        for (int i = 0; i < steps && position < Container.Children.Count; i++)
        {
            var child = Container.Children[position];
            // position stays put here, because the next row has slid into this place.
            if (child.Name.EndsWith('1')) child.SetAsLastSibling();
            else position++;
        }
        Container.GetComponent<LayoutGroup>()?.Rebuild();
    }
}

/// <summary>The named children of one row of the institute's lists.</summary>
sealed class SkillRowParts(SceneObject row)
{
    public SceneObject Object => row;
    /// <summary>
    /// The children are looked up once, when the object is constructed, by the names that
    /// RowTemplate gives them.
    /// </summary>
    public SceneObject Cost { get; } = row.Find("CostBackground")!;
    public Image CostIcon { get; } = row.Find("CostBackground/img_SkillCost")!.GetComponent<Image>()!;
    public Text CostValue { get; } = row.Find("CostBackground/txt_SkillCostValue")!.GetComponent<Text>()!;
    public Text Duration { get; } = row.Find("CostBackground/txt_SkillDuartionValue")!.GetComponent<Text>()!;
    public SceneObject Completed { get; } = row.Find("SkillCompleted")!;
    public Image Picture { get; } = row.Find("img_Skill")!.GetComponent<Image>()!;
    public Text Name { get; } = row.Find("txt_SkillName")!.GetComponent<Text>()!;
    public Text Level { get; } = row.Find("txt_SkillLevel")!.GetComponent<Text>()!;
    public Button Button { get; } = row.Find("btn_StartLearningSkill")!.GetComponent<Button>()!;
    public Text Label { get; } = row.Find("btn_StartLearningSkill/txt_UpgradeText")!.GetComponent<Text>()!;
    public Text Needs { get; } = row.Find("txt_Needs")!.GetComponent<Text>()!;

    /// <summary>A finished row: lower, with the finished mark and neither price nor button.</summary>
    public void Finish()
    {
        // The parts are laid out within this height, so lowering the row cuts nothing off.
        row.Rect.Height = WC_InstituteWindowController.FinishedRowHeight;
        Cost.SetActive(false);
        Button.gameObject.SetActive(false);
        Completed.SetActive(true);
    }

    /// <summary>
    /// One currency is shown: whole diamonds if the price is in diamonds, otherwise money with two
    /// decimals. The sprites are passed in because they belong to the window.
    /// </summary>
    public void ShowPrice(LearningPrice price, int seconds, Sprite? money, Sprite? diamond)
    {
        CostIcon.sprite = price.InDiamonds ? diamond : money;
        CostValue.text = price.InDiamonds ? GameFormat.Count(price.Diamonds) : GameFormat.N(price.Money, 2);
        Duration.text = GameSettings.getFormattedSeconds(seconds);
    }
}
