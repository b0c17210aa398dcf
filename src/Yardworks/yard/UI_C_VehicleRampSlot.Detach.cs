using System.Collections;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

// Stripping a vehicle on the ramp: detaching its parts one after another, collecting them and the body.
public partial class UI_C_VehicleRampSlot
{
    /// <summary>The jobs rebuild this long after a start, while the vehicle cannot be clicked.</summary>
    public const float RebuildDelay = 0.5f;
    /// <summary>The picture stage of a vehicle whose parts are all off.</summary>
    public const int StrippedStage = 8;
    public const string BodyCopyName = MoveToTarget.VehicleBodyName;

    /// <summary>The parts still attached, in row order; only the first one runs.</summary>
    public readonly List<VehiclePartDetachJob> vehiclePartDetachJobs = new();
    Coroutine? detachRoutine;

    static Company? SelectedCompany => Game?.SelectedCompany;

    /// <summary>The task window's detach button: asks first when the vehicle has diagnosis results.</summary>
    public void StartDetachingVehicleParts()
    {
        if (CurrentVehicleID <= 0 || Game is not { } game) return;
        if (DiagnosticRecords.HasResults(CompanyID, CurrentVehicleID)) game.On_DetachDiagnosticResultsAvailableVehicle(StartDetachingVehiclePartsApproved);
        else StartDetachingVehiclePartsApproved();
    }

    /// <summary>
    /// Takes the vehicle's detach energy, marks it as being stripped (the diagnosis results go with the
    /// start), hides items in it and earns its point, in one game action; only a start that was written
    /// is drawn and sounds.
    /// </summary>
    public void StartDetachingVehiclePartsApproved()
    {
        if (CurrentVehicleID <= 0 || SV is not { } model || SelectedCompany is not { } company || Game is not { } game) return;
        int vehicle = CurrentVehicleID, ramp = 0;
        VehicleButton.onClick.RemoveAllListeners();
        if (!GameAction.Run(() => company.RemoveEnergy(model.getVehicleDetachEnergy()) && (ramp = StripRecords.StartDetaching(vehicle)) > 0
                && InsertMiscellaneousItems() && company.AddPoints(1)))
        {
            VehicleButton.SetOnlyAction(OpenTaskSelectWindow);
            return;
        }
        Icon_ReadyForRepair.SetActive(false);
        Icon_DiagnosticRunning.SetActive(false);
        game.On_VehicleDetachingStarted(ramp);
        Invoke(nameof(UpdateVehiclePartsVisual), RebuildDelay);
        SoundController.Instance?.PlaySound_StartVehicleDetach_Car();
    }

    /// <summary>Hides random items in the ramp's vehicle; false when they could not be written.</summary>
    public bool InsertMiscellaneousItems() => Game?.InsertMiscellaneousItem(CurrentVehicleID, false, 0) == true;

    /// <summary>Rebuilds the jobs and the part buttons from the save and runs the first job, or shows the stripped vehicle.</summary>
    public void UpdateVehiclePartsVisual()
    {
        StopDetachJobs();
        if (CurrentVehicleID <= 0) return;
        var parts = StripRecords.Parts(CurrentVehicleID);
        int collected = 0;
        foreach (var part in parts)
        {
            var button = getVehiclePartButton(part.TypeID);
            bool body = IsBody(part.TypeID);
            if (part.SecondsToDetach >= 1 || part.Collected)
            {
                if (!body) button?.gameObject.SetActive(false);
                if (part.Collected && part.SecondsToDetach < 1) collected++;
                else vehiclePartDetachJobs.Add(new VehiclePartDetachJob
                {
                    VehicleID = CurrentVehicleID, VehiclePartID = part.VPID, VehiclePartTypeID = part.TypeID, SecondsToDetach = part.SecondsToDetach,
                });
            }
            else if (button != null)
            {
                ReleasePart(button, part.VPID, part.TypeID);
            }
        }
        if (collected > 0 && collected % PartButtonCount == 0)
        {
            StripRecords.FinishStripped(CompanyID, CurrentVehicleID);
            UpdateVisualData();
            return;
        }
        if (vehiclePartDetachJobs.Count > 0)
        {
            VehicleButton.SetOnlyAction(OpenTaskSelectWindow);
            VehicleButton.interactable = true;
            StartRemoveVehiclePartJobs(0);
            return;
        }
        ShowVehicle(StrippedStage);
        ShowReadyToCollect();
        if (parts.Count % PartButtonCount == 0 && collected == 0) SoundController.Instance?.PlaySound_AllVehiclePartsDetached_Car();
    }

