/*
 * Checks how the stock of boost uses is written to a preferences store and read back when the
 * stored text is absent, whole, partial or damaged. Each test passes its own in-memory store
 * straight to BoostStockStorage, so no game model or shared service takes part.
 */
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Storage;

namespace Game.Tests.boosts;

public class BoostStockStorageTests
{
    [Fact]
    public void A_first_start_gives_every_boost_two_uses()
    {
        var boosts = BoostStockStorage.Load(new MemoryPreferencesStore());

        Assert.True(boosts.Count == 3 && boosts.Values.All(uses => uses == 2), "Each of the three boosts should start with two uses.");
    }

    [Fact]
    public void A_saved_stock_reads_back_as_it_was()
    {
        var store = new MemoryPreferencesStore();
        // The zero matters: a spent boost must come back as 0 and not be taken for a missing one,
        // which would give it two uses again.
        var stock = new Dictionary<BoostType, int> { [BoostType.Rewind] = 0, [BoostType.Inspector] = 7, [BoostType.BlackOut] = 1 };

        BoostStockStorage.Save(store, stock);
        var read = BoostStockStorage.Load(store);

        Assert.Equal(stock, read);
        Assert.True(store.SaveCount == 1, "Saving the stock should write the store out.");
    }

    [Fact]
    public void A_stock_missing_a_boost_gives_that_boost_the_starting_uses()
    {
        var store = new MemoryPreferencesStore();
        // Teleport is no boost type and is ignored without spoiling the rest, so Inspector keeps
        // its 5. Rewind and BlackOut are absent and get 2 each.
        store.SetString(BoostStockStorage.STORAGE_KEY, """{"Inspector":5,"Teleport":3}""");

        var read = BoostStockStorage.Load(store);

        Assert.Equal(new Dictionary<BoostType, int> { [BoostType.Rewind] = 2, [BoostType.Inspector] = 5, [BoostType.BlackOut] = 2 }, read);
    }

    /// <summary>
    /// The cases are broken JSON, an array in place of an object, and counts that are text,
    /// negative, fractional or too large for an int. One bad count is enough to reject the whole
    /// stock.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"Rewind":"many"}""")]
    [InlineData("""{"Rewind":-4}""")]
    [InlineData("""{"Rewind":2.5}""")]
    [InlineData("""{"Rewind":99999999999}""")]
    public void A_damaged_stock_falls_back_to_defaults_and_is_kept_aside(string damaged)
    {
        var store = new MemoryPreferencesStore();
        store.SetString(BoostStockStorage.STORAGE_KEY, damaged);
        var read = BoostStockStorage.Load(store);

        Assert.Equal(BoostStockStorage.CreateDefault(), read);
        Assert.True(store.GetString(BoostStockStorage.DAMAGED_KEY) == damaged, "The damaged text should be kept under its own key.");
        // A second load must give the defaults again, even though the store now also holds the
        // damaged copy.
        Assert.Equal(BoostStockStorage.CreateDefault(), BoostStockStorage.Load(store));
    }
}
