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
          --headless          run without a window: fixed 1/60 s steps, as fast as possible
          --script FILE       play the commands of FILE (wait, tap, tap-if, key, expect,
                              expect-not, expect-text, screenshot, quit)
          --fullscreen        open the window full screen
          --window WxH        open the window at W by H pixels (default 540x960)
          --language NAME     show the game in this language (a name such as Czech, or a code such as cs)
          --report-fps        print the measured frames per second when the game ends
          --uncapped          no frame limit and no vsync: frames as fast as they can be drawn
          --seed N            start the game's randomness from the whole number N, so a run can be replayed
          --help              show this text
        """;

    /// <summary>The window a phone-shaped portrait game opens with on a desktop.</summary>
    public const int DefaultWidth = 540;

    public const int DefaultHeight = 960;

    // Larger than any display in use; a typo such as 54000x960 should be caught, not tried.
    private const int MaxWindowSide = 16384;

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public string? ScriptPath { get; init; }

    public bool Fullscreen { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    public string? Language { get; init; }

    public bool ReportFps { get; init; }

    /// <summary>No frame limit and no vsync, so the cost of a frame can be measured.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Where the game's randomness starts; null leaves it unseeded.</summary>
    public int? Seed { get; init; }

    public bool Help { get; init; }

    /// <summary>Reads the arguments; a fault is reported through <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string value;
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--report-fps":
                    options = options with { ReportFps = true };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out value, ref error))
                    {
                        return null;
                    }

                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0)
                    {
                        error = $"--frames needs a positive whole number, not '{value}'.";
                        return null;
                    }

                    options = options with { Frames = count };
                    break;
                case "--seed":
                    if (!TryValue(args, ref i, out value, ref error))
                    {
                        return null;
                    }

                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number, not '{value}'.";
                        return null;
                    }

                    options = options with { Seed = seed };
                    break;
                case "--window":
                    if (!TryValue(args, ref i, out value, ref error))
                    {
                        return null;
                    }

                    if (!TryParseSize(value, out var width, out var height))
                    {
                        error = $"--window needs a size such as 540x960, not '{value}'.";
                        return null;
                    }

                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--screenshot" or "--data-dir" or "--script" or "--language":
                    if (!TryValue(args, ref i, out value, ref error))
                    {
                        return null;
                    }

                    options = arg switch
                    {
                        "--screenshot" => options with { ScreenshotPath = value },
                        "--data-dir" => options with { DataDir = value },
                        "--script" => options with { ScriptPath = value },
                        _ => options with { Language = value },
                    };
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }

        // Without a window there are no pixels to save; the script's own screenshot command says the same.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs the window; it cannot be used with --headless.";
            return null;
        }

        return options;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is > 0 and <= MaxWindowSide
            && height is > 0 and <= MaxWindowSide;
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
