using Framework.Platform.Audio;
using Framework.Platform.Hosting;
using Framework.Platform.Randomness;
using Framework.Platform.Raylib;
using Framework.Platform.Raylib.Graphics;

namespace TicTacToe.App.Gallery;

/// <summary>
/// <c>--gallery DIR</c>: the booted game in its real window, walked through every screen and popup
/// with a picture of each written into DIR. The game runs on fixed 1/60 s steps and only draws now
/// and then to keep the window alive, so a long walk takes seconds, not minutes; each picture is drawn
/// afresh at the window's size when it is taken.
/// </summary>
internal static class GalleryRunner
{
    private const float Step = 1f / 60f;

    // A frame shown to the window every so many steps keeps it responsive and shows how far the walk is.
    private const int DrawEvery = 12;

    // Ends a walk that got stuck (a step that never finishes), far beyond what every entry together takes.
    private const int MaxFrames = 60 * 60 * 20;

    /// <summary>The gallery's pictures are the same on every run unless the command line asks for another seed.</summary>
    private const int DefaultSeed = 12;

    public static int Run(GameHost host, RaylibWindow window, RaylibDrawContext draw, RaylibScreenCapture capture, AppOptions options, string folder)
    {
        var uncovered = GalleryPlayer.Uncovered(host.Resources, GalleryEntries.All);
        if (uncovered.Count > 0)
        {
            Console.Error.WriteLine("The gallery has no picture of " + string.Join(", ", uncovered) + ".");
            return 1;
        }

        if (options.Seed is null)
        {
            RandomSource.Seed(DefaultSeed);
        }

        // Sounds at the gallery's pace would be noise.
        SoundManager.Instance.EffectsMuted = true;
        SoundManager.Instance.MusicMuted = true;

        Directory.CreateDirectory(folder);
        var gallery = new GalleryPlayer(GalleryEntries.All, folder, capture.SaveScreenshot);
        for (var frame = 0; !gallery.Finished && !host.QuitRequested && !RaylibWindow.ShouldClose(); frame++)
        {
            if (frame >= MaxFrames)
            {
                Console.Error.WriteLine("The gallery stopped: it had not finished after " + (MaxFrames / 60) + " s of game time.");
                return 1;
            }

            host.Canvas.Resize(window.Width, window.Height);
            gallery.Step(host);
            host.Frame(Step);
            if (frame % DrawEvery == 0)
            {
                WindowRunner.DrawFrame(host, draw);
            }
        }

        foreach (var failure in gallery.Failures)
        {
            Console.Error.WriteLine("Gallery: " + failure);
        }

        Console.Out.WriteLine($"Gallery: {gallery.Taken} of {GalleryEntries.All.Count} pictures in {Path.GetFullPath(folder)}.");
        return gallery.Failures.Count == 0 && gallery.Finished ? 0 : 1;
    }
}
