using System.Collections;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// The diagnosis that runs on one ramp: it spends a scanner use and its energy, counts down a time that
/// grows with the model's level, survives pause, quit and time away, can be shortened for diamonds, and at
/// its end draws which materials each repairable part needs.
/// </summary>
public class UI_C_RampDiagnosticController : Component
{
    public float CurrentRunningDiagnosticDurationLeft;
    /// <summary>The last scanner selected in any ramp window, or the running row's after a load; starts empty (id 0).</summary>
    public StaticDiagnosticScanner? SelectedDiagnosticScanner = new();
    public StaticVehicle? SV;
    public int CurrentRampSlotID;
    public int CurrentVehicleID;
    public int CurrentVehicleTypeID;

    /// <summary>The scanner of the running diagnosis: results are drawn for it, whatever another ramp selected since.</summary>
    int runningScannerID;
    bool counting;

    static GameController? Game => GameController.Instance;
    static Company? SelectedCompany => Game?.SelectedCompany;
    static int CompanyID => SelectedCompany?.CompanyDatabaseID ?? 0;
    StaticDiagnosticScanner? Scanner(int id) => Game?.staticData.StaticDiagnosticScannerList.FirstOrDefault(s => s.DiagnosticScannerID == id);

    protected internal override void Awake()
    {
        Listen(() => GameController.OnGameQuit += GameController_OnGameQuit, () => GameController.OnGameQuit -= GameController_OnGameQuit);
        Listen(() => GameController.OnGoToMainMenuClicked += GameController_OnGoToMainMenuClicked,
            () => GameController.OnGoToMainMenuClicked -= GameController_OnGoToMainMenuClicked);
    }

    protected internal override void Start()
    {
        if (Game is { } game)
            Listen(() => game.OnDiagnosticScannerSelected += GameController_OnDiagnosticScannerSelected,
                () => game.OnDiagnosticScannerSelected -= GameController_OnDiagnosticScannerSelected);
    }

    public void GameController_OnDiagnosticScannerSelected(int DiagnosticScannerID) => SelectedDiagnosticScanner = Scanner(DiagnosticScannerID);

    /// <summary>Takes over the vehicle the ramp shows and resumes its stored diagnosis; the same vehicle again changes nothing.</summary>
    public void OnRampDataLoaded(int VehicleID)
    {
        if (VehicleID == CurrentVehicleID) return;
        CurrentVehicleID = VehicleID;
        if (RampVehicle.Read(CompanyID, VehicleID)?.VehicleTypeID is { } typeID)
        {
            CurrentVehicleTypeID = typeID;
            SV = Game?.getStaticVehicleData(typeID);
        }
        if (DiagnosisRecords.Running(CompanyID, VehicleID) is not { } running) return;
        CurrentRunningDiagnosticDurationLeft = running.SecondsLeft;
        runningScannerID = running.DiagnosticScannerID;
        SelectedDiagnosticScanner = Scanner(running.DiagnosticScannerID);
        Restart(running.SecondsLeft);
        Game?.On_DiagnosticStarted(VehicleID, running.SecondsLeft);
    }

    /// <summary>
    /// Starts a diagnosis with the selected scanner: its energy, one use and the running row are one
    /// transaction, so a failure anywhere leaves energy and uses as they were.
    /// </summary>
    public void StartingDiagnostic()
    {
        if (SelectedDiagnosticScanner is not { DiagnosticScannerID: > 0 } scanner || SelectedCompany is not { } company || SV == null) return;
        int cid = company.CompanyDatabaseID, vid = CurrentVehicleID;
        if (DiagnosticRecords.IsRunning(cid, vid)) return;
        float duration = scanner.Diagnostic_Duration * SV.AvailableAfterLevel;
        bool enoughEnergy = true;
        if (!GameAction.Run(() => (enoughEnergy = company.RemoveEnergy(scanner.Diagnostic_Cost_Energy))
                && DiagnosisRecords.SpendUse(cid, scanner.DiagnosticScannerID)
                && DiagnosisRecords.InsertRunning(cid, vid, CurrentRampSlotID, scanner.DiagnosticScannerID, duration)))
        {
            // A shortfall of energy has been reported by the company itself.
            if (enoughEnergy) SoundController.Instance?.PlaySound_Wrong();
            return;
        }
        runningScannerID = scanner.DiagnosticScannerID;
        CurrentRunningDiagnosticDurationLeft = duration;
        Game?.On_DiagnosticScannerCountChange(scanner.DiagnosticScannerID, DiagnosisRecords.UsesLeft(cid, scanner.DiagnosticScannerID) ?? 0);
        Game?.On_DiagnosticStarted(vid, duration);
        SoundController.Instance?.PlaySound_Diagnostic_Start();
        Restart(duration);
    }

    void Restart(float seconds)
    {
        StopAllCoroutines();
        counting = true;
        StartCoroutine(UpdateDiagnosticTimer(seconds));
    }

    void Stop()
    {
        StopAllCoroutines();
        counting = false;
    }

