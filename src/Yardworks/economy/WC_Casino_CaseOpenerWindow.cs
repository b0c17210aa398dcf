/*
 * Runs one case game at a time, from taking the coin to clearing the table.
 * StartToolCaseOpenerGame checks the win table and takes the coin, then PrepareForGameStart draws
 * the prizes and deals one case for each through delayed coroutines. SelectToolCase locks the
 * field, starts the reveal and schedules ActivateGameStartButton, which clears the cases and
 * allows the next game. The start button stays disabled between dealing and that last call. The
 * hint shares the field with the cases and is told apart by its name.
 */
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>
/// The case opener: one casino coin lays out ten cases, each hiding a prize of the win table; the player
/// picks one, its prize is revealed (animated when the option allows) and booked through the casino
/// controller, which outlives this window.
/// </summary>
public partial class WC_Casino_CaseOpenerWindow : WindowController
{
    public const string SelectToolCaseInfoName = "SelectToolCaseInfo", CasePrefix = "ToolCase_";
    /// <summary>
    /// Seconds between two cases while dealing with animations: the first comes at once and the
    /// tenth after about 0.9 s.
    /// </summary>
    public const float CaseInterval = 0.1f;
    /// <summary>When the game ends after the pick, with and without animations.</summary>
    public const float AnimatedGameEnd = 6f, PlainGameEnd = 0.5f;
    public static readonly Color32 PickedTint = new(255, 235, 4, 255);

    public SceneObject CaseOpenerField = null!;
    public SceneObject prefab_btn_ToolCaseSelect = null!;
    public Button btn_StartGame = null!;
    public List<ToolCase> ToolCaseWins = [];
    /// <summary>
    /// The prizes of the current game in dealing order, so entry 3 belongs to the case named
    /// ToolCase_3. While dealing, its count also gives the next case its number and place.
    /// </summary>
    public List<ToolCase> InsertedToolCaseWins = [];
    /// <summary>
    /// The reveal of the last pick, kept so that the next game can remove it; null before the first
    /// pick and once a new game has been prepared.
    /// </summary>
    public SceneObject? CreatedToolCase;
    public Image BackgroundImage = null!;
    public Sprite?[] BackgroundSprites = [];
    /// <summary>Shown instead of the game when the win table cannot fill a game.</summary>
    public Text txt_Unavailable = null!;

    /// <summary>
    /// Read from the preferences on each use, so a changed option takes effect without reopening
    /// the window. A missing entry counts as on.
    /// </summary>
    public static bool AnimationsOn =>
        Engine.Prefs.GetInt(nameof(GameSettings.OptionNames.Options_CasinoCaseOpenerAnimations), 1) == 1;

    /// <summary>
    /// Looked up by name each time and assumed to exist, which is why ClearCases must leave it in
    /// place.
    /// </summary>
    SceneObject SelectToolCaseInfo => CaseOpenerField.Find(SelectToolCaseInfoName)!;

    protected internal override void Awake()
    {
        base.Awake();
        ClearCases();
        SelectToolCaseInfo.SetActive(false);
        btn_StartGame.SetOnlyAction(StartToolCaseOpenerGame);
        // A table that cannot fill a game shows the message here, but the start button keeps its
        // action; StartToolCaseOpenerGame makes the same check and refuses.
        bool usable = CasinoWinTable.CanFillGame(ToolCaseWins);
        if (!usable)
            Log.Error($"The case opener's win table ({ToolCaseWins.Count} entries) cannot fill a game of {CasinoWinTable.CasesPerGame} cases; the case opener is closed.");
        txt_Unavailable.gameObject.SetActive(!usable);
    }

    public void StartToolCaseOpenerGame()
    {
        // Checked before the coin is taken: a table that cannot fill the cases would never end its draw.
        if (!CasinoWinTable.CanFillGame(ToolCaseWins))
        {
            Log.Warning("A case-opener game was refused: the win table cannot fill a game. No coin was taken.");
            return;
        }
        if (CasinoController.Instance is not { } casino) return;
        // Without enough coins no game begins, and the player is led to the coin purchase instead.
        if (!casino.ReduceCasinoCoin(GameSettings.ToolCaseOpenerCasinoCoinCost, "Start Tool Case Game"))
        {
            casino.On_CasinoCoinBuyClicked();
            return;
        }
        casino.On_CasinoGameStarted();
        PrepareForGameStart();
    }

