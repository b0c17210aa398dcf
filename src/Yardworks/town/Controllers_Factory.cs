/*
 * Declares four sealed controllers that differ only in their kind, their type argument and the
 * names they expose. Each derives from the shared generic controller closed over itself, which
 * gives it a separate set of inherited statics. A subscription passes through a factory-named
 * event into the base event, and a factory-named method passes a click or a selection to the base
 * raiser, which is where listeners and callers meet. The pattern repeats member for member, so an
 * event added to the base needs a forwarding pair in each of the four classes to be reachable
 * under a factory name.
 */
namespace Yardworks.Town;

// The four factories: each binds the common controller to its row of the factory table and gives its
// events the names the rest of the game uses.

public sealed class Controller_Factory_Brick : Controller_Factory<Controller_Factory_Brick>
{
    /// <summary>
    /// The override is the one place where this class feeds information to the base; the other
    /// members only pass calls through.
    /// </summary>
    public override FactoryKind Kind => FactoryKind.Brick;

    /// <summary>
    /// A second name for the inherited event, not a second event. A handler added once here and
    /// once through the base name would sit in the same list twice and need two removals.
    /// </summary>
    public static event Action? OnRepairedFactoryBrickClicked { add => OnRepairedFactoryClicked += value; remove => OnRepairedFactoryClicked -= value; }
    public static event Action? OnFactoryBrickUpdated { add => OnFactoryUpdated += value; remove => OnFactoryUpdated -= value; }
    public static event Action? OnFactoryBrickProductionCanceled { add => OnFactoryProductionCanceled += value; remove => OnFactoryProductionCanceled -= value; }
    public static event Action? OnFactoryBrickFinishedProductionCollected { add => OnFactoryFinishedProductionCollected += value; remove => OnFactoryFinishedProductionCollected -= value; }
    public static event Action? OnFactoryBrickStartedProduction { add => OnFactoryStartedProduction += value; remove => OnFactoryStartedProduction -= value; }
    /// <summary>
    /// Carries no number, so a listener that shows a countdown has to fetch the current seconds
    /// itself.
    /// </summary>
    public static event Action? OnBrickProductionSecondsChanged { add => OnProductionSecondsChanged += value; remove => OnProductionSecondsChanged -= value; }
    public static event Action? OnBrickProductionCompleted { add => OnProductionCompleted += value; remove => OnProductionCompleted -= value; }
    public static event Action? OnOpenBrickMachineWindowClicked { add => OnOpenMachineWindowClicked += value; remove => OnOpenMachineWindowClicked -= value; }
    public static event Action? OnOpenBrickEmployeeWindowClicked { add => OnOpenEmployeeWindowClicked += value; remove => OnOpenEmployeeWindowClicked -= value; }
    public static event Action? OnOpenBrickUpdatePanelClicked { add => OnOpenUpdatePanelClicked += value; remove => OnOpenUpdatePanelClicked -= value; }
    /// <summary>
    /// The typed delegate must match the base event's delegate type exactly, because value is
    /// handed over as it is. Changing the payload in the base therefore means changing this
    /// declaration and its three counterparts below.
    /// </summary>
    public static event Action<StaticMachine, int>? OnBrickMachineSelected { add => OnMachineSelected += value; remove => OnMachineSelected -= value; }
    public static event Action<StaticEmployee, int>? OnBrickEmployeeSelected { add => OnEmployeeSelected += value; remove => OnEmployeeSelected -= value; }

    /// <summary>
    /// Callers outside the class can subscribe to the event but not raise it, so this method is the
    /// public way to report the click.
    /// </summary>
    public static void On_RepairedFactoryBrickClicked() => On_RepairedFactoryClicked();
    public static void On_OpenBrickMachineWindowClicked() => On_OpenMachineWindowClicked();
    public static void On_OpenBrickEmployeeWindowClicked() => On_OpenEmployeeWindowClicked();
    public static void On_OpenBrickUpdatePanelClicked() => On_OpenUpdatePanelClicked();
    /// <summary>
    /// Takes the selection as arguments and keeps no copy here. For example, a call with a machine
    /// and 2 reaches On_MachineSelected with that same machine and 2.
    /// </summary>
    public void On_BrickMachineSelected(StaticMachine Machine, int CurrencyID) => On_MachineSelected(Machine, CurrencyID);
    public void On_BrickEmployeeSelected(StaticEmployee Employee, int CurrencyID) => On_EmployeeSelected(Employee, CurrencyID);
}

