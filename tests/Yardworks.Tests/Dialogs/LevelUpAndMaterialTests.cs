/*
 * Starts a game for each test, creates a company in it and checks two dialogs: the level-up bonus
 * and the material shortfall. The constructor waits for the company list before it creates the
 * company, then runs one frame so that the tests begin in a loaded yard. The tests call the
 * company's own entry points, such as On_LevelUp, AddPoints and On_NeedMoreMaterial, then compare
 * what the scene shows with the company's balances, the diamonds and the database. Dispose ends
 * the game after the test.
 */
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.GameRun;
using Yardworks.UI;

namespace Yardworks.Tests.Dialogs;

/// <summary>The level-up bonus and the material shortfall, in the real game with a company loaded.</summary>
public sealed class LevelUpAndMaterialTests : IDisposable
{
    const string LevelUp = "Canvas/Windows/LevelUpWindow/Container/Window/Content";
    const string NeedMore = "Canvas/Windows/NeedMoreWindow/Container/Window";

    readonly TestGame game = new();
    /// <summary>
    /// Not readonly: the test about returning to the main menu puts a second company here and keeps
    /// the first in a local.
    /// </summary>
    Company company;

    public LevelUpAndMaterialTests()
    {
        game.WaitForList();
        Assert.True(GameController.Instance!.CreateNewCompany("Bonus Yard"));
        company = GameController.Instance.SelectedCompany!;
        game.RunFrames(1);
    }

    public void Dispose() => game.Dispose();

    static SqlAccessLayer Db => DatabaseController.Instance!.dbManager!;

    /// <summary>
    /// Names come in child order, so comparing them with a list checks the order of the boxes as
    /// well as their presence.
    /// </summary>
    string[] Boxes(string container) => game.Find(LevelUp + "/" + container).Children.Select(c => c.Name).ToArray();

