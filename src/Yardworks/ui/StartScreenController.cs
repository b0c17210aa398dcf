/*
 * Reacts to events of the database, the game and the cloud save by switching panels and rebuilding
 * the company list. Once the layout exists, Awake subscribes and hides the menu, and Start wires
 * the buttons. When the database tables are ready, a coroutine fills the loading bar and ends in
 * LoadingComplete, which is also the way to redraw after a deletion, a return to the main menu or
 * a new company slot. A failed database leads to a menu that holds only a notice. The cloud-save
 * handlers switch the menu, the overlay and its icon, mostly through SetOverlay.
 */
using System.Collections;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services;

namespace Yardworks.UI;

/// <summary>
/// The screen before and between companies: a loading bar that fills once the save is ready, one bar per
/// company (load on click, delete button), the create button while the player may hold more companies,
/// the diamond balance, a random background and a waiting overlay while the cloud save works. It loads
/// nothing itself: the bars call <see cref="GameController.LoadCompany"/> and the buttons raise the
/// events on which the company windows open. The widgets are built in StartScreenController.Layout.cs.
/// </summary>
public partial class StartScreenController : PellionSingleton<StartScreenController>
{
    /// <summary>How long the cancel button of the cloud-save overlay waits, so that a stuck sign-in can be left.</summary>
    public const float SaveOverlayCancelDelaySeconds = 6f;

    public delegate void StartScreenControllerAction();

    /// <summary>
    /// Static, so a listener needs no instance of this screen, but has to unsubscribe itself when
    /// it goes away.
    /// </summary>
    public static event StartScreenControllerAction? OnCreateNewCompanyButtonClicked;

    /// <summary>
    /// BuildLayout fills the widget fields. The null! only quiets the compiler: until then they are
    /// null, and Awake would fail on the first of them.
    /// </summary>
    public SceneObject StartScreen = null!;
    public Sprite?[] StartBakgroundsImages = [];
    public SceneObject GameScreen = null!;
    public Button btn_CreateNewCompany = null!;
    public Button btn_WatchMovie = null!;
    public Slider LoadingBar = null!;
    public SceneObject MenuPanel = null!;
    public SceneObject CloadSavePanel = null!;
    public SceneObject CloadSaveLoadingIcon = null!;
    public SceneObject CompanyBarTemplate = null!;
    public SceneObject rt_SavedGameContainer = null!;
    /// <summary>
    /// Seconds the loading bar takes to fill. This is a plain wait after the save is ready, not a
    /// measure of work done.
    /// </summary>
    public float LoadingDelayTimer = 0.1f;
    public Animator? Diamond_TextAnimator;
    public Text Diamond_txt_DiamondValue = null!;
    /// <summary>
    /// The balance last shown. UpdateDiamondVisualData passes it by reference, so the display
    /// helper can change it.
    /// </summary>
    public int OldDiamondValue;
    public Button btn_SaveOverlayBackgroundCancel = null!;
    /// <summary>The banner that tells the player an unreadable save file was kept aside and a new one started.</summary>
    public SceneObject SaveFileNotice = null!;
    public Text txt_SaveFileNotice = null!;
    /// <summary>Invites the player to found a first company while the list is empty.</summary>
    public Text txt_NoCompanies = null!;

