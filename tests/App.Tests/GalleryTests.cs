/*
 * Runs the game once with --gallery, then compares the folder it filled with the list of
 * registered resources. The list is built in the test process through
 * ShellScenes.RegisterResources, so a newly registered screen or popup is checked without editing
 * this test. Every expected picture must exist, have the window's size and show enough colours.
 */
using Assets.Scripts.src.app.screens;
using Framework.Platform.Hosting;

namespace App.Tests;

/// <summary>
/// The gallery in the real window: one picture of every registered screen and popup, drawn, at the
/// portrait window's size. The pictures stay under the test results for a look.
/// </summary>
public sealed class GalleryTests
{
    [Fact]
    public void The_gallery_writes_a_drawn_picture_of_every_registered_screen_and_popup_and_exits_0()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("This test needs a display; run the tests under xvfb-run.");
        }

        var folder = TestScreenshots.Folder(nameof(GalleryTests));
        // The window size is fixed because the pictures are compared with it below; the longer
        // time limit leaves room for the whole gallery in a single run.
        var (code, output) = AppProcess.Run(["--gallery", folder, "--window", "540x960", "--language", "English"], TimeSpan.FromMinutes(4));
        Assert.True(code == 0, $"the gallery should take every picture and exit 0, but exited with {code}: {output}");

        var resources = new ResourceRegistry();
        ShellScenes.RegisterResources(resources);
        var paths = resources.Paths.Where(p => p.StartsWith("Screen/", StringComparison.Ordinal) || p.StartsWith("Popup/", StringComparison.Ordinal)).ToList();
        // Guards the loop below: with an empty list it would check nothing and the test would
        // still pass.
        Assert.True(paths.Count >= 12, "the registry should hold the game's screens and popups.");
        foreach (var path in paths)
        {
            // The file name is the resource path with slashes turned into hyphens, so "Screen/X"
            // is looked for as "Screen-X.png".
            var file = Path.Combine(folder, path.Replace('/', '-') + ".png");
            Assert.True(File.Exists(file), $"the gallery should have a picture of '{path}' at {file}.");
            var png = Png.Read(file);
            Assert.True((png.Width, png.Height) == (540, 960), $"the picture of '{path}' should be the window's 540 x 960, not {png.Width} x {png.Height}.");
            Assert.True(png.DistinctColours() > 50, $"the picture of '{path}' should show the drawn screen, not a blank one.");
        }
    }
}
