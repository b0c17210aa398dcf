/*
 * Plays level-ups against a loaded company in a running test game and checks when the star prompt
 * and the store window appear, what they store and what they pay. The constructor waits for the
 * company list, creates a company and subscribes to the rating event, so `ratings` holds the star
 * counts raised during a test. Tests then move on through `LevelUp`, which lets half a second
 * pass, and `Rate`, which picks a star and saves it. Outcomes are read from shown windows,
 * preferences, diamonds, opened links and the bank table.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Services.Prompts;
using Yardworks.Tests.GameRun;

namespace Yardworks.Tests.Prompts;

/// <summary>The rating prompt and the store-rating window, on the level-ups of a loaded company.</summary>
public sealed class RatingTests : IDisposable
{
    const string Prompt = "Canvas/Windows/RateUsConfirmWindow/Container";
    const string Stars = Prompt + "/Window/Content";
    const string Store = "Canvas/Windows/RateUsOnGooglePlayWindow/Container";
    const string StoreButtons = Store + "/Window/Content";
    const string Apple = "Canvas/Windows/RateUsOnAppleWindow/Container";

    readonly TestGame game = new();
    readonly Company company;
    readonly List<int> ratings = new();

    public RatingTests()
    {
        game.WaitForList();
        Assert.True(GameController.Instance!.CreateNewCompany("Rated Yard"));
        company = GameController.Instance.SelectedCompany!;
        // Records what the event raises, which lets a test tell a rating that was reported from
        // one that was merely written to the preferences.
        GameController.OnUserGiveStarRating += ratings.Add;
        game.RunFrames(1);
    }

    public void Dispose() => game.Dispose();

    static WC_RateUsConfirm Confirm => Engine.Scene.FindObjectOfType<WC_RateUsConfirm>()!;
    static int Diamonds => GameController.Instance!.Diamonds;

    void LevelUp(int level)
    {
        // The handler is called directly with the level, so a test may jump, for instance from 5
        // to 12, without earning what lies between.
        company.On_LevelUp(level);
        game.AdvanceSeconds(0.5);
    }

    void Rate(int stars)
    {
        game.Click(Stars + "/Star_" + stars);
        game.Click(Stars + "/btn_SaveRating");
    }

    [Fact]
    public void Level_4_asks_nothing_and_level_5_asks_with_the_save_button_off_until_a_star_is_chosen()
    {
        LevelUp(4);
        Assert.False(game.IsShown(Prompt));

        LevelUp(5);
        Assert.True(game.IsShown(Prompt));
        Assert.False(Confirm.SaveRating.interactable);

        game.Click(Stars + "/Star_3");
        Assert.True(Confirm.SaveRating.interactable);
        Sprite?[] shown = Enumerable.Range(1, 5).Select(n => game.Find(Stars + "/Star_" + n).GetComponent<Image>()!.sprite).ToArray();
        Assert.Equal([Confirm.Star_Active, Confirm.Star_Active, Confirm.Star_Active, Confirm.Star_Inactive, Confirm.Star_Inactive], shown);
    }

    [Fact]
    public void Five_stars_are_stored_and_a_second_later_the_store_window_opens_whose_rate_button_pays_once_and_opens_the_store()
    {
        LevelUp(5);
        Rate(5);
        Assert.Equal("5", game.Analytics.UserProperties["GameRating"]);
        // The second value is the level at which the prompt was shown, here 5 like the rating; the
        // test that closes the prompt at level 6 tells the two apart.
        Assert.Equal((5, 5), (Engine.Prefs.GetInt(WC_RateUsConfirm.RatingKey), Engine.Prefs.GetInt(WC_RateUsConfirm.PlayerPrefs_LastVisible)));
        // 0.8 s is short of the one-second delay and the further 0.3 s brings it to 1.1 s, so the
        // event and the window must come between the two checks.
        game.AdvanceSeconds(0.8);
        Assert.False(game.IsShown(Store));
        Assert.Empty(ratings);

        game.AdvanceSeconds(0.3);
        Assert.Equal([5], ratings);
        Assert.True(game.IsShown(Store));
        Assert.False(game.IsShown(Apple));

        int before = Diamonds;
        game.AdvanceSeconds(0.5);
        game.Click(StoreButtons + "/btn_Rate");
        Assert.Equal(before + GameSettings.GooglePlayStoreRatingBonus, Diamonds);
        Assert.Equal([GameSettings.GooglePlayStoreURL], game.Links.Opened);
        Assert.Single(DatabaseController.Instance!.dbManager!.Query("SELECT ID FROM BankDiamondStatements WHERE Reference=?", "GooglePlayStoreRatingBonus")!);

        // Handled for this version: neither window comes back.
        game.AdvanceSeconds(0.5);
        // Level 12 lies above 8, from which the store window opens for a player who has not dealt
        // with it, so its absence comes from the answer already given.
        LevelUp(12);
        Assert.False(game.IsShown(Store));
        Assert.False(game.IsShown(Prompt));
        Assert.False(game.IsShown(Apple));
    }

    [Fact]
    public void A_store_page_nothing_opens_leaves_the_window_with_its_address_and_the_bonus_paid_once()
    {
        LevelUp(5);
        Rate(5);
        game.AdvanceSeconds(1.6);
        Assert.True(game.IsShown(Store));
        game.Links.NothingTakes = true;
        int before = Diamonds;
        game.Click(StoreButtons + "/btn_Rate");
        game.RunFrames(2);

        Assert.True(game.IsShown(Store));
        Assert.True(game.IsShown(StoreButtons + "/LinkNotice"));
        Assert.Contains(GameSettings.GooglePlayStoreURL, game.Text(StoreButtons + "/LinkNotice/txt_Notice"));
        // A second press while the link still fails must not add to the balance, hence the single
        // bonus in the last check.
        game.Click(StoreButtons + "/btn_Rate");
        game.RunFrames(2);
        Assert.Equal(before + GameSettings.GooglePlayStoreRatingBonus, Diamonds);
    }

    [Fact]
    public void Closing_the_prompt_without_a_star_stores_one_star_raises_nothing_and_it_does_not_return()
    {
        LevelUp(6);
        game.PressBack();
        game.AdvanceSeconds(2);
        Assert.False(game.IsShown(Prompt));
        Assert.Equal((1, 6), (Engine.Prefs.GetInt(WC_RateUsConfirm.RatingKey), Engine.Prefs.GetInt(WC_RateUsConfirm.PlayerPrefs_LastVisible)));
        Assert.Empty(ratings);
        Assert.False(game.Analytics.UserProperties.ContainsKey("GameRating"));

        LevelUp(7);
        Assert.False(game.IsShown(Prompt));
    }

    [Fact]
    public void Three_stars_open_no_store_window_which_still_opens_from_level_8_and_closing_it_gives_up_the_bonus()
    {
        LevelUp(5);
        Rate(3);
        game.AdvanceSeconds(2);
        Assert.Equal([3], ratings);
        Assert.False(game.IsShown(Store));
        LevelUp(7);
        Assert.False(game.IsShown(Store));

        LevelUp(8);
        Assert.True(game.IsShown(Store));
        int before = Diamonds;
        game.Click(StoreButtons + "/btn_NoThanks");
        game.AdvanceSeconds(0.5);
        Assert.Equal(before, Diamonds);
        Assert.Empty(game.Links.Opened);
        // Level 9 is past the threshold of 8 as well, so the window stays away because it was
        // declined.
        LevelUp(9);
        Assert.False(game.IsShown(Store));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(10, true)]
    [InlineData(7, false)]
    public void After_a_version_change_the_prompt_returns_only_when_it_was_last_seen_at_a_multiple_of_5(int lastVisible, bool asks)
    {
        Engine.Prefs.SetInt(WC_RateUsConfirm.PlayerPrefs_LastVisible, lastVisible);
        // Level 11 is itself no multiple of 5, so the outcome rests on the stored level: 0 and 10
        // divide by 5 without remainder, while 7 leaves 2.
        LevelUp(11);
        Assert.Equal(asks, game.IsShown(Prompt));
    }
}
