/*
 * Builds the window for a building that is not open yet: picture on the left, heading and
 * description beside it, a progress bar below and a close button at the bottom. Create stores the
 * parts that OpenComingSoonBuilding rewrites for each building. The "ComingSoon" heading is not
 * stored, as it stays the same.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class WC_ComingSoon
{
    const float Width = 1200, Height = 720, PictureSize = 360, CloseWidth = 280;

    public static WC_ComingSoon Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "ComingSoonWindow", "ComingSoon", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, textX = PictureSize + Theme.WideGap, textWidth = w - textX;
        var window = parts.Window.AddComponent<WC_ComingSoon>();
        window.txt_Title = parts.Title;

        var picture = new SceneObject("img_BuildingLevel_1", content);
        picture.Rect.Set(0, 0, PictureSize, PictureSize);
        window.img_BuildingLevel_1 = picture.AddComponent<Image>();
        window.img_BuildingLevel_1.preserveAspect = true;
        window.img_BuildingLevel_1.raycastTarget = false;

        WindowFrame.Label(content, "txt_ComingSoon", "", textX, 0, textWidth, Theme.HeadingSize * 1.4f, Theme.HeadingSize, Theme.Accent)
            .Localised("ComingSoon").bold = true;
        // The height is the picture's less the heading and the gap, so the text area ends level
        // with the picture's lower edge.
        window.txt_Description = WindowFrame.Label(content, "txt_Description", "", textX, Theme.HeadingSize * 1.4f + Theme.Gap, textWidth,
            PictureSize - Theme.HeadingSize * 1.4f - Theme.Gap);

        float barTop = PictureSize + Theme.WideGap;
        // The bar stops 160 short of the right edge and the percentage takes the last 140, which
        // leaves 20 between them.
        window.pb_FeatureProgress = WindowFrame.ProgressBar(content, "pb_FeatureProgress", 0, barTop, w - 160, Theme.ProgressBarHeight, Theme.Accent, Theme.Disabled);
        window.txt_Progress = WindowFrame.Label(content, "txt_Progress", "", w - 140, barTop - Theme.Space2, 140, Theme.ProgressBarHeight + Theme.Space4,
            Theme.BodySize, Theme.Text, TextAnchor.MiddleRight);

        window.btn_Close = WindowFrame.NeutralButton(content, "btn_Close", "Close", (w - CloseWidth) / 2, content.Rect.Height - Theme.ButtonMinHeight, CloseWidth);
        return window;
    }
}
