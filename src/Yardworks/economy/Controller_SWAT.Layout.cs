using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Economy;

public partial class Controller_SWAT
{
    public const string ObjectName = "SWATTeam";
    public const float VanWidth = 320, VanHeight = VanWidth * EconomyPictures.SwatHeight / EconomyPictures.SwatWidth;
    /// <summary>In, a stop at the yard while the confiscation shows, out: the drive takes this long, within the reset.</summary>
    public const float DriveSeconds = 9f;

    /// <summary>
    /// The van waits out of sight beside the yard at (<paramref name="startX"/>, <paramref name="y"/>); its
    /// drive stops at <paramref name="stopX"/> and leaves past <paramref name="endX"/>, all in the yard's units.
    /// While it drives it is drawn over the rest of <paramref name="over"/> (the HUD's panels), standing in its place.
    /// </summary>
    public static Controller_SWAT Create(SceneObject yard, float startX, float y, float stopX, float endX, SceneObject over)
    {
        // The component sits on an object that is always shown, so it hears the call while the van is hidden. It
        // spans the road: inside a clip, drawing skips an object whose box misses the clip, with what lies under it.
        var team = new SceneObject(ObjectName, yard);
        team.Rect.Set(0, 0, yard.Rect.Width, yard.Rect.Height);
        var van = new SceneObject("SwatVehicle", team);
        van.Rect.Set(startX, y, VanWidth, VanHeight);
        van.AddComponent(new Raised { over = over, whileMoving = true });
        var image = van.AddComponent<Image>();
        image.sprite = Sprites.Load(EconomyPictures.SwatVehicle);
        image.raycastTarget = false;
        var animator = van.AddComponent<Animator>();
        float stop = stopX - startX, end = endX - startX;
        animator.SetClip(DriveTo, new AnimatorClip(DriveSeconds, 1f, 1f, 1f, 1f)
        {
            ShowAtStart = true,
            HideAtEnd = true,
            Path = [(0f, 0f, 0f), (0.25f, stop, 0f), (0.8f, stop, 0f), (1f, end, 0f)],
        });
        van.SetActive(false);
        var controller = team.AddComponent<Controller_SWAT>();
        controller.SWATTeamAnimator = animator;
        return controller;
    }
}
