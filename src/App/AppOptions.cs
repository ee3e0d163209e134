using System.Globalization;

namespace TicTacToe.App;

/// <summary>The command line of the game.</summary>
public sealed record AppOptions
{
    public const string Usage = """
        Usage: TicTacToe [options]

          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a PNG picture
          --data-dir DIR      keep settings and logs in DIR instead of the user's config folder
          --help              show this text
        """;

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDir { get; init; }

    public bool Help { get; init; }

    /// <summary>Reads the arguments; a fault is reported through <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var frames, ref error))
                    {
                        return null;
                    }

                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0)
                    {
                        error = $"--frames needs a positive whole number, not '{frames}'.";
                        return null;
                    }

                    options = options with { Frames = count };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var path, ref error))
                    {
                        return null;
                    }

                    options = options with { ScreenshotPath = path };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dir, ref error))
                    {
                        return null;
                    }

                    options = options with { DataDir = dir };
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }

        return options;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, ref string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{args[i]} needs a value.";
            value = string.Empty;
            return false;
        }

        value = args[++i];
        return true;
    }
}
