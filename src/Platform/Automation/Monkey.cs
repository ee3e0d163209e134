using System.Globalization;
using System.Numerics;
using Framework.Platform.Hosting;
using Framework.Platform.Input;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Platform.UI;

namespace Framework.Platform.Automation;

/// <summary>
/// Seeded random input over whatever the host shows: taps on the names of active, visible controls
/// (most often), on other visible nodes and on random canvas points, keys (Tab, arrows, Enter, Space,
/// and now and then a back key), and waits of random length on the game clock. Every action is kept
/// as a line of the script language (<c>tap NAME</c>, <c>key NAME</c>, <c>wait SECONDS</c>), plus
/// <c>tap-at X Y</c> for a point; <see cref="Replay"/> plays such a log again exactly.
/// <para>
/// Call <see cref="Step"/> once per frame before the host's frame, as with <see cref="ScriptPlayer"/>:
/// a tap or key is taken by the next frame, a wait holds until the game clock has moved on.
/// </para>
/// </summary>
public sealed class Monkey
{
    private static readonly Key[] MoveKeys = [Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space];

    private readonly GameHost _host;
    private readonly Random _random;
    private readonly List<string> _log = [];
    private readonly Queue<string>? _replay;
    private readonly List<SceneNode> _controls = [];
    private readonly List<SceneNode> _named = [];
    private float? _waitUntil;
    private int _sinceBack = 100;

    /// <summary>A driver choosing its actions from <paramref name="seed"/>.</summary>
    public Monkey(GameHost host, int seed)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
        _random = new Random(seed);
    }

    private Monkey(GameHost host, IEnumerable<string> log)
        : this(host, 0)
    {
        _replay = new Queue<string>(log.Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')));
    }

    /// <summary>Every action so far, one script line each.</summary>
    public IReadOnlyList<string> Log => _log;

    /// <summary>Taps and keys sent so far (waits not counted).</summary>
    public int Actions { get; private set; }

    /// <summary>False once a replayed log has run out.</summary>
    public bool HasMore => _replay is null || _replay.Count > 0 || _waitUntil is not null;

    /// <summary>A driver that plays <paramref name="log"/> (lines of <see cref="Log"/>) instead of choosing.</summary>
    public static Monkey Replay(GameHost host, IEnumerable<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return new Monkey(host, log);
    }

    /// <summary>Adds a line to the log that does nothing when replayed, such as a note of a restart.</summary>
    public void Note(string text) => _log.Add("# " + text);

    /// <summary>Sends the next action, unless a wait still holds.</summary>
    public void Step()
    {
        if (_waitUntil is { } until)
        {
            if (GameClock.Time + 1e-4f < until)
            {
                return;
            }

            _waitUntil = null;
        }

        var line = _replay is null ? Choose() : _replay.Count > 0 ? _replay.Dequeue() : null;
        if (line is null)
        {
            return;
        }

        _log.Add(line);
        Run(line);
    }

    private void Run(string line)
    {
        var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        switch (parts[0])
        {
            case "wait":
                _waitUntil = GameClock.Time + float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture);
                break;
            case "tap" or "tap-if":
                if (_host.FindTopmost(parts[1]) is { } node)
                {
                    Tap(node.WorldCenter);
                }

                break;
            case "tap-at":
                Tap(new Vector2(
                    float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture),
                    float.Parse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture)));
                break;
            case "key":
                Actions++;
                _host.Input.KeyDown(Enum.Parse<Key>(parts[1], ignoreCase: true));
                break;
            default:
                throw new FormatException("The monkey cannot replay '" + line + "'.");
        }
    }

    private void Tap(Vector2 point)
    {
        Actions++;
        _host.Input.PointerDown(point);
        _host.Input.PointerUp(point);
    }

    private string Choose()
    {
        _sinceBack++;
        var roll = _random.NextDouble();
        if (roll < 0.62)
        {
            Collect();
            var controls = roll < 0.56;
            var pool = controls ? _controls : _named;
            for (var attempt = 0; attempt < 8 && pool.Count > 0; attempt++)
            {
                var node = pool[_random.Next(pool.Count)];
                if (Reachable(node, controls))
                {
                    return "tap " + node.Name;
                }
            }
        }
        else if (roll < 0.70)
        {
            var x = _random.Next((int)Canvas.ReferenceWidth);
            var y = _random.Next((int)Canvas.ReferenceHeight);
            return string.Create(CultureInfo.InvariantCulture, $"tap-at {x} {y}");
        }
        else if (roll < 0.84)
        {
            return "key " + MoveKeys[_random.Next(MoveKeys.Length)];
        }
        else if (roll < 0.86 && _sinceBack > 20)
        {
            // Back keys leave screens before anything happens there: few, and never in a row.
            _sinceBack = 0;
            return "key " + (_random.Next(2) == 0 ? Key.Escape : Key.Backspace);
        }

        var seconds = _random.NextDouble() switch
        {
            < 0.7 => 0.05 + (_random.NextDouble() * 0.55),
            < 0.95 => 0.6 + (_random.NextDouble() * 1.9),
            _ => 2.5 + (_random.NextDouble() * 5.5),
        };
        return string.Create(CultureInfo.InvariantCulture, $"wait {seconds:F2}");
    }

    /// <summary>
    /// Whether a tap by the node's name reaches this node (it is the topmost of its name) and, for a
    /// control, whether a tap at its centre presses it rather than something over it.
    /// </summary>
    private bool Reachable(SceneNode node, bool control) =>
        _host.FindTopmost(node.Name) == node &&
        (!control || _host.ResolveSelectable(_host.HitTest(node.WorldCenter)) == node.GetComponent<Selectable>());

    /// <summary>The visible, interactable controls, and every other visible node with a component.</summary>
    private void Collect()
    {
        _controls.Clear();
        _named.Clear();
        Walk(_host.Root);
    }

    private void Walk(SceneNode node)
    {
        if (!node.ActiveSelf || node.Alpha <= 0.001f)
        {
            return;
        }

        if (node.GetComponent<Selectable>() is { Interactable: true, Enabled: true })
        {
            _controls.Add(node);
        }
        else if (node.Components.Count > 0 && _host.IsVisible(node))
        {
            _named.Add(node);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i));
        }
    }
}