/// <summary>
/// Controller_Factory&lt;Controller_Factory_Concrete&gt; and
/// Controller_Factory&lt;Controller_Factory_Brick&gt; are different types at run time, so a handler
/// added to a concrete event is not called when a brick click is raised.
/// </summary>
public sealed class Controller_Factory_Concrete : Controller_Factory<Controller_Factory_Concrete>
{
    /// <summary>
    /// Returns the same value for each instance, so two concrete controllers could not be told
    /// apart by kind.
    /// </summary>
    public override FactoryKind Kind => FactoryKind.Concrete;

    /// <summary>
    /// Static events keep their subscribers reachable, so a listener with a shorter life than the
    /// game should unsubscribe through this same name when it goes away.
    /// </summary>
    public static event Action? OnRepairedFactoryConcreteClicked { add => OnRepairedFactoryClicked += value; remove => OnRepairedFactoryClicked -= value; }
    public static event Action? OnFactoryConcreteUpdated { add => OnFactoryUpdated += value; remove => OnFactoryUpdated -= value; }
    /// <summary>
    /// Cancelling has its own notification, so a listener that tracks running production needs this
    /// one as well as the started and completed events.
    /// </summary>
    public static event Action? OnFactoryConcreteProductionCanceled { add => OnFactoryProductionCanceled += value; remove => OnFactoryProductionCanceled -= value; }
    public static event Action? OnFactoryConcreteFinishedProductionCollected { add => OnFactoryFinishedProductionCollected += value; remove => OnFactoryFinishedProductionCollected -= value; }
    public static event Action? OnFactoryConcreteStartedProduction { add => OnFactoryStartedProduction += value; remove => OnFactoryStartedProduction -= value; }
    public static event Action? OnConcreteProductionSecondsChanged { add => OnProductionSecondsChanged += value; remove => OnProductionSecondsChanged -= value; }
    /// <summary>
    /// Tells listeners that production has completed, while the collected event above covers the
    /// later step of taking the goods.
    /// </summary>
    public static event Action? OnConcreteProductionCompleted { add => OnProductionCompleted += value; remove => OnProductionCompleted -= value; }
    public static event Action? OnOpenConcreteMachineWindowClicked { add => OnOpenMachineWindowClicked += value; remove => OnOpenMachineWindowClicked -= value; }
    public static event Action? OnOpenConcreteEmployeeWindowClicked { add => OnOpenEmployeeWindowClicked += value; remove => OnOpenEmployeeWindowClicked -= value; }
    public static event Action? OnOpenConcreteUpdatePanelClicked { add => OnOpenUpdatePanelClicked += value; remove => OnOpenUpdatePanelClicked -= value; }
    public static event Action<StaticMachine, int>? OnConcreteMachineSelected { add => OnMachineSelected += value; remove => OnMachineSelected -= value; }
    public static event Action<StaticEmployee, int>? OnConcreteEmployeeSelected { add => OnEmployeeSelected += value; remove => OnEmployeeSelected -= value; }

    /// <summary>
    /// Only the clicks have static raisers here. The updated, started, cancelled, collected,
    /// seconds and completed events have no forwarding raiser in this class, so they can only be
    /// raised from the base side.
    /// </summary>
    public static void On_RepairedFactoryConcreteClicked() => On_RepairedFactoryClicked();
    public static void On_OpenConcreteMachineWindowClicked() => On_OpenMachineWindowClicked();
    public static void On_OpenConcreteEmployeeWindowClicked() => On_OpenEmployeeWindowClicked();
    public static void On_OpenConcreteUpdatePanelClicked() => On_OpenUpdatePanelClicked();
    /// <summary>
    /// Public, so code that holds the controller can report a selection directly without knowing
    /// the base method's name.
    /// </summary>
    public void On_ConcreteMachineSelected(StaticMachine Machine, int CurrencyID) => On_MachineSelected(Machine, CurrencyID);
    public void On_ConcreteEmployeeSelected(StaticEmployee Employee, int CurrencyID) => On_EmployeeSelected(Employee, CurrencyID);
}

