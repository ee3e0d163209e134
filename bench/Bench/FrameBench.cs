/*
 * Measures the processor time and memory one frame costs when nothing is rendered. Run installs
 * the game's shell on a headless host, lets it run, adds a synthetic load with AddLoad, warms up
 * and then measures a fixed number of frames. Step drives all of these phases with the same frame
 * and draw calls, so the warm-up exercises what is later measured. The order matters: AddLoad
 * attaches its layer to the host's scene root, which must exist by then.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Graphics;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.Time;
using Framework.Platform.Tweening;
using Framework.Platform.UI;

namespace TicTacToe.Bench;

/// <summary>
/// CPU time and allocation per headless frame (steps, tweens, layout and the draw walk) for the home
/// screen plus a few hundred extra nodes with endless tweens running.
/// </summary>
internal static class FrameBench
{
    public static int Run(string[] args)
    {
        // Both arguments are optional: measured frames first, then extra cells. The frame count
        // must be above zero because the averages divide by it.
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5000;
        var nodes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;

        GameClock.Reset();
        var host = new GameHost(new HeadlessTextEngine()) { ScreenCapture = new HeadlessScreenCapture() };
        ShellScenes.Install(host);
        Step(host, 120);
        AddLoad(host, nodes);

        // Warm up: JIT, caches, lists at their steady size.
        Step(host, 600);

        // Counts this thread's allocations only, so work done on other threads does not show in
        // the bytes per frame.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        Step(host, frames);
        watch.Stop();
        // Read before the report is built, so its strings and the node count stay out of the
        // figure.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;

        var perFrameMs = watch.Elapsed.TotalMilliseconds / frames;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame: {frames} frames, {CountNodes(host.Root)} nodes, {host.LiveComponentCount} components, {Tweens.ActiveCount} tweens"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {perFrameMs:F4} ms per frame (goal < 1 ms)"));
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {(double)bytes / frames:F1} bytes allocated per frame (goal 0), {GC.CollectionCount(0) - gcs} gen-0 collections"));
        return 0;
    }

    private static void Step(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // A fixed step of 1/60 s, whatever the real speed, makes each run cover the same game
            // time: 600 frames are 10 simulated seconds. The draw walk goes to a context that
            // renders nothing.
            host.Frame(1f / 60f);
            host.Draw(NullDrawContext.Instance);
        }
    }

    private static void AddLoad(GameHost host, int count)
    {
        var layer = new SceneNode("BenchLayer", Canvas.ReferenceSize, Canvas.ReferenceSize / 2f);
        var grid = layer.AddChild("Grid", new Vector2(1000f, 1800f));
        // Fifteen columns take 15 * 60 + 14 * 6 = 984 of the 1000 units of width; the default 300
        // cells make 20 rows, 1314 of the 1800 units of height.
        grid.AddComponent(new GridLayout { CellSize = new Vector2(60f, 60f), Spacing = new Vector2(6f, 6f), Columns = 15 });
        for (var i = 0; i < count; i++)
        {
            var cell = grid.AddChild("Cell" + i.ToString(CultureInfo.InvariantCulture));
            // Of every six cells one is a label, one a clickable circle and four are crosses, so
            // 300 cells give 50, 50 and 200.
            switch (i % 6)
            {
                case 0:
                    cell.AddComponent(new Label { Text = "X" + i.ToString(CultureInfo.InvariantCulture), FontSize = 30f });
                    break;
                case 1:
                    cell.AddComponent(new Image { Sprite = SymbolPicture.Circle });
                    cell.AddComponent<Button>();
                    break;
                default:
                    cell.AddComponent(new Image { Sprite = SymbolPicture.Cross, Color = Rgba.White.WithAlpha(0.8f) });
                    break;
            }

            // Three of every four cells get a tween and the fourth stays still: 225 tweens for 300
            // cells. They loop endlessly, so the load does not fade out during a long measurement.
            switch (i % 4)
            {
                case 0:
                    // The duration runs from 0.5 to 1.1 s by i % 7, so the cells do not all pulse
                    // in step: cell 4 takes 0.9 s.
                    Tweens.Scale(cell, 1.2f, 0.5f + (i % 7 * 0.1f)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    Tweens.Rotate(cell, 360f, 2f).SetLoops(-1);
                    break;
                case 2:
                    Tweens.Fade(cell, 0.3f, 0.8f).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }

        var comet = layer.AddChild("Comet", new Vector2(10f, 10f));
        comet.AddComponent(new ParticleTrail { Color = SymbolPicture.CIRCLE_COLOR, Noise = false });
        comet.GetComponent<ParticleTrail>()!.Play();
        Tweens.Path(comet, [new Vector2(300f, -600f), new Vector2(-300f, 600f), new Vector2(0f, 0f)], 3f).SetLoops(-1);
        var line = layer.AddChild("Line");
        line.AddComponent(new LineRenderer()).SetPositions([new Vector2(-400f, 0f), new Vector2(0f, 300f), new Vector2(400f, 0f)]);
        // Attached last, so the host receives the layer with its whole content in place.
        host.SceneRoot!.AddChild(layer);
    }

    /// <summary>
    /// Counts the node itself plus its whole subtree by recursion, so a leaf gives 1 and the
    /// reported total includes the root.
    /// </summary>
    private static int CountNodes(SceneNode node)
    {
        var count = 1;
        for (var i = 0; i < node.ChildCount; i++)
        {
            count += CountNodes(node.GetChild(i));
        }

        return count;
    }
}
