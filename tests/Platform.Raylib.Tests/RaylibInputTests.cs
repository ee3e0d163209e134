/*
 * Checks the decisions RaylibInput makes about keys and focus through static methods that take
 * plain values, so no case here needs a window or a real key press.
 */
using Framework.Platform.Input;
using Framework.Platform.Raylib;
using Raylib_cs;

namespace Platform.Raylib.Tests;

public sealed class RaylibInputTests
{
    /// <summary>
    /// Both Enter keys arrive as the same game key, while keys the game has no name for, such as A
    /// and F1, become Key.None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Tab, Key.Tab)]
    [InlineData(KeyboardKey.Up, Key.Up)]
    [InlineData(KeyboardKey.Left, Key.Left)]
    [InlineData(KeyboardKey.A, Key.None)]
    [InlineData(KeyboardKey.F1, Key.None)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    public void Keys_reach_the_game_under_their_own_names(KeyboardKey raylibKey, Key expected) =>
        Assert.Equal(expected, RaylibInput.Translate(raylibKey));

    /// <summary>
    /// Alt changes Enter alone, and F11 replaces it, so one press never counts as both. Escape
    /// passes through with Alt held.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, true, Key.F11)]
    [InlineData(Key.Enter, false, Key.Enter)]
    [InlineData(Key.Escape, true, Key.Escape)]
    [InlineData(Key.F11, false, Key.F11)]
    public void Alt_and_Enter_is_the_full_screen_key_and_presses_nothing_else(Key key, bool alt, Key expected) =>
        Assert.Equal(expected, RaylibInput.WithAlt(key, alt));

    /// <summary>
    /// Minimised always means background. Otherwise it takes a loss: unfocused counts only if the
    /// window had focus before, or a display that never grants focus would keep the game in the
    /// background.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)] // in front, as usual
    [InlineData(false, false, true, true)] // the player switched to another window
    [InlineData(false, false, false, false)] // never had the focus: a display without a window manager
    [InlineData(true, true, true, true)] // minimised
    [InlineData(false, true, false, true)]
    public void Losing_the_focus_or_minimising_sends_the_game_to_the_background(bool focused, bool minimised, bool wasFocused, bool background) =>
        Assert.True(
            RaylibInput.IsBackground(focused, minimised, wasFocused) == background,
            $"focused={focused}, minimised={minimised}, had focus before={wasFocused} should {(background ? "" : "not ")}mean the background.");
}
