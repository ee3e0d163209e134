/*
 * Checks the engine's text protocol in-process, without starting a program. The table of exchanges
 * sends lines one at a time through a Session and matches the answers by position, while the last
 * two tests give the whole input to Run to see what ends its loop. Searches are capped by the node
 * count that Session sets, so the results do not hang on the speed of the machine.
 */
using System.Text.RegularExpressions;
using TicTacToe.Engine;

namespace Engine.Tests;

public class EngineProtocolTests
{
    private const string Move = @"\d+,\d+";

    /// <summary>Input lines and the expected answers, each a pattern for one whole line, both split at '|'.</summary>
    [Theory]
    [InlineData("ABOUT", "name=\"pbrain-tictactoe\", version=\"[0-9.]+\", author=\"[^\"]+\", country=\"[^\"]+\"")]
    [InlineData("START 15|BEGIN", "OK|7,7")]
    [InlineData("start 15\r| begin ", "OK|7,7")]
    [InlineData("RECTSTART 20,10|BEGIN", "OK|10,5")]
    [InlineData("START 0|START 65|START x|RECTSTART 20|RECTSTART 10,0", "ERROR .*|ERROR .*|ERROR .*START.*|ERROR .*width,height.*|ERROR .*")]
    [InlineData("BEGIN|TURN 1,1|TAKEBACK 1,1|RESTART|BOARD|1,1,1|DONE", "ERROR BEGIN before START.*|ERROR TURN before START.*|ERROR TAKEBACK before START.*|ERROR RESTART before START.*|ERROR BOARD before START.*")]
    [InlineData("START 15|TURN 7,7|TURN 7,7|TURN 15,0|TURN -1,3|TURN a,b|TURN 3", "OK|(?!7,7$)" + Move + "|ERROR 7,7 is taken|ERROR 15,0 is outside.*|ERROR -1,3 is outside.*|ERROR TURN needs x,y.*|ERROR TURN needs x,y.*")]
    [InlineData("START 15|BOARD|4,5,2|5,5,1|6,5,1|7,5,1|8,5,1|1,1,2|2,2,2|3,9,2|DONE", "OK|9,5")]
    [InlineData("START 15|BOARD|4,5,1|5,5,2|6,5,2|7,5,2|8,5,2|1,1,1|12,12,1|DONE", "OK|9,5")]
    [InlineData("START 15|BOARD|4,5,2|5,5,1|6,5,1|7,5,1|8,5,1|9,5,3|1,1,2|2,2,2|3,9,2|DONE", "OK|9,5")]
    [InlineData("START 15|TURN 7,7|BOARD|1,1,1|1,1,2|DONE|TURN 7,7", "OK|" + Move + "|ERROR 1,1 is given twice|ERROR 7,7 is taken")]
    [InlineData("START 15|BOARD|1,1|DONE|BOARD|1,1,4|DONE|BOARD|20,1,1|DONE", "OK|ERROR .*x,y,who.*|ERROR who is 1.*|ERROR 20,1 is outside.*")]
    [InlineData("START 15|TURN 7,7|TAKEBACK 7,7|TAKEBACK 7,7|TAKEBACK 99,1|TURN 7,7", "OK|" + Move + "|OK|ERROR there is no stone at 7,7|ERROR 99,1 is outside.*|" + Move)]
    [InlineData("START 15|BEGIN|RESTART|BEGIN", "OK|7,7|OK|7,7")]
    [InlineData("INFO timeout_turn 5000|INFO timeout_match 180000|INFO time_left 100000|INFO max_memory 83886080|INFO game_type 1|INFO folder x|INFO evaluate 1,1|INFO rule 0|INFO whatever 3|INFO difficulty hard|START 15|BEGIN", "OK|" + Move)]
    [InlineData("INFO timeout_turn -5|INFO time_left soon|INFO win_length 0|INFO win_length 65|INFO difficulty Tutorial|INFO difficulty 7|INFO rule x", "ERROR timeout_turn.*|ERROR time_left.*|ERROR win_length.*|ERROR win_length.*|ERROR difficulty 'Tutorial'.*|ERROR difficulty '7'.*|ERROR rule.*")]
    [InlineData("INFO rule 1|START 15|BEGIN", "MESSAGE rule 1 is not supported; playing freestyle.*|OK|7,7")]
    [InlineData("START 3|BEGIN|INFO win_length 3|BEGIN", "OK|ERROR win_length 5 does not fit a 3x3 board|[0-2],[0-2]")]
    [InlineData("START 15|BOARD|1,1,2|2,1,2|3,1,2|5,1,2|6,1,2|4,1,2|1,5,1|2,5,1|3,5,1|4,5,1|7,7,1|DONE", "OK|ERROR the game is over: the opponent has 5 in a row")]
    [InlineData("INFO win_length 3|START 3|BOARD|0,0,1|1,0,2|2,0,1|0,1,1|1,1,2|2,1,2|0,2,2|1,2,1|2,2,1|DONE", "OK|ERROR the board is full")]
    [InlineData("START 15|HELLO there|BEGIN", "OK|UNKNOWN command HELLO|7,7")]
    public void Exchanges(string input, string expected)
    {
        // Each row gets a session of its own: the board and settings carry over from line to line
        // within a row, but not to the next row.
        var session = new Session();
        // Answers are flattened into one list, and silent lines add nothing to it. A row with
        // START, BOARD, eight stones and DONE sends eleven lines but expects two answers, the OK
        // and the move.
        var output = input.Split('|').SelectMany(session.Send).ToList();
        // Since '|' separates the patterns, none of them can use it for alternatives.
        var patterns = expected.Split('|');
        // Comparing the counts first catches a missing or extra answer, and keeps the index below
        // in range.
        Assert.True(patterns.Length == output.Count, $"Expected {patterns.Length} answers to '{input}', got: {string.Join(" / ", output)}");
        for (var i = 0; i < patterns.Length; i++)
        {
            // The anchors make a pattern cover the whole answer; without them "7,7" would also
            // accept "17,7".
            Assert.True(Regex.IsMatch(output[i], "^" + patterns[i] + "$"), $"Answer {i + 1} to '{input}' was '{output[i]}', not /{patterns[i]}/.");
        }
    }

    [Fact]
    public void EndStopsTheLoopAndNothingAfterItIsAnswered()
    {
        var output = new StringWriter();
        var protocol = new EngineProtocol(new StringReader("START 15\nEND\nBEGIN\n"), output) { NodeLimit = Session.Nodes };

        Assert.Equal(0, protocol.Run());
        // Had the loop gone on past END, BEGIN would have added a move after the OK.
        Assert.Equal(["OK"], Lines(output));
    }

    [Fact]
    public void TheEndOfTheInputEndsTheLoopToo()
    {
        var output = new StringWriter();
        // The last line has no line break, yet BEGIN must still be answered before the loop
        // returns 0.
        Assert.Equal(0, new EngineProtocol(new StringReader("START 15\nBEGIN"), output) { NodeLimit = Session.Nodes }.Run());
        Assert.Equal(["OK", "7,7"], Lines(output));
    }

    /// <summary>
    /// Splitting at the line feed and trimming the carriage return gives the same lines whichever
    /// line ending the writer uses.
    /// </summary>
    private static List<string> Lines(StringWriter output) =>
        [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r'))];
}
