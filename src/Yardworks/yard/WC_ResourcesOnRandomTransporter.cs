using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services.Online;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// The resource transporter's three items, each with a random count; the player takes one of them for free.
/// Closing sends the transporter away and starts the wait for the next request button.
/// </summary>
public partial class WC_ResourcesOnRandomTransporter : WindowController
{
    public SceneObject[] Resource = new SceneObject[3];
    public Image[] img_Resource = new Image[3];
    public Button[] btn_SelectResource = new Button[3];
    public Text[] txt_CountResource = new Text[3];
    public Text[] txt_NameResource = new Text[3];
    public Button btn_Skip = null!;
    public Text txt_VehicleDeparturTimer = null!;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => GameController.OnResourceTransporterClicked += OnResourceTransporterClicked,
            () => GameController.OnResourceTransporterClicked -= OnResourceTransporterClicked);
        Listen(() => GameController.OnVehicleOnTransporterNotAvailable += CloseWindow,
            () => GameController.OnVehicleOnTransporterNotAvailable -= CloseWindow);
        btn_Skip.SetOnlyAction(() => CloseWindow());
    }

    public void OnResourceTransporterClicked()
    {
        if (Controller_ResourceTransporter.Instance is { } resources) resources.resourceOffervailable = false;
        var offered = GameController.Instance?.staticData.StaticMiscellaneousItemList.Where(i => i.ResourceTransporterItem).ToList() ?? [];
        Engine.Random.Shuffle(offered);
        for (int k = 0; k < Resource.Length; k++)
        {
            // A catalogue with fewer marked items leaves the other slots empty.
            Resource[k].SetActive(k < offered.Count);
            if (k >= offered.Count) continue;
            StaticMiscellaneousItem item = offered[k];
            int count = Engine.Random.Range(1, item.ResourceTransporterMaxValue);
            img_Resource[k].sprite = Sprites.Load(item.ItemImage);
            btn_SelectResource[k].SetOnlyAction(() => OnResourceSelected(item, count));
            txt_CountResource[k].text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            txt_NameResource[k].Localised(item.GetLocalisedItemName);
        }
        OpenWindow();
    }

    /// <summary>
    /// Stores the chosen item and lets the transporter go with its offer, in one game action. A count the
    /// store cannot take is said and the window stays for another choice, as it does when nothing could be
    /// written; without a company nothing is granted.
    /// </summary>
    public void OnResourceSelected(StaticMiscellaneousItem SMI, int count)
    {
        if (GameController.Instance is not { SelectedCompany: { } company } game) return;
        if (!company.MiscellaneousItemShopHasRoomFor(count))
        {
            game.On_MiscellaneousItemShopCapacityFull();
            return;
        }
        // Counted before the offer ends: its end closes this window, which draws the next wait from the count.
        if (!game.LetOfferGoWith(() => company.InsertMiscellaneousItem(SMI.ItemID, count, false), () =>
            {
                foreach (var button in btn_SelectResource) button.onClick.RemoveAllListeners();
                FirebaseAnalyticsManager.Instance?.ResourceTransporterItemCollect(SMI.ItemName, count);
                Controller_ResourceTransporter.Instance?.ResourceTransporterItemCollect(SMI.ItemName, count);
            }))
            return;
        CloseWindow();
    }

    public override void CloseWindow()
    {
        if (IsOpen)
        {
            GameController.Instance?.SkipVehicleOnTransporter();
            Controller_ResourceTransporter.Instance?.StartResourceTransporterTimer();
        }
        else if (Controller_ResourceTransporter.Instance is { resourceOffervailable: true } resources)
        {
            resources.StartResourceTransporterTimer();
        }
        base.CloseWindow();
    }

    protected internal override void Update()
    {
        if (IsOpen)
            txt_VehicleDeparturTimer.text = WC_VehiclesOnRandomTransporterWindow.DepartureText(
                VehicleTransporterUIController.Instance?.vehicleTransporterController?.ActiveTransporter);
    }
}
