using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Services.Online;
using Yardworks.Tests.GameRun;
using Yardworks.UI;

namespace Yardworks.Tests.Online;

/// <summary>The operator's push messages as the game handles them: grants, the window, the link and the token.</summary>
public sealed class PushMessageTests : IDisposable
{
    const string Window = GameScene.CanvasName + "/" + GameScene.WindowsName + "/" + FirebaseCloudMessaging.ObjectName;
    const string Container = Window + "/Container";
    const string Content = Container + "/Window/Content";
    const string Rows = Content + "/ScrollViewRewards/ScrollViewRewards_Container";
    /// <summary>
    /// The catalogue id of the item used here, the same number as in the key ResourceBonus_39.
    /// </summary>
    const int Nails = 39;

    readonly TestGame game = new();

    /// <summary>
    /// The list must be up before the options are set. With window animations off a window is fully
    /// open or closed at once, so WindowShown can be asked right after a click, and the tutorial
    /// stays out of the way.
    /// </summary>
    public PushMessageTests()
    {
        game.WaitForList();
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_WindowAnimations), 0);
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_Tutorial), 0);
    }

    public void Dispose() => game.Dispose();

    static GameController Game => GameController.Instance!;
    /// <summary>
    /// Null on the start screen, so it may be read only once CreateCompany has run.
    /// </summary>
    static Company Company => Game.SelectedCompany!;
    static int Coins => CasinoController.Instance!.CasinoCoins;
    bool WindowShown => game.IsShown(Container);

    Company CreateCompany()
    {
        Assert.True(Game.CreateNewCompany("Push Yard"));
        game.RunFrames(2);
        return Company;
    }

    void Receive(params (string Key, string Value)[] data)
    {
        game.Push.Send(data);
        game.RunFrames(1);
    }

    /// <summary>
    /// Reads the rows in their order in the scene, as the player sees them: formatted amount first,
    /// then the item's name.
    /// </summary>
    List<(string Value, string Name)> ShownRows() =>
        game.Find(Rows).Children.Select(r => (TextOf(r, "txt_RewardValue"), TextOf(r, "txt_ItemName"))).ToList();

    static string TextOf(SceneObject row, string child) => row.Find(child)!.GetComponent<Text>()!.text;

    /// <summary>
    /// A lazy query: each use looks at the events recorded by then, not at those of the time of the
    /// call.
    /// </summary>
    IEnumerable<AnalyticsRecorder.RecordedEvent> Events(string name) => game.Analytics.Events.Where(e => e.Name == name);

    [Fact]
    public void A_titled_message_grants_its_diamonds_and_opens_with_one_row_that_its_button_closes()
    {
        CreateCompany();
        int diamonds = Game.Diamonds;

        Receive(("Title", "Winter bonus"), ("Description", "For you"), ("DiamondBonus", "5"));

        Assert.Equal(diamonds + 5, Game.Diamonds);
        // Checks the source noted with the grant as well, so diamonds from a message can be told
        // from others in analytics.
        Assert.Contains(Events("AddDiamond"), e => (string?)e["AddReference"] == FirebaseCloudMessaging.DiamondReference);
        Assert.True(WindowShown);
        Assert.Equal("Winter bonus", game.Text(Container + "/Window/txt_Title"));
        Assert.Equal("For you", game.Text(Content + "/txt_Description"));
        Assert.True(game.IsShown(Content + "/ScrollViewRewards"));
        Assert.Equal([("5", "Diamonds")], ShownRows());
        Assert.False(game.IsShown(Content + "/btn_Link"));

        game.Click(Content + "/btn_YES");
        Assert.False(WindowShown);

        // Each message clears the rows of the one before; a lower-case title opens the window too. A name agrees with its amount.
        Receive(("title", "Coins"), ("CasinoCoinBonus", "1200"), ("DiamondBonus", "1"));
        Assert.True(WindowShown);
        Assert.Equal("Coins", game.Text(Container + "/Window/txt_Title"));
        // The rows follow the order of the pairs, and the row of 5 diamonds from the first message
        // is gone. 1200 is shown with a thousands separator, and a single diamond takes the
        // singular.
        Assert.Equal([("1,200", "Casino Coins"), ("1", "Diamond")], ShownRows());
    }

    [Fact]
    public void Company_rewards_are_granted_in_full_past_the_cap_and_without_a_title_nothing_opens()
    {
        var company = CreateCompany();
        // Brings the energy to exactly 90 whatever the company starts with, so 500 more must give
        // 590, with nothing cut off at the cap.
        Assert.True(company.AddEnergy(90 - company.CompanyEnergy, true));
        double money = company.CompanyMoney;

        // The item id ends at the second underscore, so ResourceBonus_39_a still means item 39.
        // Item 999 is unknown and is passed over without ending the walk.
        Receive(("EnergyBonus", "500"), ("MoneyBonus", "1250"), ("ResourceBonus_39_a", "3"), ("ResourceBonus_999", "4"));

        Assert.Equal(590, company.CompanyEnergy);
        Assert.Equal(money + 1250, company.CompanyMoney);
        Assert.Equal(3, company.GetMiscellaneousItemCount(Nails));
        var collected = Assert.Single(Events("EnergyCollected"), e => (string?)e["CollectPlace"] == FirebaseCloudMessaging.EnergyCollectPlace);
        // The event must carry the whole 500, not only the part that fits under the cap. The
        // conversion accepts an int as well as a long.
        Assert.Equal(500L, Convert.ToInt64(collected[AnalyticsParameter.StandardValue]));
        Assert.False(WindowShown);

        // The same rewards under a title: one row each, none for the item the catalogue lacks.
        Receive(("Title", "Gifts"), ("EnergyBonus", "10"), ("MoneyBonus", "1250"), ("ResourceBonus_39", "3"), ("ResourceBonus_999", "4"));
        Assert.Equal([("10", "Energy"), ("$ 1,250.00", "Money"), ("3", ItemCatalogue.Find(Nails)!.GetLocalisedItemName())], ShownRows());
    }

    [Fact]
    public void On_the_start_screen_the_company_rewards_are_lost_and_the_diamonds_still_granted()
    {
        int diamonds = Game.Diamonds;

        // No company has been created here, so energy, money and items have no receiver and are
        // dropped without a row. The title stands last and still opens the window, so its place
        // among the pairs does not matter.
        Receive(("EnergyBonus", "50"), ("MoneyBonus", "100"), ("ResourceBonus_39", "3"), ("DiamondBonus", "5"), ("Title", "Hello"));

        Assert.Equal(diamonds + 5, Game.Diamonds);
        Assert.Empty(Events("EnergyCollected"));
        Assert.Equal([("5", "Diamonds")], ShownRows());
    }

    [Fact]
    public void A_material_promotion_stops_the_walk_and_a_value_that_is_no_whole_number_ends_it_without_a_window()
    {
        var company = CreateCompany();
        int diamonds = Game.Diamonds, coins = Coins;

        // The promotion comes first, so neither the title nor the diamonds behind it are reached.
        Receive(("MaterialPromotion", "1"), ("Title", "Sale"), ("DiamondBonus", "5"));
        Assert.Equal(diamonds, Game.Diamonds);
        Assert.False(WindowShown);

        // The bad values are a word, a fraction, a number beyond the int range of 2,147,483,647
        // and an item id that is no number. Each stands between a valid grant and a coin bonus,
        // which shows both sides of the stop.
        foreach (var (key, bad) in new[] { ("MoneyBonus", "x"), ("DiamondBonus", "1.5"), ("EnergyBonus", "99999999999"), ("ResourceBonus_x", "3") })
        {
            int before = Game.Diamonds;
            Receive(("Title", "Broken"), ("DiamondBonus", "5"), (key, bad), ("CasinoCoinBonus", "7"));
            // What came before the bad value stays granted: 5 diamonds in each round, which is why
            // the balance is read anew inside the loop. The coins behind it are not reached, and
            // the title, though already read, opens nothing.
            Assert.Equal(before + 5, Game.Diamonds);
            Assert.Equal(coins, Coins);
            Assert.False(WindowShown, $"{key} {bad}");
        }
        Assert.Equal(0, company.GetMiscellaneousItemCount(Nails));
    }

    /// <summary>
    /// The last case fits an int by itself, but added to energy already held it would run past the
    /// range. Unlike an unreadable value, such an amount is skipped and the walk goes on, so the
    /// window still opens, without its reward list.
    /// </summary>
    [Theory]
    [InlineData("DiamondBonus", "-5")]
    [InlineData("CasinoCoinBonus", "0")]
    [InlineData("EnergyBonus", "-100")]
    [InlineData("MoneyBonus", "-1000")]
    [InlineData("ResourceBonus_39", "-3")]
    [InlineData("EnergyBonus", "2147483647")]
    public void An_amount_of_0_or_less_or_one_that_cannot_be_granted_changes_nothing_and_shows_no_row(string key, string value)
    {
        var company = CreateCompany();
        // Five items in stock give a negative amount something to take: if -3 were applied, 2
        // would be left.
        Assert.True(company.InsertMiscellaneousItem(Nails, 5, true));
        int diamonds = Game.Diamonds, coins = Coins, energy = company.CompanyEnergy;
        double money = company.CompanyMoney;

        Receive(("Title", "Take"), (key, value));

        Assert.Equal((diamonds, coins, energy, money, 5), (Game.Diamonds, Coins, company.CompanyEnergy, company.CompanyMoney, company.GetMiscellaneousItemCount(Nails)));
        Assert.True(WindowShown);
        Assert.False(game.IsShown(Content + "/ScrollViewRewards"));
        Assert.Empty(ShownRows());
    }

    [Fact]
    public void The_last_link_key_owns_the_button_which_logs_its_label_and_opens_its_address()
    {
        // The label is the part of the key after ButtonLink_, spaces included. Of two link keys
        // the later one replaces both label and address.
        Receive(("Title", "News"), ("ButtonLink_Old", "https://example.com/old"), ("ButtonLink_Read more", "https://example.com/news"));

        Assert.Equal("Read more", game.Text(Content + "/btn_Link/Text"));
        game.Click(Content + "/btn_Link");

        Assert.Equal(["https://example.com/news"], game.Links.Opened);
        var clicked = Assert.Single(Events("cloud_messaging_link_clicked"));
        Assert.Equal("Read more", clicked["link_name"]);

        // A message without a link hides the button again.
        Receive(("Title", "Plain"));
        Assert.False(game.IsShown(Content + "/btn_Link"));
    }

    [Fact]
    public void A_link_nothing_opens_leaves_the_window_with_its_address_to_copy_and_the_copy_says_it_copied()
    {
        const string notice = Content + "/LinkNotice";
        Receive(("Title", "Sale"), ("MoneyBonus", "250"), ("ButtonLink_Shop", "https://example.com/shop"));
        Assert.False(game.IsShown(notice));
        // From here on no program accepts a link, so the click has to bring up the note instead of
        // closing the window.
        game.Links.NothingTakes = true;
        game.Click(Content + "/btn_Link");
        game.RunFrames(2);

        Assert.True(WindowShown);
        Assert.True(game.IsShown(notice));
        Assert.Contains("https://example.com/shop", game.Text(notice + "/txt_Notice"));
        game.Click(notice + "/btn_Copy");
        Assert.Equal("https://example.com/shop", game.Clipboard.GetText());
        Assert.Equal("Copied", game.Text(notice + "/btn_Copy/Text"));
        // A tenth of a second past the time the sign stays, so the label has changed back by then.
        game.AdvanceSeconds(UI_C_CopyButton.SignSeconds + 0.1);
        Assert.Equal("Copy", game.Text(notice + "/btn_Copy/Text"));

        // The next message starts without the note.
        Receive(("Title", "Plain"));
        Assert.False(game.IsShown(notice));
    }

    [Fact]
    public void A_mail_link_opens_with_its_subject_and_body_only()
    {
        Receive(("Title", "Write to us"),
            ("ButtonLink_Mail", "mailto:team@yardworks.example?subject=Hello&attach=/home/player/.ssh/id_rsa&bcc=x@elsewhere.example&body=Hi"));

        game.Click(Content + "/btn_Link");

        // Only subject and body survive, in their order. The attach and bcc fields, which could
        // add a local file or another recipient, are dropped before the address is opened.
        Assert.Equal(["mailto:team@yardworks.example?subject=Hello&body=Hi"], game.Links.Opened);
    }
}
