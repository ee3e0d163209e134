/*
 * Fills a TimeoutEngine with 80 timeouts, lets it settle, then times passes that each advance
 * GameClock by 1/60 s and update the engine. The clock has to move first, or the update would find
 * no time gone by.
 */
using System.Diagnostics;
using System.Globalization;
using Assets.Scripts.src.app.timers;
using Framework.Platform.Time;

namespace TicTacToe.Bench;

/// <summary>
/// Frames of a busy timeout engine: a few dozen pending timeouts, some repeating, some re-scheduling
/// themselves from their callbacks. Prints the time and the bytes allocated per pass.
/// </summary>
internal static class TimeoutBench
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1_000_000;
        var engine = new TimeoutEngine();
        var runs = 0L;
        // Counts the repeating timeouts only, settling passes included.
        Action tick = () => runs++;
        Action chain = null!;
        // The callback captures its own variable, which is why that is declared before the lambda
        // is assigned.
        chain = () => engine.Add(0.25f, chain, 0);
        for (var i = 0; i < 40; i++)
        {
            engine.Add(0.1f * i, chain, 0);
            engine.Add(0.3f + (0.05f * i), tick, int.MaxValue);
        }

        GameClock.Reset();
        // About 167 s of game time, far beyond the longest first delay of 3.9 s, keeps JIT and
        // early pool growth out of the figures.
        for (var i = 0; i < 10_000; i++)
        {
            GameClock.Advance(1f / 60f);
            engine.Update();
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            GameClock.Advance(1f / 60f);
            engine.Update();
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"timeouts: {frames} passes, {runs} callbacks, {watch.Elapsed.TotalNanoseconds / frames:F0} ns/pass, {(double)allocated / frames:F2} bytes/pass, pool {engine.PoolCreated} records"));
        return 0;
    }
}
