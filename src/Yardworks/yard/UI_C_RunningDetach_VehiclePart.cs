/*
 * Follows one detach job of a ramp in a task window row. UpdateData binds the row to a job and
 * listens to its ticks, which the ramp's coroutine raises frame by frame; each tick redraws the
 * bar, seconds and price. The row ends either when a tick reaches full progress or when the player
 * pays, and both ways raise OnDetachCompleted. Release must run before the row takes another job,
 * so both update methods begin with it.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

/// <summary>
/// One part's row in the task window of a vehicle being stripped: its name and picture, the progress of
/// its job, the seconds left and the diamonds that finish it now, or "Finished".
/// </summary>
public class UI_C_RunningDetach_VehiclePart : Component
{
    public delegate void UI_C_Action(VehiclePartDetachJob VPDJ);

    public const string RowPrefix = "RunningDetach_VehiclePart_";

    /// <summary>
    /// Null for a part already off the vehicle and after Release; ticks and the pay button then do
    /// nothing.
    /// </summary>
    public VehiclePartDetachJob? Job;
    public Text txt_VehiclePartName = null!;
    public Image img_VehiclePart = null!;
    public Image img_VehiclePart_Mask = null!;
    public Slider pb_DetachStatus = null!;
    public Button btn_FinishDetaching = null!;
    public Text txt_DetachSecondsLeft = null!;
    public Text txt_DiamondCount = null!;
    public UI_C_VehicleRampSlot? CurrentVehicleRampSlot;

    public event UI_C_Action? OnDetachCompleted;

    /// <summary>Shows the job; its button finishes it for diamonds while seconds are left. The body's only once it is the last job.</summary>
    public void UpdateData(VehiclePartDetachJob J, StaticVehicle SV, UI_C_VehicleRampSlot RSlot)
    {
        Release();
        Job = J;
        // Set before ShowPart, which reads the body's colour from this ramp.
        CurrentVehicleRampSlot = RSlot;
        ShowPart(SV, J.VehiclePartTypeID);
        btn_FinishDetaching.SetOnlyAction(FinishVehiclePartDetachingWithDiamonds);
        btn_FinishDetaching.gameObject.SetActive(false);
        if (J.SecondsToDetach - J.SecondsElapsedToDetach <= 0)
        {
            ShowFinished();
        }
        else
        {
            btn_FinishDetaching.gameObject.SetActive(true);
            ShowSecondsLeft(J.SecondsLeft);
            // The bar stands at 0 until the next tick, even when the job already has elapsed
            // seconds.
            pb_DetachStatus.value = 0;
        }
        // With the body and one more part queued the count is 2 and the body's button stays off;
        // with the body alone it is 1 and the button works.
        btn_FinishDetaching.interactable = !J.IsBody || RSlot.vehiclePartDetachJobs.Count < 2;
        J.OnDetachSecondsChange += Job_OnDetachSecondsChange;
    }

    /// <summary>A part already off the vehicle.</summary>
    public void UpdateFinishedData(StaticVehicle SV, int VehiclePartTypeID)
    {
        Release();
        ShowPart(SV, VehiclePartTypeID);
        btn_FinishDetaching.gameObject.SetActive(false);
        ShowFinished();
    }

    public void Job_OnDetachSecondsChange(VehiclePartDetachJob DetachQueueValue)
    {
        if (Job == null) return;
        // Only the first job in the ramp's list runs, so a tick for the body means its turn has
        // come.
        if (Job.IsBody) btn_FinishDetaching.interactable = true;
        // The ramp ticks only while the elapsed seconds were below the total, so the divisor is
        // above zero.
        float progress = DetachQueueValue.SecondsElapsedToDetach / DetachQueueValue.SecondsToDetach;
        pb_DetachStatus.value = progress;
        // With 30 of 120 seconds elapsed, progress is 0.25 and 90 is shown. The cast drops
        // fractions, so the last part-second shows as 0.
        ShowSecondsLeft((int)(Job.SecondsToDetach - progress * Job.SecondsToDetach));
        if (progress < 1) return;
        btn_FinishDetaching.gameObject.SetActive(false);
        ShowFinished();
        // This is raised from inside the tick, before the ramp writes the part to the save.
        On_DetachCompleted(Job);
    }

    /// <summary>Pays the diamonds for the seconds left and writes the part off in one game action; the ramp goes on with its next job.</summary>
    public void FinishVehiclePartDetachingWithDiamonds()
    {
        if (Job is not { } job || CurrentVehicleRampSlot is not { } ramp || GameController.Instance is not { } game) return;
        int price = GameSettings.getVehiclePartDetachSpeedUpdiamondCost(job.SecondsLeft);
        string reference = job.VehicleID.ToString(GameFormat.Culture) + " | " + job.VehiclePartTypeID.ToString(GameFormat.Culture) + " VehiclePart SpeedUp Detaching";
        // If the diamonds are refused, the row is not written; on failure the job simply runs on.
        if (!GameAction.Run(() => game.ReduceDiamond(price, reference) && StripRecords.SetSecondsToDetach(job.VehiclePartID, 0))) return;
        StopAllCoroutines();
        // Otherwise the coroutine of a last job would go on and write the part off a second time.
        // Another job that was running keeps its elapsed seconds and resumes from them.
        ramp.StopDetachRoutine();
        job.SecondsElapsedToDetach = job.SecondsToDetach;
        // Removes the job from the ramp's list and starts the next one.
        ramp.PartWrittenOff(job);
        btn_FinishDetaching.gameObject.SetActive(false);
        ShowFinished();
        On_DetachCompleted(job);
    }

    public void On_DetachCompleted(VehiclePartDetachJob VPDJ) => OnDetachCompleted?.Invoke(VPDJ);

    /// <summary>Stops following the row's job.</summary>
    public void Release()
    {
        // Without this a reused row would still be redrawn by its former job.
        if (Job != null) Job.OnDetachSecondsChange -= Job_OnDetachSecondsChange;
        Job = null;
    }

    void ShowPart(StaticVehicle SV, int VehiclePartTypeID)
    {
        // A type the model does not list gives an empty name and no picture.
        var part = SV.VehicleParts.FirstOrDefault(p => p.VehiclePartTypeID == VehiclePartTypeID);
        txt_VehiclePartName.text = part?.VehiclePartName ?? "";
        if (UI_C_VehicleRampSlot.IsBody(VehiclePartTypeID))
        {
            VehicleImage.Show(img_VehiclePart, img_VehiclePart_Mask, SV, CurrentVehicleRampSlot?.CurrentVehicleColorID ?? 0, UI_C_VehicleRampSlot.StrippedStage);
            return;
        }
        img_VehiclePart.sprite = part?.getVehiclePartImage();
        // A row that last showed a body must not keep its colour mask over a part.
        img_VehiclePart_Mask.gameObject.SetActive(false);
    }

    void ShowSecondsLeft(int seconds)
    {
        txt_DetachSecondsLeft.text = GameSettings.getFormattedSeconds(seconds);
        txt_DiamondCount.text = GameFormat.Count(GameSettings.getVehiclePartDetachSpeedUpdiamondCost(seconds));
    }

    void ShowFinished()
    {
        pb_DetachStatus.value = 1;
        txt_DetachSecondsLeft.text = Engine.Localisation.Get("Finished");
    }
}
