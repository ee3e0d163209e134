using System.Text.Json;
using Assets.Main.src.app.storage;
using Assets.Main.src.app.utils;
using Assets.Scripts.src.game;
using Assets.Scripts.src.game.ai.KaloAI;
using Framework.Platform.Storage;

namespace Assets.Scripts.src.app.model;

/// <summary>
/// Reads and writes <see cref="ResultHistoryVO"/> under <see cref="STORAGE_KEY"/>. A value that is
/// damaged, or written by another version, is copied to <see cref="DAMAGED_KEY"/> (so it can still be
/// looked at) and the history starts empty; the win records, stored apart, are not touched by it.
/// </summary>
public static class ResultHistoryStorage
{
    public const string STORAGE_KEY = "ResultHistory";

    public const string DAMAGED_KEY = "ResultHistory.Damaged";

    /// <summary>The stored games; none when there are none or they cannot be trusted.</summary>
    public static ResultHistoryVO Load(IPreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var text = store.GetString(STORAGE_KEY);
        if (string.IsNullOrEmpty(text))
        {
            return new ResultHistoryVO();
        }

        var problem = TryRead(text, out var history);
        if (problem is null)
        {
            return history!;
        }

        Log.Error($"The result history could not be read ({problem}); starting empty, the old text is kept under {DAMAGED_KEY}.");
        store.SetString(DAMAGED_KEY, text);
        store.DeleteKey(STORAGE_KEY);
        store.Save();
        return new ResultHistoryVO();
    }

    public static void Save(IPreferencesStore store, ResultHistoryVO history)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetString(STORAGE_KEY, Serialize(history));
        store.Save();
    }

    public static string Serialize(ResultHistoryVO history) => JsonSerializer.Serialize(history, StoredJsonContext.Default.ResultHistoryVO);

    /// <summary>Null when the text is a whole history of this version, else what is wrong with it.</summary>
    private static string? TryRead(string text, out ResultHistoryVO? history)
    {
        history = null;
        try
        {
            history = JsonSerializer.Deserialize(text, StoredJsonContext.Default.ResultHistoryVO);
        }
        catch (JsonException e)
        {
            return e.Message;
        }

        if (history is null)
        {
            return "not an object";
        }

        if (history._Version != ResultHistoryVO.CURRENT_VERSION)
        {
            return $"version {history._Version}";
        }

        if (history.Games is null)
        {
            return "the list is missing";
        }

        foreach (var game in history.Games)
        {
            var problem = Validate(game);
            if (problem is not null)
            {
                return problem;
            }
        }

        return null;
    }

    /// <summary>Each member of a game on its own: a value the game never writes is damage.</summary>
    private static string? Validate(ResultEntryVO? game)
    {
        if (game is null)
        {
            return "a game is missing";
        }

        if (game.Board is < GameSettings.MIN_BOARD_SIZE or > GameSettings.MAX_BOARD_SIZE)
        {
            return $"board {game.Board}";
        }

        if (game.K < GameSettings.MIN_BOARD_SIZE || game.K > game.Board)
        {
            return $"run length {game.K} on {game.Board}";
        }

        if (!Enum.IsDefined((GameResult)game.Result))
        {
            return $"result {game.Result}";
        }

        if (!Enum.IsDefined((GameMode)game.Mode))
        {
            return $"mode {game.Mode}";
        }

        var withComputer = game.Mode != (int)GameMode.TwoPlayers;
        if (withComputer != (game.Difficulty >= 0) || (withComputer && !Enum.IsDefined((Difficulty)game.Difficulty)))
        {
            return $"difficulty {game.Difficulty} in mode {game.Mode}";
        }

        return null;
    }
}
