/*
 * Checks friend invitations, from the inviter's list of rewards to the whole way between two
 * installations. The first class plays one scene: invitation documents are written to the online
 * folder, the listeners deliver them as rows, and collecting a row pays energy and coins once the
 * store has answered. The second class gives installations separate data folders under one
 * temporary root and lets them share an online folder. There the link goes from inviter to
 * invitee, and the reward comes back as a document.
 */
using System.Text.Json;
using Xunit;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Services.Online;
using Yardworks.Tests.GameRun;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Online;

/// <summary>The inviter's side: the listed rewards, the side bar's count, collecting, and the request-energy windows.</summary>
public sealed class InvitationRewardTests : IDisposable
{
    readonly InvitationScene scene = new();

    public void Dispose() => scene.Dispose();

    string Inviter => InvitationScene.UserId;
    string WaitingCount => scene.Game.Text(InvitationScene.WaitingBar + "/Badge/txt_RewardValue");

    /// <summary>
    /// Clicks the row by its name within the list, so OpenRewards has to come first.
    /// </summary>
    void Collect(SceneObject row) => scene.Game.Click(InvitationScene.RewardsList + "/" + row.Name);

    void OpenRewards()
    {
        scene.Game.Click(InvitationScene.WaitingBar);
        Assert.True(scene.Game.IsShown(InvitationScene.RewardsList));
    }

    [Fact]
    public void Two_invitees_give_two_rows_and_collecting_one_grants_it_in_full_and_leaves_one()
    {
        scene.Play();
        // The second invitation carries no user name, and its row shows a general text in place of
        // one.
        scene.Invite("Invitee_A", Inviter, "Ana");
        scene.Invite("Invitee_B", Inviter);
        scene.LetListenersHear();
        Assert.Equal(2, scene.Rows.Count);
        Assert.Equal("2", WaitingCount);
        // At least one and not exactly two, because both invitations may arrive in a single
        // delivery.
        Assert.True(scene.Plays("InvitationRewardRecived") >= 1);
        OpenRewards();
        Assert.Equal(["Ana", "A friend you invited"], scene.Rows.Select(r => r.Find("txt_UserName")!.GetComponent<Text>()!.text));
        Assert.Equal("50", scene.Rows[0].Find("txt_EnergyReward")!.GetComponent<Text>()!.text);

        // 80 + 50 passes the cap of 100: refused, still collectable.
        InvitationScene.SetEnergy(80);
        int wrong = scene.Plays("Wrong");
        Collect(scene.Rows[0]);
        scene.Game.RunFrames(2);
        Assert.True(scene.Plays("Wrong") > wrong);
        Assert.Equal(80, InvitationScene.Company.CompanyEnergy);
        Assert.True(scene.Rows[0].GetComponent<Button>()!.interactable);

        // At 50 it fits; energy that comes in while the store answers does not cut the reward.
        InvitationScene.SetEnergy(50);
        int coins = CasinoController.Instance!.CasinoCoins;
        // Clicks the button component itself. No frame has run since, so the store has not
        // answered and the energy is still 50.
        scene.Rows[0].GetComponent<Button>()!.Click();
        Assert.Equal(50, InvitationScene.Company.CompanyEnergy);
        InvitationScene.SetEnergy(60);
        scene.Game.RunFrames(2);
        // 60 + 50 = 110. The cap of 100 was applied at the click, when 50 + 50 just fitted, and is
        // not applied again when the reward is granted.
        Assert.Equal(110, InvitationScene.Company.CompanyEnergy);
        Assert.Equal(coins + 5, CasinoController.Instance.CasinoCoins);
        var left = Assert.Single(scene.Rows);
        Assert.Equal("A friend you invited", left.Find("txt_UserName")!.GetComponent<Text>()!.text);
        Assert.Equal("1", WaitingCount);
        // Collecting keeps the document and sets its reward to 0, which is how a later delivery
        // can tell that it has been paid.
        Assert.Equal(0, scene.Read(FirebaseController_FireStore.InvitationPath(Inviter, "Invitee_A"))!.GetInt64("EnergyReward"));
        var logged = Assert.Single(scene.Game.Analytics.Events, e => e.Name == "energy_reward_collected");
        Assert.Equal(50L, Convert.ToInt64(logged[AnalyticsParameter.StandardValue]));
        Assert.Equal(Inviter, logged["energy_reward_recived"]);

        // Later deliveries list the collected document again; it gets no new row.
        scene.Invite("Invitee_C", Inviter);
        scene.LetListenersHear();
        // Invitee_B is still waiting and Invitee_C is new; the document of Invitee_A has no reward
        // left and gets no row.
        Assert.Equal(2, scene.Rows.Count);
        Assert.Equal("2", WaitingCount);
    }

