using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Scene;
using Yardworks.Tests.GameRun;
using Yardworks.Yard;

namespace Yardworks.Tests.Yard;

/// <summary>The real game with one company loaded and its arrival countdown set, driven frame by frame.</summary>
public sealed class ArrivalScene : IDisposable
{
    public const string Road = GameScene.CanvasName + "/" + GameScreen.RoadPath;
    public const string Panel = GameScene.CanvasName + "/" + GameScreen.CountdownPanelPath;
    public const string Offer = "Canvas/Windows/" + WC_VehicleOnTransporterWindow.ObjectName + "/Container/Window/Content";
    public const string Order = "Canvas/Windows/" + WC_OrderNewVehicleWindow.ObjectName + "/Container/Window/Content";
    /// <summary>Catalogue models: a car, a tractor and a hero vehicle.</summary>
    public const int Car = 6, Tractor = 16, Hero = 211;

    public TestGame Game { get; } = new();
    public GameController Controller => GameController.Instance!;
    public Company Company { get; }
    public VehicleTransporterUIController Arrivals => VehicleTransporterUIController.Instance!;
    public VehicleTransporterController Transporters => Arrivals.vehicleTransporterController!;
    public SqlAccessLayer Sql => DatabaseController.Instance!.dbManager!;

    /// <summary>A new company, its countdown at <paramref name="secondsToNextCar"/> before the first tick runs.</summary>
    public ArrivalScene(int secondsToNextCar = 60)
    {
        Game.WaitForList();
        Assert.True(Controller.CreateNewCompany("Arrivals"));
        Company = Controller.SelectedCompany!;
        Company.setSecondsToNextCar(secondsToNextCar, false);
    }

    public void Dispose() => Game.Dispose();

    public int Cid => Company.CompanyDatabaseID;

    public int Count(string sql, params object?[] values) => Sql.Query(sql, values)!.Count;

    public string TimerValue => Game.Text(Panel + "/txt_TimerValue");

    /// <summary>An offer of the model on the regular transporter, driven in until it stands.</summary>
    public TransporterVehicle Arrive(int model = Car, bool ordered = false)
    {
        Assert.True(Arrivals.CreateNewVehicle(model, ordered));
        Game.AdvanceSeconds(4);
        Assert.False(Transporters.ActiveTransporter!.StartMovingToTargetPosition);
        return Controller.VehicleOnTransporter!;
    }

    public List<string> References(string table) => Sql.References(table, Cid);
}
