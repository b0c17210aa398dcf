/*
 * Lists what a factory can be given and passes the player's choice to that factory's controller.
 * The controller's open event runs OpenPicker, which rebuilds the boxes; a click on a price button
 * runs Selected, which checks the choice and reports it. The generic base owns this flow, while
 * the machine and employee classes supply the entries, prices, box contents and report call. The
 * sealed classes at the end only bind them to a controller type. Build must have set the list, the
 * template and the icons before the first opening.
 */
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Town;

/// <summary>
/// A factory's picker of machines or employees: one box per catalogue entry, rebuilt at each opening, with
/// a money and a diamond button for the prices above 0. A choice the player cannot pay one unit of plays
/// the wrong-action sound and the picker stays; an affordable one goes to the controller, and it closes.
/// </summary>
public abstract partial class WC_Building_Factory_Picker<TController, TEntry> : WindowController
    where TController : Controller_Factory<TController>, new()
{
    public SceneObject ScrollviewContent = null!;
    public SceneObject prefab_SelectBox = null!;
    public Sprite? Icon_Money, Icon_Diamond;

    /// <summary>
    /// Looked up again at each use and possibly null: Entries then yields nothing, and Selected
    /// returns without a sound or a report.
    /// </summary>
    protected static TController? Controller => Controller_Factory<TController>.Instance;

    /// <summary>The box's child that shows the entry's name.</summary>
    protected abstract string NameChild { get; }
    protected abstract IEnumerable<TEntry> Entries(StaticData data);
    /// <summary>
    /// A price of 0 or less means the entry is not offered in that currency: its button is hidden,
    /// and Selected ignores the choice.
    /// </summary>
    protected abstract (int Money, int Diamonds) Prices(TEntry entry);
    /// <summary>Fills the box's own children: the name, the picture and the figures.</summary>
    protected abstract void Fill(SceneObject box, TEntry entry);
    /// <summary>
    /// Called by Selected once the balance check has passed, just before the window closes.
    /// </summary>
    protected abstract void Report(TController controller, TEntry entry, int CurrencyID);

    protected void OpenPicker()
    {
        // ToArray walks a copy, so destroying a child cannot disturb the enumeration. The template
        // is not among these children, since it hangs under the window's content rather than under
        // the list.
        foreach (var child in ScrollviewContent.Children.ToArray()) child.Destroy();
        OpenWindow();
        // Without a game controller or static data the window still opens, with an empty list.
        foreach (var entry in GameController.Instance?.staticData is { } data ? Entries(data) : [])
        {
            var box = prefab_SelectBox.Instantiate(ScrollviewContent);
            // The template is kept inactive, so its clone has to be switched on.
            box.SetActive(true);
            Fill(box, entry);
            var (money, diamonds) = Prices(entry);
            // Both prices are declared inside the loop, so the lambdas of one box keep that box's
            // values. The label shows the price read at opening, while Selected reads Prices again
            // at the click.
            PriceButton(box, "btn_SelectItem_1", money, Icon_Money, () => Engine.Localisation.Format("PricePerUniteMoney", money.ToString("N2", GameFormat.Culture)), () => Selected(entry, FactorySetup.Money));
            PriceButton(box, "btn_SelectItem_2", diamonds, Icon_Diamond, () => Engine.Localisation.Format(GameFormat.OneOrMany(diamonds, "PricePerUniteDiamond", "PricePerUniteDiamonds"), GameFormat.Count(diamonds)), () => Selected(entry, FactorySetup.Diamonds));
        }
    }

    /// <summary>
    /// Fills a button of a cloned box; the overload that takes a position and a style creates it in
    /// the template.
    /// </summary>
    static void PriceButton(SceneObject box, string name, int price, Sprite? icon, Func<string> label, Action click)
    {
        var button = box.Find(name)!;
        // With prices (1500, 0) the first button is shown and the second hidden, and the second
        // returns before its icon, text and action are set.
        button.SetActive(price > 0);
        if (price <= 0) return;
        button.Find("Image")!.GetComponent<Image>()!.sprite = icon;
        button.Find("Text")!.GetComponent<Text>()!.Localised(label);
        button.GetComponent<Button>()!.SetOnlyAction(click);
    }

    /// <summary>A choice: one unit's price is checked against the balance; nothing is charged here.</summary>
    public void Selected(TEntry entry, int CurrencyID)
    {
        var (money, diamonds) = Prices(entry);
        // With prices (1500, 20), Money gives 1500 and Diamonds 20. Any other CurrencyID gives 0,
        // which the next line turns away, so an unknown currency never passes as free.
        int price = CurrencyID switch { FactorySetup.Money => money, FactorySetup.Diamonds => diamonds, _ => 0 };
        if (price <= 0 || Controller is not { } controller) return;
        // A missing game controller or selected company counts as a balance of 0.
        if (!FactorySetup.CanPay(money, diamonds, CurrencyID, GameController.Instance?.SelectedCompany?.GetCompanyMoney() ?? 0, GameController.Instance?.Diamonds ?? 0))
        {
            SoundController.Instance?.PlaySound_Wrong();
            return;
        }
        Report(controller, entry, CurrencyID);
        CloseWindow();
    }
}

