using System.Numerics;
using Yardworks.Catalogue;
using Yardworks.Economy;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Town;
using Yardworks.UI;
using Yardworks.UI.Pictures;

namespace Yardworks.Scene;

/// <summary>
/// The town map under the game screen's HUD: one large map in a scroll view, the yard on it with the main
/// road leading off, the company's twenty buildings around, and the map's zoom and centre buttons.
/// </summary>
public static class TownMap
{
    public const string ViewName = "TownMap", MapName = "MapContainer", YardName = "Yard", RoadName = "MainRoad";
    public const float MapWidth = 19200, MapHeight = 10800;
    /// <summary>A building's square: at the closest zoom it still fits the screen under the top bar, beside the HUD's columns.</summary>
    public const float BuildingSize = 900;
    /// <summary>The seed of the main road's pieces, so the road is the same at every start.</summary>
    public const int RoadSeed = 18;
    const float MarkerSize = 245, NamePlateHeight = 123, NameSize = 85, MapButtonSize = 64;
    /// <summary>Where the main road's first piece has its lower-right corner: its last piece then reaches the yard's road from the lower right.</summary>
    static readonly Vector2 RoadStart = new(20520, 10550);

    /// <summary>Each building's view and where it stands on the map (top-left corner, map units).</summary>
    public static readonly (int BuildingID, Func<SceneObject, UI_Building> AddView, float X, float Y)[] Buildings =
    [
        (1, o => o.AddComponent<UI_Showroom>(), 7700, 3000),
        (2, o => o.AddComponent<UI_Institute>(), 9000, 3000),
        (3, o => o.AddComponent<UI_Bank>(), 10300, 3000),
        (4, o => o.AddComponent<UI_Casino>(), 10300, 1600),
        (5, o => o.AddComponent<UI_Building>(), 6400, 3000),
        (6, o => o.AddComponent<UI_RecyclingFactory>(), 6400, 4400),
        (7, o => o.AddComponent<UI_Oasis>(), 11700, 3000),
        (8, o => o.AddComponent<UI_FieldOfDreams>(), 13000, 3000),
        (9, o => o.AddComponent<UI_Building>(), 9000, 1600),
        (10, o => o.AddComponent<UI_Focatory_Brick>(), 6400, 5800),
        (11, o => o.AddComponent<UI_Focatory_Concrete>(), 5100, 5800),
        (12, o => o.AddComponent<UI_Focatory_Forestry>(), 5100, 4400),
        (13, o => o.AddComponent<UI_Focatory_StoneQuarry>(), 5100, 3000),
        (14, o => o.AddComponent<UI_Beach>(), 7700, 7200),
        (15, o => o.AddComponent<UI_Whitehouse>(), 7700, 1600),
        (16, o => o.AddComponent<UI_Arena>(), 3800, 4400),
        (17, o => o.AddComponent<UI_DragRacing>(), 3800, 5800),
        (18, o => o.AddComponent<UI_LapRacing>(), 3800, 3000),
        (19, o => o.AddComponent<UI_Building>(), 6400, 7200),
        (20, o => o.AddComponent<UI_Building>(), 11700, 1600),
    ];

    /// <summary>
    /// Builds the map under the panel, with its buttons in a row at the top of the HUD's stack, and returns
    /// it; the yard goes onto it through <see cref="PlaceYard"/>.
    /// </summary>
    public static MapController Build(SceneObject gamePanel, SceneObject buttonStack)
    {
        var view = new SceneObject(ViewName, gamePanel);
        view.Rect.Set(0, 0, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight);
        view.SetAsFirstSibling();
        view.AddComponent<Image>().color = Theme.SceneBackground;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = true;

        var map = new SceneObject(MapName, view);
        map.Rect.Set(0, 0, MapWidth, MapHeight);
        var ground = map.AddComponent<Image>();
        ground.color = Theme.GroundAsphalt;
        scroll.content = map;

        var controller = view.AddComponent<MapController>();
        controller.ScrollRec = scroll;
        controller.MapContainer = map;
        // The starting view before any company is loaded.
        controller.MapScale = controller.DefaultScale;
        controller.MapPosition = controller.DefaultPosition;

        BuildRoad(map);
        var registry = new SceneObject(nameof(UI_C_BuildingsController)).AddComponent<UI_C_BuildingsController>();
        var buildings = new SceneObject("Buildings", map);
        buildings.Rect.Set(0, 0, MapWidth, MapHeight);
        foreach (var (id, addView, x, y) in Buildings)
            registry.BuildingsList.Add(BuildingView(buildings, id, addView, x, y));
        // Unfinished buildings would be listed here; every building of the catalogue stands.
        map.AddComponent<Controller_Building_Visibility>();

        MapButtons(buttonStack, controller);
        return controller;
    }

