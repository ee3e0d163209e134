using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Hosting;
using Vector2 = System.Numerics.Vector2;

namespace Assets.Scripts.src.app.model;

/// <summary>
/// The campaign's content: 8 missions with 59 levels, compiled in and built once. Also an optional
/// flat list of levels read from an XML level directory, the look-ups over both, and an export of
/// the mission table for checking it in a spreadsheet.
/// </summary>
public static class GameSettings
{
    // What the class remembers lives in the services, so each host (and each test) has its own.
    private static readonly ServiceKey<Loaded> StateKey = new(nameof(GameSettings), static () => new Loaded());

    public const string LEVELS_CSV_FILE = "Levels.csv";
    public const string LEVELS_CSV_HEADER = "Mission, Level, Board, Symbols To Win, Wins Needed, Difficulty, Reward, Chance for human start";

    /// <summary>
    /// The largest level directory read, in characters. The whole campaign fits in a few dozen
    /// kilobytes; anything near this size is not a level directory.
    /// </summary>
    public const int MAX_LEVEL_DIRECTORY_CHARS = 1_000_000;

    /// <summary>
    /// The deepest element nesting read. A directory is four elements deep; thousands of levels of
    /// nesting only make the reader slow.
    /// </summary>
    public const int MAX_LEVEL_DIRECTORY_DEPTH = 16;

    /// <summary>The board sides a level may have: the game draws boards from 3 x 3 to 11 x 11.</summary>
    public const int MIN_BOARD_SIZE = 3;

    public const int MAX_BOARD_SIZE = 11;

    /// <summary>The most wins a level may ask for, and the largest reward it may give.</summary>
    public const int MAX_WINS_REQUIRED = 100;

    public const int MAX_REWARD = 100_000;

    /// <summary>The mission table, in campaign order.</summary>
    public static readonly OrderedDictionary<Mission, List<LevelDefVO>> _TicTacToeMissionLevels = BuildMissionTable();

    /// <summary>The levels read by <see cref="LoadLevels"/>; none until it has run.</summary>
    public static List<LevelDefVO>? _LevelDefs => State._LevelDefs;

    public static LevelDefVO GetLevelDefinition(int missionId, int levelId) =>
        _TicTacToeMissionLevels.First(pair => pair.Key._ID == missionId).Value.First(level => level._LevelId == levelId);

    public static LevelDefVO GetLevelDefinition(int levelId) =>
        (_LevelDefs ?? []).First(level => level._LevelId == levelId);

    /// <summary>The id of the entry after the first one with <paramref name="levelId"/>; -1 when there is none.</summary>
    public static int GetNextLevelId(int levelId)
    {
        var levels = _LevelDefs ?? [];
        var index = levels.FindIndex(level => level._LevelId == levelId);
        return index < 0 || index + 1 >= levels.Count ? -1 : levels[index + 1]._LevelId;
    }

    /// <summary>
    /// Reads a level directory and makes its levels the flat list. The text comes from outside the
    /// program, so document type declarations are refused and nothing external is ever fetched.
    /// </summary>
    /// <exception cref="InvalidDataException">
    /// The text is not a well-formed level directory, is too large or too deeply nested, or a level
    /// holds a number the game cannot play; the flat list is then left as it was.
    /// </exception>
    public static List<LevelDefVO> LoadLevels(string xmlText)
    {
        ArgumentNullException.ThrowIfNull(xmlText);
        if (xmlText.Length > MAX_LEVEL_DIRECTORY_CHARS)
        {
            throw new InvalidDataException(string.Create(
                CultureInfo.InvariantCulture,
                $"{GameConstants.LEVEL_DATABASE_FILE} has {xmlText.Length} characters, more than the {MAX_LEVEL_DIRECTORY_CHARS} a level directory may have."));
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            MaxCharactersInDocument = MAX_LEVEL_DIRECTORY_CHARS,
        };

        XDocument document;
        try
        {
            // A first, streaming pass refuses deep nesting before the tree is built: building it
            // for a document nested tens of thousands deep takes seconds.
            CheckDepth(xmlText, settings);
            using var text = new StringReader(xmlText);
            using var reader = XmlReader.Create(text, settings);
            document = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"{GameConstants.LEVEL_DATABASE_FILE} is not well-formed XML: {e.Message}", e);
        }

