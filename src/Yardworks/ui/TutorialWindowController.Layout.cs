using System.Numerics;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.UI;

public partial class TutorialWindowController
{
    public const string TextTermPrefix = "TutorialStepText_";
    const float Width = 600, Height = 270, ButtonHeight = 64, ButtonWidth = 200;

    /// <summary>
    /// Where each step's panel stands on the canvas: beside the transporter, the park slots, the ramps,
    /// the press and the stockroom, or in the lower right corner beside the window a step works in.
    /// </summary>
    static readonly Vector2[] Places =
    [
        new(660, 440), new(1000, 440), new(1000, 440), new(1300, 800), new(1000, 440), new(1000, 440), new(1040, 440),
        new(1300, 800), new(1040, 600), new(1300, 800), new(1300, 800), new(1040, 440), new(660, 405),
    ];

    /// <summary>
    /// A hidden step window "Tutorial_Step_N": a small panel with the step's title, what to tap, and its two
    /// buttons. It has no background over the canvas, so the yard stays usable beside it.
    /// </summary>
    public static T Create<T>(SceneObject windowsRoot, int step) where T : TutorialWindowController, new()
    {
        var window = new SceneObject("Tutorial_Step_" + step, windowsRoot);
        window.Rect.Set(0, 0, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight);
        var container = new SceneObject("Container", window);
        container.Rect.Set(0, 0, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight);
        container.SetActive(false);

        Vector2 place = Places[Math.Clamp(step - 1, 0, Places.Length - 1)];
        var panel = new SceneObject("Window", container);
        panel.Rect.Set(place.X, place.Y, Width, Height);
        WindowFrame.Panel(panel, Theme.Panel, Theme.Accent);

        const float pad = Theme.Space3;
        var title = WindowFrame.Label(panel, "txt_Title", "", pad, Theme.Space2, Width - 2 * pad, Theme.BodySize * 1.3f, Theme.BodySize, Theme.Accent,
            TextAnchor.MiddleLeft);
        title.bold = true;
        float textTop = Theme.Space2 + Theme.BodySize * 1.3f + Theme.Space1;
        WindowFrame.Label(panel, "txt_Description", "", pad, textTop, Width - 2 * pad, Height - textTop - ButtonHeight - 2 * Theme.Space2,
            Theme.SmallSize, Theme.Text).Localised(TextTermPrefix + step);

        var inner = new SceneObject("Background_Inner", panel);
        inner.Rect.Set(pad, Height - ButtonHeight - Theme.Space2, Width - 2 * pad, ButtonHeight);
        WindowFrame.MakeButton(inner, "btn_SkipTutorial", "", ButtonStyle.Neutral, 0, 0, ButtonWidth, ButtonHeight).Localised("SkipTutorial");
        WindowFrame.MakeButton(inner, "btn_OK", "", ButtonStyle.Primary, Width - 2 * pad - ButtonWidth, 0, ButtonWidth, ButtonHeight).Localised("OK");
        return window.AddComponent<T>();
    }
}
