using System.Reflection;
using System.Text.RegularExpressions;
using Xunit;

namespace Yardworks.Tests.Sharding;

/// <summary>
/// Every test runs: the shard folders, the solution that runs them and the shard this process is agree, so no
/// test method falls to a share that no process runs. These tests run in every shard (see
/// <see cref="ShardedTestFramework"/>), so the share they would fall to cannot hide them.
/// </summary>
public sealed partial class ShardSetupTests
{
    const string Prefix = "Yardworks.Tests.Shard";

    static readonly string ShardsFolder = Repository.Path("tests", "Shards");

    static IReadOnlyList<string> Folders() =>
        Directory.GetDirectories(ShardsFolder, Prefix + "*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList()!;

    // The shard projects the solution lists, by folder name, with whether its Debug build builds them.
    static Dictionary<string, bool> SolutionShards()
    {
        var solution = File.ReadAllText(Repository.Path("Yardworks.sln"));
        return SolutionProject().Matches(solution)
            .Where(m => m.Groups["path"].Value.Replace('\\', '/').StartsWith("tests/Shards/", StringComparison.Ordinal))
            .ToDictionary(
                m => m.Groups["path"].Value.Replace('\\', '/').Split('/')[2],
                m => solution.Contains($"{m.Groups["guid"].Value}.Debug|Any CPU.Build.0", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_shard_folders_are_numbered_from_0_without_a_gap_and_each_holds_its_project()
    {
        var folders = Folders();

        Assert.NotEmpty(folders);
        Assert.Equal(Enumerable.Range(0, folders.Count).Select(i => Prefix + i), folders);
        foreach (var name in folders)
            Assert.True(File.Exists(Path.Combine(ShardsFolder, name, name + ".csproj")), $"tests/Shards/{name} holds no {name}.csproj");
    }

    [Fact]
    public void The_solution_builds_and_runs_every_shard_folder_and_no_other()
    {
        var listed = SolutionShards();

        Assert.True(Folders().SequenceEqual(listed.Keys.Order(StringComparer.Ordinal)),
            $"tests/Shards holds {string.Join(", ", Folders())}, but Yardworks.sln lists {string.Join(", ", listed.Keys.Order(StringComparer.Ordinal))}: "
            + "add the difference with `dotnet sln Yardworks.sln add --solution-folder tests --include-references false PROJECT` "
            + "(or `remove` it), or tests fall to a shard that never runs");
        Assert.All(listed, shard => Assert.True(shard.Value, $"Yardworks.sln does not build {shard.Key} in its Debug configuration"));
    }

    [Fact]
    public void Every_test_method_falls_to_a_shard_the_solution_runs()
    {
        // The shards share the tests out by the number of folders they were built with.
        var count = AppDomain.CurrentDomain.GetAssemblies().Select(TestShardAttribute.Of).FirstOrDefault(a => a != null)?.Count ?? Folders().Count;
        var running = SolutionShards().Keys.Select(name => new TestShardAttribute(int.Parse(name[Prefix.Length..]), count)).ToList();

        var unrun = TestMethods().Where(name => !running.Any(shard => shard.Holds(name))).ToList();

        Assert.True(unrun.Count == 0, $"{unrun.Count} test methods fall to no shard that Yardworks.sln runs (of {count}), the first {unrun.FirstOrDefault()}");
    }

    // The names the shards hash, as the framework forms them.
    static IEnumerable<string> TestMethods() =>
        from type in typeof(ShardSetupTests).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
        where method.GetCustomAttributes<FactAttribute>().Any()
        select type.FullName + "." + method.Name;

    [GeneratedRegex("""Project\("\{[^}]+\}"\) = "[^"]+", "(?<path>[^"]+\.csproj)", "(?<guid>\{[^}]+\})"\s*\r?\nEndProject""")]
    private static partial Regex SolutionProject();
}
