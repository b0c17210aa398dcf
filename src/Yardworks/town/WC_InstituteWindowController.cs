using System.Collections;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Town;

/// <summary>One tab of the institute window: its button and label, and the page it shows.</summary>
public class InstituteSubPageMenu
{
    public int PageIndex;
    public SceneObject SubPageMenuItem = null!;
    public Text txt_SubPageMenuItemName = null!;
    public SceneObject SubPage = null!;
    public SceneObject? SubPageContainer;
}

/// <summary>
/// The institute: lists of the scanners and skills to learn on tabs, or, while a learning runs, its
/// countdown with a diamond speed-up. One learning runs per company; its seconds left count down every
/// frame, also while the window is closed (only its container hides), and are stored at pause, quit, close,
/// speed-up and the return to the start screen. The running learning completes into the rows the yard reads.
/// </summary>
public partial class WC_InstituteWindowController : WindowController
{
    public const float ReorderDelaySeconds = 0.05f;
    public const float RowHeight = 100, FinishedRowHeight = 80;
    public const string RowPrefix = "SkillBar_";
    /// <summary>The page index of the scanners' tab, outside the part types' 1 to 6.</summary>
    public const int ScannerPageIndex = 0;
    public static readonly Color32 SelectedTabColor = new(255, 235, 4, 255);

    public SceneObject prefab_SkillBar = null!;
    public SceneObject IntituteSubPageMenu = null!;
    public SceneObject IntituteSubPages = null!;
    public List<InstituteSubPageMenu> SubPageData = new();
    public SceneObject SkillRunningUpdateContainer = null!;
    public SceneObject SkillRunningSpeedUpPanel = null!;
    public SceneObject SV_Container_DiagnosticTools = null!;
    public SceneObject SV_Container_Engine = null!, SV_Container_Battery = null!, SV_Container_Rims = null!,
        SV_Container_Brakes = null!, SV_Container_Windows = null!, SV_Container_Body = null!;
    public Sprite? IconMoney, IconDiamond;
    public Text txt_SkillUpdateTimer = null!;
    public Text txt_SpeedUpValue = null!;
    public Text txt_SpeedUpTimer = null!;
    public Text txt_UpdateName = null!;
    public Text txt_ReduceValue = null!;
    public Image img_SkillImage = null!;

    public int CurrentCompanyID;
    public int CurrentRunningSkillID;
    public int CurrentRunningSkillCategoryID;
    public float CurrentRunningSkillUpdateDurationLeft;
    public Button btn_ReduceSkillTime = null!;
    public bool CR_running;
    CompanyFollowing following = null!;

    public bool initialized => following.IsFollowing;

    static StaticData? Catalogue => GameController.Instance?.staticData;

    protected internal override void Awake()
    {
        base.Awake();
        following = new CompanyFollowing(this, Company_OnCompanyDataLoaded, _ => LeaveCompany());
        Listen(() => InstituteController.OnInstituteClicked += OpenWindow, () => InstituteController.OnInstituteClicked -= OpenWindow);
        Listen(() => InstituteController.OnOpenSkillLearnTabClicked += InstituteController_OnOpenSkillLearnTabClicked,
            () => InstituteController.OnOpenSkillLearnTabClicked -= InstituteController_OnOpenSkillLearnTabClicked);
        Listen(() => GameController.OnPreparingExitGame += GameController_OnPreparingExitGame,
            () => GameController.OnPreparingExitGame -= GameController_OnPreparingExitGame);
        Listen(() => AbsenceTimer.OnAbsenceTimerCalculated += AbsenceTimer_OnAbsenceTimerCalculated,
            () => AbsenceTimer.OnAbsenceTimerCalculated -= AbsenceTimer_OnAbsenceTimerCalculated);
        foreach (var tab in SubPageData)
        {
            var page = tab.SubPage;
            tab.SubPageMenuItem.GetComponent<Button>()?.SetOnlyAction(() => OpenIntituteSubPage(page));
        }
    }

