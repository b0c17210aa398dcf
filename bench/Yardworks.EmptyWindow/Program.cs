using System.Globalization;
using Raylib_cs;
using Yardworks.Desktop;

// The frame benchmark's anchor: an empty raylib window opened as the game's host opens its own, timed the same way.
// Arguments: FRAMES TIMED [--uncapped]
var frames = int.Parse(args[0], CultureInfo.InvariantCulture);
var meter = new FrameMeter(int.Parse(args[1], CultureInfo.InvariantCulture));
var uncapped = args.Contains("--uncapped");
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (uncapped ? 0 : ConfigFlags.VSyncHint));
Raylib.InitWindow(1280, 720, "Empty window");
if (!uncapped) Raylib.SetTargetFPS(60);
for (var n = 0; n < frames && !Raylib.WindowShouldClose(); n++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(16, 20, 25, 255));
    Raylib.EndDrawing();
    meter.Tick();
}
Console.WriteLine(meter.Report());
Raylib.CloseWindow();