/// <summary>
/// Code that holds a forestry controller cannot treat it as the same base type as a concrete one,
/// because the closed generic types are unrelated to each other. Handling several factories alike
/// needs generic code or a common supertype.
/// </summary>
public sealed class Controller_Factory_Forestry : Controller_Factory<Controller_Factory_Forestry>
{
    /// <summary>
    /// Keep this in step with the class name and type argument when copying the class for a new
    /// factory; the compiler does not check that they agree.
    /// </summary>
    public override FactoryKind Kind => FactoryKind.Forestry;

    /// <summary>
    /// The accessors run on subscription, not when the event is raised, so they add no cost or step
    /// to a raise.
    /// </summary>
    public static event Action? OnRepairedFactoryForestryClicked { add => OnRepairedFactoryClicked += value; remove => OnRepairedFactoryClicked -= value; }
    public static event Action? OnFactoryForestryUpdated { add => OnFactoryUpdated += value; remove => OnFactoryUpdated -= value; }
    public static event Action? OnFactoryForestryProductionCanceled { add => OnFactoryProductionCanceled += value; remove => OnFactoryProductionCanceled -= value; }
    public static event Action? OnFactoryForestryFinishedProductionCollected { add => OnFactoryFinishedProductionCollected += value; remove => OnFactoryFinishedProductionCollected -= value; }
    public static event Action? OnFactoryForestryStartedProduction { add => OnFactoryStartedProduction += value; remove => OnFactoryStartedProduction -= value; }
    public static event Action? OnForestryProductionSecondsChanged { add => OnProductionSecondsChanged += value; remove => OnProductionSecondsChanged -= value; }
    public static event Action? OnForestryProductionCompleted { add => OnProductionCompleted += value; remove => OnProductionCompleted -= value; }
    public static event Action? OnOpenForestryMachineWindowClicked { add => OnOpenMachineWindowClicked += value; remove => OnOpenMachineWindowClicked -= value; }
    public static event Action? OnOpenForestryEmployeeWindowClicked { add => OnOpenEmployeeWindowClicked += value; remove => OnOpenEmployeeWindowClicked -= value; }
    public static event Action? OnOpenForestryUpdatePanelClicked { add => OnOpenUpdatePanelClicked += value; remove => OnOpenUpdatePanelClicked -= value; }
    /// <summary>
    /// The int arrives without any meaning attached by the type, so a handler depends on the caller
    /// having passed the currency's number and not, say, an amount.
    /// </summary>
    public static event Action<StaticMachine, int>? OnForestryMachineSelected { add => OnMachineSelected += value; remove => OnMachineSelected -= value; }
    public static event Action<StaticEmployee, int>? OnForestryEmployeeSelected { add => OnEmployeeSelected += value; remove => OnEmployeeSelected -= value; }

    /// <summary>
    /// Returns nothing and reports nothing back, so the caller cannot tell from it whether anyone
    /// was listening.
    /// </summary>
    public static void On_RepairedFactoryForestryClicked() => On_RepairedFactoryClicked();
    public static void On_OpenForestryMachineWindowClicked() => On_OpenMachineWindowClicked();
    public static void On_OpenForestryEmployeeWindowClicked() => On_OpenEmployeeWindowClicked();
    public static void On_OpenForestryUpdatePanelClicked() => On_OpenUpdatePanelClicked();
    public void On_ForestryMachineSelected(StaticMachine Machine, int CurrencyID) => On_MachineSelected(Machine, CurrencyID);
    /// <summary>
    /// Differs from the machine version in its first parameter type and in the base method it
    /// calls, so the two selections reach separate listeners.
    /// </summary>
    public void On_ForestryEmployeeSelected(StaticEmployee Employee, int CurrencyID) => On_EmployeeSelected(Employee, CurrencyID);
}

