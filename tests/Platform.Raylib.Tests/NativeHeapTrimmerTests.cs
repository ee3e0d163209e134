using System.Runtime.InteropServices;
using Framework.Platform.Raylib;

namespace Platform.Raylib.Tests;

public sealed class NativeHeapTrimmerTests
{
    /// <summary>
    /// A large block freed must not move the line above which blocks get a mapping of their own: the
    /// renderer's textures and the drawing bitmaps would then come from the heap, whose pages stay
    /// with the game as long as any small block above them lives.
    /// </summary>
    [Theory]
    [InlineData(4 << 20, 1 << 20)]
    [InlineData(16 << 20, 4 << 20)]
    [InlineData(2 << 20, NativeHeapTrimmer.MappedBlockSize)]
    public void A_large_block_has_a_mapping_of_its_own_after_a_larger_one_was_freed(int freedBytes, int askedBytes)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.True(NativeHeapTrimmer.ConfigureHeap(), "The C library should take the heap settings.");
        var freed = Marshal.AllocHGlobal(freedBytes);
        Marshal.FreeHGlobal(freed);
        var asked = Marshal.AllocHGlobal(askedBytes);
        try
        {
            Assert.True(IsMapped(asked), $"A block of {askedBytes} bytes asked for after one of {freedBytes} was freed should have a mapping of its own.");
        }
        finally
        {
            Marshal.FreeHGlobal(asked);
        }
    }

    [Fact]
    public void A_period_after_a_megabyte_of_garbage_collects_the_young_generation()
    {
        using var trimmer = new NativeHeapTrimmer(Timeout.InfiniteTimeSpan, collectAfterBytes: 1024 * 1024);
        var collections = GC.CollectionCount(0);
        byte[]? garbage = null;
        for (var i = 0; i < 2048; i++)
        {
            garbage = new byte[1024];
        }

        GC.KeepAlive(garbage);
        trimmer.Tick();

        Assert.True(GC.CollectionCount(0) > collections, "Two megabytes of garbage should be collected by the next period, not left until the collector's budget is full.");
    }

    // The C library marks a block with a mapping of its own in the size word just before it.
    private static bool IsMapped(nint block) => (Marshal.ReadIntPtr(block, -IntPtr.Size) & 2) != 0;
}