    [Fact]
    public void A_document_that_claims_more_pays_at_most_the_invitation_reward_and_a_failed_update_pays_nothing()
    {
        scene.Play();
        string[] path = FirebaseController_FireStore.InvitationPath(Inviter, "Greedy");
        Directory.CreateDirectory(Path.Combine(scene.OnlineFolder, "InvitationRewards", Inviter, "Invitations"));
        // Written directly as a file, so that it can hold an amount a hundred times the usual 50.
        File.WriteAllText(Path.Combine(scene.OnlineFolder, "InvitationRewards", Inviter, "Invitations", "Greedy.json"), """{ "UserName": "G", "EnergyReward": 5000 }""");
        scene.LetListenersHear();
        OpenRewards();
        var row = Assert.Single(scene.Rows);
        Assert.Equal("50", row.Find("txt_EnergyReward")!.GetComponent<Text>()!.text);

        InvitationScene.SetEnergy(10);
        // With the document gone, the update that collecting needs will fail. The row stays,
        // because no listener has been given the chance to hear of the deletion.
        File.Delete(Path.Combine(scene.OnlineFolder, "InvitationRewards", Inviter, "Invitations", "Greedy.json"));
        Collect(row);
        scene.Game.RunFrames(2);
        Assert.Equal(10, InvitationScene.Company.CompanyEnergy);
        Assert.True(row.GetComponent<Button>()!.interactable);
        // The failed update must not have created the document anew.
        Assert.Null(scene.Read(path));

        // The document returns and the same row is collected after all: 10 + 50 = 60, so the 5000
        // in the file was limited both in the row's text and in the payment.
        File.WriteAllText(Path.Combine(scene.OnlineFolder, "InvitationRewards", Inviter, "Invitations", "Greedy.json"), """{ "UserName": "G", "EnergyReward": 5000 }""");
        Collect(row);
        scene.Game.RunFrames(2);
        Assert.Equal(60, InvitationScene.Company.CompanyEnergy);
        Assert.Empty(scene.Rows);
        Assert.False(scene.Game.IsShown(InvitationScene.WaitingBar));
    }

    /// <summary>
    /// The listener needs a signed-in user as well as a loaded company. Here the company comes
    /// first, and the sign-in must make up for what the load could not start.
    /// </summary>
    [Fact]
    public void A_sign_in_that_ends_after_the_company_load_still_lists_the_rewards_once()
    {
        scene.Invite("Invitee_A", Inviter);
        var auth = FirebaseController_Auth.Instance!;
        var user = auth.FBUser;
        // Taking the user away puts the game in the state of a company load that overtakes the
        // sign-in. The same user is expected back, since the invitation is stored under that id.
        auth.FBUser = null;
        scene.Play();
        scene.LetListenersHear();
        Assert.Empty(scene.Rows);

        auth.StartSignInAnonymously();
        scene.LetListenersHear();
        Assert.Equal(user, auth.FBUser);
        Assert.Single(scene.Rows);

        // Another sign-in and another company load keep the one listener: still one row.
        auth.StartSignInAnonymously();
        scene.Game.ReturnToStartScreen();
        scene.Play("Second Yard");
        scene.LetListenersHear();
        Assert.Single(scene.Rows);
        Assert.Equal("1", WaitingCount);
    }

