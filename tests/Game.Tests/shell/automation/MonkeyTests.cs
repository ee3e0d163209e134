/*
 * Runs MonkeySession from fixed seeds and judges its reports by the faults met and the places
 * reached. One test demands full coverage, one repeats the play at the largest interface scale,
 * and one plants a fault to prove that the written log replays it. Prepare is the hook through
 * which a test alters the host of a session. The log sink is swapped for an in-memory one during a
 * test and put back in Dispose.
 */
using Assets.Main.src.app.settings;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Diagnostics;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Game.Tests.services.ads;

namespace Game.Tests.shell.automation;

/// <summary>
/// Seeded random play over the whole game, headless, for new and returning players with ads on and
/// off. Any exception that reaches the frame barrier fails the test with its seed and the path of
/// the action log that replays it; together the seeds must reach every screen, popup and card.
/// </summary>
public sealed class MonkeyTests : IDisposable
{
    private const int Seeds = 16;
    /// <summary>
    /// With 16 seeds this makes 128,000 frames for the coverage test; lowering either number can
    /// leave places unreached.
    /// </summary>
    private const int Frames = 8000;

    private readonly ILogSink _oldLog = LogSink.Current;

    public MonkeyTests() => GameServices.Current.Set(LogSink.CurrentKey, new MemoryLogSink());

    public void Dispose() => GameServices.Current.Set(LogSink.CurrentKey, _oldLog);

    [Fact]
    public void Random_play_meets_no_exception_and_reaches_every_place()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "monkey");
        Directory.CreateDirectory(folder);
        // Places are pooled over the seeds, so no single run has to reach them all.
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var failures = new List<string>();
        for (var seed = 0; seed < Seeds; seed++)
        {
            var report = new MonkeySession(seed, TestSettings.Valid).Run(Frames, folder);
            reached.UnionWith(report.Places);
            if (report.Faults.Count > 0)
            {
                // Failures are collected, not asserted here, so the remaining seeds still run and
                // the message covers them too. Only the first fault of a run is quoted.
                failures.Add($"seed {seed} ({report.Variant}), action log {report.LogPath}: {report.Faults[0]}");
            }
        }

        // Checked before coverage, so a faulty run is reported by its exception and not by the
        // places it missed.
        Assert.True(failures.Count == 0, "Random play met exceptions:\n" + string.Join("\n", failures));
        var missing = MonkeySession.EVERY_PLACE.Where(p => !reached.Contains(p)).ToList();
        Assert.True(missing.Count == 0, $"Random play over {Seeds} seeds did not reach {string.Join(", ", missing)}; it reached {string.Join(", ", reached)}.");
    }

    /// <summary>The same random play in the small canvases of the largest interface scale, where screens scroll and cards stack.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Random_play_at_200_per_cent_meets_no_exception(int width, int height)
    {
        // Names in these folders carry the seed, so a folder of its own keeps these results apart
        // from those of the coverage test.
        var folder = Path.Combine(AppContext.BaseDirectory, "TestResults", "monkey-200");
        Directory.CreateDirectory(folder);
        var failures = new List<string>();
        for (var seed = 0; seed < 4; seed++)
        {
            var report = new MonkeySession(seed, TestSettings.Valid) { Prepare = host => Enlarge(host, width, height) }.Run(Frames, folder);
            if (report.Faults.Count > 0)
            {
                failures.Add($"seed {seed} ({report.Variant}), action log {report.LogPath}: {report.Faults[0]}");
            }
        }

        Assert.True(failures.Count == 0, $"Random play at 200 % in {width} x {height} met exceptions:\n" + string.Join("\n", failures));
    }

    private static void Enlarge(GameHost host, int width, int height)
    {
        host.Canvas.Resize(width, height);
        host.Canvas.UiScale = Framework.Platform.Hosting.Canvas.MaxUiScale;
    }

    [Fact]
    public void A_fault_names_its_seed_and_writes_a_log_that_replays_it_to_the_same_frame()
    {
        var folder = Directory.CreateTempSubdirectory("ttt-monkey-").FullName;
        try
        {
            var run = new MonkeySession(5, TestSettings.Valid) { Prepare = BreakOnBoardSizes }.Run(Frames, folder);

            // Exactly one fault is expected because the planted component removes itself before it
            // throws.
            var fault = Assert.Single(run.Faults);
            Assert.Contains("broken on purpose", fault, StringComparison.Ordinal);
            Assert.NotNull(run.LogPath);
            var log = File.ReadAllLines(run.LogPath);
            Assert.Contains(log, line => line.StartsWith("# Random play, seed 5 ", StringComparison.Ordinal));
            Assert.Contains(log, line => line.StartsWith("tap ", StringComparison.Ordinal));
            Assert.True(File.Exists(Path.Combine(folder, "monkey-seed-5-data", ServiceSettings.FILE_NAME)), "The data the run started from is written next to the log.");

            // The planted component is not part of the log, so the replay needs the same Prepare
            // to meet the fault again.
            var replay = new MonkeySession(5, TestSettings.Valid) { Prepare = BreakOnBoardSizes }.Replay(log, Frames);

            // Equal frame and action counts show that the replay stopped where the run did, not
            // merely that it failed as well.
            Assert.Equal(run.Frames, replay.Frames);
            Assert.Equal(run.Actions, replay.Actions);
            Assert.Single(replay.Faults);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void BreakOnBoardSizes(GameHost host) =>
        host.Root.AddChild("Broken").AddComponent<BrokenOnBoardSizes>();

    /// <summary>Throws on the first frame the board-size screen is up.</summary>
    private sealed class BrokenOnBoardSizes : Component
    {
        protected override void OnFrame()
        {
            // HasInstance is asked first, so a frame without a screen holder does not touch
            // Instance.
            if (ScreenHolder.HasInstance && ScreenHolder.Instance._CurrentScreenItem == ScreenIds.GridSelectionScreen)
            {
                // Must come before the throw, as nothing after it would run; otherwise the
                // component would throw again on later frames.
                Node.Destroy();
                throw new InvalidOperationException("broken on purpose");
            }
        }
    }
}
