/*
 * Measures where the light and its hint land on the guide's three screens in the running shell.
 * The test taps through to the wanted step, waits for the fades and the light's move, and then
 * compares bounds on the canvas. The light must lie inside its button, and the hint must touch
 * neither the light nor another visible button.
 */
using System.Drawing;
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.onboarding;
using Framework.Platform.UI;
using Game.Tests.shell.navigation;

namespace Game.Tests.ai.costsum.onboarding;

/// <summary>Where the spotlight's light and hint land on each step's screen.</summary>
public sealed class SpotlightPlacementTests
{
    private static void Settle(ShellFixture fx) =>
        fx.RunFor(FadeableScreenView.FADE_OUT_TIME + FadeableScreenView.FADE_IN_TIME + OnBoarding.MOVE_SECONDS + 0.1f);

    [Theory]
    [InlineData(0, "SingleplayerButton")]
    [InlineData(1, "Grid3")]
    [InlineData(2, "Difficulty0")]
    public void Each_step_lights_its_button_and_keeps_the_hint_off_every_other_control(int step, string target)
    {
        var fx = new ShellFixture(firstRun: true);
        Settle(fx);
        // Step n is reached by n taps on the light, so step 0 measures the home screen without a
        // tap.
        for (var i = 0; i < step; i++)
        {
            fx.Tap(OnBoardingBuilder.TAP_AREA);
            Settle(fx);
        }

        var screen = fx.Holder._CurrentScreenItem._Screen!;
        // The button is looked up in the current screen and not in the whole host, so a node of
        // the same name elsewhere cannot be measured by mistake.
        var button = NodeBounds.Of(screen.Find(target)!);
        var light = NodeBounds.Of(fx.Host.FindTopmost(OnBoardingBuilder.TAP_AREA)!);
        var centre = new PointF(button.X + (button.Width / 2f), button.Y + (button.Height / 2f));
        Assert.True(light.Contains(centre) && button.Contains(light), $"The light {light} should sit on {target} {button}.");

        var hint = NodeBounds.Of(fx.Host.FindTopmost("Hint")!);
        var controls = new List<Button>();
        screen.GetComponentsInChildren(controls);
        // Buttons that are inactive in the hierarchy are left out, since the hint cannot cover
        // what is not shown. The target is left out too; the check below keeps the hint off the
        // light on it.
        Assert.All(controls.Where(c => c.Node.ActiveInHierarchy && c.Node.Name != target), c =>
            Assert.False(hint.IntersectsWith(NodeBounds.Of(c.Node)), $"The hint covers {c.Node.Name}."));
        Assert.False(hint.IntersectsWith(light), "The hint covers the light.");

        // The light is rounded like the button: its corners are dark.
        var corner = fx.Host.FindTopmost("OnBoarding")!.GetComponent<Framework.Widgets.PictureMark>()!;
        Assert.True(corner.Visible && corner.Size.X > 10f, "A rounded button gets rounded corners on its light.");
    }
}
