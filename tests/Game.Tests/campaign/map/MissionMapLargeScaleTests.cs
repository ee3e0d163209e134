using System.Drawing;
using Framework.Platform.Headless;
using Framework.Platform.Input;
using Framework.Platform.UI;
using Game.Tests.shell.navigation;
using Game.Tests.shell.screens;

namespace Game.Tests.campaign.map;

/// <summary>
/// The mission map in the small canvas of the larger interface scales. Played with the keyboard, the
/// level card opens over the map and Tab walks its close and play buttons only (the veil keeps the
/// map's controls out of reach), each in view when it has the focus, as the card scrolls in a short
/// room. A change of scale while the map is up leaves every part where it stands when the map opens
/// at the new scale. The constellation shrinks, but every text of the map is still at least 16 px
/// high and meets WCAG AA against what is drawn under it.
/// </summary>
public sealed class MissionMapLargeScaleTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(400, 1000)]
    public void The_keyboard_reaches_the_level_cards_buttons_and_each_is_in_view_when_focused(int width, int height)
    {
        var fx = OpenMap(width, height, 2f);
        fx.Tap("Level-1");
        fx.RunFor(1f);

        var reached = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < 6; i++)
        {
            fx.Key(Key.Tab);
            fx.Frames(2);
            var focused = fx.Host.Focus.Focused;
            Assert.True(focused is not null, $"Tab {i + 1} should put the focus on a control of the level card.");
            var node = focused.Node;
            Assert.True(node.IsDescendantOf(fx.Host.Visible("LevelPopup")), $"Tab {i + 1} should stay on the level card, but reached {node.Name}.");
            var (box, room) = InView(fx, node);
            Assert.True(room.Contains(box), $"{node.Name} {box} should be in view, inside {room}, when it has the focus.");
            reached.Add(node.Name);
        }

        Assert.True(reached.SetEquals(["PlayLevelButton", "ClosePopupButton"]), "Tab should reach the play and close buttons of the card, but reached " + string.Join(", ", reached) + ".");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 1000)]
    [InlineData(1280, 720)]
    public void A_level_card_opens_with_its_number_and_its_play_button_in_view(int width, int height)
    {
        var fx = OpenMap(width, height, 2f);
        fx.Tap("Level-1");
        fx.RunFor(1f);

        var card = fx.Host.Visible("LevelPopup");
        foreach (var name in (string[])["LevelNumber", "PlayLevelButton"])
        {
            var (box, room) = InView(fx, card.Find(name)!);
            Assert.True(room.Contains(box), $"At {width} x {height} the card's {name} {box} should be in view, inside {room}, as it opens.");
        }
    }

    /// <summary>Where <paramref name="node"/> is drawn, and the part of the canvas it is seen in: its scroll area's, if it has one.</summary>
    private static (RectangleF Box, RectangleF Room) InView(ShellFixture fx, Framework.Platform.Scene.SceneNode node)
    {
        var canvas = new RectangleF(0f, 0f, fx.Host.Canvas.Size.X, fx.Host.Canvas.Size.Y);
        return (NodeBounds.Of(node), ScrollArea.Of(node) is { } area ? RectangleF.Intersect(NodeBounds.Of(area.Node), canvas) : canvas);
    }

    /// <summary>The map's parts that the compact arrangement moves, down to the words on a locked constellation and the card's rows.</summary>
    private static readonly string[] Parts =
    [
        "BackButton", "Experience", "ExperienceValue", "Heading", "Title", "Progress", "LevelsDone", "StarsEarned", "MissionStrip", "MissionMark-8", "CurrentMission",
        "PreviousMission", "NextMission", "Missions", "Wheel", "Level-1", "LockedText", "LockedPlate", "LevelPopup", "LevelNumber", "Caption", "Value", "RewardIcon", "PlayLevelButton", "ClosePopupButton",
    ];

    private static readonly string[] LockedParts = ["LockedText", "LockedPlate"];

    [Theory]
    [InlineData(540, 960, "en", 2f, 1f)]
    [InlineData(1280, 720, "en", 2f, 1f)]
    [InlineData(1280, 720, "ar", 2f, 1f)]
    [InlineData(540, 960, "en", 1f, 2f)]
    [InlineData(1280, 720, "ar", 1f, 2f)]
    [InlineData(400, 1000, "hi", 1.5f, 2f)]
    public void After_a_change_of_scale_every_part_stands_where_it_stands_when_the_map_opens_at_that_scale(int width, int height, string language, float before, float after)
    {
        var fresh = Places(width, height, language, [after]);
        var changed = Places(width, height, language, [before, after]);
        var moved = Parts.Where(p => fresh[p] != changed[p]).Select(p => $"{p} {changed[p]} instead of {fresh[p]}").ToList();
        Assert.True(moved.Count == 0, $"After {before * 100f:0} % and then {after * 100f:0} %, in {width} x {height} in '{language}', the map should stand as it does opened at {after * 100f:0} %, but:\n" + string.Join("\n", moved));
    }

    /// <summary>Where the parts stand with the level card open, after the map was shown at each of <paramref name="scales"/> in turn.</summary>
    private static Dictionary<string, RectangleF> Places(int width, int height, string language, float[] scales)
    {
        var fx = OpenMap(width, height, scales[0], language);
        fx.Tap("Level-1");
        fx.RunFor(1f);
        fx.Tap("ClosePopupButton");
        fx.RunFor(1f);
        foreach (var scale in scales.Skip(1))
        {
            fx.Host.Canvas.UiScale = scale;
            fx.RunFor(0.5f);
        }

        fx.Tap("Level-1");
        fx.RunFor(1f);
        var map = fx.Host.Visible("NewCampaingScreen");
        var places = Parts.Except(LockedParts).ToDictionary(p => p, p => Round(NodeBounds.Of(map.Find(p)!)));

        // The next constellation is locked: its words, once it is in view.
        fx.Tap("ClosePopupButton");
        fx.RunFor(1f);
        fx.Tap("NextMission");
        fx.RunFor(2f);
        foreach (var part in LockedParts)
        {
            places[part] = Round(NodeBounds.Of(map.Find("Mission-2")!.Find(part)!));
        }

        return places;
    }

    private static RectangleF Round(RectangleF r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    /// <summary>The map's states of the contrast walk, in every window at 200 %.</summary>
    public static TheoryData<string, int, int> MapStates()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var state in ContrastTests.States.Keys.Where(k => k.StartsWith("NewCampaingScreen", StringComparison.Ordinal)))
        {
            foreach (var size in WindowSizes.All)
            {
                cases.Add(state, (int)size[0], (int)size[1]);
            }
        }

        return cases;
    }

    /// <summary>The constellation shrinks at 200 %; the numbers on its stars, and every other text of the map, are still drawn at least 16 pixels high.</summary>
    [Theory]
    [MemberData(nameof(MapStates))]
    public void At_200_percent_every_text_of_the_map_is_at_least_16_pixels_high(string state, int width, int height)
    {
        using var fx = ContrastTests.Reach(ContrastTests.States[state], width, height, 2f);
        var recorder = new RecordingDrawContext(fx.Host.Text);
        fx.Host.Draw(recorder);
        var pixels = fx.Host.Canvas.ScaleFactor;
        var small = ContrastCheck.ReadTexts(recorder.Calls)
            .Select(i => recorder.Calls[i])
            .Where(t => t.CanvasFontSize * pixels is >= 1f and < 15.99f)
            .Select(t => (Text: t, Label: ContrastCheck.LabelOf(recorder.Calls, t, fx.Host)))

            // The ad cards over every screen are drawn for the reference canvas, whatever the scale: not the map's texts.
            .Where(t => !t.Label.StartsWith("AdCards/", StringComparison.Ordinal))
            .Select(t => $"'{t.Text.Detail}' ({t.Label}) is {t.Text.CanvasFontSize * pixels:0.0} px")
            .Distinct()
            .ToList();
        Assert.True(small.Count == 0, $"In {state} at {width} x {height}, 200 %, every text should be at least 16 px high, but:\n" + string.Join("\n", small));
    }

    /// <summary>The map's states in the phone-shaped window in English and a landscape one in Arabic, at 200 %.</summary>
    public static TheoryData<string, int, int, string> MapStatesInTwoLanguages()
    {
        var cases = new TheoryData<string, int, int, string>();
        foreach (var state in ContrastTests.States.Keys.Where(k => k.StartsWith("NewCampaingScreen", StringComparison.Ordinal)))
        {
            cases.Add(state, 540, 960, "en");
            cases.Add(state, 1280, 720, "ar");
        }

        return cases;
    }

    /// <summary>Rearranged at 200 %, the map's texts stand over other parts of the sky: each still meets WCAG AA against what is drawn under it.</summary>
    [Theory]
    [MemberData(nameof(MapStatesInTwoLanguages))]
    public void At_200_percent_every_text_of_the_map_meets_WCAG_AA(string state, int width, int height, string language)
    {
        using var fx = ContrastTests.Reach(ContrastTests.States[state], width, height, 2f, language);
        var recorder = new RecordingDrawContext(fx.Host.Text);
        fx.Host.Draw(recorder);
        var measured = ContrastCheck.Measure(recorder.Calls, fx.Host);
        var failures = measured.Where(static m => m.Ratio < m.Needed).ToList();
        Assert.True(measured.Count > 0, $"{state} should show texts to check at 200 % in '{language}'.");
        Assert.True(failures.Count == 0, $"In {state} at {width} x {height}, 200 %, in '{language}', every text should meet WCAG AA, but:\n" + string.Join("\n", failures));
    }

    /// <summary>A card open while the scale changes (the player picks one, or the window is resized) stays the thing on top.</summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 1f)]
    public void A_level_card_open_through_a_change_of_scale_stays_over_its_veil(float before, float after)
    {
        var fx = OpenMap(540, 960, before);
        fx.Tap("Level-1");
        fx.RunFor(1f);
        fx.Host.Canvas.UiScale = after;
        fx.RunFor(0.5f);
        foreach (var button in (string[])["PlayLevelButton", "ClosePopupButton"])
        {
            var node = fx.Host.Visible(button);
            ScrollArea.Reveal(node);
            var box = NodeBounds.Of(node);
            var hit = fx.Host.HitTest(new System.Numerics.Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f)));
            Assert.True(hit is not null && (hit == node || hit.IsDescendantOf(node)), $"After {before * 100f:0} % and then {after * 100f:0} %, {button} should take a tap, but {hit?.Name ?? "nothing"} lies over it.");
        }
    }

    /// <summary>A returning player's map, opened from the home screen in a window of that size at that scale and language.</summary>
    private static ShellFixture OpenMap(int width, int height, float scale, string language = "en")
    {
        var fx = new ShellFixture();
        Framework.Platform.Text.Localization.Instance.SetLanguage(language);
        fx.Host.Canvas.Resize(width, height);
        fx.Host.Canvas.UiScale = scale;
        fx.RunFor(0.5f);
        fx.Tap("CampaignButton");
        fx.RunFor(2f);
        return fx;
    }
}
