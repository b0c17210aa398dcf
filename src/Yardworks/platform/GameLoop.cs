namespace Yardworks.Platform;

/// <summary>One frame of the running game, the same for the desktop host and the headless tests.</summary>
public static class GameLoop
{
    public static void Frame(double realSeconds)
    {
        UiEvents.Dispatch(Engine.Scene, Engine.Input);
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
}
