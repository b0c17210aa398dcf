using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;

namespace Yardworks.Yard;

/// <summary>
/// The arrival countdown of the selected company: once a second while no vehicle is on offer it counts
/// down, and at zero it draws a model the company's level allows, writes it as an unowned offer and
/// sends the fitting transporter in. It also takes diamond orders and shows the countdown panel.
/// </summary>
public partial class VehicleTransporterUIController : PellionSingleton<VehicleTransporterUIController>
{
    /// <summary>Offline time never brings the next vehicle further away than this.</summary>
    public const int MaxSecondsToNextCar = 3600;
    const string Tick = nameof(UpdateVehicleTransporterTimer);
    /// <summary>An ended offer lets the countdown start again after this wait.</summary>
    const float RestartSeconds = 1f;

    public VehicleTransporterController? vehicleTransporterController;
    public Text txt_TimerValue = null!;
    public Text txt_TimerText = null!;
    public string txt_TimeToDepart = "TimeToDepart";
    public string txt_NextVehicle = "NextVehicle";
    public Button btn_OrderNewVehicle = null!;
    CompanyFollowing following = null!;

    /// <summary>The countdown runs for the current company.</summary>
    public bool initialized => following.IsFollowing;

    static GameController? Game => GameController.Instance;

    protected internal override void Awake()
    {
        base.Awake();
        following = new CompanyFollowing(this, company => Company_OnCompanyDataLoaded(company.CompanyDatabaseID), GameController_OnGoToMainMenuClicked);
        Listen(() => AbsenceTimer.OnAbsenceTimerCalculated += AbsenceTimer_OnAbsenceTimerCalculated,
            () => AbsenceTimer.OnAbsenceTimerCalculated -= AbsenceTimer_OnAbsenceTimerCalculated);
        Listen(() => GameController.OnNewVehicleAddedToTransporter += GameController_OnNewVehicleAddedToTransporter,
            () => GameController.OnNewVehicleAddedToTransporter -= GameController_OnNewVehicleAddedToTransporter);
        Listen(() => GameController.OnVehicleOnTransporterNotAvailable += GameController_OnVehicleOnTransporterNotAvailable,
            () => GameController.OnVehicleOnTransporterNotAvailable -= GameController_OnVehicleOnTransporterNotAvailable);
        Listen(() => Company.OnVehicleParkedToSlot += Company_OnVehicleParkedToSlot, () => Company.OnVehicleParkedToSlot -= Company_OnVehicleParkedToSlot);
        Listen(() => GameController.OnSwatTeamCall += GameController_OnSwatTeamCall, () => GameController.OnSwatTeamCall -= GameController_OnSwatTeamCall);
        btn_OrderNewVehicle.SetOnlyAction(() => Game?.OrderNewVehicleClicked());
        DeactivateOrderNewVehicleButton();
        ShowNextVehicle("");
    }

    public void Company_OnCompanyDataLoaded(int CompanyID)
    {
        vehicleTransporterController?.Reset();
        CancelInvoke(Tick);
        InvokeRepeating(Tick, 0, 1);
    }

    public void GameController_OnGoToMainMenuClicked(int CompanyID)
    {
        CancelInvoke(Tick);
        // Nothing may drive on into the next company's yard.
        vehicleTransporterController?.Reset();
        DeactivateOrderNewVehicleButton();
    }

