/*
 * Shows the vehicles standing in the showroom and sells the company more retail space. Opening it,
 * by a click on the showroom or when a vehicle is moved there, selects the vehicle tab first.
 * ShowroomController's events for changed settings and completed sales lead to UpdateVehicleList,
 * which throws away the bars and builds them again from the stored vehicles. The upgrade bar is
 * refreshed with the list, or alone after a purchase.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// The showroom: one sale bar per vehicle standing in it, the bar that buys six more retail spaces, and
/// the staff and marketing tabs, which only say what they will hold.
/// </summary>
public partial class WC_ShowroomWindow : WindowController
{
    public SceneObject VehicleList_Container = null!;
    public Text txt_Empty = null!;
    public SceneObject Tab_Vehicles = null!, Tab_Staff = null!, Tab_Marketing = null!;
    public Button btn_Tab_Vehicles = null!, btn_Tab_Staff = null!, btn_Tab_Marketing = null!;
    public Text txt_SpaceValue = null!;
    public Text txt_UpgradePrice = null!;
    public Button btn_Upgrade = null!;
    /// <summary>
    /// The figures last read by UpdateUpgradeBar. NextRetailSpace starts at one upgrade because
    /// RetailSpace starts at 0.
    /// </summary>
    public int VehicleCount, RetailSpace, NextRetailSpace = ShowroomController.UpgradeSpaces;

    static Company? Company => GameController.Instance?.SelectedCompany;

    protected internal override void Awake()
    {
        Listen(() => ShowroomController.OnShowroomClicked += ShowroomController_OnShowroomClicked, () => ShowroomController.OnShowroomClicked -= ShowroomController_OnShowroomClicked);
        Listen(() => ShowroomController.OnShowroomVehicleSettingsUpdated += UpdateVehicleList, () => ShowroomController.OnShowroomVehicleSettingsUpdated -= UpdateVehicleList);
        Listen(() => ShowroomController.OnShowroomVehicleSellCompleted += UpdateVehicleList, () => ShowroomController.OnShowroomVehicleSellCompleted -= UpdateVehicleList);
        // Written in full to tell the type from this class's own Company property.
        Listen(() => Yardworks.Core.Company.OnVehicleMovedToShowroom += Company_OnVehicleMovedToShowroom,
            () => Yardworks.Core.Company.OnVehicleMovedToShowroom -= Company_OnVehicleMovedToShowroom);
        base.Awake();
        btn_Upgrade.SetOnlyAction(UpgradeShowroomRetailSpace);
        btn_Tab_Vehicles.SetOnlyAction(() => ShowTab(Tab_Vehicles));
        btn_Tab_Staff.SetOnlyAction(() => ShowTab(Tab_Staff));
        btn_Tab_Marketing.SetOnlyAction(() => ShowTab(Tab_Marketing));
    }

    public void ShowroomController_OnShowroomClicked()
    {
        ShowTab(Tab_Vehicles);
        OpenWindow();
    }

    /// <summary>
    /// The window opens on the whole list, whichever vehicle was moved.
    /// </summary>
    public void Company_OnVehicleMovedToShowroom(int VehicleID) => ShowroomController_OnShowroomClicked();

    /// <summary>
    /// UpdateVehicleList takes an ID only to fit the events and does not read it, so 0 does here.
    /// </summary>
    public override void UpdateWindowData() => UpdateVehicleList(0);

    void ShowTab(SceneObject tab)
    {
        // Exactly one panel is left active, as the three lie in the same place.
        foreach (var each in new[] { Tab_Vehicles, Tab_Staff, Tab_Marketing }) each.SetActive(each == tab);
    }

    /// <summary>The sale bars and the count of vehicles over the retail space, read again.</summary>
    public void UpdateVehicleList(int VehicleID)
    {
        UpdateUpgradeBar();
        // Copied before the walk, since destroying a bar may change the children.
        foreach (var bar in VehicleList_Container.Children.ToList()) bar.Destroy();
        // The old bars are gone by now, so without a company or game the list stays bare.
        if (Company is not { } company || GameController.Instance is not { } game) return;
        foreach (var vehicle in ShowroomVehicles.Of(company.CompanyDatabaseID))
        {
            // A vehicle whose type has no static data is left out, and the rest are still listed.
            if (game.getStaticVehicleData(vehicle.VehicleTypeID) is not { } model) continue;
            var bar = UI_C_VehicleSellBar.Create(VehicleList_Container, vehicle.VID, VehicleList_Container.Rect.Width);
            bar.setVehicleSellBar(vehicle, model);
            // Only a vehicle with a sale worker gets one on its bar; the others keep what
            // setVehicleSellBar showed.
            if (ShowroomController.Instance?.Worker(vehicle.VID) is { } worker) bar.addShowroomSellWorker(worker);
        }
        // Comes after the loop, so that the note is decided by the bars just made.
        WindowFrame.ShowWhenEmpty(txt_Empty, VehicleList_Container);
    }

    public void UpdateUpgradeBar()
    {
        // Without a company or a showroom record the bar keeps its last figures.
        if (Company is not { } company || ShowroomRecords.Showroom(company.CompanyDatabaseID) is not { } showroom) return;
        VehicleCount = ShowroomVehicles.Count(company.CompanyDatabaseID);
        RetailSpace = showroom.RetailSpace;
        // With 12 spaces and upgrades of 6, this is 18. The price below is worked out from the
        // present 12.
        NextRetailSpace = RetailSpace + ShowroomController.UpgradeSpaces;
        txt_SpaceValue.text = GameFormat.Count(VehicleCount) + " / " + GameFormat.Count(RetailSpace);
        txt_UpgradePrice.text = GameFormat.Money(ShowroomController.UpgradePrice(RetailSpace));
    }

    public void UpgradeShowroomRetailSpace()
    {
        // Buying space moves no vehicle, so the bars can stay; a refused purchase changes nothing
        // on screen.
        if (ShowroomController.Instance?.UpgradeShowroom() == true) UpdateUpgradeBar();
    }
}
