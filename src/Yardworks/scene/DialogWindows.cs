/*
 * Puts the level-up window and the tutorial into the scene while it is built. The tutorial is one
 * controller on an object of its own, followed by thirteen step windows that share the parent of
 * the other dialogs.
 */
using Yardworks.Platform.Scene;
using Yardworks.UI;

namespace Yardworks.Scene;

/// <summary>The game's remaining dialogs: the level-up bonus and the tutorial's steps.</summary>
public static class DialogWindows
{
    public static void Create(SceneObject windows)
    {
        WC_LevelUpWindow.Create(windows);
        new SceneObject(nameof(TutorialController)).AddComponent<TutorialController>();
        // Step class and number are paired by hand, TutorialStep_4 with 4, and the compiler does
        // not compare them, so change both together when a step is added or moved.
        TutorialWindowController.Create<TutorialStep_1>(windows, 1);
        TutorialWindowController.Create<TutorialStep_2>(windows, 2);
        TutorialWindowController.Create<TutorialStep_3>(windows, 3);
        TutorialWindowController.Create<TutorialStep_4>(windows, 4);
        TutorialWindowController.Create<TutorialStep_5>(windows, 5);
        TutorialWindowController.Create<TutorialStep_6>(windows, 6);
        TutorialWindowController.Create<TutorialStep_7>(windows, 7);
        TutorialWindowController.Create<TutorialStep_8>(windows, 8);
        TutorialWindowController.Create<TutorialStep_9>(windows, 9);
        TutorialWindowController.Create<TutorialStep_10>(windows, 10);
        TutorialWindowController.Create<TutorialStep_11>(windows, 11);
        TutorialWindowController.Create<TutorialStep_12>(windows, 12);
        TutorialWindowController.Create<TutorialStep_13>(windows, 13);
    }
}
