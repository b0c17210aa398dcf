using Yardworks.Platform;
using Yardworks.Platform.UI;
using Yardworks.Scene;
using Yardworks.UI;

namespace Yardworks.Tests.Shell;

/// <summary>What the game screen's HUD draws over the yard and the town map.</summary>
internal static class Hud
{
    /// <summary>The canvas rectangles of the HUD's shown pictures, panels and texts.</summary>
    public static List<RectF> Rects() =>
        Engine.Scene.Find("Canvas/" + GameScreen.HudPath)!.SelfAndDescendants()
            .Where(o => o.ActiveInHierarchy && o.Components.OfType<Graphic>().Any(g => g.enabled && g.color.A > 0))
            .Select(UiLayout.WorldRect).ToList();

    /// <summary>What shows at a canvas point in a frame's drawing: the last rectangle or picture drawn over it inside its clip.</summary>
    public static DrawCommand? ShownAt(float x, float y)
    {
        var list = new DrawList();
        GameLoop.Draw(list);
        // Clips nest as the host draws them: each inside the one around it.
        var clips = new Stack<RectF>();
        clips.Push(new RectF(0, 0, WindowFrame.CanvasWidth, WindowFrame.CanvasHeight));
        DrawCommand? shown = null;
        foreach (var command in list.Commands)
        {
            if (command is PushClip push) clips.Push(clips.Peek().Intersection(push.Rect));
            else if (command is PopClip) clips.Pop();
            else if (clips.Peek().Contains(x, y) && command switch { DrawRect d => d.Rect, DrawSprite p => p.Rect, _ => default(RectF?) } is { } r && r.Contains(x, y))
                shown = command;
        }
        return shown;
    }
}
