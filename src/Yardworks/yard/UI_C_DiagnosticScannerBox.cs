/*
 * Fills a scanner box and keeps its uses current. UpdateData writes the fixed facts, then picks
 * one of three states: learned, hidden because a prerequisite is missing, or open to learning.
 * ShowUses switches a learned scanner between selecting and buying, and runs again whenever the
 * game controller reports a purchase or a changed count for this scanner. Clicks are passed on to
 * the game controller or, for learning, to the static event.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Yard;

/// <summary>
/// One scanner in the ramp window's list: its name, picture, energy cost, the diagnosis time of this vehicle
/// and the uses left, with one action: select it (uses left), buy uses (learned, none left) or learn it.
/// A scanner whose prerequisites are not all learned is not shown.
/// </summary>
public partial class UI_C_DiagnosticScannerBox : Component
{
    /// <summary>The learn button of a scanner not learned yet: the institute, where scanners are learned, answers it.</summary>
    public static event Action<int>? OnLearnDiagnosticScannerClicked;

    public Text txt_DiagnosticScannerName = null!;
    public Text txt_DiagnosticScannerCount = null!;
    public Image img_DiagnosticScannerImage = null!;
    public Text txt_EnergyCost = null!;
    public Text txt_Duration = null!;
    public Button btn_SelectDiagnosticScanner = null!;
    public Button btn_BuyDiagnosticScanner = null!;
    public Button btn_LearnDiagnosticScanner = null!;
    /// <summary>
    /// Set this before calling UpdateData, which reads it to choose the state and does not work it
    /// out itself.
    /// </summary>
    public bool SkillLearned;
    public StaticDiagnosticScanner DiagnosticScanner = new();
    /// <summary>
    /// Non-null once the box has subscribed; it guards both subscriptions, not just the one it
    /// holds.
    /// </summary>
    Listening? buyed;

    static GameController? Game => GameController.Instance;

    public void UpdateData(StaticDiagnosticScanner sds, int VehicleLevel, int EquipmentCount)
    {
        DiagnosticScanner = sds;
        txt_DiagnosticScannerName.text = sds.DiagnosticScannerName;
        txt_EnergyCost.text = GameFormat.Count(sds.Diagnostic_Cost_Energy);
        // The scanner's base time is multiplied by the vehicle's level: a base of 30 at level 4
        // gives 120 seconds.
        txt_Duration.text = GameSettings.getFormattedSeconds(VehicleLevel * sds.Diagnostic_Duration);
        img_DiagnosticScannerImage.sprite = Sprites.Load(sds.DiagnosticScannerImage);
        if (SkillLearned)
        {
            btn_LearnDiagnosticScanner.gameObject.SetActive(false);
            ShowUses(EquipmentCount);
        }
        else if (sds.NeededSkillList.Any(n => DiagnosisRecords.UsesLeft(Game?.SelectedCompany?.CompanyDatabaseID ?? 0, n.NeededSkillID) == null))
        {
            gameObject.SetActive(false);
        }
        else
        {
            btn_LearnDiagnosticScanner.SetOnlyAction(() => OnLearnDiagnosticScannerClicked?.Invoke(sds.DiagnosticScannerID));
            btn_LearnDiagnosticScanner.gameObject.SetActive(true);
            btn_BuyDiagnosticScanner.gameObject.SetActive(false);
            btn_SelectDiagnosticScanner.gameObject.SetActive(false);
            txt_DiagnosticScannerCount.gameObject.SetActive(false);
        }
        // UpdateData may run again for the same box, and a second subscription would handle each
        // event twice. Without a game controller buyed stays null, so the next call tries again.
        // The lambdas capture this game, so unsubscribing reaches the same instance that was
        // subscribed to.
        if (buyed == null && Game is { } game)
        {
            buyed = Listen(() => game.OnDiagnosticScannerBuyed += Instance_OnDiagnosticScannerCountChange, () => game.OnDiagnosticScannerBuyed -= Instance_OnDiagnosticScannerCountChange);
            Listen(() => game.OnDiagnosticScannerCountChange += Instance_OnDiagnosticScannerCountChange,
                () => game.OnDiagnosticScannerCountChange -= Instance_OnDiagnosticScannerCountChange);
        }
    }

    public void Instance_OnDiagnosticScannerCountChange(int DScannerID, int EquipmentCount)
    {
        // The events carry the id of whichever scanner changed, so a box ignores those of the
        // others.
        if (DScannerID == DiagnosticScanner.DiagnosticScannerID) ShowUses(EquipmentCount);
    }

    void ShowUses(int EquipmentCount)
    {
        int id = DiagnosticScanner.DiagnosticScannerID;
        txt_DiagnosticScannerCount.text = GameFormat.Count(EquipmentCount);
        // One use is enough to select; at 0 the count is hidden and the buy button takes the place
        // of the select button.
        bool ready = EquipmentCount >= 1;
        btn_SelectDiagnosticScanner.gameObject.SetActive(ready);
        txt_DiagnosticScannerCount.gameObject.SetActive(ready);
        btn_BuyDiagnosticScanner.gameObject.SetActive(!ready);
        if (ready) btn_SelectDiagnosticScanner.SetOnlyAction(() => Game?.On_DiagnosticScannerSelected(id));
        else btn_BuyDiagnosticScanner.SetOnlyAction(() => Game?.BuyDiagnosticScannerClicked(id));
    }
}