/// <summary>
/// Follows the three classes above member for member, which makes a comparison with them the
/// quickest check after an edit here.
/// </summary>
public sealed class Controller_Factory_StoneQuarry : Controller_Factory<Controller_Factory_StoneQuarry>
{
    /// <summary>
    /// The kind is a property of the instance, while the events below are static, so a handler
    /// without a controller reference knows its factory only from the event it subscribed to.
    /// </summary>
    public override FactoryKind Kind => FactoryKind.StoneQuarry;

    /// <summary>
    /// A wrong base name in one accessor would still compile, since the parameterless events share
    /// the type Action. Check both halves when editing these lines.
    /// </summary>
    public static event Action? OnRepairedFactoryStoneQuarryClicked { add => OnRepairedFactoryClicked += value; remove => OnRepairedFactoryClicked -= value; }
    public static event Action? OnFactoryStoneQuarryUpdated { add => OnFactoryUpdated += value; remove => OnFactoryUpdated -= value; }
    public static event Action? OnFactoryStoneQuarryProductionCanceled { add => OnFactoryProductionCanceled += value; remove => OnFactoryProductionCanceled -= value; }
    public static event Action? OnFactoryStoneQuarryFinishedProductionCollected { add => OnFactoryFinishedProductionCollected += value; remove => OnFactoryFinishedProductionCollected -= value; }
    public static event Action? OnFactoryStoneQuarryStartedProduction { add => OnFactoryStartedProduction += value; remove => OnFactoryStartedProduction -= value; }
    public static event Action? OnStoneQuarryProductionSecondsChanged { add => OnProductionSecondsChanged += value; remove => OnProductionSecondsChanged -= value; }
    public static event Action? OnStoneQuarryProductionCompleted { add => OnProductionCompleted += value; remove => OnProductionCompleted -= value; }
    public static event Action? OnOpenStoneQuarryMachineWindowClicked { add => OnOpenMachineWindowClicked += value; remove => OnOpenMachineWindowClicked -= value; }
    public static event Action? OnOpenStoneQuarryEmployeeWindowClicked { add => OnOpenEmployeeWindowClicked += value; remove => OnOpenEmployeeWindowClicked -= value; }
    public static event Action? OnOpenStoneQuarryUpdatePanelClicked { add => OnOpenUpdatePanelClicked += value; remove => OnOpenUpdatePanelClicked -= value; }
    public static event Action<StaticMachine, int>? OnStoneQuarryMachineSelected { add => OnMachineSelected += value; remove => OnMachineSelected -= value; }
    /// <summary>
    /// Here the compiler helps: forwarding to the machine event by mistake would fail, because the
    /// delegate types differ.
    /// </summary>
    public static event Action<StaticEmployee, int>? OnStoneQuarryEmployeeSelected { add => OnEmployeeSelected += value; remove => OnEmployeeSelected -= value; }

    /// <summary>
    /// Runs the base raiser on the calling thread and returns when it does, adding no queueing or
    /// delay of its own.
    /// </summary>
    public static void On_RepairedFactoryStoneQuarryClicked() => On_RepairedFactoryClicked();
    public static void On_OpenStoneQuarryMachineWindowClicked() => On_OpenMachineWindowClicked();
    public static void On_OpenStoneQuarryEmployeeWindowClicked() => On_OpenEmployeeWindowClicked();
    public static void On_OpenStoneQuarryUpdatePanelClicked() => On_OpenUpdatePanelClicked();
    public void On_StoneQuarryMachineSelected(StaticMachine Machine, int CurrencyID) => On_MachineSelected(Machine, CurrencyID);
    /// <summary>
    /// The employee is passed by reference as an ordinary argument if its type is a class, and
    /// nothing here inspects or changes it.
    /// </summary>
    public void On_StoneQuarryEmployeeSelected(StaticEmployee Employee, int CurrencyID) => On_EmployeeSelected(Employee, CurrencyID);
}