    protected internal override void Awake()
    {
        base.Awake();
        MenuPanel.SetActive(true);
        CloadSavePanel.SetActive(false);
        CloadSaveLoadingIcon.SetActive(false);

        // These events are static and would keep calling a screen that is gone, so each
        // subscription is handed over with its removal. Both lambdas must name the same method,
        // because -= removes only an equal delegate.
        Listen(() => DatabaseController.OnDatabaseTablesReady += DatabaseController_OnDatabaseTablesReady, () => DatabaseController.OnDatabaseTablesReady -= DatabaseController_OnDatabaseTablesReady);
        Listen(() => DatabaseController.OnDatabaseTablesFailed += DatabaseController_OnDatabaseTablesFailed, () => DatabaseController.OnDatabaseTablesFailed -= DatabaseController_OnDatabaseTablesFailed);
        Listen(() => DatabaseController.OnResettingDatabase += ResetGameStart, () => DatabaseController.OnResettingDatabase -= ResetGameStart);
        Listen(() => GameController.OnGameStarting += GameController_OnGameStarting, () => GameController.OnGameStarting -= GameController_OnGameStarting);
        // Deleting a company redraws the whole list, which also works out anew whether a slot is
        // free.
        Listen(() => GameController.OnCompanyDeleted += LoadingComplete, () => GameController.OnCompanyDeleted -= LoadingComplete);
        Listen(() => GameController.OnGoToMainMenuClicked += GameController_OnGoToMainMenuClicked, () => GameController.OnGoToMainMenuClicked -= GameController_OnGoToMainMenuClicked);

        // Null when the label carries no animator; it is passed on as it is.
        Diamond_TextAnimator = Diamond_txt_DiamondValue.GetComponent<Animator>();
        // Starts from the present balance, or 0 when no game controller exists yet.
        OldDiamondValue = GameController.Instance?.Diamonds ?? 0;
        Listen(() => GameController.OnPlayerDiamondChange += UpdateDiamondVisualData, () => GameController.OnPlayerDiamondChange -= UpdateDiamondVisualData);

        // The draw stops one short of the count, so the last picture is never drawn; a single picture leaves the scene's own.
        if (StartBakgroundsImages.Length > 1 && StartScreen.GetComponent<Image>() is { } background)
            background.sprite = StartBakgroundsImages[Engine.Random.Range(0, StartBakgroundsImages.Length - 1)];

        SubscribeCloudSaveOverlay();

        // Awake leaves the menu and the overlay hidden, so the loading bar has the middle of the
        // screen to itself until LoadingComplete.
        MenuPanel.SetActive(false);
        CloadSaveLoadingIcon.SetActive(false);
        CloadSavePanel.SetActive(false);
        btn_SaveOverlayBackgroundCancel.gameObject.SetActive(false);
        btn_SaveOverlayBackgroundCancel.SetOnlyAction(ShowMenu);
    }

    protected internal override void Start()
    {
        // Start has to run before LoadingComplete, as it empties the list and locks the create
        // button.
        ResetGameStart();
        btn_CreateNewCompany.SetOnlyAction(CreateNewCompany);
        // Locked until LoadingComplete has counted the saved companies against the limit.
        btn_CreateNewCompany.interactable = false;
        btn_WatchMovie.SetOnlyAction(WatchAdForMoreCompanys);
        btn_WatchMovie.gameObject.SetActive(false);
        StartScreen.SetActive(true);
        GameScreen.SetActive(false);
    }

    public void DatabaseController_OnDatabaseTablesReady() =>
        StartCoroutine(FillLoadingBar(LoadingDelayTimer, LoadingBar, LoadingComplete));

    /// <summary>The save could not be prepared: the menu says so, with no list and no way to create, instead of waiting for ever.</summary>
    public void DatabaseController_OnDatabaseTablesFailed()
    {
        // The menu must be on, as the notice is a child of its panel.
        SetOverlay(menu: true, panel: false, icon: false);
        ResetGameStart();
        ShowNotice("SavePreparationFailed");
        btn_CreateNewCompany.interactable = false;
        btn_WatchMovie.gameObject.SetActive(false);
        // Comes after the video button is switched off, because the place of the create button
        // depends on it.
        PlaceMenuButtons();
        // The invitation to found a company would be wrong here, since the create button is
        // locked.
        txt_NoCompanies.gameObject.SetActive(false);
        LoadingBar.gameObject.SetActive(false);
    }

