using Yardworks.Platform;

namespace Yardworks.Tests.Platform.Services;

/// <summary>A fresh folder among the tests' folders (<see cref="TestFolders"/>), removed on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateDirectory(TestFolders.NewPath()).FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The shipped assets in "assets" here, for a test that changes one of them.</summary>
    public string CopyOfAssets()
    {
        string copy = File("assets");
        foreach (string file in Directory.GetFiles(Engine.DefaultAssetsDir, "*", SearchOption.AllDirectories))
        {
            string target = System.IO.Path.Combine(copy, System.IO.Path.GetRelativePath(Engine.DefaultAssetsDir, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            System.IO.File.Copy(file, target);
        }
        return copy;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

/// <summary>Collects the log lines written while it lives; other tests may log meanwhile, so filter by content.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture() => Log.LineWritten += OnLine;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return [.. lines]; }
    }

    public int Count(LogLevel level, string fragment) => Lines.Count(l => l.Level == level && l.Message.Contains(fragment));

    void OnLine(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public void Dispose() => Log.LineWritten -= OnLine;
}

/// <summary>Runs a block under another current culture and puts the old one back.</summary>
public static class WithCulture
{
    public static T Run<T>(string name, Func<T> action)
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(name);
        try { return action(); }
        finally { System.Globalization.CultureInfo.CurrentCulture = saved; }
    }
}