    [Fact]
    public void Reaching_a_level_pays_its_bonus_once_and_previews_the_next_with_its_points()
    {
        var level3 = GameController.Instance!.getLevelBonusData(3)!;
        int diamonds = GameController.Instance.Diamonds;
        double money = company.CompanyMoney;

        company.On_LevelUp(3);

        Assert.True(game.IsShown(LevelUp));
        Assert.Equal("3", game.Text(LevelUp + "/txt_LevelNumber"));
        Assert.Equal(money + level3.Bonus_Money, company.GetCompanyMoney());
        Assert.Equal(diamonds + level3.Bonus_Diamond, GameController.Instance.Diamonds);
        // The level is part of the statement's reference, so Single fails both when the payment
        // was not recorded and when it was recorded twice.
        Assert.Single(Db.Query("SELECT ID FROM BankMoneyStatements WHERE Reference=?", "LevelUP:3")!);
        Assert.Equal(["BonusBox_Money", "BonusBox_Energy", "BonusBox_Diamond"], Boxes("LevelUpBonusBoxContainer"));
        Assert.Equal("$ " + GameFormat.N(level3.Bonus_Money, 2), game.Text(LevelUp + "/LevelUpBonusBoxContainer/BonusBox_Money/Bonus_Value"));
        Assert.Contains(GameFormat.Count(GameController.Instance.getLevelBonusData(4)!.neededPoints), game.Text(LevelUp + "/txt_NextLevelInfo"));
        Assert.Equal(3, Boxes("NextLevelUpBonusBoxContainer").Length);
        Assert.Contains(game.EngineAnalytics.Events, e => e.Name == "AddDiamond" && e.Parameters.Any(p => Equals(p.Value, "LevelUpBonus_3")));

        // A second level-up while it shows rebuilds both rows.
        company.On_LevelUp(4);
        Assert.Equal("4", game.Text(LevelUp + "/txt_LevelNumber"));
        // Boxes added to the old row instead of replacing it would make six here.
        Assert.Equal(3, Boxes("LevelUpBonusBoxContainer").Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_reached_in_an_action_is_paid_in_its_commit_and_shown_only_once_that_commit_is_made(bool commits)
    {
        var level2 = GameController.Instance!.getLevelBonusData(2)!;
        int diamonds = GameController.Instance.Diamonds;
        double money = company.GetCompanyMoney();
        // One point past the threshold, less what the company already holds: with 100 needed and
        // 20 held this would add 81.
        int points = level2.neededPoints + 1 - company.CompanyPoints;
        // Created after the setup, so that commits made while the company was created are not
        // counted.
        using var counted = new CommitCounter(Db);

        // AddPoints stands left of the &&, so the points are added in both cases; with commits
        // false the action then returns false. The level, money and diamonds must then read as
        // they did before, although the level was reached inside the action.
        Assert.Equal(commits, GameAction.Run(() => company.AddPoints(points) && commits));

        Assert.Equal(commits ? 1 : 0, counted.Count);
        Assert.Equal(commits, game.IsShown(LevelUp));
        Assert.Equal(commits ? 2 : 1, company.Level);
        Assert.Equal((money + (commits ? level2.Bonus_Money : 0), diamonds + (commits ? level2.Bonus_Diamond : 0)),
            (company.GetCompanyMoney(), GameController.Instance.Diamonds));
    }

    [Fact]
    public void The_last_level_hides_the_preview_and_a_level_without_a_row_grants_and_shows_nothing()
    {
        // The highest LevelID has no following row to preview, and last + 1 below is a level
        // without a row of its own.
        int last = GameController.Instance!.staticData.StaticLevelDataList.Max(l => l.LevelID);
        company.On_LevelUp(last);
        Assert.False(game.IsShown(LevelUp + "/txt_NextLevelInfo"));
        Assert.False(game.IsShown(LevelUp + "/NextLevelUpBonusBoxContainer"));

        // The dialog from the last level must be gone first, or the later check that nothing is
        // shown would find that one. The wait gives the closing time to finish.
        Engine.Scene.FindObjectOfType<WC_LevelUpWindow>()!.CloseWindow();
        game.AdvanceSeconds(0.6);
        double money = company.GetCompanyMoney();
        company.On_LevelUp(last + 1);
        Assert.False(game.IsShown(LevelUp));
        Assert.Equal(money, company.GetCompanyMoney());
    }

    [Fact]
    public void After_a_return_only_the_new_company_opens_the_dialog()
    {
        // Still a usable object after the return, so raising its level-up shows whether the dialog
        // has stopped listening to a company that was left.
        Company old = company;
        GameController.Instance!.GoToMainMenu();
        Assert.True(GameController.Instance.CreateNewCompany("Second Yard"));
        company = GameController.Instance.SelectedCompany!;

        old.On_LevelUp(2);
        Assert.False(game.IsShown(LevelUp));
        company.On_LevelUp(2);
        Assert.True(game.IsShown(LevelUp));
    }

    [Fact]
    public void A_material_shortfall_follows_the_stock_until_it_covers_the_need()
    {
        // The energy request comes first, so the material request has to replace the title and
        // hide txt_MoreInfo rather than start from an untouched window.
        company.On_NeedMoreEnergy(80, 5);
        company.InsertMiscellaneousItem(40, 6, true);
        // Ten of item 40 are needed and the 6 just inserted are in stock, which leaves 4 short.
        // Two more make the window read 8, two of item 41 change nothing, and the last two reach
        // 10, which covers the need and closes it.
        company.On_NeedMoreMaterial(40, 10, 4);
        var window = Engine.Scene.FindObjectOfType<WC_NeedMoreWindow>()!;

        Assert.Equal(Engine.Localisation.Get("NotEnoughMaterial"), game.Text(NeedMore + "/txt_Title"));
        Assert.Equal("6", game.Text(NeedMore + "/Content/txt_have"));
        Assert.False(game.IsShown(NeedMore + "/Content/txt_MoreInfo"));
        Assert.True(game.IsShown(NeedMore + "/Content/img_MaterialImage"));
        company.InsertMiscellaneousItem(40, 2, true);
        Assert.Equal("8", game.Text(NeedMore + "/Content/txt_have"));
        company.InsertMiscellaneousItem(41, 2, true);
        Assert.Equal("8", game.Text(NeedMore + "/Content/txt_have"));
        company.InsertMiscellaneousItem(40, 2, true);

        game.AdvanceSeconds(0.6);
        Assert.False(game.IsShown(NeedMore));
        // Closing also ends the following and clears the remembered item, so later stock changes
        // have no shortfall left to act on.
        Assert.False(window.FollowsItemCounts);
        Assert.Equal(0, window.LastUsedMaterialID);
    }

    [Fact]
    public void Buy_material_asks_for_the_item_purchase_and_closes_while_the_video_button_stays()
    {
        var item = GameController.Instance!.staticData.StaticMiscellaneousItemList.First(i => i.GetWithWatchingVideoAds);
        // Stays null if the purchase is never asked for, which makes the Same check below fail.
        StaticMiscellaneousItem? asked = null;
        GameController.OnBuyMaterialButtonClicked += smi => asked = smi;
        company.On_NeedMoreMaterial(item.ItemID, 5, 5);

        Assert.Equal("+" + item.WatchingVideoAdsCount + " " + item.GetLocalisedItemName(),
            game.Text(NeedMore + "/Content/Buttons/btn_WatchMovieForMaterials/Text"));
        // Waits for the dialog to finish opening before the button is clicked through the scene.
        game.AdvanceSeconds(0.6);
        game.Click(NeedMore + "/Content/Buttons/btn_Buy");
        game.AdvanceSeconds(0.6);

        // The event must hand over the very object from the static list, not an equal copy.
        Assert.Same(item, asked);
        Assert.False(game.IsShown(NeedMore));
    }
}
