using System.Numerics;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>
/// The energy bonus ladder: a HUD button that counts down one rung of growing length and then offers the
/// rung's bonus, granted in full even above the cap. Nothing of it is stored: every start of the app
/// begins at rung 1, a company loaded after another goes on with the rung reached, and four minutes or
/// more away start the ladder again.
/// </summary>
public partial class EnergyBonusController : PellionSingleton<EnergyBonusController>
{
    public delegate void EnergyBonusControllerAction();

    /// <summary>The ready button's label, the same in every language.</summary>
    public const string CollectText = "Collect";
    /// <summary>Time away that starts the ladder again at rung 1.</summary>
    public const int AbsenceRestartSeconds = 240;

    public static event EnergyBonusControllerAction? OnEnergyCountdownClicked;
    public static event EnergyBonusControllerAction? OnEnergyCollectClicked;

    public Button btn_CollectButton = null!;
    public Sprite? EnergyRewardTimer_Background_0;
    public Sprite? EnergyRewardTimer_Background_1;
    public Text txt_EnergyRewardTimer = null!;
    public int currentEnergyBonusLevel = 1;
    public LevelData_EnergyBonusReward LevelData_EnergyBonusRewardData = null!;
    public LevelData_EnergyBonusReward LevelData_EnergyBonusRewardData_Next = null!;
    /// <summary>Seconds left of the running rung.</summary>
    public float NextEnergyBonus;
    public bool EnergyBonusStarted;
    public Vector2 CollectBuddon_Position_Default;
    private CompanyFollowing following = null!;

    public bool initialized => following.IsFollowing;

    private static IReadOnlyList<LevelData_EnergyBonusReward> Ladder => GameSettings.LevelData_EnergyBonusRewardList;
    private Image ButtonImage => btn_CollectButton.GetComponent<Image>()!;

    protected internal override void Awake()
    {
        base.Awake();
        ButtonImage.sprite = EnergyRewardTimer_Background_0;
        Listen(() => AutomaticEnergyFillController.OnOffLineEnergyCalculated += AutomaticEnergyFillController_OnOffLineEnergyCalculated,
            () => AutomaticEnergyFillController.OnOffLineEnergyCalculated -= AutomaticEnergyFillController_OnOffLineEnergyCalculated);
        var rect = btn_CollectButton.gameObject.Rect;
        CollectBuddon_Position_Default = new Vector2(rect.X, rect.Y);
        btn_CollectButton.gameObject.SetActive(true);
        following = new CompanyFollowing(this, company => Company_OnCompanyDataLoaded(company.CompanyDatabaseID), GameController_OnGoToMainMenuClicked);
        LoadEnergyBonusRewardData();
    }

    public void Company_OnCompanyDataLoaded(int IntValue) => StartTimer();

    public void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        CancelInvoke(nameof(UpdateEnergyBonus));
    }

    public void AutomaticEnergyFillController_OnOffLineEnergyCalculated(int EnergyCount, int OfflineSeconds)
    {
        if (OfflineSeconds < AbsenceRestartSeconds) return;
        currentEnergyBonusLevel = 1;
        LoadEnergyBonusRewardData();
        StartTimer();
    }

    /// <summary>
    /// The rows of the rung counter and of the next rung. The counter wraps to 1 as soon as rung 10 is
    /// loaded, so the rung after 10 is rung 2; rung 1 comes only at start and after an absence.
    /// </summary>
    public void LoadEnergyBonusRewardData()
    {
        int last = Ladder.Count;
        LevelData_EnergyBonusRewardData = Rung(currentEnergyBonusLevel);
        if (currentEnergyBonusLevel < last)
            LevelData_EnergyBonusRewardData_Next = Rung(currentEnergyBonusLevel + 1);
        else
        {
            currentEnergyBonusLevel = 1;
            LevelData_EnergyBonusRewardData_Next = Rung(2);
        }
    }

    private static LevelData_EnergyBonusReward Rung(int level) => Ladder.First(r => r.LevelID == level);

    /// <summary>Counts the current rung down from its full length; a countdown already running is replaced.</summary>
    public void StartTimer()
    {
        ButtonImage.sprite = EnergyRewardTimer_Background_0;
        MoveButton(CollectBuddon_Position_Default);
        NextEnergyBonus = LevelData_EnergyBonusRewardData.Duration;
        EnergyBonusStarted = true;
        btn_CollectButton.SetOnlyAction(CountdownClicked);
        CancelInvoke(nameof(UpdateEnergyBonus));
        InvokeRepeating(nameof(UpdateEnergyBonus), 0f, 1f);
    }

    public void UpdateEnergyBonus()
    {
        if (NextEnergyBonus > 0)
        {
            NextEnergyBonus -= 1;
            txt_EnergyRewardTimer.text = GameSettings.getFormattedSeconds((int)NextEnergyBonus);
        }
        else
            BonusReadyToCollect();
    }

    public void BonusReadyToCollect()
    {
        CancelInvoke(nameof(UpdateEnergyBonus));
        EnergyBonusStarted = false;
        btn_CollectButton.SetOnlyAction(CollectClicked);
        txt_EnergyRewardTimer.text = CollectText;
        MoveButton(CollectBuddon_Position_Default + ReadyOffset);
        ButtonImage.sprite = EnergyRewardTimer_Background_1;
    }

    public void CountdownClicked() => On_EnergyCountdownClicked();

    public void CollectClicked()
    {
        GameController.Instance?.SelectedCompany?.AddEnergy(LevelData_EnergyBonusRewardData.EnergyBonus, true);
        currentEnergyBonusLevel = currentEnergyBonusLevel > Ladder.Count - 1 ? 1 : currentEnergyBonusLevel + 1;
        LoadEnergyBonusRewardData();
        SoundController.Instance?.PlaySound_Energy_Add();
        StartTimer();
        On_EnergyCollectClicked();
    }

    private void MoveButton(Vector2 position)
    {
        var rect = btn_CollectButton.gameObject.Rect;
        (rect.X, rect.Y) = (position.X, position.Y);
    }

    public virtual void On_EnergyCountdownClicked() => OnEnergyCountdownClicked?.Invoke();
    public virtual void On_EnergyCollectClicked() => OnEnergyCollectClicked?.Invoke();
}
