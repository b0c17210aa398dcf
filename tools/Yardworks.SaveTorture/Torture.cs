using System.Diagnostics;
using System.Globalization;

namespace Yardworks.SaveTorture;

/// <summary>
/// Starts, kills and checks the player, over and over, over one data folder, and tallies what it finds. A kill is
/// consistent when it leaves no fault the kills before it had not already left.
/// </summary>
static class Torture
{
    const int MaxKillDelayMs = 1200, StartAttempts = 3;
    /// <summary>Money is summed in floating point: statements may drift from the balance by rounding, never by a cent.</summary>
    const double MoneyTolerance = 1e-6;

    public static int Run(PlayMode mode, int kills, int seed)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "yardworks-torture-" + Guid.NewGuid().ToString("N"));
        Console.WriteLine($"save torture: {kills} kills of {mode} play, seed {seed}, data folder {dataDir}");
        var run = new KillRun(dataDir, mode, seed);
        var stopwatch = Stopwatch.StartNew();
        try
        {
            run.Begin();
            for (int kill = 1; kill <= kills; kill++)
            {
                Thread.Sleep(run.Random.Next(MaxKillDelayMs));
                run.KillAndCheck(kill);
            }
            run.Stop();
        }
        catch (StartFailed e)
        {
            run.Stop();
            return Fail(e.Message, dataDir);
        }
        Console.WriteLine(run.Summary(stopwatch.Elapsed));
        if (!run.AllConsistent)
            return Fail("the kills above left the save inconsistent", dataDir);
        Directory.Delete(dataDir, true);
        return 0;
    }

    /// <summary>
    /// Plays diamonds in and out over a folder on a small file system (made by the caller) until it is full and
    /// <paramref name="fullSeconds"/> longer, kills the game, and checks the save and that the diamonds equal their ledger.
    /// </summary>
    public static int FullDisk(string dataDir, int fullSeconds, int seed)
    {
        Directory.CreateDirectory(dataDir);
        var drive = new DriveInfo(Path.GetFullPath(dataDir));
        Console.WriteLine($"save torture: playing diamonds on {dataDir} ({drive.AvailableFreeSpace} bytes free of {drive.TotalSize}) until it is full");
        var run = new KillRun(dataDir, PlayMode.Diamonds, seed);
        try
        {
            run.Begin();
            var played = Stopwatch.StartNew();
            Stopwatch? full = null;
            while (full == null || full.Elapsed.TotalSeconds < fullSeconds)
            {
                if (played.Elapsed.TotalMinutes > 5)
                    return Fail("the disk did not fill within five minutes", dataDir);
                Thread.Sleep(100);
                if (full == null && drive.AvailableFreeSpace < 16 * 1024) full = Stopwatch.StartNew();
            }
            Console.WriteLine($"save torture: the disk is full after {played.Elapsed.TotalSeconds:F0} s; played on {fullSeconds} s");
            run.KillAndCheck(1, strictDiamonds: true);
            run.Stop();
        }
        catch (StartFailed e)
        {
            run.Stop();
            return Fail(e.Message, dataDir);
        }
        Console.WriteLine(run.Summary(TimeSpan.Zero));
        return run.AllConsistent ? 0 : Fail("the full disk left the save inconsistent", dataDir);
    }

    static int Fail(string message, string dataDir)
    {
        Console.Error.WriteLine($"save torture: FAILED {message} (data folder kept: {dataDir})");
        return 1;
    }

    /// <summary>One folder's kills: the running player, what the checks found so far, and the tallies.</summary>
    sealed class KillRun(string dataDir, PlayMode mode, int seed)
    {
        public readonly Random Random = new(seed);
        // Each start's clock is a day after the last, so a stored time is never ahead of the next start's.
        readonly DateTime firstClock = DateTime.UtcNow;
        readonly HashSet<string> seen = [];
        readonly Dictionary<string, int> faultsByCheck = [];
        readonly Dictionary<string, (int Begun, int Done, int Blocked, int Threw)> plays = [];
        PlayerProcess? player;
        int starts, kills, consistent, intact, startedAgain;
        IReadOnlyDictionary<long, double> money = new Dictionary<long, double>();
        double diamondOffset;

        public bool AllConsistent => consistent == kills && startedAgain == kills;

        public void Begin()
        {
            player = StartPlayer();
            diamondOffset = Offset(player.Started);
        }

        /// <summary>Kills the player, checks what it left, starts the next one and checks the diamonds it starts with.</summary>
        public void KillAndCheck(int kill, bool strictDiamonds = false)
        {
            List<string> lines = player!.Kill();
            player.Dispose();
            player = null;
            kills++;
            var begun = Tally(lines);
            // A cloud load puts an older save in place: its money stood where it stood then.
            bool reloaded = begun.Contains("load the cloud slot");
            var faults = new List<(string Check, string Fault)>();

            SaveFindings found = SaveChecks.Read(dataDir);
            if (found.Integrity != null) faults.Add((SaveChecks.Integrity, found.Integrity));
            else intact++;
            foreach (var (cid, offset) in found.MoneyOffsets)
            {
                double before = reloaded ? offset : money.GetValueOrDefault(cid);
                if (Math.Abs(offset - before) > MoneyTolerance * Math.Max(1, Math.Abs(offset)))
                    faults.Add((SaveChecks.Money, $"company {cid}'s money stands {offset:0.######} from its statements, {before:0.######} before"));
            }
            money = found.MoneyOffsets;
            faults.AddRange(found.Faults.Where(f => !seen.Contains(f)).Select(f => (f.Split(':')[0], f)));
            seen.UnionWith(found.Faults);

            try
            {
                player = StartPlayer();
                startedAgain++;
                // A movement with its statement leaves the balance equal to the statement's; the balance may stand
                // apart only after a play that moves it without one, or by what it stood apart before.
                double offset = Offset(player.Started);
                bool excused = !strictDiamonds && begun.Any(Player.MovesDiamondsWithoutStatement.Contains);
                if (!excused && offset != 0 && (strictDiamonds || offset != diamondOffset))
                    faults.Add((SaveChecks.Diamonds, $"the balance {player.Started.Diamonds} stands {offset} from the newest statement's " +
                        $"{player.Started.Ledger?.ToString(CultureInfo.InvariantCulture) ?? "(none)"}, {diamondOffset} before"));
                diamondOffset = offset;
            }
            catch (StartFailed e)
            {
                faults.Add((SaveChecks.Start, e.Message));
            }

            if (faults.Count == 0) consistent++;
            foreach (var (check, fault) in faults)
            {
                faultsByCheck[check] = faultsByCheck.GetValueOrDefault(check) + 1;
                Console.WriteLine($"kill {kill} (in \"{begun.LastOrDefault() ?? "the start"}\"): {fault}");
            }
            player ??= StartPlayer();
        }

        public void Stop()
        {
            player?.Dispose();
            player = null;
        }

        public string Summary(TimeSpan elapsed)
        {
            var lines = new List<string>
            {
                $"save torture: {kills} kills in {elapsed.TotalSeconds:F0} s, {starts} starts: consistent {consistent}/{kills}, " +
                    $"save.db intact {intact}/{kills}, the game started again {startedAgain}/{kills}",
            };
            if (faultsByCheck.Count > 0)
                lines.Add("  kills with a fault, by check: " + string.Join(", ", faultsByCheck.OrderBy(f => f.Key).Select(f => $"{f.Key} {f.Value}")));
            lines.Add("  plays begun / done / blocked / threw:");
            lines.AddRange(plays.OrderBy(p => p.Key).Select(p => $"    {p.Key}: {p.Value.Begun} / {p.Value.Done} / {p.Value.Blocked} / {p.Value.Threw}"));
            return string.Join(Environment.NewLine, lines);
        }

        PlayerProcess StartPlayer()
        {
            for (int attempt = 1; ; attempt++)
            {
                try
                {
                    return PlayerProcess.Start(dataDir, mode, Random.Next(), firstClock.AddDays(starts++));
                }
                catch (StartFailed) when (attempt < StartAttempts)
                {
                }
            }
        }

        static double Offset((int Diamonds, double? Ledger) started) => started.Diamonds - (started.Ledger ?? 0);

        /// <summary>Counts the plays the lines name; the names of those begun, in order.</summary>
        List<string> Tally(List<string> lines)
        {
            var begun = new List<string>();
            foreach (string line in lines)
            {
                if (line.StartsWith(Player.Begin + " ", StringComparison.Ordinal))
                {
                    string name = line[(Player.Begin.Length + 1)..];
                    begun.Add(name);
                    var (b, d, x, t) = plays.GetValueOrDefault(name);
                    plays[name] = (b + 1, d, x, t);
                }
                else if (line.StartsWith(Player.End + " ", StringComparison.Ordinal))
                {
                    string rest = line[(Player.End.Length + 1)..];
                    bool blocked = rest.Contains(" blocked: "), threw = rest.Contains(" threw: ");
                    string name = blocked ? rest[..rest.IndexOf(" blocked: ", StringComparison.Ordinal)] : threw ? rest[..rest.IndexOf(" threw: ", StringComparison.Ordinal)] : rest;
                    var (b, d, x, t) = plays.GetValueOrDefault(name);
                    plays[name] = (b, d + (blocked || threw ? 0 : 1), x + (blocked ? 1 : 0), t + (threw ? 1 : 0));
                    if (threw) Console.WriteLine("  a play threw: " + rest);
                }
            }
            return begun;
        }
    }
}