    /// <summary>
    /// Adds up frame times until waitTime is reached, then runs the callback. With 0.1 s and frames
    /// of 0.04 s the bar gets 0.4, 0.8 and 1.2. The callback comes one step after the last value,
    /// so the full bar gets a frame on screen. A waitTime of 0 skips the loop, and with it the
    /// division, and calls back at once.
    /// </summary>
    public IEnumerator FillLoadingBar(float waitTime, Slider ProgressBar, Action Callback)
    {
        float elapsed = 0;
        while (elapsed < waitTime)
        {
            elapsed += Engine.Time.deltaTime;
            ProgressBar.value = elapsed / waitTime;
            yield return null;
        }
        Callback();
    }

    /// <summary>Shows the menu with the company list built from scratch.</summary>
    public void LoadingComplete()
    {
        MenuPanel.SetActive(true);
        CloadSavePanel.SetActive(false);
        // Old rows go first; otherwise each redraw would add the companies a second time.
        ResetGameStart();
        ShowStartNotice();

        var companies = Company.ListSaved();
        // A missing limit counts as 1. With one company and a limit of 1 the test 1 < 1 fails, so
        // the create button locks and the video button shows; at a limit of 2 it is the other way
        // round.
        bool slotFree = companies.Count < Engine.Prefs.GetInt(GameController.PlayerPrefs_MaxCompanyCount, 1);
        btn_CreateNewCompany.interactable = slotFree;
        btn_WatchMovie.gameObject.SetActive(!slotFree);
        // Reads whether the video button is active, so it has to follow the line that sets it.
        PlaceMenuButtons();
        txt_NoCompanies.gameObject.SetActive(companies.Count == 0);
        foreach (Company.Saved company in companies)
            AddCompanyBar(company);
        LoadingBar.gameObject.SetActive(false);
        Log.Info($"Start screen: the company list shows {companies.Count} of {Engine.Prefs.GetInt(GameController.PlayerPrefs_MaxCompanyCount, 1)} companies");
    }

    private void AddCompanyBar(Company.Saved company)
    {
        // The click handlers below keep this number, and each call has its own, so every row acts
        // on its own company.
        int cid = company.CID;
        SceneObject bar = CompanyBarTemplate.Instantiate(rt_SavedGameContainer);
        bar.Name = "Company_" + cid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The copy is hidden like its template.
        bar.SetActive(true);
        // Paths start at the bar and must match the names in BuildCompanyBarTemplate. The ! checks
        // nothing: a wrong path throws here.
        void Show(string path, string text) => bar.Find(path)!.GetComponent<Text>()!.text = text;
        Show("Header/txt_CompanyName", company.Name);
        Show("Header/txt_CompanyMoney", GameFormat.Money(company.Money));
        Show("Body/txt_CompanyLastLoginDate", company.LastLogin);
        Show("Body/txt_CompanyLevel", GameFormat.Count(company.Level));
        // Shows the points against the threshold for the level after the present one: a company at
        // level 4 asks for that of level 5.
        Show("Body/txt_CompanyPoints", GameFormat.Count(company.Points) + " / " + GameFormat.Count(GameSettings.getPointsToNextLevel(company.Level + 1)));

        Button delete = bar.Find("Header/btn_DeleteCompany")!.GetComponent<Button>()!;
        delete.SetOnlyAction(() => DeleteCompanyClicked(cid));
        Button load = bar.GetComponent<Button>()!;
        // The controller is looked up at the click, not when the row is built; without one the
        // click does nothing.
        load.SetOnlyAction(() => GameController.Instance?.LoadCompany(cid));
    }

    /// <summary>Removes every company bar.</summary>
    public void ResetGameStart()
    {
        // Loops over a copy, since destroying a bar may change the child list during the loop.
        foreach (SceneObject bar in rt_SavedGameContainer.Children.ToArray())
            bar.Destroy();
    }

    public void GameController_OnGameStarting()
    {
        GameScreen.SetActive(true);
        StartScreen.SetActive(false);
    }

    /// <summary>
    /// The number from the event is not needed, as the list is read again from the saved companies.
    /// </summary>
    public void GameController_OnGoToMainMenuClicked(int IntValue) => LoadingComplete();

