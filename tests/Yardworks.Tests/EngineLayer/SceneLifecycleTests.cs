/*
 * Checks the order and timing the scene layer promises its components: Awake and Start, delayed
 * calls, coroutines, activity, destruction and copying. A probe component writes each callback to
 * a shared list, and the tests load a scene, move game time by frames or seconds and compare the
 * list with the expected sequence. The list is static, so tests that read it clear it first, often
 * right after the load to drop the Awake and Start entries.
 */
using System.Collections;
using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.Scene;

namespace Yardworks.Tests.EngineLayer;

public class SceneLifecycleTests : IDisposable
{
    private readonly TestGame game = new(loadScene: false);
    private static readonly List<string> Calls = new();

    public void Dispose() => game.Dispose();

    private sealed class Probe : Component
    {
        public string Tag = "";
        /// <summary>
        /// The callbacks log the object's name because Tag is set only after AddComponent returns,
        /// when Awake has already run.
        /// </summary>
        protected internal override void Awake() => Calls.Add("Awake " + name);
        protected internal override void Start() => Calls.Add("Start " + name);
        protected internal override void OnDestroy() => Calls.Add("Destroy " + name);
        /// <summary>
        /// Called by its name through Invoke and InvokeRepeating, so renaming it means changing
        /// those strings too.
        /// </summary>
        private void Tick() => Calls.Add("Tick " + name);
        public IEnumerator Steps()
        {
            Calls.Add("step 1");
            yield return null;
            Calls.Add("step 2");
            yield return new WaitForSeconds(1);
            Calls.Add("step 3");
        }
    }

    private static Probe AddProbe(string tag, SceneObject? parent = null)
    {
        var p = new SceneObject(tag, parent).AddComponent<Probe>();
        p.Tag = tag;
        return p;
    }

    [Fact]
    public void Loading_runs_every_awake_before_any_start_and_runtime_components_awake_at_once()
    {
        Calls.Clear();
        Engine.Scene.Load(() => { var a = AddProbe("a"); AddProbe("b", a.gameObject); });
        Assert.Equal(new[] { "Awake a", "Awake b", "Start a", "Start b" }, Calls);

        Calls.Clear();
        // After the load Awake runs inside AddComponent, while Start waits for the next frame.
        AddProbe("c");
        Assert.Equal(new[] { "Awake c" }, Calls);
        game.RunFrames(1);
        Assert.Equal(new[] { "Awake c", "Start c" }, Calls);
    }

    [Fact]
    public void Delayed_calls_fire_on_game_time_and_never_while_paused_or_after_destroy()
    {
        Probe p = null!;
        Engine.Scene.Load(() => p = AddProbe("p"));
        Calls.Clear();
        // The same method may be pending several times, and each call counts: two are due after 1
        // second and one after 2.
        p.Invoke("Tick", 1f);
        p.Invoke("Tick", 1f);
        p.Invoke("Tick", 2f);
        Assert.True(p.IsInvoking("Tick"));

        Engine.Scene.SetPaused(true);
        // Five seconds are longer than each delay, yet nothing fires, and the delays go on from
        // where they were once the pause ends.
        game.AdvanceSeconds(5);
        Assert.Empty(Calls);
        Engine.Scene.SetPaused(false);

        game.AdvanceSeconds(1.01);
        Assert.Equal(2, Calls.Count);
        // Now two calls are pending, this one and the one due at 2 seconds. The 2 seconds that
        // follow would have let both fire.
        p.Invoke("Tick", 0.5f);
        p.CancelInvoke("Tick"); // both pending calls of the name go
        Assert.False(p.IsInvoking("Tick"));
        game.AdvanceSeconds(2);
        Assert.Equal(2, Calls.Count);

        // The first call is due at 0.5 and then one each 0.1. A frame of 0.333 brings none; the
        // next ends at 0.633 and brings those of 0.5 and 0.6 together.
        p.InvokeRepeating("Tick", 0.5f, 0.1f);
        game.RunFrames(1, 1.0 / 3); // a long frame still fires once per elapsed interval
        Assert.Equal(2, Calls.Count);
        game.RunFrames(1, 0.3);
        Assert.Equal(2 + 2, Calls.Count(c => c.StartsWith("Tick")));
        p.gameObject.Destroy();
        game.AdvanceSeconds(1);
        // Five entries are skipped: the four ticks and the destroy notice. What follows must hold
        // no tick, although the repetition was never cancelled.
        Assert.DoesNotContain(Calls.Skip(5), c => c.StartsWith("Tick"));
    }

