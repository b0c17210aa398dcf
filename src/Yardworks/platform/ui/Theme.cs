namespace Yardworks.Platform.UI;

/// <summary>
/// The game's one palette, type scale, spacing and control sizes, in canvas pixels. Widgets take their
/// defaults from here and layouts read it, so a change of look happens in this file only.
/// </summary>
public static class Theme
{
    // Colour
    public static readonly Color32 SceneBackground = Color32.FromHex("#2E3A46");
    public static readonly Color32 GroundAsphalt = Color32.FromHex("#5B6B3A");
    public static readonly Color32 GroundDirt = Color32.FromHex("#8A7A5A");
    public static readonly Color32 Panel = Color32.FromHex("#F4EEDD");
    public static readonly Color32 PanelBorder = Color32.FromHex("#C9BC9A");
    public static readonly Color32 Text = Color32.FromHex("#2B2B2B");
    public static readonly Color32 TextSecondary = Color32.FromHex("#6B655A");
    public static readonly Color32 TextOnAccent = Color32.White;
    public static readonly Color32 Accent = Color32.FromHex("#F08A24");
    public static readonly Color32 Money = Color32.FromHex("#3FA34D");
    public static readonly Color32 Diamonds = Color32.FromHex("#2EC4D6");
    public static readonly Color32 Energy = Color32.FromHex("#F2C230");
    public static readonly Color32 CasinoCoins = Color32.FromHex("#C98A2E");
    public static readonly Color32 Danger = Color32.FromHex("#D64545");
    public static readonly Color32 Disabled = Color32.FromHex("#B8B2A4");
    public static readonly Color32 Neutral = Color32.FromHex("#8E8A80");
    public static readonly Color32 Dim = new(0, 0, 0, 140);
    /// <summary>The dark outline of pictures drawn in code, and the caret of input fields.</summary>
    public static readonly Color32 Ink = Color32.FromHex("#1E2329");
    /// <summary>The highlight behind the selected text of an input field.</summary>
    public static readonly Color32 Selection = Color32.FromHex("#F9C48E");

    // Type scale
    public const float TitleSize = 64;
    public const float HeadingSize = 44;
    public const float BodySize = 32;
    public const float SmallSize = 26;
    public const float BadgeSize = 22;
    /// <summary>Text that does not fit its box shrinks to no less than this share of its size before it is cut.</summary>
    public const float MinTextShrink = 0.8f;
    public const string Ellipsis = "…";

    // Spacing
    public const float Space1 = 8, Space2 = 16, Space3 = 24, Space4 = 32, Space5 = 48;
    public const float PanelPadding = 32;
    public const float Gap = 16, WideGap = 24;

    // Corner radii; a radius is clamped to half the shorter side, so Round makes a pill or a circle.
    public const float PanelRadius = 18;
    public const float ControlRadius = 12;
    public const float Round = 10000;
    public const float PanelBorderWidth = 3;

    // Controls
    public const float ButtonMinHeight = 88;
    public const float ButtonMinWidth = 200;
    public const float ProgressBarHeight = 24;
    public const float PressedShade = 0.8f;
    /// <summary>How far the pointer moves before a press inside a scroll view becomes a drag of the view.</summary>
    public const float DragThreshold = 12;
    public const float WheelStep = 80;
    public const float CaretWidth = 3;

    // Window tweens
    public const float WindowTweenSeconds = 0.25f;
    public const float WindowTweenFromScale = 0.85f;

    /// <summary>The colour darkened (factor below 1) or lightened towards white (factor above 1), alpha kept.</summary>
    public static Color32 Shade(Color32 c, float factor)
    {
        if (factor <= 1)
            return new Color32((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);
        float t = Math.Min(factor - 1, 1);
        byte Up(byte v) => (byte)(v + (255 - v) * t);
        return new Color32(Up(c.R), Up(c.G), Up(c.B), c.A);
    }
}
