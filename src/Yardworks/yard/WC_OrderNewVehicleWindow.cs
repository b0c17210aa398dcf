/*
 * Opens the order window on a click and fills it with one row per vehicle model. DataUptodate
 * decides whether the rows are rebuilt: a newly followed company or a level-up only clears it, and
 * the next click runs BuildList before the window opens. A row's button passes its model to the
 * transporter controller, and the window closes once the order is accepted or a new vehicle is
 * announced on the transporter.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// Every vehicle model of the catalogue with its diamond price, above the company's level too; ordering
/// one sends it on the next transporter at once, to wait without a departure countdown. The list is
/// built once per company and again after each level-up.
/// </summary>
public partial class WC_OrderNewVehicleWindow : WindowController
{
    public SceneObject RowTemplate = null!;
    public SceneObject ScrollViewContainer = null!;
    /// <summary>
    /// Created in Awake, so initialized can be read only after that.
    /// </summary>
    CompanyFollowing following = null!;

    /// <summary>Set up for the current company.</summary>
    public bool initialized => following.IsFollowing;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnOrderNewVehicleClicked += GameController_OnOrderNewVehicleClicked,
            () => GameController.OnOrderNewVehicleClicked -= GameController_OnOrderNewVehicleClicked);
        // An order that went out replaces the window's purpose: nothing more can be ordered meanwhile.
        Listen(() => GameController.OnNewVehicleAddedToTransporter += CloseWindow, () => GameController.OnNewVehicleAddedToTransporter -= CloseWindow);
        // The callback uses the field following itself, so it relies on running after this
        // assignment is done.
        following = new CompanyFollowing(this, company =>
        {
            DataUptodate = false;
            following.ListenToCompany(() => company.OnLevelUp += SelectedCompany_OnLevelUp, () => company.OnLevelUp -= SelectedCompany_OnLevelUp);
        });
    }

    /// <summary>
    /// The level sets the energy cap that enables the order buttons. Rows already on screen keep
    /// their state until the next click rebuilds them.
    /// </summary>
    public void SelectedCompany_OnLevelUp(int Level) => DataUptodate = false;

    public void GameController_OnOrderNewVehicleClicked()
    {
        if (!DataUptodate) BuildList();
        OpenWindow();
    }

    void BuildList()
    {
        // Without a company the flag stays false, so the next click tries again.
        if (GameController.Instance is not { SelectedCompany: { } company } game) return;
        // Copied to an array first, so that destroying rows cannot disturb the walk through
        // Children.
        foreach (var row in ScrollViewContainer.Children.ToArray()) row.Destroy();
        int energyCap = GameSettings.getMaxEnergyLevel(company.Level);
        foreach (var model in game.staticData.StaticVehicleList)
        {
            var row = RowTemplate.Instantiate(ScrollViewContainer);
            row.Name = "Vehicle_" + model.VehicleListID;
            row.SetActive(true);
            Widget<Image>(row, "img_VehicleImage").sprite = model.getVehicleImage(1);
            Widget<Text>(row, "txt_VehicleName").text = model.VehicleModelName;
            Widget<Text>(row, "txt_OrderPrice").text = GameFormat.Diamonds(model.VehicleOrderPrice);
            // The price range is the sum over the model's parts, lowest prices here and highest
            // below; a model without parts shows zero for both.
            Widget<Text>(row, "txt_VehicleMinPriceValue").text = GameFormat.Money(model.VehicleParts.Sum(p => p.MinPrice));
            Widget<Text>(row, "txt_VehicleMaxPriceValue").text = GameFormat.Money(model.VehicleParts.Sum(p => p.MaxPrice));
            bool hidesMaterials = model.RepairingMaterialChance > 0;
            row.Find("RepairingMaterialChance")!.SetActive(hidesMaterials);
            row.Find("txt_RepairingMaterialChance")!.SetActive(hidesMaterials);
            if (hidesMaterials) Widget<Text>(row, "txt_RepairingMaterialChance").text = GameFormat.Count(model.RepairingMaterialChance);
            var order = Widget<Button>(row, "btn_OrderVehicle");
            var ordered = model;
            order.SetOnlyAction(() => OrderVehicle(ordered));
            // Models beyond the company's reach stay listed but cannot be ordered. A need equal to
            // the cap is allowed: with a cap of 50, 50 can be ordered and 51 cannot.
            order.interactable = model.getVehicleDetachEnergy() <= energyCap;
        }
        // Set last, so a build that breaks off midway is repeated on the next click.
        DataUptodate = true;
    }

    void OrderVehicle(StaticVehicle model)
    {
        // With no controller the comparison yields false, and the window stays open just as after
        // a refused order.
        if (VehicleTransporterUIController.Instance?.OrderVehicle(model) == true) CloseWindow();
    }

    /// <summary>
    /// A misspelt name fails here on the null child, while a missing component returns null and
    /// fails at the caller.
    /// </summary>
    static T Widget<T>(SceneObject row, string name) where T : class => row.Find(name)!.GetComponent<T>()!;
}
