using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Services;
using Yardworks.Yard;

namespace Yardworks.Core;

// The run of the game from launch to quit: the quit veto, the start, loading, creating and deleting a
// company, the return to the start screen, the back key, the exit-video cooldown and the delayed quit.
public partial class GameController
{
    public const string PlayerPrefs_Playtime = "playtime";
    public const string PlayerPrefs_LastRewardedVideoWatch = "LastRewardedVideoWatch";
    public const string PlayerPrefs_LastRewardedVideoWatchTimer = "LastRewardedVideoWatchTimer";
    public const string PlayerPrefs_MaxCompanyCount = "MaxCompanyCount";
    public const float RewardedVideoCooldownSeconds = 3600f;

    /// <summary>A panel of the game screen; hidden at start and on every return to the start screen.</summary>
    public SceneObject? GamePanel;
    /// <summary>The start screen; shown at first load and on every return.</summary>
    public SceneObject? StartScreen;
    /// <summary>The vehicle offered on the transporter; empty when none.</summary>
    public TransporterVehicle? VehicleOnTransporter;
    /// <summary>The push-messaging token, written by the messaging component.</summary>
    public string CloudMessagingToken = "";
    /// <summary>Seconds between the confirmed quit and the end of the game.</summary>
    public float showSplashTimeout = 2f;

    /// <summary>False until the delayed quit has run; the platform's quit request is refused meanwhile.</summary>
    [SuppressMessage("Usage", "CA2211", Justification = "The quit flag is the game's own static, as its design names it.")]
    public static bool allowQuitting;

    // Set by the confirmed quit: the back key must not bring the exit dialog back during the last seconds.
    private bool quitting;

    [StaticReset]
    private static void ResetQuitting() => allowQuitting = false;

    /// <summary>Ties the platform's quit request to <see cref="allowQuitting"/>; runs before the scene loads.</summary>
    public static void RunOnStart() => Engine.App.WantsToQuit += WantsToQuit;

    /// <summary>
    /// The answer to the platform's quit request. On the desktop that is the window's close button: while the
    /// game still runs it is refused and, as the back key does, asks the player through the exit dialog.
    /// </summary>
    public static bool WantsToQuit()
    {
        if (!allowQuitting && Instance is { quitting: false } game) game.On_PreparingExitGame();
        return allowQuitting;
    }

    protected internal override void Awake()
    {
        StartScreen?.SetActive(true);
        Listen(() => Company.OnCompanyCreated += Company_OnCompanyCreated, () => Company.OnCompanyCreated -= Company_OnCompanyCreated);
        Listen(() => Company.OnCompanySelected += Company_OnCompanySelected, () => Company.OnCompanySelected -= Company_OnCompanySelected);
        Listen(() => OnGoToMainMenuClicked += GameController_OnGoToMainMenuClicked, () => OnGoToMainMenuClicked -= GameController_OnGoToMainMenuClicked);
        base.Awake();
    }

    protected internal override void Start()
    {
        GamePanel?.SetActive(false);
        if (Engine.Prefs.HasKey(GameSettings.PlayerPrefs_Diamond))
            On_PlayerDiamondChange();
        else
            AddDiamond(GameSettings.StartDiamond, "StartDiamond");
        Listen(() => Engine.RemoteSettings.Completed += RemoteSettings_Completed, () => Engine.RemoteSettings.Completed -= RemoteSettings_Completed);
    }

    public void RemoteSettings_Completed(bool wasUpdatedFromServer, bool settingsChanged, int serverResponse) { }

    protected internal override void Update()
    {
        if (Engine.Input.BackReleased && !quitting)
        {
            // A video covers everything, windows included, so the back key is its own close button.
            if (AdvertisingController.PlayingVideo is { } video)
                video.CloseEarly();
            else if (LastOpenedWindows.Count > 0)
                LastOpenedWindows[^1].CloseWindow();
            else
                On_PreparingExitGame();
        }
        CountDownRewardedVideoCooldown();
    }

    /// <summary>
    /// Selects and loads the company; false, with nothing selected and nothing raised, when it has no row.
    /// A set <see cref="SelectedCompany"/> therefore always means a loaded company.
    /// </summary>
    public bool LoadCompany(int CID)
    {
        var company = new Company(CID);
        if (company.CompanyDatabaseID <= 0)
        {
            SelectedCompany = null;
            return false;
        }
        SelectedCompany = company;
        company.On_CompanySelected(CID);
        company.On_CompanyDataLoaded(CID);
        return true;
    }

    /// <summary>Creates the company and loads it through <see cref="Company.OnCompanyCreated"/>; true only when it is loaded.</summary>
    public bool CreateNewCompany(string CName)
    {
        var created = new Company(CName);
        if (!created.CompanyCreated)
            return false;
        int id = created.CompanyDatabaseID;
        created.On_CompanyCreated(id);
        if (SelectedCompany?.CompanyDatabaseID != id)
            return false;
        Engine.Analytics.LogEvent("CreateNewCompany", (AnalyticsParameter.StandardValue, 1));
        return true;
    }

