/*
 * Checks the window that sells energy for diamonds, from the boxes it lists to the energy,
 * diamonds, bank statements and analytics events a purchase leaves behind. Most tests set the
 * energy so that a given room is left below the cap, open the window from the energy bar and click
 * a box. Box n gives 30n energy for 3n diamonds, and the list is rebuilt from the current energy
 * while the window is open. Refused or failed purchases must leave energy and diamonds as they
 * were.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Scene;
using Yardworks.UI;

namespace Yardworks.Tests.Energy;

public sealed class FillEnergyWindowTests : IDisposable
{
    const string Window = "FillEnergyWindow";
    const string Plus = GameScene.CanvasName + "/" + GameScreen.TopBarPath + "/EnergyBar/btn_FillEnergy";
    static readonly string Boxes = EnergyScene.InWindow(Window, "ScrollView/ScrolView_Content");

    readonly EnergyScene scene = new();

    public void Dispose() => scene.Dispose();

    static WC_FillEnergyWindow Fill => EnergyScene.Window<WC_FillEnergyWindow>();
    static int Diamonds => GameController.Instance!.Diamonds;
    int BoxCount => scene.Game.Find(Boxes).Children.Count;

    /// <summary>
    /// The energy has to be set before the click so that the window opens with the wanted room, and
    /// the 0.6 seconds let it finish opening before its state is read.
    /// </summary>
    void OpenWithRoom(int room)
    {
        EnergyScene.SetEnergy(EnergyScene.Cap - room);
        scene.Game.Click(Plus);
        scene.Game.AdvanceSeconds(0.6);
        Assert.True(Fill.IsOpen);
    }

    void Buy(int box) => scene.Game.Click($"{Boxes}/{WC_FillEnergyWindow.BoxPrefix}{box}");

    IEnumerable<AnalyticsRecorder.RecordedEvent> Purchases => scene.Collected(WC_FillEnergyWindow.CollectPlace);

    /// <summary>
    /// The number of boxes is the room plus 40, divided by 30 and rounded down: 10 gives 50 / 30 =
    /// 1, 20 gives 60 / 30 = 2 and 100 gives 140 / 30 = 4. The last box therefore may overshoot the
    /// cap by up to 40.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(20, 2)]
    [InlineData(100, 4)]
    public void The_energy_bar_opens_one_box_of_30_energy_for_3_diamonds_per_30_of_room_plus_40(int room, int boxes)
    {
        OpenWithRoom(room);

        Assert.Equal(boxes, BoxCount);
        string last = $"{Boxes}/{WC_FillEnergyWindow.BoxPrefix}{boxes}";
        Assert.Equal(($"{30 * boxes} Energy", $"{3 * boxes} Diamonds"), (scene.Game.Text(last + "/txt_EnergyCount"), scene.Game.Text(last + "/Price/txt_DiamondCost")));
        Assert.False(scene.Game.IsShown(EnergyScene.InWindow(Window, "txt_EnergyFull")));
    }

    [Fact]
    public void Buying_the_largest_box_lifts_the_energy_above_the_cap_and_empties_the_list()
    {
        GameController.Instance!.AddDiamond(20, "Test");
        OpenWithRoom(100);

        // Energy goes from 0 to 120 and diamonds from 20 to 8. The room is now -20, and with the
        // margin of 40 only 20 remain, too little for a box of 30, so the list is empty while the
        // window stays open.
        Buy(4);

        Assert.Equal((120, 8), (EnergyScene.Company.CompanyEnergy, Diamonds));
        Assert.Equal(0, BoxCount);
        Assert.True(Fill.IsOpen);
        Assert.True(scene.Game.IsShown(EnergyScene.InWindow(Window, "txt_EnergyFull")));
        Assert.Equal(1, scene.Count("SELECT * FROM BankDiamondStatements WHERE Reference='Fill 120 Energy' AND Outgoing=12"));
        var purchase = Assert.Single(Purchases);
        Assert.Equal((120, 12), (purchase[AnalyticsParameter.StandardValue], purchase["UsedDiamonds"]));
    }

    [Fact]
    public void A_purchase_without_the_diamonds_or_beyond_the_margin_changes_nothing()
    {
        var shortfalls = new List<(int, int)>();
        GameController.OnNeedMoreDiamond += (cost, missing) => shortfalls.Add((cost, missing));
        GameController.Instance!.AddDiamond(2, "Test");
        OpenWithRoom(10);

        // Box 1 costs 3 and only 2 diamonds are there, so the shortfall event carries the cost 3
        // and the missing 1.
        Buy(1);
        GameController.Instance.AddDiamond(20, "Test");
        // With 10 of room only one box is on screen, so the larger purchase is asked for directly.
        // The 20 extra diamonds make sure that the margin refuses it, and no second shortfall is
        // raised.
        Fill.FillEnergy(6);

        Assert.Equal([(3, 1)], shortfalls);
        Assert.Equal((90, 22), (EnergyScene.Company.CompanyEnergy, Diamonds));
        Assert.Empty(Purchases);
    }

    [Fact]
    public void Energy_that_cannot_be_written_takes_no_diamonds()
    {
        GameController.Instance!.AddDiamond(10, "Test");
        OpenWithRoom(50);
        var sql = DatabaseController.Instance!.dbManager!;
        // The trigger makes each later update of the company table fail, so it can be created only
        // after the energy was set to 50. The purchase then has to fail at the write, with the 10
        // diamonds untouched.
        Assert.True(sql.Execute("CREATE TRIGGER BlockEnergy BEFORE UPDATE ON Companys BEGIN SELECT RAISE(ABORT, 'blocked'); END") >= 0);

        Buy(1);

        Assert.Equal((50, 10), (EnergyScene.Company.CompanyEnergy, Diamonds));
        // The trailing wildcard also catches a statement whose reference carries something after
        // the plain text, so a charge followed by a refund would not pass.
        Assert.Equal(0, scene.Count("SELECT * FROM BankDiamondStatements WHERE Reference LIKE 'Fill 30 Energy%'"));
        Assert.Empty(Purchases);
    }

    [Fact]
    public void The_energy_shortfall_leads_to_the_purchase()
    {
        GameController.Instance!.AddDiamond(5, "Test");
        // Asking for 200 with 75 in stock fails and brings up the window whose buy button leads
        // here. The room of 25 plus 40 gives two boxes.
        Assert.False(EnergyScene.Company.RemoveEnergy(200));
        scene.Game.AdvanceSeconds(0.6);

        EnergyScene.Window<WC_NeedMoreWindow>().btn_Buy.Click();
        scene.Game.AdvanceSeconds(0.6);

        Assert.True(Fill.IsOpen);
        Assert.False(EnergyScene.Window<WC_NeedMoreWindow>().IsOpen);
        Assert.Equal(2, BoxCount);
    }

    [Fact]
    public void The_window_follows_the_energy_while_open_and_its_cancel_closes_it_without_the_cancel_sound()
    {
        OpenWithRoom(100);
        EnergyScene.SetEnergy(80);
        Assert.Equal(2, BoxCount);

        scene.Game.Click($"{EnergyScene.Windows}/{Window}/Container/Window/btn_Cancel");
        scene.Game.AdvanceSeconds(0.6);

        Assert.False(Fill.IsOpen);
        Assert.DoesNotContain(scene.Game.Audio.Plays, p => p.Clip == SoundClips.ButtonClick_Chancel);
        // An open window would now list four boxes. The count stays at 2 because a closed window
        // no longer follows the energy.
        EnergyScene.SetEnergy(0);
        Assert.Equal(2, BoxCount);
    }
}
