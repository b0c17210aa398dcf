/*
 * Puts concrete-specific names on the events and raisers of the shared generic controller, and
 * supplies the kind that identifies this factory. A listener subscribes through a static event
 * here, the handler is stored by the base class, and a call to one of the forwarding methods
 * reaches it through the base raiser. No state is held at this level.
 */
using Yardworks.Catalogue;

namespace Yardworks.Town;

/// <summary>
/// The class names itself as the type argument, which gives it a closed base type of its own.
/// Statics declared in a generic class exist once per type argument, so naming another factory here
/// would mix the two sets of listeners.
/// </summary>
public sealed class Controller_Factory_Concrete : Controller_Factory<Controller_Factory_Concrete>
{
    public override FactoryKind Kind => FactoryKind.Concrete;

    public static event Action? OnRepairedFactoryConcreteClicked { add => OnRepairedFactoryClicked += value; remove => OnRepairedFactoryClicked -= value; }
    public static event Action? OnFactoryConcreteUpdated { add => OnFactoryUpdated += value; remove => OnFactoryUpdated -= value; }
    public static event Action? OnFactoryConcreteProductionCanceled { add => OnFactoryProductionCanceled += value; remove => OnFactoryProductionCanceled -= value; }
    public static event Action? OnFactoryConcreteFinishedProductionCollected { add => OnFactoryFinishedProductionCollected += value; remove => OnFactoryFinishedProductionCollected -= value; }
    public static event Action? OnFactoryConcreteStartedProduction { add => OnFactoryStartedProduction += value; remove => OnFactoryStartedProduction -= value; }
    /// <summary>
    /// The delegate takes no arguments, so a handler learns only that the seconds changed and has
    /// to read the value elsewhere.
    /// </summary>
    public static event Action? OnConcreteProductionSecondsChanged { add => OnProductionSecondsChanged += value; remove => OnProductionSecondsChanged -= value; }
    public static event Action? OnConcreteProductionCompleted { add => OnProductionCompleted += value; remove => OnProductionCompleted -= value; }
    public static event Action? OnOpenConcreteMachineWindowClicked { add => OnOpenMachineWindowClicked += value; remove => OnOpenMachineWindowClicked -= value; }
    public static event Action? OnOpenConcreteEmployeeWindowClicked { add => OnOpenEmployeeWindowClicked += value; remove => OnOpenEmployeeWindowClicked -= value; }
    public static event Action? OnOpenConcreteUpdatePanelClicked { add => OnOpenUpdatePanelClicked += value; remove => OnOpenUpdatePanelClicked -= value; }
    /// <summary>
    /// Handlers receive the machine and an int, in the order in which On_ConcreteMachineSelected
    /// passes them.
    /// </summary>
    public static event Action<StaticMachine, int>? OnConcreteMachineSelected { add => OnMachineSelected += value; remove => OnMachineSelected -= value; }
    public static event Action<StaticEmployee, int>? OnConcreteEmployeeSelected { add => OnEmployeeSelected += value; remove => OnEmployeeSelected -= value; }

    /// <summary>
    /// Static, so a caller can report the click without holding a controller.
    /// </summary>
    public static void On_RepairedFactoryConcreteClicked() => On_RepairedFactoryClicked();
    public static void On_OpenConcreteMachineWindowClicked() => On_OpenMachineWindowClicked();
    public static void On_OpenConcreteEmployeeWindowClicked() => On_OpenEmployeeWindowClicked();
    public static void On_OpenConcreteUpdatePanelClicked() => On_OpenUpdatePanelClicked();
    public void On_ConcreteMachineSelected(StaticMachine Machine, int CurrencyID) => On_MachineSelected(Machine, CurrencyID);
    public void On_ConcreteEmployeeSelected(StaticEmployee Employee, int CurrencyID) => On_EmployeeSelected(Employee, CurrencyID);
}
