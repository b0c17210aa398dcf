using Yardworks.Platform;
using Yardworks.Platform.Scene;

namespace Yardworks.Services.Prompts;

/// <summary>A page that was meant to reward a visit.</summary>
public sealed record RewardedLink(string linkName, int rewardValue, string rewardLink);

/// <summary>
/// The game's and the studio's social and web pages, one diamond each. The list is kept but not offered:
/// nothing shows it or grants its rewards.
/// </summary>
public sealed class UI_C_RewardedLinks : Component
{
    // The settings that hold the pages' addresses.
    static readonly string[] Pages = ["FacebookPage", "InstagramPage", "GameWebsite", "StudioFacebookPage", "StudioWebsite"];

    public readonly List<RewardedLink> rewardedLinks = Pages.Select(page => new RewardedLink(page, 1, AppSettings.GetString(page))).ToList();
}
