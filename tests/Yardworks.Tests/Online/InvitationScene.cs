using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.Scene;
using Yardworks.Scene;
using Yardworks.Services.Online;
using Yardworks.Tests.GameRun;
using Yardworks.UI;

namespace Yardworks.Tests.Online;

/// <summary>
/// The running game signed in (its own invite link made), over a data folder and an online folder that
/// other installations may share, with window animations off and a company on the game screen when asked.
/// </summary>
public sealed class InvitationScene : IDisposable
{
    public const string Windows = GameScene.CanvasName + "/" + GameScene.WindowsName + "/";
    public const string SideBar = GameScene.CanvasName + "/" + GameScreen.RightSideBarPath + "/" + Controller_IllegalItemOffers.SideBarName + "/";
    public const string RequestEnergyButton = SideBar + FirebaseController_Invite.RequestEnergyButtonName;
    public const string WaitingBar = SideBar + SideBarController_Right.WaitingBarName;
    public const string RequestWindow = Windows + WC_EnergyRequestWindow.ObjectName + "/Container/Window/Content/";
    public const string RewardsList = Windows + WC_InvitationRewardsWindow.ObjectName + "/Container/Window/Content/ScrollView/ScrollViewContent";

    public InvitationScene(string? dataDir = null, string? onlineFolder = null, OnlineStandInOptions? online = null)
    {
        Game = new TestGame(dataDir: dataDir, online: (online ?? TestGame.OfflineStart) with { DocumentFolder = onlineFolder });
        OnlineFolder = onlineFolder ?? Path.Combine(Game.DataDir, "online");
        Game.WaitForList();
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_WindowAnimations), 0);
        Engine.Prefs.SetInt(nameof(GameSettings.OptionNames.Options_Tutorial), 0);
    }

    public TestGame Game { get; }
    public string OnlineFolder { get; }
    public static string UserId => GameController.SignedInUserId;
    public static Company Company => GameController.Instance!.SelectedCompany!;

    /// <summary>Creates or loads the company; level-ups then open neither the bonus dialog nor the game-services prompt.</summary>
    public Company Play(string name = "Invite Yard")
    {
        Assert.True(GameController.Instance!.CreateNewCompany(name));
        Game.RunFrames(2);
        Engine.Scene.FindObjectOfType<WC_LevelUpWindow>()?.gameObject.Destroy();
        Engine.Scene.FindObjectOfType<WC_ConnectWithGooglePlayController>()?.gameObject.Destroy();
        return Company;
    }

    public static void SetEnergy(int energy) => Assert.True(Company.AddEnergy(energy - Company.CompanyEnergy, true));

    /// <summary>The document store as another installation, signed in as <paramref name="userId"/>, sees it.</summary>
    public FolderDocumentStore StoreOf(string userId) => new(OnlineFolder, Game.Clock, () => userId, new InvitationStoreRules());

    /// <summary>An invitee's write, as that player's game makes it; the answer comes on the next frame.</summary>
    public void Invite(string inviteeId, string inviterId, string name = "")
    {
        StoreOutcome? outcome = null;
        StoreOf(inviteeId).SetDocument(FirebaseController_FireStore.InvitationPath(inviterId, inviteeId), new Dictionary<string, object?>
        {
            ["UserName"] = name, ["EnergyReward"] = GameSettings.Reward_Invitation_Energy, ["InsertTimestamp"] = DocumentValue.ServerTimestamp,
        }, o => outcome = o);
        Game.RunFrames(1);
        Assert.Equal(StoreOutcome.Succeeded, outcome);
    }

    /// <summary>Long enough for the store's once-a-second look at the folder and the deliveries after it.</summary>
    public void LetListenersHear()
    {
        Game.AdvanceSeconds(1.1);
        Game.RunFrames(2);
    }

    public StoredDocument? Read(string[] path)
    {
        DocumentAnswer? answer = null;
        StoreOf("reader").GetDocument(path, a => answer = a);
        Game.RunFrames(1);
        return answer!.Document is { Exists: true } document ? document : null;
    }

    public List<SceneObject> Rows => Game.Find(RewardsList).Children.Where(c => c.ActiveSelf).ToList();

    public int Plays(string clip) => Game.Audio.Plays.Count(p => p.Clip == clip);

    public void Dispose() => Game.Dispose();
}
