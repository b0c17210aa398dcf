using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.UI;

namespace Yardworks.Economy;

/// <summary>
/// The animated reveal: the case flies from where it was picked to the middle while it grows, rays flare,
/// the lid opens on the prize, and the case closes before the reveal goes. Each step plays its sound.
/// </summary>
public sealed class ToolCaseOpenAnimationController : Component
{
    public const string RevealTrigger = "Reveal";
    /// <summary>The animation's timed events, in seconds from its start.</summary>
    public const float RayMagicAt = 0.3f, OpenAt = 1.6f, CollectPriceAt = 2.2f, CloseAt = 5.2f;
    public const float FlightSeconds = 1.2f;

    /// <summary>The closed case, shown until the lid opens.</summary>
    public SceneObject ClosedCase = null!;
    /// <summary>The rays and the prize's icon and texts, shown once the lid is open.</summary>
    public List<SceneObject> OpenedCase = [];
    /// <summary>Where the flight ends, relative to where the reveal starts.</summary>
    public float TargetX, TargetY;

    protected internal override void Start()
    {
        ShowOpen(false);
        var animator = GetComponent<Animator>()!;
        animator.SetClip(RevealTrigger, new AnimatorClip(FlightSeconds, 0.45f, 1f, 0.6f, 1f) { Path = [(0f, 0f, 0f), (1f, TargetX, TargetY)] });
        animator.SetTrigger(RevealTrigger);
        Invoke(nameof(PlaySound_ToolCase_StartRayMagic), RayMagicAt);
        Invoke(nameof(Open), OpenAt);
        Invoke(nameof(PlaySound_ToolCase_CollectPrice), CollectPriceAt);
        Invoke(nameof(Close), CloseAt);
    }

    void Open()
    {
        ShowOpen(true);
        PlaySound_ToolCase_Open();
    }

    void Close()
    {
        ShowOpen(false);
        PlaySound_ToolCase_Close();
    }

    void ShowOpen(bool open)
    {
        ClosedCase.SetActive(!open);
        foreach (SceneObject o in OpenedCase) o.SetActive(open);
    }

    public void PlaySound_ToolCase_StartRayMagic() => SoundController.Instance?.PlaySound_ToolCase_StartRayMagic();
    public void PlaySound_ToolCase_Open() => SoundController.Instance?.PlaySound_ToolCase_Open();
    public void PlaySound_ToolCase_Close() => SoundController.Instance?.PlaySound_ToolCase_Close();
    public void PlaySound_ToolCase_CollectPrice() => SoundController.Instance?.PlaySound_ToolCase_CollectPrice();
}
