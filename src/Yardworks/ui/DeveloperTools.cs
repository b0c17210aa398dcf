using Yardworks.Platform;
using Yardworks.Platform.Scene;

namespace Yardworks.UI;

/// <summary>
/// The developers' tools, switched by the setting "DeveloperTools" (false as shipped) or
/// YARDWORKS_DEVELOPER_TOOLS=1: one build for players, tests and CI. Off, none of them is in the scene.
/// </summary>
public static class DeveloperTools
{
    public const string Setting = "DeveloperTools", EnvironmentVariable = "YARDWORKS_DEVELOPER_TOOLS";

    public static bool Enabled => AppSettings.GetString(Setting, "false", EnvironmentVariable) is "true" or "1";

    public static void Create(SceneObject windowsRoot)
    {
        if (!Enabled) return;
        var tests = new SceneObject(nameof(AdminTests)).AddComponent<AdminTests>();
        WC_AdminPanel.Create(windowsRoot, tests);
    }
}
