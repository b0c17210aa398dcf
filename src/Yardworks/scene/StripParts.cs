using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Yard;

namespace Yardworks.Scene;

/// <summary>
/// The strip road: the stockroom and the press with their windows and the part sale; on the yard the
/// stockroom and the press in the top two thirds of the yard column, where the ramps send collected
/// parts and bodies.
/// </summary>
public static class StripParts
{
    /// <summary>The column's top two thirds, above the item store.</summary>
    const float BuildingHeight = 162;

    public static void Create(SceneObject windowsRoot, GameScreen screen)
    {
        new SceneObject(nameof(StockroomController)).AddComponent<StockroomController>();
        var press = new SceneObject(nameof(VehiclePressController));
        press.AddComponent<VehiclePressProgressBarWorker>();
        press.AddComponent<VehiclePressController>();
        WC_StockroomWindow.Create(windowsRoot);
        WC_VehiclePartSellWindow.Create(windowsRoot);
        WC_VehiclePressWindow.Create(windowsRoot);

        float width = screen.YardColumn.Rect.Width;
        var stockroom = UI_C_Stockroom.Create(screen.YardColumn, 0, 0, width, BuildingHeight);
        var baler = UI_C_VehiclePress.Create(screen.YardColumn, 0, BuildingHeight + Theme.Space1, width, BuildingHeight);
        foreach (var ramp in VehicleRampSlotsController.Instance!.VehicleRampSlotList)
        {
            ramp.VehiclePartMovePosition = stockroom.MovePosition;
            ramp.VehicleBodyMovePosition = baler.MovePosition;
        }
    }
}
