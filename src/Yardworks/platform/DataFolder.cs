namespace Yardworks.Platform;

/// <summary>Finds the folder that holds the save file, the preferences, the logs and the stand-ins' files.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "YARDWORKS_DATA";

    public enum HostSystem { Linux, Windows, MacOS }

    static HostSystem Current => OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    /// <summary>
    /// The folder given on the command line (--data-dir), else $YARDWORKS_DATA, else the system's folder for a
    /// user's application data (<see cref="Conventional"/>); created when missing. A folder that cannot be
    /// created stops the start with its path. <paramref name="note"/> tells, for the log, what became of the
    /// data an older version kept elsewhere.
    /// </summary>
    public static string Resolve(string? commandLineDir, out string? note) =>
        Resolve(commandLineDir, Environment.GetEnvironmentVariable, Current, out note);

    internal static string Resolve(string? commandLineDir, Func<string, string?> environment, HostSystem system, out string? note)
    {
        note = null;
        var dir = NonEmpty(commandLineDir) ?? NonEmpty(environment(EnvironmentVariable));
        if (dir == null)
        {
            dir = Conventional(system, environment);
            note = MoveOlderData(Older(environment), ref dir);
        }
        var full = Path.GetFullPath(dir);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameStartException($"The data folder {full} cannot be created: {e.Message}");
        }
        return full;
    }

    /// <summary>
    /// The XDG data home on Linux ($XDG_DATA_HOME/yardworks, by default ~/.local/share/yardworks),
    /// %LOCALAPPDATA%\Yardworks on Windows and ~/Library/Application Support/Yardworks on macOS.
    /// </summary>
    internal static string Conventional(HostSystem system, Func<string, string?> environment) => system switch
    {
        HostSystem.Windows => Path.Combine(NonEmpty(environment("LOCALAPPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Yardworks"),
        HostSystem.MacOS => Path.Combine(Home(environment), "Library", "Application Support", "Yardworks"),
        _ => Older(environment),
    };

    // Where older versions kept the data on every system.
    static string Older(Func<string, string?> environment) => Path.Combine(XdgHome("XDG_DATA_HOME", Path.Combine(".local", "share"), environment), "yardworks");

    /// <summary>
    /// Moves the data an older version kept in <paramref name="older"/> to <paramref name="dir"/>, whole, in one
    /// rename, so the save and its journal never part. Nothing is overwritten: where <paramref name="dir"/>
    /// already holds data, or the older folder is in use, the older one stays as it is. Where the move fails,
    /// the game plays from the older folder, so the player still finds the save. Returns what happened.
    /// </summary>
    static string? MoveOlderData(string older, ref string dir)
    {
        older = Path.GetFullPath(older);
        var target = Path.GetFullPath(dir);
        if (string.Equals(older, target, StringComparison.Ordinal) || !Directory.Exists(older) || !Directory.EnumerateFileSystemEntries(older).Any())
            return null;
        if (Directory.Exists(target) && Directory.EnumerateFileSystemEntries(target).Any())
            return $"Data folder: {older}, used by an older version, also holds data; it is left there, and {target} is used";
        try
        {
            using (var held = DataFolderLock.Acquire(older))
                if (held == null) return $"Data folder: {older}, used by an older version, is in use by a running game; it is left there, and {target} is used";
            if (Directory.Exists(target)) Directory.Delete(target);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            Directory.Move(older, target);
            return $"Data folder: the save and settings of an older version were moved from {older} to {target}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or GameStartException)
        {
            dir = older;
            return $"Data folder: the data of an older version in {older} could not be moved to {target} ({e.Message}); the game plays from {older}";
        }
    }

    /// <summary>
    /// A base folder of the XDG rules: the variable's folder when it is an absolute path (the rules ignore a
    /// relative one), else the default under the home folder.
    /// </summary>
    internal static string XdgHome(string variable, string defaultUnderHome, Func<string, string?> environment) =>
        NonEmpty(environment(variable)) is { } xdg && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Home(environment), defaultUnderHome);

    static string Home(Func<string, string?> environment) =>
        NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
