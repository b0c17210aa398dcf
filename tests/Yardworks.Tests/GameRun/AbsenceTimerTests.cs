/*
 * Checks the timer that reports how many seconds a company was left alone. The constructor listens
 * before it creates a company, so each test starts with that company loaded and an empty record,
 * then leaves, moves the clock and loads again. The report comes at the end of the frame of the
 * load, which is why the load helper runs one frame.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using static Yardworks.Tests.GameRun.GameRunPaths;

namespace Yardworks.Tests.GameRun;

public class AbsenceTimerTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> heard = new();
    private int cid;

    public AbsenceTimerTests()
    {
        game.WaitForList();
        Listen();
        game.CreateCompany("Away Team");
        cid = GameController.Instance!.SelectedCompany!.CompanyDatabaseID;
    }

    public void Dispose() => game.Dispose();

    private void Listen() => AbsenceTimer.OnAbsenceTimerCalculated += seconds => heard.Add("away " + seconds);

    private void LoadAgain()
    {
        game.Click(Bar(cid));
        game.RunFrames(1);
    }

    [Fact]
    public void Time_away_from_a_company_is_reported_once_when_it_is_loaded_again()
    {
        // Creating a company is no return to it, so nothing has been reported yet.
        Assert.Empty(heard);
        game.ReturnToStartScreen();
        game.Clock.Advance(3600);
        LoadAgain();
        Assert.Equal(["away 3600"], heard);
        game.AdvanceSeconds(5);
        Assert.Single(heard);
    }

    [Theory]
    [InlineData("return")]
    [InlineData("quit")]
    public void Leaving_in_the_frame_of_the_load_still_reports_the_time_away(string leave)
    {
        game.ReturnToStartScreen();
        game.Clock.Advance(3600);
        // Loaded directly and not through the helper, whose frame would let the report out before
        // the player leaves.
        GameController.Instance!.LoadCompany(cid);
        Assert.Empty(heard); // the report waits for the end of the frame
        if (leave == "return") game.ReturnToStartScreen();
        else GameController.Instance!.On_GameQuit();
        // Waiting past one stamp interval gives a second report time to show, and the list must
        // still hold exactly one.
        game.AdvanceSeconds(AbsenceTimer.StampIntervalSeconds + 1);
        Assert.Equal(["away 3600"], heard);
    }

    [Fact]
    public void Pause_and_resume_report_the_time_in_between()
    {
        Engine.Scene.SetPaused(true);
        // Fractions are cut off, not rounded: 90.7 seconds are reported as 90.
        game.Clock.Advance(90.7);
        Engine.Scene.SetPaused(false);
        Assert.Equal(["away 90"], heard);
    }

    [Fact]
    public void A_clock_that_went_back_reports_no_time_rather_than_negative_time()
    {
        game.ReturnToStartScreen();
        game.Clock.Advance(-600);
        LoadAgain();
        Assert.Equal(["away 0"], heard);
    }

    [Fact]
    public void After_a_crash_at_most_a_minute_of_the_session_is_counted_again()
    {
        // A restart without a quit leaves only the last periodic stamp, which may be up to 60
        // seconds old. With the 100 seconds that follow, the report lies between 100 and 160.
        game.AdvanceSeconds(300);
        game.Restart();
        Listen();
        game.WaitForList();
        game.Clock.Advance(100);
        LoadAgain();
        // The range skips the prefix so that only the number is parsed.
        int away = int.Parse(Assert.Single(heard)["away ".Length..]);
        Assert.InRange(away, 100, 160);
    }

    [Fact]
    public void The_report_comes_after_every_manager_has_loaded_the_company_also_on_a_second_load()
    {
        // A manager that subscribed after the absence timer, as most do.
        Company.OnCompanyDataLoaded += id => heard.Add("loaded " + id);
        for (int visit = 0; visit < 2; visit++)
        {
            game.ReturnToStartScreen();
            game.Clock.Advance(60);
            LoadAgain();
        }
        Assert.Equal([$"loaded {cid}", "away 60", $"loaded {cid}", "away 60"], heard);
    }
}
