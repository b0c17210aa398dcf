/*
 * Builds the cloud-save window: a description above a row of three equal buttons, which Create
 * stores in the fields that Awake wires up.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_GooglePlayServices
{
    const float Width = 1100, Height = 560;

    public static WC_GooglePlayServices Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "GooglePlayServicesWindow", "CloudSave", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        var window = parts.Window.AddComponent<WC_GooglePlayServices>();
        // The description gets the height left above the buttons, less one gap, so a long
        // translation has as much room as the panel allows.
        WindowFrame.Label(content, "txt_Description", "", 0, 0, w, h - Theme.ButtonMinHeight - Theme.Gap).Localised("CloudSaveInfo");
        // Three widths plus two gaps make up w, so the last button ends at the right edge.
        float buttonTop = h - Theme.ButtonMinHeight, buttonWidth = (w - 2 * Theme.Gap) / 3;
        window.btn_CancelButton = WindowFrame.NeutralButton(content, "btn_CancelButton", "Close", 0, buttonTop, buttonWidth);
        window.btn_ShowSavedGames = WindowFrame.NeutralButton(content, "btn_ShowSavedGames", "ShowSavedGames", buttonWidth + Theme.Gap, buttonTop, buttonWidth);
        window.btn_SaveGame = WindowFrame.PrimaryButton(content, "btn_SaveGame", "SaveGame", 2 * (buttonWidth + Theme.Gap), buttonTop, buttonWidth);
        return window;
    }
}
