using System.Globalization;
using System.Text;
using Framework.Platform.Raylib;
using Framework.Platform.Text;

namespace TicTacToe.App;

/// <summary>
/// Puts the game into the desktop's application menu: a <c>tictactoe.desktop</c> entry under
/// <c>$XDG_DATA_HOME/applications</c> and the icon under <c>$XDG_DATA_HOME/icons/hicolor</c>
/// (<c>~/.local/share</c> when the variable is not set), both for the current user only. The entry
/// starts this very binary, wherever it lies now.
/// </summary>
internal static class DesktopEntry
{
    public const string FileName = Program.WindowClass + ".desktop";

    private const int IconSize = 256;

    public static int Install(TextWriter output, TextWriter errors) =>
        Install(Environment.GetEnvironmentVariable, CurrentCommand(), output, errors);

    /// <summary>Writes the entry and the icon; returns the exit status (0, or 1 when a file could not be written).</summary>
    public static int Install(Func<string, string?> environment, IReadOnlyList<string> command, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                errors.WriteLine("Neither XDG_DATA_HOME nor HOME is set: there is no folder for the desktop entry.");
                return 1;
            }

            dataHome = Path.Combine(home, ".local", "share");
        }

        var entry = Path.Combine(dataHome, "applications", FileName);
        var icon = Path.Combine(dataHome, "icons", "hicolor", $"{IconSize}x{IconSize}", "apps", Program.WindowClass + ".png");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            File.WriteAllBytes(icon, new AppIcon(IconSize).EncodePng());
            File.WriteAllText(entry, Text(command), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"The desktop entry could not be written ({ex.Message}).");
            return 1;
        }

        output.WriteLine($"Installed {entry}");
        output.WriteLine($"Installed {icon}");
        return 0;
    }

    /// <summary>The entry's text: the game's name in each of its languages, this binary as the command.</summary>
    public static string Text(IReadOnlyList<string> command)
    {
        var text = new StringBuilder()
            .Append("[Desktop Entry]\n")
            .Append("Type=Application\n")
            .Append("Version=1.5\n")
            .Append("Name=Tic Tac Toe\n");
        // A copy of the texts of its own, so that naming the game in every language leaves the game's current one alone.
        var localization = new Localization(Path.Combine(AppContext.BaseDirectory, "assets", "i18n"));
        foreach (var language in Localization.Languages)
        {
            localization.SetLanguage(language.Code);
            text.Append(CultureInfo.InvariantCulture, $"Name[{language.Code.Replace('-', '_')}]={localization.Get("game.title")}\n");
        }

        return text
            .Append("Comment=N in a row on a square grid, against the computer or a friend\n")
            .Append("Exec=").Append(string.Join(' ', command.Select(Quote))).Append('\n')
            .Append("Icon=").Append(Program.WindowClass).Append('\n')
            .Append("Terminal=false\n")
            .Append("Categories=Game;BoardGame;\n")
            .Append("StartupWMClass=").Append(Program.WindowClass).Append('\n')
            .ToString();
    }

    /// <summary>An argument of the entry's Exec line: quoted when it must be, with the characters the format reserves escaped.</summary>
    public static string Quote(string argument)
    {
        ArgumentNullException.ThrowIfNull(argument);
        var escaped = argument.Replace("%", "%%", StringComparison.Ordinal);
        if (escaped.Length > 0 && escaped.IndexOfAny([' ', '\t', '"', '\'', '\\', '>', '<', '~', '|', '&', ';', '$', '*', '?', '#', '(', ')', '`']) < 0)
        {
            return escaped;
        }

        var quoted = new StringBuilder("\"");
        foreach (var c in escaped)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }

            quoted.Append(c);
        }

        // The string escapes of the file apply before the quoting: every backslash is doubled once more.
        return quoted.Append('"').ToString().Replace("\\", "\\\\", StringComparison.Ordinal);
    }

    /// <summary>How this binary was started: the single file itself, or the runtime with the game's assembly.</summary>
    private static string[] CurrentCommand()
    {
        var process = Environment.ProcessPath ?? "TicTacToe";
        var assembly = Path.Combine(AppContext.BaseDirectory, "TicTacToe.dll");
        return Path.GetFileNameWithoutExtension(process) == "dotnet" && File.Exists(assembly) ? [process, assembly] : [process];
    }
}
