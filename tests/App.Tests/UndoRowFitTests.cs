/*
 * Walks a game host from the menu into a match without a window, then switches the language while
 * that screen is open and measures two of its labels. One text engine, built on the shipped fonts,
 * both lays out the host's labels and measures their lines again, so the compared widths come from
 * the same shaping. The order matters: services and saved state come before the host, the scenes
 * before the first frame, and some frames after each tap or language change. Misfits are collected
 * and reported together at the end.
 */
using Assets.Scripts.src.app.screens;
using Framework.Platform.Hosting;
using Framework.Platform.Raylib.Text;
using Framework.Platform.Storage;
using Framework.Platform.Text;
using Framework.Platform.UI;

namespace App.Tests;

/// <summary>
/// The undo row measured with the shipped fonts, as the window draws it: in every language the button's
/// word is drawn whole at the button's own size, and the caption above it at no less than the readable
/// size, inside its width.
/// </summary>
public sealed class UndoRowFitTests : IDisposable
{
    private readonly FontSet _fonts = new(FontSet.DefaultFolder);

    public void Dispose() => _fonts.Dispose();

    [Fact]
    public void The_undo_button_gives_its_word_room_in_every_language()
    {
        GameServices.Enter(new GameServices());
        // The preferences are in memory and filled before the scenes are installed, so a scene
        // that reads the saved state at its start already finds onboarding off and undo active.
        GameServices.Current.Set(Preferences.CurrentKey, new MemoryPreferencesStore());
        Preferences.Current.SetString(Assets.Scripts.src.app.model.GameModelConstants.GAME_STATE, "{\"OnBoarding\":false,\"IsUndoActive\":true}");
        var text = new ShapedTextEngine(new TextShaper(_fonts));
        var host = new GameHost(text);
        ShellScenes.Install(host);
        Run(host, 60);
        Tap(host, "MultiplayerButton");
        Run(host, 60);
        Tap(host, "Grid3");
        // 150 frames are 2.5 seconds of game time, against one second for each earlier screen.
        Run(host, 150);

        var problems = new List<string>();
        foreach (var language in Localization.Instance.Languages)
        {
            Localization.Instance.SetLanguage(language.Code);
            // The labels need frames after the change, or the sizes read below could still belong
            // to the previous language.
            Run(host, 2);
            foreach (var name in new[] { "UndoButtonLabel", "TimerText" })
            {
                var label = host.FindTopmost(name)?.GetComponent<Label>() ?? throw new InvalidOperationException(name + " should be on the match screen.");
                // The button's word is the row's point: the button is as wide as the longest, so none shrinks.
                if (name == "UndoButtonLabel" && (label.DrawnFontSize < label.FontSize || label.IsWrapping))
                {
                    problems.Add($"{language.Code} {name} '{label.Text}' is drawn at {label.DrawnFontSize} instead of its own {label.FontSize}");
                }

                // This check holds for both labels, so a button word that shrinks below its floor
                // is listed twice.
                if (label.DrawnFontSize < label.FloorFontSize)
                {
                    problems.Add($"{language.Code} {name} '{label.Text}' is drawn at {label.DrawnFontSize}, below {label.FloorFontSize}");
                }

                // A wrapping label is drawn at its wrap size, so its lines have to be measured at
                // that size too.
                var size = label.IsWrapping ? label.WrapFontSize : label.DrawnFontSize;
                foreach (var line in label.WrappedLines)
                {
                    var width = text.Measure(line, size, label.Bold).X;
                    // Half a unit is allowed for rounding: in a node 200 wide, a line of 200.4
                    // passes and one of 200.6 is reported.
                    if (width > label.Node.Size.X + 0.5f)
                    {
                        problems.Add($"{language.Code} {name} '{line}' is {width:0} wide at {size:0.#} in {label.Node.Size.X:0}");
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, "Every undo row text should fit at a readable size: " + string.Join("; ", problems));
    }

    private static void Run(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Frame(1f / 60f);
        }
    }

    private static void Tap(GameHost host, string name)
    {
        var node = host.FindTopmost(name) ?? throw new InvalidOperationException("No visible node named " + name + ".");
        // Press and release both go in before the next frame, so the node cannot move between
        // them; the single frame after them lets the host act on the tap.
        host.Input.PointerDown(node.WorldCenter);
        host.Input.PointerUp(node.WorldCenter);
        Run(host, 1);
    }
}