    /// <summary>The countdown, one step a frame; at its end the results are drawn once, for the selected company only.</summary>
    public IEnumerator UpdateDiagnosticTimer(float waitTime)
    {
        float elapsed = 0;
        while (elapsed < waitTime)
        {
            elapsed += Engine.Time.deltaTime;
            CurrentRunningDiagnosticDurationLeft = waitTime - elapsed;
            yield return null;
        }
        counting = false;
        int cid = CompanyID;
        if (cid > 0 && DiagnosisRecords.Running(cid, CurrentVehicleID) is { } running && !DiagnosticRecords.HasResults(cid, CurrentVehicleID))
            CalculateDiagnosticResults(running.ID);
        StopAllCoroutines();
    }

    /// <summary>
    /// Draws the materials each repairable part needs: a worse part needs more picks, so it may need two
    /// materials. The rows and the deletion of the running row are one transaction.
    /// </summary>
    public void CalculateDiagnosticResults(int DiagnosticID)
    {
        var parts = DiagnosisRecords.Parts(DiagnosticID);
        if (parts.Count == 0) return;
        int cid = CompanyID, vid = CurrentVehicleID;
        int scannerID = runningScannerID > 0 ? runningScannerID : DiagnosisRecords.Running(cid, vid)?.DiagnosticScannerID ?? 0;
        bool done = GameAction.Run(() =>
        {
            foreach (var part in parts)
                if (Game?.getStaticVehicleData(part.VehicleTypeID)?.VehicleParts.FirstOrDefault(p => p.VehiclePartTypeID == part.VehiclePartTypeID)
                    is { Repairable: true, RepairMaterials.Count: > 0 } catalogued)
                    DrawMaterials(cid, vid, part, catalogued.RepairMaterials, scannerID);
            return DiagnosisRecords.DeleteRunning(DiagnosticID);
        });
        if (done) Game?.On_DiagnosticResultCalculated(vid);
        SoundController.Instance?.PlaySound_Diagnostic_Completed();
    }

    static void DrawMaterials(int cid, int vid, DiagnosedPart part, List<StaticRepairMaterial> materials, int scannerID)
    {
        int target = PicksFor(part.VehiclePartStatus);
        var chosen = new HashSet<int>();
        int counter = 0;
        do
        {
            var material = materials[Engine.Random.Range(0, materials.Count)];
            if (chosen.Contains(material.NeededMiscellaneousItemID))
            {
                counter++;
                continue;
            }
            int need = material.NeedCount_Max > material.NeedCount_Min ? Engine.Random.Range(material.NeedCount_Min, material.NeedCount_Max) : material.NeedCount_Min;
            if (DiagnosisRecords.InsertResult(cid, vid, part.VPID, scannerID, material.NeededMiscellaneousItemID, need))
            {
                chosen.Add(material.NeededMiscellaneousItemID);
                counter += 2;
            }
            else
            {
                counter++;
            }
        } while (counter < target);
    }

    /// <summary>How many picks a part of the status earns: the worse it is, the more.</summary>
    public static int PicksFor(float status) => status >= 0.95f ? 1 : status >= 0.8f ? 2 : status >= 0.7f ? 3 : 4;

    /// <summary>Credits the seconds away to the stored row (never below 0) and counts on from there.</summary>
    public void AbsenceTimer_OnAbsenceTimerCalculated(int IntValue)
    {
        int cid = CompanyID;
        if (DiagnosisRecords.Running(cid, CurrentVehicleID) is not { } running) return;
        runningScannerID = running.DiagnosticScannerID;
        CurrentRunningDiagnosticDurationLeft = running.SecondsLeft - IntValue;
        DiagnosisRecords.SetSecondsLeft(cid, CurrentVehicleID, Math.Max(0, CurrentRunningDiagnosticDurationLeft));
        Restart(CurrentRunningDiagnosticDurationLeft);
    }

    /// <summary>Takes a third off the time left for diamonds, paid in the game action that stores the new time.</summary>
    public void ReduceTimerClicked()
    {
        if (Game is not { } game) return;
        float left = CurrentRunningDiagnosticDurationLeft - CurrentRunningDiagnosticDurationLeft * GameSettings.SpeedUpValue_ReducePercent;
        if (!GameAction.Run(() => game.ReduceDiamond(GameSettings.SpeedUpValue_DiamondCost, "Ramp:" + CurrentRampSlotID + " VehicleID:" + CurrentVehicleID + " DiagnosticSpeedUP ")
                && DiagnosisRecords.SetSecondsLeft(CompanyID, CurrentVehicleID, left)))
            return;
        CurrentRunningDiagnosticDurationLeft = left;
        Restart(left);
        SoundController.Instance?.PlaySound_InvitationRewardRecived();
        game.On_DiagnosticTimeReduced(CurrentVehicleID, left);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) SaveRunningDiagnosticDurationLeft();
    }

    public void GameController_OnGameQuit()
    {
        Stop();
        SaveRunningDiagnosticDurationLeft();
    }

    /// <summary>The countdown belongs to the company left: its time is stored for it and nothing counts on for no company.</summary>
    public void GameController_OnGoToMainMenuClicked(int CompanyID)
    {
        if (counting) Save(CompanyID);
        Stop();
        CurrentVehicleID = 0;
    }

    public void SaveRunningDiagnosticDurationLeft()
    {
        if (counting) Save(CompanyID);
    }

    void Save(int cid)
    {
        if (CurrentRunningDiagnosticDurationLeft > 0 && cid > 0 && CurrentVehicleID > 0)
            DiagnosisRecords.SetSecondsLeft(cid, CurrentVehicleID, CurrentRunningDiagnosticDurationLeft);
    }
}
