using System.Text.Json;
using Assets.Main.src.app.storage;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.game;
using Framework.Platform.Storage;
using Difficulty = Assets.Scripts.src.game.ai.KaloAI.Difficulty;

namespace Assets.Scripts.src.app.screens;

/// <summary>
/// Reads and writes <see cref="UnfinishedGameVO"/> under <see cref="STORAGE_KEY"/>. A value that is
/// damaged, or written by another version, is copied to <see cref="DAMAGED_KEY"/> and dropped: a
/// half-read board would put the player into a game that never was, and nothing else waits for it.
/// </summary>
public static class UnfinishedGameStorage
{
    public const string STORAGE_KEY = "UnfinishedGame";

    public const string DAMAGED_KEY = "UnfinishedGame.Damaged";

    /// <summary>The stored game; none when there is none or it cannot be trusted.</summary>
    public static UnfinishedGameVO? Load(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var text = store.GetString(STORAGE_KEY);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        var problem = TryRead(text, out var game);
        if (problem is null)
        {
            return game;
        }

        Log.Error($"The unfinished game could not be read ({problem}); it is dropped, the old text is kept under {DAMAGED_KEY}.");
        store.SetString(DAMAGED_KEY, text);
        store.DeleteKey(STORAGE_KEY);
        store.Save();
        return null;
    }

    public static bool Exists(IPreferencesStore store) => Load(store) is not null;

    public static void Save(IPreferencesStore store, UnfinishedGameVO game)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(STORAGE_KEY, Serialize(game));
        store.Save();
    }

    public static void Clear(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (store.HasKey(STORAGE_KEY))
        {
            store.DeleteKey(STORAGE_KEY);
            store.Save();
        }
    }

    public static string Serialize(UnfinishedGameVO game) => JsonSerializer.Serialize(game, StoredJsonContext.Default.UnfinishedGameVO);

    /// <summary>Null when the text is a whole game of this version that can be played on, else what is wrong with it.</summary>
    private static string? TryRead(string text, out UnfinishedGameVO? game)
    {
        game = null;
        try
        {
            game = JsonSerializer.Deserialize(text, StoredJsonContext.Default.UnfinishedGameVO);
        }
        catch (JsonException e)
        {
            return e.Message;
        }

        if (game is null)
        {
            return "not an object";
        }

        if (game._Version != UnfinishedGameVO.CURRENT_VERSION)
        {
            return $"version {game._Version}";
        }

        return Validate(game);
    }

    private static string? Validate(UnfinishedGameVO game)
    {
        if (game._Kind is not (UnfinishedGameVO.KIND_SINGLE or UnfinishedGameVO.KIND_TWO_PLAYERS or UnfinishedGameVO.KIND_CAMPAIGN))
        {
            return $"unknown match '{game._Kind}'";
        }

        if (!GameSettings.IsBoardSide(game._Width) || game._Height != game._Width
            || game._SymbolsToWin < GameSettings.MIN_BOARD_SIZE || game._SymbolsToWin > game._Width)
        {
            return "a board or run length no game has";
        }

        // The tutorial's scripted opponent is not kept: its script cannot be picked up halfway.
        if (game._Kind != UnfinishedGameVO.KIND_TWO_PLAYERS
            && (!Enum.IsDefined((Difficulty)game._Difficulty) || game._Difficulty == (int)Difficulty.Tutorial || game._Difficulty == (int)Difficulty.MinMaxAI))
        {
            return $"difficulty {game._Difficulty}";
        }

        if (game._Kind == UnfinishedGameVO.KIND_CAMPAIGN && !IsCampaignLevel(game))
        {
            return $"level {game._LevelId} of mission {game._Mission} is not that board in the campaign";
        }

        if (!IsSymbol(game._Turn) || !IsSymbol(game._Starter))
        {
            return "whose turn it is";
        }

        if (game._CircleWins < 0 || game._CrossWins < 0 || game._Wins < 0 || game._PreviousWins < 0 || game._GamesCount < 1
            || game._VisitWins < 0 || game._VisitLosses < 0 || !Enum.IsDefined((GameResult)game._LastResult))
        {
            return "a count of the series";
        }

        return ValidateMoves(game);
    }

    /// <summary>
    /// The moves must be a position a game can reach: on the board, each cell once, neither side more than
    /// one move ahead (two players: the side to move not ahead), nobody won yet. They need not alternate: the BlackOut boost takes moves out of the
    /// middle. When the computer is to move, the human (circles) has just moved.
    /// </summary>
    private static string? ValidateMoves(UnfinishedGameVO game)
    {
        if (game._Moves is null)
        {
            return "the moves are missing";
        }

        var board = new GameEngine();
        board.NewGrid(game._Width, game._Height);
        foreach (var move in game._Moves)
        {
            if (move is null || move._X < 0 || move._Y < 0 || move._X >= game._Width || move._Y >= game._Height
                || !IsSymbol(move._Type) || !board.IsGridEmpty(move._X, move._Y))
            {
                return "a move off the board or on a taken cell";
            }

            board.SetGrid(move._X, move._Y, move._Type);
        }

        // Two players can take back a move after a BlackOut emptied cells in the middle, which leaves one side
        // further ahead; the side to move then has fewer symbols, never more.
        var toMove = board._Moves[game._Turn].Count;
        var other = board._Moves[game._Turn == Tile.TYPE_CIRCLE ? Tile.TYPE_CROSS : Tile.TYPE_CIRCLE].Count;
        if (game._Kind == UnfinishedGameVO.KIND_TWO_PLAYERS ? toMove > other : Math.Abs(toMove - other) > 1)
        {
            return "one side has more than one move over the other";
        }

        if (game._Kind != UnfinishedGameVO.KIND_TWO_PLAYERS && game._Turn == Tile.TYPE_CROSS && game._Moves.Count > 0
            && game._Moves[^1]._Type != Tile.TYPE_CIRCLE)
        {
            return "the computer is to answer a move of its own";
        }

        var result = board.GetResault(Math.Min(game._SymbolsToWin, game._Width));
        return result._Completed || result._Draw ? "the game on the board is over" : null;
    }

    private static bool IsCampaignLevel(UnfinishedGameVO game)
    {
        var mission = GameSettings._TicTacToeMissionLevels.FirstOrDefault(pair => pair.Key._ID == game._Mission).Value;
        var level = mission?.Find(l => l._LevelId == game._LevelId);
        return level is not null && (int)level._BoardDimension.X == game._Width && level._SymbolsToWin == game._SymbolsToWin
            && (int)level._Difficulty == game._Difficulty;
    }

    private static bool IsSymbol(int symbol) => symbol is Tile.TYPE_CIRCLE or Tile.TYPE_CROSS;
}
