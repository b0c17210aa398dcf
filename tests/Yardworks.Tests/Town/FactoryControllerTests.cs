/*
 * Drives the factory controllers in a running game and compares the controller's state with the
 * company's saved row and, where it matters, with bank statements, stock and analytics. The
 * theories pass a method name and a factory word to FactoryScene.ForFactory, which runs the
 * generic body, such as Timing, for the matching controller type. A test usually starts with
 * Repaired to get a working factory, then uses LoadedWith to put a job into the row and reload the
 * company. Handlers on static events are taken off again at the end, because those events outlive
 * the scene.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Tests.GameRun;
using Yardworks.Town;

namespace Yardworks.Tests.Town;

/// <summary>The four factory controllers: ticks, time away, speed-up, upgrade, pictures, repair, collecting and the company switch.</summary>
public sealed class FactoryControllerTests : IDisposable
{
    readonly FactoryScene scene = new();

    public void Dispose() => scene.Dispose();

    static T Factory<T>() where T : Controller_Factory<T>, new() => Controller_Factory<T>.Instance!;

    /// <summary>
    /// Calls the repair handler directly with the factory's own id, which creates its row at level
    /// 1 without the repair window or its materials.
    /// </summary>
    static T Repaired<T>() where T : Controller_Factory<T>, new()
    {
        var factory = Factory<T>();
        factory.UI_Focatory_OnBuildingRepaired(factory.BuildingID);
        return factory;
    }

    static StaticMachine FirstMachine<T>() where T : Controller_Factory<T>, new() => Factory<T>().Kind.Machines(FactoryScene.Controller.staticData)[0];

    /// <summary>
    /// Reads the database on each call, so it shows what was saved and not what the controller
    /// remembers. The row must already exist, hence a repair comes first. It stays with the scene's
    /// first company even while another is selected.
    /// </summary>
    FactoryRow Row<T>() where T : Controller_Factory<T>, new() => FactoryRecords.Read(Factory<T>().Kind, scene.Cid)!;

    // A job as the company's row holds it, taken up by a fresh load of the company.
    void LoadedWith<T>(int secondsLeft, int count = 4) where T : Controller_Factory<T>, new()
    {
        Assert.True(FactoryRecords.WriteJob(Factory<T>().Kind, scene.Cid, FirstMachine<T>(), 0, count, secondsLeft));
        scene.Reload();
        // The load must take over the seconds unchanged, otherwise the moments that callers
        // measure from here would be off.
        Assert.Equal(secondsLeft, Factory<T>().CurrentProductionSecondsLeft);
    }

    [Theory, MemberData(nameof(FactoryScene.Factories), MemberType = typeof(FactoryScene))]
    public void A_job_ends_exactly_when_its_time_is_used(string factory) => FactoryScene.ForFactory(this, nameof(Timing), factory);

    void Timing<T>() where T : Controller_Factory<T>, new()
    {
        var f = Repaired<T>();
        int completed = 0;
        Action done = () => completed++;
        Controller_Factory<T>.OnProductionCompleted += done;

        Assert.True(f.StartProduction(FirstMachine<T>(), 0, 3, 59));
        // A job started here with 59 is still running at 59.5 seconds and done by 60.2. The same
        // 59 loaded from the row, further down, ends between 58.6 and 59.3.
        scene.Game.AdvanceSeconds(59.5);
        Assert.True(f.ProductionRunning);
        scene.Game.AdvanceSeconds(0.7);
        Assert.False(f.ProductionRunning);
        Assert.Equal(1, completed);
        // Completion moves the 3 units into Collected and clears the seconds and the machine, so
        // the row no longer describes a job.
        Assert.Equal((3, 0, 0), (Row<T>().Collected, Row<T>().SecondsLeft, Row<T>().MachineID));
        Assert.Equal(3, f.CurrentProductionCollectableMaterialsCount);

        LoadedWith<T>(59);
        scene.Game.AdvanceSeconds(58.6);
        Assert.True(f.ProductionRunning);
        scene.Game.AdvanceSeconds(0.7);
        Assert.False(f.ProductionRunning);

        // 61 seconds crosses one full-minute tick, which saves 1 second left. The job must then
        // end a second later, by 61.2, and not wait for another whole minute.
        LoadedWith<T>(61);
        scene.Game.AdvanceSeconds(60.4);
        Assert.Equal(1, Row<T>().SecondsLeft);
        Assert.True(f.ProductionRunning);
        scene.Game.AdvanceSeconds(0.8);
        Assert.False(f.ProductionRunning);
        Controller_Factory<T>.OnProductionCompleted -= done;
    }

    [Theory, MemberData(nameof(FactoryScene.Factories), MemberType = typeof(FactoryScene))]
    public void Time_away_is_taken_off_the_job_and_can_complete_it(string factory) => FactoryScene.ForFactory(this, nameof(TimeAway), factory);

    void TimeAway<T>() where T : Controller_Factory<T>, new()
    {
        var f = Repaired<T>();
        LoadedWith<T>(3000, count: 7);
        int changed = 0;
        Action seconds = () => changed++;
        Controller_Factory<T>.OnProductionSecondsChanged += seconds;
        // 3000 less 1000 leaves 2000, reported by one event. The handler was added after the load,
        // so changes raised while loading are not counted.
        f.AbsenceTimer_OnAbsenceTimerCalculated(1000);
        Assert.Equal((2000, 1), (Row<T>().SecondsLeft, changed));
        Assert.True(f.ProductionRunning);

        // 4000 is more than the 2000 left, so the job completes instead of going negative, and its
        // 7 units wait to be collected.
        f.AbsenceTimer_OnAbsenceTimerCalculated(4000);
        Assert.False(f.ProductionRunning);
        Assert.Equal((7, 7), (Row<T>().Collected, f.CurrentProductionCollectableMaterialsCount));
        Controller_Factory<T>.OnProductionSecondsChanged -= seconds;
    }

    [Fact]
    public void A_resume_under_a_minute_left_keeps_the_end_where_it_was()
    {
        var f = Repaired<Controller_Factory_Brick>();
        LoadedWith<Controller_Factory_Brick>(30);
        scene.Game.AdvanceSeconds(20);
        // An absence of 0 seconds arrives 20 seconds into a 30-second job. If the resume started
        // again from the saved 30, the job would still be running at 30.4 seconds in all.
        f.AbsenceTimer_OnAbsenceTimerCalculated(0);
        scene.Game.AdvanceSeconds(10.4);
        Assert.False(f.ProductionRunning);
    }

    [Theory, MemberData(nameof(FactoryScene.Factories), MemberType = typeof(FactoryScene))]
    public void Five_diamonds_cut_a_tenth_of_the_time_left(string factory) => FactoryScene.ForFactory(this, nameof(SpeedUp), factory);

    void SpeedUp<T>() where T : Controller_Factory<T>, new()
    {
        var f = Repaired<T>();
        // A tenth of 3600 is 360, leaving 3240. For 1005 a tenth is 100.5 and 905 stay; for 61 it
        // is 6.1 and 55 stay. At 60 nothing is cut and the diamonds must stay at 100.
        foreach (var (left, after) in new[] { (3600, 3240), (1005, 905), (60, 60), (61, 55) })
        {
            LoadedWith<T>(left);
            TestCompany.SetDiamonds(100);
            f.SpeedUpProduction();
            Assert.Equal(after, f.CurrentProductionSecondsLeft);
            Assert.Equal(left == after ? 100 : 95, FactoryScene.Controller.Diamonds);
        }
        // Three statements for four attempts, since the refused one at 60 seconds must not be
        // booked.
        Assert.Equal(3, FactoryScene.Sql.Query("SELECT * FROM BankDiamondStatements WHERE Reference=?", f.Kind.SpeedUpReference)!.Count);
        Assert.Equal("SpeedUp" + f.Kind.Word + "Production", f.Kind.SpeedUpReference);
        // The last pass left 55 seconds, so the running timer must follow the shortened time:
        // still going at 54.6, over by 55.3.
        scene.Game.AdvanceSeconds(54.6);
        Assert.True(f.ProductionRunning);
        scene.Game.AdvanceSeconds(0.7);
        Assert.False(f.ProductionRunning);
    }

    [Theory, MemberData(nameof(FactoryScene.Factories), MemberType = typeof(FactoryScene))]
    public void Upgrades_are_paid_per_level_and_a_failed_write_takes_no_price(string factory) => FactoryScene.ForFactory(this, nameof(Upgrade), factory);

    void Upgrade<T>() where T : Controller_Factory<T>, new()
    {
        var f = Repaired<T>();
        string prefix = f.Kind.UpgradeReferencePrefix;
        FactoryScene.SetMoney(20_000);
        // With updates on the factory table failing, the level cannot be saved, so both the level
        // and the 20,000 must stay as they were.
        scene.BreakWrites("UPDATE ON " + f.Kind.Table);
        f.UpdateBuilding();
        Assert.Equal((1, 20_000d), (f.BuildingLevel, FactoryScene.Company.GetCompanyMoney()));
        scene.MendWrites();

        f.UpdateBuilding();
        Assert.Equal((2, 2, 15_000d), (f.BuildingLevel, Row<T>().Level, FactoryScene.Company.GetCompanyMoney()));
        Assert.NotNull(FactoryScene.Sql.QueryFirst("SELECT * FROM BankMoneyStatements WHERE Reference=? AND Outgoing=5000", prefix + "2"));

        // Level 4 goes straight into the row to avoid paying for the steps between. The step to 5
        // costs 10 diamonds where the step to 2 cost 5000 in money.
        Assert.True(FactoryRecords.WriteLevel(f.Kind, scene.Cid, 4));
        scene.Reload();
        TestCompany.SetDiamonds(30);
        scene.BreakWrites("UPDATE ON " + f.Kind.Table);
        f.UpdateBuilding();
        Assert.Equal((4, 30), (f.BuildingLevel, FactoryScene.Controller.Diamonds));
        // Beyond the unchanged balance, no statement may exist for level 5, which also rules out a
        // charge that was booked and then returned.
        Assert.Null(FactoryScene.Sql.QueryFirst("SELECT * FROM BankDiamondStatements WHERE Reference LIKE ?", prefix + "5%"));
        scene.MendWrites();
        f.UpdateBuilding();
        Assert.Equal((5, 5, 20), (f.BuildingLevel, Row<T>().Level, FactoryScene.Controller.Diamonds));
        Assert.NotNull(FactoryScene.Sql.QueryFirst("SELECT * FROM BankDiamondStatements WHERE Reference=? AND Outgoing=10", prefix + "5"));

        Assert.True(FactoryRecords.WriteLevel(f.Kind, scene.Cid, 10));
        scene.Reload();
        TestCompany.SetDiamonds(5000);
        // Level 10 is the top, so the call must change neither level nor diamonds, however many
        // are held.
        f.UpdateBuilding();
        Assert.Equal((10, 5000), (f.BuildingLevel, FactoryScene.Controller.Diamonds));
    }

    [Fact]
    public void The_map_picture_follows_the_stars_of_the_level()
    {
        var f = Repaired<Controller_Factory_Brick>();
        f.BuildingImage = new SceneObject("BrickPicture").AddComponent<Image>();
        var building = FactoryScene.Controller.staticData.StaticBuildingList.First(b => b.BuildingTypeID == 10);
        // Indexed by level minus one: levels 1 and 2 show the first picture, 3 to 6 the second, 7
        // to 9 the third, and 10 the fourth.
        string[] expected = [building.BuildingLevel_1, building.BuildingLevel_1, building.BuildingLevel_2, building.BuildingLevel_2, building.BuildingLevel_2,
            building.BuildingLevel_2, building.BuildingLevel_3, building.BuildingLevel_3, building.BuildingLevel_3, building.BuildingLevel_4];
        for (int level = 1; level <= 10; level++)
        {
            // Set in memory alone, as the picture is chosen from the controller's level and needs
            // no saved row.
            f.BuildingLevel = level;
            f.UpdateBuildingImage();
            Assert.Same(Sprites.Load(expected[level - 1]), f.BuildingImage.sprite);
        }
    }

    [Fact]
    public void A_repair_creates_its_own_factory_row_once()
    {
        var brick = Factory<Controller_Factory_Brick>();
        // Id 11 belongs to the concrete factory. The brick controller receives the same id and
        // must ignore it, staying at level 0 without a row.
        Factory<Controller_Factory_Concrete>().UI_Focatory_OnBuildingRepaired(11);
        brick.UI_Focatory_OnBuildingRepaired(11);
        Assert.Equal(0, brick.BuildingLevel);
        Assert.Null(FactoryRecords.Read(FactoryKind.Brick, scene.Cid));

        brick.UI_Focatory_OnBuildingRepaired(10);
        // A repeated repair message must add neither a second row nor a second analytics event.
        brick.UI_Focatory_OnBuildingRepaired(10);
        Assert.Single(FactoryScene.Sql.Query("SELECT * FROM Building_FactoryBrick WHERE CID=?", scene.Cid)!);
        Assert.Equal(new FactoryRow(1, 0, 0, 0, 0, 0), FactoryRecords.Read(FactoryKind.Brick, scene.Cid));
        Assert.Single(scene.Game.Analytics.Events, e => e.Name == "BuildingRepaired" && (string?)e["Building"] == "BrickFactory");
    }

    [Fact]
    public void A_repaired_factory_without_its_row_gets_it_at_the_next_load()
    {
        // As a repair writes it before the factory's row, when that row then fails.
        if (FactoryScene.Sql.Execute("UPDATE Buildings SET Level=1 WHERE CID=? and BID=?", scene.Cid, 12) == 0)
            Assert.True(FactoryScene.Sql.Execute("INSERT INTO Buildings (BID,CID,Level) VALUES (?,?,1)", 12, scene.Cid) > 0);
        // The load finds building 12 repaired but without a factory row and has to create it. The
        // stone quarry was not repaired, so it must still have none.
        scene.Reload();
        Assert.Equal(1, Factory<Controller_Factory_Forestry>().BuildingLevel);
        Assert.NotNull(FactoryRecords.Read(FactoryKind.Forestry, scene.Cid));
        Assert.Null(FactoryRecords.Read(FactoryKind.StoneQuarry, scene.Cid));
    }

    [Fact]
    public void The_start_screen_stops_the_ticks_and_clears_the_factory_for_the_next_company()
    {
        var f = Repaired<Controller_Factory_Brick>();
        LoadedWith<Controller_Factory_Brick>(600);
        scene.Game.ReturnToStartScreen();
        Assert.Equal((0, false, 0), (f.BuildingLevel, f.ProductionRunning, f.CurrentProductionSecondsLeft));
        // Two minutes would bring two ticks if the timer were still running, and the saved 600
        // would drop.
        scene.Game.AdvanceSeconds(120);
        Assert.Equal(600, Row<Controller_Factory_Brick>().SecondsLeft);

        Assert.True(FactoryScene.Controller.CreateNewCompany("Other Yard"));
        scene.Game.AdvanceSeconds(120);
        Assert.Equal((0, false), (f.BuildingLevel, f.ProductionRunning));
        // The second company is selected now, yet the first company's row must keep its 600, so no
        // tick may write to it.
        Assert.Equal(600, Row<Controller_Factory_Brick>().SecondsLeft);

        scene.Game.ReturnToStartScreen();
        Assert.True(FactoryScene.Controller.LoadCompany(scene.Cid));
        scene.Game.RunFrames(2);
        // The time away comes off at once; then one tick a minute.
        int resumed = Row<Controller_Factory_Brick>().SecondsLeft;
        // The two waits of 120 seconds count as time away, including the one spent in the other
        // company: 600 less 240 is about 360, and the range leaves room for the loading itself.
        Assert.InRange(resumed, 300, 400);
        scene.Game.AdvanceSeconds(60.4);
        Assert.Equal(resumed - 60, Row<Controller_Factory_Brick>().SecondsLeft);
    }

    [Fact]
    public void Collecting_into_a_full_store_keeps_the_units_and_the_video_unit_waiting()
    {
        var f = Repaired<Controller_Factory_Brick>();
        int full = 0;
        GameController.GameControllerAction warn = () => full++;
        GameController.OnMiscellaneousItemShopCapacityFull += warn;
        Assert.True(FactoryRecords.WriteCollected(FactoryKind.Brick, scene.Cid, 5));
        scene.Reload();
        // Fills the store with item 1 until 3 places are free, fewer than the 5 waiting units
        // need.
        scene.Hold(1, FactoryScene.Company.GetMiscellaneousItemShopMaxSpace() - 3);

        f.CollectProducedMaterials();
        // Collecting is all or nothing: 3 units would fit, but all 5 stay and the warning is
        // raised once.
        Assert.Equal((1, 5, 5), (full, Row<Controller_Factory_Brick>().Collected, f.CurrentProductionCollectableMaterialsCount));
        f.CollectOneMore();
        // The extra unit is added to the waiting ones before collecting is tried, so 6 are kept
        // after the second warning.
        Assert.Equal((2, 6, 6), (full, Row<Controller_Factory_Brick>().Collected, f.CurrentProductionCollectableMaterialsCount));

        Assert.True(FactoryScene.Company.ReduceMiscellaneousItem(1, 10, false));
        scene.BreakWrites("UPDATE ON Building_FactoryBrick");
        f.CollectProducedMaterials();
        // There is room now, but the factory row cannot be updated. The 6 units must stay in the
        // row and none may reach the store, or they could be collected a second time.
        Assert.Equal((2, 6, 0), (full, Row<Controller_Factory_Brick>().Collected, FactoryScene.Company.GetMiscellaneousItemCount(40)));
        scene.MendWrites();

        f.CollectProducedMaterials();
        Assert.Equal((0, 0, 6), (Row<Controller_Factory_Brick>().Collected, f.CurrentProductionCollectableMaterialsCount, FactoryScene.Company.GetMiscellaneousItemCount(40)));
        // Single also proves that the refused and failed attempts logged no collection.
        var logged = scene.Game.Analytics.Events.Single(e => e.Name == "CollectProducedMaterial");
        Assert.Equal(("BrickFactory", 40), ((string?)logged["Building"], Convert.ToInt32(logged["MiscellaneousItemID"])));
        GameController.OnMiscellaneousItemShopCapacityFull -= warn;
    }

    [Fact]
    public void A_cancel_keeps_the_level_and_the_waiting_units_and_gives_nothing_back()
    {
        var f = Repaired<Controller_Factory_Concrete>();
        Assert.True(FactoryRecords.WriteCollected(FactoryKind.Concrete, scene.Cid, 2));
        // The waiting units are written first, so that this reload picks up both them and the job.
        LoadedWith<Controller_Factory_Concrete>(900);
        f.CancelProduction();
        // Only the job's fields go to zero; level 1 and the 2 waiting units remain.
        Assert.Equal(new FactoryRow(1, 0, 0, 0, 0, 2), Row<Controller_Factory_Concrete>());
        Assert.False(f.ProductionRunning);
        // Goes past a full minute, so a tick left over from the cancelled job would show in the
        // row.
        scene.Game.AdvanceSeconds(61);
        Assert.Equal(0, Row<Controller_Factory_Concrete>().SecondsLeft);
    }
}
