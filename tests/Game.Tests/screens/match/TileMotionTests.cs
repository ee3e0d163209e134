/*
 * Checks how a TileView shows a symbol being placed or erased, with and without reduced motion, by
 * reading its draw frame, scales and strengths. The constructor sets up fresh services before each
 * test, so a motion choice made in one does not carry over; the test with full motion relies on
 * that default.
 */
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Hosting;

namespace Game.Tests.screens.match;

public sealed class TileMotionTests
{
    public TileMotionTests() => HeadlessHost.FreshServices();

    [Theory]
    [InlineData(Tile.TYPE_CROSS)]
    [InlineData(Tile.TYPE_CIRCLE)]
    public void With_reduced_motion_a_played_symbol_is_whole_at_once_and_keeps_its_last_move_ring(int type)
    {
        MotionSettings.Current.PlayerChoice = true;
        var marks = new LastMoveMarks();
        var tile = new TileView { Marks = marks };

        tile.SetType(type, true);

        // Frames count from zero, so the last one is DRAW_FRAMES - 1. Crosses and circles each
        // have their own frame value.
        Assert.Equal(TileView.DRAW_FRAMES - 1, type == Tile.TYPE_CROSS ? tile.CrossFrame : tile.CircleFrame);
        Assert.True(tile.PopScale == 1f, "The symbol should sit at the cell's size from the start, without the pop.");
        Assert.True(tile.LastMoveStrength > 0f, "The move still takes its side's last-move ring.");
    }

    [Fact]
    public void Without_reduced_motion_a_played_symbol_draws_itself_and_pops_as_before()
    {
        var tile = new TileView();

        tile.SetType(Tile.TYPE_CROSS, true);

        Assert.Equal(0, tile.CrossFrame);
        Assert.True(tile.PopScale > 1f, "The symbol comes in larger and settles.");
        // A step of one second is long enough to finish the drawing, and the frame then stays at
        // the last one.
        tile.Frame(1f);
        Assert.Equal(TileView.DRAW_FRAMES - 1, tile.CrossFrame);
    }

    [Fact]
    public void With_reduced_motion_the_ghost_of_an_erased_symbol_fades_without_growing()
    {
        MotionSettings.Current.PlayerChoice = true;
        var tile = new TileView();
        // A symbol has to be in the cell first, or erasing would have nothing to leave a ghost of.
        tile.SetType(Tile.TYPE_CIRCLE, true);

        tile.SetType(Tile.TYPE_NONE, true);
        // After a tenth of a second the ghost is still visible, while any growth would already
        // show in its scale.
        tile.Frame(0.1f);

        Assert.True(tile.FadeOutVisible, "The ghost still says that the symbol went.");
        Assert.True(tile.FadeOutScale == 1f, "The ghost should not grow.");
    }
}