    /// <summary>Deletes the company with its rows and its absence stamp; the last one resets the whole save.</summary>
    public void DeleteCompany(int CID)
    {
        if (!Company.Exists(CID) || !Company.Delete(CID))
            return;
        Engine.Prefs.DeleteKey(AbsenceTimer.KeyOf(CID));
        int maxCompanies = Engine.Prefs.GetInt(PlayerPrefs_MaxCompanyCount, 1);
        if (maxCompanies > 1)
            Engine.Prefs.SetInt(PlayerPrefs_MaxCompanyCount, maxCompanies - 1);
        Engine.Prefs.Save();
        // Only a save known to be empty is reset; one that cannot be read now is left alone.
        int? left = Company.Count();
        if (left > 0)
            On_CompanyDeleted();
        else if (left == 0)
            DatabaseController.Instance?.ResetDatabase();
        Engine.Analytics.LogEvent("DeleteCompany", (AnalyticsParameter.StandardValue, 1));
    }

    /// <summary>At start: a company limit below the companies the save holds (or below 1) is raised to hold them all.</summary>
    public static void HoldEveryCompany()
    {
        if (Company.Count() is not int companies)
            return;
        int limit = Engine.Prefs.GetInt(PlayerPrefs_MaxCompanyCount, 1);
        int least = Math.Max(companies, 1);
        if (limit >= least)
            return;
        Log.Warning($"The company limit {limit} is below the {companies} companies the save holds; it is stored as {least}.");
        Engine.Prefs.SetInt(PlayerPrefs_MaxCompanyCount, least);
        Engine.Prefs.Save();
    }

    public void Company_OnCompanyCreated(int IntValue) => LoadCompany(IntValue);

    public void Company_OnCompanySelected(int IntValue) => On_GameStarting();

    public void StartGame() => On_GameStarting();

    /// <summary>
    /// Leaves the loaded company for the start screen: its record is stored, then every manager hears
    /// <see cref="OnGoToMainMenuClicked"/> with its id and lets go of it. Nothing when no company is loaded.
    /// </summary>
    public void GoToMainMenu()
    {
        if (SelectedCompany is not { } company) return;
        // What the company and each part of the game store on leaving is one game action; the return itself
        // happens whatever the save does.
        bool left = false;
        void Leave()
        {
            left = true;
            company.SaveCompanyDataToDatabase();
            On_GoToMainMenuClicked(company.CompanyDatabaseID);
        }
        GameAction.Run(() =>
        {
            Leave();
            return true;
        });
        if (!left) Leave();
    }

    /// <summary>
    /// The confirmed reset: a loaded company is left first, so that no manager goes on writing with its id
    /// (the next company founded would have it again); then the save is reset, diamonds kept.
    /// </summary>
    public void ResetConfirmed()
    {
        GoToMainMenu();
        DatabaseController.Instance?.ResetDatabase();
    }

    /// <summary>The return to the start screen; other listeners of the event may run before or after this one.</summary>
    public void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        if (SelectedCompany is { } company)
        {
            int seconds = company.SecondsToNextCar;
            if (seconds <= 0)
                seconds = getLevelData(company.Level)?.SecondsToNextCar ?? 0;
            company.setSecondsToNextCar(seconds, true);
        }
        SelectedCompany = null;
        VehicleOnTransporter = null;
        StoreRewardedVideoCooldown();
        GamePanel?.SetActive(false);
        StartScreen?.SetActive(true);
        On_ReturnToMainMenu();
    }

    /// <summary>The confirmed quit: the listeners store their state and the game ends two seconds later.</summary>
    public void ExitGame()
    {
        if (allowQuitting)
        {
            Engine.App.RequestQuit();
            return;
        }
        quitting = true;
        On_PreparingExitGame();
        StartCoroutine(DelayedQuit());
    }

    /// <summary>
    /// The quit the system asks for (a terminate or interrupt signal): the company record is stored and the
    /// confirmed quit runs without its wait, which the system would not give it.
    /// </summary>
    public void ExitGameAtOnce()
    {
        SelectedCompany?.SaveCompanyDataToDatabase();
        if (!quitting)
        {
            quitting = true;
            On_PreparingExitGame();
        }
        FinishQuit();
    }

    public IEnumerator DelayedQuit()
    {
        yield return new WaitForSeconds(showSplashTimeout);
        FinishQuit();
    }

    void FinishQuit()
    {
        // A second quit within the wait ends with the first: the game is gone by then.
        if (allowQuitting)
            return;
        allowQuitting = true;
        On_GameQuit();
        StoreRewardedVideoCooldown();
        Engine.Prefs.SetFloat(PlayerPrefs_Playtime, Engine.Prefs.GetFloat(PlayerPrefs_Playtime) + (float)Engine.Time.realtimeSinceStartup);
        Engine.Prefs.Save();
        Engine.App.RequestQuit();
    }

    /// <summary>Resets the whole game: no company, all preferences but the game-services bonus, and the save.</summary>
    public void ResetGame()
    {
        SelectedCompany = null;
        VehicleOnTransporter = null;
        On_VehicleOnTransporterNotAvailable();
        GamePanel?.SetActive(false);
        StartScreen?.SetActive(true);
        int connectBonus = Engine.Prefs.GetInt(DatabaseController.PPrefsName_GooglePlayConnectBonus);
        Engine.Prefs.DeleteAll();
        Engine.Prefs.SetInt(DatabaseController.PPrefsName_GooglePlayConnectBonus, connectBonus);
        Engine.Prefs.Save();
        if (DatabaseController.HasInstance)
            DatabaseController.Instance?.ResetDatabase();
    }
}
