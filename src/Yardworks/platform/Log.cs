using System.Globalization;
using System.Text;

namespace Yardworks.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Every line goes to standard error and, after <see cref="Open"/>, to
/// yardworks.log in the data folder. The file is rotated at open and capped per session, so a
/// fault that logs every frame cannot fill the disk.
/// </summary>
public static class Log
{
    public const string FileName = "yardworks.log";
    internal const long RotateAtBytes = 1024 * 1024;
    internal const int MaxFileLinesPerSession = 10_000;

    static readonly object Gate = new();
    static StreamWriter? file;
    static string? filePath;
    static int fileLines;
    static bool writeFailureNoted;

    [StaticReset]
    static void ForgetWriteFailure() => writeFailureNoted = false;

    /// <summary>Raised after each line is written, with its level and message; tests listen to it.</summary>
    public static event Action<LogLevel, string>? LineWritten;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Starts writing to the log file of <paramref name="dataDir"/>; a file that cannot be opened leaves standard error only.</summary>
    public static void Open(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        lock (Gate)
        {
            CloseFile();
            try
            {
                FileRotation.RotateIfOver(path, RotateAtBytes);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                filePath = path;
                fileLines = 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine(Format(LogLevel.Error, $"Log: cannot open {path}: {e.Message}"));
            }
        }
    }

    public static void Close()
    {
        lock (Gate) CloseFile();
    }

    /// <summary>
    /// Writes every exception that no code caught, on any thread, and every failed task whose exception no code
    /// looked at, to the log with its stack, and names the log file on standard error: a crash leaves its cause
    /// where the player finds it.
    /// </summary>
    public static void WriteUnhandledExceptions()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) => WriteUnhandled("An exception no code caught ends the game", e.ExceptionObject);
        TaskScheduler.UnobservedTaskException += (_, e) => WriteUnhandled("A task failed and no code looked at its exception", e.Exception);
    }

    static void WriteUnhandled(string what, object exception)
    {
        Error($"{what}: {exception}");
        string? path;
        lock (Gate) path = file == null ? null : filePath;
        Console.Error.WriteLine(path == null ? "Yardworks: the log file is not open; the cause is only here." : $"Yardworks: the cause is written to {path}");
    }

    static void Write(LogLevel level, string message)
    {
        // One message is one line: a text from outside must not be able to forge further lines.
        var text = message.ReplaceLineEndings("\\n");
        var line = Format(level, text);
        lock (Gate)
        {
            Console.Error.WriteLine(line);
            WriteToFile(line);
        }
        LineWritten?.Invoke(level, text);
    }

    static void WriteToFile(string line)
    {
        if (file == null) return;
        try
        {
            if (fileLines == MaxFileLinesPerSession)
            {
                file.WriteLine(Format(LogLevel.Warning, $"Log: {MaxFileLinesPerSession} lines written this session; the rest go to standard error only"));
                CloseFile();
                return;
            }
            file.WriteLine(line);
            fileLines++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk costs the log file, never the game: said once in the run, then standard error only.
            if (!writeFailureNoted)
                Console.Error.WriteLine(Format(LogLevel.Error, $"Log: writing the log file failed, standard error only from now on: {e.Message}"));
            writeFailureNoted = true;
            CloseFile();
        }
    }

    static void CloseFile()
    {
        var closing = file;
        file = null;
        try
        {
            // Disposing flushes what is buffered, which fails again on the disk that just failed.
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    static string Format(LogLevel level, string text)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var tag = level switch { LogLevel.Info => "INFO", LogLevel.Warning => "WARN", _ => "ERROR" };
        return $"{stamp} [{tag}] {text}";
    }
}
