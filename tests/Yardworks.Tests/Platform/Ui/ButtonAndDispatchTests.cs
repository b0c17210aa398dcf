/*
 * Covers the way from pointer to button: which widget is met at a point, when a press and release
 * make a click, and how UiEvent calls its listeners. Tests build a small tree with the fixture,
 * send pointer input at screen positions and compare what the listeners recorded. Drawing is
 * checked through the command list, where a button's state shows in its colour or tint.
 * QuickTapTests feeds the input directly, to control what happens between two frames.
 */
using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Tests.Platform.Ui;

public class ButtonAndDispatchTests : UiFixture
{
    [Fact]
    public void A_click_runs_the_actions_as_they_stood_when_it_began_even_when_a_listener_refills_the_button()
    {
        Button button = null!;
        Build(() => button = AddButton("btn", null, 100, 100));
        var calls = new List<string>();
        void Second() => calls.Add("second");
        void Refill()
        {
            calls.Add("refill");
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => calls.Add("new"));
        }
        // Refill empties the listener list while the click is still being delivered. Second must
        // run all the same, which needs the event to walk a copy of the list; the newly added
        // action waits for the next click.
        button.onClick.AddListener(Refill);
        button.onClick.AddListener(Second);

        ClickAt(150, 150);
        Assert.Equal(["refill", "second"], calls);

