using System.Globalization;
using System.Text;
using Assets.Scripts.src.app.options;

namespace TicTacToe.App;

/// <summary>The command line of the game.</summary>
/// <remarks>
/// Every option is one row of <see cref="Table"/>: its name, the name of its value (none for a
/// switch), its help line and how it changes the options. A new option is a new row; the usage text
/// is made from the rows. Values are given as <c>--frames 5</c> or <c>--frames=5</c>.
/// </remarks>
public sealed record AppOptions
{
    /// <summary>The window a phone-shaped portrait game opens with on a desktop.</summary>
    public const int DefaultWidth = 540;

    public const int DefaultHeight = 960;

    /// <summary>Below this the texts are no longer readable; the window cannot be made smaller either.</summary>
    public const int MinWindowSide = 360;

    // Larger than any display in use; a typo such as 54000x960 should be caught, not tried.
    public const int MaxWindowSide = 16384;

    private static readonly Option[] Table =
    [
        Switch("--help", "show this text", o => o with { Help = true }),
        Switch("--version", "print the game's version", o => o with { Version = true }),
        Value("--frames", "N", "quit after N frames", (o, v) => Positive(v) is { } n ? o with { Frames = n } : null),
        Value("--screenshot", "PATH", "save the last frame as a PNG picture", (o, v) => o with { ScreenshotPath = v }),
        Value("--data-dir", "DIR", "keep settings and logs in DIR instead of the user's config folder", (o, v) => v.Length > 0 ? o with { DataDir = v } : null),
        Switch("--headless", "run without a window: fixed 1/60 s steps, as fast as possible (with --frames or --script)", o => o with { Headless = true }),
        Value("--script", "FILE", "play the commands of FILE (wait, wait-for, tap, tap-if, key, expect, expect-not, expect-text, screenshot, quit)", (o, v) => o with { ScriptPath = v }),
        Value("--gallery", "DIR", "write a picture of every screen and popup into DIR, then quit", (o, v) => v.Length > 0 ? o with { GalleryDir = v } : null),
        Switch("--fullscreen", "open the window full screen (F11 or Alt+Enter switches at any time)", o => o with { Fullscreen = true }),
        Value("--window", "WxH", $"open the window at W by H pixels (default {DefaultWidth}x{DefaultHeight})", (o, v) => TryParseSize(v, out var w, out var h) ? o with { WindowWidth = w, WindowHeight = h } : null),
        Value("--ui-scale", "PERCENT", $"make everything larger for this run, {UiScalePreference.MIN_PERCENT} to {UiScalePreference.MAX_PERCENT} per cent (over the choice kept in the options)", (o, v) => UiScale(v) is { } p ? o with { UiScalePercent = p } : null),
        Value("--language", "NAME", "show the game in this language (a name such as Czech, or a code such as cs, pt or de_DE.UTF-8)", (o, v) => o with { Language = v }),
        Switch("--offline", "do not check the internet connection in this run", o => o with { Offline = true }),
        Switch("--verbose", "print the debug log on the terminal as well as into log.txt", o => o with { Verbose = true }),
        Switch("--report-fps", "print the measured frames per second when the game ends", o => o with { ReportFps = true }),
        Switch("--uncapped", "no frame limit and no vsync: frames as fast as they can be drawn", o => o with { Uncapped = true }),
        Value("--seed", "N", "start the game's randomness from the whole number N, so a run can be replayed", (o, v) => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s) ? o with { Seed = s } : null),
        Switch("--install-desktop-entry", "put a menu entry and the icon into the user's desktop folders, then quit", o => o with { InstallDesktopEntry = true }),
    ];

    // What a refused value should have been, for the options whose value has a form.
    private static readonly Dictionary<string, string> Forms = new(StringComparer.Ordinal)
    {
        ["--frames"] = "a positive whole number",
        ["--seed"] = "a whole number",
        ["--window"] = $"a size from {MinWindowSide}x{MinWindowSide} to {MaxWindowSide}x{MaxWindowSide}, such as {DefaultWidth}x{DefaultHeight}",
        ["--data-dir"] = "a folder",
        ["--ui-scale"] = $"a whole number of per cent from {UiScalePreference.MIN_PERCENT} to {UiScalePreference.MAX_PERCENT}",
    };

    /// <summary>The help text, one line for each option of the table.</summary>
    public static readonly string Usage = BuildUsage();

    private delegate AppOptions? Apply(AppOptions options, string value);

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public string? ScriptPath { get; init; }

    public bool Fullscreen { get; init; }

    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    public string? Language { get; init; }

    /// <summary>The interface scale of this run in per cent; null keeps the player's stored choice.</summary>
    public int? UiScalePercent { get; init; }

    public bool ReportFps { get; init; }

    /// <summary>No frame limit and no vsync, so a frame's cost can be measured.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Where the game's randomness starts; null leaves it unseeded.</summary>
    public int? Seed { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>No connectivity probe in this run: the game behaves as when the probe fails.</summary>
    public bool Offline { get; init; }

    /// <summary>The debug log is printed on the terminal too, not only written to the log file.</summary>
    public bool Verbose { get; init; }

    public bool InstallDesktopEntry { get; init; }

    /// <summary>Where <c>--gallery</c> writes its pictures; null when the game runs as usual.</summary>
    public string? GalleryDir { get; init; }

    /// <summary>Reads the arguments; a fault is reported through <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new AppOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            var option = Array.Find(Table, o => o.Name == name || (name == "-h" && o.Name == "--help"));
            if (option is null)
            {
                error = $"Unknown option '{name}'.";
                return null;
            }

            string value;
            if (option.ValueName is null)
            {
                if (inline is not null)
                {
                    error = $"{name} takes no value.";
                    return null;
                }

                value = string.Empty;
            }
            else if (inline is not null)
            {
                value = inline;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                error = $"{name} needs a value.";
                return null;
            }

            var next = option.Apply(options, value);
            if (next is null)
            {
                var form = Forms.GetValueOrDefault(name, "a value");
                error = $"{name} needs {form}, not '{value}'.";
                return null;
            }

            options = next;
        }

        return Check(options, out error) ? options : null;
    }

    /// <summary>Combinations that cannot work, whatever the values.</summary>
    private static bool Check(AppOptions options, out string? error)
    {
        // Without a window there are no pixels to save; the script's own screenshot command says the same.
        error = options switch
        {
            { Headless: true, ScreenshotPath: not null } => "--screenshot needs the window; it cannot be used with --headless.",
            { Headless: true, GalleryDir: not null } => "--gallery needs the window; it cannot be used with --headless.",
            { Headless: true, Frames: null, ScriptPath: null, Help: false, Version: false } =>
                "--headless needs --frames or --script: without a window nothing else would ever end the run.",
            _ => null,
        };
        return error is null;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        var equals = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && equals > 2 ? (arg[..equals], arg[(equals + 1)..]) : (arg, null);
    }

    private static int? Positive(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    private static int? UiScale(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= UiScalePreference.MIN_PERCENT and <= UiScalePreference.MAX_PERCENT ? n : null;

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x', StringComparison.OrdinalIgnoreCase);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }

    private static string BuildUsage()
    {
        var text = new StringBuilder("Usage: TicTacToe [options]\n\n");
        foreach (var option in Table)
        {
            var left = option.ValueName is null ? option.Name : option.Name + " " + option.ValueName;
            text.Append("  ").Append(left.PadRight(26)).Append(option.Help).Append('\n');
        }

        return text.Append("\nA value may also follow an equals sign: --frames=60.").ToString();
    }

    private static Option Switch(string name, string help, Func<AppOptions, AppOptions> apply) => new(name, null, help, (o, _) => apply(o));

    private static Option Value(string name, string valueName, string help, Apply apply) => new(name, valueName, help, apply);

    private sealed record Option(string Name, string? ValueName, string Help, Apply Apply);
}
