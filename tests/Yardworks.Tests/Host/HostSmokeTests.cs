/*
 * Starts the built desktop host as a separate process and checks its exit code, its output and the
 * files it leaves. DesktopHost finds the dll, runs it under xvfb-run or directly with dotnet, and
 * returns the exit code with both output streams joined. Tests that need a window carry XvfbFact
 * and are skipped where that tool is missing; the others run with no display at all. The tests
 * expect 0 for a finished run, 1 for one that fails and 2 for a wrong argument.
 */
using System.Diagnostics;
using Xunit;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Host;

/// <summary>Runs only where xvfb-run exists, so the host gets a display without a desktop.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (DesktopHost.XvfbRun == null) Skip = "xvfb-run is not installed (apt-get install xvfb); the host smoke test needs a virtual display";
    }
}

/// <summary>The built desktop host, started as its own process.</summary>
public static class DesktopHost
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>
    /// The first match in PATH order, or null when PATH is unset or has none. Empty entries are
    /// dropped because they would turn into a lookup in the current folder.
    /// </summary>
    public static string? XvfbRun { get; } =
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);

    /// <summary>The host's dll, built by the same configuration as these tests (the test project references it for that).</summary>
    public static string Dll
    {
        get
        {
            // The output path below the test project is reused below the host's project: tests
            // running from bin/Debug/x look for the host in its own bin/Debug/x.
            var testProject = Repository.Above(new DirectoryInfo(AppContext.BaseDirectory), dir => dir.EnumerateFiles("*.csproj").Any());
            var output = Path.GetRelativePath(testProject.FullName, AppContext.BaseDirectory);
            var dll = Repository.Path("src", "Yardworks.Desktop", output, "Yardworks.Desktop.dll");
            Assert.True(File.Exists(dll), $"the desktop host is not built at {dll}");
            return Path.GetFullPath(dll);
        }
    }

    /// <summary>The user's cache folder for the hosts these tests start, apart from the user's own; removed when the tests end.</summary>
    public static string CacheHome { get; } = TemporaryCacheHome();

    static string TemporaryCacheHome()
    {
        var path = TestFolders.NewPath("yardworks-cache-");
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            // A folder that no longer exists, or was never made, raises an IOException too, so
            // cleaning up cannot fail the end of the run.
            try { Directory.Delete(path, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
        return path;
    }

    /// <summary>Runs the host with the arguments (under a virtual display when <paramref name="display"/>, else with none) and returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(bool display, params string[] hostArgs)
    {
        var start = new ProcessStartInfo(display ? XvfbRun! : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The child inherits this process's environment, so on a desktop the host would otherwise
        // find the user's display and open a window.
        if (!display) start.Environment.Remove("DISPLAY");
        start.Environment["XDG_CACHE_HOME"] = CacheHome;
        // -a picks a free display number, so runs side by side do not collide. The value after -s
        // is one argument although it contains spaces, and dotnet is the command that xvfb-run
        // starts.
        if (display)
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet" }) start.ArgumentList.Add(arg);
        start.ArgumentList.Add(Dll);
        foreach (var arg in hostArgs) start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        // Both reads begin before the wait. A host that fills a pipe nobody reads would block and
        // look like a timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Under xvfb-run the host is a child process, so killing only the process started here
            // could leave it running.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the host did not finish within {Timeout}");
        }
        // Standard output comes first and errors after it, so the text does not show the order in
        // which the two were written.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}

public sealed class HostSmokeTests
{
    [XvfbFact]
    public void The_host_draws_the_scene_in_the_TrueType_font_and_writes_the_last_frame()
    {
        using var folder = new TempFolder();
        var dataDir = folder.File("data");
        var shot = folder.File("shot.png");

        var (exitCode, output) = DesktopHost.Run(display: true, "--data-dir", dataDir, "--frames", "20", "--screenshot", shot);

        Assert.True(exitCode == 0, $"the host exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
        var image = PngImage.Read(shot);
        // The size of the picture is 1280 by 720, not that of the 1920 by 1080 virtual screen.
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Flat fills give a handful of colours; smoothed glyph and corner edges give many more.
        Assert.True(image.DistinctColours() >= 16, $"the screenshot has only {image.DistinctColours()} colours");
        var log = File.ReadAllText(Path.Combine(dataDir, Log.FileName));
        // Requires an absolute path to a font file, so a start that found no TrueType or OpenType
        // font fails here.
        Assert.Matches(@"\[INFO\] Font: /\S+\.(ttf|otf)", log);
        // What this start compiled, for the next start to compile ahead on other cores.
        Assert.True(File.Exists(Path.Combine(DesktopHost.CacheHome, "yardworks", "startup.jitprofile")), "no start-up profile in the cache folder");
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--data-dir")]
    [InlineData("--fullscreen")]
    [InlineData("--seed", "-1")]
    public void A_wrong_argument_stops_the_host_before_it_opens_a_window(params string[] args)
    {
        // Without a display a valid start ends with 1. Getting 2 and the usage text shows that the
        // arguments are checked first.
        var (exitCode, output) = DesktopHost.Run(display: false, args);

        Assert.Equal(2, exitCode);
        Assert.Contains("usage: Yardworks.Desktop", output);
    }

    [Fact]
    public void Help_prints_every_option_and_exits_with_0()
    {
        var (exitCode, output) = DesktopHost.Run(display: false, "--help");

        Assert.Equal(0, exitCode);
        // The list is kept by hand, so a new option is only covered once it is added here.
        foreach (var option in new[] { "--data-dir", "--frames", "--screenshot", "--picture-sheet", "--seed", "--push", "--open-link", "--click", "--help" })
            Assert.Contains(option, output);
    }

    [XvfbFact]
    public void A_click_that_never_lands_exits_with_1_and_names_its_widget()
    {
        using var folder = new TempFolder();
        const string path = "Canvas/StartScreen/NoSuchWidget";

        // The 30 frames bound the wait for a widget that does not exist; the run then ends and
        // reports the click.
        var (exitCode, output) = DesktopHost.Run(display: true, "--data-dir", folder.File("data"), "--frames", "30", "--click", path);

        Assert.True(exitCode == 1, $"the host exited with {exitCode}:\n{output}");
        Assert.Contains($"\"{path}\" never took a click", output);
    }

    [Fact]
    public void Without_a_display_the_host_says_so_and_exits_with_1()
    {
        // The expected message speaks of DISPLAY, so elsewhere the test returns early and is
        // reported as passed, not skipped.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var (exitCode, output) = DesktopHost.Run(display: false, "--data-dir", folder.File("data"));

        Assert.Equal(1, exitCode);
        Assert.Contains("cannot open a window: no display (set DISPLAY, or run under xvfb-run)", output);
    }
}
