/*
 * Turns the argument list into an immutable options record or an error text, one of which is null
 * in each result. Parse walks the list once with a single index, replacing the record by a changed
 * copy for each option it accepts. Flags and --push are handled first; the options left over take
 * exactly one value each. Reading ends at the first error or at --help, so arguments after that
 * point are not checked.
 */
using System.Globalization;
using Yardworks.Platform.Online;

namespace Yardworks.Desktop;

/// <summary>The host's options: where the data lives, and the unattended run used by CI and the smoke test.</summary>
public sealed record CommandLine(string? DataDir, int? Frames, string? Screenshot, bool PictureSheet = false, string? OpenLink = null, int? Seed = null)
{
    public const string Usage = """
        usage: Yardworks.Desktop [OPTION]...
          --data-dir DIR          keep the save and settings in DIR instead of the usual data folder
          --frames N              run N frames, then quit (for scripted runs)
          --screenshot FILE.png   write the last frame drawn to FILE.png
          --picture-sheet         show the game's drawn pictures over the game, for authors
          --seed N                start the game's random numbers from N, so a scripted run draws the same each time
          --push KEY=VALUE...     put a push message with these data pairs into the data folder's inbox
          --open-link ADDRESS     start as if opened through that link (an invite link, short or long)
          --click PATH            click the widget at this scene path once a player's click would reach it;
                                  give it again for more clicks, made in order (exits with 1 when one never lands)
          --uncapped              draw frames as fast as they come instead of 60 a second (frame benchmark)
          --frame-times N         as the run ends, print its last N frames' times, CPU and memory (frame benchmark)
          --help                  print these options and exit
        """;

    /// <summary>Only the options were asked for (--help).</summary>
    public bool Help { get; init; }

    /// <summary>Frames as fast as they come instead of 60 a second, for the frame benchmark.</summary>
    public bool Uncapped { get; init; }

    /// <summary>The number of last frames whose times the run prints as it ends, for the frame benchmark.</summary>
    public int? FrameTimes { get; init; }

    /// <summary>A push message to put into the data folder's inbox before the game starts: its pairs in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Push { get; init; } = [];

    /// <summary>Widgets to click, by scene path, in order, each once it shows.</summary>
    public IReadOnlyList<string> Clicks { get; init; } = [];

    /// <summary>Reads the arguments; a wrong one gives a message instead of options.</summary>
    public static (CommandLine? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Null, false or an empty list stands for an option that was not given.
        var options = new CommandLine(null, null, null);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // An error in an earlier argument has already been returned by now, so it wins over
            // --help.
            if (name is "--help" or "-h")
                return (options with { Help = true }, null);
            if (name == "--picture-sheet")
            {
                options = options with { PictureSheet = true };
                continue;
            }
            if (name == "--push")
            {
                var pairs = new List<KeyValuePair<string, string>>();
                // Looks one argument ahead, so i stops on the last pair and the outer loop moves
                // on to the next option. With "--push a=1 b=2 --frames 5", i goes from 0 to 2 and
                // --frames is read at 3.
                for (; i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal); i++)
                    if (LocalPushInbox.ParsePair(args[i + 1]) is { } pair) pairs.Add(pair);
                    else return (null, $"--push takes KEY=VALUE pairs, not '{args[i + 1]}'");
                if (pairs.Count == 0) return (null, "--push needs at least one KEY=VALUE pair");
                // A second --push replaces the pairs of the first, whereas --click adds to its
                // list.
                options = options with { Push = pairs };
                continue;
            }
            if (name == "--uncapped")
            {
                options = options with { Uncapped = true };
                continue;
            }
            // A new option with a value must be named here as well as in the switch, where a
            // missing case would fall through to the --screenshot branch.
            if (name is not ("--data-dir" or "--frames" or "--frame-times" or "--screenshot" or "--open-link" or "--click" or "--seed"))
                return (null, $"unknown option '{name}'");
            if (i + 1 == args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                return (null, $"{name} needs a value");
            // Steps onto the value, so that the loop does not read it as an option next.
            var value = args[++i];
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--open-link":
                    options = options with { OpenLink = value };
                    break;
                case "--click":
                    options = options with { Clicks = [.. options.Clicks, value] };
                    break;
                case "--seed":
                    // NumberStyles.None accepts digits alone: "0" and "42" pass, while "-5", "+5",
                    // " 5" and "3000000000" (too large for an int) give the error.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                        return (null, $"--seed needs a whole number, not '{value}'");
                    options = options with { Seed = seed };
                    break;
                case "--frames" or "--frame-times":
                    // Both counts share this check; 0 parses but is refused by the lower bound.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return (null, $"{name} needs a whole number of at least 1, not '{value}'");
                    options = name == "--frames" ? options with { Frames = frames } : options with { FrameTimes = frames };
                    break;
                default:
                    // Only --screenshot gets here, as the name check above let no other option
                    // through without a case. The ending may be in any case, so "shot.PNG" passes.
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return (null, $"--screenshot writes a PNG: give a file name ending in .png, not '{value}'");
                    // Made absolute now, so a later change of the working directory does not move
                    // the file.
                    options = options with { Screenshot = Path.GetFullPath(value) };
                    break;
            }
        }
        return (options, null);
    }
}
