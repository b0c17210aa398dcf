/*
 * Drives the warning and shortfall dialogs through the events that open them and through clicks on
 * their buttons. The constructor starts a game and creates a company for each test, and Dispose
 * ends that game. A test raises an event, reads the texts and buttons by their scene paths, then
 * clicks and counts the callbacks. Game time is advanced around the clicks, since a dialog opens
 * and closes over time.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.GameRun;
using Yardworks.UI;
using Yardworks.Yard;

namespace Yardworks.Tests.Yard;

/// <summary>The warning and shortfall dialogs in the real game, with a company loaded.</summary>
public sealed class DialogTests : IDisposable
{
    const string Warning = "Canvas/Windows/WarningWindow/Container/Window";
    const string NeedMore = "Canvas/Windows/NeedMoreWindow/Container/Window";

    readonly TestGame game = new();
    readonly Company company;

    /// <summary>
    /// The company can be created only after the start screen's list is there, and one frame then
    /// runs before a test touches the dialogs.
    /// </summary>
    public DialogTests()
    {
        game.WaitForList();
        Assert.True(GameController.Instance!.CreateNewCompany("Dialog Yard"));
        company = GameController.Instance.SelectedCompany!;
        game.RunFrames(1);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The sound played on opening tells a dialog that opened anew from one whose content was
    /// merely replaced.
    /// </summary>
    string[] OpenSounds() => game.Audio.Plays.Where(p => p.Clip == "WindowOpen").Select(p => p.Clip).ToArray();

    [Fact]
    public void A_notice_after_a_declined_question_only_closes_and_a_new_event_replaces_what_shows()
    {
        var window = Engine.Scene.FindObjectOfType<WC_WarningWindow>()!;
        int confirmed = 0;
        // The question carries a callback. Declining it must also drop that callback, or the OK of
        // the next notice would run it.
        window.Show(WarningRow.Ask("ResetGameWarningLong", "Close", "OK", () => confirmed++));
        Assert.True(game.IsShown(Warning + "/Content/Buttons/btn_No"));
        game.AdvanceSeconds(0.6);
        game.Click(Warning + "/Content/Buttons/btn_No");
        game.AdvanceSeconds(0.6);
        Assert.False(game.IsShown(Warning));

        // Two events follow each other with no frame between. One more sound and the text of the
        // second event show that the open window took over the new content.
        int sounds = OpenSounds().Length;
        GameController.Instance!.On_NoFreeVehicleRampSlotsAvailable();
        GameController.Instance.On_NoFreeVehicleParkSlotsAvailable();
        Assert.Equal(sounds + 1, OpenSounds().Length);
        Assert.Equal(Engine.Localisation.Get("YouNeedFreeVehicleParkingSpot"), game.Text(Warning + "/Content/txt_Description"));
        Assert.Equal("Warning", game.Text(Warning + "/txt_Title"));
        // A notice asks nothing, so the No button left from the question has to be hidden again.
        Assert.False(game.IsShown(Warning + "/Content/Buttons/btn_No"));

        game.AdvanceSeconds(0.6);
        game.Click(Warning + "/Content/Buttons/btn_YES");
        game.AdvanceSeconds(0.6);
        Assert.False(game.IsShown(Warning));
        Assert.Equal(0, confirmed);
    }

    [Fact]
    public void A_money_shortfall_shows_the_amounts_and_offers_to_sell_parts_only_when_some_were_collected()
    {
        // The arguments are the cost and the missing part: 1234.5 less 734.5 gives the $500.00
        // shown as what the company has.
        company.On_NeedMoreMoney(1234.5, 734.5);
        Assert.Equal("$734.50", game.Text(NeedMore + "/Content/txt_missing"));
        Assert.Equal("$1,234.50", game.Text(NeedMore + "/Content/txt_cost"));
        Assert.Equal("$500.00", game.Text(NeedMore + "/Content/txt_have"));
        Assert.True(game.IsShown(NeedMore + "/Content/Buttons/btn_Buy"));
        Assert.False(game.IsShown(NeedMore + "/Content/Buttons/btn_SellVehicleParts"));
        Assert.False(game.IsShown(NeedMore + "/Content/txt_MoreInfo"));

        // Creating the vehicle also writes its part rows, under the company's CID. The next
        // statement relies on them to mark one part as collected.
        var vehicle = new TransporterVehicle(GameController.Instance!.getStaticVehicleData(6)!, company.CompanyDatabaseID, false, 0, false);
        DatabaseController.Instance!.dbManager!.Execute("UPDATE VehicleParts SET Collected=1 WHERE VPID=?", vehicle.VehiclePartList[0].VPID);
        int sellClicks = 0;
        WC_NeedMoreWindow.OnSellVehiclePartsClicked += () => sellClicks++;
        // Raised a second time because the buttons are chosen when the dialog is filled, and the
        // first time no part had been collected.
        company.On_NeedMoreMoney(1234.5, 734.5);
        game.AdvanceSeconds(0.6);
        game.Click(NeedMore + "/Content/Buttons/btn_SellVehicleParts");
        game.AdvanceSeconds(0.6);

        Assert.Equal(1, sellClicks);
        Assert.False(game.IsShown(NeedMore));
    }

    /// <summary>
    /// Buying a fill is offered in both rows; the free video appears only when the player has 0
    /// diamonds.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void An_energy_shortfall_offers_free_diamonds_only_to_a_player_without_any(int diamonds, bool video)
    {
        if (diamonds > 0) GameController.Instance!.AddDiamond(diamonds, "Test");
        int fills = 0;
        GameController.OnEnergyFillButtonClicked += () => fills++;
        // Cost first, then the shortfall: 80 energy needed and 5 missing, of which the dialog
        // names the 5.
        company.On_NeedMoreEnergy(80, 5);

        Assert.Equal("5 Energy", game.Text(NeedMore + "/Content/txt_missing"));
        Assert.True(game.IsShown(NeedMore + "/Content/txt_MoreInfo"));
        Assert.Equal(video, game.IsShown(NeedMore + "/Content/Buttons/btn_WatchMovie"));
        game.AdvanceSeconds(0.6);
        game.Click(NeedMore + "/Content/Buttons/btn_Buy");
        Assert.Equal(1, fills);
    }

    [Fact]
    public void A_diamond_shortfall_counts_in_diamonds_and_offers_the_video_alone()
    {
        int videos = 0;
        GameController.OnGetFreeDiamondsClicked += () => videos++;
        // A new company has far fewer than 1200 diamonds, so the reduction fails and raises the
        // shortfall dialog itself.
        GameController.Instance!.ReduceDiamond(1200, "Test");

        Assert.Equal("1,200 Diamonds", game.Text(NeedMore + "/Content/txt_cost"));
        // Neither the Buy button nor the extra text of the energy dialog may show here, which
        // leaves the video as the way to get diamonds.
        Assert.False(game.IsShown(NeedMore + "/Content/Buttons/btn_Buy"));
        Assert.False(game.IsShown(NeedMore + "/Content/txt_MoreInfo"));
        game.AdvanceSeconds(0.6);
        game.Click(NeedMore + "/Content/Buttons/btn_WatchMovie");
        game.AdvanceSeconds(0.6);
        Assert.Equal(1, videos);
        Assert.False(game.IsShown(NeedMore));
    }
}
