/*
 * Gives widget tests a running engine, helpers that build objects and a pointer that works through
 * frames. A test calls Build first, making its objects with Box and AddButton inside the callback,
 * then moves the pointer or reads what Draw collects. Press and Release each run one frame.
 */
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Tests.Platform.Ui;


/// <summary>An engine with an empty scene that a test fills with widgets, and a pointer to drive them.</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly TestGame Game = new(loadScene: false);

    /// <summary>
    /// An override has to call this, or the game is not disposed.
    /// </summary>
    public virtual void Dispose() => Game.Dispose();

    protected static void Build(Action build) => Engine.Scene.Load(build);

    protected static SceneObject Box(string name, SceneObject? parent, float x, float y, float w, float h)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Set(x, y, w, h);
        return o;
    }

    protected static Button AddButton(string name, SceneObject? parent, float x, float y, float w = 200, float h = 88)
    {
        var o = Box(name, parent, x, y, w, h);
        o.AddComponent<Image>().color = Theme.Accent;
        return o.AddComponent<Button>();
    }

    protected void Press(float x, float y)
    {
        Engine.Input.MovePointer(x, y);
        Engine.Input.SetPointerHeld(true);
        Game.RunFrames(1);
    }

    protected void Release(float x, float y)
    {
        Engine.Input.MovePointer(x, y);
        Engine.Input.SetPointerHeld(false);
        Game.RunFrames(1);
    }

    /// <summary>
    /// Takes two frames, since a press and a release set before a single frame would leave only the
    /// release.
    /// </summary>
    protected void ClickAt(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    protected static DrawList Draw()
    {
        var list = new DrawList();
        GameLoop.Draw(list);
        return list;
    }
}
