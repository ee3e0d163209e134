/*
 * Plays the shop through taps and keys and checks what the player gains from it. Each test opens
 * the shop, starts a game, runs enough frames for its animation and compares the inventory, the
 * shown counts and the shuffle state before and after. Prizes are stored at the tap while the
 * wheel's count is shown only when it stops, so the tests look both during and after the
 * animation. Waiting for the next free spin is done on the fake clock, apart from frame time.
 */
using Assets.Scripts.src.app.screens;
using Assets.Scripts.src.app.ui.Boosts;
using Framework.Platform.Storage;
using Framework.Platform.UI;

namespace Game.Tests.boosts.shop;

public sealed class ShopScreenTests : IDisposable
{
    private readonly ShopFixture m_fx = new();

    public void Dispose() => m_fx.Dispose();

    [Fact]
    public void The_home_screen_shop_button_opens_the_shop_over_it_and_back_returns_to_it()
    {
        m_fx.Tap("ShopButton");
        Assert.True(m_fx.ShopOnTop, "The shop button should put the shop on top.");

        m_fx.Tap("BackButton");
        Assert.True(ScreenHolder.Instance.GetCurrentOpenedScreen() == ScreenIds.BaseAppScreen, "Back should close the shop and show the home screen again.");
        Assert.True(ScreenIds.BaseAppScreen._Screen!.ActiveSelf, "The home screen should be showing again.");
    }

