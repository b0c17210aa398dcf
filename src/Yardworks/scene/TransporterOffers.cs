using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Yard;

namespace Yardworks.Scene;

/// <summary>
/// The transporters a video brings: the random transporter with three vehicles and the resource transporter
/// with three free items, each with its request button and its two windows.
/// </summary>
public static class TransporterOffers
{
    public const string ButtonsName = "OfferButtons", ButtonsPath = GameScreen.HudPath + "/" + ButtonsName;
    const float ButtonsWidth = 260, ButtonsHeight = 280;

    public static void Create(SceneObject windowsRoot, GameScreen screen)
    {
        // Beside the left column, which its own displays fill down to the park slots; the road is empty there.
        var buttons = new SceneObject(ButtonsName, screen.Hud);
        buttons.Rect.Set(screen.LeftColumn.Rect.X + screen.LeftColumn.Rect.Width + Theme.Gap, screen.LeftColumn.Rect.Y, ButtonsWidth, ButtonsHeight);
        buttons.AddComponent<VerticalLayoutGroup>().spacing = Theme.Gap;
        var random = new SceneObject(nameof(Controller_RandomTransporter)).AddComponent<Controller_RandomTransporter>();
        (random.GO_RandomTransporter, random.btn_GO_RandomTransporter) =
            TransporterRequestLayout.RequestButton(buttons, "GO_RandomTransporter", "RandomTransporterButton");
        var resources = new SceneObject(nameof(Controller_ResourceTransporter)).AddComponent<Controller_ResourceTransporter>();
        (resources.GO_ResourceTransporter, resources.btn_GO_ResourceTransporter) =
            TransporterRequestLayout.RequestButton(buttons, "GO_ResourceTransporter", "ResourceTransporterButton");
        WC_RandomTransporterRequest.Create(windowsRoot);
        WC_VehiclesOnRandomTransporterWindow.Create(windowsRoot);
        WC_ResourceTransporterRequest.Create(windowsRoot);
        WC_ResourcesOnRandomTransporter.Create(windowsRoot);
    }
}
