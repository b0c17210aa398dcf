/*
 * Checks that a component's subscription to a static event lives as long as the component, and can
 * be stopped and restarted in between. A small listener subscribes in its Awake, and the tests
 * raise the event and compare how often it was heard and how many handlers are attached.
 */
using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.Scene;

namespace Yardworks.Tests.EngineLayer;

public class ListenTests : IDisposable
{
    private readonly TestGame game = new(loadScene: false);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Being static, the event outlives each test, so both tests end by checking that no handler is
    /// left.
    /// </summary>
    private static event Action? Ping;

    private sealed class Listener : Component
    {
        public int Heard;
        public Listening Subscription = null!;
        /// <summary>
        /// The two delegates add and remove the same handler; the removal is what lets go of the
        /// component when it is destroyed.
        /// </summary>
        protected internal override void Awake() => Subscription = Listen(() => Ping += Hear, () => Ping -= Hear);
        private void Hear() => Heard++;
    }

    /// <summary>
    /// An event without handlers is null, which counts as 0.
    /// </summary>
    private static int HandlerCount => Ping?.GetInvocationList().Length ?? 0;

    [Fact]
    public void A_subscription_holds_until_its_component_is_destroyed_and_can_be_stopped_and_made_again()
    {
        Listener listener = null!;
        Engine.Scene.Load(() => listener = new SceneObject("listener").AddComponent<Listener>());
        Ping?.Invoke();
        Assert.Equal(1, listener.Heard);

        // The second stop must be harmless, and the count stays at 1.
        listener.Subscription.Stop();
        listener.Subscription.Stop();
        Ping?.Invoke();
        Assert.Equal(1, listener.Heard);

        // Made again twice, it is still heard once per event.
        listener.Subscription.Restart();
        listener.Subscription.Restart();
        Ping?.Invoke();
        Assert.Equal(2, listener.Heard);

        listener.gameObject.Destroy();
        Assert.Equal(0, HandlerCount);
        // Restarting after the destruction must not attach a handler again, or the static event
        // would keep calling a dead component.
        listener.Subscription.Restart();
        Assert.Equal(0, HandlerCount);
    }

    [Fact]
    public void A_copy_of_a_template_holds_its_own_subscription()
    {
        Engine.Scene.Load(() => { });
        var template = new SceneObject("template");
        var original = template.AddComponent<Listener>();
        // The copy runs its own Awake and so adds a second handler. Destroying the template
        // removes only the template's, which leaves 0 heard by the original and 1 by the copy.
        var copy = template.Instantiate(null).GetComponent<Listener>()!;
        Assert.Equal(2, HandlerCount);

        template.Destroy();
        Ping?.Invoke();
        Assert.Equal((0, 1), (original.Heard, copy.Heard));
        copy.gameObject.Destroy();
        Assert.Equal(0, HandlerCount);
    }
}
