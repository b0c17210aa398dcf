/*
 * Runs the real desktop host as a child process, ends it by SIGTERM or by an uncaught exception,
 * and checks the exit code, the log and what is left in the data folder. StartUntilListed returns
 * a host that is ready, and WaitForExit bounds the wait for its end. StartupHook runs inside the
 * host, not in the test process, and makes the faults there once the start screen shows. The error
 * list is filled from another thread, so it is used under its own lock.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Xunit;
using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Tests.Platform.Services;

namespace Yardworks.Tests.Host
{
    /// <summary>How the desktop host ends when the system ends it or a fault nobody caught does.</summary>
    public sealed class ProcessEndTests
    {
        /// <summary>
        /// Applies separately to the wait for the company list and to the wait for the end.
        /// </summary>
        static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

        /// <summary>
        /// Starts the host under a virtual display through a shell that becomes it, so the id it prints first is
        /// the host's own; returns once the start screen lists the companies. Its standard error goes on into <paramref name="errors"/>.
        /// </summary>
        static Process StartUntilListed(string dataDir, List<string> errors, out int hostId, Action<ProcessStartInfo>? prepare = null)
        {
            var start = new ProcessStartInfo(DesktopHost.XvfbRun!)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.Environment["XDG_CACHE_HOME"] = DesktopHost.CacheHome;
            prepare?.Invoke(start);
            // The second "sh" becomes $0 of the script, so "$@" begins at "dotnet". The ulimit
            // keeps a crash from leaving a core file, and exec keeps the process id that was just
            // echoed.
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1920x1080x24", "sh", "-c", "ulimit -c 0; echo $$; exec \"$@\"", "sh",
                         "dotnet", DesktopHost.Dll, "--data-dir", dataDir })
                start.ArgumentList.Add(arg);
            var process = Process.Start(start)!;
            hostId = int.Parse(process.StandardOutput.ReadLine()!);
            var listed = new TaskCompletionSource();
            process.ErrorDataReceived += (_, line) =>
            {
                // Data is null when the stream closes, which is stored as an empty line.
                lock (errors) errors.Add(line.Data ?? "");
                // TrySetResult accepts a repeated line, where SetResult would throw the second
                // time.
                if (line.Data?.Contains("Start screen: the company list shows") == true) listed.TrySetResult();
            };
            // Reading starts after the handler is attached, so no line is missed.
            process.BeginErrorReadLine();
            if (!listed.Task.Wait(Timeout))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("the host did not list the companies within " + Timeout);
            }
            return process;
        }

        static void WaitForExit(Process process)
        {
            if (process.WaitForExit(Timeout)) return;
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the host did not end within {Timeout}");
        }

        [XvfbFact]
        public void A_terminate_signal_quits_the_game_stores_the_preferences_lets_go_of_the_folder_and_exits_0()
        {
            using var folder = new TempFolder();
            string dataDir = folder.File("data");
            using var host = StartUntilListed(dataDir, [], out int hostId);

            // The signal goes to the host's own id, while the exit code below is that of xvfb-run,
            // which passes on the status of its command.
            Process.Start("kill", ["-TERM", hostId.ToString()])!.WaitForExit();
            WaitForExit(host);

            Assert.Equal(0, host.ExitCode);
            var prefs = new PreferenceStore(Path.Combine(dataDir, "prefs.json"));
            Assert.True(prefs.GetFloat(GameController.PlayerPrefs_Playtime) > 0, "no playtime was added");
            string[] log = File.ReadAllLines(Path.Combine(dataDir, Log.FileName));
            Assert.Single(log, line => line.Contains("Host: SIGTERM ended the game; the preferences are stored"));
            // The lock can be taken again here because the ended host no longer holds it; null
            // would mean that the folder is still in use.
            using var released = DataFolderLock.Acquire(dataDir);
            Assert.NotNull(released);
        }

        [XvfbFact]
        public void An_exception_nobody_caught_lands_in_the_log_with_its_stack_and_standard_error_names_the_log()
        {
            using var folder = new TempFolder();
            string dataDir = folder.File("data");
            var errors = new List<string>();
            using var host = StartUntilListed(dataDir, errors, out _, start => start.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location);

            WaitForExit(host);

            Assert.NotEqual(0, host.ExitCode);
            string logPath = Path.Combine(dataDir, Log.FileName);
            string log = File.ReadAllText(logPath);
            Assert.Matches(@"\[ERROR\] A task failed and no code looked at its exception: .*InvalidOperationException: " + StartupHook.TaskFault, log);
            // A dot does not match a line break, so this passes when the stack stands on the same
            // log line as the message.
            Assert.Matches(@"\[ERROR\] An exception no code caught ends the game: System.InvalidOperationException: " + StartupHook.ThreadFault
                           + @".*at StartupHook\.Fail\(\)", log);
            lock (errors) Assert.Contains($"Yardworks: the cause is written to {logPath}", errors);
        }
    }
}

/// <summary>
/// Run by the runtime in the desktop host before its entry point when a test names this assembly in
/// DOTNET_STARTUP_HOOKS: once the start screen shows, a task fails unobserved and then a thread throws.
/// </summary>
internal static class StartupHook
{
    public const string TaskFault = "a task fault made by the test", ThreadFault = "a thread fault made by the test";

    /// <summary>
    /// The runtime looks for a static Initialize in a type named StartupHook outside any namespace,
    /// so neither name nor place can change.
    /// </summary>
    public static void Initialize() => Log.LineWritten += (_, text) =>
    {
        // The fault gets a thread of its own, where no caller's catch can stop it from ending the
        // process.
        if (text.StartsWith("Start screen: the company list shows", StringComparison.Ordinal)) new Thread(Fail).Start();
    };

    static void Fail()
    {
        bool noted = false;
        // The |= keeps the flag set when later lines without the text arrive.
        Log.LineWritten += (_, text) => noted |= text.Contains(TaskFault);
        FailATaskUnobserved();
        // The task's fault is reported when the finalizer meets it.
        for (int i = 0; i < 50 && !noted; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        throw new InvalidOperationException(ThreadFault);
    }

    /// <summary>
    /// Kept out of line so that no local or register of Fail still refers to the task; otherwise
    /// the collector could not finalize it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void FailATaskUnobserved()
    {
        Task task = Task.Run(() => throw new InvalidOperationException(TaskFault));
        // Polls because Wait would rethrow the exception and mark it as observed, and then it
        // would not be reported.
        SpinWait.SpinUntil(() => task.IsCompleted);
    }
}
