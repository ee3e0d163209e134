using System.Globalization;
using Assets.Scripts.src.game.ai.master;
using TicTacToe.Engine;

namespace Engine.Tests;

/// <summary>
/// Whole games through the protocol loop against a scripted opponent that takes the first free cell in reading
/// order, refereed on a board of the test's own: every answer must be a free cell, and the game must end.
/// </summary>
public class ProtocolGameTests
{
    private const int Size = 9;
    private const int K = 5;

    public static TheoryData<string, bool> Games()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in new[] { "UltraEasy", "Easy", "EasyMedium", "Medium", "MediumHard", "Hard", "HardCore", "Nightmare", "Master" })
        {
            data.Add(name, true);
            data.Add(name, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void EveryDifficultyPlaysAGameToItsEndWithATakeBackOnTheWay(string difficulty, bool engineOpens)
    {
        var protocol = new Session();
        var referee = new MasterBoard(Size, Size, K);
        protocol.Ask($"INFO win_length {K}");
        protocol.Ask($"INFO difficulty {difficulty}");
        Assert.Equal("OK", protocol.Ask($"START {Size}"));

        var answer = engineOpens ? protocol.Ask("BEGIN") : Opponent(protocol, referee);
        var engineMoves = 0;
        var tookBack = false;
        while (true)
        {
            Assert.Matches(@"^\d+,\d+$", answer);
            var parts = answer.Split(',');
            var cell = referee.Cell(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            Assert.True(cell < referee.CellCount && referee.IsEmpty(cell), $"{difficulty} answered {answer}, a taken or missing cell.");
            referee.Place(cell, EngineBoard.Own);
            engineMoves++;
            if (referee.Winner != 0 || referee.IsFull)
            {
                break;
            }

            // Once, take back the engine's answer and the opponent's move before it, as a manager's undo does.
            if (engineMoves == 4 && !tookBack)
            {
                tookBack = true;
                var history = referee.History.ToArray();
                foreach (var back in new[] { history[^1], history[^2] })
                {
                    Assert.Equal("OK", protocol.Ask($"TAKEBACK {back % Size},{back / Size}"));
                    referee.Undo();
                }
            }

            answer = Opponent(protocol, referee);
            if (referee.Winner != 0 || referee.IsFull)
            {
                break;
            }
        }

        if (difficulty == "Master")
        {
            Assert.True(referee.Winner == EngineBoard.Own, "Master lost or drew against an opponent that fills the board in reading order.");
        }
    }

    /// <summary>The opponent's move: the first free cell in reading order. Returns the engine's answer, or "" once the game is over.</summary>
    private static string Opponent(Session protocol, MasterBoard referee)
    {
        var cell = 0;
        while (!referee.IsEmpty(cell))
        {
            cell++;
        }

        referee.Place(cell, EngineBoard.Opponent);
        var answer = protocol.Ask($"TURN {cell % Size},{cell / Size}");
        if (referee.Winner != 0 || referee.IsFull)
        {
            Assert.StartsWith("ERROR", answer, StringComparison.Ordinal);
        }

        return answer;
    }
}
