using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;

namespace Yardworks.UI;

/// <summary>
/// Plays every sound of the game, each on the source of its kind. The sound options act only by
/// switching sources on and off; a disabled source plays nothing. Some sounds keep a minimum interval
/// between plays, so that a burst of one action gives one sound.
/// </summary>
public partial class SoundController : PellionSingleton<SoundController>
{
    private const float ShortInterval = 0.3f, LongInterval = 0.5f, BurstStep = 0.2f;
    /// <summary>Money credited while a game starts stays silent for this long after the controller wakes.</summary>
    private const float StartSilence = 2f;

    // Music (A), ambience (B), spare (C), gameplay (D), windows (E), buttons (F), casino and rewards (G), language voice (J).
    public AudioSource AS_G_A = null!, AS_G_B = null!, AS_G_C = null!, AS_G_D = null!, AS_G_E = null!, AS_G_F = null!, AS_G_G = null!, AS_G_J = null!;

    // Seconds since scene load of the last play, per throttled clip; a missing entry counts as 0.
    private readonly Dictionary<string, double> lastPlayTimes = new();
    private bool ready;

    private IEnumerable<AudioSource> EffectSources => [AS_G_B, AS_G_C, AS_G_D, AS_G_E, AS_G_F, AS_G_G];

    protected internal override void Awake()
    {
        Listen(() => GameController.OnGameStarting += GameController_OnGameStarting, () => GameController.OnGameStarting -= GameController_OnGameStarting);
        base.Awake();
        EnsureReady();
        lastPlayTimes[SoundClips.Money_Add] = Engine.Time.time + StartSilence;
    }

    // A manager that wakes before this one in the scene may already ask for a sound.
    private void EnsureReady()
    {
        if (ready) return;
        ready = true;
        AS_G_A = MakeSource("AS_G_A", 0.6f);
        AS_G_B = MakeSource("AS_G_B", 0.35f);
        AS_G_C = MakeSource("AS_G_C", 0.8f);
        AS_G_D = MakeSource("AS_G_D", 0.8f);
        AS_G_E = MakeSource("AS_G_E", 0.6f);
        AS_G_F = MakeSource("AS_G_F", 0.7f);
        AS_G_G = MakeSource("AS_G_G", 0.8f);
        AS_G_J = MakeSource("AS_G_J", 0.9f);
        Engine.Audio.MakeAhead(SoundClips.All());
        // The music plays whenever its source is switched on.
        AS_G_A.clip = SoundClips.Get(SoundClips.Music_Yard);
        AS_G_A.loop = true;
        AS_G_A.playOnEnable = true;
        ApplyStoredOptions();
        AS_G_A.PlayIfWanted();
    }

    private AudioSource MakeSource(string sourceName, float volume)
    {
        var source = new SceneObject(sourceName, gameObject).AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }

    /// <summary>Switches the sources as the stored options say (a missing option is on).</summary>
    public void ApplyStoredOptions()
    {
        SetMusicOn(Engine.Prefs.GetInt(nameof(GameSettings.OptionNames.Options_Music), 1) == 1);
        SetSoundEffectsOn(Engine.Prefs.GetInt(nameof(GameSettings.OptionNames.Options_SoundEffects), 1) == 1);
    }

    public void SetMusicOn(bool on)
    {
        EnsureReady();
        AS_G_A.enabled = on;
    }

    /// <summary>All sources but the music and the language voice.</summary>
    public void SetSoundEffectsOn(bool on)
    {
        EnsureReady();
        foreach (var source in EffectSources) source.enabled = on;
    }

    public virtual void GameController_OnGameStarting()
    {
        EnsureReady();
        if (!AS_G_B.enabled) return;
        AS_G_B.clip = SoundClips.Get(SoundClips.Environment_Desert_1);
        AS_G_B.loop = true;
        AS_G_B.Play();
    }

