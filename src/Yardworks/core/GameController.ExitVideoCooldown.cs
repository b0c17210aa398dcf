using Yardworks.Platform;

namespace Yardworks.Core;

// The cooldown of the exit dialog's video bonus. It runs only while the game is in the foreground, so
// time away does not shorten it. It is counted here in memory and stored once per elapsed second, and on
// pause, quit and the return to the start screen, instead of rewriting the preference file every frame.
public partial class GameController
{
    // Seconds left while the cooldown runs; empty when it is not running or not read from the store yet.
    private float? rewardedVideoCooldownLeft;

    /// <summary>Seconds the exit dialog's video bonus still waits; 0 when it is offered.</summary>
    public float RewardedVideoCooldownLeft =>
        Engine.Prefs.GetInt(PlayerPrefs_LastRewardedVideoWatch) < 1 ? 0f
        : Math.Max(0f, rewardedVideoCooldownLeft ?? Engine.Prefs.GetFloat(PlayerPrefs_LastRewardedVideoWatchTimer, RewardedVideoCooldownSeconds));

    /// <summary>The video bonus was paid: it is not offered again for an hour of play.</summary>
    public void StartRewardedVideoCooldown()
    {
        rewardedVideoCooldownLeft = RewardedVideoCooldownSeconds;
        Engine.Prefs.SetFloat(PlayerPrefs_LastRewardedVideoWatchTimer, RewardedVideoCooldownSeconds);
        Engine.Prefs.SetInt(PlayerPrefs_LastRewardedVideoWatch, 1);
        Engine.Prefs.Save();
    }

    private void CountDownRewardedVideoCooldown()
    {
        // The flag is read each frame: a reset or a restored snapshot may change it under the running count.
        if (Engine.Prefs.GetInt(PlayerPrefs_LastRewardedVideoWatch) < 1)
        {
            rewardedVideoCooldownLeft = null;
            return;
        }
        float left = rewardedVideoCooldownLeft ?? Engine.Prefs.GetFloat(PlayerPrefs_LastRewardedVideoWatchTimer, RewardedVideoCooldownSeconds);
        if (left > 0)
        {
            float next = left - Engine.Time.deltaTime;
            rewardedVideoCooldownLeft = next;
            if (MathF.Ceiling(next) < MathF.Ceiling(left))
                StoreRewardedVideoCooldown();
        }
        else
        {
            rewardedVideoCooldownLeft = null;
            Engine.Prefs.SetInt(PlayerPrefs_LastRewardedVideoWatch, 0);
            Engine.Prefs.Save();
        }
    }

    private void StoreRewardedVideoCooldown()
    {
        if (rewardedVideoCooldownLeft is not { } left)
            return;
        Engine.Prefs.SetFloat(PlayerPrefs_LastRewardedVideoWatchTimer, left);
        Engine.Prefs.Save();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
            StoreRewardedVideoCooldown();
    }

    protected internal override void OnApplicationQuit()
    {
        StoreRewardedVideoCooldown();
        base.OnApplicationQuit();
    }
}
