using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Yard;

/// <summary>
/// Flies a copy of a widget to a target at a fixed speed and removes the copy on arrival; the copy of a
/// vehicle body reports its arrival first. Its caller adds it to a fresh copy and arms it.
/// </summary>
public class MoveToTarget : Component
{
    public delegate void MoveToTargetIntIntAction(int VehicleID, int VehiclePartID);

    /// <summary>The copy of the body is the one whose arrival matters to its ramp.</summary>
    public const string VehicleBodyName = "MTT_VehicleBody";
    /// <summary>A copy this close to its target has arrived.</summary>
    public const float ArrivalDistance = 1f;

    /// <summary>Where to go; empty while idle.</summary>
    public SceneObject? TargetPosition;
    /// <summary>Canvas units per second.</summary>
    public float Speed = 750f;
    public int VID;
    public int VPID;

    public event MoveToTargetIntIntAction? OnMoveToTargetCompleted;

    /// <summary>Arms the copy; it moves from the next frame on.</summary>
    public void SetStartData(SceneObject RT, int V, int VP)
    {
        TargetPosition = RT;
        VID = V;
        VPID = VP;
    }

    // Positions are the centres of the two objects on the canvas, so a copy flies to the middle of its target.
    protected internal override void Update()
    {
        if (TargetPosition == null) return;
        var (x, y) = Centre(gameObject);
        var (tx, ty) = Centre(TargetPosition);
        float step = Speed * Engine.Time.deltaTime, dx = tx - x, dy = ty - y;
        float gap = MathF.Sqrt(dx * dx + dy * dy);
        var (nx, ny) = gap == 0 || (step >= 0 && step >= gap) ? (tx, ty) : (x + dx / gap * step, y + dy / gap * step);
        MoveCentreTo(nx, ny);

        (x, y) = Centre(gameObject);
        if (MathF.Sqrt((tx - x) * (tx - x) + (ty - y) * (ty - y)) > ArrivalDistance) return;
        TargetPosition = null;
        if (gameObject.Name == VehicleBodyName) OnMoveToTargetCompleted?.Invoke(VID, VPID);
        gameObject.Destroy();
    }

    static (float X, float Y) Centre(SceneObject o)
    {
        var r = UiLayout.WorldRect(o);
        return (r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    // A canvas step becomes a local one through the scale of the parents.
    void MoveCentreTo(float x, float y)
    {
        var (cx, cy) = Centre(gameObject);
        float scale = gameObject.Parent == null ? 1 : UiLayout.TransformOf(gameObject.Parent).Scale;
        if (scale <= 0) return;
        gameObject.Rect.X += (x - cx) / scale;
        gameObject.Rect.Y += (y - cy) / scale;
    }
}
