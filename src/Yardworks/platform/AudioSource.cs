using Yardworks.Platform.Scene;

namespace Yardworks.Platform;

/// <summary>A sound source on a scene object: enabled flag, volume, loop, play, stop, overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? clip;
    public bool loop;
    public bool mute;
    /// <summary>Starts the clip whenever the source is switched on, as a music source does.</summary>
    public bool playOnEnable;

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); Engine.Audio.SetVolume(this, EffectiveVolume); }
    }

    private float EffectiveVolume => mute ? 0f : volume;
    public bool isPlaying => Engine.Audio.IsPlaying(this);

    public void Play()
    {
        if (clip == null || !isActiveAndEnabled) return;
        Engine.Audio.Play(this, clip, EffectiveVolume, loop);
    }

    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled) return;
        Engine.Audio.PlayOneShot(this, oneShot, EffectiveVolume * volumeScale);
    }

    public void Stop() => Engine.Audio.Stop(this);

    internal void PlayIfWanted()
    {
        if (playOnEnable && !isPlaying) Play();
    }

    protected internal override void OnEnable() => PlayIfWanted();
    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();
}
