using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.Yard;
using Yardworks.Yard;

namespace Yardworks.Tests.Strip;

/// <summary>The slot scene with plenty of energy, and vehicles put on ramp 1, stripped, or stored in the stockroom and at the press.</summary>
public sealed class StripScene : IDisposable
{
    public SlotScene Slots { get; } = new("Strip Yard");
    public List<string> Raised => Slots.Raised;

    public StripScene()
    {
        Slots.SetEnergy(1000);
        GameController.OnStockroomCapacityFull += () => Raised.Add("StockroomFull");
        VehiclePressController.OnNeedMoreStorageSpace += () => Raised.Add("PressFull");
        GameController.OnMiscellaneousItemsFoundWarningShow += vid => Raised.Add("ItemsFound " + vid);
    }

    public TestGame Game => Slots.Game;
    public Company Company => Slots.Company;
    public int Cid => Slots.Cid;
    public static SqlAccessLayer Sql => SlotScene.Sql;
    public static UI_C_VehicleRampSlot Ramp => SlotScene.Ramp(1);
    public static VehiclePressController Press => VehiclePressController.Instance!;
    public static StaticVehicle Car => SlotScene.Car;

    /// <summary>A car on ramp 1 whose parts each take the given seconds, with no items hidden in it.</summary>
    public int OnRamp(int secondsPerPart = 60)
    {
        int vid = Slots.Buy(Car);
        Sql.Execute("UPDATE VehicleParts SET SecondsToDetach=? WHERE VID=?", secondsPerPart, vid);
        SlotScene.Controller.MoveVehicleToRamp(vid, Car.VehicleListID);
        Assert.Equal(vid, Ramp.CurrentVehicleID);
        return vid;
    }

    /// <summary>Starts stripping the car on ramp 1 and lets the jobs be built.</summary>
    public void Start()
    {
        Ramp.StartDetachingVehicleParts();
        Game.AdvanceSeconds(UI_C_VehicleRampSlot.RebuildDelay + 0.1);
    }

    /// <summary>A car on ramp 1 with every part detached and nothing hidden in it.</summary>
    public int Stripped()
    {
        int vid = OnRamp(1);
        Start();
        Game.AdvanceSeconds(Parts(vid).Count * 1.1 + 0.5);
        VehicleItems.DeleteAll(vid);
        Ramp.UpdateVisualData();
        Assert.True(Parts(vid).All(p => p.SecondsToDetach == 0));
        return vid;
    }

    /// <summary>A vehicle whose six parts are collected (sold as given) and whose body is at the press.</summary>
    public int Stored(int soldParts = 0, int collectedParts = 6, bool bodyAtPress = true)
    {
        int vid = Slots.Buy(Car);
        Sql.Execute("UPDATE VehicleParts SET SecondsToDetach=0 WHERE VID=?", vid);
        Sql.Execute("UPDATE VehicleParkSlots SET VID=0 WHERE VID=?", vid);
        var parts = Parts(vid);
        foreach (var part in parts.Where(p => p.TypeID % 7 != 0).Take(collectedParts))
            Sql.Execute("UPDATE VehicleParts SET Collected=1 WHERE VPID=?", part.VPID);
        foreach (var part in parts.Where(p => p.TypeID % 7 != 0).Take(soldParts))
            Sql.Execute("UPDATE VehicleParts SET VehiclePartSellPrice=100 WHERE VPID=?", part.VPID);
        if (bodyAtPress) Sql.Execute("UPDATE VehicleParts SET Collected=1 WHERE VID=? and VehiclePartTypeID % 7 = 0", vid);
        return vid;
    }

    public static List<DetachRow> Parts(int vid) => StripRecords.Parts(vid);

    public static int Body(int vid) => Parts(vid).Single(p => p.TypeID % 7 == 0).VPID;

    /// <summary>Makes every statement of the kind on the table fail.</summary>
    public static void Block(string operation, string table, string column = "")
    {
        string of = column.Length > 0 ? " OF " + column : "";
        Sql.FailEvery($"Block_{operation}_{table}", $"{operation}{of} ON {table}");
    }

    public static void Unblock(string operation, string table) => Sql.Execute($"DROP TRIGGER Block_{operation}_{table}");

    public List<string> DiamondReferences() =>
        [.. Sql.References("BankDiamondStatements", Cid).Where(r => r != "Test")];

    public void Dispose() => Slots.Dispose();
}
