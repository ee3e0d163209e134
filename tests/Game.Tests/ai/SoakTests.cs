/*
 * Plays 300 seeded games of random human moves against CustomAI and keeps two boards side by side:
 * the GameEngine match and the engine's own line board. A human move goes into the match first and
 * then to ProcessMove, whose answer PlaceChecked tests and copies into the match. AssertAgrees
 * then compares the two boards cell by cell and checks the line board's inner links. About one
 * turn in ten is undone on both boards, after which they must still agree.
 */
using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Randomness;
using MatchTile = Assets.Scripts.src.game.Tile;

namespace Game.Tests.ai;

/// <summary>Whole games against every engine on every board, with undos, checked after every move.</summary>
public class SoakTests : IDisposable
{
    private static readonly (int Size, int K)[] Boards = [(3, 3), (6, 4), (9, 5), (11, 6), (15, 5)];

    [Fact]
    public void Engines_play_legal_moves_and_their_board_follows_the_match()
    {
        var answers = 0;
        for (var game = 0; game < 300; game++)
        {
            // A seed per game lets a failure be replayed from the game number in its message: game
            // 7 uses seed 1007 and board 7 % 5 = 2, which is 9x9 with K = 5. Adding or reordering
            // draws below changes the game a seed gives.
            RandomSource.Seed(1000 + game);
            var (size, k) = Boards[game % Boards.Length];
            // The upper bound is exclusive, as the index into the empty cells below also needs, so
            // this gives difficulties 0 to 7.
            var difficulty = RandomSource.Range(0, 8);
            var aiSymbol = RandomSource.Range(0, 2) == 0 ? MatchTile.TYPE_CROSS : MatchTile.TYPE_CIRCLE;
            var humanSymbol = aiSymbol == MatchTile.TYPE_CROSS ? MatchTile.TYPE_CIRCLE : MatchTile.TYPE_CROSS;
            var context = $"game {game} ({size}x{size}, K = {k}, difficulty {(Difficulty)difficulty})";

            var match = new GameEngine();
            match.NewGrid(size, size);
            var opponent = new CustomAI(k, size, size, aiSymbol, difficulty);

            if (RandomSource.Range(0, 2) == 0)
            {
                // The computer opens in about half the games. Its own board must take in this
                // stone too, or the first AssertAgrees fails.
                var opening = opponent.GetFirstBestMove(aiSymbol);
                PlaceChecked(match, opening, aiSymbol, context);
            }

            while (true)
            {
                var empty = match.GetEmptyTiles();
                if (empty.Count == 0 || match.GetResault(k)._Completed)
                {
                    break;
                }

                var human = empty[RandomSource.Range(0, empty.Count)];
                match.SetGrid(human._X, human._Y, humanSymbol);
                // Checked before the engine is asked, so it never has to answer on a full or
                // finished board. The check at the top of the loop catches the end brought by the
                // computer's own move.
                if (match.GetResault(k)._Completed || match.GetEmptyTiles().Count == 0)
                {
                    break;
                }

                var answer = opponent.ProcessMove(human._X, human._Y, humanSymbol);
                PlaceChecked(match, answer, aiSymbol, context);
                answers++;
                AssertAgrees(match, opponent, aiSymbol, context);

                // Now and then take the last turn back, as the undo button does.
                if (RandomSource.Range(0, 10) == 0)
                {
                    // A turn is two stones, so two steps go back, newest first: the computer's
                    // answer, then the human's move. Each stone the match gives up is handed to
                    // the engine, which keeps both boards in step and leaves the human to move. A
                    // winning answer can be taken back as well, since the end is looked for only
                    // when the loop comes round.
                    for (var i = 0; i < 2; i++)
                    {
                        var undone = match.Undo()!;
                        opponent.Undo(new Position(undone._X, undone._Y, undone._Type));
                    }

                    AssertAgrees(match, opponent, aiSymbol, context);
                }
            }
        }

        // Guards against a run that passes because the games ended before much was checked. Over
        // 300 games this asks for a little more than three answers a game.
        Assert.True(answers > 1000, $"The games should have asked the engines for over a thousand answers, not {answers}.");
    }

    public void Dispose()
    {
        RandomSource.Unseed();
        GC.SuppressFinalize(this);
    }

    private static void PlaceChecked(GameEngine match, Position move, int aiSymbol, string context)
    {
        // The bounds come first, so a move off the board fails with its own message before the
        // match is asked about that cell.
        Assert.True(move._X >= 0 && move._X < match.Width && move._Y >= 0 && move._Y < match.Height, $"In {context} the computer's move {move} should lie inside the board.");
        Assert.True(match.IsGridEmpty(move._X, move._Y), $"In {context} the computer's move {move} should be on an empty cell.");
        Assert.Equal(aiSymbol, move._Type);
        match.SetGrid(move._X, move._Y, aiSymbol);
    }

    private static void AssertAgrees(GameEngine match, CustomAI opponent, int aiSymbol, string context)
    {
        // The line board sits inside the engine that CustomAI wraps, and the cast to AIBase
        // reaches it.
        var board = ((AIBase)opponent.ai.ai!).game;
        var empties = 0;
        for (var x = 0; x < match.Width; x++)
        {
            for (var y = 0; y < match.Height; y++)
            {
                var symbol = match.GetAllTiles().First(t => t._X == x && t._Y == y)._Type;
                // The line board stores sides, not symbols. If the computer plays circles, a
                // circle must appear as Figure.AI and a cross as Figure.player.
                var expected = symbol == MatchTile.TYPE_NONE ? Figure.empty : symbol == aiSymbol ? Figure.AI : Figure.player;
                Assert.True(expected == board.board[x, y].Type, $"In {context} the line board should hold {expected} at ({x}, {y}).");
                empties += symbol == MatchTile.TYPE_NONE ? 1 : 0;
            }
        }

        // Compares counts: a 3x3 board with two stones must list seven empty cells.
        Assert.True(empties == board.emptyTiles.Count, $"In {context} the line board should list every empty cell once.");
        foreach (var line in board.AILines.Concat(board.PlayerLines))
        {
            var other = line.Type == Figure.AI ? Figure.player : Figure.AI;
            Assert.True(line.tiles.Count >= board.SymbolsToWin, $"In {context} every line should have room for K.");
            Assert.True(line.tiles.Exists(t => t.Type == line.Type), $"In {context} every line should hold an own stone.");
            Assert.True(!line.tiles.Exists(t => t.Type == other), $"In {context} no line should hold an opponent's stone.");
            // Compares by reference, because a cell must point at this very line object. A cell
            // left with an old line after a move or an undo is caught here even if the two lines
            // look alike.
            Assert.True(line.tiles.TrueForAll(t => ReferenceEquals(t.Line(line.Direction, line.Type), line)), $"In {context} every cell of a line should point back at it.");
        }
    }
}