    [Fact]
    public void The_request_energy_button_opens_the_window_with_the_short_link_to_copy()
    {
        scene.Play();
        Assert.True(scene.Game.IsShown(InvitationScene.RequestEnergyButton));
        scene.Game.Click(InvitationScene.RequestEnergyButton);
        string window = InvitationScene.RequestWindow;
        Assert.True(scene.Game.IsShown(window + "inp_dynamicLink"));
        // With a link already at hand, the buttons for requesting one and for inviting friends are
        // hidden.
        Assert.False(scene.Game.IsShown(window + "btn_requestInviteLink"));
        Assert.False(scene.Game.IsShown(window + "btn_InviteFriends"));
        Assert.Equal("50 Energy", scene.Game.Text(window + "EnergyReward/txt_Value"));
        Assert.Equal("5 Casino Coins", scene.Game.Text(window + "CasinoCoinReward/txt_Value"));

        string link = scene.Game.Find(window + "inp_dynamicLink").GetComponent<InputField>()!.text;
        Assert.Matches("^https://invite\\.yardworks\\.example/[A-Za-z0-9]{12}$", link);
        var linkText = scene.Game.Find(window + "inp_dynamicLink/Text").GetComponent<Text>()!;
        scene.Game.Click(window + "btn_copyLink");
        Assert.Equal(link, scene.Game.Clipboard.GetText());
        Assert.Equal((WC_EnergyRequestWindow.CopiedColor, "Copied"), (linkText.color, scene.Game.Text(window + "btn_copyLink/Text")));
        // Colour and caption go back at different times: after 1.1 seconds the colour is normal
        // again, and the caption is checked only after 2.1.
        scene.Game.AdvanceSeconds(1.1);
        Assert.Equal(WC_EnergyRequestWindow.LinkColor, linkText.color);
        scene.Game.AdvanceSeconds(1);
        Assert.Equal("Copy", scene.Game.Text(window + "btn_copyLink/Text"));

        // The short link stands for the long one, in the folder installations share.
        Engine.Online.DynamicLinks.LinkReceived += received => scene.Game.Clipboard.SetText(received);
        Engine.Online.DynamicLinks.Receive(link);
        scene.Game.RunFrames(1);
        Assert.Equal(FirebaseController_Invite.LongLink(GameSettings.GooglePlayStoreURL, Inviter), scene.Game.Clipboard.GetText());
    }

    [Theory]
    [InlineData("btn_Facebook", WC_EnergyRequestWindow.Setting_FacebookPage)]
    [InlineData("btn_Instagram", WC_EnergyRequestWindow.Setting_InstagramPage)]
    [InlineData("btn_Website_Tavrow", WC_EnergyRequestWindow.Setting_Website)]
    public void The_page_buttons_open_the_pages_of_the_settings(string button, string setting)
    {
        scene.Play();
        scene.Game.Click(InvitationScene.RequestEnergyButton);
        scene.Game.Click(InvitationScene.RequestWindow + button);
        // The expected address is read from the settings, so the test still holds when a page
        // moves. Comparing the whole list also shows that nothing else was opened.
        Assert.Equal([AppSettings.GetString(setting)], scene.Game.Links.Opened);
    }

