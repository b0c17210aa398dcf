namespace Yardworks.Platform.Scene;

/// <summary>Placement of an object on the 1920x1080 canvas, relative to its parent's top-left corner.</summary>
public sealed class RectTransform
{
    public float X, Y, Width, Height;
    /// <summary>Scale about the centre; window tweens animate it together with the alpha.</summary>
    public float Scale = 1f;

    internal SceneObject? Owner;

    public void Set(float x, float y, float width, float height) { X = x; Y = y; Width = width; Height = height; }

    public void CopyFrom(RectTransform other) { X = other.X; Y = other.Y; Width = other.Width; Height = other.Height; Scale = other.Scale; }
}
