using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services.Online;
using Yardworks.UI;

namespace Yardworks.Yard;

/// <summary>
/// Shows the resource transporter's request button a few minutes after a company is loaded and again after
/// each use; the more items a company took, the longer the wait. A granted offer waits here for the next arrival.
/// </summary>
public partial class Controller_ResourceTransporter : PellionSingleton<Controller_ResourceTransporter>
{
    public delegate void ResourceTransporterAction();

    public const string PlayerPrefs_ItemCollectedPrefix = "ResourceTransporterItemCollected_";
    /// <summary>While a random vehicle waits, the button tries again after this.</summary>
    const float RetrySeconds = 10f;

    public static event ResourceTransporterAction? OnOpenResourceTransporterWindowClicked;

    public SceneObject? GO_ResourceTransporter;
    public Button? btn_GO_ResourceTransporter;
    public int randomVehicleTimerMin_Start = 300;
    public int randomVehicleTimerMin = 100;
    public int randomVehicleTimerMax_Start = 600;
    public int randomVehicleTimerMax = 1200;
    /// <summary>The loaded company's id.</summary>
    public int CompanyID;
    /// <summary>A resource offer was granted and waits for (or stands on) the resource transporter; for the run only.</summary>
    public bool resourceOffervailable;

    CompanyFollowing following = null!;

    /// <summary>How many items the loaded company has taken from resource transporters.</summary>
    public int ResourceCollected => Engine.Prefs.GetInt(PlayerPrefs_ItemCollectedPrefix + CompanyID);

    /// <summary>The wait before the button shows, drawn anew at each read.</summary>
    public int RandomVehicleTimer
    {
        get
        {
            var (lo, hi) = DelayBounds(ResourceCollected);
            return Engine.Random.Range(lo, hi);
        }
    }

    /// <summary>The range of the wait after <paramref name="collected"/> items: from lo up to hi − 1 (lo when they meet).</summary>
    public (int Lo, int Hi) DelayBounds(int collected)
    {
        float b = MathF.Log10(Math.Max(collected, 2));
        int lo = Math.Clamp((int)MathF.Round(b * randomVehicleTimerMin_Start, MidpointRounding.ToEven), randomVehicleTimerMin, randomVehicleTimerMax_Start);
        int hi = Math.Clamp((int)MathF.Round(b * randomVehicleTimerMax_Start, MidpointRounding.ToEven), randomVehicleTimerMax_Start, randomVehicleTimerMax);
        return (lo, hi);
    }

    protected internal override void Awake()
    {
        base.Awake();
        GO_ResourceTransporter?.SetActive(false);
        btn_GO_ResourceTransporter?.SetOnlyAction(RequestResourceTransporter);
        following = new CompanyFollowing(this, company => Company_OnCompanyDataLoaded(company.CompanyDatabaseID), GameController_OnGoToMainMenuClicked);
    }

    public void Company_OnCompanyDataLoaded(int IntValue)
    {
        CompanyID = IntValue;
        StartResourceTransporterTimer();
    }

    public void GameController_OnGoToMainMenuClicked(int IntValue) => CancelInvoke(nameof(ShowRequestResourceTransporterButton));

    public void StartResourceTransporterTimer()
    {
        HideButton();
        CancelInvoke(nameof(ShowRequestResourceTransporterButton));
        Invoke(nameof(ShowRequestResourceTransporterButton), RandomVehicleTimer);
    }

    public void ShowRequestResourceTransporterButton()
    {
        CancelInvoke(nameof(ShowRequestResourceTransporterButton));
        if (Controller_RandomTransporter.Instance is { RandomVehicleAvailable: true })
        {
            Invoke(nameof(ShowRequestResourceTransporterButton), RetrySeconds);
            return;
        }
        GO_ResourceTransporter?.SetActive(true);
        if (btn_GO_ResourceTransporter != null) btn_GO_ResourceTransporter.interactable = true;
        FirebaseAnalyticsManager.Instance?.ResourceTransporterRequestButtonVisible();
        SoundController.Instance?.PlaySound_ResourceTransporterNotification();
    }

    public void RequestResourceTransporter()
    {
        CancelInvoke(nameof(ShowRequestResourceTransporterButton));
        HideButton();
        OnOpenResourceTransporterWindowClicked?.Invoke();
    }

    /// <summary>Counts one item the company took, so that its next wait grows.</summary>
    public void ResourceTransporterItemCollect(string ItemName, int count)
    {
        Engine.Prefs.SetInt(PlayerPrefs_ItemCollectedPrefix + CompanyID, ResourceCollected + 1);
        Engine.Prefs.Save();
    }

    void HideButton()
    {
        GO_ResourceTransporter?.SetActive(false);
        if (btn_GO_ResourceTransporter != null) btn_GO_ResourceTransporter.interactable = false;
    }
}
