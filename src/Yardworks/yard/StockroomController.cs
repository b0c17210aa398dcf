using Yardworks.Core;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>The stockroom's two events: opening it, and a vehicle of it chosen for selling its parts.</summary>
public class StockroomController : PellionSingleton<StockroomController>
{
    public delegate void StockroomControllerAction();
    public delegate void StockroomControllerIntAction(int VehicleID);

    public static event StockroomControllerAction? OnStockroomClicked;
    public static event StockroomControllerIntAction? OnVehiclePartSellClicked;
    /// <summary>What the stockroom holds may have changed: a part was collected, sold, or the level bought.</summary>
    public static event StockroomControllerAction? OnStockroomChanged;

    protected internal override void Awake()
    {
        base.Awake();
        // The shortfall dialog's "sell parts" button leads here.
        Listen(() => WC_NeedMoreWindow.OnSellVehiclePartsClicked += StockroomClicked, () => WC_NeedMoreWindow.OnSellVehiclePartsClicked -= StockroomClicked);
    }

    public void StockroomClicked() => On_StockroomClicked();

    public virtual void On_StockroomClicked() => OnStockroomClicked?.Invoke();

    public virtual void On_VehiclePartSellClicked(int VehicleID) => OnVehiclePartSellClicked?.Invoke(VehicleID);

    public virtual void On_StockroomChanged() => OnStockroomChanged?.Invoke();
}