    // Sources are passed as getters: they exist only once the set-up has run, which a call may have to trigger.
    private void Play(Func<AudioSource> source, string clip)
    {
        EnsureReady();
        var s = source();
        if (s.enabled) s.PlayOneShot(SoundClips.Get(clip));
    }

    // A request within the interval is dropped, not queued.
    private void PlayThrottled(Func<AudioSource> source, string clip, float minimumInterval)
    {
        EnsureReady();
        var s = source();
        if (!s.enabled) return;
        double now = Engine.Time.time;
        if (lastPlayTimes.GetValueOrDefault(clip) >= now - minimumInterval) return;
        s.PlayOneShot(SoundClips.Get(clip));
        lastPlayTimes[clip] = now;
    }

    // One sound per item, 0.2 s apart.
    private void Burst(string auxiliary, int itemCount)
    {
        float delay = 0;
        for (int i = 1; i <= itemCount; i++)
        {
            delay += BurstStep;
            Invoke(auxiliary, delay);
        }
    }

    // Set a second back first, so that the throttle lets every sound of a burst through.
    private void PlayBurstStep(string clip, float minimumInterval)
    {
        lastPlayTimes[clip] = Engine.Time.time - 1;
        PlayThrottled(() => AS_G_D, clip, minimumInterval);
    }

    public virtual void PlaySound_WindowOpen() => Play(() => AS_G_E, SoundClips.WindowOpen);
    public virtual void PlaySound_WindowClose() => Play(() => AS_G_E, SoundClips.WindowClose);
    public virtual void PlaySound_ButtonClick_Cancel() => Play(() => AS_G_F, SoundClips.ButtonClick_Chancel);
    public virtual void PlaySound_ButtonClick_OK() => Play(() => AS_G_F, SoundClips.ButtonClick_OK);

    public virtual void PlaySound_Money_Add() => PlayThrottled(() => AS_G_D, SoundClips.Money_Add, ShortInterval);
    public virtual void PlaySound_Money_Reduce() => PlayThrottled(() => AS_G_D, SoundClips.Money_Reduce, ShortInterval);
    public virtual void PlaySound_Diamond_Add() => Play(() => AS_G_G, SoundClips.Diamond_Add);
    public virtual void PlaySound_Diamond_Reduce() => Play(() => AS_G_G, SoundClips.Diamond_Reduce);
    public virtual void PlaySound_Energy_Add() => PlayThrottled(() => AS_G_D, SoundClips.Energy_Add, ShortInterval);
    public virtual void PlaySound_Wrong() => PlayThrottled(() => AS_G_D, SoundClips.Wrong, ShortInterval);
    public virtual void PlaySound_InvitationRewardRecived() => PlayThrottled(() => AS_G_D, SoundClips.InvitationRewardRecived, LongInterval);

    public virtual void PlaySound_VehicleTransporter_1() => Play(() => AS_G_D, SoundClips.VehicleTransporter_Horn_1);
    public virtual void PlaySound_VehicleTransporter_Start() => Play(() => AS_G_D, SoundClips.VehicleTransporter_Start);
    public virtual void PlaySound_VehicleTransporter_Drive() => Play(() => AS_G_D, SoundClips.VehicleTransporter_Drive);
    public virtual void PlaySound_StartVehicleDetach_Car() => Play(() => AS_G_D, SoundClips.StartVehicleDetach_Car);
    public virtual void PlaySound_Collect_VehiclePart() => Play(() => AS_G_D, SoundClips.Collect_VehiclePart);
    public virtual void PlaySound_AllVehiclePartsDetached_Car() => PlayThrottled(() => AS_G_D, SoundClips.AllVehiclePartsDetached_Car, LongInterval);
    public virtual void PlaySound_VehiclePresss() => PlayThrottled(() => AS_G_D, SoundClips.VehiclePress, LongInterval);
    public virtual void PlaySound_Collect_MiscellaneousItem() => PlayThrottled(() => AS_G_D, SoundClips.Collect_MiscellaneousItem, LongInterval);
    public virtual void PlaySound_Remove_MiscellaneousItem() => PlayThrottled(() => AS_G_D, SoundClips.Remove_MiscellaneousItem, ShortInterval);
    public virtual void PlaySound_Collect_MiscellaneousItems(int ItemCount) => Burst(nameof(PlaySound_Collect_MiscellaneousItemMultiple), ItemCount);
    public virtual void PlaySound_Remove_MiscellaneousItems(int ItemCount) => Burst(nameof(PlaySound_Remove_MiscellaneousItemMultiple), ItemCount);
    public virtual void PlaySound_Collect_MiscellaneousItemMultiple() => PlayBurstStep(SoundClips.Collect_MiscellaneousItem, LongInterval);
    public virtual void PlaySound_Remove_MiscellaneousItemMultiple() => PlayBurstStep(SoundClips.Remove_MiscellaneousItem, ShortInterval);
    public virtual void PlaySound_ResourceTransporterNotification() => Play(() => AS_G_D, SoundClips.ResourceTransporterNotification);

