using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Yardworks.SaveTorture;

// Kills a game that keeps writing, at random moments, and checks after each kill that the save holds together.
//   run [KILLS] [SEED]   kill a child game KILLS times (default 50) over a fresh data folder
//   play DIR             the child: money, diamond, found and delete operations in a loop, until killed
return args switch
{
    ["play", var dir] => Player.Play(dir),
    ["run", ..] => Torture.Run(
        args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50,
        args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : Environment.TickCount),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Yardworks.SaveTorture run [KILLS] [SEED] | play DIR");
    return 2;
}

namespace Yardworks.SaveTorture
{
    /// <summary>The game that gets killed: the real scene, headless, writing as fast as it can.</summary>
    static class Player
    {
        public const string Ready = "ready";
        public const string LedgerCompany = "Ledger";
        public const int DiamondIn = 3, DiamondOut = 2;

        public static int Play(string dataDir)
        {
            using var folderLock = DataFolderLock.Acquire(dataDir);
            if (folderLock == null)
            {
                Console.Error.WriteLine(DataFolderLock.InUseMessage);
                return 3;
            }
            Engine.Boot(new EngineOptions(dataDir) { Analytics = new AnalyticsRecorder() });
            GameScene.Load();
            bool ready = false;
            DatabaseController.OnDatabaseTablesReady += () => ready = true;
            for (int i = 0; i < 100 && !ready; i++) GameLoop.Frame(0.1);
            if (!ready)
            {
                Console.Error.WriteLine("the save did not become ready");
                return 4;
            }
            GameController game = GameController.Instance!;
            int ledger = SelectLedger(game);
            Console.Out.WriteLine(Ready);
            Console.Out.Flush();

            var random = new Random();
            for (int step = 0; ; step++)
            {
                Company company = game.SelectedCompany!;
                if (random.Next(2) == 0) company.AddMoney(random.Next(1, 500), "Torture");
                else company.RemoveMoney(random.Next(1, 300), "Torture");
                // Every diamond movement is made in the ledger company, which is never deleted, so its rows add up to the balance.
                if (step % 2 == 0) game.AddDiamond(DiamondIn, "Torture");
                else game.ReduceDiamond(DiamondOut, "Torture");
                if (step % 7 == 3)
                {
                    game.On_GoToMainMenuClicked(ledger);
                    if (game.CreateNewCompany("Temp " + step.ToString(CultureInfo.InvariantCulture)))
                    {
                        int temp = game.SelectedCompany!.CompanyDatabaseID;
                        game.SelectedCompany.AddMoney(50, "Torture");
                        game.On_GoToMainMenuClicked(temp);
                        game.DeleteCompany(temp);
                    }
                    game.LoadCompany(ledger);
                }
                GameLoop.Frame(1.0 / 60);
            }
        }

        static int SelectLedger(GameController game)
        {
            var existing = new Company(LedgerCompany);
            if (existing.CompanyCreated)
                existing.On_CompanyCreated(existing.CompanyDatabaseID);
            else
                game.LoadCompany(existing.CompanyDatabaseID);
            return game.SelectedCompany?.CompanyDatabaseID ?? throw new InvalidOperationException("the ledger company could not be selected");
        }
    }

    /// <summary>Starts, kills and checks the player, over and over.</summary>
    static class Torture
    {
        static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

        public static int Run(int kills, int seed)
        {
            string dataDir = Path.Combine(Path.GetTempPath(), "yardworks-torture-" + Guid.NewGuid().ToString("N"));
            var random = new Random(seed);
            Console.WriteLine($"save torture: {kills} kills, seed {seed}, data folder {dataDir}");
            var stopwatch = Stopwatch.StartNew();
            try
            {
                for (int kill = 1; kill <= kills; kill++)
                {
                    using Process player = StartPlayer(dataDir);
                    // Anywhere from the first write to well into the loop.
                    Thread.Sleep(random.Next(0, 1200));
                    player.Kill();
                    player.WaitForExit();
                    if (Check(dataDir) is { } fault)
                        return Fail($"after kill {kill}: {fault}", dataDir);
                }
                using (Process last = StartPlayer(dataDir))
                {
                    last.Kill();
                    last.WaitForExit();
                }
                Console.WriteLine($"save torture: passed, {kills} kills in {stopwatch.Elapsed.TotalSeconds:F0} s");
                Directory.Delete(dataDir, true);
                return 0;
            }
            catch (Exception e) when (e is InvalidOperationException or IOException)
            {
                return Fail(e.Message, dataDir);
            }
        }

        static int Fail(string message, string dataDir)
        {
            Console.Error.WriteLine($"save torture: FAILED {message} (data folder kept: {dataDir})");
            return 1;
        }

