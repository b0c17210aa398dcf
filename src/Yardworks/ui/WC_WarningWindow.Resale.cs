/*
 * Opens the warning dialog when the company reports too little showroom space, with a confirm
 * button that opens the showroom.
 */
using Yardworks.Core;
using Yardworks.Yard;

namespace Yardworks.UI;

// The resale road's notice: the showroom is full ("Show" opens it).
public partial class WC_WarningWindow
{
    [WarningRows]
    void ResaleRows() =>
        Listen(() => Company.OnShowroomRetailSpaceNotEnough += Company_OnShowroomRetailSpaceNotEnough,
            () => Company.OnShowroomRetailSpaceNotEnough -= Company_OnShowroomRetailSpaceNotEnough);

    /// <summary>
    /// VSID is there to match the event's signature; the row is the same whatever its value.
    /// </summary>
    public void Company_OnShowroomRetailSpaceNotEnough(int VSID) =>
        Show(WarningRow.Ask("YourVehicleShowroomIsFull", "Close", "Show", () => ShowroomController.Instance?.OpenShowroom()));
}
