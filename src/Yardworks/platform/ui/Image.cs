namespace Yardworks.Platform.UI;

public enum ImageType { Simple, Filled }

/// <summary>A rectangle of colour or a sprite tinted by the colour; rounded, outlined, and optionally filled from the left.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public float cornerRadius;
    public float outlineWidth;
    public Color32 outlineColor;
    /// <summary>Filled images show only the left share <see cref="fillAmount"/> of their width (progress bars).</summary>
    public ImageType type;
    public float fillAmount = 1f;
    /// <summary>Fits the sprite inside the box keeping its proportions, centred.</summary>
    public bool preserveAspect;

    // The last frame's commands, reused while nothing changed: drawing runs every frame.
    private DrawRect? lastRect;
    private DrawSprite? lastSprite;
    private PushClip? lastClip;

    internal override void Draw(DrawList list, RectF rect, float scale, float alpha)
    {
        var tint = StateColor().WithAlpha(alpha);
        float fill = type == ImageType.Filled ? Math.Clamp(fillAmount, 0f, 1f) : 1f;
        if (fill <= 0 || (tint.A == 0 && (outlineWidth <= 0 || sprite != null))) return;
        if (sprite == null)
        {
            var box = rect with { Width = rect.Width * fill };
            var outline = outlineColor.WithAlpha(alpha);
            if (lastRect is not { } r || r.Rect != box || r.Color != tint || r.Radius != cornerRadius * scale
                || r.OutlineWidth != outlineWidth * scale || r.Outline != outline)
                lastRect = new DrawRect(box, tint, cornerRadius * scale, outlineWidth * scale, outline);
            list.Add(lastRect);
            return;
        }
        var target = preserveAspect ? Fit(rect, sprite) : rect;
        if (lastSprite is not { } s || s.Rect != target || s.Sprite != sprite || s.Tint != tint)
            lastSprite = new DrawSprite(target, sprite, tint);
        if (fill >= 1)
        {
            list.Add(lastSprite);
            return;
        }
        var clip = rect with { Width = rect.Width * fill };
        if (lastClip is not { } c || c.Rect != clip) lastClip = new PushClip(clip);
        list.Add(lastClip);
        list.Add(lastSprite);
        list.Add(UiRenderer.EndClip);
    }

    private static RectF Fit(RectF box, Sprite sprite)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0) return box;
        float k = Math.Min(box.Width / sprite.Width, box.Height / sprite.Height);
        float w = sprite.Width * k, h = sprite.Height * k;
        return new RectF(box.X + (box.Width - w) / 2, box.Y + (box.Height - h) / 2, w, h);
    }
}
