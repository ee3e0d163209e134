/*
 * Checks what a tap on a boost button leads to, given the uses left, the action it was handed and
 * whether its condition allows it at that moment. Each test adds a button through the fixture's
 * panel, taps the returned node and reads the outcome from a local counter, the fixture's
 * ShopOpened count and the stock in BoostInventory. xUnit builds a new instance of the class for
 * each test case, so the stock and the counts start afresh, and Dispose puts the replaced services
 * back.
 */
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Widgets;

namespace Game.Tests.boosts;

public sealed class BoostButtonScriptTests : IDisposable
{
    private readonly BoostPanelFixture m_fx = new();

    public void Dispose() => m_fx.Dispose();

    [Fact]
    public void The_last_use_runs_the_action_shows_a_plus_and_stores_zero_then_the_next_tap_opens_the_shop()
    {
        // The stock is lowered from the starting two before the button is added, so that a single
        // tap reaches zero.
        BoostInventory.SetUses(BoostType.Rewind, 1);
        var used = 0;
        // A null condition leaves the boost available: the tap below runs the action.
        var node = m_fx.Panel.AddBoost(BoostType.Rewind, () => used++, null);
        var button = m_fx.Panel.GetBoostGraphic(BoostType.Rewind)!;
        m_fx.Frames(1);
        Assert.Equal("1", button._BoostRemainingText.Text);

        m_fx.Tap(node);
        Assert.True(used == 1 && BoostInventory.GetUses(BoostType.Rewind) == 0, "The tap should run the action once and store no uses left.");
        Assert.Equal("+", button._BoostRemainingText.Text);

        // The second tap finds zero uses, so the counter stays at 1 while ShopOpened goes from 0
        // to 1.
        m_fx.Tap(node);
        Assert.True(used == 1 && m_fx.ShopOpened == 1, "A tap without uses should open the shop instead of the action.");
    }

    [Fact]
    public void An_unavailable_boost_does_nothing_and_keeps_its_uses()
    {
        var used = 0;
        var node = m_fx.Panel.AddBoost(BoostType.BlackOut, () => used++, () => false);

        m_fx.Tap(node);

        Assert.True(used == 0 && m_fx.ShopOpened == 0, "An unavailable boost should neither run nor open the shop.");
        // Two is the starting stock of the fresh player model, so the refused tap spent nothing.
        Assert.Equal(2, BoostInventory.GetUses(BoostType.BlackOut));
    }

    /// <summary>
    /// Rewind and Black Out share one reason, while Inspector has its own. The keys are compared
    /// instead of the shown text, which keeps the test independent of the language.
    /// </summary>
    [Theory]
    [InlineData(BoostType.Rewind, "boost.unavailable.moves", "Rewind: 2")]
    [InlineData(BoostType.BlackOut, "boost.unavailable.moves", "Black Out: 2")]
    [InlineData(BoostType.Inspector, "boost.unavailable.Inspector", "Inspector: 2")]
    public void A_boost_the_board_does_not_allow_yet_looks_dimmed_and_says_why_when_pressed(BoostType type, string why, string caption)
    {
        // The condition captures this variable, so changing it later changes the answer without
        // adding the button again.
        var allowed = false;
        var node = m_fx.Panel.AddBoost(type, () => { }, () => allowed);
        var button = m_fx.Panel.GetBoostGraphic(type)!;
        m_fx.Frames(1);
        Assert.True(button._BoostIcon.Color.A < 1f, "A boost that cannot be used now should look dimmed.");
        Assert.Null(m_fx.Host.FindTopmost(UnavailableNotice.NODE_NAME));

        m_fx.Tap(node);

        var line = m_fx.Host.FindTopmost(UnavailableNotice.NODE_NAME);
        Assert.True(line is not null, "The press should show a line saying why.");
        Assert.Equal(why, line.GetComponentInChildren<Framework.Platform.UI.Label>()!.LocalizationKey);
        Assert.Equal(2, BoostInventory.GetUses(type));
        // The notice has to be gone once its show and fade times are over. The extra 0.2 seconds
        // give about 12 frames of margin, more than the cast can cut off.
        m_fx.Frames((int)((UnavailableNotice.SHOW_TIME + UnavailableNotice.FADE_TIME + 0.2f) / BoostPanelFixture.Step));
        Assert.Null(m_fx.Host.FindTopmost(UnavailableNotice.NODE_NAME));

        // One frame after the condition turns true the icon must be fully opaque again, so the
        // button has to ask the condition repeatedly and not just when it is added.
        allowed = true;
        m_fx.Frames(1);
        Assert.Equal(1f, button._BoostIcon.Color.A);
        Assert.Equal(caption, button.Node.GetComponent<Framework.Platform.UI.Button>()!.Describe());
    }

    [Fact]
    public void A_button_without_an_action_opens_the_shop_even_with_uses_left()
    {
        // The missing action decides here, not the stock: two uses are left, yet the tap goes to
        // the shop and spends none of them.
        var node = m_fx.Panel.AddBoost(BoostType.Inspector, null, null);

        m_fx.Tap(node);

        Assert.True(m_fx.ShopOpened == 1, "A button the screen gave no action should lead to the shop.");
        Assert.Equal(2, BoostInventory.GetUses(BoostType.Inspector));
    }

    [Fact]
    public void A_button_showing_a_plus_shows_its_uses_again_once_the_shop_has_granted_some()
    {
        BoostInventory.SetUses(BoostType.Rewind, 0);
        var node = m_fx.Panel.AddBoost(BoostType.Rewind, () => { }, null);
        m_fx.Frames(1);
        var button = m_fx.Panel.GetBoostGraphic(BoostType.Rewind)!;
        Assert.Equal("+", button._BoostRemainingText.Text);

        BoostInventory.Grant(new BoostBonus(1, BoostType.Rewind, 3));
        // Switching the node off and on imitates the button coming back into view after the shop.
        // The label must then show the stock as it is now, 0 + 3 = 3, in place of the plus.
        node.SetActive(false);
        node.SetActive(true);
        m_fx.Frames(1);

        Assert.Equal("3", button._BoostRemainingText.Text);
    }

    [Fact]
    public void Adding_the_same_boost_twice_keeps_one_button_with_the_new_uses_and_action()
    {
        var first = 0;
        var second = 0;
        m_fx.Panel.AddBoost(BoostType.Rewind, () => first++, null);
        // The stock changes between the two calls, so the second AddBoost has to take up the 5 as
        // well as the new action. One tap then leaves 5 - 1 = 4.
        BoostInventory.SetUses(BoostType.Rewind, 5);

        var node = m_fx.Panel.AddBoost(BoostType.Rewind, () => second++, null);
        m_fx.Tap(node);

        Assert.Single(m_fx.Panel._Boosts);
        Assert.True(first == 0 && second == 1, "The second action should replace the first.");
        Assert.Equal(4, BoostInventory.GetUses(BoostType.Rewind));
    }
}
