/*
 * Shows the state of the vehicle press and passes the player's clicks on to it. Static events of
 * VehiclePressController arrive in the handlers, which call one or more of three redraws: upgrade
 * figures, stored bodies and job queue. The two list redraws throw their rows away and rebuild
 * them from PressRecords. The queue redraw also registers the running job with the press's
 * progress bar worker, giving it the new row's widgets. RunningPressJobID on the press links these
 * steps: 0 or less means that no job runs, and the next queue redraw may start one.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

/// <summary>
/// The vehicle press: its two upgrades, the stored bodies (queue or throw away) and the queue of jobs,
/// each with its countdown and buy-out, or its scrap to collect. Its queue redraw drives the press, so it
/// follows the press's events also while closed.
/// </summary>
public partial class WC_VehiclePressWindow : WindowController
{
    /// <summary>
    /// Create assigns these widgets after adding the component, and the redraws use them without a
    /// null check, so a redraw must not come before Create has finished.
    /// </summary>
    public Text txt_VehiclePressStorageLevel = null!;
    public Text txt_VehiclePressStorageValue = null!;
    public Text txt_VehiclePressUpgradePrice_Storage = null!;
    public Button btn_UpgradeVehiclePress_Storage = null!;
    public Text txt_VehiclePressSpeedLevel = null!;
    public Text txt_VehiclePressSpeedValue = null!;
    public Text txt_VehiclePressUpgradePrice_Speed = null!;
    public Button btn_UpgradeVehiclePress_Speed = null!;
    public SceneObject ScrollViewContent_Materials_Container = null!;
    public SceneObject ScrollViewContent_PressQuee_Container = null!;
    public SceneObject prefab_VehiclePressVehicleSelectBox = null!;
    public SceneObject prefab_VehiclePressQueeBar = null!;
    public Text txt_NoBodies = null!, txt_QueueEmpty = null!;
    /// <summary>
    /// Set at the end of Awake; initialized reads it without a check and must not be asked earlier.
    /// </summary>
    CompanyFollowing following = null!;

    /// <summary>A company is loaded: the window opens only then.</summary>
    public bool initialized => following.IsFollowing;

    static VehiclePressController? Press => VehiclePressController.Instance;
    static GameController? Game => GameController.Instance;
    /// <summary>
    /// Falls back to 0 when there is no game or no selected company.
    /// </summary>
    static int CompanyID => Game?.SelectedCompany?.CompanyDatabaseID ?? 0;

    /// <summary>
    /// Each Listen call pairs a subscription with its removal. Both halves must name the same event
    /// and method, since -= removes only an equal delegate, and a static event holds on to the
    /// window for as long as it is subscribed.
    /// </summary>
    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => VehiclePressController.OnVehiclePressClicked += VehiclePressController_OnVehiclePressClicked,
            () => VehiclePressController.OnVehiclePressClicked -= VehiclePressController_OnVehiclePressClicked);
        Listen(() => VehiclePressController.OnVehiclePressUpdateSpeed += VehiclePressController_OnVehiclePressUpdateSpeed,
            () => VehiclePressController.OnVehiclePressUpdateSpeed -= VehiclePressController_OnVehiclePressUpdateSpeed);
        Listen(() => VehiclePressController.OnVehiclePressUpdateStorage += VehiclePressController_OnVehiclePressUpdateStorage,
            () => VehiclePressController.OnVehiclePressUpdateStorage -= VehiclePressController_OnVehiclePressUpdateStorage);
        Listen(() => VehiclePressController.OnVehiclePartAddedToQuee += VehiclePressController_OnVehiclePartAddedToQuee,
            () => VehiclePressController.OnVehiclePartAddedToQuee -= VehiclePressController_OnVehiclePartAddedToQuee);
        Listen(() => VehiclePressController.OnVehiclePartPressCompleted += VehiclePressController_OnVehiclePartPressCompleted,
            () => VehiclePressController.OnVehiclePartPressCompleted -= VehiclePressController_OnVehiclePartPressCompleted);
        Listen(() => VehiclePressController.OnScrapMaterialCollected += VehiclePressController_OnScrapMaterialCollected,
            () => VehiclePressController.OnScrapMaterialCollected -= VehiclePressController_OnScrapMaterialCollected);
        Listen(() => VehiclePressController.OnOfflineTimeCalculated += VehiclePressController_OnOfflineTimeCalculated,
            () => VehiclePressController.OnOfflineTimeCalculated -= VehiclePressController_OnOfflineTimeCalculated);
        Listen(() => VehiclePressController.OnVehicleBodyRemoved += VehiclePressController_OnVehicleBodyRemoved,
            () => VehiclePressController.OnVehicleBodyRemoved -= VehiclePressController_OnVehicleBodyRemoved);
        following = new CompanyFollowing(this, _ => { });
    }

    /// <summary>
    /// The redraws here run even when no company is loaded; only OpenWindow checks for that and
    /// then returns.
    /// </summary>
    public void VehiclePressController_OnVehiclePressClicked()
    {
        UpdateVisualData_Quee();
        UpdateVisualData_Materials();
        UpdateVisualData_UpradeButtons();
        OpenWindow();
    }

    /// <summary>
    /// The body rows show times scaled by the press speed, so they are rebuilt too. The job rows
    /// take their times from the records and stay.
    /// </summary>
    public void VehiclePressController_OnVehiclePressUpdateSpeed(int IntValue)
    {
        UpdateVisualData_UpradeButtons();
        UpdateVisualData_Materials();
    }

    public void VehiclePressController_OnVehiclePressUpdateStorage(int IntValue) => UpdateVisualData_UpradeButtons();

    /// <summary>
    /// Takes out just the one row instead of rebuilding the list; an id without a row is passed
    /// over. The note is checked after the removal, as this may have been the last body.
    /// </summary>
    public void VehiclePressController_OnVehiclePartAddedToQuee(int VehiclePartID)
    {
        ScrollViewContent_Materials_Container.Find(BodyPrefix + VehiclePartID.ToString(GameFormat.Culture))?.Destroy();
        WindowFrame.ShowWhenEmpty(txt_NoBodies, ScrollViewContent_Materials_Container);
        UpdateVisualData_Quee();
    }

    public void VehiclePressController_OnVehiclePartPressCompleted(int VehiclePartID, int PressJobID) => UpdateVisualData_Quee();

    public void VehiclePressController_OnScrapMaterialCollected(int VehiclePartID)
    {
        UpdateVisualData_Quee();
        UpdateVisualData_UpradeButtons();
    }

    public void VehiclePressController_OnOfflineTimeCalculated(int PressJobID) => UpdateVisualData_Quee();

    /// <summary>
    /// A removed body changes both the used space on the storage card and the list of bodies.
    /// </summary>
    public void VehiclePressController_OnVehicleBodyRemoved()
    {
        UpdateVisualData_UpradeButtons();
        UpdateVisualData_Materials();
    }

    public override void OpenWindow()
    {
        if (!initialized) return;
        UpdateVisualData_UpradeButtons();
        UpdateVisualData_Materials();
        UpdateVisualData_Quee();
        Press?.On_AddToQueeClicked();
        base.OpenWindow();
    }

    public override void CloseWindow()
    {
        // Stores the live countdown, as the queue redraw and FinishVehiclePress do with the same
        // call.
        Press?.VehiclePressWindowClosed();
        base.CloseWindow();
    }

    public void UpdateVisualData_UpradeButtons()
    {
        if (Press is not { } press) return;
        txt_VehiclePressStorageLevel.text = GameFormat.Count(press.VPStorageLevel);
        txt_VehiclePressStorageValue.text = GameFormat.Count(press.getCurrentStorageSpace()) + " / " + GameFormat.Count(press.MaxStorageSpace);
        txt_VehiclePressUpgradePrice_Storage.text = GameFormat.Money(press.getStorageNextLevelUpdatePrice());
        btn_UpgradeVehiclePress_Storage.SetOnlyAction(press.UpdateVehiclePressStorage);
        txt_VehiclePressSpeedLevel.text = GameFormat.Count(press.VPSpeedLevel);
        // CurrentPressSpeed is a factor on the pressing time, so the time saved is what it lacks
        // to 1: 0.85 gives (1 - 0.85) * 100 = 15 %. Going through decimal first rounds off the
        // binary noise of the stored value.
        txt_VehiclePressSpeedValue.text = GameFormat.N((1 - (double)(decimal)press.CurrentPressSpeed) * 100, 2) + " %";
        txt_VehiclePressUpgradePrice_Speed.text = GameFormat.Money(press.getSpeedNextLevelUpdatePrice());
        btn_UpgradeVehiclePress_Speed.SetOnlyAction(press.UpdateVehiclePressSpeed);
    }

    /// <summary>The stored bodies that wait to be queued, with their scrap and pressing time at the current speed.</summary>
    public void UpdateVisualData_Materials()
    {
        // Destroy changes Children, so the loop walks a copy. Clearing comes before the check
        // below, which leaves the list empty when there is no press or game.
        foreach (var entry in ScrollViewContent_Materials_Container.Children.ToArray()) entry.Destroy();
        if (Press is not { } press || Game is not { } game) return;
        foreach (var body in PressRecords.StoredBodies(CompanyID))
        {
            // A body gets no row when its vehicle type is unknown or the model has no part of the
            // body's TypeID.
            if (game.getStaticVehicleData(body.VehicleTypeID) is not { } model || model.VehicleParts.FirstOrDefault(p => p.VehiclePartTypeID == body.TypeID) is not { } part)
                continue;
            var entry = Entry(prefab_VehiclePressVehicleSelectBox, ScrollViewContent_Materials_Container, BodyPrefix, body.VPID, model, body.VehicleColorID);
            // Marks up to the output are opaque and the rest half transparent: an output of 3
            // gives marks 1 to 3 full and 4 to 6 faded.
            for (int k = 1; k <= MaxOutputMarks; k++)
                entry.Find("OutputPanel/OutputImage_" + k)!.GetComponent<Image>()!.color = Color32.White.WithAlpha(part.ScrapMetalOutput >= k ? 1f : 0.5f);
            // The cast cuts off fractions: 90 seconds at a factor of 0.85 are 76.5 and show as 76.
            entry.Find("txt_PressDuration")!.GetComponent<Text>()!.text = GameSettings.getFormattedSeconds((int)(part.SecondsToPress * press.CurrentPressSpeed));
            int vpid = body.VPID;
            // The press receives the unscaled SecondsToPress, not the shortened time shown in the
            // row.
            entry.Find("btn_SelectVehiclePart")!.GetComponent<Button>()!.SetOnlyAction(() => AddToQuee(vpid, part.SecondsToPress, part.ScrapMetalOutput));
            entry.Find("btn_DeleteVehicleBody")!.GetComponent<Button>()!.SetOnlyAction(() => press.RemoveVehicleBody(vpid));
        }
        WindowFrame.ShowWhenEmpty(txt_NoBodies, ScrollViewContent_Materials_Container);
    }

    /// <summary>
    /// The jobs in order, each with its bar, buy-out or collect button. The running countdown's live value
    /// is stored before the rows are read, so the redraw goes on from where it stood; the first unfinished
    /// job starts when none runs.
    /// </summary>
    public void UpdateVisualData_Quee()
    {
        foreach (var entry in ScrollViewContent_PressQuee_Container.Children.ToArray()) entry.Destroy();
        if (Press is not { } press || Game is not { } game) return;
        press.VehiclePressWindowClosed();
        foreach (var job in PressRecords.Jobs(CompanyID))
        {
            // A job whose vehicle type is unknown gets no row and is not started from here either.
            if (game.getStaticVehicleData(job.VehicleTypeID) is not { } model) continue;
            var entry = Entry(prefab_VehiclePressQueeBar, ScrollViewContent_PressQuee_Container, QueuePrefix, job.VPID, model, job.VehicleColorID);
            // Marks beyond the output are hidden here, unlike the faded ones in the body rows.
            for (int k = 1; k <= MaxOutputMarks; k++) entry.Find("OutputField/Output_" + k)!.SetActive(k <= job.OutputCount);
            var collect = entry.Find("btn_Collect")!.GetComponent<Button>()!;
            var finish = entry.Find("btn_FinishPress")!.GetComponent<Button>()!;
            var bar = entry.Find("pb_VehiclePartPressDuration")!.GetComponent<Slider>()!;
            collect.onClick.RemoveAllListeners();
            finish.onClick.RemoveAllListeners();
            int id = job.ID;
            // This one flag picks the row's form: bar and buy-out, or collect. The test uses the
            // uncut value, so a job with 0.4 seconds left is still unfinished although its text is
            // made from 0 whole seconds.
            bool unfinished = job.PressTimeLeft > 0;
            bar.gameObject.SetActive(unfinished);
            finish.gameObject.SetActive(unfinished);
            collect.gameObject.SetActive(!unfinished);
            if (!unfinished)
            {
                collect.SetOnlyAction(() => press.CollectSrapMaterial(id));
                continue;
            }
            var price = finish.gameObject.Find("txt_DiamondCount")!.GetComponent<Text>()!;
            // This price is only for display; FinishVehiclePress works it out again from the time
            // left at the click.
            price.text = GameSettings.getVehiclePartDetachSpeedUpdiamondCost((int)job.PressTimeLeft).ToString(GameFormat.Culture);
            finish.SetOnlyAction(() => FinishVehiclePress(id));
            bar.gameObject.Find(VehiclePressProgressBarWorker.DurationTextName)!.GetComponent<Text>()!.text = GameSettings.getFormattedSeconds((int)job.PressTimeLeft);
            bar.value = 0;
            // Lets one job through. With job 4 finished, 7 and 9 unfinished and none running, 4
            // has left the loop above, 7 takes the id and registers, and 9 sees 7 and waits. If 9
            // was already running, 7 waits and 9 registers again, which it must, because its
            // former bar and price text were destroyed with the old row.
            if (press.RunningPressJobID <= 0 || press.RunningPressJobID == id)
            {
                press.RunningPressJobID = id;
                press.PressMachinePBW.RegisterNewWork((float)job.PressTimeLeft, (float)job.PressDuration, bar, price, () => press.PressJobCompleted(id));
            }
        }
        WindowFrame.ShowWhenEmpty(txt_QueueEmpty, ScrollViewContent_PressQuee_Container);
    }

    /// <summary>
    /// Changes no rows itself; the handler of OnVehiclePartAddedToQuee does that. Without a press
    /// the click does nothing.
    /// </summary>
    public void AddToQuee(int VehiclePartID, float PressDuration, int PressOutputCount) => Press?.AddToQuee(VehiclePartID, PressDuration, PressOutputCount);

    /// <summary>
    /// Finishes a job at once for diamonds; when it was the running one, the next unfinished job starts. The
    /// running countdown is stored first, so the price counts the seconds really left, in one game action with the price.
    /// </summary>
    public void FinishVehiclePress(int PJobID)
    {
        if (Press is not { } press || Game is not { } game) return;
        // The conditions run in order and stop at the first failure: the job must exist, then the
        // diamonds must be paid, and only then is the time set to 0. On failure the method returns
        // with the rows and the running job id untouched.
        if (!GameAction.Run(() =>
            {
                press.VehiclePressWindowClosed();
                return PressRecords.Job(PJobID) is { } job
                    && game.ReduceDiamond(GameSettings.getVehiclePartDetachSpeedUpdiamondCost((int)job.PressTimeLeft), "SpeedUp VehiclePress")
                    && PressRecords.SetTimeLeft(PJobID, 0);
            }))
            return;
        // The id must be cleared, or no other job would start: with 7 bought out and 9 waiting,
        // the redraw would still see 7 as running. The worker is stopped before the redraw, since
        // the redraw registers the next job on that same worker. Buying out a waiting job leaves
        // the running one in place.
        if (press.RunningPressJobID == PJobID)
        {
            press.RunningPressJobID = 0;
            press.PressMachinePBW.StopWorking();
        }
        UpdateVisualData_Quee();
    }

    /// <summary>
    /// Clones a template into a container and fills in what both kinds of row share; the caller
    /// does the rest. The lookups rely on the child names given in Card.
    /// </summary>
    SceneObject Entry(SceneObject template, SceneObject container, string prefix, int vpid, StaticVehicle model, int colorID)
    {
        var entry = template.Instantiate(container);
        // The id is formatted with the same culture as in the lookup by name, so that the two
        // strings match.
        entry.Name = prefix + vpid.ToString(GameFormat.Culture);
        entry.SetActive(true);
        entry.Find("txt_VehicleModel")!.GetComponent<Text>()!.text = model.VehicleModelName;
        VehicleImage.Show(entry.Find("VehicleImage")!.GetComponent<Image>()!, entry.Find("VehicleImage/" + VehicleImage.MaskName)!.GetComponent<Image>()!, model,
            colorID, UI_C_VehicleRampSlot.StrippedStage);
        return entry;
    }
}
