/*
 * Pairs a StoreOutcome with an address string, compared by value.
 */
namespace Yardworks.Platform.Online;

public sealed record ShortLinkAnswer(StoreOutcome Outcome, string Address);