        var directory = ReadDirectory(document);
        State._LevelDefs = directory._LevelDefinisions;
        return directory._LevelDefinisions;
    }

    /// <summary>Writes the mission table to "Levels.csv" in <paramref name="path"/>, one line per level.</summary>
    public static void DumpLevelSetup(string path)
    {
        using var writer = new StreamWriter(Path.Join(path, LEVELS_CSV_FILE), append: false);
        writer.WriteLine(LEVELS_CSV_HEADER);
        var number = 1;
        foreach (var (mission, levels) in _TicTacToeMissionLevels)
        {
            foreach (var level in levels)
            {
                writer.WriteLine(string.Format(
                    CultureInfo.InvariantCulture,
                    "{0}, {1}, {2}x{3}, {4}, {5}, {6}, {7}, {8}",
                    mission._ID,
                    number++,
                    (int)level._BoardDimension.X,
                    (int)level._BoardDimension.Y,
                    level._SymbolsToWin,
                    level._WinsRequired,
                    level._Difficulty,
                    level._RewardForWin,
                    level._ChanceToHumanStart));
            }
        }

        writer.Flush();
    }

    private static void CheckDepth(string xmlText, XmlReaderSettings settings)
    {
        using var text = new StringReader(xmlText);
        using var reader = XmlReader.Create(text, settings);
        while (reader.Read())
        {
            if (reader.Depth > MAX_LEVEL_DIRECTORY_DEPTH)
            {
                throw new InvalidDataException(string.Create(
                    CultureInfo.InvariantCulture,
                    $"{GameConstants.LEVEL_DATABASE_FILE} nests elements more than {MAX_LEVEL_DIRECTORY_DEPTH} deep (line {((IXmlLineInfo)reader).LineNumber}); a level directory is only a few levels deep."));
            }
        }
    }

    private static LevelDirectory ReadDirectory(XDocument document)
    {
        var root = document.Root;
        if (root is null || root.Name.LocalName != nameof(LevelDirectory))
        {
            throw new InvalidDataException($"{GameConstants.LEVEL_DATABASE_FILE} must have the root element {nameof(LevelDirectory)}, not {root?.Name.LocalName ?? "nothing"}.");
        }

        var directory = new LevelDirectory();
        var list = root.Elements().FirstOrDefault(e => e.Name.LocalName == nameof(LevelDirectory._LevelDefinisions));
        if (list is null)
        {
            return directory;
        }

        foreach (var element in list.Elements().Where(e => e.Name.LocalName == nameof(LevelDefVO)))
        {
            directory._LevelDefinisions.Add(ReadLevel(element, directory._LevelDefinisions.Count + 1));
        }

        return directory;
    }

    private static LevelDefVO ReadLevel(XElement element, int index)
    {
        var level = new LevelDefVO();
        foreach (var child in element.Elements())
        {
            var value = child.Value.Trim();
            try
            {
                switch (child.Name.LocalName)
                {
                    case nameof(LevelDefVO._LevelId):
                        level._LevelId = XmlConvert.ToInt32(value);
                        break;
                    case nameof(LevelDefVO._RewardForWin):
                        level._RewardForWin = XmlConvert.ToInt32(value);
                        break;
                    case nameof(LevelDefVO._BoardDimension):
                        level._BoardDimension = new Vector2(ReadComponent(child, "x"), ReadComponent(child, "y"));
                        break;
                    case nameof(LevelDefVO._Difficulty):
                        level._Difficulty = ReadDifficulty(value);
                        break;
                    case nameof(LevelDefVO._WinsRequired):
                        level._WinsRequired = XmlConvert.ToInt32(value);
                        break;
                    case nameof(LevelDefVO._DrawWinGame):
                        level._DrawWinGame = XmlConvert.ToBoolean(value);
                        break;
                    case nameof(LevelDefVO._SymbolsToWin):
                        level._SymbolsToWin = XmlConvert.ToInt32(value);
                        break;
                    case nameof(LevelDefVO._ChanceToHumanStart):
                        level._ChanceToHumanStart = XmlConvert.ToSingle(value);
                        break;
                    case nameof(LevelDefVO._RotateChange):
                        level._RotateChange = XmlConvert.ToBoolean(value);
                        break;
                    case nameof(LevelDefVO._Caption):
                        level._Caption = child.Value;
                        break;
                    default:
                        // Members this version does not know are skipped, as the object reader did.
                        break;
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                throw new InvalidDataException(
                    $"{GameConstants.LEVEL_DATABASE_FILE}, level {index}: {child.Name.LocalName} '{value}' cannot be read: {e.Message}", e);
            }
        }

        var problem = FindProblem(level);
        if (problem is not null)
        {
            throw new InvalidDataException(string.Create(
                CultureInfo.InvariantCulture,
                $"{GameConstants.LEVEL_DATABASE_FILE}, level {index} (_LevelId {level._LevelId}): {problem}."));
        }

        return level;
    }

    /// <summary>
    /// What makes a level unplayable, or null. A member the directory leaves out counts as 0, so a
    /// level without a board, K or wins is refused here too.
    /// </summary>
    private static string? FindProblem(LevelDefVO level)
    {
        var width = level._BoardDimension.X;
        var height = level._BoardDimension.Y;
        if (level._LevelId < 1)
        {
            return "_LevelId must be 1 or more";
        }

        if (!IsBoardSide(width) || !IsBoardSide(height) || width != height)
        {
            return $"_BoardDimension {width} x {height} is not a square board of whole sides from {MIN_BOARD_SIZE} to {MAX_BOARD_SIZE}";
        }

        if (level._SymbolsToWin < MIN_BOARD_SIZE || level._SymbolsToWin > width)
        {
            return $"_SymbolsToWin {level._SymbolsToWin} must be from {MIN_BOARD_SIZE} to the board's side, {width}";
        }

        if (level._WinsRequired is < 1 or > MAX_WINS_REQUIRED)
        {
            return $"_WinsRequired {level._WinsRequired} must be from 1 to {MAX_WINS_REQUIRED}";
        }

        if (level._RewardForWin is < 0 or > MAX_REWARD)
        {
            return $"_RewardForWin {level._RewardForWin} must be from 0 to {MAX_REWARD}";
        }

        if (!(level._ChanceToHumanStart is >= 0f and <= 1f))
        {
            return $"_ChanceToHumanStart {level._ChanceToHumanStart} must be from 0 to 1";
        }

        return Enum.IsDefined(level._Difficulty) ? null : $"_Difficulty {level._Difficulty} is not a difficulty";
    }

    /// <summary>Whether a board may have this many cells a side: a whole number the game can draw.</summary>
    internal static bool IsBoardSide(float side) => side is >= MIN_BOARD_SIZE and <= MAX_BOARD_SIZE && side == MathF.Floor(side);

    private static float ReadComponent(XElement vector, string name)
    {
        var component = vector.Elements().FirstOrDefault(e => e.Name.LocalName == name);
        return component is null ? 0f : XmlConvert.ToSingle(component.Value.Trim());
    }

    private static Difficulty ReadDifficulty(string name)
    {
        // The directory names difficulties, it never numbers them.
        if (name.Length == 0 || !char.IsLetter(name[0]) || !Enum.TryParse<Difficulty>(name, ignoreCase: false, out var difficulty))
        {
            throw new FormatException($"'{name}' is not a difficulty name.");
        }

        return difficulty;
    }

    private static OrderedDictionary<Mission, List<LevelDefVO>> BuildMissionTable()
    {
        var table = new OrderedDictionary<Mission, List<LevelDefVO>>();
        List<LevelDefVO>? levels = null;
        Mission? mission = null;

        void Add(int id, string title, bool locked)
        {
            mission = new Mission { _ID = id, _MissionTitle = title, _IsLocked = locked };
            levels = [];
            table.Add(mission, levels);
        }

        void L(int size, int k, int wins, Difficulty difficulty, int reward, float chance, string caption) =>
            levels!.Add(new LevelDefVO
            {
                _LevelId = levels.Count + 1,
                _BoardDimension = new Vector2(size, size),
                _SymbolsToWin = k,
                _WinsRequired = wins,
                _Difficulty = difficulty,
                _RewardForWin = reward,
                _ChanceToHumanStart = chance,
                _Caption = caption,
            });

        const Difficulty U = Difficulty.UltraEasy, E = Difficulty.Easy, EM = Difficulty.EasyMedium,
            M = Difficulty.Medium, MH = Difficulty.MediumHard, H = Difficulty.Hard, T = Difficulty.Tutorial;

        // Board, K, wins, difficulty, reward, chance that the human starts, caption.
        Add(1, "Canis Minor", false);
        L(3, 3, 1, T, 1, 1f, "tutorial");
        L(3, 3, 1, T, 2, 1f, "tutorial");

        Add(2, "Casiopeia", true);
        L(3, 3, 1, U, 4, 1f, "easy");
        L(3, 3, 2, U, 4, 1f, "easy");
        L(4, 3, 1, E, 5, 1f, "easy");
        L(4, 4, 2, U, 5, 1f, "easy");
        L(4, 4, 3, E, 6, 1f, "easy");

        Add(3, "Aries", true);
        L(4, 4, 2, U, 6, 1f, "easy");
        L(4, 4, 2, U, 6, 1f, "easy");
        L(5, 4, 1, E, 6, 1f, "easy");
        L(5, 4, 2, E, 6, 0.5f, "easy");
        L(5, 5, 2, U, 6, 0.5f, "easy");
        L(5, 5, 3, U, 7, 0.5f, "easy");

        Add(4, "Cancer", true);
        L(5, 4, 2, E, 7, 0.5f, "easy");
        L(5, 4, 3, U, 7, 0.5f, "easy");
        L(5, 4, 3, U, 7, 0.5f, "easy");
        L(5, 5, 1, E, 7, 0.5f, "easy");
        L(6, 5, 2, E, 8, 0.5f, "easy");
        L(6, 5, 3, EM, 8, 0.5f, "medium");

        Add(5, "Ursa Minor", true);
        L(6, 4, 2, EM, 8, 0.5f, "medium");
        L(6, 4, 3, EM, 8, 0.5f, "medium");
        L(6, 5, 2, E, 9, 0.5f, "medium");
        L(6, 5, 3, E, 9, 0.5f, "medium");
        L(6, 5, 2, EM, 9, 0.5f, "medium");
        L(7, 5, 3, EM, 10, 0.5f, "medium");
        L(7, 5, 4, EM, 10, 0.5f, "medium");

        Add(6, "Libra", true);
        L(7, 6, 2, E, 10, 0.5f, "medium");
        L(7, 6, 3, E, 10, 0.5f, "medium");
        L(7, 6, 2, EM, 11, 0.5f, "medium");
        L(7, 6, 3, EM, 11, 0.5f, "medium");
        L(8, 5, 3, EM, 12, 0.5f, "medium");
        L(8, 6, 3, EM, 12, 0.5f, "medium");
        L(8, 6, 4, M, 13, 0.5f, "medium");
        L(8, 6, 5, M, 15, 0.5f, "medium");

        Add(7, "Capricornus", true);
        L(8, 6, 5, EM, 15, 0.5f, "medium");
        L(9, 6, 3, EM, 16, 0.5f, "medium");
        L(9, 6, 2, M, 16, 0.5f, "hard");
        L(9, 6, 3, M, 16, 0.5f, "hard");
        L(9, 6, 4, M, 17, 0.5f, "hard");
        L(9, 6, 3, MH, 17, 0.5f, "hard");
        L(10, 6, 3, MH, 17, 0.5f, "hard");
        L(10, 6, 4, MH, 18, 0.5f, "hard");
        L(10, 6, 5, MH, 19, 0.5f, "hard");

        Add(8, "Leo", true);
        L(8, 6, 2, EM, 20, 0.5f, "hard");
        L(9, 6, 2, EM, 21, 0.5f, "hard");
        L(9, 6, 1, M, 22, 0.5f, "hard");
        L(9, 6, 2, M, 23, 0.5f, "hard");
        L(10, 5, 2, M, 24, 0.5f, "harder");
        L(10, 5, 3, MH, 25, 0.5f, "harder");
        L(10, 6, 2, MH, 25, 0.5f, "harder");
        L(10, 6, 3, MH, 25, 0.5f, "harder");
        L(10, 6, 4, MH, 25, 0.5f, "harder");
        L(11, 5, 3, MH, 25, 0.5f, "harder");
        L(11, 6, 2, MH, 25, 0.5f, "harder");
        L(11, 6, 3, H, 25, 0.5f, "harder");
        L(11, 6, 3, H, 25, 0.5f, "hardest");
        L(11, 6, 4, MH, 25, 0.5f, "hardest");
        L(11, 6, 5, MH, 25, 0.5f, "hardest");
        L(11, 6, 10, H, 50, 0.5f, "hardest");

        return table;
    }

    private static Loaded State => GameServices.Current.Get(StateKey);

    private sealed class Loaded
    {
        public List<LevelDefVO>? _LevelDefs { get; set; }
    }
}
