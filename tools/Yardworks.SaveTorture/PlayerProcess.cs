using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Yardworks.SaveTorture;

/// <summary>The game that could not start on the folder, with the end of what it wrote to standard error.</summary>
sealed class StartFailed(string message) : Exception(message);

/// <summary>A player child process, read line by line: its ready line, then the plays it began and ended.</summary>
sealed class PlayerProcess : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    readonly Process process;
    readonly BlockingCollection<string> lines = [];
    readonly StringBuilder errors = new();
    readonly Task reader;

    PlayerProcess(Process process)
    {
        this.process = process;
        process.ErrorDataReceived += (_, line) => { lock (errors) errors.AppendLine(line.Data); };
        process.BeginErrorReadLine();
        reader = Task.Run(() =>
        {
            for (string? line; (line = process.StandardOutput.ReadLine()) != null;) lines.Add(line);
            lines.CompleteAdding();
        });
    }

    /// <summary>The diamond balance the game started with, and the balance after the newest diamond statement (none without one).</summary>
    public (int Diamonds, double? Ledger) Started { get; private set; }

    /// <summary>Starts a player and waits until it reports ready; <see cref="StartFailed"/> when it does not.</summary>
    public static PlayerProcess Start(string dataDir, PlayMode mode, int seed, DateTime clock)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(PlayerProcess).Assembly.Location);
        foreach (string argument in new[] { "play", dataDir, mode.ToString(), seed.ToString(CultureInfo.InvariantCulture), clock.Ticks.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(argument);
        var player = new PlayerProcess(Process.Start(start)!);
        if (!player.lines.TryTake(out string? ready, StartTimeout) || ready.Split(' ') is not [Player.Ready, var diamonds, var ledger])
        {
            player.Kill();
            throw new StartFailed($"the game did not start on the folder (exit {player.process.ExitCode}):\n{player.ErrorTail}");
        }
        player.Started = (int.Parse(diamonds, CultureInfo.InvariantCulture),
            ledger == "none" ? null : double.Parse(ledger, CultureInfo.InvariantCulture));
        return player;
    }

    /// <summary>Kills the player at once and returns the lines it wrote since it was ready.</summary>
    public List<string> Kill()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        reader.Wait();
        return [.. lines];
    }

    public bool HasExited => process.HasExited;

    public string ErrorTail
    {
        get
        {
            lock (errors) return errors.ToString()[^Math.Min(2000, errors.Length)..];
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
