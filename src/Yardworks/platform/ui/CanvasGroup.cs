using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>
/// Settings for an object and everything under it: its alpha multiplies down the tree, and it can stop
/// the subtree from taking the pointer or make its controls not interactable.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool blocksRaycasts = true;
    public bool interactable = true;

    /// <summary>False when an enabled group on the object or above it turns interaction off.</summary>
    internal static bool AllowsInteraction(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (UiLayout.Enabled<CanvasGroup>(o) is { interactable: false }) return false;
        return true;
    }
}
