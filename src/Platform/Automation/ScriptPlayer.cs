using System.Globalization;
using Framework.Platform.Hosting;
using Framework.Platform.Input;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Platform.UI;

namespace Framework.Platform.Automation;

/// <summary>
/// Plays an automation script against the host, one command a line:
/// <c>wait SECONDS</c> (game clock), <c>wait-for NAME [SECONDS]</c> (polls each frame until such a node is
/// active and visible, ancestors included, and, for a control, until a tap at its centre would reach it;
/// fails after SECONDS of game time, <see cref="DefaultWaitForSeconds"/> when none are given), <c>tap NAME</c> (press and release at the centre of the topmost
/// active, visible node of that name, through hit-testing like a real click; fails when there is no
/// such node), <c>tap-if NAME</c> (the same, nothing when there is none), <c>key NAME</c> (Escape,
/// Backspace, Enter, Space, Tab, Up, Down, Left, Right), <c>expect NAME</c> (fails unless such a node
/// is active and visible), <c>expect-not NAME</c> (fails while one is), <c>expect-text NAME TEXT</c> (fails unless that node, or a visible node
/// inside it, shows exactly TEXT), <c>screenshot PATH</c> and <c>quit</c>. A NAME may be a path,
/// <c>MusicButton/Disabled</c>: the topmost node of the first name, then a visible node of the next
/// name inside it. Empty lines and lines starting with '#' are skipped. The first failing command
/// stops the script with a message naming its line.
/// <para>
/// The backend calls <see cref="Step"/> once per frame before <see cref="GameHost.Frame"/>; taps and
/// keys queue input and give the host one frame to take it.
/// </para>
/// </summary>
public sealed class ScriptPlayer
{
    private readonly (int Line, string Command, string Argument)[] _commands;
    private readonly Func<string, bool>? _screenshot;
    private int _next;
    private float? _waitUntil;
    private (int Line, string Text, string Name, float Deadline)? _waitFor;

    /// <summary>Reads the script's commands; a line that cannot be read stops the script before it starts.</summary>
    /// <param name="lines">The script's lines.</param>
    /// <param name="screenshot">Saves the current frame as a PNG at the path; false when it could not. Null where there is no window.</param>
    public ScriptPlayer(IEnumerable<string> lines, Func<string, bool>? screenshot)
    {
        ArgumentNullException.ThrowIfNull(lines);
        _screenshot = screenshot;
        var commands = new List<(int, string, string)>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var space = line.IndexOfAny([' ', '\t']);
            var command = space < 0 ? line : line[..space];
            var argument = space < 0 ? string.Empty : line[(space + 1)..].Trim();
            var problem = Check(command, argument);
            if (problem is not null)
            {
                Fail(number, line, problem);
                break;
            }

            commands.Add((number, command, argument));
        }

