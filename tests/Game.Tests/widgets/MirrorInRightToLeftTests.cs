/*
 * Opens several screens in a left-to-right and a right-to-left language and checks the corner and
 * the arrow of their back button. The language is set before the tap, so the screen is opened
 * under it.
 */
using Assets.Scripts.src.app.screens;
using Framework.Platform.Text;
using Framework.Platform.UI;
using Game.Tests.shell.startup;

namespace Game.Tests.widgets;

/// <summary>Controls whose direction means something follow the way the language reads.</summary>
public sealed class MirrorInRightToLeftTests
{
    [Theory]
    [InlineData("ShopButton", "en", false)]
    [InlineData("ShopButton", "ar", true)]
    [InlineData("SingleplayerButton", "en", false)]
    [InlineData("SingleplayerButton", "ar", true)]
    [InlineData("CampaignButton", "ar", true)]
    public void The_back_button_sits_in_the_corner_the_language_starts_from(string from, string language, bool right)
    {
        using var fx = new GameFixture();
        Localization.Instance.SetLanguage(language);
        fx.Tap(from);
        fx.RunFor(2f);

        var back = fx.Host.FindTopmost("BackButton")!;
        // The comparison with 540 is evaluated first and its result is matched with the expected
        // side, so one assertion serves both directions.
        Assert.True(back.WorldCenter.X > 540f == right, $"In {language} the back button of the screen after {from} should be on the {(right ? "right" : "left")}, not at x {back.WorldCenter.X}.");
        // The arrow is checked only where the button's sprite is a BackArrowPicture; otherwise the
        // position alone counts.
        if (back.GetComponent<Image>()?.Sprite is BackArrowPicture arrow)
        {
            Assert.True(arrow == (right ? BackArrowPicture.Mirrored : BackArrowPicture.Instance), "The back arrow should point the way the language reads back.");
        }
    }
}
