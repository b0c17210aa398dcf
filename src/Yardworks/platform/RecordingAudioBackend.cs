/*
 * Appends each started sound to a list, stamped with the game time, and holds the sources started
 * by Play until Stop removes them.
 */
namespace Yardworks.Platform;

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

    /// <summary>
    /// Leaves the playing set alone, so a one-shot by itself does not make IsPlaying true.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) =>
        Plays.Add(new Played(source.name, clip.Name, volume, false, true, Engine.Time.time));

    public void Stop(AudioSource source) => playing.Remove(source);
    public void SetVolume(AudioSource source, float volume) { }
    /// <summary>
    /// Clip length plays no part: even an unlooped clip counts as playing until Stop.
    /// </summary>
    public bool IsPlaying(AudioSource source) => playing.Contains(source);
}
