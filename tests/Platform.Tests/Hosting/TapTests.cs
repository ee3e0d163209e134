using System.Numerics;
using Framework.Platform.UI;

namespace Platform.Tests.Hosting;

public class TapTests
{
    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_once()
    {
        var fx = new HostFixture();
        var node = fx.Scene.AddChild("OkButton", new Vector2(200, 100), new Vector2(540, 960));
        node.AddComponent(new Image());
        var clicks = 0;
        node.AddComponent<Button>().Click.AddListener(() => clicks++);

        fx.Tap(node);

        Assert.True(clicks == 1, "A tap on the button should click it exactly once.");
    }
}
