using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// The offer of a regular transporter: the vehicle, its price, what its parts may fetch and what
/// stripping it costs, with buy, let go and (unless it was ordered) waiting longer for diamonds.
/// </summary>
public partial class WC_VehicleOnTransporterWindow : WindowController
{
    public Text txt_Title = null!;
    public Text txt_VehicleTypeID = null!;
    public Button btn_Buy = null!, btn_Skip = null!, btn_Wait = null!;
    public Image img_VehicleImage = null!, img_VehicleImage_Mask = null!;
    public Text txt_VehiclePrice = null!;
    public Text txt_VehicleMaxSellPrice = null!;
    public Text txt_VehicleProcessingTime = null!;
    public Text txt_VehicleProcessingEnergy = null!;
    public Sprite? Star_0, Star_1;
    public Image img_NeededParkSlotLevel_1 = null!, img_NeededParkSlotLevel_2 = null!, img_NeededParkSlotLevel_3 = null!;
    public Text txt_DiamondCost = null!;
    public Text txt_VehicleDeparturTimer = null!;
    /// <summary>The departure line, hidden with its caption for an ordered vehicle.</summary>
    public SceneObject DepartureRow = null!;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnVehicleOnTransporterClicked += GameController_OnVehicleOnTransporterClicked,
            () => GameController.OnVehicleOnTransporterClicked -= GameController_OnVehicleOnTransporterClicked);
        Listen(() => GameController.OnVehicleOnTransporterNotAvailable += GameController_OnVehicleOnTransporterNotAvailable,
            () => GameController.OnVehicleOnTransporterNotAvailable -= GameController_OnVehicleOnTransporterNotAvailable);
        btn_Buy.SetOnlyAction(BuyButtonClicked);
        btn_Skip.SetOnlyAction(SkipButtonClicked);
        btn_Skip.onClick.AddListener(() => CloseWindow());
        btn_Wait.SetOnlyAction(StopVehicle);
    }

    public void GameController_OnVehicleOnTransporterClicked()
    {
        OpenWindow();
        UpdateScrollView();
    }

    public void GameController_OnVehicleOnTransporterNotAvailable() => CloseWindow();

    /// <summary>Buys the offer; the window closes whatever came of it (a warning or shortfall opens on its own).</summary>
    public void BuyButtonClicked()
    {
        GameController.Instance?.BuyVehicleOnTransporter();
        CloseWindow();
    }

    public void SkipButtonClicked() => GameController.Instance?.SkipVehicleOnTransporter();

    /// <summary>Keeps the transporter 30 s longer for 2 diamonds; the window stays open for another wait.</summary>
    public void StopVehicle() => ActiveTransporter?.WaitLonger();

    static VehicleTransporter? ActiveTransporter => VehicleTransporterUIController.Instance?.vehicleTransporterController?.ActiveTransporter;

    /// <summary>Fills the window for the vehicle on offer.</summary>
    public void UpdateScrollView()
    {
        if (GameController.Instance is not { VehicleOnTransporter: { } offer } game || game.getStaticVehicleData(offer.VehicleTypeID) is not { } model)
            return;
        txt_Title.text = model.VehicleModelName;
        txt_VehicleTypeID.text = "#" + offer.VehicleTypeID;
        img_VehicleImage.sprite = model.getVehicleImage(1);
        model.updateVehicleMask(img_VehicleImage_Mask, offer.VehicleColorID, 1);
        txt_VehiclePrice.text = GameFormat.Money(offer.getVehiclePrice());
        txt_VehicleMaxSellPrice.text = GameFormat.Money(offer.getVehicleMaxSellPrice());
        txt_VehicleProcessingTime.text = GameSettings.getFormattedSeconds(model.getVehicleDetachTime());
        txt_VehicleProcessingEnergy.text = GameFormat.Energy(model.getVehicleDetachEnergy());
        int filled = FilledStars(model.VehicleParkSlotType);
        Image[] stars = [img_NeededParkSlotLevel_1, img_NeededParkSlotLevel_2, img_NeededParkSlotLevel_3];
        for (int i = 0; i < stars.Length; i++) stars[i].sprite = i < filled ? Star_1 : Star_0;
        txt_DiamondCost.text = GameFormat.Diamonds(GameSettings.TransporterVehicleWaitDiamondCost);
        btn_Wait.gameObject.SetActive(!offer.OrderedWithDiamond);
        DepartureRow.SetActive(!offer.OrderedWithDiamond);
        ShowDeparture();
    }

    /// <summary>Stars for the park slot a vehicle needs: none for a car, one for a truck, two for a tractor, three for a hero vehicle.</summary>
    public static int FilledStars(StaticVehicle.ParkSlotTypes type) => type switch
    {
        StaticVehicle.ParkSlotTypes.TRUCK_PARKSLOT => 1,
        StaticVehicle.ParkSlotTypes.TRACTOR_PARKSLOT => 2,
        StaticVehicle.ParkSlotTypes.HERO_VEHICLE_PARKSLOT => 3,
        _ => 0,
    };

    protected internal override void Update()
    {
        if (IsOpen) ShowDeparture();
    }

    void ShowDeparture()
    {
        if (ActiveTransporter is { } active && GameController.Instance?.VehicleOnTransporter is { OrderedWithDiamond: false })
            txt_VehicleDeparturTimer.text = GameSettings.getFormattedSeconds(active.TimeToDepart);
    }
}
