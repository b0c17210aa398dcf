using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>
/// Keeps what its children draw, and where the pointer meets them, inside its own box, as a scroll view does
/// with its content: what moves out of the box is out of sight.
/// </summary>
public sealed class RectMask2D : Component
{
    internal readonly ClipCommand Clip = new();
}

/// <summary>The clip command of one clipping box, reused while the box stays where it was: drawing runs every frame.</summary>
internal sealed class ClipCommand
{
    private PushClip? last;

    public PushClip For(RectF rect)
    {
        if (last is not { } c || c.Rect != rect) last = new PushClip(rect);
        return last;
    }
}
