/*
 * Adds the controllers of the town's producers, each on an object of its own, and then their
 * windows under the shared windows object. The two energy buildings share one generic window
 * class, told apart by controller type, name and building ID.
 */
using Yardworks.Platform.Scene;
using Yardworks.Town;

namespace Yardworks.Scene;

/// <summary>The town's producers: the two energy buildings, the institute and the recycling factory, each with its windows.</summary>
public static class ProducerParts
{
    public static void Create(SceneObject windowsRoot)
    {
        new SceneObject(nameof(Controller_FieldOfDreams)).AddComponent<Controller_FieldOfDreams>();
        new SceneObject(nameof(Controller_Oasis)).AddComponent<Controller_Oasis>();
        new SceneObject(nameof(InstituteController)).AddComponent<InstituteController>();
        new SceneObject(nameof(RecyclingFactoryController)).AddComponent<RecyclingFactoryController>();
        // The compiler ties neither the name nor the building ID to the controller type, so all
        // three must be kept on the same building by hand.
        WC_EnergyBuildingWindow<Controller_FieldOfDreams>.Create<WC_FieldOfDreamsWindowController>(windowsRoot, "FieldOfDreamsWindow",
            EnergyBuildingKind.FieldOfDreams.BuildingID);
        WC_EnergyBuildingWindow<Controller_Oasis>.Create<WC_OasisWindowController>(windowsRoot, "OasisWindow", EnergyBuildingKind.Oasis.BuildingID);
        WC_InstituteWindowController.Create(windowsRoot);
        WC_RecyclingFactoryWindow.Create(windowsRoot);
        WC_CraftingItemSelectWindow.Create(windowsRoot);
    }
}
