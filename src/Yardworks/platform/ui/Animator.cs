namespace Yardworks.Platform;

/// <summary>A tween of an object's scale (about its centre) and alpha, started by a named trigger.</summary>
public sealed record AnimatorClip(float Duration, float FromScale, float ToScale, float FromAlpha, float ToAlpha)
{
    /// <summary>The object is made active when the clip starts.</summary>
    public bool ShowAtStart { get; init; }
    /// <summary>The object is made inactive when the clip ends.</summary>
    public bool HideAtEnd { get; init; }
}

/// <summary>
/// Plays tweens on its own object by trigger name, on game time. "OpenWindow" makes the object active at
/// once and grows and fades it in; "CloseWindow" plays the reverse and hides it at its end. Disabling
/// the animator stops it and leaves the object as the clip would have left it.
/// </summary>
public sealed class Animator : Component
{
    public const string OpenWindow = "OpenWindow";
    public const string CloseWindow = "CloseWindow";

    private Dictionary<string, AnimatorClip> clips = new()
    {
        [OpenWindow] = new(Theme.WindowTweenSeconds, Theme.WindowTweenFromScale, 1f, 0f, 1f) { ShowAtStart = true },
        [CloseWindow] = new(Theme.WindowTweenSeconds, 1f, Theme.WindowTweenFromScale, 1f, 0f) { HideAtEnd = true },
    };

    private AnimatorClip? playing;
    private float elapsed;

    public bool IsPlaying => playing != null;
    /// <summary>The length in seconds of the tween playing now; 0 when none is.</summary>
    public float CurrentDuration => playing?.Duration ?? 0f;

    /// <summary>Adds or replaces the clip a trigger plays.</summary>
    public void SetClip(string trigger, AnimatorClip clip) => clips[trigger] = clip;

    /// <summary>Starts the trigger's clip from its beginning; a disabled animator, or a trigger without a clip, does nothing.</summary>
    public void SetTrigger(string trigger)
    {
        if (!enabled || IsDestroyed || !clips.TryGetValue(trigger, out var clip)) return;
        if (playing != null) Finish();
        playing = clip;
        elapsed = 0;
        Apply(clip, 0f);
        if (clip.ShowAtStart) gameObject.SetActive(true);
        if (clip.Duration <= 0) Finish();
    }

    protected internal override void Update()
    {
        if (playing == null) return;
        elapsed += Engine.Time.deltaTime;
        if (elapsed >= playing.Duration) Finish();
        else Apply(playing, elapsed / playing.Duration);
    }

    // Covers both "enabled = false" and the object being hidden from outside while a clip plays.
    protected internal override void OnDisable()
    {
        if (playing != null) Finish();
    }

    private void Finish()
    {
        var clip = playing!;
        playing = null;
        if (!clip.HideAtEnd)
        {
            Apply(clip, 1f);
            return;
        }
        gameObject.SetActive(false);
        // Hidden at full size and opacity, so that showing it again without a tween shows it whole.
        Show(1f, 1f);
    }

    private void Apply(AnimatorClip clip, float t)
    {
        float eased = 1 - (1 - t) * (1 - t) * (1 - t);
        Show(clip.FromScale + (clip.ToScale - clip.FromScale) * eased, clip.FromAlpha + (clip.ToAlpha - clip.FromAlpha) * eased);
    }

    private void Show(float scale, float alpha)
    {
        gameObject.Rect.Scale = scale;
        Group().alpha = alpha;
    }

    private CanvasGroup Group() => GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected internal override void OnCloned(Component original) => clips = new Dictionary<string, AnimatorClip>(clips);
}
