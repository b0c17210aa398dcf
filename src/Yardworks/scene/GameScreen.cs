using Yardworks.Economy;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Town;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Scene;

/// <summary>
/// The game screen in two layers, with the named places every part of the game fills. Under: the
/// <see cref="Yard"/> (its road with the transporters, the park slots, the ramps and the column of the
/// stockroom, press and store), which the town map carries whole. Over it, fixed: the HUD with the
/// top bar, the left column under the free casino coin, the right side bar (headed by the map buttons),
/// the arrival countdown and Options. The yard lies on the town map (<see cref="TownMap"/>), which pans
/// and zooms it with the buildings around it. Every place is an empty object here; the parts of the game put theirs in when the scene is
/// composed (<see cref="GameScene"/>). Positions are on the 1920x1080 canvas; the yard's places are given
/// in canvas rows and placed inside the yard, which starts under the top bar.
/// </summary>
public sealed class GameScreen
{
    public const string ObjectName = "GamePanel", HudName = "Hud", TopBarName = "TopBar";
    /// <summary>Paths of the places from the game screen's parent (the canvas), for finding them by name.</summary>
    public const string HudPath = ObjectName + "/" + HudName, TopBarPath = HudPath + "/" + TopBarName, LeftColumnPath = HudPath + "/LeftColumn",
        RightSideBarPath = HudPath + "/RightSideBar", CountdownPanelPath = HudPath + "/CountdownPanel",
        YardPath = ObjectName + "/" + TownMap.ViewName + "/" + TownMap.MapName + "/" + TownMap.YardName, RoadPath = YardPath + "/Road", ParkSlotsPath = YardPath + "/ParkSlots", RampsPath = YardPath + "/Ramps",
        YardColumnPath = YardPath + "/YardColumn";
    public const float TopBarHeight = TopBarPill.Height + 2 * Theme.Space3;

    /// <summary>Canvas rows of the yard's places.</summary>
    public const float RoadTop = 150, RoadBottom = 420, ParkSlotsTop = 440, ParkSlotsBottom = 690, RampsTop = 710, RampsBottom = 1050;
    /// <summary>Canvas columns: the slots and ramps on the left, the yard column on the right.</summary>
    public const float YardLeft = 48, SlotsRight = 1632, ColumnLeft = 1656, ColumnRight = 1872, ColumnBottom = 930;
    /// <summary>The HUD's places under the top bar start on one line, so the left column ends a gap above the park slots.</summary>
    public const float HudTop = 136;

    /// <summary>The whole screen, shown while a company is played.</summary>
    public SceneObject Panel { get; }
    /// <summary>The yard layer, from under the top bar to the bottom of the canvas.</summary>
    public SceneObject Yard { get; }
    /// <summary>The road across the yard, where transporters drive in from the right and leave to the left.</summary>
    public SceneObject Road { get; }
    public SceneObject ParkSlots { get; }
    public SceneObject Ramps { get; }
    /// <summary>Stockroom, press and store, top to bottom.</summary>
    public SceneObject YardColumn { get; }
    /// <summary>The town map that carries the yard.</summary>
    public MapController Map { get; }
    /// <summary>The fixed layer over the yard.</summary>
    public SceneObject Hud { get; }
    public SceneObject TopBar { get; }
    /// <summary>The free casino coin and under it, stacked in the order added: ladder, coins, transporter requests.</summary>
    public SceneObject LeftColumn { get; }
    /// <summary>Stacked in the order added: offers and icons.</summary>
    public SceneObject RightSideBar { get; }
    /// <summary>The arrival countdown with the order button.</summary>
    public SceneObject CountdownPanel { get; }

    public static GameScreen Build(SceneObject canvas) => new(canvas);

    GameScreen(SceneObject canvas)
    {
        Panel = Place(canvas, ObjectName, 0, 0, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight);
        Panel.AddComponent<Image>().color = Theme.SceneBackground;

        Yard = Place(Panel, TownMap.YardName, 0, TopBarHeight, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight - TopBarHeight);
        var ground = Yard.AddComponent<Image>();
        ground.sprite = Sprites.Load(BackdropPictures.Yard);
        ground.raycastTarget = false;
        // The lane of what drives on the road, up to the yard's top, which the roofs reach into: beyond its ends a
        // vehicle is out of sight, also on the zoomed-out map.
        Road = InYard("Road", 0, TopBarHeight, WindowFrame.CanvasWidth, RoadBottom);
        Road.AddComponent<RectMask2D>();
        ParkSlots = InYard("ParkSlots", YardLeft, ParkSlotsTop, SlotsRight, ParkSlotsBottom);
        Ramps = InYard("Ramps", YardLeft, RampsTop, SlotsRight, RampsBottom);
        YardColumn = InYard("YardColumn", ColumnLeft, ParkSlotsTop, ColumnRight, ColumnBottom);

        Hud = Place(Panel, HudName, 0, 0, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight);
        TopBar = Place(Hud, TopBarName, 0, 0, WindowFrame.CanvasWidth, TopBarHeight);
        var shade = TopBar.AddComponent<Image>();
        shade.color = Theme.Ink.WithAlpha(0.45f);
        shade.raycastTarget = false;
        // Left to right: level, money, energy, a gap for the energy clock, diamonds at the far right.
        const float y = Theme.Space3, gap = Theme.Space5;
        float x = Theme.Space5;
        UI_C_LevelBar.Create(TopBar, x, y);
        x += UI_C_LevelBar.Width + gap;
        UI_C_MoneyBar.Create(TopBar, x, y);
        x += UI_C_MoneyBar.Width + gap;
        UI_C_EnergyBar.Create(TopBar, x, y);
        UI_C_DiamondBar.Create(TopBar, WindowFrame.CanvasWidth - Theme.Space5 - UI_C_DiamondBar.Width, y);

        LeftColumn = Stack(Place(Hud, "LeftColumn", YardLeft, HudTop, 280, ParkSlotsTop - Theme.Gap - HudTop));
        RightSideBar = Stack(Place(Hud, "RightSideBar", ColumnLeft, HudTop, ColumnRight - ColumnLeft, 292));
        CountdownPanel = Place(Hud, "CountdownPanel", 1296, HudTop, 336, 100);

        Map = TownMap.Build(Panel, RightSideBar);
        // The top bar lies over the map's upper edge: the map can be pulled down from under it.
        Map.ScrollRec.padding = new Padding(0, TopBarHeight, 0, 0);
        TownMap.PlaceYard(Map, Yard);
    }

    static SceneObject Place(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, y, width, height);
        return o;
    }

    SceneObject InYard(string name, float left, float top, float right, float bottom) =>
        Place(Yard, name, left, top - TopBarHeight, right - left, bottom - top);

    static SceneObject Stack(SceneObject column)
    {
        var stack = column.AddComponent<VerticalLayoutGroup>();
        stack.spacing = Theme.Gap;
        return column;
    }
}
