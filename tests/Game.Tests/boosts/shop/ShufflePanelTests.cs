/*
 * Runs the shuffle of three cups on a scene that is stepped by hand, so timing is tested without
 * waiting. The constructor hangs the cups and a ShufflePanel under one area and steps a first
 * frame; each test then starts Shuffle, Switch or Peek and calls m_fx.Run with a number of seconds
 * before it looks at positions. The checks stop shortly before or after the expected end of an
 * animation, because positions are compared with a small tolerance and not frame by frame.
 */
using System.Numerics;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Hosting;

namespace Game.Tests.boosts.shop;

public sealed class ShufflePanelTests : IDisposable
{
    private readonly ShopFixture m_fx = new();
    private readonly ShuffleItemScript[] m_cups;
    private readonly ShufflePanel m_panel;

    public ShufflePanelTests()
    {
        var area = m_fx.Host.SceneRoot!.AddChild("Area", new Vector2(1000f, 300f), new Vector2(540f, 900f));
        // The cups stand at x = -290, 0 and 290, and the panel gets their nodes in the same order,
        // so Switch(0, 2) trades the two outer ones.
        m_cups = [.. Enumerable.Range(0, 3).Select(i => ShuffleItemScript.Create(area, i, new Vector2((i - 1) * 290f, 0f)))];
        m_panel = area.AddComponent(new ShufflePanel { _ShuffleObjects = [.. m_cups.Select(c => c.Node)] });
        m_fx.Frame();
    }

    public void Dispose() => m_fx.Dispose();

    [Fact]
    public void Five_swaps_report_completion_after_about_two_seconds_with_every_cup_on_one_of_the_places()
    {
        var places = m_cups.Select(c => c.Node.Position).ToList();
        var finished = false;

        m_panel.Shuffle(() => finished = true);
        m_fx.Run(1.9f);
        Assert.False(finished, "Five swaps of 0.4 s should not be over before two seconds.");
        m_fx.Run(0.2f);

        Assert.True(finished, "The shuffle should report completion about two seconds after it began.");
        var now = m_cups.Select(c => c.Node.Position).ToList();
        // The places are 290 apart and the tolerance is 0.5, so one cup cannot satisfy two places.
        // Three filled places therefore mean three cups on different places, whatever their order.
        Assert.True(places.TrueForAll(p => now.Exists(q => Vector2.Distance(p, q) < 0.5f)), "Every place should hold a cup after the shuffle.");
    }

    [Fact]
    public void A_swap_arcs_the_two_cups_past_each_other_into_each_others_places()
    {
        var (a, b) = (m_cups[0].Node, m_cups[2].Node);
        var (aStart, bStart) = (a.Position, b.Position);

        m_panel.Switch(0, 2);
        m_fx.Run(0.2f);
        Assert.True(MathF.Abs(a.Position.Y - b.Position.Y) > 50f, "Half way, the two cups should pass on different arcs, not through each other.");
        // 0.2 s and 0.25 s add up to 0.45 s, just past the 0.4 s a swap takes.
        m_fx.Run(0.25f);

        Assert.True(Vector2.Distance(a.Position, bStart) < 0.5f && Vector2.Distance(b.Position, aStart) < 0.5f, "The cups should have traded places.");
    }

    [Fact]
    public void With_reduced_motion_a_swap_slides_the_cups_straight_in_the_same_time()
    {
        // The choice has to be in place before Switch starts the swap.
        MotionSettings.Current.PlayerChoice = true;
        var (a, b) = (m_cups[0].Node, m_cups[2].Node);
        var (aStart, bStart) = (a.Position, b.Position);

        m_panel.Switch(0, 2);
        m_fx.Run(0.2f);
        Assert.True(MathF.Abs(a.Position.Y - aStart.Y) < 0.5f && MathF.Abs(b.Position.Y - bStart.Y) < 0.5f, "Half way, both cups should still be on the straight line between the places.");
        Assert.True(a.Position.X > aStart.X + 50f && b.Position.X < bStart.X - 50f, "Half way, the cups should be on their way.");
        m_fx.Run(0.25f);

        Assert.True(Vector2.Distance(a.Position, bStart) < 0.5f && Vector2.Distance(b.Position, aStart) < 0.5f, "The cups should have traded places in the same 0.4 s.");
    }

    [Fact]
    public void A_peek_lifts_the_cup_shows_the_reward_and_puts_it_back_where_it_was()
    {
        var cup = m_cups[1];
        cup.SetBonus(new BoostBonus(1, BoostType.Inspector, 2));

        cup.Peek(0.3f);
        m_fx.Run(0.45f);
        // Y grows downwards, so a raised cup has a container position near -LIFT.
        Assert.True(cup._Container.Position.Y <= -ShuffleItemScript.LIFT + 0.5f && cup._ContainerOpen.Node.Alpha > 0.99f, "Mid-peek the cup should be up with the reward in the light.");
        m_fx.Run(0.6f);

        Assert.True(cup.IsClosed, "After the peek the cup should be back down where it started, hiding the reward.");
    }
}
