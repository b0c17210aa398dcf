/*
 * Turns a sound name into a playable clip by way of a table of recipes. Get looks the name up,
 * wraps its recipe in an AudioClip and keeps that clip, while the samples are computed only when
 * the clip calls the delegate it was given. A recipe creates a Synth of a fixed length in seconds,
 * chains Tone, Bell, Noise and Click calls that add into its one float buffer, and ToPcm then
 * clips the sum to 16-bit. Arpeggio, Ratchet, YardMusic and Ambience build the longer patterns,
 * and Ambience writes the buffer directly because it must cross-fade its own ends. Times and
 * durations are in seconds, pitches and cutoffs in hertz.
 */
using Yardworks.Platform;

namespace Yardworks.UI;

/// <summary>
/// The game's sounds, synthesised when first played (or in the background) and kept for the process: soft tones, bells, clicks and
/// filtered noise. Each clip is made from a fixed seed, so it sounds the same on every run.
/// </summary>
public static class SoundClips
{
    public const int SampleRate = 22050;

    /// <summary>
    /// These names are the keys of the recipe table, so a new one also needs an entry in
    /// BuildRecipes, or Get throws for it.
    /// </summary>
    public const string WindowOpen = "WindowOpen", WindowClose = "WindowClose";
    public const string ButtonClick_OK = "ButtonClick_OK", ButtonClick_Chancel = "ButtonClick_Chancel";
    public const string VehicleTransporter_Horn_1 = "VehicleTransporter_Horn_1", VehicleTransporter_Start = "VehicleTransporter_Start",
        VehicleTransporter_Drive = "VehicleTransporter_Drive";
    public const string AllVehiclePartsDetached_Car = "AllVehiclePartsDetached_Car", StartVehicleDetach_Car = "StartVehicleDetach_Car";
    public const string Wrong = "Wrong", InvitationRewardRecived = "InvitationRewardRecived", Energy_Add = "Energy_Add";
    public const string Money_Add = "Money_Add", Money_Reduce = "Money_Reduce";
    public const string Collect_VehiclePart = "Collect_VehiclePart", Collect_MiscellaneousItem = "Collect_MiscellaneousItem",
        Remove_MiscellaneousItem = "Remove_MiscellaneousItem";
    public const string Environment_Park_1 = "Environment_Park_1", Environment_Desert_1 = "Environment_Desert_1";
    public const string ToolCase_Open = "ToolCase_Open", ToolCase_Close = "ToolCase_Close", ToolCase_RayMagic_1 = "ToolCase_RayMagic_1",
        ToolCase_Creating = "ToolCase_Creating", ToolCase_Clicking = "ToolCase_Clicking", ToolCase_CollectPrice = "ToolCase_CollectPrice";
    public const string IndicatorGame_Green = "IndicatorGame_Green", IndicatorGame_Yellow = "IndicatorGame_Yellow", IndicatorGame_Red = "IndicatorGame_Red";
    public const string Diagnostic_Start = "Diagnostic_Start", Diagnostic_Completed = "Diagnostic_Completed";
    public const string Diamond_Add = "Diamond_Add", Diamond_Reduce = "Diamond_Reduce", VehiclePress = "VehiclePress";
    public const string ResourceTransporterNotification = "ResourceTransporterNotification", CasinoCoin_CollectBonus = "CasinoCoin_CollectBonus";
    public const string AdvertisingBooster = "AdvertisingBooster", AdvertisingBoosterNotification = "AdvertisingBoosterNotification";
    public const string Music_Yard = "Music_Yard";

    /// <summary>The language codes that have a voice clip, "LanguageChange_" plus the upper-case code.</summary>
    public static readonly string[] LanguageCodes = ["EN", "DE", "TR", "FR", "IT", "ES", "PT", "RU", "JA"];
    public static string LanguageChange(string code) => "LanguageChange_" + code.ToUpperInvariant();

    /// <summary>
    /// Filled by Get alone and never emptied, so a name gives the same AudioClip instance on later
    /// calls.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Cache = new();
    /// <summary>
    /// Must stay below LanguageCodes: static fields are initialised in textual order, and
    /// BuildRecipes reads that array, which would still be null if this line came first.
    /// </summary>
    private static readonly Dictionary<string, Func<Synth>> Recipes = BuildRecipes();

    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>
    /// Returns the cached clip or creates it. An unknown name throws an ArgumentException before
    /// anything is cached.
    /// </summary>
    public static AudioClip Get(string name)
    {
        if (!Cache.TryGetValue(name, out var clip))
        {
            if (!Recipes.TryGetValue(name, out var recipe)) throw new ArgumentException($"No sound named {name}", nameof(name));
            // The clip receives a delegate instead of samples, so this call is cheap, even for
            // All, which goes through every name.
            clip = new AudioClip(name, () => recipe().ToPcm(), SampleRate);
            Cache[name] = clip;
        }
        return clip;
    }