    /// <summary>Time away counts down too, but never leaves more than an hour to wait.</summary>
    public void AbsenceTimer_OnAbsenceTimerCalculated(int SecondsAway)
    {
        if (Game?.SelectedCompany is not { } company) return;
        company.setSecondsToNextCar(Math.Clamp(company.SecondsToNextCar - SecondsAway, 0, MaxSecondsToNextCar), true);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (Game?.SelectedCompany is { } company) company.setSecondsToNextCar(company.SecondsToNextCar, true);
        }
        else
        {
            txt_TimerValue.text = GameSettings.getFormattedSeconds(0);
        }
    }

    public void GameController_OnNewVehicleAddedToTransporter() => CancelInvoke(Tick);

    public void GameController_OnVehicleOnTransporterNotAvailable() => RestartCountdown();

    /// <summary>The bought vehicle has left for its park slot: the empty transporter drives away, keeping the rows.</summary>
    public void Company_OnVehicleParkedToSlot(int VehicleParkSlotID, int VehicleID)
    {
        if (vehicleTransporterController?.ActiveTransporter is not { } active) return;
        active.HideVehicleImage();
        active.MoveToEndPosition(false);
    }

    /// <summary>The SWAT team chases the transporter away; the next vehicle comes five seconds later meanwhile.</summary>
    public void GameController_OnSwatTeamCall()
    {
        if (Game?.SelectedCompany is { } company) company.setSecondsToNextCar(company.SecondsToNextCar + 5, false);
        CancelInvoke(Tick);
        if (vehicleTransporterController?.ActiveTransporter is { } active) active.MoveToEndPosition(false);
        else RestartCountdown();
    }

    void RestartCountdown()
    {
        CancelInvoke(Tick);
        InvokeRepeating(Tick, RestartSeconds, 1);
    }

    /// <summary>Once a second while nothing is on offer: one second less, or the next vehicle at zero.</summary>
    public void UpdateVehicleTransporterTimer()
    {
        if (Game is not { VehicleOnTransporter: null, SelectedCompany: { } company }) return;
        if (company.SecondsToNextCar <= 0)
        {
            CreateNewVehicle(0, false);
            return;
        }
        int seconds = company.SecondsToNextCar - 1;
        ShowNextVehicle(GameSettings.getFormattedSeconds(seconds));
        company.setSecondsToNextCar(seconds, false);
        if (!btn_OrderNewVehicle.interactable) ActivateOrderNewVehicleButton();
    }

    /// <summary>
    /// Writes the next offer (a model drawn for the company's level, or <paramref name="vtid"/>) and sends
    /// its transporter in; false when its rows could not be written, and the countdown then starts again.
    /// </summary>
    public bool CreateNewVehicle(int vtid, bool OrderedWithDiamond) => SendOffer(vtid, OrderedWithDiamond, () => true);

    /// <summary>
    /// Pays the model's diamond price and sends it on the next transporter at once, in one game action with
    /// its offer. Refused while a vehicle is on offer; a shortfall opens its dialog and writes nothing. True when the order went out.
    /// </summary>
    public bool OrderVehicle(StaticVehicle SVehicle)
    {
        if (Game is not { } game || game.VehicleOnTransporter != null) return false;
        return SendOffer(SVehicle.VehicleListID, true, () => game.ReduceDiamond(SVehicle.VehicleOrderPrice, "OrderVehicle_" + SVehicle.VehicleListID));
    }

    // The price, the offer and the repair materials hidden in it are one game action.
    bool SendOffer(int vtid, bool OrderedWithDiamond, Func<bool> pay)
    {
        DeactivateOrderNewVehicleButton();
        if (Game is not { SelectedCompany: { } company } game) return false;
        int drawn = GameSettings.getVehicleListID(company.CompanyPoints, 3);
        if (game.getStaticVehicleData(vtid != 0 ? vtid : drawn) is not { } model) return false;
        int color = Engine.Random.Range(0, model.VehicleColors.Length);
        TransporterVehicle? offer = null;
        bool paid = false;
        if (!GameAction.Run(() => (paid = pay()) && (offer = new TransporterVehicle(model, 0, OrderedWithDiamond, color, false)).VID > 0
                && (model.RepairingMaterialChance <= 0 || game.InsertMiscellaneousItem(offer.VID, true, model.RepairingMaterialChance))))
        {
            if (!paid)
            {
                // A refused price has said why; the countdown goes on as it was.
                ActivateOrderNewVehicleButton();
                return false;
            }
            Log.Error($"The offer of vehicle model {model.VehicleListID} could not be written; the countdown starts again.");
            RestartCountdown();
            return false;
        }
        game.setNewVehicleOnTransporter(offer);
        vehicleTransporterController?.SetVisualData(model.VehicleListID, color, OrderedWithDiamond);
        return true;
    }

    /// <summary>Sends the active transporter away and deletes its unbought vehicle; nothing without one.</summary>
    public void SkipVehicle() => vehicleTransporterController?.ActiveTransporter?.MoveToEndPosition(true);

    public void ActivateOrderNewVehicleButton() => btn_OrderNewVehicle.interactable = true;

    public void DeactivateOrderNewVehicleButton() => btn_OrderNewVehicle.interactable = false;

    // ---- The countdown panel: a caption term and the value under it.

    public void ShowNextVehicle(string value) => ShowCaption(txt_NextVehicle, value);

    public void ShowDeparture(string value) => ShowCaption(txt_TimeToDepart, value);

    public void ShowArriving() => ShowCaption("VehicleArriving", "");

    public void ShowWaiting() => ShowCaption("VehicleWaiting", "");

    /// <summary>An empty caption term shows nothing.</summary>
    public void ShowCaption(string captionTerm, string value)
    {
        if (captionTerm.Length == 0) txt_TimerText.Localised(() => "");
        else txt_TimerText.Localised(captionTerm);
        txt_TimerValue.text = value;
    }
}
