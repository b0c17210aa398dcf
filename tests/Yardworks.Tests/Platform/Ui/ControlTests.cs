/*
 * Tests the controls beyond the plain button: slider, toggles, scroll view, layout groups, canvas
 * groups, raised objects and masks. Each test builds its tree through the fixture, then drives it
 * by pointer input or by setting properties, and compares positions, listener calls, hit tests or
 * draw commands with numbers worked out by hand. Layout groups place their children when a frame
 * runs, so tests that read such positions run one first. Positions in a Rect are relative to the
 * parent, while clicks, hit tests and draw commands use screen positions.
 */
using Xunit;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Tests.Platform.Ui;


public class ControlTests : UiFixture
{
    [Fact]
    public void A_slider_follows_a_drag_within_its_range_in_whole_numbers_and_moves_its_fill()
    {
        Slider slider = null!;
        SceneObject fill = null!;
        Build(() =>
        {
            var o = Box("Amount", null, 100, 100, 1000, 40);
            slider = o.AddComponent<Slider>();
            fill = Box("Fill", o, 0, 0, 0, 40);
            slider.fillRect = fill;
            slider.minValue = 1;
            slider.maxValue = 11;
            slider.wholeNumbers = true;
        });
        var seen = new List<float>();
        // Added after the set-up, so that changes made while building are not recorded.
        slider.onValueChanged.AddListener(seen.Add);

        // The bar runs from x 100 to 1100 for the values 1 to 11. At 260 along, the value is 1 +
        // 0.26 * 10 = 3.6, rounded to 4; at 520 it is 6.2, rounded to 6.
        Press(100 + 260, 120);          // 2.6 -> 4
        Engine.Input.MovePointer(100 + 520, 300); // dragging may leave the bar: 5.2 -> 6
        Game.RunFrames(1);
        Release(5000, 120);             // far past the end: the maximum
        Assert.Equal([4f, 6f, 11f], seen);
        Assert.Equal(1000, fill.Rect.Width);

        // A value below the range is brought up to the minimum, 1, where the fill has no width.
        // Listeners get that 1, not the -3.
        slider.value = -3;
        Assert.Equal((1f, 0f), (slider.value, fill.Rect.Width));
        // The 5 is missing from the list below, as this call does not run the listeners.
        slider.SetValueWithoutNotify(5);
        Assert.Equal([4f, 6f, 11f, 1f], seen);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_report_their_changes()
    {
        var toggles = new Toggle[3];
        Build(() =>
        {
            var group = new SceneObject("Group").AddComponent<ToggleGroup>();
            for (int i = 0; i < 3; i++)
            {
                var o = Box("t" + i, null, i * 300, 0, 200, 88);
                o.AddComponent<Image>();
                toggles[i] = o.AddComponent<Toggle>();
                toggles[i].graphic = Box("Check", o, 0, 0, 40, 40).AddComponent<Image>();
                toggles[i].group = group;
            }
        });
        // Set before the listeners are added, so this change does not appear in the log.
        toggles[0].isOn = true;
        var log = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its rounds; without this copy every listener
            // would report 3.
            int n = i;
            toggles[i].onValueChanged.AddListener(on => log.Add($"{n}:{on}"));
        }

        // The third toggle covers x 600 to 800. Listeners hear of the old toggle going off before
        // the new one goes on, and the second click reports nothing.
        ClickAt(700, 40);
        ClickAt(700, 40); // the one that is on stays on
        Assert.Equal(["0:False", "2:True"], log);
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        // The check mark is shown and hidden through its enabled flag, which must follow isOn.
        Assert.Equal([false, false, true], toggles.Select(t => t.graphic!.enabled));
    }

    /// <summary>
    /// Builds a 300 high view over ten rows of 90 with gaps of 10. The content is thus 990 high and
    /// can move up by at most 690.
    /// </summary>
    private (ScrollRect view, Button[] rows) ScrollList()
    {
        ScrollRect view = null!;
        var rows = new Button[10];
        Build(() =>
        {
            var o = Box("List", null, 100, 100, 400, 300);
            o.AddComponent<Image>().color = Theme.Panel;
            view = o.AddComponent<ScrollRect>();
            var content = Box("Content", o, 0, 0, 400, 0);
            var layout = content.AddComponent<VerticalLayoutGroup>();
            layout.spacing = 10;
            layout.sizeToContent = true;
            layout.stretchWidth = true;
            view.content = content;
            for (int i = 0; i < rows.Length; i++) rows[i] = AddButton("row" + i, content, 0, 0, 100, 90);
        });
        // The rows were all added at 0, 0; this frame lets the layout group place them and size
        // the content.
        Game.RunFrames(1);
        return (view, rows);
    }