    /// <summary>Every clip, for the audio backend to make ahead of its plays.</summary>
    public static IReadOnlyList<AudioClip> All() => Names.Select(Get).ToList();

    // Frequencies of the notes used below.
    private const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f, A6 = 1760f, C7 = 2093f, E7 = 2637f, G7 = 3136f;

    /// <summary>
    /// Only stores lambdas and method references; no sample is computed here. The indexer syntax
    /// means that a key entered twice silently keeps the later recipe instead of throwing.
    /// </summary>
    private static Dictionary<string, Func<Synth>> BuildRecipes()
    {
        var r = new Dictionary<string, Func<Synth>>
        {
            [WindowOpen] = () => new Synth(0.22f).Noise(0, 0.2f, 0.22f, 500, 3500).Tone(0.02f, 620, 0.16f, 0.12f, glideTo: 880),
            [WindowClose] = () => new Synth(0.22f).Noise(0, 0.2f, 0.22f, 3500, 500).Tone(0.02f, 880, 0.16f, 0.12f, glideTo: 560),
            [ButtonClick_OK] = () => new Synth(0.1f).Click(0, 0.35f).Tone(0.01f, 1200, 0.06f, 0.25f).Tone(0.04f, 1600, 0.06f, 0.2f),
            [ButtonClick_Chancel] = () => new Synth(0.1f).Click(0, 0.3f).Tone(0.01f, 720, 0.08f, 0.28f, glideTo: 480),
            [VehicleTransporter_Horn_1] = () => new Synth(0.6f).Tone(0, 370, 0.55f, 0.22f, Synth.Reed, sustain: true).Tone(0, 466, 0.55f, 0.18f, Synth.Reed, sustain: true),
            [VehicleTransporter_Start] = () => new Synth(0.9f).Tone(0, 55, 0.9f, 0.35f, Synth.Reed, glideTo: 95, sustain: true).Noise(0, 0.9f, 0.12f, 200, 600),
            [VehicleTransporter_Drive] = () => new Synth(1.2f).Tone(0, 95, 1.2f, 0.3f, Synth.Reed, glideTo: 60).Noise(0, 1.2f, 0.15f, 700, 150),
            [AllVehiclePartsDetached_Car] = () => new Synth(0.7f).Bell(0, 300, 0.6f, 0.3f).Bell(0.09f, 450, 0.5f, 0.22f).Noise(0, 0.06f, 0.2f, 4000, 1500),
            [StartVehicleDetach_Car] = () => Ratchet(6, 0.05f),
            [Wrong] = () => new Synth(0.3f).Tone(0, 220, 0.12f, 0.25f, Synth.Reed, sustain: true).Tone(0.14f, 185, 0.14f, 0.25f, Synth.Reed, sustain: true),
            [InvitationRewardRecived] = () => Arpeggio(0.08f, 0.5f, C5, E5, G5, C6),
            [Energy_Add] = () => new Synth(0.4f).Tone(0, 400, 0.25f, 0.2f, glideTo: 1200).Bell(0.2f, C7, 0.2f, 0.1f),
            [Money_Add] = () => new Synth(0.4f).Bell(0, E6, 0.08f, 0.22f).Bell(0.07f, A6, 0.32f, 0.25f),
            [Money_Reduce] = () => new Synth(0.35f).Bell(0, A6, 0.08f, 0.16f).Bell(0.07f, E6, 0.26f, 0.18f),
            [Collect_VehiclePart] = () => new Synth(0.3f).Bell(0, 180, 0.28f, 0.3f).Noise(0, 0.05f, 0.2f, 2500, 800),
            [Collect_MiscellaneousItem] = () => new Synth(0.14f).Tone(0, 600, 0.12f, 0.3f, glideTo: 950),
            [Remove_MiscellaneousItem] = () => new Synth(0.16f).Tone(0, 900, 0.14f, 0.25f, glideTo: 480),
            [Environment_Park_1] = () => Ambience(6f, seed: 11, cutoff: 1400, level: 0.12f),
            [Environment_Desert_1] = () => Ambience(8f, seed: 7, cutoff: 500, level: 0.18f),
            [ToolCase_Open] = () => new Synth(0.35f).Tone(0, 150, 0.3f, 0.2f, Synth.Reed, glideTo: 320).Click(0.28f, 0.3f),
            [ToolCase_Close] = () => new Synth(0.3f).Tone(0, 320, 0.2f, 0.18f, Synth.Reed, glideTo: 150).Bell(0.18f, 110, 0.12f, 0.3f),
            [ToolCase_RayMagic_1] = () => Arpeggio(0.1f, 0.4f, C6, E6, G6, C7, E7, G7),
            [ToolCase_Creating] = () => new Synth(0.65f).Noise(0, 0.6f, 0.2f, 300, 5000).Tone(0, 300, 0.6f, 0.08f, glideTo: 900, sustain: true),
            [ToolCase_Clicking] = () => new Synth(0.05f).Click(0, 0.4f).Tone(0, 2000, 0.025f, 0.15f),
            [ToolCase_CollectPrice] = () => Arpeggio(0.1f, 0.6f, G5, C6, E6, G6),
            [IndicatorGame_Green] = () => new Synth(0.5f).Bell(0, 880, 0.45f, 0.22f).Bell(0.06f, 1320, 0.4f, 0.18f),
            [IndicatorGame_Yellow] = () => new Synth(0.4f).Bell(0, 660, 0.38f, 0.25f),
            [IndicatorGame_Red] = () => new Synth(0.35f).Tone(0, 200, 0.32f, 0.25f, Synth.Reed, sustain: true),
            [Diagnostic_Start] = () => new Synth(0.3f).Tone(0, 1000, 0.08f, 0.2f, sustain: true).Tone(0.14f, 1000, 0.08f, 0.2f, sustain: true),
            [Diagnostic_Completed] = () => new Synth(0.45f).Tone(0, 800, 0.09f, 0.2f, sustain: true).Tone(0.12f, 1000, 0.09f, 0.2f, sustain: true).Tone(0.24f, 1300, 0.18f, 0.2f),
            [Diamond_Add] = () => Arpeggio(0.06f, 0.35f, C7, E7, G7),
            [Diamond_Reduce] = () => Arpeggio(0.06f, 0.3f, G7, E7, C7),
            [VehiclePress] = () => new Synth(0.8f).Bell(0, 70, 0.5f, 0.4f).Noise(0.05f, 0.7f, 0.2f, 2500, 200),
            [ResourceTransporterNotification] = () => new Synth(0.5f).Bell(0, G5, 0.25f, 0.22f).Bell(0.15f, C6, 0.35f, 0.22f),
            [CasinoCoin_CollectBonus] = () => new Synth(0.45f).Bell(0, G6, 0.1f, 0.22f).Bell(0.08f, C7, 0.35f, 0.22f),
            [AdvertisingBooster] = () => new Synth(0.7f).Noise(0, 0.35f, 0.15f, 400, 4000).Bell(0.3f, C6, 0.4f, 0.18f).Bell(0.3f, E6, 0.4f, 0.14f).Bell(0.3f, G6, 0.4f, 0.12f),
            [AdvertisingBoosterNotification] = () => new Synth(0.45f).Bell(0, C6, 0.42f, 0.2f),
            [Music_Yard] = YardMusic,
        };
        // No speech is synthesised: each language gets its own two-note chime, higher for each code.
        for (int i = 0; i < LanguageCodes.Length; i++)
        {
            // One semitone up per position in LanguageCodes: EN (0) is 523.25 Hz, DE (1) about
            // 554.4 Hz, JA (8) about 830.6 Hz. Reordering the array therefore changes the chimes.
            // The variable is declared inside the loop so that each lambda captures its own value.
            float root = C5 * MathF.Pow(2, i / 12f);
            // The second bell is 1.5 times the root, a fifth above it, and ends at 0.48 s, inside
            // the half-second buffer.
            r[LanguageChange(LanguageCodes[i])] = () => new Synth(0.5f).Bell(0, root, 0.2f, 0.22f).Bell(0.14f, root * 1.5f, 0.34f, 0.22f);
        }
        return r;
    }

