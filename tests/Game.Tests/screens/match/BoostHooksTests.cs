/*
 * Checks how the match screen offers boosts, when they may be used and what they do to the board,
 * the turn and the reward. Open gives the screen one recorder as both its panel and its effects,
 * then starts a 3 x 3 game in which the human plays circles against scripted answers. FillBoosts
 * passes each boost's action and condition to the recorder, and the tests call these directly
 * where a player would press a button. Other tests fetch the action with GetBoostAction and skip
 * the panel.
 */
using System.Numerics;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;

namespace Game.Tests.screens.match;

public sealed class BoostHooksTests : MatchFixture
{
    private readonly RecordingBoosts _boosts = new();

    /// <summary>
    /// The recorder is set before Init so that it is in place for the whole game. The 4 is the
    /// reward for a win, and the chance of 1 gives the human the first move.
    /// </summary>
    private TestGridScreen Open(params ScriptedOpponent[] opponents)
    {
        var screen = new TestGridScreen(opponents) { _BoostPanel = _boosts, _BoostsEffects = _boosts };
        Screen = screen;
        screen.Init([new Vector2(3, 3), 3, Difficulty.Easy, 4, null!, 1f, false]);
        screen.OnActivated();
        RunUntilBoardReady();
        return screen;
    }

    [Fact]
    public void The_screen_offers_each_unlocked_boost_with_its_availability()
    {
        // The unlocked list is in a different order from the expected one, so the order of the
        // offers cannot simply follow it.
        Model._GameState._TicTacToeGameState._BoostTypesUnlocked = [BoostType.BlackOut, BoostType.Rewind, BoostType.Inspector];
        var screen = Open(new ScriptedOpponent((1, 1)));
        screen.FillBoosts();

        Assert.Equal([BoostType.Rewind, BoostType.Inspector, BoostType.BlackOut], _boosts.Offered.Select(o => o.Type));
        // The condition is kept and called again later: it has to look at the board each time, not
        // hold the answer from when the boost was offered.
        var rewind = _boosts.Offered[0].Condition!;
        Assert.False(rewind(), "Rewind needs more than one move on the board.");
        Tap(0, 0);
        Run(1.1f);
        Assert.True(rewind(), "Rewind should be available with two moves on the board.");
        Assert.False(_boosts.Offered[2].Condition!(), "BlackOut needs more than two moves.");
    }

    [Fact]
    public void The_inspector_shows_the_opponents_hint_at_the_next_frame_in_green_for_the_player()
    {
        var screen = Open(new ScriptedOpponent((1, 1)));
        screen.GetBoostAction(BoostType.Inspector)!();
        Assert.True(screen.PredictWin, "The Inspector should stay on.");
        Assert.Equal((BoostType.Inspector, true), _boosts.Pressed[^1]);
        // The hint is not shown by the action itself but in the next frame, so one frame must run
        // before the recorder is read.
        Run(FrameTime);

        var (type, tiles, options) = _boosts.Animated[^1];
        Assert.Equal(BoostType.Inspector, type);
        Assert.Same(Grid.GetTileView(0, 0), Assert.Single(tiles!));
        Assert.True(options!._Player, "A hint for the human's turn should be marked as the player's.");
    }

    [Fact]
    public void BlackOut_removes_half_of_each_side_and_reopens_a_won_game_taking_the_reward_back()
    {
        // The human fills the top row in three moves and the computer answers twice, which leaves
        // five symbols on the board at the win.
        var screen = Open(new ScriptedOpponent((0, 1), (1, 1)));
        Tap(0, 0);
        Run(1.1f);
        Tap(1, 0);
        Run(1.1f);
        Tap(2, 0);
        Assert.Equal(4, Model._GameState.Experience);

        screen.GetBoostAction(BoostType.BlackOut)!();
        Assert.Equal(BoostType.BlackOut, _boosts.Animated[^1].Type);
        // Half of each side is rounded down: one of three circles and one of two crosses go, and 5
        // - 2 = 3 symbols stay.
        Assert.Equal(2, _boosts.Animated[^1].Tiles!.Count);
        Assert.Equal(3, Board.UndoableTiles());
        Assert.True(screen._GameInProgress, "BlackOut should reopen the won game.");
        Assert.Equal(0, Model._GameState.Experience);
        Assert.False(Board.GetResault(3)._Completed, "No line should be left after BlackOut.");
    }

    [Theory]
    [InlineData(BoostType.Rewind)]
    [InlineData(BoostType.BlackOut)]
    public void A_boost_that_takes_moves_back_waits_for_the_computers_answer(BoostType type)
    {
        Model._GameState._TicTacToeGameState._BoostTypesUnlocked = [type];
        var screen = Open(new ScriptedOpponent((0, 1), (2, 2)));
        screen.FillBoosts();
        var boost = Assert.Single(_boosts.Offered);
        Tap(0, 0);
        Run(1.1f);
        Tap(1, 0);

        Assert.True(screen.AiEngine!.IsCalculating(), "The computer should be thinking about its answer.");
        Assert.False(boost.Condition!(), "The boost should not be offered while the computer thinks.");
        // The action is called although its condition says no, so it must refuse by itself and
        // leave the board as it was.
        boost.Action!();
        Assert.Equal("OO./X../...", Cells());

        Run(1.1f);
        Assert.Equal("OO./X../..X", Cells());
        Assert.Equal(Tile.TYPE_CIRCLE, Logic.GetCurrentTurn());
        Assert.True(boost.Condition!(), "Once the answer is on the board the boost should be offered again.");
        boost.Action!();
        // Which cells are free depends on the boost, so the first empty one is taken instead of a
        // fixed cell.
        Tap(Board.GetEmptyTiles()[0]._X, Board.GetEmptyTiles()[0]._Y);
        Assert.True(screen.AiEngine!.IsCalculating(), "After the boost the human should have the move, and the computer answer it.");
    }

    /// <summary>
    /// Keeps the calls in order, so the tests read the latest with [^1]. PlayEffect records
    /// nothing.
    /// </summary>
    private sealed class RecordingBoosts : IBoostPanel, IBoostsEffects
    {
        public List<(BoostType Type, Action? Action, Func<bool>? Condition)> Offered { get; } = [];

        public List<(BoostType Type, bool Pressed)> Pressed { get; } = [];

        public List<(BoostType Type, List<TileView>? Tiles, BoostEffectOtions? Options)> Animated { get; } = [];

        public Vector3 WorldPosition => new(540f, 1500f, 0f);

        public void AddBoost(BoostType boost, Action? boostActionMethod, Func<bool>? condition) => Offered.Add((boost, boostActionMethod, condition));

        public void PressedButton(BoostType boost, bool pressed) => Pressed.Add((boost, pressed));

        public void PlayEffect(BoostType type, BoostEffectOtions? options)
        {
        }

        public void AnimateAffectedTiles(BoostType type, List<TileView>? tiles, BoostEffectOtions? options) => Animated.Add((type, tiles, options));
    }
}
