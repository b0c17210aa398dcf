/*
 * Plays sounds through the controller into a recording backend and checks which clip came from
 * which source, and when on the game's clock. Most tests start from Settled, which gets past the
 * silent start and empties the record, so the music begun at load is not counted. Tests about the
 * start or the stored options use the scene as loaded, with its record whole. The last two tests
 * need no scene: they read the samples of the clips themselves.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.UI;

namespace Yardworks.Tests.Shell;

public sealed class SoundControllerTests
{
    /// <summary>A scene with the sound controller alone; the stored options are set before it loads.</summary>
    private sealed class SoundScene : IDisposable
    {
        public TestGame Game { get; } = new(loadScene: false);
        public SoundController Sounds { get; private set; } = null!;

        public SoundScene(int? music = null, int? effects = null)
        {
            // Null leaves the option as the new game has it, while 0 stores it as off.
            if (music is { } m) Engine.Prefs.SetInt("Options_Music", m);
            if (effects is { } e) Engine.Prefs.SetInt("Options_SoundEffects", e);
            Engine.Scene.Load(() => Sounds = new SceneObject("SoundController").AddComponent<SoundController>());
        }

        /// <summary>Past the silent start, with nothing recorded yet.</summary>
        public SoundScene Settled()
        {
            // Three seconds are enough because the silence ends between 2.2 and 2.4 seconds, as
            // the test of credited money shows.
            Game.AdvanceSeconds(3);
            Game.Audio.Plays.Clear();
            return this;
        }

        /// <summary>
        /// Copies the matches into an array, so a result taken earlier does not grow with later
        /// plays.
        /// </summary>
        public RecordingAudioBackend.Played[] PlaysOf(string clip) => Game.Audio.Plays.Where(p => p.Clip == clip).ToArray();

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Each row holds the method to call, the source expected to play and the clip's name. The clip
    /// is compared letter by letter, so its spelling here has to be the one the game uses.
    /// </summary>
    public static TheoryData<string, string, string> Operations => new()
    {
        { nameof(SoundController.PlaySound_WindowOpen), "AS_G_E", "WindowOpen" },
        { nameof(SoundController.PlaySound_WindowClose), "AS_G_E", "WindowClose" },
        { nameof(SoundController.PlaySound_ButtonClick_Cancel), "AS_G_F", "ButtonClick_Chancel" },
        { nameof(SoundController.PlaySound_Money_Reduce), "AS_G_D", "Money_Reduce" },
        { nameof(SoundController.PlaySound_Diamond_Add), "AS_G_G", "Diamond_Add" },
        { nameof(SoundController.PlaySound_VehiclePresss), "AS_G_D", "VehiclePress" },
        { nameof(SoundController.PlaySound_VehicleTransporter_1), "AS_G_D", "VehicleTransporter_Horn_1" },
        { nameof(SoundController.PlaySound_ToolCase_StartRayMagic), "AS_G_G", "ToolCase_RayMagic_1" },
        { nameof(SoundController.PlaySound_LanguageChange_JA), "AS_G_J", "LanguageChange_JA" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_plays_its_clip_once_on_its_source(string operation, string source, string clip)
    {
        using var scene = new SoundScene().Settled();

        // Found by name and called without arguments, so each listed operation must be public,
        // take no parameters and have no overload, which would make the lookup ambiguous.
        typeof(SoundController).GetMethod(operation)!.Invoke(scene.Sounds, null);

        // Looks at the whole record and not just at this clip, so a second sound of another name
        // fails the test too.
        var played = Assert.Single(scene.Game.Audio.Plays);
        Assert.Equal((source, clip, true), (played.Source, played.Clip, played.OneShot));
    }

    [Theory]
    [InlineData(nameof(SoundController.PlaySound_Money_Add), "Money_Add", 0.3)]
    [InlineData(nameof(SoundController.PlaySound_Wrong), "Wrong", 0.3)]
    [InlineData(nameof(SoundController.PlaySound_Remove_MiscellaneousItem), "Remove_MiscellaneousItem", 0.3)]
    [InlineData(nameof(SoundController.PlaySound_InvitationRewardRecived), "InvitationRewardRecived", 0.5)]
    [InlineData(nameof(SoundController.PlaySound_Collect_MiscellaneousItem), "Collect_MiscellaneousItem", 0.5)]
    public void A_throttled_sound_drops_repeats_within_its_interval(string operation, string clip, double interval)
    {
        using var scene = new SoundScene().Settled();
        var play = typeof(SoundController).GetMethod(operation)!;

        play.Invoke(scene.Sounds, null);
        // For an interval of 0.3 the second call comes after 0.2 seconds and is dropped. The third
        // comes at 0.35, past the interval since the first call but only 0.15 after the second, so
        // a dropped call must not start the interval again.
        scene.Game.AdvanceSeconds(interval - 0.1);
        play.Invoke(scene.Sounds, null);
        Assert.Single(scene.PlaysOf(clip));

        scene.Game.AdvanceSeconds(0.15);
        play.Invoke(scene.Sounds, null);
        Assert.Equal(2, scene.PlaysOf(clip).Length);
    }

    [Fact]
    public void A_burst_plays_one_sound_per_item_a_fifth_of_a_second_apart_even_right_after_a_single_one()
    {
        using var scene = new SoundScene().Settled();
        scene.Sounds.PlaySound_Collect_MiscellaneousItem();
        // No frame runs between the single sound and this reading, so the offsets below count from
        // the moment it played.
        double start = Engine.Time.time;

        scene.Sounds.PlaySound_Collect_MiscellaneousItems(3);
        // A burst of zero items must leave no sound behind, which the check on its clip below
        // confirms.
        scene.Sounds.PlaySound_Remove_MiscellaneousItems(0);
        scene.Game.RunFrames(60);

        // The first play is the single sound from before the burst, so it is skipped.
        var offsets = scene.PlaysOf("Collect_MiscellaneousItem").Skip(1).Select(p => p.GameTime - start).ToArray();
        Assert.Equal(3, offsets.Length);
        // A burst's sound can only start on a frame, so it may be up to one frame late but not
        // early: the items are due at 0.2, 0.4 and 0.6 seconds. The last term absorbs rounding.
        for (int i = 0; i < 3; i++) Assert.InRange(offsets[i], 0.2 * (i + 1), 0.2 * (i + 1) + TestGame.FrameSeconds + 1e-6);
        Assert.Empty(scene.PlaysOf("Remove_MiscellaneousItem"));
        Assert.All(scene.Game.Audio.Plays, p => Assert.Equal("AS_G_D", p.Source));
    }

    [Fact]
    public void Money_credited_in_the_first_seconds_after_start_is_silent()
    {
        // Not settled, since that would already run past the silence under test.
        using var scene = new SoundScene();
        scene.Game.AdvanceSeconds(2.2);
        scene.Sounds.PlaySound_Money_Add();
        Assert.Empty(scene.PlaysOf("Money_Add"));

        // Now 2.4 seconds in, and only 0.2 after the silent call. That is within this sound's
        // interval of 0.3, so a call made during the silence must not count towards the throttle.
        scene.Game.AdvanceSeconds(0.2);
        scene.Sounds.PlaySound_Money_Add();
        Assert.Single(scene.PlaysOf("Money_Add"));
    }

    [Fact]
    public void The_music_loops_while_its_source_is_on()
    {
        using var scene = new SoundScene();
        // Read from the scene as loaded, because Settled would clear this first play from the
        // record.
        var music = Assert.Single(scene.PlaysOf(SoundClips.Music_Yard));
        Assert.Equal(("AS_G_A", true), (music.Source, music.Loop));

        scene.Sounds.SetMusicOn(false);
        Assert.False(scene.Sounds.AS_G_A.isPlaying);
        scene.Sounds.SetMusicOn(true);
        Assert.True(scene.Sounds.AS_G_A.isPlaying);
        // Switching the source back on starts the clip anew, which makes a second play beside the
        // one from the load.
        Assert.Equal(2, scene.PlaysOf(SoundClips.Music_Yard).Length);
    }

    [Fact]
    public void Stored_options_switch_the_sources_before_any_sound_and_the_voice_stays_on()
    {
        using var scene = new SoundScene(music: 0, effects: 0);
        var s = scene.Sounds;
        Assert.False(s.AS_G_A.enabled);
        Assert.All(new[] { s.AS_G_B, s.AS_G_C, s.AS_G_D, s.AS_G_E, s.AS_G_F, s.AS_G_G }, source => Assert.False(source.enabled));
        // Goes past the silent start, so that only the stored options can keep the effects below
        // quiet.
        scene.Game.AdvanceSeconds(3);

        s.PlaySound_WindowOpen();
        s.PlaySound_Money_Add();
        s.PlaySound_Diamond_Add();
        s.PlaySound_Collect_MiscellaneousItems(2);
        s.PlaySound_LanguageChange_DE();
        // Gives the burst of two, due at 0.2 and 0.4 seconds, time to play if it were going to.
        scene.Game.AdvanceSeconds(1);

        // The record was not cleared here, so music or an effect played since the load would also
        // show up and fail this.
        var played = Assert.Single(scene.Game.Audio.Plays);
        Assert.Equal(("AS_G_J", "LanguageChange_DE"), (played.Source, played.Clip));
    }

    [Fact]
    public void The_ambience_loops_from_a_game_start_only_while_effects_are_on_at_that_moment()
    {
        using var scene = new SoundScene(effects: 0).Settled();
        var game = GameController.Instance!;
        RecordingAudioBackend.Played[] Ambience() => scene.PlaysOf("Environment_Desert_1");

        // The game starts while effects are off; switching them on afterwards must not bring the
        // ambience in until the next start.
        game.On_GameStarting();
        scene.Sounds.SetSoundEffectsOn(true);
        scene.Game.AdvanceSeconds(1);
        Assert.Empty(Ambience());

        game.On_GameStarting();
        var played = Assert.Single(Ambience());
        Assert.Equal(("AS_G_B", true, false), (played.Source, played.Loop, played.OneShot));
        Assert.True(scene.Sounds.AS_G_B.isPlaying);

        scene.Sounds.SetSoundEffectsOn(false);
        Assert.False(scene.Sounds.AS_G_B.isPlaying);
    }

    [Fact]
    public void Every_clip_is_short_audible_and_free_of_clipping()
    {
        foreach (var name in SoundClips.Names)
        {
            var clip = SoundClips.Get(name);
            bool ambience = name.StartsWith("Environment_", StringComparison.Ordinal);
            bool loop = ambience || name == SoundClips.Music_Yard;
            // The two kinds of loop may last up to 10 seconds, any other clip up to 1.5.
            Assert.InRange(clip.LengthSeconds, 0.04, loop ? 10 : 1.5);
            // Widened to int first, because Math.Abs throws for the lowest short. As an int that
            // sample gives 32768, which the check for clipping then rejects.
            int peak = clip.Samples.Max(s => Math.Abs((int)s));
            Assert.True(peak > 3000, $"{name} is almost silent (peak {peak})");
            Assert.True(peak < short.MaxValue, $"{name} clips");
            // A clip that stops far from zero is heard as a click. The ambience is left out
            // because its end runs on into its start, which the next test checks for the desert
            // clip.
            if (!ambience) Assert.True(Math.Abs((int)clip.Samples[^1]) < 300, $"{name} ends with a click");
        }
    }

    [Fact]
    public void The_ambience_loop_has_no_seam()
    {
        var samples = SoundClips.Get(SoundClips.Environment_Desert_1).Samples;
        // The mean jump between neighbouring samples, cut to a whole number, is the measure of how
        // much this clip normally moves.
        int typicalStep = (int)samples.Zip(samples.Skip(1), (a, b) => Math.Abs(a - b)).Average();

        // The jump from the last sample back to the first may be four usual steps plus 50: with a
        // typical step of 20, up to 130. The fixed part leaves some room when the clip is so quiet
        // that its step is near zero.
        Assert.InRange(Math.Abs(samples[^1] - samples[0]), 0, 4 * typicalStep + 50);
    }
}
