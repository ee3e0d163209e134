using Assets.Scripts.src.app.ui;
using Assets.Scripts.src.game;
using Framework.Platform.Hosting;
using Framework.Platform.Input;
using Framework.Platform.Scene;

namespace TicTacToe.Bench;

/// <summary>
/// A walk through every screen of the game, driven by taps on named nodes at a fixed 1/60 s step, so a
/// headless run and a window run see the same frames. At each stop the caller measures a stretch of
/// frames; between stops the tour moves on. Matches are two-player games, so no computer move lands in
/// a measured stretch.
/// </summary>
internal sealed class ScreenTour(GameHost host, Action frame)
{
    public const float Step = 1f / 60f;

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Wait(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Step)
        {
            frame();
        }
    }

    /// <summary>The stops of the tour in order: a name and what brings the game there, ready to be measured.</summary>
    public IEnumerable<(string Name, int Frames)> Stops(int frames)
    {
        Until("SingleplayerButton", 600);
        Wait(2f);
        yield return ("home", frames);

        Tap("OptionsButton");
        Wait(1f);
        yield return ("options open", frames);
        Tap("OptionsButton");
        Wait(1f);

        Tap("SingleplayerButton");
        Wait(1.2f);
        Expect("Grid3");
        yield return ("board size", frames);
        Tap("Grid11");
        Wait(1.2f);
        Expect("Difficulty0");
        yield return ("difficulty", frames);
        Back();
        Back();

        Tap("CampaignButton");
        Wait(1.5f);
        yield return ("map", frames);
        Tap("BackButton");
        Wait(1.5f);

        Tap("ShopButton");
        Wait(1f);
        yield return ("shop", frames);
        Tap("SpinButton");
        Wait(0.5f);

        // The wheel turns for about six seconds; the measured stretch stays inside the spin.
        yield return ("shop: wheel spinning", Math.Min(frames, 240));
        Wait(5f);
        Tap("ShuffleButton");
        Wait(Assets.Scripts.src.app.screens.ShopScreen.SHUFFLE_DELAY + 0.1f);
        yield return ("shop: cups shuffling", Math.Min(frames, 100));
        Wait(3f);
        Tap("BackButton");
        Wait(1.5f);

        Tap("MultiplayerButton");
        Wait(1.2f);
        Tap("Grid3");
        Wait(2.5f);
        Play(3, 5, 4);
        yield return ("match 3x3, 4 pieces", frames);
        LeaveMatch();

        Tap("MultiplayerButton");
        Wait(1.2f);
        Tap("Grid11");
        Wait(2.5f);
        Play(11, 6, 80);
        yield return ("match 11x11, 80 pieces", frames);
        LeaveMatch();
        yield return ("home again", frames);
    }

    /// <summary>The pieces on the board of the match on screen.</summary>
    public int Pieces()
    {
        var board = Board() ?? throw new InvalidOperationException("No board on screen.");
        var count = 0;
        foreach (var view in board.Grid!._Grid)
        {
            count += view._Type == Tile.TYPE_NONE ? 0 : 1;
        }

        return count;
    }

    // Two players take turns on the first free cell that gives neither of them `win` in a row, so
    // the game goes on to `pieces` pieces.
    private void Play(int size, int win, int pieces)
    {
        var cells = new int[size, size];
        for (var n = 0; n < pieces; n++)
        {
            var symbol = 1 + (n % 2);
            var (x, y) = FirstSafe(cells, size, symbol, win - 1);
            cells[x, y] = symbol;
            Tap("Tile-" + x + "-" + y);
            Wait(0.4f);
        }

        Wait(1.5f);
        if (Pieces() != pieces)
        {
            throw new InvalidOperationException($"The board shows {Pieces()} pieces, not {pieces}.");
        }
    }

    private static (int X, int Y) FirstSafe(int[,] cells, int size, int symbol, int longest)
    {
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                if (cells[x, y] == 0 && Longest(cells, size, x, y, symbol) < longest)
                {
                    return (x, y);
                }
            }
        }

        throw new InvalidOperationException("No safe cell left on the board.");
    }

    private static int Longest(int[,] cells, int size, int x, int y, int symbol)
    {
        var best = 0;
        foreach (var (dx, dy) in new[] { (1, 0), (0, 1), (1, 1), (1, -1) })
        {
            var run = 1;
            for (var sign = -1; sign <= 1; sign += 2)
            {
                for (int i = x + (sign * dx), j = y + (sign * dy); i >= 0 && j >= 0 && i < size && j < size && cells[i, j] == symbol; i += sign * dx, j += sign * dy)
                {
                    run++;
                }
            }

            best = Math.Max(best, run);
        }

        return best;
    }

    private void LeaveMatch()
    {
        for (var i = 0; i < 4 && host.FindTopmost("SingleplayerButton") is null; i++)
        {
            CloseAds();
            if (host.FindTopmost("BackButton") is { } back)
            {
                Click(back);
                Wait(1.5f);
            }
            else
            {
                Back();
            }
        }

        Expect("SingleplayerButton");
    }

    private GridBoardView? Board() => Find(host.Root);

    private static GridBoardView? Find(SceneNode node)
    {
        if (node.ActiveInHierarchy && node.GetComponent<GridBoardView>() is { Grid: not null } board)
        {
            return board;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Find(node.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private void Back()
    {
        CloseAds();
        host.Input.KeyDown(Key.Escape);
        Wait(1.5f);
    }

    private void Until(string name, int frames)
    {
        for (var i = 0; i < frames && host.FindTopmost(name) is null; i++)
        {
            frame();
        }

        Expect(name);
    }

    private void Tap(string name)
    {
        CloseAds();
        Expect(name);
        Click(host.FindTopmost(name)!);
    }

    private void CloseAds()
    {
        for (var i = 0; i < 3 && host.FindTopmost("CloseAdButton") is { } close; i++)
        {
            Click(close);
            Wait(0.8f);
        }
    }

    private void Click(SceneNode node)
    {
        // At a large interface scale a control may lie further down a column that scrolls: brought into view first, as a player would.
        Framework.Platform.UI.ScrollArea.Reveal(node);
        host.Input.PointerDown(node.WorldCenter);
        host.Input.PointerUp(node.WorldCenter);
        frame();
    }

    private void Expect(string name)
    {
        if (host.FindTopmost(name) is null)
        {
            var buttons = new List<Framework.Platform.UI.Button>();
            host.Root.GetComponentsInChildren(buttons);
            var seen = string.Join(", ", buttons.Where(b => host.FindTopmost(b.Node.Name) == b.Node).Select(b => b.Node.Name));
            throw new InvalidOperationException($"The tour expected '{name}' on screen; it shows {seen}.");
        }
    }
}