    [Fact]
    public void A_free_spin_grants_the_segment_that_stops_under_the_pointer_and_the_next_one_waits_four_hours()
    {
        ShopScreen.Open();
        m_fx.Frame();
        var shop = m_fx.Shop!;
        var before = Enum.GetValues<BoostType>().ToDictionary(t => t, BoostInventory.GetUses);
        int? won = null;
        // The id arrives only when the wheel completes, so won stays null, and the later NotNull
        // check fails, if the spin has not ended in time.
        shop.Wheel._SIGNAL_COMPLETED.AddListener(id => won = id);

        m_fx.Tap("SpinButton");
        // A second tap while the wheel turns must not add a second prize; the stock check after
        // the run would show it.
        m_fx.Tap("SpinButton");
        Assert.True(shop.Wheel._isSpining, "The tap should start the wheel.");
        m_fx.Run(7f);

        var segment = ShopRewards.GetWheelSegment(Assert.NotNull(won));
        // Compares the id the wheel reported with the one read from its actual angle, so the
        // drawing and the grant cannot drift apart.
        Assert.Equal(segment._Id, SegmentUnderPointer(shop.Wheel));
        Assert.True(BoostInventory.GetUses(segment._BonusType) == before[segment._BonusType] + segment._Value, "The won segment's uses should be added to the stock, once.");
        Assert.Equal(segment._Id, shop.LastReward!._Id);

        m_fx.Tap("SpinButton");
        Assert.False(shop.Wheel._isSpining, "A second spin should wait for the four-hour timer.");

        // One second past the four hours keeps the check off the exact boundary; the short run
        // after it gives the shop frames in which to notice.
        m_fx.Clock.Advance(TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1));
        m_fx.Run(0.1f);
        m_fx.Tap("SpinButton");
        Assert.True(shop.Wheel._isSpining, "Four hours later the spin should be free again.");
    }

    [Fact]
    public void The_prize_is_kept_from_the_tap_so_a_quit_while_the_wheel_turns_loses_nothing_and_the_count_waits_for_the_stop()
    {
        ShopScreen.Open();
        m_fx.Frame();
        var shop = m_fx.Shop!;
        var before = Enum.GetValues<BoostType>().ToDictionary(t => t, BoostInventory.GetUses);
        var shownBefore = Enum.GetValues<BoostType>().ToDictionary(t => t, t => OwnedLabel(t).Text);

        m_fx.Tap("SpinButton");
        m_fx.Run(1f);

        // What the next run would read: the stock as stored.
        var stored = BoostStockStorage.Load(Preferences.Current);
        // A type absent from the stored stock counts as 0. Exactly one type may have grown, which
        // names the prize without asking the wheel, still turning at this point.
        var gained = Enum.GetValues<BoostType>().Where(t => stored.GetValueOrDefault(t) > before[t]).ToList();
        var type = Assert.Single(gained);
        Assert.True(!RewardCooldown.Wheel.IsReady, "The four-hour wait has started with the tap.");
        Assert.True(OwnedLabel(type).Text == shownBefore[type], "The shop should keep showing the old count until the wheel stops on the prize.");

        m_fx.Run(7f);
        Assert.True(shop.LastReward is { } reward && reward._BonusType == type && before[type] + reward._Value == stored[type], "The wheel should stop on the prize that was stored at the tap.");
        Assert.True(OwnedLabel(type).Text == stored[type].ToString(System.Globalization.CultureInfo.InvariantCulture), "Once the wheel stops the shop should show the new count.");
        // Stock in memory must equal what was stored at the tap; a second grant at the stop would
        // make it larger by the reward's value.
        Assert.True(BoostInventory.GetUses(type) == stored[type], "The prize should be counted once, not again when the wheel stops.");
    }

    [Fact]
    public void Every_segment_of_the_shop_wheel_can_be_won()
    {
        var wheel = new ShopWheel();
        // With nine equally likely ids, 2000 draws would give each about 222 hits, so a missing id
        // points to one that cannot be drawn.
        var drawn = Enumerable.Range(0, 2000).Select(_ => wheel.GetRandomId()).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 9), drawn.Order());
    }

    [Fact]
    public void The_shuffle_shows_the_rewards_swaps_the_cups_and_grants_the_picked_one()
    {
        ShopScreen.Open();
        m_fx.Frame();
        var shop = m_fx.Shop!;

        m_fx.Tap("ShuffleButton");
        Assert.Equal(ShopScreen.ShuffleState.Watching, shop._ShuffleState);
        var rewards = shop.Cups.Select(c => c._Reward!).ToList();
        Assert.Equal(3, rewards.Select(r => r._BonusType).Distinct().Count());

        // A tap on a cup during the watching phase must be ignored, leaving the state as it was.
        m_fx.Tap("Container-0");
        Assert.Equal(ShopScreen.ShuffleState.Watching, shop._ShuffleState);
        m_fx.Run(ShopScreen.SHUFFLE_DELAY + 2.1f);
        Assert.Equal(ShopScreen.ShuffleState.Picking, shop._ShuffleState);
        Assert.True(shop.Cups.All(c => c.IsClosed), "Every cup should be down and hiding its reward when the pick begins.");

        var picked = shop.Cups[2];
        // Read after the swaps and just before the tap, so the difference is this pick alone.
        var before = BoostInventory.GetUses(picked._Reward!._BonusType);
        m_fx.Tap("Container-2");

        Assert.Equal(ShopScreen.ShuffleState.Revealed, shop._ShuffleState);
        // Tap runs a single frame, so the prize must be granted with the pick and not after the
        // reveal animation.
        Assert.Equal(before + picked._Reward._Value, BoostInventory.GetUses(picked._Reward._BonusType));
        m_fx.Tap("Container-0");
        Assert.True(BoostInventory.GetUses(picked._Reward._BonusType) == before + picked._Reward._Value, "Only one cup may be picked per round.");
        m_fx.Run(1.5f);
        Assert.True(shop.Cups.All(c => !c.IsClosed), "After the pick every cup should be lifted to show what it held.");

        // The finished round stays revealed: the button must not start another shuffle straight
        // away.
        m_fx.Tap("ShuffleButton");
        Assert.Equal(ShopScreen.ShuffleState.Revealed, shop._ShuffleState);
    }

    [Fact]
    public void With_the_keyboard_the_focus_goes_to_the_next_game_after_a_spin_and_to_the_cups_when_the_pick_begins()
    {
        ShopScreen.Open();
        m_fx.Run(1f);
        var shop = m_fx.Shop!;
        string? Focused() => m_fx.Host.Focus.Focused?.Node.Name;
        void Press(Framework.Platform.Input.Key key)
        {
            m_fx.Host.Input.KeyDown(key);
            m_fx.Frame();
        }

        // The first Enter only brings the focus to the spin button; the second one presses it.
        Press(Framework.Platform.Input.Key.Enter);
        Assert.Equal("SpinButton", Focused());
        Press(Framework.Platform.Input.Key.Enter);
        m_fx.Frame();
        Assert.True(Focused() == "ShuffleButton", $"After a spin the focus should move on to the shuffle game, not to {Focused()}.");

        Press(Framework.Platform.Input.Key.Enter);
        Assert.Equal(ShopScreen.ShuffleState.Watching, shop._ShuffleState);
        m_fx.Run(ShopScreen.SHUFFLE_DELAY + 2.1f);
        Assert.Equal(ShopScreen.ShuffleState.Picking, shop._ShuffleState);
        // Any cup will do, so only the start of the name is checked.
        Assert.StartsWith("Container-", Focused(), StringComparison.Ordinal);

        Press(Framework.Platform.Input.Key.Enter);
        Assert.Equal(ShopScreen.ShuffleState.Revealed, shop._ShuffleState);
    }

    [Fact]
    public void An_empty_boost_button_opens_the_shop_through_the_navigator()
    {
        var panel = BoostPanelScript.Create(ScreenIds.BaseAppScreen._Screen!, new System.Numerics.Vector2(900f, 240f));
        // Emptied before the button is added, so the tap meets a boost with no uses and leads to
        // the shop instead of using it.
        BoostInventory.SetUses(BoostType.Rewind, 0);
        panel.AddBoost(BoostType.Rewind, () => { }, null);
        m_fx.Frame();

        m_fx.Tap("Boost-Rewind");

        Assert.True(m_fx.ShopOnTop, "A boost without uses should lead to the shop.");
    }

    /// <summary>The wheel turns clockwise for positive angles; segment k sits k segments clockwise of the top.</summary>
    private static int SegmentUnderPointer(WheelEngine wheel)
    {
        // Adding 360 before the second remainder keeps the result from 0 up to 360, as % keeps the
        // sign in C#. A rotation of 800 gives -80, then 280; with parts of 40 degrees that is
        // index 7.
        var turned = ((-wheel.BodyWheel.Rotation % 360f) + 360f) % 360f;
        // Rounding picks the nearest segment centre, and the remainder wraps the end of the
        // circle: 350 / 40 is 8.75, rounds to 9 and becomes 0 with nine ids.
        var index = (int)MathF.Round(turned / wheel.AngleOfPart) % wheel._Ids.Count;
        return wheel._Ids[index];
    }

    /// <summary>
    /// Goes through the boost's own node first, because every owned boost has a child named Uses.
    /// </summary>
    private Label OwnedLabel(BoostType type) =>
        m_fx.Host.Root.Find("Owned-" + type)!.Find("Uses")!.GetComponent<Label>()!;
}
