/*
 * Checks how the boost panel places its buttons, enters and leaves its focus layout, and runs its
 * countdown. Layout tests run frames and then compare world positions. Countdown tests advance the
 * fixture's fake clock and then run frames, since the time left follows the clock while the
 * callback is looked for after a frame.
 */
using Assets.Scripts.src.app.ui.Boosts;

namespace Game.Tests.boosts;

public sealed class BoostPanelScriptTests : IDisposable
{
    private readonly BoostPanelFixture m_fx = new();

    public void Dispose() => m_fx.Dispose();

    [Fact]
    public void Buttons_stand_side_by_side_in_the_order_they_were_added()
    {
        foreach (var type in new[] { BoostType.Rewind, BoostType.Inspector, BoostType.BlackOut })
        {
            m_fx.Panel.AddBoost(type, () => { }, null);
        }

        m_fx.Frames(1);
        var xs = m_fx.Panel._Boosts.Select(b => b.Node.WorldCenter.X).ToArray();

        Assert.True(xs[0] < xs[1] && xs[1] < xs[2], "Rewind, Inspector and BlackOut should stand left to right.");
        // Neighbouring centres lie one button width plus the spacing apart, and with three buttons
        // the middle one sits on the panel's centre. Positions are compared to one decimal place.
        Assert.Equal(BoostButtonScript.SIZE + BoostPanelScript.NORMAL_SPACING, xs[1] - xs[0], 1);
        Assert.Equal(m_fx.Panel.Node.WorldCenter.X, xs[1], 1);
    }

    [Fact]
    public void Focus_hides_the_inspector_spreads_and_highlights_the_others_and_unfocus_puts_everything_back()
    {
        m_fx.Panel.AddBoost(BoostType.Rewind, () => { }, null);
        m_fx.Panel.AddBoost(BoostType.BlackOut, () => { }, null);
        var rewind = m_fx.Panel.GetBoostGraphic(BoostType.Rewind)!;
        var blackOut = m_fx.Panel.GetBoostGraphic(BoostType.BlackOut)!;

        m_fx.Panel.FocusBosts(null);
        // Sixty frames give the move one second to finish. The fake clock stands still meanwhile,
        // so the five-second countdown cannot run out and end the focus.
        m_fx.Frames(60);

        Assert.True(rewind._GlowImage.Node.ActiveSelf && blackOut._GlowImage.Node.ActiveSelf, "Rewind and BlackOut should glow in the focus layout.");
        // The two buttons plus one filler make three children; after the unfocus the count must be
        // back to two.
        Assert.True(m_fx.Panel._BoostPanelContent.Node.ChildCount == 3, "Two buttons should get an empty filler beside them.");
        Assert.Equal(BoostButtonScript.SIZE + BoostPanelScript.FOCUS_SPACING, blackOut.Node.WorldCenter.X - rewind.Node.WorldCenter.X, 1);
        Assert.True(m_fx.Panel._CountDownPanel.ActiveSelf, "The countdown should show while focused.");
        Assert.Equal(35f, m_fx.Panel.Node.Position.Y, 1);

        m_fx.Panel.UnfocusBoosts();
        m_fx.Frames(30);

        Assert.False(rewind._GlowImage.Node.ActiveSelf, "Unfocusing should remove the highlight.");
        Assert.True(m_fx.Panel._BoostPanelContent.Node.ChildCount == 2, "Unfocusing should remove the filler.");
        Assert.False(m_fx.Panel._CountDownPanel.ActiveSelf, "Unfocusing should hide the countdown.");
        Assert.Equal(398.2f, m_fx.Panel.Node.Position.Y, 1);
    }

    [Fact]
    public void The_focus_countdown_calls_back_after_five_seconds()
    {
        var called = 0;
        m_fx.Panel.FocusBosts(() => called++);

        m_fx.Clock.Advance(TimeSpan.FromSeconds(4.5));
        m_fx.Frames(1);
        Assert.True(called == 0, "The countdown should still run after four and a half seconds.");
        // Half a second is left and the label reads 0s, so the remaining time is not rounded up to
        // the next second.
        Assert.Equal("0s", m_fx.Panel._CountdownTimer._Label!.Text);

        // The clock is now at 5.5 seconds, past the end. Three frames run instead of one, so a
        // callback repeated on each frame would show up as a count above 1.
        m_fx.Clock.Advance(TimeSpan.FromSeconds(1));
        m_fx.Frames(3);
        Assert.True(called == 1, "The countdown should call back once after five seconds.");
    }

    [Fact]
    public void A_countdown_paused_with_three_seconds_left_ends_three_seconds_after_it_resumes_and_only_once()
    {
        var timer = m_fx.Panel._CountdownTimer;
        // The timer is driven directly here and not through SetCountdown or FocusBosts, so the
        // test switches on the countdown's node itself.
        m_fx.Panel._CountDownPanel.SetActive(true);
        var called = 0;
        timer.AddSeconds(3).AddCallback(() => called++).TimerStart();

        timer.Pause();
        // Ten seconds is well beyond the three on the timer, so a pause that let time count would
        // end it here.
        m_fx.Clock.Advance(TimeSpan.FromSeconds(10));
        m_fx.Frames(1);
        Assert.True(called == 0, "A paused countdown should not end.");

        timer.Resume();
        // After the resume 2.9 of the 3 seconds pass, leaving 0.1; the next step of 0.2 carries it
        // past the end.
        m_fx.Clock.Advance(TimeSpan.FromSeconds(2.9));
        m_fx.Frames(1);
        Assert.True(called == 0, "The countdown should still have a tenth of a second left.");

        m_fx.Clock.Advance(TimeSpan.FromSeconds(0.2));
        m_fx.Frames(1);
        // The timer has already ended and was not paused again, so this call must leave the count
        // at 1.
        timer.Resume();
        m_fx.Frames(1);
        Assert.True(called == 1, "The countdown should end once, and a resume without a pause should not restart it.");
    }

    [Fact]
    public void Hiding_the_panel_pauses_its_countdown_and_showing_it_resumes()
    {
        var called = 0;
        m_fx.Panel.SetCountdown(5, () => called++);

        m_fx.Panel.Node.SetActive(false);
        // Thirty hidden seconds would use up the five-second countdown several times over. It must
        // still be running when the panel is shown again.
        m_fx.Clock.Advance(TimeSpan.FromSeconds(30));
        m_fx.Panel.Node.SetActive(true);
        m_fx.Frames(1);

        Assert.True(called == 0 && m_fx.Panel._CountdownTimer.IsRunning, "Time spent hidden should not count.");
    }
}
