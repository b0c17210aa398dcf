/*
 * Keeps an energy building's window in step with its controller. Awake subscribes to the events
 * for opening, level change and collection, and wires the two buttons to the controller. The
 * opening event starts the energy subscription, refreshes through UpdateData and then opens the
 * window; closing or going to the main menu stops that subscription. UpdateData also records the
 * whole units it shows, so that the energy handler can skip changes too small to see.
 */
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Town;

/// <summary>
/// The window of an energy building: its level, the energy it holds and its capacity, the production, a
/// collect button and the upgrade panel of the next level. It follows its controller's events; the
/// per-minute production only while it is open.
/// </summary>
public abstract partial class WC_EnergyBuildingWindow<TController> : WindowController
    where TController : EnergyBuildingController<TController>, new()
{
    /// <summary>The production sentence: {0} energy per minute, {1} capacity.</summary>
    public const string EnergyCollectInfoTerm = "EnergyBuildingCollectInfo";
    /// <summary>The upgrade panel's heading: {0} the next level.</summary>
    public const string NextLevelTerm = "EnergyBuildingNextLevel";

    public Sprite? Icon_Money;
    public Sprite? Icon_Diamonds;
    public Text txt_EnergyCollectInfo = null!;
    public Text txt_CollectedEneryValue = null!;
    public Text txt_CollectedEnergyMaximum = null!;
    public Text txt_NextLevel = null!;
    public Text txt_NextEnergyProduction = null!;
    public Text txt_NextenergyCapacity = null!;
    public Text txt_UpdateCost = null!;
    public Text txt_currentLevel = null!;
    public Text txt_maxLevel = null!;
    public Image img_UpdateCurrency = null!;
    public Button btn_CollectEnery = null!;
    public Button btn_UpdateBuilding = null!;
    public SceneObject UpdatePanel = null!;
    /// <summary>
    /// Localisation terms that UpdateData passes to Localised together with the numbers for their
    /// placeholders.
    /// </summary>
    public string txtEnergyCollectInfoDefault = EnergyCollectInfoTerm;
    public string txtNextLevelDefault = NextLevelTerm;
    /// <summary>
    /// Whole units of energy last written to the window, compared by Controller_OnEnergyUpdated.
    /// </summary>
    public int lastIntCollectedEnergyValue;

    /// <summary>
    /// The subscription to OnEnergyUpdated; null before the first opening and after closing.
    /// </summary>
    Listening? energyUpdates;

    /// <summary>
    /// Null while there is no controller, so callers have to test it.
    /// </summary>
    static TController? Controller => EnergyBuildingController<TController>.Instance;

    protected internal override void Awake()
    {
        // The events are reached through the generic type with this window's TController, which
        // ties the window to its own building's controller.
        Listen(() => EnergyBuildingController<TController>.OnRepairedClicked += Controller_OnRepairedClicked,
            () => EnergyBuildingController<TController>.OnRepairedClicked -= Controller_OnRepairedClicked);
        Listen(() => EnergyBuildingController<TController>.OnLevelUpdated += UpdateData,
            () => EnergyBuildingController<TController>.OnLevelUpdated -= UpdateData);
        Listen(() => EnergyBuildingController<TController>.OnEnergyCollectButtonClicked += UpdateData,
            () => EnergyBuildingController<TController>.OnEnergyCollectButtonClicked -= UpdateData);
        // The controller is looked up at the click, not captured here, so a click without one does
        // nothing.
        btn_UpdateBuilding.SetOnlyAction(() => Controller?.UpdateBuilding());
        btn_CollectEnery.SetOnlyAction(() => Controller?.SaveCollectEnergy());
        base.Awake();
    }

    public void Controller_OnRepairedClicked()
    {
        ListenToEnergy();
        UpdateData();
        OpenWindow();
    }

    void ListenToEnergy()
    {
        // Ending the earlier subscription first keeps a second opening without a close from
        // handling updates twice.
        energyUpdates?.Stop();
        energyUpdates = Listen(() => EnergyBuildingController<TController>.OnEnergyUpdated += Controller_OnEnergyUpdated,
            () => EnergyBuildingController<TController>.OnEnergyUpdated -= Controller_OnEnergyUpdated);
    }

    // Production adds hundredths every minute; only a new whole unit changes what the window shows.
    public void Controller_OnEnergyUpdated()
    {
        // 12.40 to 12.41 truncates to 12 both times and is skipped; 12.99 to 13.00 refreshes. The
        // test is for any difference, so a drop after collecting counts too.
        if (Controller is { } controller && (int)decimal.Truncate(controller.ColectedEnergy) != lastIntCollectedEnergyValue) UpdateData();
    }

    /// <summary>Shows the controller's state; a building without its row yet gets it at level 1.</summary>
    public void UpdateData()
    {
        if (Controller is not { } controller) return;
        // The level is read again after the repair, as it may still be 0; the texts are then left
        // as they were.
        if (controller.BuildingLevel == 0)
        {
            controller.RepairBuilding(controller.BuildingID);
            if (controller.BuildingLevel == 0) return;
        }
        var kind = controller.Kind;
        int level = controller.BuildingLevel;
        // Null when the level has no row; production and capacity then show as 0.
        var row = kind.Level(level);
        txt_currentLevel.text = GameFormat.Count(level);
        txt_maxLevel.text = GameFormat.Count(kind.Levels.Count);
        lastIntCollectedEnergyValue = (int)decimal.Truncate(controller.ColectedEnergy);
        txt_CollectedEneryValue.text = GameFormat.Count(lastIntCollectedEnergyValue);
        txt_CollectedEnergyMaximum.text = GameFormat.Count(row?.MaxCapacity ?? 0);
        txt_EnergyCollectInfo.Localised(txtEnergyCollectInfoDefault,
            GameFormat.N(row?.MinutlyEnegyProduction ?? 0, 2), GameFormat.Count(row?.MaxCapacity ?? 0));
        // 0.99 units truncate to 0 and leave the button off; collecting needs one whole unit.
        btn_CollectEnery.interactable = lastIntCollectedEnergyValue >= 1;

        // At level 5 of 5 the next level is 6, beyond the count, so the upgrade panel is hidden.
        // The lookup also covers a level number without a row.
        int nextLevel = level + 1;
        if (kind.Levels.Count < nextLevel || kind.Level(nextLevel) is not { } next)
        {
            UpdatePanel.SetActive(false);
            btn_UpdateBuilding.interactable = false;
            return;
        }
        txt_NextLevel.Localised(txtNextLevelDefault, GameFormat.Count(nextLevel));
        // The diamond price takes precedence when a level has both.
        if (next.LevelUpdateCostDiamonds > 0)
        {
            img_UpdateCurrency.sprite = Icon_Diamonds;
            txt_UpdateCost.text = GameFormat.Count(next.LevelUpdateCostDiamonds);
        }
        else if (next.LevelUpdateCostMoney > 0)
        {
            img_UpdateCurrency.sprite = Icon_Money;
            txt_UpdateCost.text = GameFormat.N(next.LevelUpdateCostMoney, 2);
        }
        btn_UpdateBuilding.interactable = true;
        txt_NextEnergyProduction.text = GameFormat.N(next.MinutlyEnegyProduction, 2);
        txt_NextenergyCapacity.text = GameFormat.Count(next.MaxCapacity);
        UpdatePanel.SetActive(true);
    }

    public override void CloseWindow()
    {
        // Stopped so that a closed window does no refresh work; the null lets the next opening
        // start afresh.
        energyUpdates?.Stop();
        energyUpdates = null;
        base.CloseWindow();
    }

    public override void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        // Going to the main menu arrives by its own path, so the subscription is ended here as
        // well.
        energyUpdates?.Stop();
        energyUpdates = null;
        base.GameController_OnGoToMainMenuClicked(IntValue);
    }
}

/// <summary>
/// Choosing the controller type is all that sets this window apart from the other energy
/// building's.
/// </summary>
public class WC_FieldOfDreamsWindowController : WC_EnergyBuildingWindow<Controller_FieldOfDreams> { }

public class WC_OasisWindowController : WC_EnergyBuildingWindow<Controller_Oasis> { }
