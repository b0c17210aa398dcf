/*
 * Plays the illegal-item timing game in the real scene and checks its zones, the moving indicators
 * and what follows each result. Start sets the level, hides an illegal item, opens the game and
 * waits until the indicators run; StopAt then places both indicators and stops them, so the result
 * does not depend on timing. Two greens keep the item, green with yellow throws it away, and a red
 * brings the SWAT team. Time passes just when a test advances the game, so the waits are exact.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Tests.Shell;
using Yardworks.Yard;
namespace Yardworks.Tests.Items;

/// <summary>The illegal-item timing game: its zones by level, the indicators, the three outcomes and the SWAT call.</summary>
public sealed class TimingGameTests : IDisposable
{
    readonly ItemScene scene = new();
    readonly WC_FoundIllegalItem game;
    /// <summary>
    /// Id of the found row the game is about; Start sets it, so it is 0 until then.
    /// </summary>
    int illegal;

    public TimingGameTests() => game = scene.Window<WC_FoundIllegalItem>();

    public void Dispose() => scene.Dispose();

    Company Company => scene.Company;

    /// <summary>Opens the game on an illegal found item, as its attention button does, and lets the indicators start.</summary>
    void Start(int level = 1)
    {
        // The level comes first because the zone widths are laid out from it when the game opens.
        Company.Level = level;
        illegal = scene.Hide(ItemScene.CounterfeitMoney, 2);
        GameController.Instance!.On_IllegalItemWarningButtonClicked(illegal);
        // Waits slightly longer than the zones need, then asserts that the indicators started,
        // which StopAt relies on.
        scene.Game.AdvanceSeconds(WC_FoundIllegalItem.ZonesSettleSeconds + 0.1);
        Assert.True(game.IndicatorGameStarted);
    }

    /// <summary>
    /// A zone's X is its left edge, in the same coordinates as the indicator positions, so the
    /// result can go straight to StopAt or ZoneAt.
    /// </summary>
    float Middle(SceneObject zone) => zone.Rect.X + zone.Rect.Width / 2;

    void StopAt(float top, float bottom)
    {
        // No frame runs between placing and stopping, so the indicators cannot drift out of the
        // chosen zones.
        WC_FoundIllegalItem.SetPosition(game.Indicator_Top, top);
        WC_FoundIllegalItem.SetPosition(game.Indicator_Bottom, bottom);
        game.StopIndicator();
    }

    /// <summary>
    /// The numbers are shares of the bar from left to right. At level 1 they add up to 11 and green
    /// gets 7/11; at level 40 they add up to 31 and green gets 3/31.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 1, 7, 1, 1 })]
    [InlineData(4, new[] { 1, 3, 7, 3, 1 })]
    [InlineData(12, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(40, new[] { 10, 4, 3, 4, 10 })]
    public void The_zones_share_the_bar_by_the_widths_of_the_companys_level(int level, int[] shares)
    {
        Start(level);
        SceneObject[] zones = [game.Color_Red_Left, game.Color_Yellow_Left, game.Color_Green_Center, game.Color_Yellow_Right, game.Color_Red_Right];
        float bar = game.IndicatorPanel.Rect.Width, unit = bar / shares.Sum();
        for (int i = 0; i < zones.Length; i++) Assert.Equal(shares[i] * unit, zones[i].Rect.Width, 3);
        // The right edge of the last zone must meet the end of the bar, so the zones cover its
        // full length.
        Assert.Equal(bar, zones[^1].Rect.X + zones[^1].Rect.Width, 3);
        Assert.Equal(bar, game.TrackEnd, 3);
    }

    [Fact]
    public void The_indicators_run_back_and_forth_over_the_bar_only()
    {
        Start();
        // An indicator may overshoot an end a little before it turns, so positions up to this
        // distance outside are accepted.
        float end = game.TrackEnd, reach = WC_FoundIllegalItem.MaxSpeed / 3f;
        var seen = new List<float>();
        for (int i = 0; i < 600; i++)
        {
            scene.Game.RunFrames(1);
            seen.Add(WC_FoundIllegalItem.PositionOf(game.Indicator_Top));
            seen.Add(WC_FoundIllegalItem.PositionOf(game.Indicator_Bottom));
        }
        Assert.All(seen, x => Assert.InRange(x, -reach, end + reach));
        // Guards against indicators that stand still, which would pass the range check. The
        // extremes are taken over both indicators together.
        Assert.True(seen.Min() < 0 && seen.Max() > end, "the indicators never reached both ends");
    }

    [Fact]
    public void Only_strictly_inside_red_or_yellow_counts_so_a_border_or_beyond_the_bar_is_green()
    {
        Start();
        var (yellow, red) = (game.Color_Yellow_Left.Rect, game.Color_Red_Left.Rect);
        Assert.Equal(WC_FoundIllegalItem.Zone.Red, game.ZoneAt(red.X + red.Width / 2));
        Assert.Equal(WC_FoundIllegalItem.Zone.Yellow, game.ZoneAt(yellow.X + yellow.Width / 2));
        // Both edges of yellow are tested: even where yellow touches red, the border itself counts
        // as green.
        Assert.Equal(WC_FoundIllegalItem.Zone.Green, game.ZoneAt(yellow.X));
        Assert.Equal(WC_FoundIllegalItem.Zone.Green, game.ZoneAt(yellow.X + yellow.Width));
        Assert.Equal(WC_FoundIllegalItem.Zone.Green, game.ZoneAt(Middle(game.Color_Green_Center)));
        Assert.Equal(WC_FoundIllegalItem.Zone.Green, game.ZoneAt(-5));
        Assert.Equal(WC_FoundIllegalItem.Zone.Green, game.ZoneAt(game.TrackEnd + 5));
    }

    [Fact]
    public void Green_and_yellow_throws_the_item_away_and_the_found_items_show_again_a_second_later()
    {
        // The wire gives the found-items window something left to list when it returns.
        int wire = scene.Hide(ItemScene.CopperWire, 3);
        Start();
        StopAt(Middle(game.Color_Green_Center), Middle(game.Color_Yellow_Right));

        Assert.Null(VehicleItems.Row(illegal));
        Assert.Equal(0, Company.GetMiscellaneousItemCount(ItemScene.CounterfeitMoney));
        Assert.True(scene.Game.IsShown(ItemScene.TimingGame + "/Content/Icon_Indicator_Fail"));
        // Covers the time the result stays on screen plus the opening tween of the returning
        // window.
        scene.Game.AdvanceSeconds(WC_FoundIllegalItem.ResultSeconds + 0.6);
        Assert.False(scene.Game.IsShown(ItemScene.TimingGame));
        Assert.True(scene.Game.IsShown(ItemScene.Found + $"/Content/ItemList/MiscellaneousItemContainer/MiscellaneousItemBar_{wire}"));
    }

    [Fact]
    public void Both_green_keeps_the_item_unless_the_store_is_full()
    {
        // 99 bricks leave room for one item in a store of 100, and the hidden row holds two, so
        // winning must raise the warning and keep the row.
        scene.Hold(ItemScene.Bricks, 99);
        Start();
        float green = Middle(game.Color_Green_Center);
        StopAt(green, green);
        Assert.True(scene.Game.IsShown(ItemScene.Warning));
        Assert.NotNull(VehicleItems.Row(illegal));
        scene.Game.AdvanceSeconds(0.6);
        Assert.False(scene.Game.IsShown(ItemScene.TimingGame));

        // With the bricks gone the same row is played again and now fits; the green position is
        // still valid because the level did not change.
        Assert.True(Company.ReduceMiscellaneousItem(ItemScene.Bricks, 99, false));
        GameController.Instance!.On_IllegalItemWarningButtonClicked(illegal);
        scene.Game.AdvanceSeconds(WC_FoundIllegalItem.ZonesSettleSeconds + 0.1);
        StopAt(green, green);
        Assert.Equal(2, Company.GetMiscellaneousItemCount(ItemScene.CounterfeitMoney));
        Assert.Null(VehicleItems.Row(illegal));
        // Single shows that the first win, which the full store refused, logged no collect event.
        var outcome = Assert.Single(scene.Game.Analytics.Events, e => e.Name == "IllegalItemCollect");
        Assert.Equal(1, outcome["Success"]);
    }

    [Fact]
    public void Red_calls_the_SWAT_team_which_confiscates_every_held_illegal_item_and_drives_across_the_yard()
    {
        // Illegal goods already in the store must go as well, while the legal wallets stay.
        scene.Hold(ItemScene.StolenJewellery, 7);
        scene.Hold(ItemScene.Wallet, 2);
        int calls = 0;
        GameController.OnSwatTeamCall += () => calls++;
        Start();
        // One red is enough, even with the other indicator on green.
        StopAt(Middle(game.Color_Red_Left), Middle(game.Color_Green_Center));

        Assert.Equal(1, calls);
        Assert.Null(VehicleItems.Row(illegal));
        Assert.Equal(0, Company.GetMiscellaneousItemCount(ItemScene.StolenJewellery));
        Assert.Equal(2, Company.GetMiscellaneousItemCount(ItemScene.Wallet));
        var outcome = Assert.Single(scene.Game.Analytics.Events, e => e.Name == "IllegalItemCollect");
        Assert.Equal(1, outcome["CallSwatTeam"]);

        var van = scene.Game.Find("Canvas/" + GameScreen.RoadPath + "/" + Controller_SWAT.ObjectName + "/SwatVehicle");
        // Remembered to check the drive, which lowers X, and the return at the end.
        float start = van.Rect.X;
        Assert.True(van.ActiveSelf);
        // At 4.5 seconds the van has arrived but the confiscation window must still be closed; it
        // is open by 5.1 seconds.
        scene.Game.AdvanceSeconds(4.5);
        Assert.False(scene.Game.IsShown(ItemScene.Confiscate));
        Assert.True(van.Rect.X < start);
        var stop = UiLayout.WorldRect(van);
        // Looks at what is drawn at the centre of the van, so a van hidden behind something else
        // there would fail.
        Assert.True(Hud.ShownAt(stop.X + stop.Width / 2, stop.Y + stop.Height / 2) is DrawSprite s && s.Sprite == van.GetComponent<Image>()!.sprite, "the van shows where it stops");
        scene.Game.AdvanceSeconds(0.6);
        Assert.True(scene.Game.IsShown(ItemScene.Confiscate));
        Assert.Equal("7", scene.Game.Text(ItemScene.Confiscate + $"/Content/ItemList/ConfiscatedItemContainer/ConfiscatedItemBar_{ItemScene.StolenJewellery}/txt_ItemCount"));
        // Together with the 5.1 seconds already passed this ends 0.1 seconds after the reset, when
        // the van must be switched off and back at its start.
        scene.Game.AdvanceSeconds(Controller_SWAT.ResetSeconds - 5);
        Assert.False(van.ActiveSelf);
        Assert.Equal(start, van.Rect.X);
    }
}