    /// <summary>Shows the picture of the stage reached and runs the first job; without jobs the vehicle is ready to collect.</summary>
    public void StartRemoveVehiclePartJobs(int LastVehiclePartTypeID)
    {
        int stage = StrippedStage;
        for (int kind = 1; kind < PartButtonCount; kind++)
            if (!VehicleParts[kind].gameObject.ActiveSelf)
            {
                stage = kind;
                break;
            }
        ShowVehicle(stage);
        if (vehiclePartDetachJobs.Count > 0)
        {
            DetachProgressBar.gameObject.SetActive(true);
            StopDetachRoutine();
            detachRoutine = StartCoroutine(RemoveVehiclePart(vehiclePartDetachJobs[0]));
            return;
        }
        ShowReadyToCollect();
        vehiclePartDetachJobs.Clear();
    }

    // Every part is off: the bar goes, the parts can be collected, and the markers follow the items still hidden.
    void ShowReadyToCollect()
    {
        DetachProgressBar.gameObject.SetActive(false);
        foreach (var button in VehicleParts) button.interactable = true;
        checkMiscellaneousItems();
    }

    /// <summary>Runs one job a frame at a time, then writes it off.</summary>
    public IEnumerator RemoveVehiclePart(VehiclePartDetachJob Job)
    {
        bool stepped = false;
        while (Job.SecondsElapsedToDetach < Job.SecondsToDetach)
        {
            Job.SecondsElapsedToDetach += Engine.Time.deltaTime;
            Job.On_DetachSecondsChange();
            DetachProgressBar.value = Job.SecondsElapsedToDetach / Job.SecondsToDetach;
            stepped = true;
            yield return null;
        }
        // A job already done (a write that failed before) is written again on the next frame, not at once.
        if (!stepped) yield return null;
        detachRoutine = null;
        UpdateVehiclePartsDatabase(Job);
    }

    /// <summary>
    /// Writes the part as detached (never below 0 seconds) and shows its button, not yet clickable; then the
    /// next job runs. A failed write keeps the job first, to be written again.
    /// </summary>
    public void UpdateVehiclePartsDatabase(VehiclePartDetachJob Job)
    {
        if (StripRecords.SetSecondsToDetach(Job.VehiclePartID, Job.SecondsLeft))
            PartWrittenOff(Job);
        else
            StartRemoveVehiclePartJobs(Job.VehiclePartTypeID);
    }

    /// <summary>The part's row holds it as detached: its button shows, not yet clickable, and the next job runs.</summary>
    public void PartWrittenOff(VehiclePartDetachJob Job)
    {
        ReleasePart(VehicleParts[GameSettings.getNormalizedVehiclePartID(Job.VehiclePartTypeID) % PartButtonCount], Job.VehiclePartID, Job.VehiclePartTypeID);
        Job.On_DetachCompleted();
        vehiclePartDetachJobs.Remove(Job);
        StartRemoveVehiclePartJobs(Job.VehiclePartTypeID);
    }

    void ReleasePart(Button button, int VPID, int TypeID)
    {
        button.gameObject.SetActive(true);
        button.SetOnlyAction(() => CollectVehiclePart(VPID, TypeID));
        button.interactable = false;
    }

    /// <summary>
    /// Collects a detached part into the stockroom, or the body into the press once every part is off it.
    /// Found items, a full stockroom (parts) or a full press (the body) stop it; the energy, the collected
    /// flag and the points are one game action.
    /// </summary>
    public void CollectVehiclePart(int VPID, int VPartTypeID)
    {
        if (SelectedCompany is not { } company || Game is not { } game || SV is not { } model) return;
        bool body = IsBody(VPartTypeID);
        if (body)
        {
            for (int kind = 1; kind < PartButtonCount; kind++)
                if (VehicleParts[kind].gameObject.ActiveSelf)
                {
                    VehicleParts[kind].Click();
                    return;
                }
            if (VehiclePressController.Instance is { } press && press.getCurrentStorageSpace() >= press.MaxStorageSpace)
            {
                press.On_NeedMoreStorageSpace();
                return;
            }
        }
        checkMiscellaneousItems();
        if (MiscellaneousItemsFoundWarning)
        {
            game.On_MiscellaneousItemsFoundWarningShow(CurrentVehicleID);
            return;
        }
        int cid = company.CompanyDatabaseID, vehicle = CurrentVehicleID;
        if (!body && StockroomRecords.IsFullFor(cid, vehicle))
        {
            game.On_StockroomCapacityFull();
            return;
        }
        var catalogued = model.VehicleParts.FirstOrDefault(p => p.VehiclePartTypeID == VPartTypeID);
        if (catalogued == null || getVehiclePartButton(VPartTypeID) is not { } button) return;
        if (!GameAction.Run(() => company.RemoveEnergy(catalogued.NeededEnergyToCollectPart) && StripRecords.MarkCollected(VPID)
                && (!body || StripRecords.FinishStripped(cid, vehicle)) && company.AddPoints(catalogued.PointsForDetach)))
            return;
        button.gameObject.SetActive(false);
        button.onClick.RemoveAllListeners();
        if (!body)
        {
            AddMoveToTargetComponent(button.gameObject, vehicle, VPID);
            StockroomController.Instance?.On_StockroomChanged();
            return;
        }
        // The copy is made before the ramp is drawn empty, while the picture still shows the stripped vehicle.
        VehicleImage.gameObject.SetActive(true);
        var copy = AddMoveToTargetComponentBody(VehicleImage.gameObject, vehicle, VPID);
        UpdateVisualData();
        copy?.SetActive(true);
        game.On_VehicleAllPartsCollected();
    }

