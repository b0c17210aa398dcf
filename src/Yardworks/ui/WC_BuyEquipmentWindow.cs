using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Yard;

namespace Yardworks.UI;

/// <summary>
/// Asks before a locked park slot or ramp is bought: its name and number, and its price in money or
/// diamonds. Buying draws the slot anew before the dialog closes; a refused purchase closes it all the same.
/// </summary>
public partial class WC_BuyEquipmentWindow : WindowController
{
    public Text txt_Title = null!;
    /// <summary>Fixed text of the scene; the game never writes it.</summary>
    public Text txt_Description = null!;
    public Text txt_BuyPrice = null!;
    public Button btn_Buy = null!;

    protected internal override void Awake()
    {
        base.Awake();
        btn_Buy.onClick.RemoveAllListeners();
        Listen(() => GameController.OnRampSlotBuyClicked += GameController_OnRampSlotBuyClicked, () => GameController.OnRampSlotBuyClicked -= GameController_OnRampSlotBuyClicked);
        Listen(() => GameController.OnParkSlotBuyClicked += GameController_OnParkSlotBuyClicked, () => GameController.OnParkSlotBuyClicked -= GameController_OnParkSlotBuyClicked);
    }

    public void GameController_OnRampSlotBuyClicked(int IntValue)
    {
        if (VehicleRampSlotsController.Instance?.VehicleRampSlotList.FirstOrDefault(s => s.VehicleRampSlotID == IntValue) is not { } slot) return;
        Offer("VehicleRampSlot", slot, () =>
        {
            int bought = GameController.Instance?.BuyVehicleRampSlot(IntValue) ?? 0;
            if (bought <= 0) return;
            slot.VehicleRampSlotID = bought;
            slot.UpdateVisualData();
        });
    }

    public void GameController_OnParkSlotBuyClicked(int IntValue)
    {
        if (VehicleParkSlotsController.Instance?.VehicleParkSlotList.FirstOrDefault(s => s.VehicleParkSlotID == IntValue) is not { } slot) return;
        Offer("VehicleParkSpot", slot, () =>
        {
            int bought = GameController.Instance?.BuyVehicleParkSlot(IntValue) ?? 0;
            if (bought <= 0) return;
            slot.VehicleParkSlotID = bought;
            slot.ParkSlotBuyed();
        });
    }

    void Offer(string titleTerm, VehicleSlot slot, Action buy)
    {
        int number = slot.SlotNumber;
        txt_Title.Localised(() => Engine.Localisation.Get(titleTerm) + " " + number.ToString(GameFormat.Culture));
        txt_BuyPrice.text = SlotWidgets.Price(slot.BuyPrice_Money, slot.BuyPrice_Diamond);
        btn_Buy.onClick.RemoveAllListeners();
        btn_Buy.onClick.AddListener(buy);
        btn_Buy.onClick.AddListener(CloseWindow);
        OpenWindow();
    }
}
