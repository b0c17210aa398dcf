/*
 * Checks how the town map zooms, glides and pans, where it leaves the yard, buildings and screen
 * controls, and how its main road is laid. Input is simulated by setting touches, the pointer or
 * the wheel and then running frames, since the map reacts when a frame runs. A glide started by a
 * company load or a map button has to finish before fingers and wheel take effect, so tests call
 * Glide first. The layout tests set scale and position directly and compare rectangles on the
 * screen.
 */
using System.Numerics;
using Xunit;
using Yardworks.Core;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.Tests.GameRun;
using Yardworks.Tests.Shell;
using Yardworks.Tests.Yard;
using Yardworks.Town;
using Yardworks.UI;
using Yardworks.UI.Pictures;
using Yardworks.Yard;

namespace Yardworks.Tests.Town;

/// <summary>
/// Each test runs on its own TownScene, whose constructor has already loaded a company and so begun
/// a glide.
/// </summary>
public sealed class TownMapTests : IDisposable
{
    readonly TownScene town = new();
    /// <summary>
    /// The scales reported by the map's zoom event, in order. Tests clear it, or remember its
    /// count, to see what a single step raised.
    /// </summary>
    readonly List<float> zooms = [];

    /// <summary>
    /// Field initialisers run before the constructor body, so the scene and its map exist by now.
    /// </summary>
    public TownMapTests() => Map.OnMapZoomChange += zooms.Add;

    public void Dispose() => town.Dispose();

    MapController Map => town.MapController;

    void Glide()
    {
        // The flag stays set while the map moves towards its target, for zoom steps as well as for
        // centring. The limit of 2000 frames turns a glide that never ends into a failed assertion
        // instead of a hanging run.
        for (int i = 0; i < 2000 && Map.DefaultScaleClicked; i++) town.Game.RunFrames(1);
        Assert.False(Map.DefaultScaleClicked);
    }

    bool Panning => Map.ScrollRec.horizontal && Map.ScrollRec.vertical;

    [Fact]
    public void A_company_load_glides_to_the_starting_view_and_ends_close_enough_with_panning_on()
    {
        Glide();
        town.Game.ReturnToStartScreen();
        // Moves the map well away from the starting view, so the load has a distance to cover, and
        // the list is emptied so that just this glide's events count.
        Map.MapScale = new(0.3f, 0.3f, 0.3f);
        Map.MapPosition = Vector2.Zero;
        zooms.Clear();
        GameController.Instance!.LoadCompany(town.Company.CompanyDatabaseID);
        Assert.True(Map.DefaultScaleClicked);
        town.Game.RunFrames(1);
        Assert.False(Panning);
        Glide();
        // A glide stops when it is near enough and does not snap to the target, hence the
        // tolerances of 0.05 in scale and 10 in position.
        Assert.True(Vector3.Distance(Map.MapScale, Map.DefaultScale) <= 0.05f);
        Assert.True(Vector2.Distance(Map.MapPosition, Map.DefaultPosition) <= 10f);
        // One event for the whole glide, carrying the scale at which it ended.
        Assert.Equal([Map.MapScale.X], zooms);
        // Panning follows the fingers: the first frame without one switches it off.
        town.Game.RunFrames(1);
        Assert.False(Panning);
        Assert.True(Map.ScrollRecDisabled);
    }

