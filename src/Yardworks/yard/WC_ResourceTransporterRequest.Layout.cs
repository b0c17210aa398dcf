/*
 * Builds the request window through the shared transporter layout, then attaches this controller
 * to it and hands over the watch button, which Awake later binds.
 */
using Yardworks.Platform.Scene;

namespace Yardworks.Yard;

public partial class WC_ResourceTransporterRequest
{
    public const string ObjectName = "ResourceTransporterRequest";

    public static WC_ResourceTransporterRequest Create(SceneObject windowsRoot)
    {
        var (parts, watch) = TransporterRequestLayout.Build(windowsRoot, ObjectName, "ResourceTransporterTitle", "ResourceTransporterRequestText");
        var window = parts.Window.AddComponent<WC_ResourceTransporterRequest>();
        window.btn_WatchAdvertising = watch;
        return window;
    }
}