    /// <summary>
    /// Moves the yard onto the map whole, scaled so that the starting view shows it exactly where and as
    /// large as the game screen had it.
    /// </summary>
    public static void PlaceYard(MapController map, SceneObject yard)
    {
        float scale = map.DefaultScale.X;
        var canvasRect = UiLayout.WorldRect(yard);
        yard.SetParent(map.MapContainer);
        var mapSpace = map.StartingViewToMap(new Vector2(canvasRect.X, canvasRect.Y));
        float grow = 1 / scale;
        // The yard scales about its centre: place its top-left where the scaled box must start.
        yard.Rect.Scale = grow;
        yard.Rect.X = mapSpace.X - yard.Rect.Width * (1 - grow) / 2;
        yard.Rect.Y = mapSpace.Y - yard.Rect.Height * (1 - grow) / 2;
        // The yard lies under the buildings' layer and above the road.
        yard.SetAsFirstSibling();
        map.MapContainer.Find(RoadName)?.SetAsFirstSibling();
    }

    static void BuildRoad(SceneObject map)
    {
        var road = new SceneObject(RoadName, map);
        road.Rect.Set(0, 0, RoadStart.X, RoadStart.Y);
        var roads = road.AddComponent<CreateRoads>();
        roads.MainRoad = road;
        roads.Road_4_Lines = Enumerable.Range(0, TownPictures.RoadPieceCount).Select(i => Sprites.Load(TownPictures.RoadPiece(i))).ToArray();
        roads.CreateMainRoad(new GameRandom(RoadSeed));
    }

    static UI_Building BuildingView(SceneObject parent, int id, Func<SceneObject, UI_Building> addView, float x, float y)
    {
        var o = new SceneObject("Building_" + id, parent);
        o.Rect.Set(x, y, BuildingSize, BuildingSize);
        var image = o.AddComponent<Image>();
        image.preserveAspect = true;
        var view = addView(o);
        view.BuildingID = id;
        view.BuildingImage = image;
        view.BuildingButton = o.AddComponent<Button>();
        view.BuildingButton.targetGraphic = image;

        var plate = new SceneObject("NamePlate", o);
        plate.Rect.Set(BuildingSize * 0.1f, BuildingSize - NamePlateHeight, BuildingSize * 0.8f, NamePlateHeight);
        var card = WindowFrame.Panel(plate, Theme.Panel.WithAlpha(0.92f), radius: NamePlateHeight / 2);
        card.raycastTarget = false;
        var name = WindowFrame.Label(plate, "txt_Name", "", 0, 0, plate.Rect.Width, NamePlateHeight, NameSize, Theme.Text, TextAnchor.MiddleCenter)
            .Localised(StaticBuilding.NameTermPrefix + id);
        name.bold = true;
        name.raycastTarget = false;

        var marker = new SceneObject("btn_Repair", o);
        marker.Rect.Set((BuildingSize - MarkerSize) / 2, BuildingSize * 0.22f, MarkerSize, MarkerSize);
        var markerImage = marker.AddComponent<Image>();
        markerImage.sprite = Sprites.Load(TownPictures.RepairMarker);
        view.RepairButton = marker.AddComponent<Button>();
        view.RepairButton.targetGraphic = markerImage;
        return view;
    }

    // One row: zoom out, zoom in, back to the starting view.
    static void MapButtons(SceneObject stack, MapController map)
    {
        var row = new SceneObject("MapButtons", stack);
        row.Rect.Set(0, 0, stack.Rect.Width, MapButtonSize);
        float step = (stack.Rect.Width - MapButtonSize) / 2;
        MapButton(row, "btn_MapZoomOut", TownPictures.ZoomOut, 0).onClick.AddListener(map.MapZoom_OUT);
        MapButton(row, "btn_MapZoomIn", TownPictures.ZoomIn, step).onClick.AddListener(map.MapZoom_IN);
        map.Map_Center = MapButton(row, "btn_MapCenter", TownPictures.Centre, 2 * step);
    }

    static Button MapButton(SceneObject row, string name, string sprite, float x)
    {
        var o = new SceneObject(name, row);
        o.Rect.Set(x, 0, MapButtonSize, MapButtonSize);
        var image = o.AddComponent<Image>();
        image.sprite = Sprites.Load(sprite);
        var button = o.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }
}
