using System.Globalization;
using Yardworks.Core;

namespace Yardworks.Services.Prompts;

/// <summary>The prompts ask once per version of the save schema; their preference keys end in it.</summary>
public static class PromptVersions
{
    public static string Current => (DatabaseController.Instance?.DatabaseVersion ?? 0).ToString(CultureInfo.InvariantCulture);
}
