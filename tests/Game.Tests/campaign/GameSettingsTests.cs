/*
 * Pins down the two sources of level definitions: the built-in mission table with its CSV export,
 * and the flat list that LoadLevels fills from XML text. The table tests compare
 * _TicTacToeMissionLevels and the exported Levels.csv with LevelTableFixture. The XML tests load a
 * good document or a broken one and expect a refusal to be an InvalidDataException that names the
 * problem. The flat list is static state, so a test that checks it calls LoadLevels itself and
 * does not lean on test order.
 */
using System.Globalization;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.game.ai.KaloAI;

namespace Game.Tests.campaign;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// A valid document with deliberate irregularities: y stands before x, one member is unknown,
    /// the second level leaves several members out, and the ids 7 and 9 have a gap. The closing
    /// quotes set the indentation that is stripped, which puts the XML declaration at the very
    /// first character, where XML demands it.
    /// </summary>
    private const string TwoLevels = """
        <?xml version="1.0" encoding="utf-8"?>
        <LevelDirectory>
          <_LevelDefinisions>
            <LevelDefVO>
              <_Caption>easy</_Caption>
              <_BoardDimension><y>4</y><x>4</x></_BoardDimension>
              <_LevelId>7</_LevelId>
              <_RewardForWin>5</_RewardForWin>
              <_Difficulty>MediumHard</_Difficulty>
              <_WinsRequired>2</_WinsRequired>
              <_DrawWinGame>true</_DrawWinGame>
              <_SymbolsToWin>3</_SymbolsToWin>
              <_ChanceToHumanStart>0.25</_ChanceToHumanStart>
              <_RotateChange>true</_RotateChange>
              <_SomethingNewer>ignored</_SomethingNewer>
            </LevelDefVO>
            <LevelDefVO><_LevelId>9</_LevelId><_BoardDimension><x>3</x><y>3</y></_BoardDimension><_SymbolsToWin>3</_SymbolsToWin><_WinsRequired>1</_WinsRequired></LevelDefVO>
          </_LevelDefinisions>
        </LevelDirectory>
        """;

    /// <summary>
    /// The test runner creates a new object per test, so each test writes into its own directory.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_mission_table_holds_the_eight_constellations_in_order()
    {
        var missions = GameSettings._TicTacToeMissionLevels.ToList();

        Assert.Equal(Enumerable.Range(1, 8), missions.Select(m => m.Key._ID));
        Assert.Equal(
            ["Canis Minor", "Casiopeia", "Aries", "Cancer", "Ursa Minor", "Libra", "Capricornus", "Leo"],
            missions.Select(m => m.Key._MissionTitle));
        // These counts add up to 59, the number of levels the export and the progress tests rely
        // on.
        Assert.Equal([2, 5, 6, 6, 7, 8, 9, 16], missions.Select(m => m.Value.Count));
        Assert.Equal([false, true, true, true, true, true, true, true], missions.Select(m => m.Key._IsLocked));
        Assert.All(missions, m => Assert.Empty(m.Key._Levels));
    }

    [Fact]
    public void Every_level_and_the_export_match_the_designed_table()
    {
        // The parts after the split are the export line, the level number within its mission and
        // the caption. Export lines contain commas but no bar, so the split leaves them whole.
        var expected = LevelTableFixture.Levels.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split(" | "))
            .ToList();
        var levels = GameSettings._TicTacToeMissionLevels.SelectMany(m => m.Value).ToList();

        GameSettings.DumpLevelSetup(_folder);
        var lines = File.ReadAllLines(Path.Combine(_folder, "Levels.csv"));

        // One heading and 59 levels. The heading is why level i is found on line i + 1 below.
        Assert.Equal(60, lines.Length);
        Assert.Equal("Mission, Level, Board, Symbols To Win, Wins Needed, Difficulty, Reward, Chance for human start", lines[0]);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i][0], lines[i + 1]);
            Assert.Equal(int.Parse(expected[i][1], CultureInfo.InvariantCulture), levels[i]._LevelId);
            Assert.Equal(expected[i][2], levels[i]._Caption);
            Assert.False(levels[i]._DrawWinGame || levels[i]._RotateChange, $"Level number {i + 1} should have both flags cleared.");
        }
    }

    [Fact]
    public void The_export_writes_numbers_the_same_in_every_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes a decimal comma, so a culture-dependent export would end in
            // "0,5" and also gain a column.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            GameSettings.DumpLevelSetup(_folder);
        }
        finally
        {
            // Restored even when the export throws, so that later code on this thread does not run
            // with German formatting.
            CultureInfo.CurrentCulture = previous;
        }

        Assert.EndsWith(", 0.5", File.ReadAllLines(Path.Combine(_folder, "Levels.csv"))[^1]);
    }

    [Fact]
    public void The_last_level_of_Leo_is_the_long_Hard_match()
    {
        var level = GameSettings.GetLevelDefinition(8, 16);

        Assert.Equal((11f, 11f), (level._BoardDimension.X, level._BoardDimension.Y));
        Assert.Equal((6, 10, Difficulty.Hard, 50), (level._SymbolsToWin, level._WinsRequired, level._Difficulty, level._RewardForWin));
    }

    /// <summary>
    /// Mission 1 has only two levels, and missions run from 1 to 8, so the three rows miss by
    /// level, above the range and below it.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(9, 1)]
    [InlineData(0, 1)]
    public void Looking_up_a_level_that_is_not_in_the_table_fails(int missionId, int levelId) =>
        Assert.Throws<InvalidOperationException>(() => GameSettings.GetLevelDefinition(missionId, levelId));

    [Fact]
    public void A_level_directory_is_read_with_members_in_any_order_and_sets_the_flat_list()
    {
        var levels = GameSettings.LoadLevels(TwoLevels);

        // The returned list and the static one are the same object, which lets the refusal tests
        // detect a replacement by reference.
        Assert.Same(levels, GameSettings._LevelDefs);
        // The overload with one argument searches the flat list by id; the one with two arguments
        // searches the mission table.
        var first = GameSettings.GetLevelDefinition(7);
        Assert.Equal(4f, first._BoardDimension.X);
        Assert.Equal(Difficulty.MediumHard, first._Difficulty);
        Assert.Equal((2, 3, 0.25f, 5), (first._WinsRequired, first._SymbolsToWin, first._ChanceToHumanStart, first._RewardForWin));
        Assert.True(first._DrawWinGame && first._RotateChange, "Both flags were set in the document.");
        Assert.Equal("easy", first._Caption);

        // The next id is the following entry in the list, not id + 1: 7 leads to 9. Both the last
        // entry and an id that is not in the list give -1.
        Assert.Equal(9, GameSettings.GetNextLevelId(7));
        Assert.Equal(-1, GameSettings.GetNextLevelId(9));
        Assert.Equal(-1, GameSettings.GetNextLevelId(8));
        Assert.Throws<InvalidOperationException>(() => GameSettings.GetLevelDefinition(8));
    }

    /// <summary>
    /// The rows are a document cut off early, a wrong root element, text in place of a number, a
    /// number in place of a difficulty name, an id beyond the 32-bit range, and a document type
    /// declaration with an entity.
    /// </summary>
    [Theory]
    [InlineData("<LevelDirectory><_LevelDefinisions>")]
    [InlineData("<Levels/>")]
    [InlineData("<LevelDirectory><_LevelDefinisions><LevelDefVO><_LevelId>one</_LevelId></LevelDefVO></_LevelDefinisions></LevelDirectory>")]
    [InlineData("<LevelDirectory><_LevelDefinisions><LevelDefVO><_Difficulty>3</_Difficulty></LevelDefVO></_LevelDefinisions></LevelDirectory>")]
    [InlineData("<LevelDirectory><_LevelDefinisions><LevelDefVO><_LevelId>99999999999</_LevelId></LevelDefVO></_LevelDefinisions></LevelDirectory>")]
    [InlineData("""<!DOCTYPE LevelDirectory [<!ENTITY big "xxxxxxxxxx">]><LevelDirectory><_LevelDefinisions><LevelDefVO><_Caption>&big;</_Caption></LevelDefVO></_LevelDefinisions></LevelDirectory>""")]
    public void A_bad_level_directory_fails_clearly_and_leaves_the_flat_list_as_it_was(string xml)
    {
        // Loading a good list first gives the last assertion something to compare with: a refused
        // document must not replace or empty it.
        var before = GameSettings.LoadLevels(TwoLevels);

        var error = Assert.Throws<InvalidDataException>(() => GameSettings.LoadLevels(xml));

        Assert.Contains("LevelDatabase.xml", error.Message, StringComparison.Ordinal);
        Assert.Same(before, GameSettings._LevelDefs);
    }

    /// <summary>
    /// Each row spoils one value and names the member to be blamed. Boards must be square and
    /// whole, and sizes 2 and 12 are refused; the 2x2 row asks for a run of 2, so that only the
    /// board is at fault. A run must be positive and fit the board. A chance must lie between 0 and
    /// 1, and NaN needs care because it compares false with both limits.
    /// </summary>
    [Theory]
    [InlineData("<x>NaN</x><y>NaN</y>", "3", "1", "0.5", "_BoardDimension")]
    [InlineData("<x>-4</x><y>-4</y>", "3", "1", "0.5", "_BoardDimension")]
    [InlineData("<x>12</x><y>12</y>", "3", "1", "0.5", "_BoardDimension")]
    [InlineData("<x>2</x><y>2</y>", "2", "1", "0.5", "_BoardDimension")]
    [InlineData("<x>3.5</x><y>3.5</y>", "3", "1", "0.5", "_BoardDimension")]
    [InlineData("<x>INF</x><y>INF</y>", "3", "1", "0.5", "_BoardDimension")]
    [InlineData("<x>5</x><y>4</y>", "3", "1", "0.5", "_BoardDimension")]
    [InlineData("", "3", "1", "0.5", "_BoardDimension")]
    [InlineData("<x>4</x><y>4</y>", "5", "1", "0.5", "_SymbolsToWin")]
    [InlineData("<x>4</x><y>4</y>", "-3", "1", "0.5", "_SymbolsToWin")]
    [InlineData("<x>4</x><y>4</y>", "0", "1", "0.5", "_SymbolsToWin")]
    [InlineData("<x>4</x><y>4</y>", "3", "0", "0.5", "_WinsRequired")]
    [InlineData("<x>4</x><y>4</y>", "3", "2147483647", "0.5", "_WinsRequired")]
    [InlineData("<x>4</x><y>4</y>", "3", "1", "NaN", "_ChanceToHumanStart")]
    [InlineData("<x>4</x><y>4</y>", "3", "1", "-0.1", "_ChanceToHumanStart")]
    [InlineData("<x>4</x><y>4</y>", "3", "1", "1.5", "_ChanceToHumanStart")]
    [InlineData("<x>4</x><y>4</y>", "3", "1", "-INF", "_ChanceToHumanStart")]
    public void A_level_with_a_number_the_game_cannot_play_is_refused_naming_the_level_and_the_member(
        string board, string k, string wins, string chance, string member)
    {
        var before = GameSettings.LoadLevels(TwoLevels);
        // The first level is valid and the second is the spoiled one, so the message has to count
        // levels from 1 and quote the id as well: level 2, _LevelId 12.
        var xml = $"""
            <LevelDirectory><_LevelDefinisions>
              <LevelDefVO><_LevelId>1</_LevelId><_BoardDimension><x>3</x><y>3</y></_BoardDimension><_SymbolsToWin>3</_SymbolsToWin><_WinsRequired>1</_WinsRequired></LevelDefVO>
              <LevelDefVO><_LevelId>12</_LevelId><_BoardDimension>{board}</_BoardDimension><_SymbolsToWin>{k}</_SymbolsToWin><_WinsRequired>{wins}</_WinsRequired><_ChanceToHumanStart>{chance}</_ChanceToHumanStart></LevelDefVO>
            </_LevelDefinisions></LevelDirectory>
            """;

        var error = Assert.Throws<InvalidDataException>(() => GameSettings.LoadLevels(xml));

        Assert.Contains("LevelDatabase.xml, level 2 (_LevelId 12)", error.Message, StringComparison.Ordinal);
        Assert.Contains(member, error.Message, StringComparison.Ordinal);
        Assert.Same(before, GameSettings._LevelDefs);
    }

    /// <summary>
    /// The values all fit a 32-bit integer, 2000000000 included, so parsing succeeds and only a
    /// range check can refuse them.
    /// </summary>
    [Theory]
    [InlineData("_LevelId", "0")]
    [InlineData("_LevelId", "-5")]
    [InlineData("_RewardForWin", "-1")]
    [InlineData("_RewardForWin", "2000000000")]
    public void Ids_and_rewards_out_of_range_are_refused(string member, string value)
    {
        // In the _LevelId rows this element appears twice, first with 3 and then with the tested
        // value. The test passes only if the second one is not ignored.
        var xml = $"<LevelDirectory><_LevelDefinisions><LevelDefVO><_LevelId>3</_LevelId><_BoardDimension><x>3</x><y>3</y></_BoardDimension><_SymbolsToWin>3</_SymbolsToWin><_WinsRequired>1</_WinsRequired><{member}>{value}</{member}></LevelDefVO></_LevelDefinisions></LevelDirectory>";

        var error = Assert.Throws<InvalidDataException>(() => GameSettings.LoadLevels(xml));

        Assert.Contains(member, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The nested elements sit inside four outer ones, so the second row reaches the limit plus
    /// four and is still refused. The first row is far beyond it.
    /// </summary>
    [Theory]
    [InlineData(40_000)]
    [InlineData(GameSettings.MAX_LEVEL_DIRECTORY_DEPTH)]
    public void Deep_nesting_is_refused_before_the_document_is_built(int depth)
    {
        var xml = "<LevelDirectory><_LevelDefinisions><LevelDefVO><_Caption>"
            + string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth))
            + "</_Caption></LevelDefVO></_LevelDefinisions></LevelDirectory>";

        var error = Assert.Throws<InvalidDataException>(() => GameSettings.LoadLevels(xml));

        // The wording matters: it shows that the depth check refused the document and not some
        // later check of the level.
        Assert.Contains("LevelDatabase.xml nests elements more than", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_document_too_large_to_be_a_level_directory_is_refused()
    {
        // The spaces alone use up the permitted length and the tags push the text over it. The
        // document is well formed, so a syntax error cannot be the reason for the refusal.
        var xml = "<LevelDirectory>" + new string(' ', GameSettings.MAX_LEVEL_DIRECTORY_CHARS) + "</LevelDirectory>";

        var error = Assert.Throws<InvalidDataException>(() => GameSettings.LoadLevels(xml));

        Assert.Contains("LevelDatabase.xml has", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_external_entity_is_never_resolved()
    {
        var secret = Path.Combine(_folder, "secret.txt");
        // The file exists and can be read, so an entity that was resolved would really bring this
        // text into the caption.
        File.WriteAllText(secret, "do not read");
        var xml = $"""<!DOCTYPE LevelDirectory [<!ENTITY x SYSTEM "file://{secret}">]><LevelDirectory><_LevelDefinisions><LevelDefVO><_Caption>&x;</_Caption></LevelDefVO></_LevelDefinisions></LevelDirectory>""";

        var error = Record.Exception(() => GameSettings.LoadLevels(xml));

        Assert.IsType<InvalidDataException>(error);
        Assert.DoesNotContain("do not read", error.Message, StringComparison.Ordinal);
    }
}
