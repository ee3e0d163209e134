/*
 * Drives a DropDownList directly, without a screen, passing it the times of clicks and releases
 * and the length of frames. One test follows a choice into the mark, title and reported index; the
 * other follows the body as it opens and closes.
 */
using Framework.UI;

namespace Game.Tests.screens.match.widgets;

public sealed class DropDownListTests
{
    [Theory]
    [InlineData(1, 1, "B")]
    [InlineData(9, 2, "C")]
    [InlineData(-1, 0, "A")]
    public void Choosing_an_item_marks_it_and_titles_the_head_past_the_end_means_the_last_and_negative_nothing(int tapped, int selected, string title)
    {
        var list = new DropDownList(["A", "B", "C"]);
        var reported = new List<int>();
        // The listener catches the index after clamping: tapping 9 in three items reports 2, while
        // -1 reports nothing yet still closes the body.
        list.CHANGE_INDEX.AddListener(reported.Add);
        list.HeadClick(0f);
        list.ItemClick(tapped);

        Assert.Equal(selected, list._IndexSelected);
        Assert.Equal(title, list._Title);
        Assert.Single(list._Items, i => i._MarkVisible);
        Assert.False(list.IsOpen, "A choice should close the body.");
        Assert.Equal(tapped < 0 ? [] : [selected], reported);
    }

    [Fact]
    public void The_body_grows_open_over_a_fifth_of_a_second_and_a_late_release_closes_it()
    {
        var list = new DropDownList(["A", "B"], defaultIndex: 1);
        Assert.Equal("B", list._Title);
        list.HeadClick(10f);
        list.PointerReleased(10.1f);
        Assert.True(list.IsOpen, "The release of the opening tap itself should not close the body.");
        list.Frame(0.1f);
        Assert.InRange(list.BodyHeight, 0.5f, 0.6f);
        // Frames of 0.1 and 0.2 add up to 0.3, past the opening time, so the height must stop at
        // 1.
        list.Frame(0.2f);
        Assert.Equal(1f, list.BodyHeight);
        list.PointerReleased(10.3f);
        Assert.False(list.IsOpen, "A release after the body opened should close it.");
    }
}
