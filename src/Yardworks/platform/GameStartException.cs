namespace Yardworks.Platform;

/// <summary>The game cannot start (a broken catalogue, a bad setting): one message for the player and the log.</summary>
public sealed class GameStartException(string message) : Exception(message);
