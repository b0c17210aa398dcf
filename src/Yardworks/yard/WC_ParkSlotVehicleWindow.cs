using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

/// <summary>
/// The parked vehicle: its model, the park type it needs as stars, what it cost, what stripping it takes
/// and what the move to a ramp costs; the move button starts the slot's move and closes the window.
/// </summary>
public partial class WC_ParkSlotVehicleWindow : WindowController
{
    public const int StarPlaces = 3;

    public Text txt_Title = null!;
    public Text txt_VehicleTypeID = null!;
    public Button btn_Move = null!;
    public Button btn_Close = null!;
    public Image img_VehicleImage = null!;
    public Image img_VehicleImage_Mask = null!;
    public Text txt_VehiclePrice = null!;
    public Text txt_VehicleProcessingTime = null!;
    public Text txt_VehicleProcessingEnergy = null!;
    public Text txt_VehicleMoveEnergy = null!;
    /// <summary>How an empty and a filled star place look.</summary>
    public Color32 Star_0, Star_1;
    public Image[] img_NeededParkSlotLevel = new Image[StarPlaces];
    public int CurrentVehicleID;
    public int CurrentVehicleTypeID;
    public int CurrentVehicleColorID;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnParkedVehicleClicked += GameController_OnParkedVehicleClicked,
            () => GameController.OnParkedVehicleClicked -= GameController_OnParkedVehicleClicked);
    }

    public void GameController_OnParkedVehicleClicked(int VehicleID, int VehicleTypeID, Action Callback)
    {
        CurrentVehicleID = VehicleID;
        CurrentVehicleTypeID = VehicleTypeID;
        btn_Move.SetOnlyAction(() =>
        {
            Callback();
            CloseWindow();
        });
        btn_Close.SetOnlyAction(CloseWindow);
        UpdateScrollView();
        OpenWindow();
    }

    public void UpdateScrollView()
    {
        if (CurrentVehicleTypeID == 0 || GameController.Instance?.getStaticVehicleData(CurrentVehicleTypeID) is not { } model) return;
        // Type 1 needs no star, each higher type one more.
        int stars = (int)model.VehicleParkSlotType - 1;
        for (int i = 0; i < StarPlaces; i++) img_NeededParkSlotLevel[i].color = i < stars ? Star_1 : Star_0;
        txt_Title.text = model.VehicleModelName;
        txt_VehicleTypeID.text = "#" + model.VehicleListID.ToString(GameFormat.Culture);
        if (SlotRecords.PriceAndColor(CurrentVehicleID) is { } bought)
        {
            txt_VehiclePrice.text = GameFormat.Money(bought.Price);
            CurrentVehicleColorID = bought.ColorID;
        }
        txt_VehicleProcessingTime.text = GameSettings.getFormattedSeconds(model.getVehicleDetachTime());
        txt_VehicleProcessingEnergy.text = GameFormat.Energy(model.getVehicleDetachEnergy());
        txt_VehicleMoveEnergy.text = GameFormat.Energy(model.NeededEnergyForeMoveToRamp);
        int cid = GameController.Instance.SelectedCompany?.CompanyDatabaseID ?? 0;
        VehicleImage.Show(img_VehicleImage, img_VehicleImage_Mask, model, CurrentVehicleColorID, SlotRecords.StandingStage(cid, CurrentVehicleID, model));
    }
}