    [Fact]
    public void A_routine_runs_its_first_step_inside_the_starting_call_then_a_step_per_wait()
    {
        Probe p = null!;
        Engine.Scene.Load(() => p = AddProbe("p"));
        Calls.Clear();
        var routine = p.StartCoroutine(p.Steps());
        Assert.Equal(new[] { "step 1" }, Calls);
        game.RunFrames(1);
        Assert.Equal(new[] { "step 1", "step 2" }, Calls);
        // 0.9 seconds fall short of the wait of 1, and 0.2 more pass it. The routine has nothing
        // after its third step, so it is done in that same frame.
        game.AdvanceSeconds(0.9);
        Assert.Equal(2, Calls.Count);
        game.AdvanceSeconds(0.2);
        Assert.Equal("step 3", Calls[^1]);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Activity_in_the_scene_follows_every_ancestor_through_flag_changes_and_moves()
    {
        SceneObject top = null!, middle = null!, leaf = null!, other = null!;
        Engine.Scene.Load(() =>
        {
            top = new SceneObject("top");
            middle = new SceneObject("middle", top);
            leaf = new SceneObject("leaf", middle);
            other = new SceneObject("other");
        });
        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        // The object's own flag is kept apart from its ancestors' state: with the top active
        // again, the leaf alone stays inactive.
        leaf.SetActive(false);
        top.SetActive(true);
        Assert.Equal((true, true, false), (top.ActiveInHierarchy, middle.ActiveInHierarchy, leaf.ActiveInHierarchy));
        leaf.SetActive(true);
        other.SetActive(false);
        // Moving a branch under an inactive parent switches off its descendants without touching
        // their own flags, so moving it back is enough to restore them.
        middle.SetParent(other);
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetParent(top);
        Assert.True(leaf.ActiveInHierarchy);
        // The copy is made while its new parent is inactive. Activating the parent afterwards has
        // to reach the copy's grandchildren as well.
        var copy = top.Instantiate(other);
        other.SetActive(true);
        Assert.True(copy.Find("middle/leaf")!.ActiveInHierarchy);
        leaf.Destroy();
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_leaves_the_parent_at_once_and_sibling_moves_change_order()
    {
        Engine.Scene.Load(() => { });
        var parent = new SceneObject("parent");
        var a = new SceneObject("a", parent);
        var b = new SceneObject("b", parent);
        b.SetAsFirstSibling();
        Assert.Equal(new[] { "b", "a" }, parent.Children.Select(c => c.Name));
        Assert.Same(a, Engine.Scene.Find("parent/a"));
        // The parent's list is read without a frame in between, so the removal has to happen
        // inside the call.
        a.Destroy();
        Assert.Equal(new[] { "b" }, parent.Children.Select(c => c.Name));
        Assert.True(a.IsDestroyed);
    }

    [Fact]
    public void A_copied_template_points_to_its_own_children()
    {
        Engine.Scene.Load(() => { });
        var template = new SceneObject("bar");
        var label = new SceneObject("label", template);
        var probe = template.AddComponent<Probe>();
        probe.Tag = "template";
        var copy = template.Instantiate(null);
        var copiedProbe = copy.GetComponent<Probe>()!;
        Assert.NotSame(probe, copiedProbe);
        // Field values are carried over to the copied component, while the component and its child
        // objects are new ones.
        Assert.Equal("template", copiedProbe.Tag);
        Assert.NotSame(label, copy.Find("label"));
    }
}
