using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Yardworks.Catalogue;
using Yardworks.Core;
using Yardworks.Desktop;
using Yardworks.Platform;
using Yardworks.Platform.Online;
using Yardworks.Platform.UI;
using Yardworks.Scene;

StartupJitProfile.Start();
var (options, error) = CommandLine.Parse(args);
if (options == null)
{
    Console.Error.WriteLine($"Yardworks: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
return new DesktopHost(options).Run();

/// <summary>The game in a desktop window: mouse as touch, Escape as the back key, the close button as a quit request.</summary>
sealed class DesktopHost(CommandLine options)
{
    const int MinimisedSleepMs = 50, HeadlessFrameMs = 16;
    const string NoDisplay = "cannot open a window: no display (set DISPLAY, or run under xvfb-run)";

    RaylibRenderer renderer = null!;
    readonly RaylibScreenCapture capture = new();
    // A scripted run clicks for the player and reads the mouse only once its clicks are made.
    readonly ScriptedClicks? clicks = options.Clicks is { Count: > 0 } paths ? new ScriptedClicks(paths) : null;
    FontSet fonts = null!;
    X11Display? x11;
    int rawPresses, rawReleases;
    bool paused;
    // Game time runs on this one clock from the scene's start, through the frames run before the window is up
    // and after: the window library's own frame time counts from the window's opening, before the scene began.
    readonly System.Diagnostics.Stopwatch frameClock = new();
    // The name of the terminate or interrupt signal that asked the game to end; the main loop answers it.
    string? quitSignal;

    public int Run()
    {
        // The catalogue is read from the first moment on, while the rest comes up: it is the longest part of
        // the way to the scene. It reads only the game's own files, so a start that stops early just drops it.
        StaticData.Prepare(GameController.CataloguePath);
        Log.WriteUnhandledExceptions();
        // The folder and its lock come first: a second game on the same folder touches nothing, not even the log.
        var (dataDir, startError, folderNote) = CreateDataFolder();
        string? lockError = null;
        using var folderLock = dataDir == null ? null : LockDataFolder(dataDir, out lockError);
        if (lockError != null)
        {
            Log.Error($"Yardworks cannot start: {lockError}");
            return 1;
        }
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToQuit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToQuit);
        if (dataDir != null && options.Push.Count > 0) PostPushMessage(dataDir);
        // The window library crashes the process when it finds no display, so the host looks before it opens one.
        x11 = OperatingSystem.IsLinux() ? X11Display.Open() : null;
        if (OperatingSystem.IsLinux() && x11 == null)
        {
            Console.Error.WriteLine(NoDisplay);
            return 1;
        }
        using var display = x11;
        // Opened before the engine boots, so what the window and the font report reaches the file too.
        if (startError == null) Log.Open(dataDir!);
        else Log.Error($"Yardworks cannot start: {startError}");
        if (folderNote != null) Log.Info(folderNote);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The scene is built on a worker thread while this one opens the window and loads the fonts, and
        // runs there from its start until the window is up: the game touches no window and the window no
        // game until then, and the worker is waited for before this thread takes the game over. Texts laid
        // out meanwhile are laid out again once the fonts are in.
        IAudioBackend? audio = null;
        using var windowUp = new ManualResetEventSlim();
        var building = startError != null ? null : Task.Run(() =>
        {
            audio = RaylibAudioBackend.Open();
            Engine.Boot(new EngineOptions(dataDir!) { Audio = audio, Clipboard = new RaylibClipboard(), ScreenCapture = capture, RandomSeed = options.Seed });
            // The link the game was opened with waits for the invitations to listen.
            if (options.OpenLink is { } link) Engine.Online.DynamicLinks.Receive(link);
            var error = LoadScene();
            if (error != null) return error;
            Log.Info("Host: the scene is built and runs");
            frameClock.Start();
            RunUntil(windowUp);
            return null;
        });
        // The start of the process, so that the log tells how long the way to the company list was; told once the
        // scene's build is under way, which is the longest part of it.
        Log.Info($"Host: the process started at {System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime():HH:mm:ss.fff}");
        // Multisampling doubles the cost of a frame drawn in software, for edges the widgets already smooth.
        var softwareGl = x11 is { HardwareGl: false } || Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true";
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (options.Uncapped ? 0 : ConfigFlags.VSyncHint) | (softwareGl ? 0 : ConfigFlags.Msaa4xHint));
        if (softwareGl) Log.Info("OpenGL is drawn in software: multisampling is off");
        Raylib.InitWindow(1280, 720, "Yardworks");
        if (!Raylib.IsWindowReady())
        {
            windowUp.Set();
            Log.Error("Yardworks cannot open a window (is there a display?)");
            if (building != null && building.GetAwaiter().GetResult() == null) Engine.Scene.Quit();
            return 1;
        }
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!options.Uncapped) Raylib.SetTargetFPS(60);

        fonts = FontLoader.Load();
        renderer = new RaylibRenderer(fonts, keepsFrames: softwareGl);
        Log.Info($"Font: {fonts.Description}");
        windowUp.Set();
        if (building != null)
        {
            startError = building.GetAwaiter().GetResult();
            Engine.UseTextMeasurer(fonts);
        }

        var exitCode = 0;
        if (startError == null)
        {
            RunLoop(GameFrame, GameLoop.Draw);
            // A script has to be able to tell that its clicks did not all land.
            if (clicks?.Pending is { } missed)
            {
                Log.Error($"--click: \"{missed}\" never took a click (hidden, covered or disabled), so it and the clicks after it were not made");
                exitCode = 1;
            }
            Engine.Scene.Quit();
            // What the scene stored as it was torn down reaches the disk too: the process ends without asking again.
            if (quitSignal != null)
                Log.Info($"Host: {quitSignal} ended the game; " + (Engine.Prefs.Save() ? "the preferences are stored" : "the preferences could not be stored"));
        }
        else
        {
            var screen = StartErrorScreen(startError);
            RunLoop(n => Raylib.WindowShouldClose() || n >= options.Frames || quitSignal != null, list => list.Commands.AddRange(screen.Commands));
            exitCode = 1;
        }

        renderer.Unload();
        fonts.Unload();
        (audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        Log.Close();
        return exitCode;
    }

    /// <summary>The data folder, created when missing, and what became of an older version's; the reason, with its path, when it cannot be.</summary>
    (string? Dir, string? Error, string? Note) CreateDataFolder()
    {
        try
        {
            return (DataFolder.Resolve(options.DataDir, out var note), null, note);
        }
        catch (GameStartException e)
        {
            return (null, e.Message, null);
        }
    }

    /// <summary>The data folder's lock; the reason, instead, when another game holds it or it cannot be had.</summary>
    static DataFolderLock? LockDataFolder(string dataDir, out string? error)
    {
        try
        {
            DataFolderLock? taken = DataFolderLock.Acquire(dataDir);
            error = taken == null ? $"{DataFolderLock.InUseMessage} ({dataDir})." : null;
            return taken;
        }
        catch (GameStartException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The message of --push, for the game's inbox to deliver as the push service would.</summary>
    void PostPushMessage(string dataDir)
    {
        try
        {
            LocalPushInbox.Write(dataDir, options.Push);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Yardworks: the push message could not be written: {e.Message}");
        }
    }

    /// <summary>
    /// Runs the game's frames, without input or drawing, until the window is up: the game's first delays (the
    /// save's preparation a second after the start) count from the scene's start, not from the first picture.
    /// Meanwhile the pictures of the first frame are drawn on other cores.
    /// </summary>
    void RunUntil(ManualResetEventSlim windowUp)
    {
        var first = new DrawList();
        GameLoop.Draw(first);
        foreach (var sprite in first.Commands.OfType<DrawSprite>().Select(d => d.Sprite).Distinct())
            Task.Run(() => sprite.Width);
        while (!windowUp.Wait(HeadlessFrameMs))
            GameLoop.Frame(TakeFrameSeconds());
    }

    /// <summary>The seconds since the last game frame (since the scene's start for the first one).</summary>
    double TakeFrameSeconds()
    {
        var seconds = frameClock.Elapsed.TotalSeconds;
        frameClock.Restart();
        return seconds;
    }

    /// <summary>Builds the game's scene; the reason when the game cannot start.</summary>
    string? LoadScene()
    {
        try
        {
            GameScene.Load();
            if (options.PictureSheet) PictureSheet.Show();
            return null;
        }
        catch (GameStartException e)
        {
            Log.Error($"Yardworks cannot start: {e.Message}");
            return e.Message;
        }
    }

    /// <summary>Runs frames until <paramref name="frame"/> says the run is over; the last frame drawn is the screenshot.</summary>
    void RunLoop(Func<int, bool> frame, Action<DrawList> draw)
    {
        var list = new DrawList();
        var meter = options.FrameTimes is { } timed ? new FrameMeter(timed) : null;
        for (var n = 1; ; n++)
        {
            var over = frame(n);
            var minimised = Raylib.IsWindowMinimized();
            Raylib.BeginDrawing();
            if (!minimised)
            {
                list.Clear();
                draw(list);
                renderer.Render(list, CurrentLetterbox());
                capture.WritePending();
            }
            if (over && options.Screenshot is { } path) SaveScreenshot(path);
            Raylib.EndDrawing();
            meter?.Tick();
            MemoryTrim.AfterFrame();
            if (over)
            {
                if (meter != null) Console.WriteLine(meter.Report());
                return;
            }
            // Keeps polling while minimised, so the restore is noticed, without spinning.
            if (minimised) Thread.Sleep(MinimisedSleepMs);
        }
    }

    /// <summary>
    /// A terminate or interrupt signal: the main loop quits the game as its own quit does. A second signal, while
    /// that quit has not come through (a hung main loop), ends the process at once, as the system would.
    /// </summary>
    void AskToQuit(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref quitSignal, context.Signal.ToString(), null) == null) context.Cancel = true;
    }

    bool GameFrame(int n)
    {
        if (quitSignal != null)
        {
            GameController.Instance?.ExitGameAtOnce();
            return true;
        }
        if (Raylib.WindowShouldClose()) Engine.App.RequestQuit();
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != paused)
        {
            paused = minimised;
            Engine.Scene.SetPaused(paused);
        }
        if (clicks is { Done: false }) clicks.Feed(Engine.Input);
        else FeedInput();
        GameLoop.Frame(TakeFrameSeconds());
        return Engine.App.QuitGranted || UnattendedRunOver(n);
    }

    // An unattended run ends after its frames as a closed process would, without asking the game,
    // so that the last frame (the screenshot) shows the game as it ran.
    bool UnattendedRunOver(int n) => options.Frames is { } limit && n >= limit;

    static Letterbox CurrentLetterbox() => Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    void FeedInput()
    {
        var input = Engine.Input;
        var mouse = Raylib.GetMousePosition();
        var pointer = CurrentLetterbox().ToCanvas(mouse);
        input.MovePointer(pointer.X, pointer.Y);
        FeedButton(input, mouse);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (Rune.IsValid(c)) input.Type(char.ConvertFromUtf32(c));
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.PressBackspace();
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.PressEnter();
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V) && Engine.Clipboard.GetText() is { Length: > 0 } text) input.Paste(text);
        if (Raylib.IsKeyReleased(KeyboardKey.Escape)) input.ReleaseBack();
    }

    // The button as sampled this frame, with the two edges of a tap that came and went between frames. The
    // server's edges may come a frame before or after the window's; a sampled edge means the window saw them.
    void FeedButton(InputState input, System.Numerics.Vector2 mouse)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        var (presses, releases) = x11?.TakeLeftButtonEdges() ?? (0, 0);
        rawPresses += presses;
        rawReleases += releases;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left)) rawPresses = rawReleases = 0;
        else if (rawPresses > 0 && rawReleases > 0)
        {
            var overWindow = Raylib.IsWindowFocused() && mouse.X >= 0 && mouse.Y >= 0
                             && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
            if (overWindow && down == input.PointerHeld) input.SetPointerHeld(!down);
            rawPresses = rawReleases = 0;
        }
        input.SetPointerHeld(down);
    }

    /// <summary>Writes the frame drawn so far as a PNG file, atomically, so no reader sees half a picture.</summary>
    internal static void SaveScreenshot(string path)
    {
        // Draw what is still batched, so the read-back holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte[]? png = EncodePng(image);
        Raylib.UnloadImage(image);
        if (png == null)
        {
            Log.Error($"Screenshot: could not write {path}");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            GameJson.WriteFileAtomically(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot: could not write {path}: {e.Message}");
            return;
        }
        Log.Info($"Screenshot: {path}");
    }

    static unsafe byte[]? EncodePng(Raylib_cs.Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null) return null;
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>A plain panel with the reason the game cannot start, wrapped to fit.</summary>
    DrawList StartErrorScreen(string message)
    {
        const float panelWidth = 1400;
        var padding = Theme.Space5;
        var lines = Wrap(message, Theme.BodySize, panelWidth - 2 * padding);
        var bodyOffset = padding + fonts.LineHeight(Theme.HeadingSize) + Theme.WideGap;
        var panelHeight = bodyOffset + lines.Count * fonts.LineHeight(Theme.BodySize) + padding;
        var panelX = (Letterbox.CanvasWidth - panelWidth) / 2;
        var panelY = Math.Max(0, (Letterbox.CanvasHeight - panelHeight) / 2);
        var bodyTop = panelY + bodyOffset;

        var list = new DrawList();
        list.Add(new DrawRect(new RectF(0, 0, Letterbox.CanvasWidth, Letterbox.CanvasHeight), Theme.SceneBackground));
        list.Add(new DrawRect(new RectF(panelX, panelY, panelWidth, panelHeight), Theme.Panel, Theme.PanelRadius, Theme.PanelBorderWidth, Theme.PanelBorder));
        list.Add(new DrawTextRun(panelX + padding, panelY + padding, "Yardworks cannot start", Theme.HeadingSize, Theme.Danger, Bold: true));
        for (var i = 0; i < lines.Count; i++)
            list.Add(new DrawTextRun(panelX + padding, bodyTop + i * fonts.LineHeight(Theme.BodySize), lines[i], Theme.BodySize, Theme.Text));
        return list;
    }

    List<string> Wrap(string message, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.ReplaceLineEndings("\n").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && fonts.MeasureWidth(candidate, size) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }
}
