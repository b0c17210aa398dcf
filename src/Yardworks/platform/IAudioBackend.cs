namespace Yardworks.Platform;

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
    /// <summary>
    /// The clips the game may play: a backend that plays them makes them ahead, so that a play seldom waits for its
    /// clip; one that plays nothing lets them be.
    /// </summary>
    void MakeAhead(IReadOnlyList<AudioClip> clips) { }
    /// <summary>Called once a frame, for backends that stream or poll.</summary>
    void Update() { }
}
