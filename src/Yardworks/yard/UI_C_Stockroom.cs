using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.UI.Pictures;

namespace Yardworks.Yard;

/// <summary>The stockroom on the yard: the vehicles whose parts it holds against its capacity.</summary>
public class UI_C_Stockroom : StripBuilding
{
    public const string ObjectName = "Stockroom";

    public static UI_C_Stockroom Create(SceneObject column, float x, float y, float width, float height) =>
        Build<UI_C_Stockroom>(column, ObjectName, StripPictures.Stockroom, "Stockroom", x, y, width, height);

    protected internal override void Awake()
    {
        base.Awake();
        btn_Building.SetOnlyAction(() => StockroomController.Instance?.StockroomClicked());
        Listen(() => StockroomController.OnStockroomChanged += Refresh, () => StockroomController.OnStockroomChanged -= Refresh);
        // The window's count and the yard's agree whenever the player looks.
        Listen(() => StockroomController.OnStockroomClicked += Refresh, () => StockroomController.OnStockroomClicked -= Refresh);
    }

    protected override void Redraw(Company company) =>
        txt_Count.text = GameFormat.Count(StockroomRecords.Listed(company.CompanyDatabaseID).Count) + " / " + GameFormat.Count(StockroomRecords.Capacity(company.CompanyDatabaseID));
}
