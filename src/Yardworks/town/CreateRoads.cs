using System.Numerics;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Town;

/// <summary>
/// Lays the main road of the map out of overlapping four-lane pieces, each a step up and to the left of
/// the last, with now and then a worn piece among them. The scene layout runs it once, with a fixed seed.
/// </summary>
public class CreateRoads : Component
{
    public SceneObject MainRoad = null!;
    public int MainRoadCount = 50;
    public float Road_4_Lines_Width = 512;
    public float Road_4_Lines_ReduceWidth = 198;
    public float Road_4_Lines_Height = 331;
    public float Road_4_Lines_ReduceHeight = -113.5f;
    public Sprite?[] Road_4_Lines = [];
    public Sprite?[] Road_2_Lines = [];
    public Sprite?[] Road_1_Lines = [];

    /// <summary>Destroys every road piece, from the last to the first.</summary>
    public void RemoveChilds()
    {
        for (int i = MainRoad.Children.Count - 1; i >= 0; i--) MainRoad.Children[i].Destroy();
    }

    public void CreateMainRoad(GameRandom random)
    {
        RemoveChilds();
        var position = Vector2.Zero;
        for (int i = 0; i < MainRoadCount; i++)
        {
            var piece = new SceneObject("Roads", MainRoad) { Name = "RoadPart_" + i };
            var image = piece.AddComponent<Image>();
            image.sprite = Road_4_Lines[SpriteIndex(random.Range(0, 100), Road_4_Lines.Length)];
            image.raycastTarget = false;
            if (i > 0)
                // The canvas is y-down, so the authored −113.5 leads up.
                position += new Vector2(-Road_4_Lines_ReduceWidth, Road_4_Lines_ReduceHeight);
            // Pinned by its lower-right corner to the road's, so the road, which climbs from there, stays inside
            // its own box: the renderer skips a box that lies outside the view.
            piece.Rect.Set(MainRoad.Rect.Width + position.X - Road_4_Lines_Width, MainRoad.Rect.Height + position.Y - Road_4_Lines_Height,
                Road_4_Lines_Width, Road_4_Lines_Height);
        }
    }

    /// <summary>Mostly the first piece; the rarer the draw, the further towards the last.</summary>
    public static int SpriteIndex(int draw, int count) => count - 1 - draw switch
    {
        >= 96 => 0,
        >= 91 => 1,
        >= 81 => 2,
        >= 71 => 3,
        >= 51 => 4,
        _ => count - 1,
    };
}
