/*
 * Accepts each audio call and does nothing; IsPlaying is false even right after Play, so looping
 * sounds read as stopped.
 */
namespace Yardworks.Platform;

public sealed class SilentAudioBackend : IAudioBackend
{
    public void Play(AudioSource source, AudioClip clip, float volume, bool loop) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public bool IsPlaying(AudioSource source) => false;
}
