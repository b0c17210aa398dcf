/*
 * Drives the running game's energy clock through ticks, restarts, pauses and clock changes, and
 * checks what it grants, stores and reports as time away. Each test gets a fresh scene with a
 * company at 75 of 100 energy, and compares the reports that the scene records with whole minutes
 * at 5 energy each. A load must run until the clock has read the stored timestamp, about a second
 * later, before its report can be checked. After a restart the test has to listen again before it
 * loads the company, or the report goes unrecorded.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Tests.GameRun;

namespace Yardworks.Tests.Energy;

public sealed class EnergyClockTests : IDisposable
{
    readonly EnergyScene scene = new();

    public void Dispose() => scene.Dispose();

    int Energy => EnergyScene.Company.CompanyEnergy;

    // A new run of the app whose stored timestamp is the given seconds old when the clock reads it, a second after the load.
    void LoadInNewRunWithTimestampAged(double age)
    {
        // The order matters: the timestamp is written once the new run shows its list and before
        // the company is loaded, because the load starts the delayed reading. The age is written
        // one second short, so 61 is stored as 60 seconds old and has become 61 when it is read.
        scene.Game.Restart();
        scene.Listen();
        scene.Game.WaitForList();
        StoredTimestamp.Write(scene.Key, scene.Game.Clock.UtcNow - TimeSpan.FromSeconds(age - 1));
        scene.LoadCompany();
    }

    /// <summary>
    /// An age of exactly 60 gives no report, and the first tick grants the 5 energy instead. At 119
    /// one minute is reported and 59 seconds are left over, so the next tick completes a minute and
    /// lifts 75 to 80; at 120.5 only half a second is left over and the energy stays at 75.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 0, 80, null)]
    [InlineData(61, 5, 60, 75, null)]
    [InlineData(119, 5, 60, 80, null)]
    [InlineData(120.5, 10, 120, 75, null)]
    [InlineData(125.4, 10, 120, 75, "00:52")]
    [InlineData(3601, 300, 3600, 75, null)]
    public void Time_away_is_reported_in_whole_minutes_and_the_countdown_goes_on_from_the_seconds_left_over(
        double age, int reportedEnergy, int reportedSeconds, int energyAfterFirstTick, string? countdown)
    {
        LoadInNewRunWithTimestampAged(age);

        // Zero seconds stands for no report at all, not for a report of zero.
        Assert.Equal(reportedSeconds == 0 ? [] : [(reportedEnergy, reportedSeconds)], scene.Reports);
        scene.NextTick();
        Assert.Equal(energyAfterFirstTick, Energy);
        if (countdown != null) Assert.Equal(countdown, scene.Game.Text(EnergyScene.Countdown));
    }

    [Fact]
    public void A_clock_put_back_delays_the_grant_and_more_than_a_minute_back_counts_as_one_full_minute()
    {
        // Half a minute back lengthens the running minute to about 90 seconds, so 89 seconds later
        // nothing is granted yet and 2 more bring the 5 energy.
        scene.Game.Clock.Advance(-31.5);
        scene.NextTick();
        Assert.Equal(("01:30", 75), (scene.Game.Text(EnergyScene.Countdown), Energy));

        scene.Game.AdvanceSeconds(89);
        Assert.Equal(75, Energy);
        scene.Game.AdvanceSeconds(2);
        Assert.Equal(80, Energy);

        // Two minutes back is past the limit of one minute, so the next tick grants at once, from
        // 80 to 85, instead of making the player wait three minutes.
        scene.Game.Clock.Advance(-120);
        scene.NextTick();
        Assert.Equal(("00:00", 85), (scene.Game.Text(EnergyScene.Countdown), Energy));
    }

    [Fact]
    public void The_tick_stops_at_the_cap_and_logs_every_grant_even_when_the_cap_took_it_all()
    {
        // Only 2 of the first 5 energy fit below the cap and none of the second, yet both events
        // carry the full 5.
        EnergyScene.SetEnergy(98);
        scene.Game.AdvanceSeconds(61);
        Assert.Equal(EnergyScene.Cap, Energy);

        scene.Game.AdvanceSeconds(62);
        Assert.Equal(EnergyScene.Cap, Energy);
        var grants = scene.Collected(AutomaticEnergyFillController.CollectPlace).ToList();
        Assert.Equal(2, grants.Count);
        Assert.All(grants, e => Assert.Equal(5, e[AnalyticsParameter.StandardValue]));
    }

    [Fact]
    public void Time_on_the_start_screen_counts_as_time_away_whatever_the_clock_does_meanwhile()
    {
        DateTime left = scene.Game.Clock.UtcNow;
        scene.ReturnToStartScreen();
        Assert.Equal(left, scene.Stored);

        // 300 seconds of running and 100 of pause, plus the second before the clock reads, make
        // about 401. Six whole minutes fit, hence 30 energy for 360 seconds.
        scene.Game.AdvanceSeconds(300);
        Engine.Scene.SetPaused(true);
        scene.Game.Clock.Advance(100);
        Engine.Scene.SetPaused(false);
        Assert.Equal(left, scene.Stored);
        Assert.Empty(scene.Reports);

        scene.LoadCompany();
        Assert.Equal([(30, 360)], scene.Reports);
    }

    [Fact]
    public void Leaving_before_the_time_away_was_counted_keeps_it_for_the_next_load()
    {
        scene.ReturnToStartScreen();
        scene.Game.Clock.Advance(600);
        // The game's own load is called here, not the scene's helper, which would run on until the
        // time away was counted.
        Assert.True(GameController.Instance!.LoadCompany(scene.Cid));
        scene.ReturnToStartScreen();

        scene.LoadCompany();
        Assert.Equal([(50, 600)], scene.Reports);
    }

    [Fact]
    public void Minutes_once_counted_are_not_offered_again_after_the_app_ends_without_a_quit()
    {
        scene.ReturnToStartScreen();
        scene.Game.Clock.Advance(600);
        scene.LoadCompany();
        // The reports list belongs to the scene and outlives the restart, so a second offer of the
        // same ten minutes would show as a second entry.
        scene.Game.Restart();
        scene.Listen();
        scene.Game.WaitForList();
        scene.LoadCompany();

        Assert.Equal([(50, 600)], scene.Reports);
    }

    [Fact]
    public void Time_in_the_background_is_reported_on_resume()
    {
        Engine.Scene.SetPaused(true);
        scene.Game.Clock.Advance(300);
        Engine.Scene.SetPaused(false);

        Assert.Equal([(25, 300)], scene.Reports);
        Assert.True(EnergyScene.Window<WC_OfflineEnergyWindowController>().IsOpen);
    }

    [Fact]
    public void A_quit_stores_the_running_minute_so_the_next_start_counts_from_there()
    {
        // Counting from the start of the session would give over 670 seconds and so eleven
        // minutes. Ten are expected because only the seconds of the minute running at the quit are
        // carried over.
        scene.Game.AdvanceSeconds(70);
        GameController.Instance!.ExitGame();
        scene.Game.AdvanceSeconds(2.5);
        Assert.True(Engine.App.QuitGranted);

        scene.Game.Restart();
        scene.Listen();
        scene.Game.WaitForList();
        scene.Game.Clock.Advance(600);
        scene.LoadCompany();

        Assert.Equal([(50, 600)], scene.Reports);
    }
}
