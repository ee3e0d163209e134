/*
 * Checks the pool's bookkeeping through what `Take` and `Release` hand back, with no engine or
 * window behind it. The prepare and rest callbacks flip a flag on a small stand-alone class, so a
 * test can see which of them ran last.
 */
using Framework.Widgets;

namespace Game.Tests.widgets;

public class ObjectPoolTests
{
    private sealed class Trail
    {
        public bool Playing { get; set; }
    }

    [Fact]
    public void A_released_object_is_reused_and_prepared_again()
    {
        var created = 0;
        var pool = new ObjectPool<Trail>(() => { created++; return new Trail(); }, t => t.Playing = true, t => t.Playing = false);

        var first = pool.Take();
        pool.Release(first);
        // The flag was cleared by the release, so finding it set below proves that the prepare
        // callback ran for the reused object too.
        var second = pool.Take();

        Assert.Same(first, second);
        Assert.True(created == 1 && second.Playing, "A reused trail should not be built again and should be prepared for use.");
    }

    [Fact]
    public void Releasing_twice_or_releasing_a_stranger_does_not_hand_it_out_twice()
    {
        var pool = new ObjectPool<Trail>(() => new Trail());
        var taken = pool.Take();

        pool.Release(taken);
        pool.Release(taken);
        pool.Release(new Trail());

        // Had the second release queued the object again, both takes would return that one
        // instance.
        Assert.NotSame(pool.Take(), pool.Take());
    }

    [Fact]
    public void Release_all_puts_every_taken_object_to_rest()
    {
        var pool = new ObjectPool<Trail>(() => new Trail(), t => t.Playing = true, t => t.Playing = false);
        var trails = new[] { pool.Take(), pool.Take(), pool.Take() };

        pool.ReleaseAll();

        Assert.True(pool.TakenCount == 0 && pool.FreeCount == 3 && trails.All(t => !t.Playing), "Every trail should be back in the pool and stopped.");
    }
}
