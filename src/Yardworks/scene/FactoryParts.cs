namespace Yardworks.Composition;

/// <summary>The four material factories: their controllers, windows and the machine and employee pickers.</summary>
public static class FactoryParts
{
    public static void Create(SceneObject windowsRoot)
    {
        new SceneObject(nameof(Controller_Factory_Brick)).AddComponent<Controller_Factory_Brick>();
        new SceneObject(nameof(Controller_Factory_Concrete)).AddComponent<Controller_Factory_Concrete>();
        new SceneObject(nameof(Controller_Factory_Forestry)).AddComponent<Controller_Factory_Forestry>();
        new SceneObject(nameof(Controller_Factory_StoneQuarry)).AddComponent<Controller_Factory_StoneQuarry>();

        WC_Building_Factory<Controller_Factory_Brick>.Build<WC_Building_Factory_Brick>(windowsRoot);
        WC_Building_Factory<Controller_Factory_Concrete>.Build<WC_Building_Factory_Concrete>(windowsRoot);
        WC_Building_Factory<Controller_Factory_Forestry>.Build<WC_Building_Factory_Forestry>(windowsRoot);
        WC_Building_Factory<Controller_Factory_StoneQuarry>.Build<WC_Building_Factory_StoneQuarry>(windowsRoot);

        Pickers<Controller_Factory_Brick, WC_Building_Factory_Brick_Machines, WC_Building_Factory_Brick_Employees>(windowsRoot);
        Pickers<Controller_Factory_Concrete, WC_Building_Factory_Concrete_Machines, WC_Building_Factory_Concrete_Employees>(windowsRoot);
        Pickers<Controller_Factory_Forestry, WC_Building_Factory_Forestry_Machine, WC_Building_Factory_Forestry_Employees>(windowsRoot);
        Pickers<Controller_Factory_StoneQuarry, WC_Building_Factory_StoneQuarry_Machine, WC_Building_Factory_StoneQuarry_Employees>(windowsRoot);
    }

    static void Pickers<TController, TMachines, TEmployees>(SceneObject windowsRoot)
        where TController : Controller_Factory<TController>, new()
        where TMachines : WC_Building_Factory_Machines<TController>, new()
        where TEmployees : WC_Building_Factory_Employees<TController>, new()
    {
        WC_Building_Factory_Picker<TController, StaticMachine>.Build<TMachines>(windowsRoot, "SelectMachine");
        WC_Building_Factory_Picker<TController, StaticEmployee>.Build<TEmployees>(windowsRoot, Controller_Factory<TController>.Instance!.Kind.EmployeePromptTerm);
    }
}
