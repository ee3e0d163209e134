/*
 * Wins a prize in either game and checks the toast's look and place from its sprite and bounds.
 * The two games need different waits and different position rules, so each theory case branches
 * twice: once to play, once to measure.
 */
using Assets.Scripts.src.app.screens;
using Framework.Platform.UI;

namespace Game.Tests.boosts.shop;

/// <summary>The "You won" toast: an opaque card by the game that won the prize.</summary>
public sealed class ShopToastTests : IDisposable
{
    private readonly ShopFixture m_fx = new();

    public void Dispose() => m_fx.Dispose();

    [Theory]
    [InlineData("wheel")]
    [InlineData("cups")]
    public void The_toast_is_opaque_and_sits_by_the_game_that_won_it(string game)
    {
        ShopScreen.Open();
        m_fx.Frame();
        if (game == "wheel")
        {
            m_fx.Tap("SpinButton");
            // Long enough for the wheel to stop, since its toast comes only then.
            m_fx.Run(7f);
        }
        else
        {
            m_fx.Tap("ShuffleButton");
            m_fx.Run(ShopScreen.SHUFFLE_DELAY + 2.1f);
            m_fx.Tap("Container-1");
            m_fx.Run(0.5f);
        }

        var toast = m_fx.Host.FindTopmost("RewardToast") ?? throw new InvalidOperationException("The prize should bring the toast.");
        var box = NodeBounds.Of(toast);
        Assert.True(toast.GetComponent<Image>()!.Sprite is PanelPicture { LightestBodyColor.A: 1f }, "The toast should be an opaque card, so nothing under it shows through.");
        if (game == "wheel")
        {
            var wheel = NodeBounds.Of(m_fx.Host.FindTopmost("Wheel")!);
            // Only the toast's centre has to lie over the wheel; its edges may reach past it.
            Assert.True(wheel.Contains(box.X + (box.Width / 2f), box.Y + (box.Height / 2f)), $"A wheel prize's toast {box} should lie over the wheel {wheel}.");
        }
        else
        {
            var cup = NodeBounds.Of(m_fx.Host.FindTopmost("Container-1")!);
            var title = NodeBounds.Of(m_fx.Host.FindTopmost("ShuffleTitle")!);
            // The toast may overlap the title by up to 30 units: with a title top at 1000, a
            // bottom of 1030 still passes. The second bound keeps it within 400 units above the
            // cup.
            Assert.True(box.Bottom <= title.Top + 30f && box.Bottom > cup.Top - 400f, $"A cup prize's toast {box} should sit just above the cups' title {title}, leaving the lifted cup {cup} in sight.");
        }
    }
}
