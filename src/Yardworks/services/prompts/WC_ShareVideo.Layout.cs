/*
 * Lays out the promotion-video window: a scrolling list above a bottom row with the link notice
 * and the channel button. The list starts empty. Bar makes one hidden template card, which Start
 * copies into the list for each video. The template hangs under the content and not in the list,
 * so it takes no place among the rows.
 */
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Prompts;

public partial class WC_ShareVideo
{
    const float Width = 1300, Height = 900, BarHeight = 120, ThumbWidth = 176, ShareWidth = 240, ChannelWidth = 420;

    public static WC_ShareVideo Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "ShareVideoWindow", "PromotionVideos", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height, bottom = h - Theme.ButtonMinHeight;
        // A part of the next row shows at the bottom of the list, so it reads as one that scrolls.
        var list = WindowFrame.ScrollList(content, "ScrollView", "ScrollViewContainer", 0, 0, w, bottom - Theme.Gap, Theme.Gap);
        // The notice gets what the channel button and one gap leave of the bottom row.
        var notice = UI_C_LinkNotice.Create(content, 0, bottom, w - ChannelWidth - Theme.Gap, Theme.ButtonMinHeight);
        var channel = WindowFrame.PrimaryButton(content, "YoutubeSubscribe", "VideoChannel", w - ChannelWidth, bottom, ChannelWidth);
        return (WC_ShareVideo)parts.Window.AddComponent(new WC_ShareVideo
        {
            prefab_VideoBar = Bar(content, list.Rect.Width), ScrollViewContainer = list, YoutubeSubscribe = channel, LinkNotice = notice,
        });
    }

    // A card: the video's picture, which opens it, its title and the share button.
    static SceneObject Bar(SceneObject parent, float width)
    {
        // Start finds the picture, title and share button in each copy by their object names, so a
        // rename here must be made there too.
        var bar = new SceneObject("prefab_VideoBar", parent);
        bar.Rect.Set(0, 0, width, BarHeight);
        WindowFrame.Panel(bar, Theme.Shade(Theme.Panel, 0.95f)).raycastTarget = false;
        float thumbHeight = BarHeight - 2 * Theme.Space1;
        var picture = new SceneObject("img_VideoImage", bar);
        picture.Rect.Set(Theme.Space2, Theme.Space1, ThumbWidth, thumbHeight);
        var image = picture.AddComponent<Image>();
        image.sprite = Thumbnail();
        image.preserveAspect = true;
        picture.AddComponent<Button>().targetGraphic = image;
        float textX = Theme.Space2 + ThumbWidth + Theme.Space3;
        // The title fills the space between picture and share button, less one Space3 on either
        // side of the button.
        var title = WindowFrame.Label(bar, "txt_VideoTitle", "", textX, 0, width - textX - ShareWidth - 2 * Theme.Space3, BarHeight,
            Theme.BodySize, alignment: TextAnchor.MiddleLeft);
        title.bold = true;
        title.wrap = false;
        WindowFrame.NeutralButton(bar, "btn_Share", "ShareVideo", width - Theme.Space3 - ShareWidth, (BarHeight - Theme.ButtonMinHeight) / 2, ShareWidth);
        // The template itself stays hidden; Start switches each copy on once it is filled.
        bar.SetActive(false);
        return bar;
    }

    // A dark screen with a round play button, in the flat style of the game's pictures.
    static Sprite Thumbnail() => Sprites.Drawn("", "prompts/video-thumbnail", () =>
    {
        var canvas = new PictureCanvas(176, 104);
        canvas.FillRoundedRect(0, 0, 176, 104, 12, Theme.Ink);
        // An inset of 4 on each side (176 - 8 = 168, 104 - 8 = 96) leaves the ink as a border.
        canvas.FillRoundedRect(4, 4, 168, 96, 10, Theme.SceneBackground);
        canvas.FillCircle(88, 52, 30, Theme.Ink);
        canvas.FillCircle(88, 52, 26, Theme.Accent);
        // The corners average (80 + 80 + 102) / 3, about 87, so the triangle looks centred on the
        // disc at 88.
        canvas.FillPolygon([new(80, 38), new(80, 66), new(102, 52)], Color32.White);
        return canvas;
    });
}