        calls.Clear();
        Game.Click("btn");
        Assert.Equal(["new"], calls);
    }

    [Fact]
    public void Listeners_run_in_order_and_remove_takes_every_registration_of_an_action()
    {
        // UiEvent is used on its own here, with no scene or pointer.
        var button = new UiEvent();
        var calls = new List<int>();
        Action one = () => calls.Add(1), two = () => calls.Add(2);
        button.AddListener(one);
        button.AddListener(two);
        button.AddListener(one);
        button.Invoke();
        button.RemoveListener(one);
        button.Invoke();
        // The first Invoke gives 1, 2, 1. Removing the action once drops both of its
        // registrations, so the second Invoke adds only 2.
        Assert.Equal([1, 2, 1, 2], calls);
    }

    [Fact]
    public void The_last_sibling_takes_the_click_where_widgets_overlap()
    {
        Button a = null!, b = null!;
        Build(() =>
        {
            var canvas = Box("Canvas", null, 0, 0, 1920, 1080);
            a = AddButton("a", canvas, 100, 100);
            b = AddButton("b", canvas, 150, 120);
        });
        var clicks = new List<string>();
        a.onClick.AddListener(() => clicks.Add("a"));
        b.onClick.AddListener(() => clicks.Add("b"));

        ClickAt(200, 150);
        // The point (200, 150) lies in both buttons. Moving a to the end of the siblings puts it
        // on top, so the same click now goes to a.
        a.gameObject.SetAsLastSibling();
        ClickAt(200, 150);
        ClickAt(320, 200); // only b lies here
        Assert.Equal(["b", "a", "b"], clicks);
    }

    [Fact]
    public void A_child_takes_the_click_before_its_parent()
    {
        Button parent = null!, child = null!;
        Build(() =>
        {
            parent = AddButton("parent", null, 0, 0, 600, 400);
            child = AddButton("child", parent.gameObject, 100, 100);
        });
        var clicks = new List<string>();
        parent.onClick.AddListener(() => clicks.Add("parent"));
        child.onClick.AddListener(() => clicks.Add("child"));
        // This point lies in both buttons, yet only the child is recorded: the click is not passed
        // on to the parent. The next point is inside the parent alone.
        ClickAt(150, 150);
        ClickAt(500, 350);
        Assert.Equal(["child", "parent"], clicks);
    }

    [Fact]
    public void A_full_screen_background_blocks_what_lies_beneath_until_its_window_is_hidden()
    {
        Button beneath = null!, onWindow = null!;
        SceneObject window = null!;
        Build(() =>
        {
            beneath = AddButton("beneath", null, 100, 100);
            window = Box("Window", null, 0, 0, 1920, 1080);
            // The background has no button or listener. Being an image that takes the pointer is
            // enough to swallow clicks meant for what is beneath.
            Box("Background", window, 0, 0, 1920, 1080).AddComponent<Image>().color = Theme.Dim;
            onWindow = AddButton("ok", window, 800, 500);
        });
        int below = 0, on = 0;
        beneath.onClick.AddListener(() => below++);
        onWindow.onClick.AddListener(() => on++);

        ClickAt(150, 150);
        ClickAt(900, 540);
        Assert.Equal((0, 1), (below, on));

        // Hiding the window takes its background out of hit testing too, so the point that was
        // blocked before reaches the lower button.
        window.SetActive(false);
        ClickAt(150, 150);
        Assert.Equal(1, below);
    }

    [Theory]
    [InlineData("image without raycastTarget")]
    [InlineData("group that does not block")]
    public void A_cover_that_does_not_take_the_pointer_lets_clicks_through(string cover)
    {
        Button beneath = null!;
        Build(() =>
        {
            beneath = AddButton("beneath", null, 100, 100);
            var overlay = Box("Overlay", null, 0, 0, 1920, 1080);
            var image = overlay.AddComponent<Image>();
            // The start of the case's name picks the way to let the pointer through. In the second
            // case the image still has its own raycastTarget untouched, so the group alone must
            // let the click pass.
            if (cover.StartsWith("image")) image.raycastTarget = false;
            else overlay.AddComponent<CanvasGroup>().blocksRaycasts = false;
        });
        int clicks = 0;
        beneath.onClick.AddListener(() => clicks++);
        ClickAt(150, 150);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_over_the_same_interactable_button()
    {
        Button a = null!, b = null!;
        CanvasGroup group = null!;
        Build(() =>
        {
            a = AddButton("a", null, 0, 0);
            // The holder starts at y 200, so b, at 0 inside it, is met at (50, 250) on the screen.
            var holder = Box("holder", null, 0, 200, 400, 200);
            group = holder.AddComponent<CanvasGroup>();
            b = AddButton("b", holder, 0, 0);
        });
        int clicks = 0;
        a.onClick.AddListener(() => clicks++);
        b.onClick.AddListener(() => clicks++);

        Press(50, 50);
        Release(50, 250); // released over another button
        // A button that is not interactable refuses both the pointer and a direct Click(). The
        // group then does the same to b, whose own flag is left on.
        a.interactable = false;
        ClickAt(50, 50);
        a.Click();
        group.interactable = false;
        ClickAt(50, 250);
        Assert.Equal(0, clicks);

        // The group is still off, but a lies outside it and works again as soon as its own flag is
        // back. Click() runs the listeners at once, without a frame.
        a.interactable = true;
        a.Click();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_is_drawn_darker_while_pressed_and_in_the_disabled_colour_when_not_interactable()
    {
        Button button = null!;
        Build(() => button = AddButton("btn", null, 0, 0));
        // Single also requires that the button draws exactly one rectangle, so each colour below
        // is surely the button's.
        Color32 Fill() => Draw().Commands.OfType<DrawRect>().Single().Color;

        Assert.Equal(Theme.Accent, Fill());
        Press(50, 50);
        Assert.True(button.IsPressed);
        Assert.Equal(Theme.Shade(Theme.Accent, Theme.PressedShade), Fill());
        Release(50, 50);
        button.interactable = false;
        Assert.Equal(Theme.Disabled, Fill());
    }

    [Fact]
    public void A_picture_button_is_tinted_in_the_disabled_colour_when_it_or_a_group_above_it_cannot_be_pressed()
    {
        Button button = null!;
        CanvasGroup group = null!;
        Build(() =>
        {
            var panel = Box("Panel", null, 0, 0, 400, 400);
            group = panel.AddComponent<CanvasGroup>();
            button = AddButton("btn", panel, 0, 0);
            var face = button.GetComponent<Image>()!;
            // White leaves the picture's colours as they are, so any other tint comes from the
            // button's state. With a sprite the image is drawn as DrawSprite, not DrawRect.
            face.color = Color32.White;
            face.sprite = new PictureCanvas(8, 8).ToSprite("test/face");
        });
        Color32 Tint() => Draw().Commands.OfType<DrawSprite>().Single().Tint;

        Assert.Equal(Color32.White, Tint());
        group.interactable = false;
        Assert.Equal(Theme.Disabled, Tint());
        // The group is turned back on before the button is turned off, so each of the two causes
        // is tested alone.
        group.interactable = true;
        button.interactable = false;
        Assert.Equal(Theme.Disabled, Tint());
    }
}

/// <summary>
/// Pointer changes made between two frames must be kept in order. Looking only at whether the
/// pointer is held when a frame runs would miss them.
/// </summary>
public class QuickTapTests : UiFixture
{
    [Fact]
    public void A_press_and_release_within_one_frame_is_one_click_and_a_release_then_press_ends_one_click_and_starts_the_next()
    {
        Button button = null!;
        Build(() => button = AddButton("btn", null, 100, 100));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Engine.Input.MovePointer(150, 150);
        // When the next frame runs the pointer is up, just as it was before, so only a remembered
        // press and release can give this click.
        Engine.Input.SetPointerHeld(true);
        Engine.Input.SetPointerHeld(false);
        Game.RunFrames(2);
        Assert.Equal(1, clicks);

        // Held from the last frame, let go and pressed again before the next: the first click ends, the second is under way.
        Engine.Input.SetPointerHeld(true);
        Game.RunFrames(1);
        // The pointer is held at both frames, with a release and a new press in between. The
        // release completes click two, and the new press makes the button the pressed one again.
        Engine.Input.SetPointerHeld(false);
        Engine.Input.SetPointerHeld(true);
        Game.RunFrames(1);
        Assert.Equal(2, clicks);
        Assert.Same(button, UiEvents.Pressed);
        // Ends the press begun within the previous frame, which gives the third click.
        Engine.Input.SetPointerHeld(false);
        Game.RunFrames(1);
        Assert.Equal(3, clicks);
    }
}
