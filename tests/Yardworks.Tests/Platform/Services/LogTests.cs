/*
 * Exercises the process-wide Log through a real file in a fresh TempFolder and, where needed,
 * through a LogCapture that listens to LineWritten. A test opens the log on the folder, writes
 * lines and reads them back with FileLines, which ends the session first. Because Log is static,
 * Dispose closes it after each test, so that the next one does not begin with this one's file
 * still open.
 */
using System.Text.RegularExpressions;
using Xunit;
using Yardworks.Platform;

namespace Yardworks.Tests.Platform.Services;

// The log file is process-wide: these tests must not share it with others.
[CollectionDefinition(nameof(LogTests), DisableParallelization = true)]
public sealed class LogTestsCollection;

[Collection(nameof(LogTests))]
public sealed class LogTests : IDisposable
{
    static readonly Regex LinePattern = new(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[(INFO|WARN|ERROR)\] .*$");

    readonly TempFolder folder = new();
    string LogPath => folder.File(Log.FileName);

    public void Dispose()
    {
        // Closing comes before the folder is removed, so that no open log file lies in it. After
        // FileLines this is a second Close, which has to be harmless.
        Log.Close();
        folder.Dispose();
    }

    string[] FileLines()
    {
        Log.Close();
        return File.ReadAllLines(LogPath);
    }

    [Fact]
    public void Lines_carry_stamp_and_level_reach_the_file_and_the_listeners_and_stay_one_line_each()
    {
        using var capture = new LogCapture();
        Log.Open(folder.Path);
        Log.Info("started");
        // The text after the line break is itself a well-formed log line, which LinePattern would
        // accept. The count of three and the escaped \n in lines[1] show that it did not become a
        // line of its own.
        Log.Warning("forged\n2025-01-01T00:00:00.000Z [ERROR] injected");
        Log.Error("failed");

        var lines = FileLines();
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Assert.Matches(LinePattern, l));
        Assert.EndsWith("[INFO] started", lines[0]);
        Assert.Contains("[WARN] forged\\n", lines[1]);
        Assert.EndsWith("[ERROR] failed", lines[2]);
        Assert.Equal(1, capture.Count(LogLevel.Error, "failed"));
        Assert.Equal(1, capture.Count(LogLevel.Warning, "forged"));
    }

    [Fact]
    public void Opening_moves_an_oversized_file_aside_replacing_the_older_copy()
    {
        File.WriteAllText(LogPath + ".1", "oldest");
        // One byte per character puts the file one byte over the limit. Finding that length at
        // ".1" later shows that this file replaced the six-byte "oldest".
        File.WriteAllText(LogPath, new string('x', (int)Log.RotateAtBytes + 1));

        Log.Open(folder.Path);
        Log.Info("fresh");

        Assert.Single(FileLines());
        Assert.Equal(Log.RotateAtBytes + 1, new FileInfo(LogPath + ".1").Length);
    }

    [Fact]
    public void A_small_file_is_appended_to()
    {
        File.WriteAllText(LogPath, "earlier session\n");
        Log.Open(folder.Path);
        Log.Info("this session");

        Assert.Equal(2, FileLines().Length);
        Assert.False(File.Exists(LogPath + ".1"));
    }

    [Fact]
    public void The_file_takes_a_bounded_number_of_lines_per_session_and_says_so()
    {
        Log.Open(folder.Path);
        for (var i = 0; i < Log.MaxFileLinesPerSession + 50; i++) Log.Info("line " + i);

        var lines = FileLines();
        // The 50 lines over the limit never reach the file; a single warning follows the last one
        // accepted, hence the limit plus one.
        Assert.Equal(Log.MaxFileLinesPerSession + 1, lines.Length);
        Assert.Contains("[WARN]", lines[^1]);
    }

    [Fact]
    public void Writes_from_many_threads_give_whole_lines()
    {
        Log.Open(folder.Path);
        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 200; i++) Log.Info($"thread {t} line {i} " + new string('y', 100));
        });

        var lines = FileLines();
        // 8 threads times 200 lines. Torn or merged lines would change this count or fail the
        // pattern.
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(LinePattern, l));
    }

    [Fact]
    public void An_unusable_folder_leaves_standard_error_only()
    {
        using var capture = new LogCapture();
        Log.Open(folder.File("missing/deeper"));
        Log.Info("still fine");

        Assert.Equal(1, capture.Count(LogLevel.Info, "still fine"));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_dropped_with_one_note_and_logging_goes_on()
    {
        // Every write to /dev/full fails as on a disk without room.
        File.CreateSymbolicLink(LogPath, "/dev/full");
        var standardError = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            // Done before the capture subscribes, so the reset cannot affect that subscription.
            StaticState.ResetAll();
            using var capture = new LogCapture();
            // The host opens the log and the engine opens it again: still one note for the run.
            Log.Open(folder.Path);
            Log.Info("first");
            Log.Open(folder.Path);
            Log.Info("second");
            // Closed before the notes are counted, so that one written as late as the close is
            // counted too.
            Log.Close();

            Assert.Equal((1, 1), (capture.Count(LogLevel.Info, "first"), capture.Count(LogLevel.Info, "second")));
            Assert.Single(Regex.Matches(captured.ToString(), "writing the log file failed"));
        }
        finally
        {
            Console.SetError(standardError);
        }
    }
}
