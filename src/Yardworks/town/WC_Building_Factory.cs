/*
 * Drives the window of one factory: it turns the events of the factory's controller into panels
 * and the player's clicks into calls on the controller or on Setup. Awake subscribes to the
 * controller's events, and a click on the repaired factory opens the window, binds its buttons and
 * picks the panel for the current state. In the set-up, choices and count changes go to Setup
 * first, and the Update methods then redraw costs, materials and duration from it. A started,
 * completed, collected or cancelled job comes back as an event, which switches the panel. A small
 * class per factory closes the generic type over its controller.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services;
using Yardworks.UI;

namespace Yardworks.Town;

/// <summary>
/// The window of one material factory: the upgrade panel, the set-up of the next job, the running job and
/// the finished units. The job belongs to the factory's controller, whose events switch the panels, also
/// while the window is hidden; the window keeps only the set-up choices (<see cref="Setup"/>).
/// </summary>
public abstract partial class WC_Building_Factory<TController> : WindowController where TController : Controller_Factory<TController>, new()
{
    /// <summary>Shortfall and enough, on the dark material boxes and the totals' plate.</summary>
    public static readonly Color32 Enough = new(0, 255, 0, 255), Short = new(255, 64, 64, 255);

    public Text txt_Title = null!, txt_currentLevel = null!, txt_maxLevel = null!;
    public SceneObject UpdatePanel = null!;
    /// <summary>
    /// Loaded by BuildUpdatePanel; OpenUpdatePanel and ShowStars swap these on the existing images.
    /// </summary>
    public Sprite? Icon_Money, Icon_Diamonds, Icon_Star_0, Icon_Star_1;
    public Image img_BuildingLevelStar_1 = null!, img_BuildingLevelStar_2 = null!, img_BuildingLevelStar_3 = null!;
    public Text txt_NextLevel = null!, txt_NextLevelCapacity = null!, txt_UpdateCost = null!;
    public Image img_UpdateCurrency = null!;
    public Button btn_UpdateBuilding = null!, btn_BackToProduction = null!;
    public SceneObject CollectableMaterialPanel = null!;
    public Text txt_CollectableMaterialCount = null!;
    public Button btn_CollectFinishedMaterials = null!, btn_CollectFinishedMaterialsOneMore = null!;
    public SceneObject CurrentProductionPanel = null!;
    public Text txt_CP_ProduceCount = null!, txt_CP_Duration_Day = null!, txt_CP_Duration_Hour = null!, txt_CP_Duration_Minute = null!;
    /// <summary>
    /// Three pictures of the same product, one for each panel that shows it; they are set together
    /// when the factory is clicked.
    /// </summary>
    public Image img_ProducedMaterial = null!, img_C_ProducedMaterial = null!, img_CP_ProducedMaterial = null!;
    public Image img_CP_ProductionMachine = null!, img_CP_ProductionEmployee = null!;
    public SceneObject CP_NeededMaterialsContainer = null!;
    public SceneObject SpeedUpPanel = null!;
    public Text txt_ReduceValue = null!, txt_SpeedUpTimer = null!, txt_SpeedUpValue = null!;
    public Button btn_ReduceSellTime = null!, btn_CancelProduction = null!;
    public SceneObject ProductionPanel = null!;
    public Text txt_ProduceCount = null!, txt_Duration_Day = null!, txt_Duration_Hour = null!, txt_Duration_Minute = null!;
    public Text txt_QuantitiyBonus = null!, txt_DurationBonus = null!;
    /// <summary>
    /// NeededMaterialsContainer is cleared and refilled with copies of the box template, while the
    /// template itself has to stay outside of it.
    /// </summary>
    public SceneObject NeededMaterialsContainer = null!, prefab_NeededProductionMaterialBox = null!, ProductionCountChangeContainer = null!;
    public Button btn_MaxCount = null!, btn_PlusOne = null!, btn_MinusOne = null!, btn_MinCount = null!;
    public Button btn_SelectedMachine = null!, btn_SelectedEmployee = null!, btn_RemoveEmployee = null!;
    public Button btn_StartProduction = null!, btn_BackToUpdatePanel = null!, btn_BuyMaterials = null!;

    /// <summary>The set-up choices: machine, employee, their currencies and the count.</summary>
    public readonly FactorySetup Setup = new();

    /// <summary>
    /// The running subscription to the company's item counts, or null when there is none.
    /// ListenToItemCounts relies on that null to avoid subscribing twice.
    /// </summary>
    Listening? itemCounts;

    /// <summary>
    /// Read afresh on each use and null while the factory has no controller, which most methods
    /// answer by returning or by showing 0.
    /// </summary>
    static TController? Controller => Controller_Factory<TController>.Instance;
    /// <summary>
    /// Needs an existing controller: the exclamation mark only quiets the compiler, and reading
    /// this without one throws.
    /// </summary>
    FactoryKind Kind => Controller!.Kind;
    static Company? SelectedCompany => GameController.Instance?.SelectedCompany;

    /// <summary>
    /// The events are static members of a generic class, so each controller type has its own set,
    /// and the brick window does not hear the concrete factory. The handlers run while the window
    /// is hidden too, which keeps the right panel ready for the next opening.
    /// </summary>
    protected internal override void Awake()
    {
        ListenTo(h => Controller_Factory<TController>.OnRepairedFactoryClicked += h, h => Controller_Factory<TController>.OnRepairedFactoryClicked -= h, Controller_Factory_OnRepairedFactoryClicked);
        // The two selection events carry arguments, so they go through Listen directly; ListenTo
        // accepts handlers without parameters.
        Listen(() => Controller_Factory<TController>.OnMachineSelected += Controller_Factory_OnMachineSelected, () => Controller_Factory<TController>.OnMachineSelected -= Controller_Factory_OnMachineSelected);
        Listen(() => Controller_Factory<TController>.OnEmployeeSelected += Controller_Factory_OnEmployeeSelected, () => Controller_Factory<TController>.OnEmployeeSelected -= Controller_Factory_OnEmployeeSelected);
        ListenTo(h => Controller_Factory<TController>.OnFactoryStartedProduction += h, h => Controller_Factory<TController>.OnFactoryStartedProduction -= h, OpenCurrentProductionPanel);
        // Collected and cancelled jobs both lead to a new set-up, and opening it clears the
        // earlier choices.
        ListenTo(h => Controller_Factory<TController>.OnFactoryFinishedProductionCollected += h, h => Controller_Factory<TController>.OnFactoryFinishedProductionCollected -= h, OpenProductionPanel);
        ListenTo(h => Controller_Factory<TController>.OnProductionSecondsChanged += h, h => Controller_Factory<TController>.OnProductionSecondsChanged -= h, UpdateCurrentProductionDuration);
        ListenTo(h => Controller_Factory<TController>.OnFactoryProductionCanceled += h, h => Controller_Factory<TController>.OnFactoryProductionCanceled -= h, OpenProductionPanel);
        ListenTo(h => Controller_Factory<TController>.OnProductionCompleted += h, h => Controller_Factory<TController>.OnProductionCompleted -= h, OpenCollectableMaterialPanel);
        ListenTo(h => Controller_Factory<TController>.OnFactoryUpdated += h, h => Controller_Factory<TController>.OnFactoryUpdated -= h, Controller_Factory_OnFactoryUpdated);
        ListenTo(h => Controller_Factory<TController>.OnOpenUpdatePanelClicked += h, h => Controller_Factory<TController>.OnOpenUpdatePanelClicked -= h, OpenUpdatePanel);
        base.Awake();
    }

    /// <summary>
    /// Passes one and the same delegate to both sides, so that the removal matches what was added.
    /// </summary>
    void ListenTo(Action<Action> subscribe, Action<Action> unsubscribe, Action handler) => Listen(() => subscribe(handler), () => unsubscribe(handler));

    /// <summary>
    /// After an upgrade the panel is drawn again for the level that now comes next, and the level
    /// line follows.
    /// </summary>
    public void Controller_Factory_OnFactoryUpdated()
    {
        OpenUpdatePanel();
        UpdateLevelContainer();
    }

    /// <summary>
    /// Opens the window for the factory. Title, product pictures and button actions are set again
    /// at each click, because they come from the controller and its kind, which the layout does not
    /// know.
    /// </summary>
    public void Controller_Factory_OnRepairedFactoryClicked()
    {
        if (Controller is not { } controller) return;
        UpdateLevelContainer();
        OpenWindow();
        txt_Title.Localised(Kind.TitleTerm);
        btn_BackToUpdatePanel.SetOnlyAction(OpenUpdatePanel);
        // Back goes through the state and not straight to the set-up, since a job may be running
        // or finished behind the upgrade panel.
        btn_BackToProduction.SetOnlyAction(OpenPanelForState);
        btn_CancelProduction.SetOnlyAction(Controller_Factory<TController>.On_CancelClickedShowWarning);
        btn_CollectFinishedMaterials.SetOnlyAction(controller.CollectProducedMaterials);
        // Only asks for the rewarded ad of this factory's placement, and does nothing without an
        // advertising controller. No units are collected in this handler.
        btn_CollectFinishedMaterialsOneMore.SetOnlyAction(() => AdvertisingController.Instance?.ShowRewardedAd(Kind.CollectOneMorePlacement));
        btn_UpdateBuilding.SetOnlyAction(controller.UpdateBuilding);
        var product = Sprites.Load(ItemCatalogue.Find(controller.ProduceMaterialID)?.ItemImage ?? "");
        img_ProducedMaterial.sprite = img_C_ProducedMaterial.sprite = img_CP_ProducedMaterial.sprite = product;
        // Comes last, so that the panel is chosen from the controller's state after the shared
        // parts have been filled.
        OpenPanelForState();
    }

    /// <summary>The panel the controller's state asks for: the finished units, the running job or a new set-up.</summary>
    public void OpenPanelForState()
    {
        if (Controller is not { } controller) return;
        // Finished units are asked about first: while some wait to be collected, their panel wins
        // even over a running job.
        if (controller.CurrentProductionCollectableMaterialsCount > 0) OpenCollectableMaterialPanel();
        else if (controller.ProductionRunning) OpenCurrentProductionPanel();
        else OpenProductionPanel();
    }

    /// <summary>
    /// Turns on the given panel and turns off the other three. The argument must be one of these
    /// four, otherwise the window is left without a panel.
    /// </summary>
    void ShowPanel(SceneObject shown)
    {
        foreach (var panel in new[] { UpdatePanel, CollectableMaterialPanel, CurrentProductionPanel, ProductionPanel })
            panel.SetActive(panel == shown);
    }

    /// <summary>
    /// Writes the "current / top" line above the panels. It runs on opening and after an upgrade,
    /// the two moments at which this window takes over a new level.
    /// </summary>
    public void UpdateLevelContainer()
    {
        txt_currentLevel.text = GameFormat.Count(Controller?.BuildingLevel ?? 0);
        txt_maxLevel.text = GameFormat.Count(Kind.TopLevel);
    }

    /// <summary>
    /// Also the handler for a completed job, so it can replace the running panel while the player
    /// is looking at it. The count is read from the controller at that moment.
    /// </summary>
    public void OpenCollectableMaterialPanel()
    {
        ShowPanel(CollectableMaterialPanel);
        txt_CollectableMaterialCount.text = GameFormat.Count(Controller?.CurrentProductionCollectableMaterialsCount ?? 0);
    }

    /// <summary>
    /// Describes the next level while there is one, otherwise the level reached. At level 1 of 3 it
    /// shows the stars, cost and capacity of level 2 with the upgrade button.
    /// </summary>
    public void OpenUpdatePanel()
    {
        ShowPanel(UpdatePanel);
        int level = Controller?.BuildingLevel ?? 0;
        var caption = txt_NextLevel.gameObject.Find("NextLevel")!.GetComponent<Text>()!;
        // Both conditions are needed: the level must be below the top, and the next level must
        // have a row to read costs and capacity from.
        if (level < Kind.TopLevel && Kind.Level(level + 1) is { } next)
        {
            ShowStars(next.StarCount);
            img_UpdateCurrency.gameObject.SetActive(true);
            // Money is looked at first, so a level with both costs set shows its money cost.
            if (next.LevelUpdateCostMoney > 0)
            {
                img_UpdateCurrency.sprite = Icon_Money;
                txt_UpdateCost.text = MoneyText(next.LevelUpdateCostMoney);
            }
            else if (next.LevelUpdateCostDiamonds > 0)
            {
                img_UpdateCurrency.sprite = Icon_Diamonds;
                txt_UpdateCost.Localised(() => GameFormat.Diamonds(next.LevelUpdateCostDiamonds));
            }
            txt_NextLevel.text = GameFormat.Count(next.LevelID);
            caption.Localised("NextLevel");
            txt_NextLevelCapacity.text = GameFormat.Count(next.MaxCapacity);
            btn_UpdateBuilding.gameObject.SetActive(true);
        }
        else if (Kind.Level(level) is { } top)
        {
            // The finished state shows three filled stars whatever the row says, and hides the
            // currency icon because the cost text is now a sentence.
            ShowStars(3);
            txt_UpdateCost.Localised("AllUpgradesCompleted");
            img_UpdateCurrency.gameObject.SetActive(false);
            txt_NextLevel.text = GameFormat.Count(top.LevelID);
            caption.Localised("Level");
            txt_NextLevelCapacity.text = GameFormat.Count(top.MaxCapacity);
            // Hidden here and shown again in the other branch, so both must set it; the same panel
            // serves both states.
            btn_UpdateBuilding.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Fills the stars from the left: 2 gives filled, filled, empty. A count outside 0 to 3 leaves
    /// the stars as they are.
    /// </summary>
    void ShowStars(int StarCount)
    {
        if (StarCount is < 0 or > 3) return;
        Image[] stars = [img_BuildingLevelStar_1, img_BuildingLevelStar_2, img_BuildingLevelStar_3];
        for (int i = 0; i < stars.Length; i++) stars[i].sprite = i < StarCount ? Icon_Star_1 : Icon_Star_0;
    }

    /// <summary>
    /// Two decimals, with the separators of the game's culture, so that prices look the same on
    /// cards, totals and upgrades.
    /// </summary>
    public static string MoneyText(double amount) => "$" + amount.ToString("N2", GameFormat.Culture);

    // ---- The running job ----

    public void OpenCurrentProductionPanel()
    {
        // Fills the panel from the controller's running job, not from Setup, because the job may
        // have been started before this window was last opened. The panel is shown last, once its
        // texts are up to date.
        if (Controller is not { } controller) return;
        img_CP_ProductionMachine.sprite = Sprites.Load(controller.Machine(controller.CurrentProductionMachineID)?.MachineImage ?? "");
        // An ID of 0 or less means a job without an employee. The picture is hidden in that case,
        // and also when no employee is found for the ID.
        var employee = controller.CurrentProductionEmployeeID > 0 ? controller.Employee(controller.CurrentProductionEmployeeID) : null;
        img_CP_ProductionEmployee.gameObject.SetActive(employee != null);
        if (employee != null) img_CP_ProductionEmployee.sprite = Sprites.Load(employee.EmployeeImage);
        txt_CP_ProduceCount.text = GameFormat.Count(controller.CurrentProductionCount);
        btn_ReduceSellTime.SetOnlyAction(controller.SpeedUpProduction);
        UpdateCurrentProductionDuration();
        UpdateUsedMaterials();
        ShowPanel(CurrentProductionPanel);
    }

    /// <summary>
    /// Runs whenever the controller reports a change in the seconds left, and once when the panel
    /// opens. Without a controller it shows zero time and makes its decision on that.
    /// </summary>
    public void UpdateCurrentProductionDuration()
    {
        int s = Controller?.CurrentProductionSecondsLeft ?? 0;
        var (days, hours, minutes) = FactorySetup.TimeLeft(s);
        txt_CP_Duration_Day.text = GameFormat.Count(days);
        txt_CP_Duration_Hour.text = GameFormat.Count(hours);
        txt_CP_Duration_Minute.text = GameFormat.Count(minutes);
        // The speed-up is offered while the time left is at or above the threshold. Below it the
        // panel is hidden and the rest is skipped, since nobody sees those texts.
        bool offer = s >= Controller_Factory<TController>.SpeedUpOfferSeconds;
        SpeedUpPanel.SetActive(offer);
        if (!offer) return;
        txt_SpeedUpValue.text = GameFormat.Count(GameSettings.SpeedUpValue_Factory_DiamondCost);
        txt_ReduceValue.Localised(() => Engine.Localisation.Get("ReducePercent") + " " + GameSettings.SpeedUpValue_Factory_ReducePercent.ToString("P0", GameFormat.Culture));
        // Shows the time saved, cut down to whole seconds. With a share of 0.25 and 7200 seconds
        // left it would announce 1800 seconds. The function keeps the seconds of this call, so the
        // text moves on with the next update.
        txt_SpeedUpTimer.Localised(() => Engine.Localisation.Get("ReduceTime") + " " + GameSettings.getFormattedSeconds((int)(GameSettings.SpeedUpValue_Factory_ReducePercent * s)));
    }

    // The inputs per unit times the job's output count, as the controller keeps them.
    public void UpdateUsedMaterials()
    {
        // Old boxes go first, so a job without a list of used materials leaves the row empty. With
        // 3 per unit and 20 units a box shows 60. The shortfall passed on is 0, because these
        // materials are already spent.
        ClearBoxes(CP_NeededMaterialsContainer, "UsedMaterials");
        if (Controller is not { CurrentProductionUsedMaterials: { } used } controller) return;
        foreach (var input in used)
            AddBox(CP_NeededMaterialsContainer, input.NeededMaterialID, 0, GameFormat.Count(input.NeededMaterialCount * controller.CurrentProductionCount), Enough);
    }

    // ---- The set-up ----

    public void OpenProductionPanel()
    {
        // Starts a blank set-up. It hides what later choices reveal, resets Setup, empties the
        // cards and texts, and then binds the buttons. Every way into this panel passes here, so a
        // machine or employee chosen earlier does not survive a return to it.
        btn_BuyMaterials.gameObject.SetActive(false);
        ShowPanel(ProductionPanel);
        ProductionCountChangeContainer.SetActive(false);
        btn_StartProduction.gameObject.SetActive(false);
        // Hands the set-up the capacity of the current level, or 0 when that level has no row.
        Setup.Reset(Kind.Level(Controller?.BuildingLevel ?? 0)?.MaxCapacity ?? 0);

        ShowChoice(btn_SelectedMachine, "img_Machine", null);
        btn_SelectedMachine.gameObject.Find("txt_MachineName")!.GetComponent<Text>()!.Localised("SelectMachine");
        ShowCost(btn_SelectedMachine, "ProductionCost", 0, 0, 0);
        // The employee card appears after a machine has been chosen, which gives the set-up its
        // order.
        btn_SelectedEmployee.gameObject.SetActive(false);
        btn_RemoveEmployee.gameObject.SetActive(false);
        ShowChoice(btn_SelectedEmployee, "img_Employee", null);
        ShowCost(btn_SelectedEmployee, "EmployeeSalary", 0, 0, 0);
        txt_QuantitiyBonus.text = txt_DurationBonus.text = "";

        txt_ProduceCount.text = "0";
        txt_Duration_Day.text = txt_Duration_Hour.text = txt_Duration_Minute.text = "0";
        ClearBoxes(NeededMaterialsContainer, "NeededMaterials");
        NeededMaterialsContainer.SetActive(false);

        btn_RemoveEmployee.SetOnlyAction(RemoveEmployee);
        btn_StartProduction.SetOnlyAction(StartProduction);
        // Needed on each opening, because CloseWindow takes the actions off these four buttons.
        BindCountButtons();
        // The cards only ask for the choice window. The choice returns through OnMachineSelected
        // or OnEmployeeSelected.
        btn_SelectedMachine.SetOnlyAction(Controller_Factory<TController>.On_OpenMachineWindowClicked);
        btn_SelectedEmployee.SetOnlyAction(Controller_Factory<TController>.On_OpenEmployeeWindowClicked);
        ListenToItemCounts();
    }

    /// <summary>
    /// The texts are commands for Setup.ChangeCount, not captions, so they must match the words it
    /// understands, whatever the buttons show.
    /// </summary>
    void BindCountButtons()
    {
        btn_MaxCount.SetOnlyAction(() => ChangeProductionCount("MAX"));
        btn_PlusOne.SetOnlyAction(() => ChangeProductionCount("+1"));
        btn_MinusOne.SetOnlyAction(() => ChangeProductionCount("-1"));
        btn_MinCount.SetOnlyAction(() => ChangeProductionCount("1"));
    }

    // One subscription to the selected company's item counts, from the first set-up until the window
    // closes or the game returns to the start screen.
    void ListenToItemCounts()
    {
        // Keeps the company in a local variable, so that the later removal reaches the same object
        // even if another company has been selected by then.
        if (itemCounts != null || SelectedCompany is not { } company) return;
        itemCounts = Listen(() => company.OnMiscellaneousItemCountChange += SelectedCompany_OnMiscellaneousItemCountChange,
            () => company.OnMiscellaneousItemCountChange -= SelectedCompany_OnMiscellaneousItemCountChange);
    }

    /// <summary>
    /// Can be called when nothing is subscribed. Setting the field to null lets the next set-up
    /// subscribe again, to the company selected at that time.
    /// </summary>
    void StopListeningToItemCounts()
    {
        itemCounts?.Stop();
        itemCounts = null;
    }

    /// <summary>
    /// Ignores which item changed and redraws the whole list, so materials bought while the set-up
    /// is open count at once. Before a machine is chosen there are no needs to show.
    /// </summary>
    public void SelectedCompany_OnMiscellaneousItemCountChange(int IntValue1, int IntValue2)
    {
        if (Setup.SelectedMachine != null) UpdateNeededMaterials();
    }

    /// <summary>
    /// Takes over the machine picked in the choice window. Setup decides first, given the company's
    /// money and the game's diamonds; if it refuses, the window stays as it was.
    /// </summary>
    public void Controller_Factory_OnMachineSelected(StaticMachine Machine, int CurrencyID)
    {
        if (SelectedCompany is not { } company || GameController.Instance is not { } game) return;
        if (!Setup.SelectMachine(Machine, CurrencyID, company.CompanyMoney, game.Diamonds)) return;
        ShowChoice(btn_SelectedMachine, "img_Machine", Machine.MachineImage);
        btn_SelectedMachine.gameObject.Find("txt_MachineName")!.GetComponent<Text>()!.text = Machine.MachineName;
        btn_SelectedEmployee.gameObject.SetActive(true);
        // The prompt is written only while no employee is chosen, so changing the machine does not
        // overwrite the name of one already picked.
        if (Setup.SelectedEmployee == null)
            btn_SelectedEmployee.gameObject.Find("txt_EmployeeName")!.GetComponent<Text>()!.Localised(Kind.EmployeePromptTerm);
        ProductionCountChangeContainer.SetActive(true);
        // These run after Setup has accepted the machine, because they read count, cost, needs and
        // time from it.
        UpdateMachineProductionCost();
        UpdateNeededMaterials();
        UpdateProductionDuration();
        btn_StartProduction.gameObject.SetActive(true);
    }

    /// <summary>
    /// Works like the machine's choice, and redraws materials and duration as well, because an
    /// employee can bring a bonus on quantity and on time.
    /// </summary>
    public void Controller_Factory_OnEmployeeSelected(StaticEmployee Employee, int CurrencyID)
    {
        if (SelectedCompany is not { } company || GameController.Instance is not { } game) return;
        if (!Setup.SelectEmployee(Employee, CurrencyID, company.CompanyMoney, game.Diamonds)) return;
        ShowChoice(btn_SelectedEmployee, "img_Employee", Employee.EmployeeImage);
        // The button names the chosen employee.
        btn_SelectedEmployee.gameObject.Find("txt_EmployeeName")!.GetComponent<Text>()!.text = Employee.EmployeeName;
        ProductionCountChangeContainer.SetActive(true);
        UpdateMachineProductionCost();
        UpdateEmployeeProductionCost();
        UpdateNeededMaterials();
        UpdateProductionDuration();
        btn_RemoveEmployee.gameObject.SetActive(true);
        txt_QuantitiyBonus.Localised(() => BonusText(Employee.QuantityBonus, "QuantityBonus"));
        txt_DurationBonus.Localised(() => BonusText(Employee.DurationBonus, "DurationBonus"));
    }

    /// <summary>
    /// Bonuses are fractions shown as whole percentages, so 0.15 reads as 15 percent after its
    /// term. Zero or less gives an empty text and the line looks blank.
    /// </summary>
    static string BonusText(float bonus, string term) =>
        bonus > 0 ? Engine.Localisation.Get(term) + " " + bonus.ToString("P0", GameFormat.Culture) : "";

    /// <summary>
    /// Setup forgets the employee first, because the updates below read it. The card goes back to
    /// its plus sign and prompt but stays visible, so another employee can be picked.
    /// </summary>
    public void RemoveEmployee()
    {
        Setup.RemoveEmployee();
        btn_RemoveEmployee.gameObject.SetActive(false);
        ShowChoice(btn_SelectedEmployee, "img_Employee", null);
        ShowCost(btn_SelectedEmployee, "EmployeeSalary", 0, 0, 0);
        btn_SelectedEmployee.gameObject.Find("txt_EmployeeName")!.GetComponent<Text>()!.Localised(Kind.EmployeePromptTerm);
        txt_QuantitiyBonus.text = txt_DurationBonus.text = "";
        // With no employee left this no longer touches the card's cost line, which was hidden
        // above; it refreshes the count and the totals.
        UpdateEmployeeProductionCost();
        UpdateMachineProductionCost();
        UpdateProductionDuration();
    }

    /// <summary>
    /// Applies one of the commands bound to the count buttons. When Setup answers false the limit
    /// is announced, and the displays are refreshed in either case, so they agree with the count
    /// that Setup holds.
    /// </summary>
    public void ChangeProductionCount(string Value)
    {
        if (!Setup.ChangeCount(Value)) Controller_Factory<TController>.On_MaxProductionLimitReached();
        UpdateMachineProductionCost();
        UpdateEmployeeProductionCost();
        UpdateNeededMaterials();
        UpdateProductionDuration();
    }

    /// <summary>
    /// Redraws the count, the machine's cost line and the totals. Without a machine the cost line
    /// is left alone, as there is no currency to show it in.
    /// </summary>
    public void UpdateMachineProductionCost()
    {
        txt_ProduceCount.text = Setup.CountLabel;
        if (Setup.SelectedMachine != null)
            ShowCost(btn_SelectedMachine, "ProductionCost", Setup.SelectedMachineCurrency, Setup.MachineMoney, Setup.MachineDiamonds);
        UpdateTotalProductionCosts();
    }

    public void UpdateEmployeeProductionCost()
    {
        txt_ProduceCount.text = Setup.CountLabel;
        if (Setup.SelectedEmployee != null)
            ShowCost(btn_SelectedEmployee, "EmployeeSalary", Setup.SelectedEmployeeCurrency, Setup.EmployeeMoney, Setup.EmployeeDiamonds);
        UpdateTotalProductionCosts();
    }

    /// <summary>
    /// Adds nothing up itself: Setup gives the totals of machine and employee in each currency, and
    /// this writes them onto the start button.
    /// </summary>
    public void UpdateTotalProductionCosts()
    {
        btn_StartProduction.gameObject.SetActive(true);
        var start = btn_StartProduction.gameObject;
        var money = start.Find("txt_TotalMoney")!.GetComponent<Text>()!;
        var diamonds = start.Find("txt_TotalDiamonds")!.GetComponent<Text>()!;
        float totalMoney = Setup.TotalMoney;
        int totalDiamonds = Setup.TotalDiamonds;
        money.text = MoneyText(totalMoney);
        diamonds.Localised(() => GameFormat.Diamonds(totalDiamonds));
        // Holding exactly the total is enough, so 500 against 500 stays white and 499 turns red.
        // The colour is a hint only; Setup.Start gives the verdict when the button is pressed.
        if (totalMoney > 0) money.color = (SelectedCompany?.CompanyMoney ?? 0) >= totalMoney ? Color32.White : Short;
        if (totalDiamonds > 0) diamonds.color = (GameController.Instance?.Diamonds ?? 0) >= totalDiamonds ? Color32.White : Short;
    }

    /// <summary>
    /// Rebuilds the boxes from Setup's needs, compared with what the company holds, and offers to
    /// buy the first material that falls short.
    /// </summary>
    public void UpdateNeededMaterials()
    {
        if (SelectedCompany is not { } company) return;
        NeededMaterialsContainer.SetActive(true);
        ClearBoxes(NeededMaterialsContainer, "NeededMaterials");
        // Drops the action of the previous list, which may have led to a material that is no
        // longer short.
        btn_BuyMaterials.onClick.RemoveAllListeners();
        FactorySetup.Need? firstShort = null;
        foreach (var need in Setup.Needs(company.GetMiscellaneousItemCount))
        {
            // Needed comes before held, so 60 needed with 45 in stock reads "60 / 45" in the
            // shortfall colour.
            AddBox(NeededMaterialsContainer, need.ItemID, need.Needed,
                GameFormat.Count(need.Needed) + " / " + GameFormat.Count(need.Have), need.Enough ? Enough : Short);
            // Keeps the first short need: once it is set, ??= skips the right side, and later
            // shortfalls do not replace it.
            firstShort ??= need.Enough ? null : need;
        }
        if (firstShort != null && ItemCatalogue.Find(firstShort.ItemID) is { } item)
            btn_BuyMaterials.SetOnlyAction(() => GameController.Instance?.On_BuyMaterialButtonClicked(item));
        // Shown only while something is short; a purchase that fills the gap triggers a redraw
        // through the item count event and hides it.
        btn_BuyMaterials.gameObject.SetActive(firstShort != null);
    }

    /// <summary>
    /// Leaves the zeros from the blank set-up in place until a machine is chosen, since the
    /// duration depends on it.
    /// </summary>
    public void UpdateProductionDuration()
    {
        if (Setup.SelectedMachine == null) return;
        var (days, hours, minutes) = Setup.DurationParts;
        txt_Duration_Day.text = GameFormat.Count(days);
        txt_Duration_Hour.text = GameFormat.Count(hours);
        txt_Duration_Minute.text = GameFormat.Count(minutes);
    }

    /// <summary>
    /// Leaves checking and paying to Setup.Start, which gets the controller's own start method to
    /// call. Only the result Started hides the button; the change to the running panel comes from
    /// the controller's event. With any other result the set-up stays open, so the player can
    /// correct it.
    /// </summary>
    public void StartProduction()
    {
        if (SelectedCompany is not { } company || GameController.Instance is not { } game || Controller is not { } controller) return;
        if (Setup.Start(company, game, controller.StartProduction) == FactorySetup.StartResult.Started)
            btn_StartProduction.gameObject.SetActive(false);
    }

    // ---- Shared pieces ----

    static void ShowChoice(Button card, string picture, string? sprite)
    {
        // A null sprite name means nothing is chosen: the plus sign shows and the picture hides.
        // The two are switched together, as they share one place on the card.
        var image = card.gameObject.Find(picture)!.GetComponent<Image>()!;
        image.gameObject.SetActive(sprite != null);
        if (sprite != null) image.sprite = Sprites.Load(sprite);
        card.gameObject.Find("Icon_Add")!.SetActive(sprite == null);
    }

    // The cost line of a card in its currency; currency 0 hides both.
    void ShowCost(Button card, string cost, int currency, float money, int diamonds)
    {
        var o = card.gameObject;
        // Goes through both currencies, so that switching from money to diamonds also hides the
        // money line. The cost name completes the path: ProductionCost in money is
        // CostList/MoneyBar/txt_ProductionCost_Money. A name that differs from the layout makes
        // Find return null and the next call throw.
        foreach (var (bar, suffix, shown) in new[] { ("MoneyBar", "_Money", currency == FactorySetup.Money), ("DiamondBar", "_Diamonds", currency == FactorySetup.Diamonds) })
        {
            o.Find($"CostList/{bar}/txt_{cost}{suffix}")!.SetActive(shown);
            o.Find($"CostList/{bar}/img_Icon_{cost}{suffix}")!.SetActive(shown);
        }
        if (currency == FactorySetup.Money)
            o.Find($"CostList/MoneyBar/txt_{cost}_Money")!.GetComponent<Text>()!.text = MoneyText(money);
        else if (currency == FactorySetup.Diamonds)
            o.Find($"CostList/DiamondBar/txt_{cost}_Diamonds")!.GetComponent<Text>()!.Localised(() => GameFormat.Diamonds(diamonds));
    }

    /// <summary>
    /// Destroys the children whose names do not contain the given word. Boxes are named MaterialID_
    /// and a number, so they go. The list is copied first because destroying a child changes the
    /// collection being walked.
    /// </summary>
    static void ClearBoxes(SceneObject container, string keep)
    {
        foreach (var child in container.Children.ToArray())
            if (!child.Name.Contains(keep, StringComparison.Ordinal)) child.Destroy();
    }

    // A box of an input short by <paramref name="needed"/> leads to its shortfall dialog, any other to its buy window.
    void AddBox(SceneObject container, int ItemID, int needed, string value, Color32 colour)
    {
        // The copy comes from an inactive template, so it has to be activated, and it is renamed
        // after its item so that boxes can be told apart.
        var box = prefab_NeededProductionMaterialBox.Instantiate(container);
        box.Name = "MaterialID_" + ItemID.ToString(GameFormat.Culture);
        box.SetActive(true);
        // An item without a catalogue row still gets its box and value, but with a blank name and
        // a click that does nothing.
        var item = ItemCatalogue.Find(ItemID);
        box.GetComponent<Button>()!.SetOnlyAction(() => { if (item != null) RepairMaterialShortcuts.OfferPurchase(item, needed); });
        box.Find("img_Material")!.GetComponent<Image>()!.sprite = Sprites.Load(item?.ItemImage ?? "");
        box.Find("txt_MatName")!.GetComponent<Text>()!.text = item?.GetLocalisedItemName() ?? "";
        var text = box.Find("txt_MatValue")!.GetComponent<Text>()!;
        text.text = value;
        text.color = colour;
    }

    /// <summary>
    /// Ends what belongs to an open set-up: the item count subscription and the count buttons'
    /// actions. The controller's events stay connected, so the panels keep following the job. Setup
    /// is not cleared here, as the next OpenProductionPanel resets it.
    /// </summary>
    public override void CloseWindow()
    {
        StopListeningToItemCounts();
        foreach (var button in new[] { btn_MaxCount, btn_PlusOne, btn_MinusOne, btn_MinCount }) button.onClick.RemoveAllListeners();
        base.CloseWindow();
    }

    /// <summary>
    /// Leaving for the start screen also ends the item count subscription, so that the window does
    /// not hold on to the company of the game being left.
    /// </summary>
    public override void GameController_OnGoToMainMenuClicked(int IntValue)
    {
        StopListeningToItemCounts();
        base.GameController_OnGoToMainMenuClicked(IntValue);
    }
}

/// <summary>
/// Closing the generic type gives each factory a concrete window class that Build can add as a
/// component, together with its own controller and events. Another factory needs a controller class
/// and one more line like these.
/// </summary>
public sealed class WC_Building_Factory_Brick : WC_Building_Factory<Controller_Factory_Brick> { }
public sealed class WC_Building_Factory_Concrete : WC_Building_Factory<Controller_Factory_Concrete> { }
public sealed class WC_Building_Factory_Forestry : WC_Building_Factory<Controller_Factory_Forestry> { }
public sealed class WC_Building_Factory_StoneQuarry : WC_Building_Factory<Controller_Factory_StoneQuarry> { }
