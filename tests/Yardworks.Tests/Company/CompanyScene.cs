using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.Persistence;
using Yardworks.Yard;

namespace Yardworks.Tests.CompanyTests;

/// <summary>
/// A started save database with a small catalogue: five levels (points 0, 100, 200, 300, 400; energy caps
/// 100 to 140; 900 s to the next car), a car (id 1) and a truck (id 2) of seven parts each.
/// </summary>
public sealed class CompanyScene : IDisposable
{
    public const int Car = 1, Truck = 2, PointsForBuying = 10;

    public DatabaseScene Db { get; } = new DatabaseScene().Started();
    public SqlAccessLayer Sql => Db.Sql;

    public CompanyScene() => GameController.Instance!.staticData = Catalogue();

    public static StaticData Catalogue()
    {
        var data = new StaticData();
        for (int level = 1; level <= 5; level++)
            data.StaticLevelDataList.Add(new StaticLevelData
            {
                LevelID = level, neededPoints = (level - 1) * 100, EneryCap = 90 + level * 10, SecondsToNextCar = 900,
            });
        data.StaticVehicleList.Add(Model(Car, StaticVehicle.ParkSlotTypes.CAR_PARKSLOT));
        data.StaticVehicleList.Add(Model(Truck, StaticVehicle.ParkSlotTypes.TRUCK_PARKSLOT));
        return data;
    }

    static StaticVehicle Model(int id, StaticVehicle.ParkSlotTypes parkSlot) => new()
    {
        VehicleListID = id,
        VehicleParkSlotType = parkSlot,
        Points_VehicleBuy = PointsForBuying,
        VehicleParts = Enumerable.Range(1, 7).Select(kind => new StaticVehiclePart
        {
            VehiclePartTypeID = (id - 1) * 7 + kind, MinPrice = 100, MaxPrice = 1000, DetachSeconds = 10 + kind,
        }).ToList(),
    };

    public StaticVehicle ModelOf(int id) => GameController.Instance!.getStaticVehicleData(id)!;

    public SqlRow Row(string sql, params object?[] values) => Sql.Query(sql, values)!.Single();

    public int Count(string sql, params object?[] values) => Db.Count(sql, values);

    /// <summary>Makes every statement of that kind on the table fail, as a full or locked disk would.</summary>
    public void Block(string operation, string table) =>
        Sql.FailEvery($"Block_{operation}_{table}", $"{operation} ON {table}");

    public void Unblock(string operation, string table) => Sql.Execute($"DROP TRIGGER Block_{operation}_{table}");

    /// <summary>An offer of a model bought straight into its first free park slot.</summary>
    public TransporterVehicle Park(Company company, int model)
    {
        var offer = new TransporterVehicle(ModelOf(model), 0, false, 0, false);
        Assert.True(company.AddTransporterVehicleToFreeParkSlot(offer));
        return offer;
    }

    public void Dispose() => Db.Dispose();
}
