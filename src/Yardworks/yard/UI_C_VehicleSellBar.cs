/*
 * Shows one showroom vehicle and the progress of its sale. setVehicleSellBar draws the row from a
 * snapshot of the vehicle and binds the buttons. For a running sale, addShowroomSellWorker then
 * attaches the live worker, which Update reads until the controller's completion event turns the
 * row over to collecting.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Yard;

/// <summary>A vehicle in the showroom list: no sale (settings), running (countdown) or due (collect).</summary>
public partial class UI_C_VehicleSellBar : Component
{
    public Image img_VehicleImage = null!;
    public Image img_VehicleMask = null!;
    public Text txt_VehicleName = null!;
    public Text txt_SellPrice = null!;
    public Button btn_SellSettings = null!;
    public Button btn_CollectMoney = null!;
    public Text txt_SellCountdown = null!;
    public Slider pb_SellCountdown = null!;
    /// <summary>
    /// Null means there is no live countdown, and Update then leaves the row as it was last drawn.
    /// </summary>
    public ShowroomSellWorker? SW;
    public int CurrentVehicleID;

    public void setVehicleSellBar(ShowroomVehicle vehicle, StaticVehicle model)
    {
        CurrentVehicleID = vehicle.VID;
        UI.Pictures.VehicleImage.Show(img_VehicleImage, img_VehicleMask, model, vehicle.VehicleColorID, 0);
        txt_VehicleName.text = model.VehicleModelName;
        txt_SellPrice.gameObject.SetActive(vehicle.SellPrice > 0);
        txt_SellPrice.text = GameFormat.Money(vehicle.SellPrice);
        // A total above 0 marks a sale as started, and it is due once no seconds are left. The two
        // flags give three states: no sale, running and due.
        bool started = vehicle.SecondsToSell > 0, due = started && vehicle.SecondsToSellLeft <= 0;
        btn_CollectMoney.gameObject.SetActive(due);
        btn_SellSettings.gameObject.SetActive(!due);
        txt_SellCountdown.gameObject.SetActive(started && !due);
        pb_SellCountdown.gameObject.SetActive(started && !due);
        txt_SellCountdown.text = GameSettings.getFormattedSeconds((int)vehicle.SecondsToSellLeft);
        // The bar fills as time passes: 600 seconds in total with 150 left gives 1 - 0.25 = 0.75.
        // The test on started also avoids dividing by a zero total.
        pb_SellCountdown.value = started ? 1 - vehicle.SecondsToSellLeft / vehicle.SecondsToSell : 0;
        int vid = vehicle.VID;
        btn_SellSettings.SetOnlyAction(() => ShowroomController.Instance?.On_ShowroomVehicleSettingsClicked(vid));
        btn_CollectMoney.SetOnlyAction(() => ShowroomController.Instance?.FinishVehicleSell(vid));
    }

    /// <summary>
    /// Call after setVehicleSellBar, which would otherwise overwrite what is shown here. The
    /// settings button is left alone, so it stays available during the sale.
    /// </summary>
    public void addShowroomSellWorker(ShowroomSellWorker S)
    {
        SW = S;
        txt_SellCountdown.gameObject.SetActive(true);
        pb_SellCountdown.gameObject.SetActive(true);
        if (ShowroomController.Instance is { } controller)
            Listen(() => controller.OnSellWorkerCompleted += Instance_OnSellWorkerCompleted, () => controller.OnSellWorkerCompleted -= Instance_OnSellWorkerCompleted);
    }

    protected internal override void Update()
    {
        if (SW is not { } worker) return;
        txt_SellCountdown.text = GameSettings.getFormattedSeconds((int)worker.SecondsToSellLeft);
        // A worker with a total of 0 counts as finished and shows a full bar, which also avoids
        // the division.
        pb_SellCountdown.value = worker.SecondsToSell > 0 ? 1 - worker.SecondsToSellLeft / worker.SecondsToSell : 1;
    }

    public void Instance_OnSellWorkerCompleted(ShowroomSellWorker sww)
    {
        // The controller raises this event for its workers in general, so the bar reacts only to
        // the very instance it holds.
        if (sww != SW) return;
        // Clearing the worker stops Update from writing the countdown again over the full bar set
        // below. The collect button already has its action from setVehicleSellBar.
        SW = null;
        btn_SellSettings.gameObject.SetActive(false);
        txt_SellCountdown.gameObject.SetActive(false);
        pb_SellCountdown.value = 1;
        btn_CollectMoney.gameObject.SetActive(true);
    }
}
