using Raylib_cs;
using Yardworks.Platform;

namespace Yardworks.Desktop;

/// <summary>
/// Plays the game's clips through Raylib. Each clip is uploaded once; every play is an alias of it,
/// so a source's own sound and any number of one-shots overlap. A source's clip that is not made yet
/// (the music, seconds long, asked for as the scene loads) is made in the background and starts once
/// made, so the start does not wait for it. Nothing is made before the game's first frame: the sample
/// buffers are large, and making them beside the scene's build set off collections that stopped it.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed record Voice(Sound Sound, bool Loop);
    sealed record Waiting(AudioClip Clip, float Volume, bool Loop);

    readonly Dictionary<AudioClip, Sound> uploaded = new();
    readonly Dictionary<AudioSource, Voice> voices = new();
    readonly Dictionary<AudioSource, Waiting> waiting = new();
    readonly List<Sound> oneShots = new();
    // The clips to make once frames run; null from the first frame on.
    List<AudioClip>? toMake = [];

    RaylibAudioBackend() { }

    /// <summary>Raylib's backend when an audio device opens; else a silent one, so the game runs the same without sound.</summary>
    public static IAudioBackend Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning("Audio: no audio device; playing silent");
        return new SilentAudioBackend();
    }

    public void Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        Stop(source);
        if (clip.IsMade) StartVoice(source, clip, volume, loop);
        else
        {
            waiting[source] = new Waiting(clip, volume, loop);
            if (toMake == null) clip.MakeInBackground();
        }
    }

    public void MakeAhead(IReadOnlyList<AudioClip> clips)
    {
        if (toMake != null) toMake.AddRange(clips);
        else MakeInOrder(clips);
    }

    static void MakeInOrder(IReadOnlyList<AudioClip> clips) => Task.Run(() =>
    {
        foreach (var clip in clips) _ = clip.Samples;
    });

    void StartVoice(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        if (Start(clip, volume) is { } sound) voices[source] = new Voice(sound, loop);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (Start(clip, volume) is { } sound) oneShots.Add(sound);
    }

    public void Stop(AudioSource source)
    {
        if (waiting.Remove(source) || !voices.Remove(source, out var voice)) return;
        Raylib.StopSound(voice.Sound);
        Raylib.UnloadSoundAlias(voice.Sound);
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (waiting.TryGetValue(source, out var next)) waiting[source] = next with { Volume = volume };
        else if (voices.TryGetValue(source, out var voice)) Raylib.SetSoundVolume(voice.Sound, volume);
    }

    public bool IsPlaying(AudioSource source) =>
        waiting.ContainsKey(source) || voices.TryGetValue(source, out var voice) && (voice.Loop || Raylib.IsSoundPlaying(voice.Sound));

    /// <summary>Starts the clips made since they were asked for, restarts loops that reached their end and lets go of sounds that finished.</summary>
    public void Update()
    {
        if (toMake != null)
        {
            // What a source waits for comes first.
            MakeInOrder(waiting.Values.Select(w => w.Clip).Concat(toMake).Distinct().ToList());
            toMake = null;
        }
        // Runs every frame: nothing is gathered while no clip is awaited.
        if (waiting.Count > 0)
            foreach (var (source, next) in waiting.Where(w => w.Value.Clip.IsMade).ToArray())
            {
                waiting.Remove(source);
                StartVoice(source, next.Clip, next.Volume, next.Loop);
            }
        foreach (var (source, voice) in voices.ToArray())
        {
            if (Raylib.IsSoundPlaying(voice.Sound)) continue;
            if (voice.Loop) Raylib.PlaySound(voice.Sound);
            else Stop(source);
        }
        oneShots.RemoveAll(sound =>
        {
            if (Raylib.IsSoundPlaying(sound)) return false;
            Raylib.UnloadSoundAlias(sound);
            return true;
        });
    }

    public void Dispose()
    {
        waiting.Clear();
        foreach (var source in voices.Keys.ToArray()) Stop(source);
        foreach (var sound in oneShots) Raylib.UnloadSoundAlias(sound);
        oneShots.Clear();
        foreach (var sound in uploaded.Values) Raylib.UnloadSound(sound);
        uploaded.Clear();
        Raylib.CloseAudioDevice();
    }

    Sound? Start(AudioClip clip, float volume)
    {
        if (Upload(clip) is not { } original) return null;
        var sound = Raylib.LoadSoundAlias(original);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        return sound;
    }

    unsafe Sound? Upload(AudioClip clip)
    {
        if (uploaded.TryGetValue(clip, out var known)) return known;
        if (clip.Samples.Length == 0) return null;
        Sound sound;
        // Raylib copies the samples into its own buffer, so they need to stay put only for this call.
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, // frames; one channel
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Warning($"Audio: clip '{clip.Name}' could not be loaded");
            return null;
        }
        uploaded[clip] = sound;
        return sound;
    }
}
