/*
 * Starts the app in a headless host at a given window size, walks from home to the board-size
 * screen and on to the difficulty screen, and measures the bounds of their nodes. Time is run
 * after each tap so that the next screen is in place before it is measured. AssertClear gathers
 * the bounds and leaves the comparison to WindowSizes.
 */
using Game.Tests.shell.startup;

namespace Game.Tests.screens.match;

public sealed class SetUpLayoutTests
{
    [Theory]
    [MemberData(nameof(WindowSizes.All), MemberType = typeof(WindowSizes))]
    public void Both_set_up_screens_keep_their_buttons_apart_clear_of_the_banner_and_inside_the_window(int width, int height)
    {
        using var fx = new GameFixture(start: false);
        // The size is set before the start-up time runs, so the screens are measured in a window
        // that already has it.
        fx.Host.Canvas.Resize(width, height);
        fx.RunFor(3f);

        fx.Tap("SingleplayerButton");
        fx.RunFor(1.5f);
        AssertClear(fx, "GridSelectionScreen", ["BackButton", "Title", "Grid3", "Grid6", "Grid9", "Grid11"]);

        fx.Tap("Grid3");
        fx.RunFor(1.5f);
        AssertClear(fx, "DifficultySelectionScreen", ["BackButton", "Title", "Difficulty0", "Difficulty1", "Difficulty2", "Difficulty3"]);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void In_a_landscape_window_the_choices_stand_side_by_side_under_the_title(int width, int height)
    {
        using var fx = new GameFixture(start: false);
        fx.Host.Canvas.Resize(width, height);
        fx.RunFor(3f);
        fx.Tap("SingleplayerButton");
        fx.RunFor(1.5f);
        var screen = fx.Host.Visible("GridSelectionScreen");

        var first = NodeBounds.Of(screen.Find("Grid3")!);
        var second = NodeBounds.Of(screen.Find("Grid6")!);
        // Beside means strictly to the right with exactly the same top edge, so buttons that touch
        // would fail as well.
        Assert.True(second.Left > first.Right && second.Top == first.Top, $"6 x 6 {second} should stand beside 3 x 3 {first}.");

        fx.Tap("Grid3");
        fx.RunFor(1.5f);
        var easy = NodeBounds.Of(fx.Host.Visible("Difficulty0"));
        var medium = NodeBounds.Of(fx.Host.Visible("Difficulty1"));
        var hard = NodeBounds.Of(fx.Host.Visible("Difficulty2"));
        // The second button shares the first one's top edge and the third starts below its bottom
        // edge, so the row breaks after two.
        Assert.True(medium.Left > easy.Right && medium.Top == easy.Top && hard.Top > easy.Bottom, $"The four difficulties should make two rows of two: {easy}, {medium}, {hard}.");
    }

    private static void AssertClear(GameFixture fx, string screenName, string[] names)
    {
        // The parts are searched for inside the named screen, so a node of the same name elsewhere
        // is not measured. The banner is looked up in the whole host.
        var screen = fx.Host.Visible(screenName);
        var parts = names.Select(name => (name, NodeBounds.Of(screen.Find(name)!))).ToList();
        var banner = NodeBounds.Of(fx.Host.FindTopmost("Banner")!);
        WindowSizes.AssertClearOfEachOther(parts, banner, fx.Host.Canvas.Size);
    }
}
