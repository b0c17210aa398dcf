using System.Numerics;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Town;

/// <summary>
/// Pans and zooms the town map: one finger pans (through the scroll view), two fingers and the wheel zoom,
/// the zoom buttons and the starting view glide there. Panning is off while the map glides. Fingers and the
/// wheel over a window or a control of the screen are theirs, not the map's.
/// </summary>
public class MapController : Component
{
    public delegate void MapControllerAction(float ZoomFactor);

    public const float PinchMinScale = 0.15f, PinchMaxScale = 1f, ZoomStep = 0.1f, WheelStep = 0.05f;
    const float EndScaleDistance = 0.05f, EndPositionDistance = 10f;

    public event MapControllerAction? OnMapZoomChange;

    public ScrollRect ScrollRec = null!;
    public SceneObject MapContainer = null!;
    public Button Map_Center = null!;
    public float MinScale = 0.11f;
    public float MaxScale = 1f;
    public Vector3 DefaultScale = new(0.65f, 0.65f, 1);
    public Vector3 TargetScale = Vector3.Zero;
    /// <summary>Where the map's centre lies from the view's centre in the starting view.</summary>
    public Vector2 DefaultPosition = new(400, 170);
    public Vector2 TargetPosition = Vector2.Zero;
    public bool DefaultScaleClicked;
    public float MoveSpeed = 10000;
    public bool ScrollRecDisabled;

    // The map scales evenly, so x and y are its one drawn scale; z is drawn by nothing but counts in the glide's end test.
    float depthScale = 1;

    /// <summary>The map's scale as (x, y, z).</summary>
    public Vector3 MapScale
    {
        get => new(MapContainer.Rect.Scale, MapContainer.Rect.Scale, depthScale);
        set
        {
            MapContainer.Rect.Scale = value.X;
            depthScale = value.Z;
        }
    }

    /// <summary>Where the map's centre lies from the view's centre; the same at every scale, as the map scales about its centre.</summary>
    public Vector2 MapPosition
    {
        get
        {
            RectTransform map = MapContainer.Rect, view = ScrollRec.gameObject.Rect;
            return new(map.X + (map.Width - view.Width) / 2, map.Y + (map.Height - view.Height) / 2);
        }
        set
        {
            RectTransform map = MapContainer.Rect, view = ScrollRec.gameObject.Rect;
            map.X = value.X - (map.Width - view.Width) / 2;
            map.Y = value.Y - (map.Height - view.Height) / 2;
        }
    }

    /// <summary>The point of the map that the starting view shows at a canvas point.</summary>
    public Vector2 StartingViewToMap(Vector2 canvasPoint)
    {
        RectTransform map = MapContainer.Rect, view = ScrollRec.gameObject.Rect;
        float scale = DefaultScale.X;
        var viewCorner = UiLayout.WorldRect(ScrollRec.gameObject);
        var mapCorner = new Vector2(viewCorner.X, viewCorner.Y) + DefaultPosition - new Vector2(map.Width - view.Width, map.Height - view.Height) / 2
            + new Vector2(map.Width, map.Height) * (1 - scale) / 2;
        return (canvasPoint - mapCorner) / scale;
    }

    CompanyFollowing following = null!;

    /// <summary>A company is loaded: its first load shows the starting view.</summary>
    public bool initialized => following.IsFollowing;

    protected internal override void Awake() => following = new CompanyFollowing(this, _ => CenterMap());

    protected internal override void Start() => Map_Center.SetOnlyAction(CenterMap);

    /// <summary>Glides to the starting view.</summary>
    public void CenterMap()
    {
        TargetScale = DefaultScale;
        TargetPosition = DefaultPosition;
        DefaultScaleClicked = true;
    }

    public void MapZoom_IN() => ZoomBy(ZoomStep);

    public void MapZoom_OUT() => ZoomBy(-ZoomStep);

    // The target position stays, so a step also glides the map back to the last target position.
    void ZoomBy(float step)
    {
        Vector3 scale = MapScale;
        TargetScale = new(Math.Clamp(scale.X + step, MinScale, MaxScale), Math.Clamp(scale.Y + step, MinScale, MaxScale), scale.Y);
        DefaultScaleClicked = true;
    }

    public virtual void On_MapZoomChange(float ZoomFactor) => OnMapZoomChange?.Invoke(ZoomFactor);

    protected internal override void LateUpdate()
    {
        if (DefaultScaleClicked) Glide();
        else FollowInput();
    }

    void Glide()
    {
        if (Vector3.Distance(MapScale, TargetScale) <= EndScaleDistance && Vector2.Distance(MapPosition, TargetPosition) <= EndPositionDistance)
        {
            DefaultScaleClicked = false;
            On_MapZoomChange(MapScale.X);
            SetPanning(true);
            return;
        }
        SetPanning(false);
        float step = Engine.Time.fixedDeltaTime;
        MapScale = Vector3.Lerp(MapScale, TargetScale, Math.Clamp(step, 0f, 1f));
        MapPosition = Vector2.Lerp(MapPosition, TargetPosition, Math.Clamp(10 * step, 0f, 1f));
    }

    void FollowInput()
    {
        var input = Engine.Input;
        int touches = input.touchCount;
        if (touches == 0 && !ScrollRecDisabled)
        {
            SetPanning(false);
            ScrollRecDisabled = true;
        }
        else if (touches == 1 && ScrollRecDisabled)
        {
            SetPanning(true);
            ScrollRecDisabled = false;
        }
        else if (touches == 2 && Reaches(input.GetTouch(0)) && Reaches(input.GetTouch(1)))
        {
            SetPanning(false);
            ScrollRecDisabled = true;
            Touch t0 = input.GetTouch(0), t1 = input.GetTouch(1);
            var (x0, y0) = t0.Previous;
            var (x1, y1) = t1.Previous;
            float before = Vector2.Distance(new(x0, y0), new(x1, y1)), now = Vector2.Distance(new(t0.X, t0.Y), new(t1.X, t1.Y));
            float change = (before - now) / MoveSpeed;
            Vector3 pinched = ScaleBy(-change);
            On_MapZoomChange(pinched.X);
        }

        float wheel = input.Wheel;
        if (wheel == 0 || !UiEvents.Reaches(ScrollRec.gameObject, input.PointerX, input.PointerY)) return;
        float step = wheel < 0 ? -WheelStep : WheelStep;
        Vector3 scale = ScaleBy(step);
        On_MapZoomChange(scale.Y);
        // The wheel zooms the map, so it barely scrolls the view.
        ScrollRec.scrollSensitivity = Math.Clamp(step - ScrollRec.scrollSensitivity, 0.5f, 1f);
    }

    // A window or control over the map takes the fingers and the wheel itself.
    bool Reaches(Touch touch) => UiEvents.Reaches(ScrollRec.gameObject, touch.X, touch.Y);

    // x and y by the step within what fingers and the wheel allow; z as it is.
    Vector3 ScaleBy(float step)
    {
        Vector3 scale = MapScale;
        MapScale = new(Math.Clamp(scale.X + step, PinchMinScale, PinchMaxScale), Math.Clamp(scale.Y + step, PinchMinScale, PinchMaxScale), scale.Z);
        return MapScale;
    }

    void SetPanning(bool on) => ScrollRec.horizontal = ScrollRec.vertical = on;
}
