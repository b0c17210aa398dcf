using Xunit;

// The engine's services and the game's events are static, as the game's design has them: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
