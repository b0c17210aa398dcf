using Yardworks.Platform.Scene;

namespace Yardworks.Platform.UI;

/// <summary>A tween of an object's scale (about its centre) and alpha, started by a named trigger.</summary>
public sealed record AnimatorClip(float Duration, float FromScale, float ToScale, float FromAlpha, float ToAlpha)
{
    /// <summary>The object is made active when the clip starts.</summary>
    public bool ShowAtStart { get; init; }
    /// <summary>The object is made inactive when the clip ends.</summary>
    public bool HideAtEnd { get; init; }
    /// <summary>
    /// Moves the object through these points, offsets from where it stood when the clip started, at
    /// shares of the clip's time (0 to 1, rising); straight and at even speed between them. A clip that
    /// hides at its end puts the object back where it started.
    /// </summary>
    public IReadOnlyList<(float At, float X, float Y)>? Path { get; init; }
    /// <summary>Plays forth and back without end, a pulse, until another trigger; stopped, it rests at its start.</summary>
    public bool Repeats { get; init; }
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
    private float restX, restY;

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
        (restX, restY) = (gameObject.Rect.X, gameObject.Rect.Y);
        Apply(clip, 0f);
        if (clip.ShowAtStart) gameObject.SetActive(true);
        if (clip.Duration <= 0) Finish();
    }

    protected internal override void Update()
    {
        if (playing == null) return;
        elapsed += Engine.Time.deltaTime;
        if (playing.Repeats)
        {
            // Forth in odd halves, back in even ones.
            float phase = elapsed / playing.Duration % 2f;
            Apply(playing, phase <= 1f ? phase : 2f - phase);
        }
        else if (elapsed >= playing.Duration) Finish();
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
            Apply(clip, clip.Repeats ? 0f : 1f);
            return;
        }
        gameObject.SetActive(false);
        // Hidden at full size and opacity, so that showing it again without a tween shows it whole.
        Show(1f, 1f);
        if (clip.Path != null) (gameObject.Rect.X, gameObject.Rect.Y) = (restX, restY);
    }

    private void Apply(AnimatorClip clip, float t)
    {
        float eased = 1 - (1 - t) * (1 - t) * (1 - t);
        Show(clip.FromScale + (clip.ToScale - clip.FromScale) * eased, clip.FromAlpha + (clip.ToAlpha - clip.FromAlpha) * eased);
        if (clip.Path is { Count: > 0 } path) MoveAlong(path, t);
    }

    private void MoveAlong(IReadOnlyList<(float At, float X, float Y)> path, float t)
    {
        int next = 0;
        while (next < path.Count && path[next].At < t) next++;
        var (x, y) = next == 0 ? (path[0].X, path[0].Y)
            : next == path.Count ? (path[^1].X, path[^1].Y)
            : Between(path[next - 1], path[next], t);
        (gameObject.Rect.X, gameObject.Rect.Y) = (restX + x, restY + y);
    }

    private static (float X, float Y) Between((float At, float X, float Y) a, (float At, float X, float Y) b, float t)
    {
        float share = b.At > a.At ? (t - a.At) / (b.At - a.At) : 1f;
        return (a.X + (b.X - a.X) * share, a.Y + (b.Y - a.Y) * share);
    }

    private void Show(float scale, float alpha)
    {
        gameObject.Rect.Scale = scale;
        Group().alpha = alpha;
    }

    private CanvasGroup Group() => GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    protected internal override void OnCloned(Component original) => clips = new Dictionary<string, AnimatorClip>(clips);
}