    [Fact]
    public void A_scroll_view_clips_its_content_for_drawing_and_clicking_and_the_wheel_moves_it_within_bounds()
    {
        var (view, rows) = ScrollList();
        var content = view.content!;
        Assert.Equal(10 * 90 + 9 * 10, content.Rect.Height);
        // Row 3 starts at 3 * (90 + 10) = 300 within the content and is stretched from 100 to the
        // content's width of 400.
        Assert.Equal((400f, 300f), (rows[3].gameObject.Rect.Width, rows[3].gameObject.Rect.Y));

        var clicked = new List<int>();
        for (int i = 0; i < rows.Length; i++) { int n = i; rows[i].onClick.AddListener(() => clicked.Add(n)); }
        // The view covers y 100 to 400 on the screen, and row 3 starts just at 400, so a click on
        // it must be clipped away.
        ClickAt(300, 450); // row 3 lies here, below the view's box
        Assert.Empty(clicked);

        // The pointer is put over the view first, since that is where the wheel is to act.
        Engine.Input.MovePointer(300, 200);
        Engine.Input.AddWheel(-2);
        Game.RunFrames(1);
        // Two notches move the content by 160, so 80 each. Screen y 150 is then 150 - 100 + 160 =
        // 210 in the content, inside row 2, which covers 200 to 290.
        Assert.Equal(-160, content.Rect.Y);
        ClickAt(300, 150); // now row 2
        Assert.Equal([2], clicked);

        Engine.Input.AddWheel(-100);
        Game.RunFrames(1);
        // A hundred notches would go far beyond the end; the content stops where its lower edge
        // meets the view's.
        Assert.Equal(300 - 990, content.Rect.Y);
        Assert.Equal(1f, view.verticalScroll);

        var commands = Draw().Commands;
        // Counting only between the clip commands leaves out the list's own panel, which is drawn
        // before the clip. With the content at -690, row 6 ends exactly on the view's upper edge
        // and is not drawn.
        int push = commands.FindIndex(c => c is PushClip), pop = commands.FindIndex(c => c is PopClip);
        Assert.Equal(new RectF(100, 100, 400, 300), ((PushClip)commands[push]).Rect);
        // Only the rows in the view are drawn: 7, 8 and 9 at the end of the list.
        Assert.Equal(3, commands.Skip(push).Take(pop - push).OfType<DrawRect>().Count());
    }

