namespace Yardworks.Platform;

public sealed record ShortLinkAnswer(StoreOutcome Outcome, string Address);