    [Fact]
    public void The_bonus_table_lists_the_catalogue_levels_and_leads_to_the_rewards()
    {
        scene.Play();
        scene.Game.Click(InvitationScene.RequestEnergyButton);
        scene.Game.Click(InvitationScene.RequestWindow + "btn_RepairingMaterialBonusBarMoreInfo");
        string content = InvitationScene.Windows + WC_EnergyRequestMoreBonusWindow.ObjectName + "/Container/Window/Content/";
        var rows = scene.Game.Find(content + "ScrollView_RewardList/ScrollView_RewardListContent").Children;
        // The row count and the order are taken from the catalogue itself; the figures for level 2
        // then check that the amounts reach the right columns.
        var catalogue = GameController.Instance!.staticData.InvitationRewardList;
        Assert.Equal(catalogue.Count, rows.Count);
        Assert.Equal("Level 2", rows[1].Find("txt_Level")!.GetComponent<Text>()!.text);
        Assert.Equal("20", rows[1].Find("txt_ItemCount_Wood")!.GetComponent<Text>()!.text);
        Assert.Equal("10", rows[1].Find("txt_ItemCount_Glass")!.GetComponent<Text>()!.text);
        // No start bonus for the invited friend is promised, since none is granted.
        string info = scene.Game.Text(content + "txt_InvitationMoreBonusInfo");
        Assert.StartsWith("The building materials of the invitation bonus", info);
        Assert.DoesNotContain("diamond", info, StringComparison.OrdinalIgnoreCase);

        // An amount of none shows "0" with a faded icon; an item outside the six is ignored.
        var bar = rows[0].GetComponent<UI_C_InvitationRewardBar>()!;
        // Item 37 appears in the wood column, here with an amount of 0, and its icon drops to an
        // alpha of 76 out of 255. Item 1 has no column. Stone is not mentioned in this reward, so
        // its text keeps the 10 of the catalogue's row.
        bar.SetReward(new InvitationReward { LevelID = 9, RewardItems = [new() { ItemID = 37, Amount = 0 }, new() { ItemID = 1, Amount = 4 }] });
        Assert.Equal("0", bar.txt_ItemCount_Wood.text);
        Assert.Equal(76, bar.image_Item_Wood.color.A);
        Assert.Equal("10", bar.txt_ItemCount_Stone.text);

        scene.Game.Click(content + "btn_ShowInvitationRewards");
        Assert.True(scene.Game.IsShown(InvitationScene.RewardsList));
    }

    [Fact]
    public void Sharing_shows_the_invite_text_with_the_short_link_to_copy()
    {
        scene.Play();
        var invite = FirebaseController_Invite.Instance!;
        // Called directly, because the window's own invite button is hidden as soon as a short
        // link exists.
        invite.InviteFriends();
        scene.Game.RunFrames(1);
        string content = InvitationScene.Windows + WC_ShareSheetWindow.ObjectName + "/Container/Window/";
        Assert.Equal(GameSettings.GameTitle, scene.Game.Text(content + "txt_Title"));
        string text = scene.Game.Text(content + "Content/ShareText/txt_ShareText");
        Assert.Equal(GameSettings.GameDescription + " [Link: " + invite.shortDynamicLink + "]", text);
        scene.Game.Click(content + "Content/btn_Copy");
        Assert.Equal(text, scene.Game.Clipboard.GetText());
        Assert.Equal("Copied", scene.Game.Text(content + "Content/btn_Copy/Text"));
    }
}

/// <summary>Installations apart: a failing link service, a fresh installation, and two players sharing one online folder.</summary>
public sealed class InvitationFlowTests : IDisposable
{
    /// <summary>
    /// Holds the data folders of the installations and the online folder, so one deletion clears
    /// the whole set.
    /// </summary>
    readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    /// <summary>
    /// The name decides the data folder, so the same name under this root means the same
    /// installation again. Unless told otherwise, all share one online folder.
    /// </summary>
    InvitationScene Installation(string name, string? online = null) => new(root.File(name), online ?? root.File("online"));

    [Fact]
    public void Without_a_short_link_the_request_energy_button_stays_hidden()
    {
        // Copies the offline options and changes only the short-link service, so the hidden button
        // can be put down to that one fault.
        using var scene = new InvitationScene(online: TestGame.OfflineStart with { ShortLinks = "fault" });
        scene.Play();
        Assert.Null(FirebaseController_Invite.Instance!.shortDynamicLink);
        Assert.False(scene.Game.IsShown(InvitationScene.RequestEnergyButton));
    }