        _commands = [.. commands];
    }

    /// <summary>How long <c>wait-for</c> waits, in seconds of game time, when the line gives no time.</summary>
    public const float DefaultWaitForSeconds = 10f;

    public ScriptStatus Status { get; private set; } = ScriptStatus.Running;

    public string? FailureMessage { get; private set; }

    /// <summary>What the process exits with once the script has stopped: 1 after a failure, else 0.</summary>
    public int ExitCode => Status == ScriptStatus.Failed ? 1 : 0;

    public static ScriptPlayer FromFile(string path, Func<string, bool>? screenshot) =>
        new(File.ReadAllLines(path), screenshot);

    /// <summary>Runs commands until one has to wait for a later frame, the script ends or a command fails.</summary>
    public ScriptStatus Step(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        while (Status == ScriptStatus.Running)
        {
            if (_waitUntil is { } until)
            {
                if (GameClock.Time + 1e-4f < until)
                {
                    return Status;
                }

                _waitUntil = null;
            }

            if (_waitFor is { } awaited)
            {
                var found = Resolve(host, awaited.Name);
                if (found is null || !Reachable(host, found))
                {
                    if (GameClock.Time + 1e-4f < awaited.Deadline)
                    {
                        return Status;
                    }

                    Fail(awaited.Line, awaited.Text, "no node named '" + awaited.Name + "' became active and visible" + (found is null ? string.Empty : " with nothing over it"));
                    break;
                }

                _waitFor = null;
            }

            if (_next >= _commands.Length)
            {
                Status = ScriptStatus.Finished;
                break;
            }

            var (line, command, argument) = _commands[_next++];
            if (!Run(host, line, command, argument))
            {
                break;
            }
        }

        return Status;
    }

    private static string? Check(string command, string argument) => command switch
    {
        "wait" => float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0f
            ? null
            : "wait needs a number of seconds",
        "wait-for" => ParseWaitFor(argument) is null ? "wait-for needs a node name and, if any, a number of seconds" : null,
        "tap" or "tap-if" or "expect" or "expect-not" or "expect-focus" => argument.Length == 0 ? command + " needs a node name" : null,
        "expect-text" => SplitText(argument).Text.Length == 0 ? "expect-text needs a node name and a text" : null,
        "key" => ParseKey(argument) is null ? "unknown key '" + argument + "'" : null,
        "screenshot" => argument.Length == 0 ? "screenshot needs a path" : null,
        "quit" => null,
        _ => "unknown command '" + command + "'",
    };

    private static (string Name, float Seconds)? ParseWaitFor(string argument)
    {
        var (name, seconds) = SplitText(argument);
        if (name.Length == 0)
        {
            return null;
        }

        if (seconds.Length == 0)
        {
            return (name, DefaultWaitForSeconds);
        }

        return float.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0f ? (name, s) : null;
    }

    /// <summary>
    /// A control is ready once a tap at its centre would reach it: a fade or a card drawn over a
    /// button that has just appeared would take the tap instead. Other nodes only need to be visible.
    /// A control shown as unavailable (a spin that is waiting) counts as there.
    /// </summary>
    private static bool Reachable(GameHost host, SceneNode node)
    {
        if (node.GetComponent<Selectable>() is not { } control)
        {
            return true;
        }

        // A control in a scroll area is scrolled into view first, as a player would before tapping it.
        ScrollArea.Reveal(node);
        return host.ResolveSelectable(host.HitTest(node.WorldCenter)) == control;
    }

    private static Key? ParseKey(string name) =>
        Enum.TryParse<Key>(WithoutShift(name, out _), ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key) ? key : null;

    /// <summary>The key's name without a leading "Shift+", as in "key Shift+Tab"; <paramref name="shift"/> says whether it had one.</summary>
    private static string WithoutShift(string name, out bool shift)
    {
        shift = name.StartsWith("Shift+", StringComparison.OrdinalIgnoreCase);
        return shift ? name["Shift+".Length..] : name;
    }

    /// <summary>Runs one command; false when the script must pause for a frame or has stopped.</summary>
    private bool Run(GameHost host, int line, string command, string argument)
    {
        switch (command)
        {
            case "wait":
                _waitUntil = GameClock.Time + float.Parse(argument, NumberStyles.Float, CultureInfo.InvariantCulture);
                return true;
            case "wait-for":
                var (awaitedName, seconds) = ParseWaitFor(argument)!.Value;
                _waitFor = (line, command + " " + argument, awaitedName, GameClock.Time + seconds);
                return true;
            case "tap" or "tap-if":
                var target = Resolve(host, argument);
                if (target is null)
                {
                    if (command == "tap")
                    {
                        Fail(line, command + " " + argument, "there is no active, visible node named '" + argument + "'");
                        return false;
                    }

                    return true;
                }

                ScrollArea.Reveal(target);
                host.Input.PointerDown(target.WorldCenter);
                host.Input.PointerUp(target.WorldCenter);
                return false;
            case "key":
                WithoutShift(argument, out var shift);
                host.Input.KeyDown(ParseKey(argument)!.Value, shift);
                return false;
            case "expect":
                if (Resolve(host, argument) is null)
                {
                    Fail(line, command + " " + argument, "no node named '" + argument + "' is active and visible");
                    return false;
                }

                return true;
            case "expect-focus":
                if (host.Focus.Focused?.Node.Name != argument)
                {
                    Fail(line, command + " " + argument, "the focus is on '" + (host.Focus.Focused?.Node.Name ?? "nothing") + "'");
                    return false;
                }

                return true;
            case "expect-not":
                if (Resolve(host, argument) is not null)
                {
                    Fail(line, command + " " + argument, "a node named '" + argument + "' is active and visible");
                    return false;
                }

                return true;
            case "expect-text":
                var (name, text) = SplitText(argument);
                if (Resolve(host, name) is not { } node)
                {
                    Fail(line, command + " " + argument, "no node named '" + name + "' is active and visible");
                    return false;
                }

                var shown = new List<string>();
                CollectTexts(host, node, shown);
                if (!shown.Contains(text, StringComparer.Ordinal))
                {
                    Fail(line, command + " " + argument, "'" + name + "' shows " + (shown.Count == 0 ? "no text" : "'" + string.Join("', '", shown) + "'") + ", not '" + text + "'");
                    return false;
                }

                return true;
            case "screenshot":
                if (_screenshot is null)
                {
                    Fail(line, command + " " + argument, "screenshots need the window; run without --headless");
                    return false;
                }

                if (!_screenshot(argument))
                {
                    Fail(line, command + " " + argument, "the screenshot could not be saved");
                    return false;
                }

                return true;
            default:
                Status = ScriptStatus.Finished;
                return false;
        }
    }

    private static (string Name, string Text) SplitText(string argument)
    {
        var space = argument.IndexOfAny([' ', '\t']);
        return space < 0 ? (argument, string.Empty) : (argument[..space], argument[(space + 1)..].Trim());
    }

    /// <summary>The topmost visible node of a name, or of a path of names each inside the one before.</summary>
    private static SceneNode? Resolve(GameHost host, string path)
    {
        var names = path.Split('/');
        var node = host.FindTopmost(names[0]);
        for (var i = 1; i < names.Length && node is not null; i++)
        {
            node = FindVisible(host, node, names[i]);
        }

        return node;
    }

    private static SceneNode? FindVisible(GameHost host, SceneNode parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (!host.IsVisible(child))
            {
                continue;
            }

            if (child.Name == name)
            {
                return child;
            }

            if (FindVisible(host, child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectTexts(GameHost host, SceneNode node, List<string> into)
    {
        if (node.GetComponent<Label>() is { } label)
        {
            into.Add(label.Text);
        }

        foreach (var child in node.Children)
        {
            if (host.IsVisible(child))
            {
                CollectTexts(host, child, into);
            }
        }
    }

    private void Fail(int line, string text, string why)
    {
        Status = ScriptStatus.Failed;
        FailureMessage = string.Create(CultureInfo.InvariantCulture, $"Script line {line} ({text}): {why}.");
    }
}