    // The stored job is not read here: the absence report of this load, or the next refresh, picks it up.
    void Company_OnCompanyDataLoaded(Company company)
    {
        CurrentCompanyID = company.CompanyDatabaseID;
        txt_SpeedUpValue.text = GameFormat.Count(GameSettings.SpeedUpValue_DiamondCost);
        txt_ReduceValue.Localised(() => Engine.Localisation.Get("ReducePercent") + " "
            + GameSettings.SpeedUpValue_ReducePercent.ToString("P0", GameFormat.Culture));
        btn_ReduceSkillTime.SetOnlyAction(ReduceTimerClicked);
    }

    // The countdown belongs to the company left: its seconds are stored, and nothing of it reaches the next company.
    void LeaveCompany()
    {
        StoreSecondsLeft();
        StopAllCoroutines();
        CR_running = false;
        CurrentRunningSkillID = 0;
        CurrentRunningSkillCategoryID = 0;
        CurrentRunningSkillUpdateDurationLeft = 0;
        CurrentCompanyID = 0;
        DataUptodate = false;
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        DataUptodate = false;
        UpdateVisualData();
    }

    public override void CloseWindow()
    {
        if (CurrentRunningSkillUpdateDurationLeft > 0) StoreSecondsLeft();
        base.CloseWindow();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused && CurrentRunningSkillID > 0) StoreSecondsLeft();
    }

    public void GameController_OnPreparingExitGame()
    {
        if (CurrentCompanyID > 0) StoreSecondsLeft();
    }

    void StoreSecondsLeft() => InstituteRecords.StoreSecondsLeft(CurrentCompanyID, CurrentRunningSkillID, CurrentRunningSkillCategoryID,
        CurrentRunningSkillUpdateDurationLeft);

    /// <summary>Opens the window; with no learning left it shows the tab of the part type (7, the body, is tab 6).</summary>
    public void InstituteController_OnOpenSkillLearnTabClicked(int SkillID)
    {
        OpenWindow();
        if (CurrentRunningSkillUpdateDurationLeft > 0) return;
        int index = SkillID % 7 == 0 ? 6 : SkillID % 7;
        SubPageData.FirstOrDefault(t => t.PageIndex == index)?.SubPageMenuItem.GetComponent<Button>()?.Click();
    }

    /// <summary>Shows the tab whose page is <paramref name="GO"/> and marks its label.</summary>
    public void OpenIntituteSubPage(SceneObject GO)
    {
        foreach (var tab in SubPageData)
        {
            bool chosen = tab.SubPage == GO;
            tab.SubPage.SetActive(chosen);
            tab.txt_SubPageMenuItemName.color = chosen ? SelectedTabColor : Color32.White;
        }
    }

    /// <summary>The running view while the company has a learning, else the lists, rebuilt when they are out of date.</summary>
    public void UpdateVisualData()
    {
        if (InstituteRecords.RunningJob(CurrentCompanyID) is { } job)
        {
            SkillRunningUpdateContainer.SetActive(true);
            IntituteSubPageMenu.SetActive(false);
            IntituteSubPages.SetActive(false);
            PickUp(job);
            ShowRunningLearning(job);
            return;
        }
        txt_UpdateName.text = "";
        SkillRunningUpdateContainer.SetActive(false);
        IntituteSubPageMenu.SetActive(true);
        IntituteSubPages.SetActive(true);
        if (DataUptodate) return;
        RebuildLists();
        DataUptodate = true;
    }

    void ShowRunningLearning(LearningJob job)
    {
        if (job.IsScanner)
        {
            var scanner = Catalogue?.StaticDiagnosticScannerList.FirstOrDefault(s => s.DiagnosticScannerID == job.SkillID);
            txt_UpdateName.text = scanner?.DiagnosticScannerName ?? "";
            img_SkillImage.sprite = scanner == null ? null : Sprites.Load(scanner.DiagnosticScannerImage);
        }
        else
        {
            var skill = Catalogue?.StaticSkillList.FirstOrDefault(s => s.SkillID == job.SkillID);
            txt_UpdateName.text = skill == null ? "" : skill.SkillName + " Level: " + job.SkillLevel;
            img_SkillImage.sprite = skill == null ? null : Sprites.Load(skill.SkillImage);
        }
    }

    // A countdown that ran since the job was read keeps its seconds in memory; the stored value may be older.
    void PickUp(LearningJob job)
    {
        CurrentRunningSkillCategoryID = job.SkillCategoryID;
        if (!CR_running) CurrentRunningSkillUpdateDurationLeft = job.DurationLeft;
        CurrentRunningSkillID = job.SkillID;
        StopAllCoroutines();
        StartCoroutine(UpdateSkillTimer(CurrentRunningSkillUpdateDurationLeft, job.SkillID, job.SkillCategoryID));
    }

    /// <summary>Counts the seconds left down, one step per frame, and completes the learning at 0.</summary>
    public IEnumerator UpdateSkillTimer(float waitTime, int SkillID, int SkillCategoryID)
    {
        CR_running = true;
        float elapsed = 0;
        if (waitTime <= 0)
        {
            CurrentRunningSkillUpdateDurationLeft = 0;
            yield return null;
        }
        // The frame the countdown starts in has passed already: the first step only shows the seconds.
        while (elapsed < waitTime)
        {
            CurrentRunningSkillUpdateDurationLeft = waitTime - elapsed;
            UpdateRunningView();
            yield return null;
            elapsed += Engine.Time.deltaTime;
        }
        CurrentRunningSkillUpdateDurationLeft = 0;
        CompleteLearning(SkillID);
    }

    void UpdateRunningView()
    {
        float left = CurrentRunningSkillUpdateDurationLeft;
        if (left >= 61)
            txt_SpeedUpTimer.text = Engine.Localisation.Get("ReduceTime") + " " + GameSettings.getFormattedSeconds((int)(left * GameSettings.SpeedUpValue_ReducePercent));
        ShowSpeedUpPanel();
        txt_SkillUpdateTimer.text = GameSettings.getFormattedSeconds((int)left);
    }

    // Between 60 and 61 seconds the panel keeps its state.
    void ShowSpeedUpPanel()
    {
        if (!IsOpen) return;
        float left = CurrentRunningSkillUpdateDurationLeft;
        if (left < 60) SkillRunningSpeedUpPanel.SetActive(false);
        else if (left >= 61) SkillRunningSpeedUpPanel.SetActive(true);
    }

    // A result that cannot be written keeps the job, and the countdown at 0, for the next refresh to complete.
    void CompleteLearning(int SkillID)
    {
        if (InstituteRecords.JobOf(CurrentCompanyID, SkillID) is { } job)
        {
            CurrentRunningSkillCategoryID = job.SkillCategoryID;
            if (!InstituteRecords.Complete(CurrentCompanyID, job, out bool written))
            {
                StopAllCoroutines();
                return;
            }
            if (written) DataUptodate = false;
        }
        StopAllCoroutines();
        CR_running = false;
        UpdateVisualData();
    }

    /// <summary>Time away: the stored seconds left lose it; a learning whose time ran out completes on the next frame.</summary>
    public void AbsenceTimer_OnAbsenceTimerCalculated(int seconds)
    {
        if (CurrentCompanyID <= 0 || InstituteRecords.RunningJob(CurrentCompanyID) is not { } job) return;
        CurrentRunningSkillID = job.SkillID;
        CurrentRunningSkillCategoryID = job.SkillCategoryID;
        CurrentRunningSkillUpdateDurationLeft = Math.Max(0, job.DurationLeft - seconds);
        ShowSpeedUpPanel();
        StopAllCoroutines();
        StartCoroutine(UpdateSkillTimer(CurrentRunningSkillUpdateDurationLeft, job.SkillID, job.SkillCategoryID));
    }

    /// <summary>Five diamonds take a third (0.3333) off the seconds left; the price and the stored seconds are one game action.</summary>
    public void ReduceTimerClicked()
    {
        if (GameController.Instance is not { } game) return;
        float left = CurrentRunningSkillUpdateDurationLeft;
        float reduced = left - left * GameSettings.SpeedUpValue_ReducePercent;
        if (!GameAction.Run(() => game.ReduceDiamond(GameSettings.SpeedUpValue_DiamondCost, "Skill " + CurrentRunningSkillID + " SpeedUP ")
                && InstituteRecords.StoreSecondsLeft(CurrentCompanyID, CurrentRunningSkillID, CurrentRunningSkillCategoryID, reduced)))
            return;
        CurrentRunningSkillUpdateDurationLeft = reduced;
        StopAllCoroutines();
        StartCoroutine(UpdateSkillTimer(CurrentRunningSkillUpdateDurationLeft, CurrentRunningSkillID, CurrentRunningSkillCategoryID));
        SoundController.Instance?.PlaySound_InvitationRewardRecived();
    }

    /// <summary>Learns a scanner the company lacks, for money or, when it has a diamond price, diamonds.</summary>
    public void UpdateSkill(StaticDiagnosticScanner SkillItem)
    {
        if (GameController.Instance is not { SelectedCompany: { } company } game) return;
        if (InstituteRecords.OwnsScanner(CurrentCompanyID, SkillItem.DiagnosticScannerID)) return;
        string name = SkillItem.DiagnosticScannerName;
        var price = new LearningPrice(SkillItem.Learn_Cost_Diamond, SkillItem.Learn_Cost_Money);
        Learn(price.PayFor(game, company, "Learn " + name,
            () => InstituteRecords.InsertJob(CurrentCompanyID, SkillItem.DiagnosticScannerID, 0, 1, SkillItem.Learn_Duration)));
    }

    /// <summary>Learns the next level of a skill; a skill at its top level charges nothing.</summary>
    public void UpdateSkill(StaticSkill SkillItem)
    {
        if (GameController.Instance is not { SelectedCompany: { } company } game) return;
        int next = InstituteRecords.SkillLevel(CurrentCompanyID, SkillItem.SkillID) + 1;
        if (SkillItem.skillLevelDataList.FirstOrDefault(l => l.Level == next) is not { } level) return;
        var price = new LearningPrice(level.Diamond, level.Money);
        string suffix = SkillItem.SkillName + " " + next;
        Learn(price.PayFor(game, company, "UpdateSkill " + suffix,
            () => InstituteRecords.InsertJob(CurrentCompanyID, SkillItem.SkillID, SkillItem.SkillCategoryID, next, level.Duration)));
    }

    void Learn(LearningPrice.Outcome outcome)
    {
        if (outcome == LearningPrice.Outcome.Unpaid) return;
        if (outcome == LearningPrice.Outcome.Written) DataUptodate = false;
        UpdateVisualData();
    }
}

/// <summary>A learning is paid in diamonds when it has a diamond price, else in money.</summary>
public readonly record struct LearningPrice(int Diamonds, double Money)
{
    public enum Outcome { Unpaid, Written, NotWritten }

    public bool InDiamonds => Diamonds > 0;

    /// <summary>Pays the learning and writes its job in one game action, so a job that is not written costs nothing.</summary>
    public Outcome PayFor(GameController game, Company company, string reference, Func<bool> writeJob)
    {
        bool paid = false;
        (int diamonds, double money) = (Diamonds, Money);
        return GameAction.Run(() => (paid = game.Pay(company, diamonds, money, reference)) && writeJob()) ? Outcome.Written
            : paid ? Outcome.NotWritten : Outcome.Unpaid;
    }
}
