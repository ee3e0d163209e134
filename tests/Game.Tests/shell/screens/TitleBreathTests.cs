/*
 * Steps the home screen frame by frame and reads the scale and corners of the title's cross and
 * circle to check the rhythm and smoothness of their breathing. One test follows both symbols over
 * two cycles and measures the rests they share; the other follows the cross over one cycle and
 * measures each movement in window pixels. Both take a scale of exactly one as resting and derive
 * their limits from MainScreen's breath constants.
 */
using System.Numerics;
using Assets.Scripts.src.app.screens;
using Game.Tests.shell.navigation;

namespace Game.Tests.shell.screens;

/// <summary>The home screen's title breathes and then rests, so most of the time it is still.</summary>
public sealed class TitleBreathTests
{
    private const float Cycle = MainScreen.BREATH_SECONDS + MainScreen.BREATH_REST;

    // Whether the home screen is left for the map and come back to first: a second showing must
    // not start a second breath out of step with the first.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_title_breathes_and_then_both_symbols_rest_together(bool shownAgain)
    {
        var fx = new ShellFixture();
        if (shownAgain)
        {
            fx.Tap("CampaignButton");
            fx.Frames(120);
            fx.Key(Framework.Platform.Input.Key.Escape);
            fx.Frames(120);
        }

        var cross = fx.Host.Visible("TitleCross");
        var circle = fx.Host.Visible("TitleCircle");
        var (largestCross, largestCircle) = (0f, 0f);
        var (rest, longestRest, rests) = (0, 0, 0);
        // Two cycles, so that a whole shared rest is followed by another breath wherever in the
        // cycle the count begins.
        var frames = (int)(2f * Cycle / ShellFixture.Step);
        for (var frame = 0; frame < frames; frame++)
        {
            fx.Frames(1);
            (largestCross, largestCircle) = (MathF.Max(largestCross, cross.Scale.X), MathF.Max(largestCircle, circle.Scale.X));
            if (cross.Scale == Vector2.One && circle.Scale == Vector2.One)
            {
                rest++;
                continue;
            }

            // A rest is booked only when movement ends it, so one still running at the last frame
            // counts nowhere. Stillness of a second or less is not counted as a rest between
            // breaths.
            rests += rest * ShellFixture.Step > 1f ? 1 : 0;
            longestRest = Math.Max(longestRest, rest);
            rest = 0;
        }

        Assert.True(largestCross > 1.05f && largestCircle > 1.05f, $"Both symbols should take a visible breath, but grew to {largestCross} and {largestCircle}.");
        var restSeconds = longestRest * ShellFixture.Step;
        // One symbol trails the other by the lag, so the time both are still is shorter than
        // either one's own rest by that much.
        var together = MainScreen.BREATH_REST - MainScreen.BREATH_LAG;
        Assert.True(restSeconds > together - 0.1f, $"Both symbols should rest together for about {together} s between breaths, but the longest rest was {restSeconds:F2} s.");
        Assert.True(rests >= 1, "The title should breathe again after its rest.");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void A_breath_moves_a_symbol_by_a_pixel_at_its_corners_or_not_at_all_and_the_rest_is_at_its_own_size(int width, int height)
    {
        var fx = new ShellFixture();
        fx.Host.Canvas.Resize(width, height);
        fx.Frames(2);
        var cross = fx.Host.Visible("TitleCross");
        var corners = new Vector2[4];
        // Holds the corners at the last movement that counted, not at the previous frame. Tiny
        // drifts therefore add up: three frames of 0.004 pixels make 0.012, pass the 0.01
        // threshold and are judged.
        var before = new Vector2[4];
        cross.GetWorldCorners(before);
        var (steps, restingAtOne) = (0, 0);

        for (var frame = 0; frame < (int)(Cycle / ShellFixture.Step); frame++)
        {
            fx.Frames(1);
            cross.GetWorldCorners(corners);
            // The corner that moved furthest decides; the scale factor turns canvas units into
            // window pixels.
            var moved = corners.Zip(before, (a, b) => Vector2.Distance(a, b)).Max() * fx.Host.Canvas.ScaleFactor;
            restingAtOne += cross.Scale == Vector2.One ? 1 : 0;
            if (moved < 0.01f)
            {
                continue;
            }

            // The breath's last step lands the symbol on its own size, however little is left.
            Assert.True(moved >= 0.99f || cross.Scale == Vector2.One, $"Frame {frame} moved the cross's corner {moved:F2} pixels: a frame should move it by nothing or by a pixel at least.");
            steps++;
            corners.CopyTo(before, 0);
        }

        Assert.True(steps >= 4, $"The cross should still visibly breathe, yet it moved in {steps} frames only.");
        // One cycle holds one full rest in total, even if the loop starts in the middle of it; 0.1
        // s is allowed for frame rounding.
        Assert.True(restingAtOne * ShellFixture.Step > MainScreen.BREATH_REST - 0.1f, "The cross should rest at exactly its own size.");
    }
}