    [Fact]
    public void Zoom_buttons_step_down_to_their_bound_and_fingers_and_the_wheel_keep_to_theirs()
    {
        Glide();
        Map.MapScale = new(0.15f, 0.15f, 0.15f);
        Map.MapZoom_OUT();
        // The step from 0.15 ends at 0.11, the lower bound for the buttons. It applies to x and y,
        // while z keeps its 0.15.
        Assert.Equal(new Vector3(0.11f, 0.11f, 0.15f), Map.TargetScale);
        Glide();
        // The glide ends only close to 0.11, so the exact value is set to give the pinch a known
        // start.
        Map.MapScale = Map.TargetScale;

        // Two fingers moving apart by a tenth of the pinch divisor: the scale jumps back within the pinch bounds.
        var input = Engine.Input;
        input.SetTouches(new Touch(500, 500, -1, 0), new Touch(1500, 500, 1, 0));
        town.Game.RunFrames(1);
        Assert.Equal(MapController.PinchMinScale, Map.MapScale.X);
        Assert.Equal(MapController.PinchMinScale, zooms[^1]);
        Assert.False(Panning);
        input.LiftTouches();

        Map.MapScale = Vector3.One;
        // The wheel acts on what lies under the pointer, so it is put at the middle of the screen,
        // over the map.
        input.MovePointer(WindowFrame.CanvasWidth / 2, WindowFrame.CanvasHeight / 2);
        input.AddWheel(1);
        town.Game.RunFrames(1);
        // A scale of 1 is the upper bound for the wheel. Turning it further changes nothing but
        // still raises the event.
        Assert.Equal(1f, Map.MapScale.X);
        Assert.Equal(1f, zooms[^1]);
        input.AddWheel(-2);
        town.Game.RunFrames(1);
        Assert.Equal(0.95f, Map.MapScale.X, 4);
        Assert.Equal(0.5f, Map.ScrollRec.scrollSensitivity);
    }

    [Fact]
    public void Touches_decide_panning_and_zoom_only_while_the_map_is_not_gliding()
    {
        Glide();
        var input = Engine.Input;
        float scale = Map.MapScale.X;

        // Starts a new glide, during which a wide pinch and a turn of the wheel must neither stop
        // it nor switch panning on.
        Map.CenterMap();
        input.SetTouches(new Touch(500, 500, -200, 0), new Touch(1500, 500, 200, 0));
        input.AddWheel(1);
        town.Game.RunFrames(1);
        Assert.False(Panning);
        Assert.True(Map.DefaultScaleClicked);
        Glide();
        Assert.True(Panning);

        // Three moving fingers do not zoom: scale and event count stay put, and panning stays on
        // as it does for one finger.
        input.SetTouches(new Touch(100, 100, 5, 5), new Touch(900, 100, -50, 0), new Touch(500, 800, 0, 30));
        int raised = zooms.Count;
        town.Game.RunFrames(1);
        Assert.Equal((scale, raised, true), (Map.MapScale.X, zooms.Count, Panning));

        input.LiftTouches();
        town.Game.RunFrames(1);
        Assert.False(Panning);
        input.SetTouches(new Touch(100, 100));
        town.Game.RunFrames(1);
        Assert.True(Panning);
    }

    [Fact]
    public void The_wheel_and_two_fingers_over_an_open_window_leave_the_map_behind_it_as_it_is()
    {
        Glide();
        town.OpenRepair(12);
        // The middle of the window's material list is the test point. It is worked out while the
        // window is open and used again after closing, so the two halves differ only in what lies
        // there.
        var list = UiLayout.WorldRect(town.Window.NeededMaterialScrollview.Parent!);
        float x = list.X + list.Width / 2, y = list.Y + list.Height / 2, scale = Map.MapScale.X;
        var input = Engine.Input;
        input.MovePointer(x, y);
        zooms.Clear();

        input.AddWheel(-3);
        input.SetTouches(new Touch(x - 100, y, -50, 0), new Touch(x + 100, y, 50, 0));
        town.Game.RunFrames(1);
        // The fingers are lifted so that the second half tests the wheel alone.
        input.LiftTouches();
        Assert.Equal(scale, Map.MapScale.X);
        Assert.Empty(zooms);

        // The same point once the window is closed lies over the map.
        town.Window.CloseWindow();
        // Gives the window time to finish closing before the wheel is turned again.
        town.Game.AdvanceSeconds(0.6);
        input.AddWheel(-3);
        town.Game.RunFrames(1);
        // Three notches in one frame still move the scale by a single step: the direction counts,
        // not the amount.
        Assert.Equal(scale - MapController.WheelStep, Map.MapScale.X, 4);
    }

