/*
 * Sets up each material factory by the same recipe, written once as a generic method and run with
 * four sets of types. A run adds the controller first, then its windows, and last enters the
 * factory in the repair window's shortcuts, using the building and material IDs the controller's
 * kind supplies.
 */
using Yardworks.Catalogue;
using Yardworks.Platform.Scene;
using Yardworks.Town;

namespace Yardworks.Scene;

/// <summary>The four material factories: their controllers, windows, machine and employee pickers and repair shortcuts.</summary>
public static class FactoryParts
{
    public static void Create(SceneObject windowsRoot)
    {
        Factory<Controller_Factory_Brick, WC_Building_Factory_Brick, WC_Building_Factory_Brick_Machines, WC_Building_Factory_Brick_Employees>(windowsRoot);
        Factory<Controller_Factory_Concrete, WC_Building_Factory_Concrete, WC_Building_Factory_Concrete_Machines, WC_Building_Factory_Concrete_Employees>(windowsRoot);
        Factory<Controller_Factory_Forestry, WC_Building_Factory_Forestry, WC_Building_Factory_Forestry_Machine, WC_Building_Factory_Forestry_Employees>(windowsRoot);
        Factory<Controller_Factory_StoneQuarry, WC_Building_Factory_StoneQuarry, WC_Building_Factory_StoneQuarry_Machine, WC_Building_Factory_StoneQuarry_Employees>(windowsRoot);
    }

    /// <summary>
    /// The constraints tie the window and both pickers to TController, so a concrete window in the
    /// brick factory's call does not compile. Statics of a generic class exist once per type
    /// argument, which is why the shortcut's handler below reaches this factory and not another.
    /// </summary>
    static void Factory<TController, TWindow, TMachines, TEmployees>(SceneObject windowsRoot)
        where TController : Controller_Factory<TController>, new()
        where TWindow : WC_Building_Factory<TController>, new()
        where TMachines : WC_Building_Factory_Machines<TController>, new()
        where TEmployees : WC_Building_Factory_Employees<TController>, new()
    {
        // The controller has to exist before the rest, since its Kind supplies the prompt term and
        // the shortcut's IDs.
        var kind = new SceneObject(typeof(TController).Name).AddComponent<TController>().Kind;
        WC_Building_Factory<TController>.Build<TWindow>(windowsRoot);
        WC_Building_Factory_Picker<TController, StaticMachine>.Build<TMachines>(windowsRoot, "SelectMachine");
        WC_Building_Factory_Picker<TController, StaticEmployee>.Build<TEmployees>(windowsRoot, kind.EmployeePromptTerm);
        // The repair window's row of the factory's material leads to the factory, once it is repaired.
        RepairMaterialShortcuts.Rows[kind.ProduceMaterialID] = new(kind.BuildingID, _ => Controller_Factory<TController>.On_RepairedFactoryClicked());
    }
}
