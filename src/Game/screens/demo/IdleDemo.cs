using System.Numerics;
using Assets.Main.src.app.ads.cards;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Scene;
using Framework.Platform.Time;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// A computer game played slowly behind the home screen's menu once nobody has touched anything for
/// <see cref="IDLE_SECONDS"/>: dimmed, taking no taps and no focus (its board has no controls), gone at once
/// on any input and when the home screen is left. Frames between moves only count time; a move, and the
/// next game, allocate.
/// </summary>
public sealed class IdleDemo : Component
{
    public const string NAME = "IdleDemo";

    /// <summary>Seconds without input before the game starts.</summary>
    public const float IDLE_SECONDS = 60f;

    /// <summary>Slower than the demo screen: it is scenery, not something to follow.</summary>
    public const float MOVE_INTERVAL = 1.5f;

    /// <summary>How long a finished game stays, its turning point marked, before the next one.</summary>
    private const float SHOW_END_SECONDS = 8f;

    /// <summary>The board is seen through this much: behind the menu, never in its way.</summary>
    private const float DIM_ALPHA = 0.3f;

    private const float BOARD_SIDE = 860f;

    private ReviewBoardView? m_board;
    private float m_idle;
    private float m_ended;
    private long m_inputs = -1;

    /// <summary>The game behind the menu, while one plays.</summary>
    public DemoMatch? Match { get; private set; }

    public bool IsPlaying => Match is not null;

    /// <summary>Adds the dimmed layer behind everything else of <paramref name="root"/>, and its clock.</summary>
    public static IdleDemo Attach(SceneNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var layer = root.AddChild(NAME, root.Size, root.Size / 2f).FillParent();
        layer.SetSiblingIndex(0);
        layer.Alpha = DIM_ALPHA;
        var board = layer.AddChild("IdleDemoBoard", new Vector2(BOARD_SIDE, BOARD_SIDE));
        // In the middle of the room above the banner's strip, which fits it in either orientation.
        board.AnchorAt(new Vector2(0.5f, 0.5f), new Vector2(0f, -AdCardLayer.BANNER_HEIGHT / 2f), new Vector2(0.5f, 0.5f));
        var idle = root.AddComponent(new IdleDemo { m_board = board.AddComponent(new ReviewBoardView { Plain = true }) });
        layer.SetActive(false);
        return idle;
    }

    protected override void OnFrame()
    {
        if (Host?.Input is not { } input)
        {
            return;
        }

        if (input.InputCount != m_inputs)
        {
            m_inputs = input.InputCount;
            Stop();
            return;
        }

        var delta = GameClock.DeltaTime;
        if (Match is not { } match)
        {
            m_idle += delta;
            if (m_idle >= IDLE_SECONDS)
            {
                Begin();
            }

            return;
        }

        match.Advance(delta);
        if (match.IsOver && match.Analysed)
        {
            m_ended += delta;
            if (m_ended >= SHOW_END_SECONDS)
            {
                Begin();
            }
        }
    }

    protected override void OnHidden() => Stop();

    // The small canvas of a large interface scale: the board shrinks to keep within the room, never grows.
    protected override void OnResized()
    {
        if (m_board is { } board)
        {
            var room = MathF.Min(Node.Size.X, Node.Size.Y - AdCardLayer.BANNER_HEIGHT);
            ViewBuilder.ShrinkToFit(board.Node, room - (2f * ViewBuilder.COMPACT_MARGIN));
        }
    }

    private void Begin()
    {
        // The middle board between a medium and a strong side: a real game with a decision to mark.
        Match = new DemoMatch(6, 4, DemoScreen.Pick(1), DemoScreen.Pick(2), MOVE_INTERVAL);
        m_ended = 0f;
        m_board!.Screen = Match;
        m_board.Node.Parent!.SetActive(true);
    }

    private void Stop()
    {
        m_idle = 0f;
        if (Match is null)
        {
            return;
        }

        Match = null;
        m_board!.Node.Parent!.SetActive(false);
    }
}
