using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>
/// Offers the energy the clock counted while the player was away, as far as there is room below the cap.
/// The energy is granted when the dialog closes, with the cap applied again then.
/// </summary>
public partial class WC_OfflineEnergyWindowController : WindowController
{
    public const string CollectPlace = "CloseWindow";

    public Text txt_OfflineTime = null!;
    public Text txt_OfflineEnergy = null!;
    public Button btn_OK = null!;
    /// <summary>What closing the dialog grants.</summary>
    public int LastEarnedEnergy;

    protected internal override void Awake()
    {
        base.Awake();
        Listen(() => AutomaticEnergyFillController.OnOffLineEnergyCalculated += AutomaticEnergyFillController_OnOffLineEnergyCalculated,
            () => AutomaticEnergyFillController.OnOffLineEnergyCalculated -= AutomaticEnergyFillController_OnOffLineEnergyCalculated);
    }

    /// <summary>A report replaces what an open dialog offers; the two are not added.</summary>
    public void AutomaticEnergyFillController_OnOffLineEnergyCalculated(int EnergyCount, int OfflineSeconds)
    {
        if (GameController.Instance?.SelectedCompany is not { } company) return;
        int room = GameSettings.getMaxEnergyLevel(company.Level) - company.CompanyEnergy;
        LastEarnedEnergy = room <= 0 ? 0 : Math.Min(room, EnergyCount);
        if (LastEarnedEnergy <= 0) return;
        txt_OfflineEnergy.text = GameFormat.Energy(LastEarnedEnergy);
        txt_OfflineTime.text = GameSettings.getFormattedSeconds(OfflineSeconds);
        btn_OK.SetOnlyAction(CloseWindow);
        OpenWindow();
    }

    /// <summary>Every way of closing (OK, the cancel button, the back key) grants the offered energy.</summary>
    public override void CloseWindow()
    {
        if (LastEarnedEnergy > 0 && GameController.Instance?.SelectedCompany is { } company)
        {
            company.AddEnergy(LastEarnedEnergy, false);
            Engine.Analytics.LogEvent("EnergyCollected", ("CollectPlace", CollectPlace), (AnalyticsParameter.StandardValue, LastEarnedEnergy));
        }
        LastEarnedEnergy = 0;
        base.CloseWindow();
    }
}
