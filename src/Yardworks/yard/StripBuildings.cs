namespace Yardworks.Yard;

/// <summary>
/// A building of the strip road on the yard: its picture with its name and a live count on a pill
/// beneath, a tap that opens its window, and the anchor where collected things fly to.
/// </summary>
public abstract class StripBuilding : CompanyBoundBar
{
    public Text txt_Name = null!;
    public Text txt_Count = null!;
    public Button btn_Building = null!;
    /// <summary>The centre of the picture: the ramps' flying copies land here.</summary>
    public SceneObject MovePosition = null!;

    protected static int CompanyID => GameController.Instance?.SelectedCompany?.CompanyDatabaseID ?? 0;

    protected static T Build<T>(SceneObject column, string name, string sprite, string nameTerm, float x, float y, float width, float height) where T : StripBuilding, new()
    {
        var (root, button, picture, title, count) = YardBuildingBox.BuildNamed(column, name, sprite, nameTerm, "txt_Count", x, y, width, height);
        var anchor = new SceneObject("MovePosition", picture);
        anchor.Rect.Set(width / 2, (height - YardBuildingBox.NamedPillHeight) / 2, 0, 0);
        var building = (T)root.AddComponent(new T { txt_Name = title, txt_Count = count, btn_Building = button, MovePosition = anchor });
        return building;
    }

    protected void Refresh()
    {
        if (BoundCompany is { } company) Redraw(company);
    }

    protected override void Follow(Company company) { }
}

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

/// <summary>The press on the yard: the bodies it holds against its room; it pulses when a job is done.</summary>
public class UI_C_VehiclePress : StripBuilding
{
    public const string ObjectName = "VehiclePress";
    const float PulseSeconds = 0.45f;

    public static UI_C_VehiclePress Create(SceneObject column, float x, float y, float width, float height)
    {
        var press = Build<UI_C_VehiclePress>(column, ObjectName, StripPictures.Press, "VehiclePress", x, y, width, height);
        var picture = press.gameObject.Find(YardBuildingBox.PictureName)!;
        picture.AddComponent<Animator>().SetClip(UI_C_VehiclePressAnimation.VehiclePressWorking, new AnimatorClip(PulseSeconds, 0.82f, 1f, 1f, 1f));
        picture.AddComponent<UI_C_VehiclePressAnimation>();
        return press;
    }

    protected internal override void Awake()
    {
        base.Awake();
        btn_Building.SetOnlyAction(() => VehiclePressController.Instance?.VehiclePressClicked());
        Listen(() => GameController.OnVehicleAllPartsCollected += Refresh, () => GameController.OnVehicleAllPartsCollected -= Refresh);
        Listen(() => VehiclePressController.OnVehiclePartPressCompleted += PressChanged, () => VehiclePressController.OnVehiclePartPressCompleted -= PressChanged);
        Listen(() => VehiclePressController.OnScrapMaterialCollected += PressChanged, () => VehiclePressController.OnScrapMaterialCollected -= PressChanged);
        Listen(() => VehiclePressController.OnVehicleBodyRemoved += Refresh, () => VehiclePressController.OnVehicleBodyRemoved -= Refresh);
        Listen(() => VehiclePressController.OnVehiclePressUpdateStorage += PressChanged, () => VehiclePressController.OnVehiclePressUpdateStorage -= PressChanged);
    }

    void PressChanged(int IntValue) => Refresh();

    void PressChanged(int IntValue1, int IntValue2) => Refresh();

    protected override void Redraw(Company company)
    {
        if (VehiclePressController.Instance is not { } press) return;
        // The press row is loaded at the same company load; read it here so the room is the company's own.
        press.LoadVehiclePressData();
        txt_Count.text = GameFormat.Count(press.getCurrentStorageSpace()) + " / " + GameFormat.Count(press.MaxStorageSpace);
    }
}
