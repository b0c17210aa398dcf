using System.Globalization;
using Yardworks.SaveTorture;

// Kills a game that plays through its own windows, at random moments, and checks after each kill that the save
// holds together and that the game starts again.
//   run [KILLS] [SEED]               companies, vehicles, the town, the casino, the cloud slot; KILLS kills (default 50)
//   diamonds [KILLS] [SEED]          diamonds in and out in one company; KILLS kills (default 40)
//   full-disk DIR [SECONDS] [SEED]   diamonds in and out over DIR, a small file system, until it is full and SECONDS
//                                    longer (default 5); then a kill, and the diamonds must equal their ledger
//   play DIR MODE SEED CLOCK         the child that gets killed
return args switch
{
    ["play", var dir, var mode, var seed, var clock] => Player.Play(dir, Enum.Parse<PlayMode>(mode), Number(seed),
        new DateTime(long.Parse(clock, CultureInfo.InvariantCulture), DateTimeKind.Utc)),
    ["run", .. var rest] => Torture.Run(PlayMode.Mixed, rest.Length > 0 ? Number(rest[0]) : 50, rest.Length > 1 ? Number(rest[1]) : Environment.TickCount),
    ["diamonds", .. var rest] => Torture.Run(PlayMode.Diamonds, rest.Length > 0 ? Number(rest[0]) : 40, rest.Length > 1 ? Number(rest[1]) : Environment.TickCount),
    ["full-disk", var dir, .. var rest] => Torture.FullDisk(dir, rest.Length > 0 ? Number(rest[0]) : 5, rest.Length > 1 ? Number(rest[1]) : Environment.TickCount),
    _ => Usage(),
};

static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

static int Usage()
{
    Console.Error.WriteLine("usage: Yardworks.SaveTorture run [KILLS] [SEED] | diamonds [KILLS] [SEED] | full-disk DIR [SECONDS] [SEED]");
    return 2;
}
