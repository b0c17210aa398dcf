using System.Collections;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Yard;

/// <summary>
/// Fills one progress bar from empty to full over a number of seconds, then calls back once. The bar
/// only delays the owner's action: the action itself is the callback.
/// </summary>
public class ProgressBarWorker : Component
{
    Coroutine? running;

    /// <summary>
    /// Replaces the running work (its callback never runs) and starts this one; the first step runs inside
    /// this call, so a work of 0 seconds or less calls back at once without touching the bar.
    /// </summary>
    public void RegisterNewWork(float SecondsToEnd, Slider? ProgressBar, Action? Callback)
    {
        StopCoroutine(running);
        running = null;
        var work = StartWorking(SecondsToEnd, ProgressBar, Callback);
        running = StartCoroutine(work);
    }

    // The time is compared before it is added, so the callback runs on the frame after the bar was full.
    IEnumerator StartWorking(float waitTime, Slider? ProgressBar, Action? Callback)
    {
        float timeElapsed = 0;
        while (timeElapsed < waitTime)
        {
            timeElapsed += Engine.Time.deltaTime;
            if (ProgressBar != null) ProgressBar.value = timeElapsed / waitTime;
            yield return null;
        }
        running = null;
        Callback?.Invoke();
    }
}
