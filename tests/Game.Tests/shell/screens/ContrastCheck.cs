using System.Drawing;
using System.Globalization;
using System.Numerics;
using Framework.Platform.Graphics;
using Framework.Platform.Headless;
using Framework.Platform.Hosting;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Game.Tests.shell.screens;

/// <summary>
/// WCAG AA for every text of a recorded frame: 4.5:1 against what is drawn under it, 3:1 for large
/// text (24 px at the 540-wide window, a font size of 48 on the 1080-wide canvas). What lies under a
/// text is found at the middle of its letters: every fill drawn before it there, blended bottom up
/// over the black of the window. A text that something mostly opaque covers later is not read, and
/// is not checked.
/// </summary>
internal static class ContrastCheck
{
    public const float LargeFontSize = 48f;
    public const double Normal = 4.5;
    public const double Large = 3.0;

    /// <summary>One text measured: where, what, the two colours and their ratio against the one it needs.</summary>
    public sealed record Failure(string Label, string Text, float FontSize, Rgba TextColor, Rgba Background, double Ratio, double Needed)
    {
        public override string ToString() => string.Create(
            CultureInfo.InvariantCulture,
            $"'{Text}' ({Label}, size {FontSize:0}) is {Hex(TextColor)} on {Hex(Background)}: {Ratio:0.00}:1, needs {Needed:0.0}:1");
    }

    /// <summary>The texts of <paramref name="calls"/> that fall short, named by the node of the label that drew each.</summary>
    public static List<Failure> Check(IReadOnlyList<DrawCall> calls, GameHost host) => [.. Measure(calls, host).Where(static m => m.Ratio < m.Needed)];

    /// <summary>Every text of <paramref name="calls"/> that a player can read, with its contrast.</summary>
    public static List<Failure> Measure(IReadOnlyList<DrawCall> calls, GameHost host)
    {
        var failures = new List<Failure>();
        var labels = LiveLabels(host);
        foreach (var i in ReadTexts(calls))
        {
            var text = calls[i];
            var at = InkMiddle(text);
            var background = BackgroundAt(calls, i, at, out var unknown);
            if (unknown is not null)
            {
                failures.Add(new Failure(NameOf(labels, text) + ", over the picture '" + unknown + "', which says nothing of the colour it shows under a text (Picture.LightestBodyColor)", text.Detail ?? string.Empty, text.FontSize, text.Color, background, 0, Normal));
                continue;
            }

            var colour = Over(text.Color, background);
            var ratio = Ratio(colour, background);
            var needed = text.FontSize >= LargeFontSize ? Large : Normal;
            failures.Add(new Failure(NameOf(labels, text), text.Detail ?? string.Empty, text.FontSize, colour, background, ratio, needed));
        }

        return failures;
    }

