/*
 * Builds the window for selling items from the shared Build method, which returns the window and
 * its step buttons, and assigns those buttons to the window's fields.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Economy;

public partial class WC_SellMiscellaneousItemWindow
{
    public const string ObjectName = "SellMiscellaneousItemWindow";

    public static WC_SellMiscellaneousItemWindow Create(SceneObject windowsRoot)
    {
        // The buttons are assigned by position, so this list and the fields below must keep the
        // same order.
        var (window, steps) = Build<WC_SellMiscellaneousItemWindow>(windowsRoot, ObjectName, "SellItems", "Sell", "BuyMore",
            [("btn_MinCount", "1"), ("btn_MinusHundert", "-100"), ("btn_MinusOne", "-1"), ("btn_PlusOne", "+1"), ("btn_PlusHundert", "+100"), ("btn_MaxCount", "Max")]);
        (window.btn_MinCount, window.btn_MinusHundert, window.btn_MinusOne, window.btn_PlusOne, window.btn_PlusHundert, window.btn_MaxCount) =
            (steps[0], steps[1], steps[2], steps[3], steps[4], steps[5]);
        // The last button's "Max" gives way to a localised term; the others show plain numbers.
        steps[5].Localised("MaxCount");
        return window;
    }
}