    [Fact]
    public void The_map_buttons_zoom_out_and_back_and_a_press_without_movement_on_a_building_stays_a_click()
    {
        Glide();
        // Clicks until the buildings are in view; the limit of 12 ends the loop should the button
        // stop working, and the range check below then fails.
        for (int i = 0; i < 12 && Map.MapScale.X > 0.2f; i++)
        {
            town.Game.Click("Canvas/" + GameScreen.RightSideBarPath + "/MapButtons/btn_MapZoomOut");
            Glide();
        }
        Assert.InRange(Map.MapScale.X, 0.11f, 0.2f);
        // Fully zoomed out the buildings around the yard are in view; the starting view showed only the yard.
        town.Game.Click(TownScene.Buildings + "/Building_12");
        town.Game.AdvanceSeconds(0.6);
        // The list holds this one entry, so the press counted as a single click on building 12 and
        // not as a drag.
        Assert.Equal(["Repair 12"], town.Events);
        Assert.True(town.WindowOpen);

        town.Window.CloseWindow();
        town.Game.AdvanceSeconds(0.6);
        town.Game.Click("Canvas/" + GameScreen.RightSideBarPath + "/MapButtons/btn_MapCenter");
        Glide();
        Assert.True(Vector3.Distance(Map.MapScale, Map.DefaultScale) <= 0.05f);
    }

    [Fact]
    public void The_yard_shows_in_the_starting_view_exactly_where_the_game_screen_had_it()
    {
        // Scale and position are set outright because a glide would stop slightly off, and the
        // yard is compared to two decimals.
        Map.MapScale = Map.DefaultScale;
        Map.MapPosition = Map.DefaultPosition;
        var yard = UiLayout.WorldRect(town.Game.Find("Canvas/" + GameScreen.YardPath));
        Assert.Equal(0, yard.X, 2);
        Assert.Equal(GameScreen.TopBarHeight, yard.Y, 2);
        Assert.Equal(WindowFrame.CanvasWidth, yard.Width, 2);
        Assert.Equal(WindowFrame.CanvasHeight - GameScreen.TopBarHeight, yard.Height, 2);
    }

    [Fact]
    public void The_left_column_ends_a_gap_above_the_park_slots_and_a_ready_energy_bonus_stands_out_within_the_screen()
    {
        Map.MapScale = Map.DefaultScale;
        Map.MapPosition = Map.DefaultPosition;
        // Puts the bonus into its ready state, in which it stands out and takes up the most room
        // the test cares about.
        Engine.Scene.FindObjectOfType<EnergyBonusController>()!.BonusReadyToCollect();
        var column = town.Game.Find("Canvas/" + GameScreen.LeftColumnPath);
        // Counts just the active objects that draw something. Plain containers may be larger than
        // what the player sees and would spoil the edges.
        var shown = column.SelfAndDescendants().Where(o => o.ActiveInHierarchy && o.GetComponent<Graphic>() != null).Select(UiLayout.WorldRect).ToList();
        float slotsTop = UiLayout.WorldRect(SlotScene.Park(1).gameObject).Y;

        Assert.True(shown.Max(r => r.Bottom) <= slotsTop - Theme.Gap, $"the column ends at {shown.Max(r => r.Bottom)}, the slots start at {slotsTop}");
        Assert.True(shown.Min(r => r.X) >= Theme.Space4, $"the column starts at {shown.Min(r => r.X)}");
    }