    /// <summary>
    /// Clears what the last game left and deals a new one. It takes no coin itself, so it must be
    /// called only after the payment.
    /// </summary>
    public void PrepareForGameStart()
    {
        if (BackgroundSprites.Length > 0)
            BackgroundImage.sprite = BackgroundSprites[Engine.Random.Range(0, BackgroundSprites.Length - 1)];
        CreatedToolCase?.Destroy();
        CreatedToolCase = null;
        ClearCases();
        SelectToolCaseInfo.SetActive(true);
        InsertedToolCaseWins.Clear();
        float waitTime = 0;
        bool animations = AnimationsOn;
        // Each case takes the current wait before it is raised. With animations the waits run 0,
        // 0.1, 0.2 and so on; without them all stay 0.
        foreach (ToolCase win in CasinoWinTable.DrawGame(ToolCaseWins, Engine.Random))
        {
            var copy = prefab_btn_ToolCaseSelect.Instantiate(CaseOpenerField);
            // Name and place use the count before this prize is added, so numbering starts at 0.
            copy.Name = CasePrefix + InsertedToolCaseWins.Count;
            PlaceCase(copy, InsertedToolCaseWins.Count);
            copy.GetComponent<Button>()!.SetOnlyAction(() => SelectToolCase(copy));
            copy.GetComponent<UI_C_ToolCase>()!.ToolCaseData = win;
            InsertedToolCaseWins.Add(win);
            copy.SetActive(false);
            // The coroutine belongs to the window, since the copy is still inactive and waits to
            // be switched on.
            StartCoroutine(DelayedInsertToolCase(copy, waitTime));
            waitTime = animations ? waitTime + CaseInterval : 0;
        }
        if (CasinoController.Instance is { } casino) casino.ToolCaseGameStarted = true;
        // Keeps a second coin from being taken while this game is running.
        btn_StartGame.interactable = false;
    }

    public System.Collections.IEnumerator DelayedInsertToolCase(SceneObject GO, float waitTime)
    {
        if (waitTime > 0) yield return new WaitForSeconds(waitTime);
        // The case may have been cleared from the table during the wait.
        if (GO.IsDestroyed) yield break;
        GO.SetActive(true);
        SoundController.Instance?.PlaySound_ToolCase_Creating();
    }

    /// <summary>
    /// Accepts one pick per game: the click actions of the cases are removed before the reveal
    /// begins. The picked case stays enabled and is tinted, while the others are disabled.
    /// </summary>
    public void SelectToolCase(SceneObject SToolCase)
    {
        foreach (SceneObject child in CaseOpenerField.Children)
        {
            if (child.Name == SelectToolCaseInfoName)
            {
                child.SetActive(false);
                continue;
            }
            if (child.GetComponent<Button>() is not { } button) continue;
            button.onClick.RemoveAllListeners();
            if (child == SToolCase)
                child.GetComponent<Image>()!.color = PickedTint;
            else
                button.interactable = false;
        }
        SoundController.Instance?.PlaySound_ToolCase_Clicking();
        var picked = SToolCase.GetComponent<UI_C_ToolCase>()!;
        if (AnimationsOn)
        {
            // The end of the game is timed from the pick, not reported by the reveal: 6 s with the
            // animation, 0.5 s without.
            Invoke(nameof(ActivateGameStartButton), AnimatedGameEnd);
            picked.StartAnimation();
        }
        else
        {
            Invoke(nameof(ActivateGameStartButton), PlainGameEnd);
            picked.ShowWin();
        }
        // Read after the reveal has been started, so that it refers to this pick.
        CreatedToolCase = picked.getCreatedToolCase();
    }

    /// <summary>
    /// Ends the game, reached through the delayed call from SelectToolCase. The empty field and
    /// hidden hint remain until the next coin is paid.
    /// </summary>
    public void ActivateGameStartButton()
    {
        btn_StartGame.interactable = true;
        ClearCases();
        SelectToolCaseInfo.SetActive(false);
    }

    /// <summary>Removes a reveal after its time; the window, unlike the case, lives for the whole run.</summary>
    public void DestroyLater(SceneObject reveal, float seconds) => StartCoroutine(DestroyAfter(reveal, seconds));

    System.Collections.IEnumerator DestroyAfter(SceneObject reveal, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // A new game may already have removed the reveal through CreatedToolCase.
        if (!reveal.IsDestroyed) reveal.Destroy();
    }

    void ClearCases()
    {
        // Works on a copy of the child list, because destroying a child can change the list during
        // the loop.
        foreach (SceneObject child in CaseOpenerField.Children.ToArray())
            if (child.Name != SelectToolCaseInfoName) child.Destroy();
    }
}
