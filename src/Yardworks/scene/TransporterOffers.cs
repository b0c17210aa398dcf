namespace Yardworks.Composition;

/// <summary>
/// The transporters a video brings: the random transporter with three vehicles and the resource transporter
/// with three free items, each with its request button in the HUD's left column and its two windows.
/// </summary>
public static class TransporterOffers
{
    public static void Create(SceneObject windowsRoot, GameScreen screen)
    {
        var random = new SceneObject(nameof(Controller_RandomTransporter)).AddComponent<Controller_RandomTransporter>();
        (random.GO_RandomTransporter, random.btn_GO_RandomTransporter) =
            TransporterRequestLayout.RequestButton(screen.LeftColumn, "GO_RandomTransporter", "RandomTransporterButton");
        var resources = new SceneObject(nameof(Controller_ResourceTransporter)).AddComponent<Controller_ResourceTransporter>();
        (resources.GO_ResourceTransporter, resources.btn_GO_ResourceTransporter) =
            TransporterRequestLayout.RequestButton(screen.LeftColumn, "GO_ResourceTransporter", "ResourceTransporterButton");
        WC_RandomTransporterRequest.Create(windowsRoot);
        WC_VehiclesOnRandomTransporterWindow.Create(windowsRoot);
        WC_ResourceTransporterRequest.Create(windowsRoot);
        WC_ResourcesOnRandomTransporter.Create(windowsRoot);
    }
}
