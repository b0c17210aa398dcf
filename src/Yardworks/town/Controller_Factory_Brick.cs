/*
 * Gives the brick factory its own controller type on top of the shared generic controller, and
 * does no production work itself. Subscriptions made through the brick-named events land on the
 * inherited events, and the brick-named methods call the inherited raisers, so both ends meet in
 * the base class. Passing its own type as the type argument makes the base a distinct closed type,
 * whose static members are separate from those of the other factories.
 */
using Yardworks.Catalogue;

namespace Yardworks.Town;

// The four factories: each binds the common controller to its row of the factory table and gives its
// events the names the rest of the game uses.

public sealed class Controller_Factory_Brick : Controller_Factory<Controller_Factory_Brick>
{
    /// <summary>
    /// A constant answer with no stored state, so it can be read at any time, even while a base
    /// constructor runs.
    /// </summary>
    public override FactoryKind Kind => FactoryKind.Brick;

    /// <summary>
    /// Both accessors forward to the inherited event and no delegate is stored here. Add and remove
    /// must name the same base event, or a handler could be added and never taken off again.
    /// </summary>
    public static event Action? OnRepairedFactoryBrickClicked { add => OnRepairedFactoryClicked += value; remove => OnRepairedFactoryClicked -= value; }
    public static event Action? OnFactoryBrickUpdated { add => OnFactoryUpdated += value; remove => OnFactoryUpdated -= value; }
    public static event Action? OnFactoryBrickProductionCanceled { add => OnFactoryProductionCanceled += value; remove => OnFactoryProductionCanceled -= value; }
    public static event Action? OnFactoryBrickFinishedProductionCollected { add => OnFactoryFinishedProductionCollected += value; remove => OnFactoryFinishedProductionCollected -= value; }
    public static event Action? OnFactoryBrickStartedProduction { add => OnFactoryStartedProduction += value; remove => OnFactoryStartedProduction -= value; }
    public static event Action? OnBrickProductionSecondsChanged { add => OnProductionSecondsChanged += value; remove => OnProductionSecondsChanged -= value; }
    public static event Action? OnBrickProductionCompleted { add => OnProductionCompleted += value; remove => OnProductionCompleted -= value; }
    public static event Action? OnOpenBrickMachineWindowClicked { add => OnOpenMachineWindowClicked += value; remove => OnOpenMachineWindowClicked -= value; }
    public static event Action? OnOpenBrickEmployeeWindowClicked { add => OnOpenEmployeeWindowClicked += value; remove => OnOpenEmployeeWindowClicked -= value; }
    public static event Action? OnOpenBrickUpdatePanelClicked { add => OnOpenUpdatePanelClicked += value; remove => OnOpenUpdatePanelClicked -= value; }
    public static event Action<StaticMachine, int>? OnBrickMachineSelected { add => OnMachineSelected += value; remove => OnMachineSelected -= value; }
    public static event Action<StaticEmployee, int>? OnBrickEmployeeSelected { add => OnEmployeeSelected += value; remove => OnEmployeeSelected -= value; }

    /// <summary>
    /// An event with hand-written accessors cannot be invoked by its own name, even inside this
    /// class, so raising goes through the inherited method.
    /// </summary>
    public static void On_RepairedFactoryBrickClicked() => On_RepairedFactoryClicked();
    public static void On_OpenBrickMachineWindowClicked() => On_OpenMachineWindowClicked();
    public static void On_OpenBrickEmployeeWindowClicked() => On_OpenEmployeeWindowClicked();
    public static void On_OpenBrickUpdatePanelClicked() => On_OpenUpdatePanelClicked();
    /// <summary>
    /// Needs a controller instance, unlike the click methods above, and passes both arguments on
    /// unchanged and unchecked.
    /// </summary>
    public void On_BrickMachineSelected(StaticMachine Machine, int CurrencyID) => On_MachineSelected(Machine, CurrencyID);
    public void On_BrickEmployeeSelected(StaticEmployee Employee, int CurrencyID) => On_EmployeeSelected(Employee, CurrencyID);
}
