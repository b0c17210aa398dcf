/*
 * Adapts the shared factory controller to forestry by fixing its kind and renaming its events and
 * raisers. The inherited static events hold the subscriptions, and the members here only forward
 * to them, so forestry names and base names lead to the same handlers.
 */
using Yardworks.Catalogue;

namespace Yardworks.Town;

/// <summary>
/// Sealed, so no further subclass can override Kind or share this closed base type by deriving from
/// this class. The self-referencing type argument must stay the class's own name to keep forestry's
/// statics apart.
/// </summary>
public sealed class Controller_Factory_Forestry : Controller_Factory<Controller_Factory_Forestry>
{
    public override FactoryKind Kind => FactoryKind.Forestry;

    /// <summary>
    /// Removal works only with a delegate equal to the one added, meaning the same method on the
    /// same target. A lambda written out again at the unsubscribe site is normally a different
    /// delegate and leaves the first one attached.
    /// </summary>
    public static event Action? OnRepairedFactoryForestryClicked { add => OnRepairedFactoryClicked += value; remove => OnRepairedFactoryClicked -= value; }
    public static event Action? OnFactoryForestryUpdated { add => OnFactoryUpdated += value; remove => OnFactoryUpdated -= value; }
    public static event Action? OnFactoryForestryProductionCanceled { add => OnFactoryProductionCanceled += value; remove => OnFactoryProductionCanceled -= value; }
    /// <summary>
    /// Collection is reported separately from completion, which has its own event below, so a
    /// listener interested in both has to subscribe twice.
    /// </summary>
    public static event Action? OnFactoryForestryFinishedProductionCollected { add => OnFactoryFinishedProductionCollected += value; remove => OnFactoryFinishedProductionCollected -= value; }
    public static event Action? OnFactoryForestryStartedProduction { add => OnFactoryStartedProduction += value; remove => OnFactoryStartedProduction -= value; }
    public static event Action? OnForestryProductionSecondsChanged { add => OnProductionSecondsChanged += value; remove => OnProductionSecondsChanged -= value; }
    public static event Action? OnForestryProductionCompleted { add => OnProductionCompleted += value; remove => OnProductionCompleted -= value; }
    public static event Action? OnOpenForestryMachineWindowClicked { add => OnOpenMachineWindowClicked += value; remove => OnOpenMachineWindowClicked -= value; }
    public static event Action? OnOpenForestryEmployeeWindowClicked { add => OnOpenEmployeeWindowClicked += value; remove => OnOpenEmployeeWindowClicked -= value; }
    public static event Action? OnOpenForestryUpdatePanelClicked { add => OnOpenUpdatePanelClicked += value; remove => OnOpenUpdatePanelClicked -= value; }
    public static event Action<StaticMachine, int>? OnForestryMachineSelected { add => OnMachineSelected += value; remove => OnMachineSelected -= value; }
    public static event Action<StaticEmployee, int>? OnForestryEmployeeSelected { add => OnEmployeeSelected += value; remove => OnEmployeeSelected -= value; }

    public static void On_RepairedFactoryForestryClicked() => On_RepairedFactoryClicked();
    public static void On_OpenForestryMachineWindowClicked() => On_OpenMachineWindowClicked();
    public static void On_OpenForestryEmployeeWindowClicked() => On_OpenEmployeeWindowClicked();
    public static void On_OpenForestryUpdatePanelClicked() => On_OpenUpdatePanelClicked();
    /// <summary>
    /// The machine and the currency number go straight to the base, so any checking has to happen
    /// there or in the caller.
    /// </summary>
    public void On_ForestryMachineSelected(StaticMachine Machine, int CurrencyID) => On_MachineSelected(Machine, CurrencyID);
    public void On_ForestryEmployeeSelected(StaticEmployee Employee, int CurrencyID) => On_EmployeeSelected(Employee, CurrencyID);
}
