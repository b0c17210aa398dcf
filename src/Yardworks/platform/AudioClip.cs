namespace Yardworks.Platform;

/// <summary>A sound: mono 16-bit PCM samples made in code, made when they are first asked for (on any thread, once).</summary>
public sealed class AudioClip(string name, Func<short[]> makeSamples, int sampleRate)
{
    readonly Lazy<short[]> samples = new(makeSamples, LazyThreadSafetyMode.ExecutionAndPublication);

    public string Name { get; } = name;
    public short[] Samples => samples.Value;
    public bool IsMade => samples.IsValueCreated;
    public int SampleRate { get; } = sampleRate;
    public double LengthSeconds => Samples.Length / (double)SampleRate;

    /// <summary>Makes the samples on another thread, when they are not made yet.</summary>
    public void MakeInBackground()
    {
        if (!IsMade) Task.Run(() => samples.Value);
    }
}
