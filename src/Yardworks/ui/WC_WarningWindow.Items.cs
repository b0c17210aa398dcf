/*
 * Opens the warning dialog when the item shop is reported full, with a confirm button that leads
 * to the shop.
 */
using Yardworks.Core;
using Yardworks.Economy;

namespace Yardworks.UI;

// The item store's notice: it is full; "Show" opens it.
public partial class WC_WarningWindow
{
    [WarningRows]
    void ItemRows() =>
        Listen(() => GameController.OnMiscellaneousItemShopCapacityFull += GameController_OnMiscellaneousItemShopCapacityFull,
            () => GameController.OnMiscellaneousItemShopCapacityFull -= GameController_OnMiscellaneousItemShopCapacityFull);

    /// <summary>
    /// The controller is looked up at the press; if there is none, the button only closes the
    /// dialog.
    /// </summary>
    public void GameController_OnMiscellaneousItemShopCapacityFull() =>
        Show(WarningRow.Ask("YourMiscellaneousItemShopIsFull", "OK", "Show", () => MiscellaneousItemShopController.Instance?.ShopClicked()));
}