    /// <summary>
    /// Covers the lower bound of the buttons, that of the pinch, and full size.
    /// </summary>
    [Theory]
    [InlineData(0.11f)]
    [InlineData(MapController.PinchMinScale)]
    [InlineData(1f)]
    public void Every_building_can_be_panned_wholly_clear_of_the_hud_and_tapped_there(float scale)
    {
        Glide();
        Map.MapScale = new(scale, scale, 1);
        // Panning is switched on by hand and no frame is run afterwards, because a frame without
        // fingers would switch it off again.
        Map.ScrollRec.horizontal = Map.ScrollRec.vertical = true;
        var hud = Hud.Rects();
        var map = Map.MapContainer;
        // The pan limits: where the map's corner lies pulled as far right and down, and as far left and up, as it goes.
        Map.ScrollRec.ScrollBy(1e7f, 1e7f);
        var highest = UiLayout.WorldRect(map);
        // Twice the first distance, since it has to undo that move before it can reach the
        // opposite limit.
        Map.ScrollRec.ScrollBy(-2e7f, -2e7f);
        var lowest = UiLayout.WorldRect(map);

        foreach (var (id, _, _, _) in TownMap.Buildings)
        {
            var building = town.Game.Find(TownScene.Buildings + "/Building_" + id);
            var rect = UiLayout.WorldRect(building);
            var current = UiLayout.WorldRect(map);
            // The building's offset from the map's corner stays the same while panning, so adding
            // it to the two limits gives the range the building itself can reach.
            float dx = rect.X - current.X, dy = rect.Y - current.Y;
            // A free place, if there is one, has its left edge on the screen's, on a HUD rectangle's right or a
            // building's width left of one's left edge, or at a pan limit; likewise for its top.
            IEnumerable<float> Candidates(float low, float high, float size, float screen, IEnumerable<(float Near, float Far)> edges) =>
                new[] { low, high, 0, screen - size }.Concat(edges.SelectMany(e => new[] { e.Far, e.Near - size })).Where(v => v >= low && v <= high);
            // Trying edges is enough, since a free place can be slid left and then up until it
            // meets one and still be free. A HUD rectangle from 100 to 300 and a building 50 wide
            // give the left edges 300 and 50.
            var places = from x in Candidates(lowest.X + dx, highest.X + dx, rect.Width, WindowFrame.CanvasWidth, hud.Select(h => (h.X, h.Right)))
                         from y in Candidates(lowest.Y + dy, highest.Y + dy, rect.Height, WindowFrame.CanvasHeight, hud.Select(h => (h.Y, h.Bottom)))
                         let place = rect with { X = x, Y = y }
                         where x >= 0 && y >= 0 && place.Right <= WindowFrame.CanvasWidth && place.Bottom <= WindowFrame.CanvasHeight && !hud.Any(h => h.Overlaps(place))
                         select place;
            var free = places.FirstOrDefault();
            // FirstOrDefault yields an all-zero rectangle when nothing fits. A real place has the
            // building's size, so the two cannot be confused.
            Assert.True(free != default, $"building {id} ({rect.Width:0} wide) cannot be panned clear of the HUD at scale {scale}");

            Map.ScrollRec.ScrollBy(free.X - rect.X, free.Y - rect.Y);
            var shown = UiLayout.WorldRect(building);
            // Confirms that the map really moved there and was not held back by its limits; half a
            // unit allows for float rounding.
            Assert.True(Math.Abs(shown.X - free.X) < 0.5f && Math.Abs(shown.Y - free.Y) < 0.5f, $"building {id} stops at {shown}, not at {free}");
            Assert.True(UiEvents.TakesClick(building, shown.X + shown.Width / 2, shown.Y + shown.Height / 2), $"building {id} cannot be tapped at {shown}");
        }
    }