    [Fact]
    public void A_link_that_arrives_before_the_first_sign_in_is_not_kept()
    {
        // Without a scene nobody has signed in yet, so the link below arrives before the first
        // sign-in.
        using var game = new TestGame(loadScene: false);
        Engine.Online.DynamicLinks.Receive(FirebaseController_Invite.LongLink(GameSettings.GooglePlayStoreURL, "U1"));
        GameScene.Load();
        game.RunFrames(5);
        // Makes sure that the sign-in did take place; otherwise the missing inviter could simply
        // mean that the start had not got that far.
        Assert.NotEqual("", GameController.SignedInUserId);
        Assert.False(Engine.Prefs.HasKey("InviterID"));
    }

    [Fact]
    public void A_short_link_kept_before_under_another_code_still_opens()
    {
        // Codes come from a hash of the long link, which may change between versions: a link is found by its code's file.
        string domain = AppSettings.GetString(FirebaseController_Invite.Setting_ShortLinkDomain);
        string link = FirebaseController_Invite.LongLink(GameSettings.GooglePlayStoreURL, "Friend_1-a");
        string folder = Path.Combine(root.File("online"), LocalInviteLinks.FolderName);
        Directory.CreateDirectory(folder);
        // The file's name is the code in the short link, and its content is what the link service
        // reads. Serialize adds the quotes and escapes the link for JSON.
        File.WriteAllText(Path.Combine(folder, "kM2xQ9aZ0bTe.json"),
            $$"""{ "Link": {{JsonSerializer.Serialize(link)}}, "Domain": "{{domain}}", "Source": "InGameInvite", "MinimumVersion": 1 }""");
        using var invitee = Installation("invitee");
        // The restart makes this a later start with the first sign-in behind it, without which a
        // received link would not be kept.
        invitee.Game.Restart();
        Engine.Online.DynamicLinks.Receive("https://" + domain + "/kM2xQ9aZ0bTe");
        invitee.Game.RunFrames(5);
        Assert.Equal("Friend_1-a", Engine.Prefs.GetString("InviterID"));
    }

    /// <summary>
    /// Plays three turns: the inviter gets a link, the invitee opens it and reaches level five, and
    /// the inviter collects. Each scene is closed before the next opens, and the turns are
    /// connected only by the short link and the online folder.
    /// </summary>
    [Fact]
    public void Two_installations_on_one_online_folder_play_the_whole_invitation()
    {
        // Copied out of the first scene, since the static members they are read from belong to the
        // next game once that scene is closed.
        string inviterId, shortLink;
        using (var inviter = Installation("inviter"))
        {
            inviter.Play("Inviter Yard");
            inviterId = InvitationScene.UserId;
            shortLink = FirebaseController_Invite.Instance!.shortDynamicLink!;
        }

        using (var invitee = Installation("invitee"))
        {
            // Signed in since the first start; now opened through the link.
            invitee.Game.Restart();
            Engine.Online.DynamicLinks.Receive(shortLink);
            invitee.Game.RunFrames(5);
            Assert.Equal(inviterId, Engine.Prefs.GetString("InviterID"));
            var company = invitee.Play("Invitee Yard");
            // Reaching level five is what makes the invitee's installation store the invitation
            // for its inviter; the preference checked below notes that it was saved.
            company.RaiseTo(5);
            invitee.Game.RunFrames(3);
            Assert.Equal(1, Engine.Prefs.GetInt("InviterBonusSaved"));
        }

        // Uses the data folder of the first turn again, so the same user returns and the company
        // made there can be loaded instead of created.
        using (var inviter = new InvitationScene(root.File("inviter"), root.File("online")))
        {
            Assert.True(GameController.Instance!.LoadCompany(1));
            inviter.Game.RunFrames(3);
            var row = Assert.Single(inviter.Rows);
            inviter.Game.Click(InvitationScene.WaitingBar);
            InvitationScene.SetEnergy(40);
            inviter.Game.Click(InvitationScene.RewardsList + "/" + row.Name);
            inviter.Game.RunFrames(2);
            // 40 + 50 = 90, which stays under the cap of 100, so the reward is accepted on the
            // first click.
            Assert.Equal(90, InvitationScene.Company.CompanyEnergy);
            Assert.Empty(inviter.Rows);
        }
    }
}
