/*
 * Tests the energy bonus ladder, a row of rungs that each count down, become ready and grant
 * energy when tapped. One button serves two purposes: it collects a ready bonus and explains a
 * running one, so the helpers MakeReady and Collect are called in that order. EnergyScene supplies
 * the game, the company and the paths, and the tests leave and reload the company to see what time
 * away does to the rung. Countdown values are in seconds.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Tests.Energy;

public sealed class EnergyBonusLadderTests : IDisposable
{
    readonly EnergyScene scene = new();

    public void Dispose() => scene.Dispose();

    static EnergyBonusController Ladder => EnergyScene.Ladder;
    static int Rung => Ladder.LevelData_EnergyBonusRewardData.LevelID;

    // The debug shortcut: the countdown ends at its next step.
    void MakeReady()
    {
        // Zero doesn't end the countdown by itself; the next one-second step notices it, and 1.1
        // seconds are enough for one such step.
        Ladder.NextEnergyBonus = 0;
        scene.Game.AdvanceSeconds(1.1);
        Assert.False(Ladder.EnergyBonusStarted);
    }

    /// <summary>
    /// Returns the energy gained by the tap. Without MakeReady before it the tap would open the
    /// explanation instead and the result would be 0.
    /// </summary>
    int Collect()
    {
        int before = EnergyScene.Company.CompanyEnergy;
        scene.Game.Click(EnergyScene.LadderButton);
        return EnergyScene.Company.CompanyEnergy - before;
    }

    [Fact]
    public void A_rung_is_ready_after_its_full_countdown_and_collecting_grants_its_bonus_above_the_cap()
    {
        scene.ReturnToStartScreen();
        Assert.True(GameController.Instance!.LoadCompany(scene.Cid));
        scene.Game.RunFrames(1);
        Assert.Equal("04:59", scene.Game.Text(EnergyScene.LadderText));
        RectTransform button = scene.Game.Find(EnergyScene.LadderButton).Rect;
        // Copies the position as numbers, because button itself moves when the bonus becomes
        // ready.
        var counting = (button.X, button.Y);

        // The countdown lasts five minutes: at 298.5 seconds it still runs, and 1.6 more bring it
        // to 300.1, just past the end.
        scene.Game.AdvanceSeconds(298.5);
        Assert.True(Ladder.EnergyBonusStarted);
        scene.Game.AdvanceSeconds(1.6);
        Assert.Equal(EnergyBonusController.CollectText, scene.Game.Text(EnergyScene.LadderText));
        Assert.True(button.X < counting.X, "a ready bonus stands out to the left");
        Assert.Same(Ladder.EnergyRewardTimer_Background_1, scene.Game.Find(EnergyScene.LadderButton).GetComponent<Image>()!.sprite);

        EnergyScene.SetEnergy(EnergyScene.Cap);
        // Energy starts at the cap of 100 and ends at 115, so the bonus is granted in full and not
        // cut off at the cap.
        Assert.Equal(15, Collect());
        Assert.Equal(115, EnergyScene.Company.CompanyEnergy);
        Assert.Equal((2, true, counting), (Rung, Ladder.EnergyBonusStarted, (button.X, button.Y)));
        Assert.Contains(scene.Game.Audio.Plays, p => p.Clip == SoundClips.Energy_Add);
    }

    [Fact]
    public void Ten_rungs_grant_growing_bonuses_then_the_ladder_goes_on_at_rung_two()
    {
        var gains = new List<int>();
        for (int rung = 1; rung <= 10; rung++)
        {
            // Asked before MakeReady, since a tap on a ready rung would collect it. The notice
            // names 750 for this rung and 40 for the next, which is rung two's bonus.
            if (rung == 10)
                Assert.Equal(Engine.Localisation.Format("EnergyTimerBonusInfo", 750, 40), AskForTheInformation());
            MakeReady();
            gains.Add(Collect());
        }

        Assert.Equal([15, 40, 70, 110, 160, 215, 285, 380, 550, 750], gains);
        // After the tenth rung comes the second, so the 15 of rung one is granted once in a full
        // climb.
        Assert.Equal(2, Rung);
        scene.Game.RunFrames(1);
        Assert.Equal(674, Ladder.NextEnergyBonus);
    }

    [Fact]
    public void Four_minutes_away_start_the_ladder_again_and_three_change_nothing()
    {
        MakeReady();
        Collect();
        MakeReady();
        Collect();
        Assert.Equal(3, Rung);

        // The load adds a second to the time away, so 179 is reported as 180 and keeps rung 3,
        // while 239 is reported as 240 and goes back to rung 1.
        foreach (var (away, rung) in new[] { (179, 3), (239, 1) })
        {
            MakeReady();
            scene.ReturnToStartScreen();
            scene.Game.Clock.Advance(away);
            scene.LoadCompany();
            Assert.Equal(rung, Rung);
            Assert.True(Ladder.EnergyBonusStarted);
        }
        Assert.Equal([(15, 180), (20, 240)], scene.Reports);

        // Restarted by the load and again by the report a second later: still one second per second.
        scene.Game.AdvanceSeconds(10);
        // Ten seconds after a start from 300 about 289 remain; two countdowns running at once
        // would have left about 280.
        Assert.InRange(Ladder.NextEnergyBonus, 288, 290);
    }

    [Fact]
    public void A_bonus_left_ready_at_the_return_restarts_its_rung_from_the_full_countdown()
    {
        MakeReady();
        Collect();
        MakeReady();
        // Left while rung two is ready but not collected. The rung is kept, but its bonus has to
        // be waited for again.
        scene.ReturnToStartScreen();
        scene.Game.AdvanceSeconds(5);
        Assert.True(GameController.Instance!.LoadCompany(scene.Cid));
        scene.Game.RunFrames(1);

        Assert.Equal((2, true, 674f), (Rung, Ladder.EnergyBonusStarted, Ladder.NextEnergyBonus));
    }

    [Fact]
    public void Tapping_the_running_countdown_explains_the_bonus_in_a_notice_with_one_ok()
    {
        int energy = EnergyScene.Company.CompanyEnergy;
        // The two numbers are the bonus of the current rung, 15, and that of the next, 40.
        Assert.Equal(Engine.Localisation.Format("EnergyTimerBonusInfo", 15, 40), AskForTheInformation());

        var warning = EnergyScene.Window<WC_WarningWindow>();
        Assert.Equal((Engine.Localisation.Get("EnergyTimerBonus"), false), (warning.txt_Title.text, warning.btn_No.gameObject.ActiveSelf));
        warning.btn_YES.Click();
        scene.Game.AdvanceSeconds(0.6);
        Assert.False(warning.IsOpen);
        // Reading the explanation grants no energy and leaves the countdown running.
        Assert.Equal((energy, true), (EnergyScene.Company.CompanyEnergy, Ladder.EnergyBonusStarted));
    }

    // Taps the running countdown; the text of the notice that opens.
    string AskForTheInformation()
    {
        // Needs a running countdown. The text is read before the window closes, and the wait lets
        // it finish closing so that the next tap reaches the ladder.
        scene.Game.Click(EnergyScene.LadderButton);
        var warning = EnergyScene.Window<WC_WarningWindow>();
        Assert.True(warning.IsOpen);
        string text = warning.txt_Description.text;
        warning.CloseWindow();
        scene.Game.AdvanceSeconds(0.6);
        return text;
    }
}