    /// <summary>The indices of the texts of <paramref name="calls"/> a player reads: shown, not faded out, not covered by what is drawn later.</summary>
    public static IEnumerable<int> ReadTexts(IReadOnlyList<DrawCall> calls)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            var text = calls[i];
            if (text.Kind == "Text" && !string.IsNullOrWhiteSpace(text.Detail) && text.Color.A >= 0.05f && Shows(text, InkMiddle(text)) && !CoveredLater(calls, i, InkMiddle(text)))
            {
                yield return i;
            }
        }
    }

    /// <summary>The node path of the label that drew <paramref name="text"/>, for a message.</summary>
    public static string LabelOf(IReadOnlyList<DrawCall> calls, DrawCall text, GameHost host) => NameOf(LiveLabels(host), text);

    private static Vector2 InkMiddle(DrawCall text)
    {
        var ink = text.Ink.IsEmpty ? text.Bounds : text.Ink;
        return new Vector2(ink.X + (ink.Width / 2f), ink.Y + (ink.Height / 2f));
    }

    /// <summary>The colour under a point before draw <paramref name="before"/>; <paramref name="unknown"/> names a picture there that says nothing of its body.</summary>
    public static Rgba BackgroundAt(IReadOnlyList<DrawCall> calls, int before, Vector2 at, out string? unknown)
    {
        unknown = null;
        var colour = Rgba.Black;
        for (var i = 0; i < before; i++)
        {
            var call = calls[i];
            if (!IsFill(call) || !Shows(call, at))
            {
                continue;
            }

            if (call.Surface is not { } surface)
            {
                // Pictures that are no surface (symbols, icons) are skipped; one a text sits on must say its colour.
                if (call.Kind == "Picture" && IsSurfaceSized(call))
                {
                    unknown = call.Detail;
                }

                continue;
            }

            unknown = null;
            colour = Over(surface, colour);
        }

        return colour;
    }

    public static double Ratio(Rgba a, Rgba b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance(Rgba c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    /// <summary><paramref name="top"/> over an opaque <paramref name="below"/>, by its alpha.</summary>
    public static Rgba Over(Rgba top, Rgba below)
    {
        var a = Math.Clamp(top.A, 0f, 1f);
        return new Rgba(
            (top.R * a) + (below.R * (1f - a)),
            (top.G * a) + (below.G * (1f - a)),
            (top.B * a) + (below.B * (1f - a)));
    }

    public static string Hex(Rgba c) => string.Create(
        CultureInfo.InvariantCulture,
        $"#{(int)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f):x2}{(int)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f):x2}{(int)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f):x2}");

    private static double Linear(float channel)
    {
        var c = Math.Clamp((double)channel, 0.0, 1.0);
        return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static bool IsFill(DrawCall call) => call.Kind is "Rect" or "Picture" or "Image" && call.Color.A > 0.001f && !call.Partial;

    // A picture smaller than a finger (an icon, a badge) beside a text is not what the text sits on.
    private static bool IsSurfaceSized(DrawCall call) => call.Bounds.Width >= 120f && call.Bounds.Height >= 60f;

    private static bool Shows(DrawCall call, Vector2 at) =>
        Contains(call.Bounds, at) && (call.Clip is not { } clip || Contains(clip, at));

    private static bool Contains(RectangleF r, Vector2 p) => p.X >= r.Left && p.X <= r.Right && p.Y >= r.Top && p.Y <= r.Bottom;

    /// <summary>Whether a mostly opaque fill drawn after the text lies over it: a veil or a popup in front.</summary>
    private static bool CoveredLater(IReadOnlyList<DrawCall> calls, int text, Vector2 at)
    {
        for (var i = text + 1; i < calls.Count; i++)
        {
            var call = calls[i];
            if (IsFill(call) && Shows(call, at) && (call.Surface?.A ?? 0f) >= 0.5f)
            {
                return true;
            }
        }

        return false;
    }

    private static List<(Label Label, RectangleF Box)> LiveLabels(GameHost host)
    {
        var all = new List<Label>();
        host.Root.GetComponentsInChildren(all);
        return [.. all.Where(l => host.IsVisible(l.Node)).Select(l => (l, NodeBounds.Of(l.Node)))];
    }

    private static string NameOf(List<(Label Label, RectangleF Box)> labels, DrawCall text)
    {
        var centre = new Vector2(text.Bounds.X + (text.Bounds.Width / 2f), text.Bounds.Y + (text.Bounds.Height / 2f));
        foreach (var (label, box) in labels)
        {
            if (label.Text == text.Detail && Contains(box, centre))
            {
                return PathOf(label.Node);
            }
        }

        foreach (var (label, _) in labels)
        {
            if (label.Text == text.Detail || label.WrappedLines.Contains(text.Detail!))
            {
                return PathOf(label.Node);
            }
        }

        return "a text drawn by no label";
    }

    private static string PathOf(SceneNode node)
    {
        var parts = new List<string>();
        for (var n = node; n is not null && parts.Count < 4; n = n.Parent)
        {
            parts.Add(n.Name);
        }

        parts.Reverse();
        return string.Join("/", parts);
    }
}
