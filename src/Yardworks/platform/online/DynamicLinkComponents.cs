namespace Yardworks.Platform.Online;

/// <summary>What a short link stands for: the deep link under the game's short-link domain, with its campaign, app and preview data.</summary>
public sealed record DynamicLinkComponents(string Link, string Domain)
{
    public string Source { get; init; } = "";
    public string Medium { get; init; } = "";
    public string Campaign { get; init; } = "";
    public string Term { get; init; } = "";
    public string Content { get; init; } = "";
    public string PackageName { get; init; } = "";
    public string FallbackUrl { get; init; } = "";
    public int MinimumVersion { get; init; }
    public string PreviewTitle { get; init; } = "";
    public string PreviewDescription { get; init; } = "";
    public string PreviewImageUrl { get; init; } = "";
}