    [Theory]
    [InlineData(0.5f, 1e6f, -1000f)] // shown 2000 wide: its left edge stops at the view's
    [InlineData(0.5f, -1e6f, -2000f)] // and its right edge at the view's right
    [InlineData(0.2f, -1e6f, -1600f)] // shown 800 wide, smaller than the view: it keeps to the left edge
    [InlineData(0.5f, 1e6f, -900f, 100f, 50f)] // with padding its left edge comes 100 in from the view's
    [InlineData(0.5f, -1e6f, -2050f, 100f, 50f)] // and its right edge 50 in from the view's right
    public void A_scaled_content_is_kept_within_the_view_as_it_shows(float scale, float by, float x, float left = 0, float right = 0)
    {
        ScrollRect view = null!;
        Build(() =>
        {
            var o = Box("Map", null, 0, 0, 1000, 500);
            view = o.AddComponent<ScrollRect>();
            view.horizontal = true;
            view.padding = new Padding(left, 0, right, 0);
            view.content = Box("Content", o, 0, 0, 4000, 2000);
            // Scaling is about the centre, so the 4000 wide content shows 2000 * (1 - scale) to
            // the right of its Rect.X. At 0.5, a left edge shown at 0 needs X = -1000; a right
            // edge shown at 1000 needs X = -2000. At 0.2 the offset is 1600, hence -1600.
            view.content.Rect.Scale = scale;
        });
        // The distance is far greater than the way there is, so the result is the bound itself.
        view.ScrollBy(by, 0);
        Assert.Equal(x, view.content!.Rect.X, 2);
        Assert.Equal(x + 2000 * (1 - scale), UiLayout.WorldRect(view.content).X, 2);
        // The scroll position runs from 0 to 1 over the whole way, padding and all.
        if (scale == 0.5f) Assert.Equal(by > 0 ? 0f : 1f, view.horizontalScroll);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_it_and_takes_the_click_from_the_row_under_the_press()
    {
        var (view, rows) = ScrollList();
        int clicks = 0;
        rows[2].onClick.AddListener(() => clicks++);
        // Screen y 350 is 250 in the content, on row 2. The two moves of 100 carry the content
        // along, so the release is over row 2 again; only the drag keeps this from being a click.
        Press(300, 350);
        Engine.Input.MovePointer(300, 250);
        Game.RunFrames(1);
        Release(300, 150);
        Assert.Equal(-200, view.content!.Rect.Y);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Layout_groups_place_their_active_children_with_padding_spacing_and_alignment()
    {
        SceneObject row = null!, grid = null!;
        Build(() =>
        {
            row = Box("Row", null, 0, 0, 1000, 200);
            var h = row.AddComponent<HorizontalLayoutGroup>();
            // The order is left, top, right, bottom.
            h.padding = new Padding(10, 20, 10, 20);
            h.spacing = 16;
            h.childAlignment = TextAnchor.MiddleRight;
            Box("a", row, 0, 0, 100, 50);
            Box("hidden", row, 0, 0, 100, 50).SetActive(false);
            Box("b", row, 0, 0, 200, 100);

            grid = Box("Grid", null, 0, 0, 1000, 0);
            var g = grid.AddComponent<GridLayoutGroup>();
            g.cellWidth = 300;
            g.cellHeight = 100;
            g.spacing = 20;
            g.rowSpacing = 10;
            g.sizeToContent = true;
            for (int i = 0; i < 4; i++) Box("c" + i, grid, 0, 0, 1, 1);
        });
        Game.RunFrames(1);

        // The hidden child takes neither width nor spacing: 100 + 16 + 200 = 316, so the row
        // starts at 1000 - 10 - 316 = 674. Vertically each child is centred in the 160 between the
        // paddings, which puts a at 20 + (160 - 50) / 2 = 75.
        Assert.Equal((674f, 75f), (row.Find("a")!.Rect.X, row.Find("a")!.Rect.Y));
        Assert.Equal((790f, 50f), (row.Find("b")!.Rect.X, row.Find("b")!.Rect.Y));
        // Three cells need 3 * 300 + 2 * 20 = 940 of the 1000, and a fourth would not fit, so it
        // starts a second row at 100 + 10. Two rows make the height 2 * 100 + 10 = 210.
        Assert.Equal([(0f, 0f), (320f, 0f), (640f, 0f), (0f, 110f)], grid.Children.Select(c => (c.Rect.X, c.Rect.Y)));
        Assert.Equal(210, grid.Rect.Height);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_into_what_is_drawn()
    {
        Build(() =>
        {
            var outer = Box("Outer", null, 0, 0, 100, 100);
            outer.AddComponent<CanvasGroup>().alpha = 0.5f;
            var inner = Box("Inner", outer, 0, 0, 100, 100);
            inner.AddComponent<CanvasGroup>().alpha = 0.5f;
            inner.AddComponent<Image>().color = new Color32(10, 20, 30, 200);
        });
        // 200 * 0.5 * 0.5 = 50: the image's own alpha is multiplied by both groups.
        Assert.Equal(50, Draw().Commands.OfType<DrawRect>().Single().Color.A);
    }

    [Fact]
    public void A_raised_object_is_drawn_over_the_rest_of_its_layer_where_its_place_in_the_tree_puts_it_and_met_there_in_tree_order()
    {
        SceneObject layer = null!, map = null!, truck = null!;
        Build(() =>
        {
            layer = Box("Screen", null, 0, 0, 1000, 500);
            var view = Box("Map", layer, 0, 0, 600, 500);
            view.AddComponent<ScrollRect>().content = map = Box("Content", view, 0, 0, 2000, 1000);
            map.AddComponent<CanvasGroup>().alpha = 0.5f;
            truck = Box("Truck", map, 100, -300, 400, 200);
            truck.AddComponent<Image>().color = Theme.Accent;
            truck.AddComponent<Raised>().over = layer;
            // A bar of the screen over the map, and a window over the whole screen.
            Box("Bar", layer, 0, 0, 1000, 150).AddComponent<Image>().color = Theme.Panel;
            Box("Window", null, 700, 0, 300, 500).AddComponent<Image>().color = Theme.Danger;
        });
        // At half scale about its centre the 2000 by 1000 map shows from (500, 250). The truck at
        // (100, -300) is then drawn at 500 + 50 = 550 and 250 - 150 = 100, at half its size.
        map.Rect.Scale = 0.5f;
        var drawn = Draw().Commands.OfType<DrawRect>().ToList();
        // Over the bar, under the window, where the scaled and faded map has it.
        Assert.Equal([Theme.Panel, Theme.Accent.WithAlpha(0.5f), Theme.Danger], drawn.Select(d => d.Color));
        Assert.Equal(new RectF(550, 100, 200, 100), drawn[1].Rect);
        // The bar keeps its taps; below it the truck is met.
        Assert.Equal("Bar", UiEvents.HitTest(Engine.Scene, 560, 120)?.Name);
        // Both points lie on the drawn truck, but the bar ends at y 150. Raising changes the
        // drawing order only; hit testing still follows the tree.
        Assert.Same(truck, UiEvents.HitTest(Engine.Scene, 560, 180));

        // Pulled out of the view's box, or with the map hidden, it is not drawn.
        map.Rect.X = 100;
        // The truck now starts at x 650, past the view's right edge at 600. The two rectangles
        // left are the bar and the window.
        Assert.Equal(2, Draw().Commands.OfType<DrawRect>().Count());
        // Put back first, so that hiding the map is the only reason left for the truck to be
        // missing.
        map.Rect.X = 0;
        map.SetActive(false);
        Assert.Equal(2, Draw().Commands.OfType<DrawRect>().Count());
    }

    [Fact]
    public void An_object_raised_while_it_moves_is_drawn_over_in_the_frames_it_moves_and_in_its_place_while_it_stands()
    {
        SceneObject truck = null!;
        Build(() =>
        {
            var layer = Box("Screen", null, 0, 0, 1000, 500);
            var road = Box("Road", layer, 0, 0, 1000, 500);
            truck = Box("Truck", road, 100, 100, 400, 200);
            truck.AddComponent<Image>().color = Theme.Accent;
            truck.AddComponent(new Raised { over = layer, whileMoving = true });
            Box("Bar", layer, 0, 0, 1000, 150).AddComponent<Image>().color = Theme.Panel;
        });
        List<Color32> Drawn() => Draw().Commands.OfType<DrawRect>().Select(d => d.Color).ToList();

        Game.RunFrames(1);
        Assert.Equal([Theme.Accent, Theme.Panel], Drawn());
        // The move lifts the truck over the bar for the next frame only; the frame after that
        // finds it standing and puts it back beneath.
        truck.Rect.X += 10;
        Game.RunFrames(1);
        Assert.Equal([Theme.Panel, Theme.Accent], Drawn());
        Game.RunFrames(1);
        Assert.Equal([Theme.Accent, Theme.Panel], Drawn());
    }

    [Fact]
    public void A_mask_keeps_what_its_children_draw_and_where_they_are_met_inside_its_box()
    {
        SceneObject car = null!;
        Build(() =>
        {
            var lane = Box("Lane", null, 100, 100, 400, 100);
            lane.AddComponent<RectMask2D>();
            car = Box("Car", lane, 300, 0, 200, 100);
            car.AddComponent<Image>().color = Theme.Accent;
        });
        // Half out of the lane: drawn in its clip, and met only inside it.
        var commands = Draw().Commands;
        // The lane has no image of its own, so the car's rectangle is the only thing inside the
        // clip.
        Assert.Equal([typeof(PushClip), typeof(DrawRect), typeof(PopClip)], commands.Select(c => c.GetType()));
        Assert.Equal(new RectF(100, 100, 400, 100), ((PushClip)commands[0]).Rect);
        Assert.Same(car, UiEvents.HitTest(Engine.Scene, 450, 150));
        // The car covers x 400 to 600 on the screen and the lane ends at 500, so 550 is on the car
        // but outside the mask.
        Assert.Null(UiEvents.HitTest(Engine.Scene, 550, 150));

        // At 100 + 450 = 550 the car lies wholly beyond the lane, and its rectangle is left out
        // altogether.
        car.Rect.X = 450;
        Assert.Empty(Draw().Commands.OfType<DrawRect>());
    }
}
