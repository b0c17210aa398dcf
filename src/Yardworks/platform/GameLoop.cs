using System.Reflection;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Platform;

/// <summary>One frame of the running game, the same for the desktop host and the headless tests.</summary>
public static class GameLoop
{
    /// <summary>
    /// Whether a callback of a frame that throws is logged with its stack while the game goes on without it,
    /// as the running game does (the action it was in was rolled back); tests let the fault go on, so that it fails them.
    /// </summary>
    public static bool ContainFaults { get; internal set; } = true;

    public static void Frame(double realSeconds)
    {
        try
        {
            UiEvents.Dispatch(Engine.Scene, Engine.Input);
        }
        catch (Exception e) when (Contain(e, "The input"))
        {
        }
        MainThread.RunPending();
        Engine.Scene.Tick(realSeconds);
        Engine.Audio.Update();
        Engine.Input.EndFrame();
    }

    public static void Draw(DrawList list)
    {
        list.Clear();
        UiRenderer.Collect(Engine.Scene, list);
    }

    /// <summary>The filter of each frame callback's catch: logs the fault with its stack and contains it, unless faults go on.</summary>
    internal static bool Contain(Exception fault, string callback)
    {
        if (!ContainFaults) return false;
        Exception cause = fault is TargetInvocationException { InnerException: { } inner } ? inner : fault;
        Log.Error($"{callback} failed; the game goes on without it: {cause}");
        return true;
    }

    internal static bool Contain(Exception fault, Component owner, string callback) => Contain(fault, owner.GetType().Name + "." + callback);
}
