using System.Numerics;
using Assets.Scripts.src.app.screens;
using Framework.Platform.Scene;
using Framework.Platform.UI;

namespace Assets.Scripts.src.app.ui;

/// <summary>
/// The match header, drawn for the 1080-wide portrait canvas, arranged again for the small canvas of
/// a large interface scale: as wide as its room, the way back alone on the first row (the options
/// gear keeps the other corner), the two sides with the score under it, and the rule with the run of
/// symbols last; a part another view added to the header (the campaign's level progress) takes a row
/// of its own under them (as high as its lines, for a text that wraps). Its texts keep their size;
/// only the run of symbols, a picture, shrinks.
/// Leaving the compact arrangement puts every part back where it was drawn.
/// </summary>
internal sealed class CompactHeader(SceneNode header, SceneNode back, SceneNode rule, SceneNode players, SceneNode player, SceneNode oponent, SceneNode selector, SceneNode score, SceneNode symbols)
{
    /// <summary>The compact header's height without added parts; the board starts under it.</summary>
    public const float HEIGHT = 480f;

    /// <summary>The height of the row each added part takes under the run of symbols.</summary>
    public const float ADDED_ROW = 60f;

    private const float MARGIN = 20f;

    private readonly (SceneNode Node, Vector2 Position, Vector2 Size)[] _design =
    [
        (header, header.Position, header.Size), (back, back.Position, back.Size), (rule, rule.Position, rule.Size),
        (players, players.Position, players.Size), (player, player.Position, player.Size), (oponent, oponent.Position, oponent.Size),
        (selector, selector.Position, selector.Size), (score, score.Position, score.Size), (symbols, symbols.Position, symbols.Size),
    ];

    // Parts other views hung on the header after it was built, with where they were drawn.
    private readonly List<(SceneNode Node, Vector2 Position, Vector2 Size)> _added = [];

    /// <summary>Compact in a room <paramref name="width"/> wide (never wider than drawn), or as drawn.</summary>
    public void Arrange(bool compact, float width)
    {
        symbols.Scale = Vector2.One;
        RememberAdded();
        if (!compact)
        {
            foreach (var (node, position, size) in _design.Concat(_added))
            {
                node.Size = size;
                node.Position = position;
            }

            return;
        }

        var w = MathF.Min(width, _design[0].Size.X);
        header.Size = new Vector2(w, HEIGHT);
        var inner = w - (2f * MARGIN);
        back.Position = new Vector2(MARGIN + (back.Size.X / 2f), 60f);
        players.Size = new Vector2(inner, 240f);
        players.Position = new Vector2(w / 2f, 240f);
        // Each name in the middle of its half of the panel, so both keep the same way clear of its rim.
        player.Size = new Vector2((inner / 2f) - 30f, 60f);
        player.Position = new Vector2(MARGIN + (inner / 4f), 155f);
        oponent.Size = player.Size;
        oponent.Position = new Vector2(MARGIN + (inner * 0.75f), 155f);
        selector.Size = new Vector2(w, 130f);
        selector.Position = new Vector2(w / 2f, 290f);
        score.Size = new Vector2(MathF.Min(300f, inner / 3f), 120f);
        score.Position = new Vector2(w / 2f, 260f);
        rule.Size = new Vector2(inner, 56f);
        rule.Position = new Vector2(w / 2f, 395f);
        symbols.Position = new Vector2(w / 2f, 450f);
        ViewBuilder.ShrinkToFit(symbols, inner);
        var bottom = HEIGHT;
        foreach (var (node, _, size) in _added)
        {
            node.Size = new Vector2(MathF.Min(size.X, inner), size.Y);

            // A text that breaks into lines at this width takes a row as high as its lines.
            var row = ADDED_ROW;
            if (node.GetComponent<Label>() is { Wrap: true } label)
            {
                row = MathF.Max(ADDED_ROW, label.WrappedLines.Count * label.FontSize * label.LineSpacing);
                node.Size = new Vector2(node.Size.X, row);
            }

            node.Position = new Vector2(w / 2f, bottom + (row / 2f));
            bottom += row;
        }

        header.Size = new Vector2(w, bottom);
    }

    private void RememberAdded()
    {
        for (var i = 0; i < header.ChildCount; i++)
        {
            var child = header.GetChild(i);
            if (!_design.Any(d => d.Node == child) && !_added.Any(a => a.Node == child))
            {
                _added.Add((child, child.Position, child.Size));
            }
        }
    }
}
