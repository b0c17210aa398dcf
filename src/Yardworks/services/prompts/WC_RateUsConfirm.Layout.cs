/*
 * Lays out the five-star prompt: the question, a centred row of stars and the save button. The
 * stars start unlit and without a click action; Awake gives each its action, and StarClicked swaps
 * between the two sprites handed over here.
 */
using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Services.Prompts;

public partial class WC_RateUsConfirm
{
    const float Width = 1100, Height = 600, StarSize = 128, ButtonWidth = 400;

    public static WC_RateUsConfirm Create(SceneObject windowsRoot)
    {
        var parts = WindowFrame.Build(windowsRoot, "RateUsConfirmWindow", "RateUsTitle", Width, Height);
        var content = parts.Content;
        float w = content.Rect.Width, h = content.Rect.Height;
        WindowFrame.Label(content, "txt_Question", "", 0, 0, w, Theme.BodySize * 2.6f, Theme.BodySize, alignment: TextAnchor.MiddleCenter)
            .Localised("RateUsQuestion");

        Sprite active = HudIcons.Get(HudIcons.Kind.Star), inactive = HudIcons.Get(HudIcons.Kind.StarUnlit);
        // Five stars and the four gaps between them: a gap of 24 would give 5 * 128 + 4 * 24 =
        // 736.
        float rowWidth = 5 * StarSize + 4 * Theme.Space4, starTop = Theme.BodySize * 2.6f + Theme.Space3;
        Image Star(int n)
        {
            var o = new SceneObject("Star_" + n, content);
            // n counts from 1, so star 1 sits at the row's left edge.
            o.Rect.Set((w - rowWidth) / 2 + (n - 1) * (StarSize + Theme.Space4), starTop, StarSize, StarSize);
            var image = o.AddComponent<Image>();
            image.sprite = inactive;
            image.preserveAspect = true;
            // Awake looks for the Button on the same object as the star's Image, so the two must
            // stay together.
            o.AddComponent<Button>().targetGraphic = image;
            return image;
        }

        return (WC_RateUsConfirm)parts.Window.AddComponent(new WC_RateUsConfirm
        {
            Star_Active = active, Star_Inactive = inactive,
            Star_1 = Star(1), Star_2 = Star(2), Star_3 = Star(3), Star_4 = Star(4), Star_5 = Star(5),
            SaveRating = WindowFrame.PrimaryButton(content, "btn_SaveRating", "SaveRating", (w - ButtonWidth) / 2, h - Theme.ButtonMinHeight, ButtonWidth),
        });
    }
}
