namespace Yardworks.Tests;

/// <summary>The repository these tests were built in: the tests run from the output folder of the test project or of a shard of it.</summary>
static class Repository
{
    public static DirectoryInfo Root { get; } = Above(new DirectoryInfo(AppContext.BaseDirectory), dir => File.Exists(System.IO.Path.Combine(dir.FullName, "Yardworks.sln")));

    public static string Path(params string[] parts) => System.IO.Path.Combine([Root.FullName, .. parts]);

    public static DirectoryInfo Above(DirectoryInfo start, Func<DirectoryInfo, bool> wanted)
    {
        for (var dir = start; dir != null; dir = dir.Parent)
            if (wanted(dir)) return dir;
        throw new DirectoryNotFoundException($"nothing fitting above {start.FullName}");
    }
}
