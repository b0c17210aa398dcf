/*
 * Checks two ways game-wide objects are reached: singletons looked up through their class, and the
 * static events raised through the game controller. The singleton tests follow one instance from
 * its lookup or creation to the point where its class returns null. The event test registers
 * listeners in a fixed order, raises the event and compares the calls made.
 */
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;

namespace Yardworks.Tests.EngineLayer;

public class SingletonAndEventTests : IDisposable
{
    private readonly TestGame game = new(loadScene: false);
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Two separate types are needed to show that the quitting state of one leaves the other alone.
    /// </summary>
    private sealed class SampleManager : PellionSingleton<SampleManager> { }
    private sealed class OtherManager : PellionSingleton<OtherManager> { }

    [Fact]
    public void Instance_finds_the_first_live_object_or_creates_one_named_after_the_class()
    {
        Engine.Scene.Load(() => { });
        var created = SampleManager.Instance!;
        Assert.Equal("SampleManager", created.name);
        Assert.Same(created, SampleManager.Instance);
        Assert.Single(Engine.Scene.FindObjectsOfType<SampleManager>());

        // Both objects exist before the first lookup, so none is created and the one made first is
        // returned.
        var first = new SceneObject("first").AddComponent<OtherManager>();
        new SceneObject("second").AddComponent<OtherManager>();
        Assert.Same(first, OtherManager.Instance);
        Assert.Same(first, OtherManager.Instance);
    }

    [Fact]
    public void The_quitting_flag_is_per_type_and_set_by_quit_or_destruction()
    {
        Engine.Scene.Load(() => { });
        // Both instances are fetched first, because the lookup gives null once the type counts as
        // quitting, even though the object itself still lives.
        var sample = SampleManager.Instance!;
        var other = OtherManager.Instance!;
        sample.OnApplicationQuit();
        Assert.Null(SampleManager.Instance);
        Assert.False(((Component)sample).IsDestroyed);
        Assert.Same(other, OtherManager.Instance);

        int destroyedNotices = 0;
        other.OnDestroyTriggered += () => destroyedNotices++;
        other.gameObject.Destroy();
        Assert.Equal(1, destroyedNotices);
        Assert.Null(OtherManager.Instance);
        Assert.Empty(Engine.Scene.FindObjectsOfType<OtherManager>());
    }

    [Fact]
    public void Hub_events_call_in_subscription_order_remove_the_latest_and_keep_the_list_of_a_raise()
    {
        Engine.Scene.Load(() => new SceneObject("GameController").AddComponent<GameController>());
        var calls = new List<string>();
        GameController.GameControllerIntAction first = id => calls.Add("first " + id);
        GameController.GameControllerIntAction second = id => calls.Add("second " + id);
        // Declared before it is assigned because the lambda has to name itself in order to
        // unsubscribe.
        GameController.GameControllerIntAction selfRemoving = null!;
        selfRemoving = id => { calls.Add("self " + id); GameController.OnGoToMainMenuClicked -= selfRemoving; };

        GameController.Instance!.On_GoToMainMenuClicked(0); // no listener: nothing happens
        GameController.OnGoToMainMenuClicked += first;
        GameController.OnGoToMainMenuClicked += selfRemoving;
        GameController.OnGoToMainMenuClicked += second;
        GameController.OnGoToMainMenuClicked += first;
        // The listener that removes itself during this raise must not make the ones after it be
        // skipped: the raise works through the list as it was when it began.
        GameController.Instance.On_GoToMainMenuClicked(1);
        Assert.Equal(new[] { "first 1", "self 1", "second 1", "first 1" }, calls);

        calls.Clear();
        GameController.OnGoToMainMenuClicked -= first; // the later registration goes
        GameController.Instance.On_GoToMainMenuClicked(2);
        // Had the earlier registration been removed, the order would be second, then first.
        Assert.Equal(new[] { "first 2", "second 2" }, calls);
    }
}
