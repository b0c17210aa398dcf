/*
 * Builds the waiting overlay: a framed window without a visible cancel button and one centred
 * label over the whole content, whose text the controller sets when a load starts.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_Loading
{
    const float Width = 760, Height = 300;

    public static WC_Loading Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "LoadingWindow", "PleaseWait", Width, Height);
        // Only an outcome closes it.
        parts.Cancel.gameObject.SetActive(false);
        var window = parts.Window.AddComponent<WC_Loading>();
        window.txt_Loading = WindowFrame.Label(parts.Content, "txt_Loading", "", 0, 0, parts.Content.Rect.Width, parts.Content.Rect.Height,
            Theme.HeadingSize, Theme.Text, TextAnchor.MiddleCenter);
        return window;
    }
}
