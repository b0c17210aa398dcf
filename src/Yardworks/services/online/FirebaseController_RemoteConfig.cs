/*
 * Turns the remote configuration into two signals: that its values are loaded, and that a version
 * newer than the local database's is published. The app check's event leads through
 * InitializeFirebase to a fetch, then activation, then the version check. The loaded event comes
 * last, so a new-version announcement always precedes it. Every value is read as text through
 * GetFBRemoteValue.
 */
using System.Globalization;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Online;

namespace Yardworks.Services.Online;

/// <summary>Fetches the remote configuration once per run and announces a newer published version.</summary>
public class FirebaseController_RemoteConfig : PellionSingleton<FirebaseController_RemoteConfig>
{
    public delegate void FirebaseRemoteConfigAction();
    public delegate void FirebaseRemoteConfigIntStringAction(int IntValue, string UpdateURL, string ChangeLog);

    public const string Key_GameVersion = "GameVersion", Key_UpdateURL = "UpdateURL", Key_ChangeLogPrefix = "ChangeLog_";

    /// <summary>After a successful fetch and the version check; the game-services sign-in starts on it.</summary>
    public static event FirebaseRemoteConfigAction? OnFirebaseRemoteConfigLoaded;
    public static event FirebaseRemoteConfigIntStringAction? OnNewVersionAvailable;

    public IRemoteConfig? FBRConfig;

    protected internal override void Awake()
    {
        Listen(() => FirebaseController_AppCheck.OnFirebaseAppCheckTriggered += InitializeFirebase,
            () => FirebaseController_AppCheck.OnFirebaseAppCheckTriggered -= InitializeFirebase);
        base.Awake();
    }

    public void InitializeFirebase()
    {
        if (FirebaseController_AppCheck.Instance?.FBApp is not { } app) return;
        FBRConfig = app.RemoteConfig;
        FetchDataAsync();
    }

    public void FetchDataAsync() => FBRConfig?.Fetch(FetchComplete);

    /// <summary>Only a successful fetch goes on; a failed, pending or faulted one ends quietly (an offline start).</summary>
    public void FetchComplete(StoreOutcome outcome, FetchStatus status)
    {
        if (outcome != StoreOutcome.Succeeded || status != FetchStatus.Success) return;
        // Values are activated before any is read. The activation's own result is ignored, and a
        // version check that returns early does not hold back the loaded event.
        FBRConfig!.Activate(_ =>
        {
            CheckDataBaseVersion();
            On_FirebaseRemoteConfigLoaded();
        });
    }

    public void CheckDataBaseVersion()
    {
        string text = GetFBRemoteValue(Key_GameVersion);
        Log.Info("##PELLION## FirebaseController_RemoteConfig FetchComplete TryParse GameVersion String: " + text);
        int version;
        try
        {
            // Parsing ignores the device's culture. Text such as "12a" throws FormatException and
            // "3000000000" overflows an int; both end the check with a logged error. A leading
            // minus sign does parse, which is why the range is tested next.
            version = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Error("##PELLION## FirebaseController_RemoteConfig FetchComplete GameVersion could not be parsed from the remote configuration: " + e);
            return;
        }
        if (version <= 0)
        {
            Log.Error("##PELLION## FirebaseController_RemoteConfig FetchComplete CheckDataBaseVersion GameVersion is 0");
            return;
        }
        // Without a database controller the local version counts as 0, so any positive published
        // version is new. With local version 12, a published 12 stays silent, while 13 is
        // announced with the text under "ChangeLog_13".
        if (version <= (DatabaseController.Instance?.DatabaseVersion ?? 0)) return;
        On_NewVersionAvailable(version, GetFBRemoteValue(Key_UpdateURL),
            GetFBRemoteValue(Key_ChangeLogPrefix + version.ToString(CultureInfo.InvariantCulture)));
    }

    public string GetFBRemoteValue(string key) => FBRConfig?.GetString(key) ?? "";

    public virtual void On_FirebaseRemoteConfigLoaded() => OnFirebaseRemoteConfigLoaded?.Invoke();
    public virtual void On_NewVersionAvailable(int IntValue, string UpdateURL, string ChangeLog) =>
        OnNewVersionAvailable?.Invoke(IntValue, UpdateURL, ChangeLog);
}
