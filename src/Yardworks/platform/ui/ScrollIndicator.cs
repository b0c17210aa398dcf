using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>
/// A thin bar beside a scroll view that shows there is more to see: hidden while the content fits, else a
/// thumb as long as the view's share of the content, at the place the view has scrolled to.
/// </summary>
public sealed class ScrollIndicator : Component
{
    public const float MinThumb = 48;

    public ScrollRect? view;
    public SceneObject? thumb;

    /// <summary>Builds the indicator's track and thumb in the box given, for the view.</summary>
    public static ScrollIndicator Build(SceneObject parent, string name, ScrollRect view, RectF box, Color32 color)
    {
        var track = new SceneObject(name, parent);
        track.Rect.Set(box.X, box.Y, box.Width, box.Height);
        var trackImage = track.AddComponent<Image>();
        trackImage.color = color.WithAlpha(0.25f);
        trackImage.cornerRadius = Theme.Round;
        trackImage.raycastTarget = false;
        var thumb = new SceneObject("Thumb", track);
        thumb.Rect.Set(0, 0, box.Width, box.Height);
        var thumbImage = thumb.AddComponent<Image>();
        thumbImage.color = color;
        thumbImage.cornerRadius = Theme.Round;
        thumbImage.raycastTarget = false;
        var indicator = track.AddComponent<ScrollIndicator>();
        indicator.view = view;
        indicator.thumb = thumb;
        return indicator;
    }

    /// <summary>Whether the content is taller than the view, so that the indicator shows.</summary>
    public bool Shows => view?.content is { } content && content.Rect.Height > view.gameObject.Rect.Height + 0.5f;

    protected internal override void LateUpdate()
    {
        if (view?.content is not { } content || thumb == null) return;
        bool shows = Shows;
        if (GetComponent<Image>() is { } trackImage) trackImage.enabled = shows;
        thumb.SetActive(shows);
        if (!shows) return;
        float track = gameObject.Rect.Height;
        float length = Math.Max(MinThumb, track * view.gameObject.Rect.Height / content.Rect.Height);
        thumb.Rect.Set(0, (track - length) * view.verticalScroll, gameObject.Rect.Width, length);
    }
}
