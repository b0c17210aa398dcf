using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>The widgets of one display of the top bar.</summary>
/// <param name="IconText">A glyph on the icon (the "$" of the coin, the level on the star); null when the icon has none.</param>
/// <param name="Plus">The "+" button at the right end, where the display has one.</param>
/// <param name="Progress">The thin bar under the value, where the display has one.</param>
public sealed record TopBarParts(SceneObject Root, Image Icon, Text? IconText, Text Value, Button? Plus, Slider? Progress);

/// <summary>
/// Lays out a top-bar display as a dark pill: an icon at the left, the value in the colour of what it
/// counts, optionally a progress bar under it and a "+" button at the right; and the rise/fall pulse of its value.
/// </summary>
public static class TopBarPill
{
    public const string AnimatePositive = "AnimatePositive", AnimateNegative = "AnimateNegative";
    public const float Height = 76;
    /// <summary>The value text starts its pulse at these sizes and settles back to 1.</summary>
    public const float RiseScale = 1.18f, FallScale = 0.86f;
    private const float PulseSeconds = 0.3f;
    private static readonly Color32 Pill = Theme.Ink with { A = 225 };

    public static TopBarParts Build(SceneObject parent, string name, float x, float y, float width, Color32 colour,
        HudIcons.Kind icon, string valueName, string? iconGlyph = null, string? plusName = null, bool progress = false)
    {
        var root = new SceneObject(name, parent);
        root.Rect.Set(x, y, width, Height);
        var pill = root.AddComponent<Image>();
        pill.color = Pill;
        pill.cornerRadius = Theme.Round;
        pill.outlineColor = Theme.Shade(colour, 0.7f);
        pill.outlineWidth = Theme.PanelBorderWidth;

        const float iconSize = Height + 12;
        var iconObject = new SceneObject("Icon", root);
        iconObject.Rect.Set(-Theme.Space2, -6, iconSize, iconSize);
        var iconImage = iconObject.AddComponent<Image>();
        iconImage.sprite = HudIcons.Get(icon);
        iconImage.preserveAspect = true;
        iconImage.raycastTarget = false;
        Text? glyph = null;
        if (iconGlyph != null)
        {
            glyph = WindowFrame.Label(iconObject, "Text", iconGlyph, 0, 4, iconSize, iconSize - 4, Theme.SmallSize, Theme.TextOnAccent, TextAnchor.MiddleCenter);
            glyph.bold = true;
            glyph.wrap = false;
        }

        float left = iconSize - Theme.Space2 + Theme.Space1;
        float plusSize = Height - 2 * Theme.Space1;
        float right = plusName != null ? plusSize + 2 * Theme.Space1 : Theme.Space3;
        const float barTop = Height - Theme.ProgressBarHeight - Theme.Space1 / 2;
        float valueHeight = progress ? barTop - Theme.Space1 / 2 : Height;
        var value = WindowFrame.Label(root, valueName, "", left, progress ? Theme.Space1 / 2 : 0, width - left - right, valueHeight,
            Theme.BodySize, Theme.Shade(colour, 1.2f), TextAnchor.MiddleCenter);
        value.bold = true;
        value.wrap = false;
        var animator = value.gameObject.AddComponent<Animator>();
        animator.SetClip(AnimatePositive, new AnimatorClip(PulseSeconds, RiseScale, 1f, 1f, 1f));
        animator.SetClip(AnimateNegative, new AnimatorClip(PulseSeconds, FallScale, 1f, 1f, 1f));

        Slider? slider = progress
            ? WindowFrame.ProgressBar(root, "ProgressBar", left + Theme.Space1, barTop, width - left - right - Theme.Space2, Theme.ProgressBarHeight, colour)
            : null;

        Button? plus = null;
        if (plusName != null)
        {
            plus = WindowFrame.MakeButton(root, plusName, "+", ButtonStyle.Primary, width - plusSize - Theme.Space1, Theme.Space1, plusSize, plusSize);
            plus.GetComponent<Image>()!.cornerRadius = Theme.Round;
            plus.GetComponent<Image>()!.color = Theme.Shade(colour, 0.8f);
            plus.gameObject.Find("Text")!.GetComponent<Text>()!.fontSize = Theme.HeadingSize;
        }
        return new TopBarParts(root, iconImage, glyph, value, plus, slider);
    }

    /// <summary>Pulses the value up for a rise and down otherwise (an unchanged value counts as a fall), while it is shown.</summary>
    /// <summary>
    /// Shows a balance of the installation, pulsing as it rises or falls from <paramref name="old"/>. One that
    /// cannot be read says so instead of showing 0, which would look like a balance lost.
    /// </summary>
    public static void ShowBalance(Animator? animator, Text value, int? balance, ref int old)
    {
        if (balance is not { } amount)
        {
            value.Localised("BalanceUnavailable");
            return;
        }
        Animate(animator, value, amount > old);
        value.text = GameFormat.Count(amount);
        old = amount;
    }

    public static void Animate(Animator? animator, Text value, bool rise)
    {
        if (animator != null && value.gameObject.ActiveInHierarchy)
            animator.SetTrigger(rise ? AnimatePositive : AnimateNegative);
    }
}