/// <summary>The machines of a factory, with their output per hour.</summary>
public abstract class WC_Building_Factory_Machines<TController> : WC_Building_Factory_Picker<TController, StaticMachine>
    where TController : Controller_Factory<TController>, new()
{
    protected internal override void Awake()
    {
        // The event is static on the closed generic type, so each TController has its own and a
        // brick picker does not react to a quarry's. Both lambdas must name the same method, or
        // the removal would not match the subscription.
        Listen(() => Controller_Factory<TController>.OnOpenMachineWindowClicked += Controller_Factory_OnOpenMachineWindowClicked,
            () => Controller_Factory<TController>.OnOpenMachineWindowClicked -= Controller_Factory_OnOpenMachineWindowClicked);
        base.Awake();
    }

    public void Controller_Factory_OnOpenMachineWindowClicked() => OpenPicker();

    /// <summary>
    /// Goes through the same price and balance checks as a click on a box's button.
    /// </summary>
    public void StaticMachineSelected(StaticMachine Machine, int CurrencyID) => Selected(Machine, CurrencyID);

    protected override string NameChild => "txt_MachineName";
    /// <summary>
    /// Kind belongs to the current controller, so the list follows the factory type; no controller
    /// gives an empty list.
    /// </summary>
    protected override IEnumerable<StaticMachine> Entries(StaticData data) => Controller?.Kind.Machines(data) ?? [];
    protected override (int Money, int Diamonds) Prices(StaticMachine m) => (m.ProductionCostMoney, m.ProductionCostDiamonds);
    protected override void Report(TController controller, StaticMachine m, int CurrencyID) => controller.On_MachineSelected(m, CurrencyID);

    protected override void Fill(SceneObject box, StaticMachine m)
    {
        box.Name = "Machine_" + m.LevelID.ToString(GameFormat.Culture);
        // The figure is passed as a function, so its text is worked out when Localised calls it
        // and not while the box is being filled.
        SetFigures(box, m.MachineName, m.MachineImage,
            [("txt_HourlyProduction", () => Engine.Localisation.Format("UnitsPerHour", m.ProductionSpeedHourly.ToString("N2", GameFormat.Culture)))]);
    }
}

/// <summary>The employees of a factory, with their quantity and duration bonuses.</summary>
public abstract class WC_Building_Factory_Employees<TController> : WC_Building_Factory_Picker<TController, StaticEmployee>
    where TController : Controller_Factory<TController>, new()
{
    protected internal override void Awake()
    {
        // Employees have an open event separate from the machines' one, so a factory's two pickers
        // open independently.
        Listen(() => Controller_Factory<TController>.OnOpenEmployeeWindowClicked += Controller_Factory_OnOpenEmployeeWindowClicked,
            () => Controller_Factory<TController>.OnOpenEmployeeWindowClicked -= Controller_Factory_OnOpenEmployeeWindowClicked);
        base.Awake();
    }

    public void Controller_Factory_OnOpenEmployeeWindowClicked() => OpenPicker();

    public void StaticEmployeeSelected(StaticEmployee Employee, int CurrencyID) => Selected(Employee, CurrencyID);

    protected override string NameChild => "txt_EmployeeName";
    protected override IEnumerable<StaticEmployee> Entries(StaticData data) => Controller?.Kind.Employees(data) ?? [];
    protected override (int Money, int Diamonds) Prices(StaticEmployee e) => (e.ProductionCostMoney, e.ProductionCostDiamonds);
    protected override void Report(TController controller, StaticEmployee e, int CurrencyID) => controller.On_EmployeeSelected(e, CurrencyID);

    protected override void Fill(SceneObject box, StaticEmployee e)
    {
        box.Name = "Employee_" + e.LevelID.ToString(GameFormat.Culture);
        // P0 multiplies by 100 and drops the decimals, so bonuses are held as fractions: 0.15
        // reads as 15 percent.
        SetFigures(box, e.EmployeeName, e.EmployeeImage,
        [
            ("txt_QuantityBonus", () => Engine.Localisation.Get("QuantityBonus") + " " + e.QuantityBonus.ToString("P0", GameFormat.Culture)),
            ("txt_DurationBonus", () => Engine.Localisation.Get("DurationBonus") + " " + e.DurationBonus.ToString("P0", GameFormat.Culture)),
        ]);
    }
}

/// <summary>
/// Build names the window's scene object after the class passed to it, so renaming one of these
/// classes also renames its object. Another factory needs only a controller type that meets the
/// constraint and a class like these.
/// </summary>
public sealed class WC_Building_Factory_Brick_Machines : WC_Building_Factory_Machines<Controller_Factory_Brick> { }
public sealed class WC_Building_Factory_Concrete_Machines : WC_Building_Factory_Machines<Controller_Factory_Concrete> { }
public sealed class WC_Building_Factory_Forestry_Machine : WC_Building_Factory_Machines<Controller_Factory_Forestry> { }
public sealed class WC_Building_Factory_StoneQuarry_Machine : WC_Building_Factory_Machines<Controller_Factory_StoneQuarry> { }
public sealed class WC_Building_Factory_Brick_Employees : WC_Building_Factory_Employees<Controller_Factory_Brick> { }
public sealed class WC_Building_Factory_Concrete_Employees : WC_Building_Factory_Employees<Controller_Factory_Concrete> { }
public sealed class WC_Building_Factory_Forestry_Employees : WC_Building_Factory_Employees<Controller_Factory_Forestry> { }
public sealed class WC_Building_Factory_StoneQuarry_Employees : WC_Building_Factory_Employees<Controller_Factory_StoneQuarry> { }
