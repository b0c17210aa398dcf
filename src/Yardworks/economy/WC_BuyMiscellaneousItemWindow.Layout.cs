/*
 * Builds the buying window on the shared trade-window layout of the base class, then puts the six
 * count buttons into their fields and adds a video button.
 */
using Yardworks.Platform.Scene;
using Yardworks.UI;

namespace Yardworks.Economy;

public partial class WC_BuyMiscellaneousItemWindow
{
    public const string ObjectName = "BuyMiscellaneousItemWindow";

    public static WC_BuyMiscellaneousItemWindow Create(SceneObject windowsRoot)
    {
        // The step buttons are read back by position, so the captions and the fields below must
        // keep one order: steps[2] is the "-1" button and goes to btn_MinusOne.
        var (window, steps) = Build<WC_BuyMiscellaneousItemWindow>(windowsRoot, ObjectName, "BuyMaterials", "Buy", "SellThisItem",
            [("btn_MinCount", "1"), ("btn_MinusHundert", "-100"), ("btn_MinusOne", "-1"), ("btn_PlusOne", "+1"), ("btn_PlusTen", "+10"), ("btn_PlusHundert", "+100")]);
        (window.btn_MinCount, window.btn_MinusHundert, window.btn_MinusOne, window.btn_PlusOne, window.btn_PlusTen, window.btn_PlusHundert) =
            (steps[0], steps[1], steps[2], steps[3], steps[4], steps[5]);
        // Kept for the rewarded video, which this window never offers.
        window.btn_WatchMovie = WindowFrame.NeutralButton(window.btn_Trade.gameObject.Parent!, "btn_WatchMovie", "Video", 0, 0);
        return window;
    }
}
