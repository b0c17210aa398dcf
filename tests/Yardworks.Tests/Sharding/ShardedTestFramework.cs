using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Yardworks.Tests.Sharding;

/// <summary>
/// Names the share of this assembly's tests that a shard assembly runs: the test methods whose full name
/// hashes to <see cref="Index"/> out of <see cref="Count"/>. A theory's cases stay together.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class TestShardAttribute(int index, int count) : Attribute
{
    public int Index { get; } = index;
    public int Count { get; } = count;

    /// <summary>Whether the test method belongs to this shard; the hash is stable across processes and runs.</summary>
    public bool Holds(string methodName)
    {
        uint hash = 2166136261;
        foreach (char c in methodName) hash = (hash ^ c) * 16777619;
        return hash % (uint)Count == (uint)Index;
    }

    public static TestShardAttribute? Of(Assembly assembly) => assembly.GetCustomAttribute<TestShardAttribute>();
}

/// <summary>
/// The game's static state lets one process run one test at a time, so the suite runs in several processes
/// instead: each shard assembly (tests/Shards) holds no test of its own and names this framework, which
/// finds and runs its share of the tests of this assembly.
/// </summary>
public sealed class ShardedTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    static readonly Assembly Tests = typeof(ShardedTestFramework).Assembly;

    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo) =>
        new ShardDiscoverer(ShardOf(assemblyInfo.Name), SourceInformationProvider, DiagnosticMessageSink);

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new ShardExecutor(ShardOf(assemblyName.FullName), SourceInformationProvider, DiagnosticMessageSink);

    static TestShardAttribute? ShardOf(string shardAssembly) => TestShardAttribute.Of(Assembly.Load(new AssemblyName(shardAssembly)));

    sealed class ShardDiscoverer(TestShardAttribute? shard, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkDiscoverer(Reflector.Wrap(Tests), sources, diagnostics)
    {
        // The checks of the shards' set-up run in every shard: in a share of their own, a fault of the set-up could hide them.
        protected override bool FindTestsForMethod(ITestMethod testMethod, bool includeSourceInformation, IMessageBus messageBus, ITestFrameworkDiscoveryOptions discoveryOptions) =>
            shard != null && testMethod.TestClass.Class.Name != typeof(ShardSetupTests).FullName
                          && !shard.Holds(testMethod.TestClass.Class.Name + "." + testMethod.Method.Name)
            || base.FindTestsForMethod(testMethod, includeSourceInformation, messageBus, discoveryOptions);
    }

    sealed class ShardExecutor(TestShardAttribute? shard, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(Tests.GetName(), sources, diagnostics)
    {
        protected override ITestFrameworkDiscoverer CreateDiscoverer() => new ShardDiscoverer(shard, SourceInformationProvider, DiagnosticMessageSink);
    }
}
