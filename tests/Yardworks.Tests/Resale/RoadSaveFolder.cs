using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests.Resale;

/// <summary>Runs only when <see cref="Variable"/> names a folder, for screenshots of the desktop host.</summary>
public sealed class RoadSaveFactAttribute : FactAttribute
{
    public const string Variable = "YARDWORKS_ROAD_SAVE";

    public RoadSaveFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
            Skip = $"set {Variable} to a folder to keep a prepared save there for the desktop host";
    }
}

public sealed class RoadSaveFolder
{
    /// <summary>
    /// Leaves the road's company with three cars in the showroom, one in each state of its sale, a repaired
    /// car on a ramp ready to be sent there (sending it opens the showroom), a car on a second ramp for the
    /// scanner list, and a second scanner learned without uses. The save is stamped with the real time, so the
    /// host finds neither time away, which would end the running sale, nor a clock put back.
    /// </summary>
    [RoadSaveFact]
    public void Keeps_a_save_with_a_sale_in_each_state_and_cars_on_two_ramps()
    {
        string folder = Environment.GetEnvironmentVariable(RoadSaveFactAttribute.Variable)!;
        Assert.False(File.Exists(Path.Combine(folder, "save.db")), $"{folder} holds a save already");
        // The lessons and sales pass their time on this clock: it starts early enough to end before the real one.
        var clock = new ManualClock(DateTime.UtcNow.AddHours(-1));
        using var game = new TestGame(dataDir: folder, clock: clock);
        var road = new RoadSave(game);
        road.Prepare(cars: 4);
        road.Learn(RoadSave.Scanner(2));
        Assert.True(RoadSave.Controller.BuyVehicleRampSlot(2) > 0);
        road.CarInShowroom();
        int due = road.CarInShowroom();
        road.StartSale(due, 0);
        game.AdvanceSeconds(RoadSave.Car.MinSellTime + 1);
        road.StartSale(road.CarInShowroom(), 1);
        int ready = road.CarOnRamp();
        road.Repair(road.Diagnose(ready), ready);
        road.CarOnRamp();
        road.CloseWindows();
        Assert.True(clock.UtcNow < DateTime.UtcNow);
        clock.UtcNow = DateTime.UtcNow;
        // What a quit stores: the time of leaving and each countdown.
        RoadSave.Controller.On_GameQuit();
        Engine.Scene.Quit();
        Engine.Prefs.Save();
    }
}
