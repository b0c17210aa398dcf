/*
 * Checks how Animator opens and closes a window by tweening its container's scale and the alpha of
 * its CanvasGroup. The constructor builds a hidden container with an animator; each test then
 * fires a trigger and steps the game by frames or seconds, looking at the state at the start,
 * midway and at the end. The container's active state matters as much as the tween: opening shows
 * it at once, closing hides it only when finished.
 */
using Xunit;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Tests.Platform.Ui;

public class AnimatorTests : UiFixture
{
    private SceneObject container = null!;
    private Animator animator = null!;

    public AnimatorTests() => Build(() =>
    {
        container = Box("Container", null, 460, 240, 1000, 600);
        container.AddComponent<Image>().color = Theme.Panel;
        animator = container.AddComponent<Animator>();
        container.SetActive(false);
    });

    /// <summary>
    /// Build adds no CanvasGroup by name, so this throws if the container has none when it is read.
    /// </summary>
    private float Alpha => container.GetComponent<CanvasGroup>()!.alpha;

    [Fact]
    public void OpenWindow_shows_the_container_at_once_and_grows_and_fades_it_in_within_half_a_second()
    {
        animator.SetTrigger(Animator.OpenWindow);
        Assert.True(container.ActiveInHierarchy);
        Assert.True(animator.IsPlaying);
        Assert.InRange(animator.CurrentDuration, 0.1f, 0.5f);
        // Read before any frame has run: the trigger itself must set the starting scale and alpha,
        // or the window would flash up whole.
        Assert.Equal((Theme.WindowTweenFromScale, 0f), (container.Rect.Scale, Alpha));

        Game.RunFrames(6);
        Assert.InRange(container.Rect.Scale, Theme.WindowTweenFromScale + 0.01f, 0.999f);
        Assert.InRange(Alpha, 0.01f, 0.999f);

        // Half a second is the longest duration allowed above, so the tween must be over by now.
        Game.AdvanceSeconds(0.5);
        Assert.False(animator.IsPlaying);
        Assert.Equal((1f, 1f), (container.Rect.Scale, Alpha));
    }

    [Fact]
    public void CloseWindow_plays_the_reverse_and_hides_the_container_only_at_its_end()
    {
        container.SetActive(true);
        animator.SetTrigger(Animator.CloseWindow);
        Game.RunFrames(6);
        Assert.True(container.ActiveInHierarchy);
        Assert.True(Alpha < 1f);

        Game.AdvanceSeconds(0.5);
        Assert.False(container.ActiveInHierarchy);
        Assert.False(animator.IsPlaying);
        // Shown again without a tween, it shows whole.
        container.SetActive(true);
        // Closing ends faded out, so the animator has to put scale and alpha back once the
        // container is hidden.
        Assert.Equal((1f, 1f), (container.Rect.Scale, Alpha));
    }

    [Theory]
    [InlineData(Animator.OpenWindow, true)]
    [InlineData(Animator.CloseWindow, false)]
    public void Disabling_the_animator_mid_tween_leaves_the_container_as_the_trigger_would(string trigger, bool shown)
    {
        // Each trigger starts from the opposite state, so that the final state can only come from
        // the trigger.
        container.SetActive(trigger == Animator.CloseWindow);
        animator.SetTrigger(trigger);
        Game.RunFrames(3);
        animator.enabled = false;

        Assert.False(animator.IsPlaying);
        Assert.Equal(shown, container.ActiveInHierarchy);
        Assert.Equal(1f, container.Rect.Scale);
        // Time goes on to show that no leftover of the tween changes the container later.
        Game.AdvanceSeconds(1);
        Assert.Equal(shown, container.ActiveInHierarchy);
    }

    [Fact]
    public void A_disabled_animator_ignores_triggers()
    {
        animator.enabled = false;
        animator.SetTrigger(Animator.OpenWindow);
        Assert.False(container.ActiveInHierarchy);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void The_tween_is_drawn_scaled_about_the_centre_and_faded()
    {
        animator.SetTrigger(Animator.OpenWindow);
        // At alpha 0 nothing is drawn at all, not even a transparent rectangle.
        Assert.Empty(Draw().Commands);

        Game.RunFrames(3);
        var drawn = Draw().Commands.OfType<DrawRect>().Single();
        Assert.Equal(1000 * container.Rect.Scale, drawn.Rect.Width, 3);
        // The container's centre is 460 + 1000 / 2 = 960 and 240 + 600 / 2 = 540, and it must stay
        // there at any scale.
        Assert.Equal((960f, 540f), (drawn.Rect.X + drawn.Rect.Width / 2, drawn.Rect.Y + drawn.Rect.Height / 2));
        // One step of tolerance covers rounding to a byte. The sum takes Theme.Panel to be opaque.
        Assert.InRange(drawn.Color.A, 255 * Alpha - 1, 255 * Alpha + 1);
    }
}