    public void CreateNewCompany()
    {
        OnCreateNewCompanyButtonClicked?.Invoke();
        // Runs after the listeners, so the button ends up enabled even if one of them locked it.
        btn_CreateNewCompany.interactable = true;
    }

    /// <summary>
    /// Removes no row itself. The row goes when OnCompanyDeleted makes LoadingComplete redraw the
    /// list.
    /// </summary>
    public void DeleteCompanyClicked(int CID) => GameController.Instance?.On_CompanyDeleteConfirmClicked(CID);

    /// <summary>
    /// Only asks for the video; the limit rises in CreateMoreCompany.
    /// </summary>
    public void WatchAdForMoreCompanys() => AdvertisingController.Instance?.ShowRewardedAd(PlacementType.qvx_create_company);

    /// <summary>The reward of one more company slot: the limit rises by one and the list is drawn again.</summary>
    public void CreateMoreCompany()
    {
        // A missing limit counts as 1, so the first reward stores 2. It must be stored before
        // LoadingComplete, which reads it to decide on the buttons.
        Engine.Prefs.SetInt(GameController.PlayerPrefs_MaxCompanyCount, Engine.Prefs.GetInt(GameController.PlayerPrefs_MaxCompanyCount, 1) + 1);
        Engine.Prefs.Save();
        LoadingComplete();
    }

    public void UpdateDiamondVisualData() =>
        TopBarPill.ShowBalance(Diamond_TextAnimator, Diamond_txt_DiamondValue, GameController.DiamondWallet.Balance, ref OldDiamondValue);

    // What the start found worth telling: a save file kept aside, or preferences brought back or lost.
    private void ShowStartNotice()
    {
        // There is one banner, so the first match wins: a save file set aside hides news about the
        // preferences. This runs at every redraw of the menu, so the notice returns as long as its
        // cause holds.
        DatabaseController? database = DatabaseController.Instance;
        if (database?.dbManager?.SetAsideFile is { } keptAs)
            ShowNotice("SaveFileSetAside", Path.GetFileName(keptAs));
        else if (Engine.Prefs.Outcome == PreferenceLoad.RestoredFromBackup)
            ShowNotice("PreferencesRestored");
        else if (database?.PreferencesLost == true)
            ShowNotice("PreferencesLost");
        else
            ShowNotice(null);
    }

    // The banner above the menu; hidden when there is nothing to tell.
    private void ShowNotice(string? term, params object[] args)
    {
        // A null term only hides the banner; the old text stays in it unseen.
        SaveFileNotice.SetActive(term != null);
        if (term != null)
            txt_SaveFileNotice.Localised(term, args);
    }

    // ---- Cloud-save overlay ----

    private void SubscribeCloudSaveOverlay()
    {
        Listen(() => Controller_GooglePlay.OnGooglePlayServicesClicked += Controller_GooglePlay_OnGooglePlayServicesClicked, () => Controller_GooglePlay.OnGooglePlayServicesClicked -= Controller_GooglePlay_OnGooglePlayServicesClicked);
        Listen(() => Controller_GooglePlay.OnGooglePlaySaveGameWindowOpened += Controller_GooglePlay_OnGooglePlaySaveGameWindowOpened, () => Controller_GooglePlay.OnGooglePlaySaveGameWindowOpened -= Controller_GooglePlay_OnGooglePlaySaveGameWindowOpened);
        Listen(() => Controller_GooglePlay.OnLoggedInWithGoogle += Controller_GooglePlay_OnLoggedInWithGoogle, () => Controller_GooglePlay.OnLoggedInWithGoogle -= Controller_GooglePlay_OnLoggedInWithGoogle);
        Listen(() => Controller_GooglePlay.OnShowGooglePlayServicesClosed += Controller_GooglePlay_OnShowGooglePlayServicesClosed, () => Controller_GooglePlay.OnShowGooglePlayServicesClosed -= Controller_GooglePlay_OnShowGooglePlayServicesClosed);
        Listen(() => Controller_GooglePlaySaveGame.OnCloudSaveStarted += Controller_GooglePlaySaveGame_OnCloudSaveStarted, () => Controller_GooglePlaySaveGame.OnCloudSaveStarted -= Controller_GooglePlaySaveGame_OnCloudSaveStarted);
        // Saved, failed to save and failed to load all end the wait the same way, with the menu
        // back.
        Listen(() => Controller_GooglePlaySaveGame.OnGameSavedToCloud += ShowMenuAfterCloudSave, () => Controller_GooglePlaySaveGame.OnGameSavedToCloud -= ShowMenuAfterCloudSave);
        Listen(() => Controller_GooglePlaySaveGame.OnGameSavedToCloudFailed += ShowMenuAfterCloudSave, () => Controller_GooglePlaySaveGame.OnGameSavedToCloudFailed -= ShowMenuAfterCloudSave);
        Listen(() => Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloudFailed += ShowMenuAfterCloudSave, () => Controller_GooglePlaySaveGame.OnLoadSavedGameFromCloudFailed -= ShowMenuAfterCloudSave);
    }