    public virtual void PlaySound_Diagnostic_Start() => Play(() => AS_G_G, SoundClips.Diagnostic_Start);
    public virtual void PlaySound_Diagnostic_Completed() => Play(() => AS_G_G, SoundClips.Diagnostic_Completed);
    public virtual void PlaySound_IndicatorGame_Green() => Play(() => AS_G_G, SoundClips.IndicatorGame_Green);
    public virtual void PlaySound_IndicatorGame_Yellow() => Play(() => AS_G_G, SoundClips.IndicatorGame_Yellow);
    public virtual void PlaySound_IndicatorGame_Red() => Play(() => AS_G_G, SoundClips.IndicatorGame_Red);
    public virtual void PlaySound_CasinoCoin_CollectBonus() => Play(() => AS_G_G, SoundClips.CasinoCoin_CollectBonus);
    public virtual void PlaySound_ToolCase_Creating() => Play(() => AS_G_G, SoundClips.ToolCase_Creating);
    public virtual void PlaySound_ToolCase_Clicking() => Play(() => AS_G_G, SoundClips.ToolCase_Clicking);
    public virtual void PlaySound_ToolCase_StartRayMagic() => Play(() => AS_G_G, SoundClips.ToolCase_RayMagic_1);
    public virtual void PlaySound_ToolCase_Open() => Play(() => AS_G_G, SoundClips.ToolCase_Open);
    public virtual void PlaySound_ToolCase_Close() => Play(() => AS_G_G, SoundClips.ToolCase_Close);
    public virtual void PlaySound_ToolCase_CollectPrice() => Play(() => AS_G_G, SoundClips.ToolCase_CollectPrice);
    public virtual void PlaySound_AdvertisingBooster() => Play(() => AS_G_G, SoundClips.AdvertisingBooster);
    public virtual void PlaySound_AdvertisingBoosterNotification() => Play(() => AS_G_G, SoundClips.AdvertisingBoosterNotification);

    public virtual void PlaySound_LanguageChange_EN() => PlayLanguageVoice("EN");
    public virtual void PlaySound_LanguageChange_DE() => PlayLanguageVoice("DE");
    public virtual void PlaySound_LanguageChange_TR() => PlayLanguageVoice("TR");
    public virtual void PlaySound_LanguageChange_FR() => PlayLanguageVoice("FR");
    public virtual void PlaySound_LanguageChange_IT() => PlayLanguageVoice("IT");
    public virtual void PlaySound_LanguageChange_ES() => PlayLanguageVoice("ES");
    public virtual void PlaySound_LanguageChange_PT() => PlayLanguageVoice("PT");
    public virtual void PlaySound_LanguageChange_RU() => PlayLanguageVoice("RU");
    public virtual void PlaySound_LanguageChange_JA() => PlayLanguageVoice("JA");

    private void PlayLanguageVoice(string code) => Play(() => AS_G_J, SoundClips.LanguageChange(code));
}