    /// <summary>The button of the part type: the first whose part data names it; null when none does.</summary>
    public Button? getVehiclePartButton(int VPartTypeID) =>
        VehicleParts.FirstOrDefault(b => b.GetComponent<UI_C_VehiclePartButton>()?.VehiclePartTypeID == VPartTypeID);

    /// <summary>Tells that every part is off and sets the found-items marker by the items still hidden in the vehicle.</summary>
    public void checkMiscellaneousItems()
    {
        Game?.On_VehicleAllPartsDetached();
        if (VehicleItems.Rows(CurrentVehicleID).Count > 0) ActivateMiscellaneousItemsFoundWarning();
        else DisableMiscellaneousItemsFoundWarning();
    }

    public void ActivateMiscellaneousItemsFoundWarning()
    {
        MiscellaneousItemsFoundWarning = true;
        Icon_MiscellaneousItemsFound.SetActive(true);
        Icon_FinishedArrow.SetActive(false);
    }

    public void DisableMiscellaneousItemsFoundWarning()
    {
        MiscellaneousItemsFoundWarning = false;
        Icon_MiscellaneousItemsFound.SetActive(false);
        Icon_FinishedArrow.SetActive(true);
    }

    /// <summary>The found-items window closed for a vehicle: the marker of the ramp's own vehicle goes.</summary>
    public void GameController_OnMiscellaneousItemsFound(int IntValue)
    {
        if (IntValue == CurrentVehicleID && CurrentVehicleID > 0) DisableMiscellaneousItemsFoundWarning();
    }

    /// <summary>Flies a copy of the part's button from where it stands to the stockroom.</summary>
    public void AddMoveToTargetComponent(SceneObject G, int VID, int VPID) =>
        FlyCopy(G, VehiclePartMovePosition.Parent?.Parent ?? VehiclePartMovePosition, VehiclePartMovePosition, VID, VPID, null).SetActive(true);

    /// <summary>Flies a copy of the vehicle picture to the press; its arrival draws the ramp. The copy, still hidden.</summary>
    public SceneObject? AddMoveToTargetComponentBody(SceneObject G, int VID, int VPID) =>
        FlyCopy(G, VehicleBodyMovePosition, VehicleBodyMovePosition, VID, VPID, BodyCopyName);

    SceneObject FlyCopy(SceneObject original, SceneObject parent, SceneObject target, int VID, int VPID, string? name)
    {
        var from = UiLayout.WorldRect(original);
        var copy = original.Instantiate(parent);
        if (name != null) copy.Name = name;
        copy.SetActive(false);
        foreach (var button in copy.GetComponentsInChildren<Button>()) button.interactable = false;
        var at = UiLayout.WorldRect(copy);
        float scale = UiLayout.TransformOf(parent).Scale;
        if (scale > 0)
        {
            copy.Rect.X += (from.X - at.X) / scale;
            copy.Rect.Y += (from.Y - at.Y) / scale;
        }
        var mover = copy.AddComponent<MoveToTarget>();
        mover.SetStartData(target, VID, VPID);
        if (name == BodyCopyName) mover.OnMoveToTargetCompleted += MTT_OnMoveToTargetCompleted;
        SoundController.Instance?.PlaySound_Collect_VehiclePart();
        return copy;
    }

    public void MTT_OnMoveToTargetCompleted(int VehicleID, int VehiclePartID)
    {
        StopDetachRoutine();
        UpdateVisualData();
    }

    /// <summary>
    /// Credits seconds away to the parts still attached, in part-type order; the drawing that follows
    /// starts the jobs again from what the save then holds.
    /// </summary>
    public void ReduceAbsenceDetachTimer(int Seconds)
    {
        if (CurrentVehicleID == 0) CurrentVehicleID = getCurrentVehicleID();
        if (CurrentVehicleID <= 0 || Seconds <= 0) return;
        StripRecords.CreditSeconds(CurrentVehicleID, Seconds);
    }

    /// <summary>Detaching goes on only while its company is played: the jobs stop with the return to the start screen.</summary>
    public override void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        CancelInvoke(nameof(UpdateVehiclePartsVisual));
        StopDetachJobs();
        base.GameController_OnGoToMainMenuClicked(IntValue);
    }

    /// <summary>The start of every drawing: the running detach routine stops and the jobs are dropped.</summary>
    void StopDetachJobs()
    {
        StopDetachRoutine();
        vehiclePartDetachJobs.Clear();
    }

    /// <summary>Stops the running detach routine; its job's progress since its last write is not kept.</summary>
    public void StopDetachRoutine()
    {
        StopCoroutine(detachRoutine);
        detachRoutine = null;
    }
}
