namespace Yardworks.Platform;

/// <summary>Finds the folder that holds the save file, the preferences, the logs and the stand-ins' files.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "YARDWORKS_DATA";

    /// <summary>
    /// The folder given on the command line (--data-dir), else $YARDWORKS_DATA, else
    /// $XDG_DATA_HOME/yardworks, else ~/.local/share/yardworks; created when missing. A folder that cannot be
    /// created stops the start with its path.
    /// </summary>
    public static string Resolve(string? commandLineDir) => Resolve(commandLineDir, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? commandLineDir, Func<string, string?> environment)
    {
        var dir = NonEmpty(commandLineDir) ?? NonEmpty(environment(EnvironmentVariable))
                  ?? Path.Combine(XdgHome("XDG_DATA_HOME", Path.Combine(".local", "share"), environment), "yardworks");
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
    /// A base folder of the XDG rules: the variable's folder when it is an absolute path (the rules ignore a
    /// relative one), else the default under the home folder.
    /// </summary>
    internal static string XdgHome(string variable, string defaultUnderHome, Func<string, string?> environment) =>
        NonEmpty(environment(variable)) is { } xdg && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), defaultUnderHome);

    static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
