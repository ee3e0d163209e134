using Assets.Scripts.src.app.model;
using Framework.Platform.Storage;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// The player's boosts as the buttons and the shop see them: the uses in the player model, kept in
/// the preferences store after every change so a restart finds the same stock.
/// </summary>
public static class BoostInventory
{
    private static Dictionary<BoostType, int> Boosts => GameModel.Instance._GameState._TicTacToeGameState._Boosts;

    /// <summary>At start-up: every boost unlocked, and the stock as it was left.</summary>
    public static void Restore()
    {
        var state = GameModel.Instance._GameState._TicTacToeGameState;
        foreach (var type in Enum.GetValues<BoostType>())
        {
            state._BoostTypesUnlocked.Add(type);
        }

        foreach (var (type, uses) in BoostStockStorage.Load(Preferences.Current))
        {
            state._Boosts[type] = uses;
        }
    }

    /// <summary>The uses of a boost; one the stock has never heard of has none.</summary>
    public static int GetUses(BoostType type) => Boosts.GetValueOrDefault(type);

    public static void SetUses(BoostType type, int uses)
    {
        Boosts[type] = Math.Max(0, uses);
        Save();
        GameModel.Instance.BoostsChanged.Dispatch(type);
    }

    /// <summary>Adds a reward of the shop's games to the stock.</summary>
    public static void Grant(BoostBonus bonus)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        SetUses(bonus._BonusType, GetUses(bonus._BonusType) + bonus._Value);
    }

    public static void Save() => BoostStockStorage.Save(Preferences.Current, Boosts);
}
