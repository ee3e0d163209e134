/*
 * Checks that a drop-down list takes its size from the current item height and head width each
 * time it opens.
 */
using System.Numerics;
using Framework.Platform.UI;
using Platform.Tests.Hosting;

namespace Platform.Tests.UI;

public sealed class DropDownTests
{
    [Fact]
    public void A_list_opened_after_its_item_height_or_head_width_changed_is_built_for_the_new_size()
    {
        var fx = new HostFixture();
        var head = fx.Scene.AddChild("Languages", new Vector2(500, 100), new Vector2(540, 300));
        head.AddComponent(new Image());
        var dropDown = head.AddComponent(new DropDown { ItemHeight = 90f });
        dropDown.AddOptions([new DropDownOption("One"), new DropDownOption("Two"), new DropDownOption("Three")]);
        fx.Frames(1);

        dropDown.Show();
        // Three options of 90 make a height of 270, and the width is the head's 500.
        Assert.Equal(new Vector2(500, 270), dropDown.ListNode!.Size);
        dropDown.Hide();

        // Both sizes change while the list is hidden, so a list kept from the first opening would
        // be wrong: now 3 x 50 gives 150.
        dropDown.ItemHeight = 50f;
        head.Size = new Vector2(400, 100);
        dropDown.Show();

        Assert.Equal(new Vector2(400, 150), dropDown.ListNode!.Size);
        Assert.Equal(new Vector2(400, 50), dropDown.ListNode.GetChild(0).Size);
    }
}
