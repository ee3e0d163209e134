using Assets.Scripts.src.app.ui;

namespace Game.Tests.screens.match;

/// <summary>
/// While its free window runs, the undo button writes the time left every frame: the frames of one
/// second give it the same string, not a new one each. A count of bytes, not a timing.
/// </summary>
[Collection(AllocationCounts.Name)]
public sealed class UndoButtonFrameAllocationTests : MatchFixture
{
    [Fact]
    public void The_frames_of_one_second_of_the_free_window_allocate_nothing()
    {
        var button = new UndoButtonScript();
        button.Click(() => { });
        Step(button);
        var shown = button._TimerText;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Step(button);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(button._TimerTextVisible, "The free window should be running.");
        Assert.Equal(shown, button._TimerText);
        Assert.True(bytes == 0, $"50 frames of one second of the undo window allocated {bytes} bytes; they should allocate none.");
    }

    private void Step(UndoButtonScript button)
    {
        Wall.Advance(TimeSpan.FromSeconds(FrameTime));
        button.Refresh();
    }
}