    [Fact]
    public void Zoomed_out_as_far_as_the_buttons_go_the_whole_town_shows_clear_of_the_hud_without_panning()
    {
        Glide();
        // The first vehicle's transporter drives off beyond the yard's left end, where it waits out of sight.
        VehicleTransporterUIController.Instance!.SkipVehicle();
        town.Game.AdvanceSeconds(5);
        // The 0.01 is there because a glide stops a little short of its target, so the scale need
        // not reach the minimum exactly.
        while (Map.MapScale.X > Map.MinScale + 0.01f)
        {
            town.Game.Click("Canvas/" + GameScreen.RightSideBarPath + "/MapButtons/btn_MapZoomOut");
            Glide();
        }
        // The map comes to rest within its pan limits.
        town.Game.RunFrames(2);
        var hud = Hud.Rects();
        foreach (var (id, _, _, _) in TownMap.Buildings)
        {
            var building = town.Game.Find(TownScene.Buildings + "/Building_" + id);
            var rect = UiLayout.WorldRect(building);
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.Right <= WindowFrame.CanvasWidth && rect.Bottom <= WindowFrame.CanvasHeight, $"building {id} at {rect} is off the screen");
            Assert.False(hud.Any(h => h.Overlaps(rect)), $"building {id} at {rect} lies under the HUD at {hud.FirstOrDefault(h => h.Overlaps(rect))}");
            // Being clear of the HUD rectangles is not enough, as something else could be drawn on
            // top. What shows at the centre must be the building's own picture.
            var shown = Hud.ShownAt(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            Assert.True(shown is DrawSprite s && s.Sprite == building.GetComponent<Image>()!.sprite, $"building {id} shows {shown} at its centre");
        }
    }

    [Fact]
    public void The_main_road_is_laid_the_same_at_every_start_from_pieces_a_step_apart()
    {
        var road = town.Game.Find(TownScene.Map + "/" + TownMap.MapName + "/MainRoad");
        Assert.Equal(50, road.Children.Count);
        for (int i = 0; i < road.Children.Count; i++)
        {
            var piece = road.Children[i];
            Assert.Equal("RoadPart_" + i, piece.Name);
            // The pieces share one size and scale, so the corner positions below depend on the
            // index alone. Piece 2, for example, has its corner 396 left and 227 up.
            Assert.Equal((512f, 331f, 1f), (piece.Rect.Width, piece.Rect.Height, piece.Rect.Scale));
            // Lower-right corners, from the road's own: 198 to the left and 113.5 up per piece.
            Assert.Equal(-198f * i, piece.Rect.X + piece.Rect.Width - road.Rect.Width, 2);
            Assert.Equal(-113.5f * i, piece.Rect.Y + piece.Rect.Height - road.Rect.Height, 2);
        }

        var roads = road.GetComponent<CreateRoads>()!;
        // ToList fixes the sprites now; a lazy query would read them after the road was laid again
        // and compare it with itself.
        var first = road.Children.Select(p => p.GetComponent<Image>()!.sprite).ToList();
        roads.CreateMainRoad(new GameRandom(TownMap.RoadSeed));
        Assert.Equal(first, road.Children.Select(p => p.GetComponent<Image>()!.sprite));
        // Laying the road again replaces the pieces. If it added to them there would be 100.
        Assert.Equal(50, road.Children.Count);
    }

    /// <summary>
    /// The rows sit on both sides of each threshold. Over the draws 0 to 99, piece 0 gets 51, piece
    /// 1 gets 20, pieces 2 and 3 get 10 each, piece 4 gets 5 and piece 5 gets 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 0)]
    [InlineData(51, 1)]
    [InlineData(70, 1)]
    [InlineData(71, 2)]
    [InlineData(80, 2)]
    [InlineData(81, 3)]
    [InlineData(90, 3)]
    [InlineData(91, 4)]
    [InlineData(95, 4)]
    [InlineData(96, 5)]
    [InlineData(99, 5)]
    public void Road_pieces_are_mostly_plain_and_the_rarer_draws_more_worn(int draw, int piece) =>
        Assert.Equal(piece, CreateRoads.SpriteIndex(draw, TownPictures.RoadPieceCount));
}
