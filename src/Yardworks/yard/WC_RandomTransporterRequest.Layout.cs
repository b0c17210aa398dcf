/*
 * Builds the random transporter's request window through TransporterRequestLayout and keeps the
 * returned button, whose click starts the rewarded video that brings the next arrival forward.
 */
using Yardworks.Platform.Scene;

namespace Yardworks.Yard;

public partial class WC_RandomTransporterRequest
{
    public const string ObjectName = "RandomTransporterRequest";

    public static WC_RandomTransporterRequest Create(SceneObject windowsRoot)
    {
        var (parts, watch) = TransporterRequestLayout.Build(windowsRoot, ObjectName, "RandomTransporterTitle", "RandomTransporterRequestText");
        var window = parts.Window.AddComponent<WC_RandomTransporterRequest>();
        window.btn_WatchAdvertising = watch;
        return window;
    }
}