    public void Controller_GooglePlay_OnGooglePlayServicesClicked()
    {
        SetOverlay(menu: false, panel: true, icon: true);
        // May still be showing from an earlier wait, so it is hidden before the new delay begins.
        btn_SaveOverlayBackgroundCancel.gameObject.SetActive(false);
        // Called by name, so the target must stay a method without parameters. An overlay opened
        // at second 10 gets its cancel button at second 16, unless a sign-in stops the call first.
        Invoke(nameof(ActivateSaveOverlayBackgroundCancel), SaveOverlayCancelDelaySeconds);
    }

    public void Controller_GooglePlay_OnGooglePlaySaveGameWindowOpened() => HideOverlayOnSignIn();

    public void Controller_GooglePlay_OnLoggedInWithGoogle(string _) => HideOverlayOnSignIn();

    /// <summary>
    /// The icon keeps its own state but is a child of the overlay, so it disappears with it.
    /// </summary>
    public void Controller_GooglePlay_OnShowGooglePlayServicesClosed()
    {
        MenuPanel.SetActive(true);
        CloadSavePanel.SetActive(false);
    }

    /// <summary>
    /// Starts no delay for the cancel button; the events for a finished or failed save close this
    /// overlay.
    /// </summary>
    public void Controller_GooglePlaySaveGame_OnCloudSaveStarted() => SetOverlay(menu: false, panel: true, icon: true);

    /// <summary>
    /// The action of the cancel button. It only brings the menu back and does not stop the sign-in
    /// itself.
    /// </summary>
    public void ShowMenu()
    {
        SetOverlay(menu: true, panel: false, icon: false);
        btn_SaveOverlayBackgroundCancel.gameObject.SetActive(false);
    }

    public void ActivateSaveOverlayBackgroundCancel() => btn_SaveOverlayBackgroundCancel.gameObject.SetActive(true);

    private void ShowMenuAfterCloudSave() => SetOverlay(menu: true, panel: false, icon: false);

    /// <summary>
    /// Leaves the menu as it was, which is hidden after a click on the play services. The menu
    /// returns with the closed event or a cloud-save result. The pending call is dropped so that
    /// the cancel button does not switch on after the sign-in.
    /// </summary>
    private void HideOverlayOnSignIn()
    {
        CloadSavePanel.SetActive(false);
        CloadSaveLoadingIcon.SetActive(false);
        CancelInvoke(nameof(ActivateSaveOverlayBackgroundCancel));
    }

    /// <summary>
    /// The icon sits inside the overlay, so icon has a visible effect only together with panel.
    /// </summary>
    private void SetOverlay(bool menu, bool panel, bool icon)
    {
        MenuPanel.SetActive(menu);
        CloadSavePanel.SetActive(panel);
        CloadSaveLoadingIcon.SetActive(icon);
    }
}
