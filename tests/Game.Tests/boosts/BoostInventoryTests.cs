/*
 * Checks the boost stock kept in the player model: what a new player starts with and what survives
 * a restart. The constructor installs an in-memory store and initialises a GameModel on it, and
 * initialising another model over the same store plays the part of a restart. Dispose puts the
 * earlier store back for other tests.
 */
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Hosting;
using Framework.Platform.Storage;

namespace Game.Tests.boosts;

public sealed class BoostInventoryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was current
    /// before the replacement.
    /// </summary>
    private readonly IPreferencesStore m_previousStore = Preferences.Current;
    private readonly MemoryPreferencesStore m_store = new();

    public BoostInventoryTests()
    {
        // The store has to be in place before Init, or the model would start from another store's
        // data.
        GameServices.Current.Set(Preferences.CurrentKey, m_store);
        new GameModel().Init();
    }

    public void Dispose() => GameServices.Current.Set(Preferences.CurrentKey, m_previousStore);

    private static TicTacToeGameStateVO State => GameModel.Instance._GameState._TicTacToeGameState;

    [Fact]
    public void A_first_run_unlocks_all_three_boosts_with_two_uses_each()
    {
        // GetValues returns the values in ascending order, so the unlocked list is sorted to match
        // and its own order does not matter.
        Assert.Equal(Enum.GetValues<BoostType>(), State._BoostTypesUnlocked.Order());
        Assert.All(Enum.GetValues<BoostType>(), type => Assert.Equal(2, BoostInventory.GetUses(type)));
    }

    [Fact]
    public void Uses_spent_and_rewards_won_are_there_after_a_restart()
    {
        BoostInventory.SetUses(BoostType.Rewind, 0);
        BoostInventory.Grant(new BoostBonus(4, BoostType.Inspector, 3));

        // Nothing saves explicitly before this restart, so SetUses and Grant must each have stored
        // their result. Inspector ends at 2 + 3 = 5.
        new GameModel().Init();

        Assert.True(BoostInventory.GetUses(BoostType.Rewind) == 0, "A spent Rewind should stay spent after a restart.");
        Assert.True(BoostInventory.GetUses(BoostType.Inspector) == 5, "A won reward should be added to the two starting uses and kept.");
        Assert.True(BoostInventory.GetUses(BoostType.BlackOut) == 2, "An untouched boost should keep its uses.");
    }
}
