namespace Yardworks.Platform;

/// <summary>A sound: mono 16-bit PCM samples made in code, made when they are first asked for (on any thread, once).</summary>
public sealed class AudioClip(string name, Func<short[]> makeSamples, int sampleRate)
{
    readonly Lazy<short[]> samples = new(makeSamples, LazyThreadSafetyMode.ExecutionAndPublication);

    public string Name { get; } = name;
    public short[] Samples => samples.Value;
    public int SampleRate { get; } = sampleRate;
    public double LengthSeconds => Samples.Length / (double)SampleRate;
}

/// <summary>What plays sound: Raylib's in the host, a silent one without a device, a recording one in tests.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from the beginning (replacing what the source played).</summary>
    void Play(AudioSource source, AudioClip clip, float volume, bool loop);
    /// <summary>Plays a clip over whatever the source is playing; one-shots overlap.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    bool IsPlaying(AudioSource source);
    /// <summary>Called once a frame, for backends that stream or poll.</summary>
    void Update() { }
}

public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public bool IsPlaying(AudioSource source) => false;
}

/// <summary>Keeps every play for tests to read.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed record Played(string Source, string Clip, float Volume, bool Loop, bool OneShot, double GameTime);

    private readonly HashSet<AudioSource> playing = new();
    public List<Played> Plays { get; } = new();

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        Plays.Add(new Played(source.name, clip.Name, volume, loop, false, Engine.Time.time));
        playing.Add(source);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) =>
        Plays.Add(new Played(source.name, clip.Name, volume, false, true, Engine.Time.time));

    public void Stop(AudioSource source) => playing.Remove(source);
    public void SetVolume(AudioSource source, float volume) { }
    public bool IsPlaying(AudioSource source) => playing.Contains(source);
}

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
