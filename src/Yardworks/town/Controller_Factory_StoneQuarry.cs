/*
 * Connects stone quarry listeners and callers to the shared generic controller. Static events pass
 * each subscription down to the inherited event, static methods raise the click events through the
 * base, and the two selection methods do the same from an instance. The class adds only its kind
 * and its names, so a change in behaviour belongs in the base, where it reaches the other
 * factories too.
 */
using Yardworks.Catalogue;

namespace Yardworks.Town;

/// <summary>
/// The type argument is the class itself, so the unqualified static names used below resolve to the
/// stone quarry's own closed base type.
/// </summary>
public sealed class Controller_Factory_StoneQuarry : Controller_Factory<Controller_Factory_StoneQuarry>
{
    /// <summary>
    /// Must match the factory whose names this class exposes, since the events and the kind are
    /// tied together only by being declared side by side.
    /// </summary>
    public override FactoryKind Kind => FactoryKind.StoneQuarry;

    /// <summary>
    /// Subscribing needs no controller instance, because the event and the base event it forwards
    /// to are both static.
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
    /// The same two-part payload as the machine event, but with an employee first, so one handler
    /// cannot serve both unless its first parameter accepts either type.
    /// </summary>
    public static event Action<StaticEmployee, int>? OnStoneQuarryEmployeeSelected { add => OnEmployeeSelected += value; remove => OnEmployeeSelected -= value; }

    public static void On_RepairedFactoryStoneQuarryClicked() => On_RepairedFactoryClicked();
    public static void On_OpenStoneQuarryMachineWindowClicked() => On_OpenMachineWindowClicked();
    public static void On_OpenStoneQuarryEmployeeWindowClicked() => On_OpenEmployeeWindowClicked();
    public static void On_OpenStoneQuarryUpdatePanelClicked() => On_OpenUpdatePanelClicked();
    public void On_StoneQuarryMachineSelected(StaticMachine Machine, int CurrencyID) => On_MachineSelected(Machine, CurrencyID);
    /// <summary>
    /// An instance method, so the caller has to hold the stone quarry's controller; the base
    /// decides what follows.
    /// </summary>
    public void On_StoneQuarryEmployeeSelected(StaticEmployee Employee, int CurrencyID) => On_EmployeeSelected(Employee, CurrencyID);
}