        /// <summary>A player that has reached its loop: every start after a kill must get there.</summary>
        static Process StartPlayer(string dataDir)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
                start.ArgumentList.Add(typeof(Torture).Assembly.Location);
            start.ArgumentList.Add("play");
            start.ArgumentList.Add(dataDir);
            var player = Process.Start(start)!;
            var errors = new System.Text.StringBuilder();
            player.ErrorDataReceived += (_, line) => { lock (errors) errors.AppendLine(line.Data); };
            player.BeginErrorReadLine();
            var readyLine = player.StandardOutput.ReadLineAsync();
            if (!readyLine.Wait(StartTimeout) || readyLine.Result != Player.Ready)
            {
                player.Kill();
                player.WaitForExit();
                string tail;
                lock (errors) tail = errors.ToString()[^Math.Min(2000, errors.Length)..];
                throw new InvalidOperationException($"the game did not start on the folder (exit {player.ExitCode}):\n{tail}");
            }
            return player;
        }

        /// <summary>What is wrong with the save as the killed game left it; null when it holds together.</summary>
        static string? Check(string dataDir)
        {
            string save = Path.Combine(dataDir, "save.db");
            if (!File.Exists(save))
                return null;
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString());
            connection.Open();
            if (Scalar(connection, "PRAGMA integrity_check") is not "ok" and var integrity)
                return $"integrity_check says {integrity}";
            if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE name='Companys'") is 0L)
                return null;
            string? fault = Rows(connection,
                "SELECT c.CID, c.Name, c.Money, " +
                "(SELECT coalesce(sum(Income),0) - coalesce(sum(Outgoing),0) FROM BankMoneyStatements s WHERE s.CID=c.CID), " +
                "(SELECT count(*) FROM VehicleParkSlots p WHERE p.CID=c.CID), (SELECT count(*) FROM VehicleRampSlots r WHERE r.CID=c.CID), " +
                "(SELECT count(*) FROM Buildings b WHERE b.CID=c.CID) FROM Companys c",
                r =>
                {
                    double money = r.GetDouble(2), statements = r.GetDouble(3);
                    if (Math.Abs(money - (GameSettings.StartMoney + statements)) > 1e-6)
                        return $"company {r.GetString(1)} has {money} money, its statements add up to {GameSettings.StartMoney + statements}";
                    if (r.GetInt64(4) < 1 || r.GetInt64(5) < 1 || r.GetInt64(6) != 20)
                        return $"company {r.GetString(1)} is listed with {r.GetInt64(4)} park slots, {r.GetInt64(5)} ramps and {r.GetInt64(6)} buildings";
                    return null;
                });
            return fault ?? CheckDiamonds(connection, dataDir);
        }

        /// <summary>
        /// The diamond balance the next start shows must equal the ledger company's rows. It is read as that start
        /// reads it: a cut-off save of the preferences falls back on their last good copy, and a balance that is
        /// missing or older than the newest row (a kill between the row's commit and the preferences' save) gives
        /// way to the ledger's.
        /// </summary>
        static string? CheckDiamonds(SqliteConnection connection, string dataDir)
        {
            object? sum = Scalar(connection,
                "SELECT coalesce(sum(Income),0) - coalesce(sum(Outgoing),0) FROM BankDiamondStatements WHERE CID=(SELECT CID FROM Companys WHERE Name=?1)",
                ("?1", Player.LedgerCompany));
            long statements = Convert.ToInt64(sum, CultureInfo.InvariantCulture);
            long newest = Convert.ToInt64(Scalar(connection, "SELECT coalesce(max(ID),0) FROM BankDiamondStatements"), CultureInfo.InvariantCulture);
            var prefs = new PreferenceStore(Path.Combine(dataDir, "prefs.json"));
            bool stored = prefs.HasKey(GameSettings.PlayerPrefs_Diamond);
            // A balance stored without the id of its newest row is taken as including them all.
            bool behind = long.TryParse(prefs.GetString(GameSettings.PlayerPrefs_DiamondStatement), CultureInfo.InvariantCulture, out long includes)
                && includes < newest;
            long balance;
            if (!stored || behind)
                balance = Convert.ToInt64(Scalar(connection, "SELECT coalesce((SELECT ValueAfter FROM BankDiamondStatements ORDER BY ID DESC LIMIT 1),0)"), CultureInfo.InvariantCulture);
            else if (!AESController.Aes.TryDecrypt(prefs.GetString(GameSettings.PlayerPrefs_Diamond), out string plain)
                || !long.TryParse(plain, CultureInfo.InvariantCulture, out balance))
                return "the diamond balance cannot be deciphered";
            return balance == statements ? null : $"the next start shows {balance} diamonds, but the statements add up to {statements}";
        }

        static object? Scalar(SqliteConnection connection, string sql, params (string Name, object Value)[] values)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
            return command.ExecuteScalar();
        }

        static string? Rows(SqliteConnection connection, string sql, Func<SqliteDataReader, string?> check)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
                if (check(reader) is { } fault)
                    return fault;
            return null;
        }
    }
}
