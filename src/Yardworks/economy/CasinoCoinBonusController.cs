using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>
/// The free casino coin: while a company is loaded a countdown of ten minutes runs on the game screen,
/// then the button offers one coin. Nothing of it is stored; every company load starts it afresh.
/// </summary>
public partial class CasinoCoinBonusController : PellionSingleton<CasinoCoinBonusController>
{
    public delegate void CasinoCoinBonusControllerAction();

    public const string AnimateIconTrigger = "AnimateIcon";
    /// <summary>What the exit dialog's video takes off the countdown.</summary>
    public const float RewardedVideoReduction = 60f;

    public static event CasinoCoinBonusControllerAction? OnCasinoCoinCountdownClicked;
    public static event CasinoCoinBonusControllerAction? OnCasinoCoinCollectClicked;

    /// <summary>The casino building of the town, when there is one.</summary>
    public SceneObject? CasinoBuilding;
    public Button btn_CollectButton = null!;
    public SceneObject CasinoRewardTimer_Box = null!;
    public SceneObject Icon_CasinoCoin = null!;
    public Text txt_CasinoRewardTimer = null!;
    public SceneObject CasinoRewardCount_Box = null!;
    /// <summary>Seconds left to the free coin.</summary>
    public float NextCoinBonus;
    public bool CoinBonusStarted;
    private CompanyFollowing following = null!;

    public bool initialized => following.IsFollowing;

    protected internal override void Awake()
    {
        base.Awake();
        following = new CompanyFollowing(this, company => Company_OnCompanyDataLoaded(company.CompanyDatabaseID), GameController_OnGoToMainMenuClicked);
    }

    public void Company_OnCompanyDataLoaded(int IntValue) => StartTimer();

    public void GameController_OnGoToMainMenuClicked(int IntValue) => CancelInvoke(nameof(UpdateCasinoBonus));

    public void StartTimer()
    {
        NextCoinBonus = GameSettings.CasinoCoinBonusTime;
        CoinBonusStarted = true;
        btn_CollectButton.SetOnlyAction(CountdownClicked);
        CasinoRewardCount_Box.SetActive(false);
        CasinoRewardTimer_Box.SetActive(true);
        CancelInvoke(nameof(UpdateCasinoBonus));
        InvokeRepeating(nameof(UpdateCasinoBonus), 0f, 1f);
    }

    /// <summary>True while the countdown of a loaded company ticks.</summary>
    public bool CountdownRunning => IsInvoking(nameof(UpdateCasinoBonus));

    public void UpdateCasinoBonus()
    {
        if (NextCoinBonus > 0)
        {
            NextCoinBonus -= 1;
            txt_CasinoRewardTimer.text = GameSettings.getFormattedSeconds((int)NextCoinBonus);
        }
        else
            BonusReadyToCollect();
    }

    public void BonusReadyToCollect()
    {
        CancelInvoke(nameof(UpdateCasinoBonus));
        CoinBonusStarted = false;
        btn_CollectButton.SetOnlyAction(CollectClicked);
        CasinoRewardCount_Box.SetActive(true);
        CasinoRewardTimer_Box.SetActive(false);
        Icon_CasinoCoin.GetComponent<Animator>()?.SetTrigger(AnimateIconTrigger);
    }

    public void ReduceCoinBonusTimer60Seconds() => NextCoinBonus -= RewardedVideoReduction;

    public void ReduceCoinBonusTimerTo10Seconds() => NextCoinBonus = 10;

    public void CountdownClicked() => On_CasinoCoinCountdownClicked();

    public void CollectClicked()
    {
        CasinoController.Instance?.AddCasinoCoin(1, "SidebarBonusCollected");
        SoundController.Instance?.PlaySound_CasinoCoin_CollectBonus();
        StartTimer();
        On_CasinoCoinCollectClicked();
    }

    public virtual void On_CasinoCoinCountdownClicked() => OnCasinoCoinCountdownClicked?.Invoke();
    public virtual void On_CasinoCoinCollectClicked() => OnCasinoCoinCollectClicked?.Invoke();
}
