/*
 * Each scripted move goes on an empty cell with the symbol whose turn it is, and the engine is
 * asked for the result straight after. Only an undecided result passes the turn on. The human
 * plays crosses and opens, so the first, third and fifth moves are the human's, and the expected
 * outcome is told from that side.
 */
using Assets.Scripts.src.game;

namespace Game.Tests.core;

/// <summary>Whole games played through the board and the turn logic, the way a match screen drives them.</summary>
public class ScriptedGameTests
{
    /// <summary>
    /// In the third case crosses take 0,0 1,1 and 2,2 with moves one, three and five, which
    /// completes the diagonal.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "1,1 0,0 2,0 0,2 0,1 2,1 1,2 1,0 2,2", GameResult.Draw, "")]
    [InlineData(3, 3, "1,1 0,0 2,2 1,0 0,2 2,0", GameResult.Lose, "0,0 1,0 2,0")]
    [InlineData(3, 3, "0,0 1,0 1,1 2,0 2,2", GameResult.Win, "0,0 1,1 2,2")]
    [InlineData(6, 4, "2,2 0,0 3,3 0,1 1,1 0,2 4,4", GameResult.Win, "1,1 2,2 3,3 4,4")]
    [InlineData(9, 5, "0,8 3,4 1,7 4,4 2,6 5,4 3,5 6,4 8,8 7,4", GameResult.Lose, "3,4 4,4 5,4 6,4 7,4")]
    [InlineData(11, 6, "10,0 0,0 9,1 0,1 8,2 0,2 7,3 0,3 6,4 0,4 5,5", GameResult.Win, "5,5 6,4 7,3 8,2 9,1 10,0")]
    public void A_scripted_game_ends_with_its_result_and_the_winning_line_in_order(int size, int k, string moves, GameResult expected, string line)
    {
        var human = Tile.TYPE_CROSS;
        var engine = new GameEngine();
        var logic = new GameModelTicTacToeLogic { _SymbolToWin = k };
        engine.NewGrid(size, size);
        logic.New(human);

        TurnResault? result = null;
        foreach (var move in moves.Split(' '))
        {
            var xy = move.Split(',').Select(int.Parse).ToArray();
            Assert.True(engine.IsGridEmpty(xy[0], xy[1]), $"The script places {move} on an empty cell.");
            // Here result still belongs to the previous move, so a script that runs on past the
            // end fails.
            Assert.True(result is null || !(result._Completed || result._Draw), "No move is played after the game ended.");
            engine.SetGrid(xy[0], xy[1], logic.GetCurrentTurn());
            result = engine.GetResault(logic._SymbolToWin);
            if (result._Completed)
            {
                logic.SetWin(result._Tiles[0]._Type);
                logic._LastWinner = result._Tiles[0]._Type;
            }
            else if (result._Draw)
            {
                logic._LastWinner = Tile.TYPE_NONE;
            }
            else
            {
                logic.NextTurn();
            }
        }

        var outcome = logic._LastWinner == Tile.TYPE_NONE ? GameResult.Draw
            : logic._LastWinner == human ? GameResult.Win
            : GameResult.Lose;
        // A script that stops early has no winner either and could pass for a draw, so reaching
        // the end is checked separately.
        Assert.True(result!._Completed || result._Draw, "The script plays the game to its end.");
        Assert.Equal(expected, outcome);
        Assert.Equal(line, result._Completed ? Boards.Cells(result._Tiles) : string.Empty);
        // A draw must leave both counters at zero.
        Assert.Equal(outcome == GameResult.Win ? 1 : 0, logic._CrossWin);
        Assert.Equal(outcome == GameResult.Lose ? 1 : 0, logic._CircleWin);
    }
}