    /// <summary>
    /// Strikes the notes in the order given, one every step seconds, each ringing for ring seconds,
    /// so neighbours overlap when ring exceeds step. Passing the notes from high to low makes the
    /// figure fall, as Diamond_Reduce does.
    /// </summary>
    private static Synth Arpeggio(float step, float ring, params float[] notes)
    {
        // Room for the last note's start, its full ring and 20 ms of silence: three notes at step
        // 0.06 and ring 0.35 need 0.12 + 0.35 + 0.02 = 0.49 s.
        var s = new Synth(step * (notes.Length - 1) + ring + 0.02f);
        for (int i = 0; i < notes.Length; i++) s.Bell(step * i, notes[i], ring, 0.18f);
        return s;
    }

    /// <summary>
    /// The yard's quiet background tune, a seamless loop: four bars of C, A minor, F and G at 96 beats a
    /// minute, a soft bass on each bar and a bell arpeggio in eighths over it.
    /// </summary>
    private static Synth YardMusic()
    {
        // A beat is 0.625 s and a bar 2.5 s, so the four bars last 10 s.
        const float beat = 60f / 96, bar = 4 * beat;
        (float Bass, float[] Chord)[] bars =
        [
            (130.81f, [C5, E5, G5, E5]), (110f, [440f, C5, E5, C5]), (87.31f, [349.23f, 440f, C5, 440f]), (98f, [392f, 493.88f, 587.33f, 493.88f]),
        ];
        float length = bars.Length * bar;
        var s = new Synth(length);
        for (int b = 0; b < bars.Length; b++)
        {
            float start = b * bar;
            // The bass stops at 95% of the bar, 2.375 s, so it has faded before the next bar's
            // note and, in the last bar, before the loop's end.
            s.Tone(start, bars[b].Bass, bar * 0.95f, 0.16f, Synth.Reed);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                // Eighths fall every 0.3125 s, and the four-note chord pattern is played twice per
                // bar. The very last note starts at 9.6875 s, so its ring is cut from 0.9375 s to
                // 0.3025 s.
                float at = start + eighth * beat / 2;
                // The last notes ring out before the loop starts again, so the seam makes no click.
                s.Bell(at, bars[b].Chord[eighth % 4], Math.Min(beat * 1.5f, length - at - 0.01f), 0.06f);
            }
        }
        return s;
    }

    /// <summary>
    /// A run of clicks, each with a short tone 60 Hz above the previous one: six clicks climb from
    /// 1400 to 1700 Hz. The extra 0.05 s leaves room for the last click to finish.
    /// </summary>
    private static Synth Ratchet(int clicks, float step)
    {
        var s = new Synth(step * clicks + 0.05f);
        for (int i = 0; i < clicks; i++) s.Click(step * i, 0.3f).Tone(step * i, 1400 + 60 * i, 0.02f, 0.12f);
        return s;
    }

    /// <summary>A seamless loop of soft wind: low-passed noise whose swell repeats a whole number of times per loop.</summary>
    private static Synth Ambience(float seconds, int seed, float cutoff, float level)
    {
        // Half a second more noise than the loop needs is generated. The output starts on
        // noise[n], the direct successor of the loop's last sample noise[n - 1], and blends over
        // to noise[i] by the end of the fade.
        int n = (int)(seconds * SampleRate), fade = SampleRate / 2;
        var random = new Random(seed);
        var noise = new float[n + fade];
        float low = 0, k = OnePole(cutoff);
        for (int i = 0; i < noise.Length; i++)
        {
            // One-pole low-pass: the value moves a fraction k of the way towards each new random
            // sample in -1 to 1, so a smaller k gives a duller sound.
            low += k * ((float)(random.NextDouble() * 2 - 1) - low);
            // Two whole swells per n samples, between 0.4 and 1. Being periodic in n, the swell is
            // the same at i and n + i, so both sides of the cross-fade have equal loudness. A
            // fractional count would break that.
            float swell = 0.7f + 0.3f * MathF.Sin(2 * MathF.PI * 2 * i / n);
            noise[i] = low * swell * level * 3;
        }
        var s = new Synth(seconds);
        // The tail beyond the loop fades into its start, so the seam is not heard.
        for (int i = 0; i < n; i++)
            s.Samples[i] = i < fade ? noise[i] * i / fade + noise[n + i] * (1 - (float)i / fade) : noise[i];
        return s;
    }

    /// <summary>
    /// Smoothing factor for a low-pass at the given cutoff. It lies between 0 and 1 for a positive
    /// cutoff, which keeps the filter stable: 500 Hz gives about 0.13, 1400 Hz about 0.33.
    /// </summary>
    private static float OnePole(float cutoff) => 1 - MathF.Exp(-2 * MathF.PI * cutoff / SampleRate);

    /// <summary>A buffer that sounds are mixed into, then written as 16-bit samples.</summary>
    private sealed class Synth(float seconds)
    {
        /// <summary>
        /// Entry h is the amplitude of harmonic h + 1, so this is a fundamental with a faint octave
        /// above it.
        /// </summary>
        public static readonly float[] Pure = [1f, 0.15f];
        public static readonly float[] Reed = [1f, 0.5f, 0.33f, 0.2f];
        /// <summary>
        /// Frequency multiple and relative loudness of each partial. The multiples above 1 are not
        /// whole numbers, which is what makes the note sound like metal.
        /// </summary>
        private static readonly (float Ratio, float Level)[] BellPartials = [(1f, 1f), (2.76f, 0.3f), (5.4f, 0.12f)];

        public float[] Samples { get; } = new float[(int)(seconds * SampleRate)];
        /// <summary>
        /// Counts up with each Noise or Click on this buffer, so layered noises differ from one
        /// another yet repeat exactly on the next synthesis. Reordering those calls in a recipe
        /// changes its sound.
        /// </summary>
        private int seed = 1;

        /// <summary>A note of harmonics that glides in pitch; it decays unless <paramref name="sustain"/>, and always fades out at its end.</summary>
        public Synth Tone(float at, float freq, float dur, float vol, float[]? harmonics = null, float? glideTo = null, bool sustain = false)
        {
            harmonics ??= Pure;
            int start = (int)(at * SampleRate), len = (int)(dur * SampleRate);
            double phase = 0;
            // Whatever runs past the end of the buffer is dropped, including the closing fade, so
            // a recipe's length should cover its latest note. A duration that rounds to zero
            // samples adds nothing and never reaches the division by len.
            for (int i = 0; i < len && start + i < Samples.Length; i++)
            {
                float t = (float)i / len;
                float f = glideTo is { } end ? freq + (end - freq) * t : freq;
                // The phase is accumulated sample by sample, so it stays continuous while the
                // frequency glides. Computing it from time and the current frequency would bend
                // the pitch wrongly.
                phase += 2 * Math.PI * f / SampleRate;
                float v = 0;
                for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * (float)Math.Sin(phase * (h + 1));
                // Adds to what is there, which is how chained calls sound together. Sums beyond 1
                // are allowed here and limited in ToPcm.
                Samples[start + i] += v * vol * Envelope(i, len, sustain);
            }
            return this;
        }

        /// <summary>A struck metal note: a few inharmonic partials ringing down.</summary>
        public Synth Bell(float at, float freq, float dur, float vol)
        {
            foreach (var (ratio, level) in BellPartials)
                Tone(at, freq * ratio, dur / MathF.Sqrt(ratio), vol * level, harmonics: [1f]);
            return this;
        }

        /// <summary>Noise through a low-pass filter whose cutoff sweeps: a whoosh, a hiss or a rumble.</summary>
        public Synth Noise(float at, float dur, float vol, float cutoffFrom, float cutoffTo)
        {
            var random = new Random(seed++);
            int start = (int)(at * SampleRate), len = (int)(dur * SampleRate);
            float low = 0;
            for (int i = 0; i < len && start + i < Samples.Length; i++)
            {
                float t = (float)i / len;
                // The filter factor is recomputed for each sample, as the cutoff moves in a
                // straight line between the two values.
                low += OnePole(cutoffFrom + (cutoffTo - cutoffFrom) * t) * ((float)(random.NextDouble() * 2 - 1) - low);
                // Rises and falls, so a sweep sounds like air moving past.
                Samples[start + i] += low * vol * 2 * MathF.Sin(MathF.PI * t);
            }
            return this;
        }

        /// <summary>
        /// A 12 ms burst of noise. It goes through Noise, so it also uses up a seed.
        /// </summary>
        public Synth Click(float at, float vol) => Noise(at, 0.012f, vol, 6000, 2000);

        private static float Envelope(int i, int len, bool sustain)
        {
            // Attack is at most 5 ms (110 samples) and release at most 20 ms (441). The caps of a
            // quarter and a third of the note keep the two from overlapping in short notes: 441
            // samples get 110 and 147. If either comes out as 0, its branch below is never taken,
            // so nothing divides by zero.
            int attack = Math.Min(len / 4, SampleRate / 200), release = Math.Min(len / 3, SampleRate / 50);
            float a = i < attack ? (float)i / attack : 1;
            float r = i > len - release ? (float)(len - i) / release : 1;
            // Without sustain the level falls exponentially to about 2% (e to the power -4) at the
            // end, whatever the note's length.
            float decay = sustain ? 1 : MathF.Exp(-4f * i / len);
            return a * r * decay;
        }

        public short[] ToPcm()
        {
            var pcm = new short[Samples.Length];
            // Clamping comes before the cast because a louder sum would not fit in a short. Full
            // scale maps to 32767 and -32767.
            for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
            return pcm;
        }
    }
}
