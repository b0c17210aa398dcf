/*
 * Runs the window that offers three vehicles when the random transporter is clicked. The click
 * event draws the offers, fills the cards and opens the window; buying, skipping, a successful
 * wait or the event that the vehicle is gone closes it. The offers live in TVehicle_1 to
 * TVehicle_3 and are replaced at the next click, while the countdown is read from the active
 * transporter on each update. The fields for cards, buttons and texts must be set by Create before
 * Awake wires them.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// The random transporter's three vehicles: the arrival's own and two cheaper ones in better condition,
/// drawn at each opening. One of them can be bought.
/// </summary>
public partial class WC_VehiclesOnRandomTransporterWindow : WindowController
{
    public const string Setting_SponsorPage = "SponsorPage";

    public Sprite? Star_Inactive, Star_Active;
    public SceneObject Vehicle_1 = null!, Vehicle_2 = null!, Vehicle_3 = null!;
    public Button btn_Play = null!, btn_Wait = null!, btn_Skip = null!;
    public Text txt_DiamondCost = null!;
    public Text txt_VehicleDeparturTimer = null!;
    public UI_C_LinkNotice LinkNotice = null!;
    public TransporterVehicle? TVehicle_1, TVehicle_2, TVehicle_3;

    protected internal override void Awake()
    {
        base.Awake();
        // Listen receives the subscription together with its matching removal, so a handler
        // changed in one has to be changed in the other.
        Listen(() => GameController.OnVehiclesOnRandomTransporterClicked += GameController_OnVehiclesOnRandomTransporterClicked,
            () => GameController.OnVehiclesOnRandomTransporterClicked -= GameController_OnVehiclesOnRandomTransporterClicked);
        Listen(() => GameController.OnVehicleOnTransporterNotAvailable += GameController_OnVehicleOnTransporterNotAvailable,
            () => GameController.OnVehicleOnTransporterNotAvailable -= GameController_OnVehicleOnTransporterNotAvailable);
        btn_Skip.SetOnlyAction(SkipButtonClicked);
        // Closing is a second listener, added after SetOnlyAction has set the first, so one click
        // both gives up the vehicle and closes the window.
        btn_Skip.onClick.AddListener(() => CloseWindow());
        btn_Wait.SetOnlyAction(StopVehicle);
        btn_Play.SetOnlyAction(OpenSponsorPage);
        txt_DiamondCost.text = GameFormat.Diamonds(GameSettings.TransporterVehicleWaitDiamondCost);
    }

    public void GameController_OnVehicleOnTransporterNotAvailable() => CloseWindow();

    public void GameController_OnVehiclesOnRandomTransporterClicked()
    {
        // Without a vehicle left or without a game controller the click does nothing, and the
        // offers of the last opening stay as they were.
        if (Controller_RandomTransporter.Instance is not { AvailableVehicles: > 0 } || GameController.Instance is not { } game) return;
        TVehicle_1 = game.VehicleOnTransporter;
        // Both extra offers are drawn anew at each click, so closing and reopening the window
        // changes them, while the first card shows the game's own vehicle.
        TVehicle_2 = ExtraVehicle(game);
        TVehicle_3 = ExtraVehicle(game);
        FillCard(Vehicle_1, TVehicle_1);
        FillCard(Vehicle_2, TVehicle_2);
        FillCard(Vehicle_3, TVehicle_3);
        OpenWindow();
    }

    // A model the company could park, written as an offer of nobody's; hero vehicles only with room above the truck type.
    static TransporterVehicle? ExtraVehicle(GameController game)
    {
        if (game.SelectedCompany is not { } company) return null;
        // Picks the highest slot type, from 2 down to 1, that has a free slot, and passes it as
        // the limit for the draw. With no free slot of type 2 and three of type 1 the result is 1;
        // with neither free it is 0, which is used without a check for a free slot.
        int largest = company.getFreeParkSlotCount(2) > 0 ? 2 : company.getFreeParkSlotCount(1) > 0 ? 1 : 0;
        if (game.getStaticVehicleData(GameSettings.getVehicleListID(company.CompanyPoints, largest)) is not { } model) return null;
        // Math.Max keeps the range from collapsing to 0 to 0 for a model without colours; it
        // becomes 0 to 1.
        int colour = Engine.Random.Range(0, Math.Max(1, model.VehicleColors.Length));
        return new TransporterVehicle(model, 0, false, colour, true);
    }

    // A vehicle that could not be written is not offered.
    void FillCard(SceneObject card, TransporterVehicle? vehicle)
    {
        // The model is null for a missing vehicle, for a VID of 0 or less and for an unknown type.
        // The card is then hidden and its old contents are left in place, to be overwritten when
        // it is next shown.
        StaticVehicle? model = vehicle is { VID: > 0 } ? GameController.Instance?.getStaticVehicleData(vehicle.VehicleTypeID) : null;
        card.SetActive(model != null);
        if (model == null) return;
        card.Find("VehicleImage")!.GetComponent<Image>()!.sprite = model.getVehicleImage(1);
        model.updateVehicleMask(card.Find("VehicleImage/VehicleMask")!.GetComponent<Image>()!, vehicle!.VehicleColorID, 1);
        card.Find("VehicleTypeID")!.GetComponent<Text>()!.text = "#" + model.VehicleListID;
        UpdateStars(card, model.VehicleParkSlotType);
        card.Find("NeededEnergy")!.GetComponent<Text>()!.text = model.getVehicleDetachEnergy().ToString(System.Globalization.CultureInfo.InvariantCulture);
        card.Find("btn_BuyVehicle/txt_VehiclePrice")!.GetComponent<Text>()!.text = GameFormat.Money(vehicle.getVehiclePrice());
        card.Find("txt_VehicleName")!.GetComponent<Text>()!.text = model.VehicleModelName;
        // The action captures this vehicle, and the card is used again at the next opening.
        // Replacing the action, not adding one, keeps a click from also buying the vehicle of an
        // earlier opening.
        card.Find("btn_BuyVehicle")!.GetComponent<Button>()!.SetOnlyAction(() =>
        {
            GameController.Instance?.BuyVehicleOnRandomTransporter(vehicle);
            CloseWindow();
        });
    }

    public void UpdateStars(SceneObject card, StaticVehicle.ParkSlotTypes type)
    {
        // The count comes from the single-vehicle window, so both windows rate a slot type alike.
        // A count of 2 gives Star_1 and Star_2 the active sprite and Star_3 the inactive one.
        int filled = WC_VehicleOnTransporterWindow.FilledStars(type);
        for (int i = 1; i <= 3; i++)
            card.Find("Star_" + i)!.GetComponent<Image>()!.sprite = i <= filled ? Star_Active : Star_Inactive;
    }

    public void SkipButtonClicked()
    {
        GameController.Instance?.SkipVehicleOnTransporter();
        // Setting the count to 0 makes the click handler's first check fail, so the window can't
        // be opened again until the count is raised.
        if (Controller_RandomTransporter.Instance is { } random) random.AvailableVehicles = 0;
    }

    /// <summary>Keeps the transporter 30 s longer for 2 diamonds and closes.</summary>
    public void StopVehicle()
    {
        // Without an active transporter the comparison is null == true, which is false, so the
        // window stays open just as it does when WaitLonger refuses.
        if (ActiveTransporter?.WaitLonger() == true) CloseWindow();
    }

    public void OpenSponsorPage() => LinkNotice.Open(AppSettings.GetString(Setting_SponsorPage));

    /// <summary>
    /// Looked up anew at each use and null as soon as one link of the chain is missing; callers
    /// have to cope with that.
    /// </summary>
    static VehicleTransporter? ActiveTransporter => VehicleTransporterUIController.Instance?.vehicleTransporterController?.ActiveTransporter;

    protected internal override void Update()
    {
        // A closed window keeps its last text; the first update after opening replaces it.
        if (IsOpen) txt_VehicleDeparturTimer.text = DepartureText(ActiveTransporter);
    }

    /// <summary>The departure countdown of a transporter; empty once it is due or without one.</summary>
    public static string DepartureText(VehicleTransporter? transporter) =>
        transporter is { TimeToDepart: > 0 } ? GameSettings.getFormattedSeconds(transporter.TimeToDepart) : "";
}
