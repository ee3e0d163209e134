/*
 * Plays the Rewind, BlackOut and Inspector effects through the effect player on a 3 × 3 test board
 * and checks them at chosen moments of game time. PlayEffect starts a boost's own show, and
 * AnimateAffectedTiles passes it the cells concerned. Between calls the fixture runs frames, so
 * the times in a test add up from one Run to the next. Results are read from the board's recorded
 * SetType calls, the nodes' transforms and the names of the sounds played.
 */
using Assets.Scripts.src.app.sound;
using System.Numerics;
using Assets.Scripts.src.app.ui.Boosts;
using Assets.Scripts.src.game;
using Framework.Platform.Audio;
using Framework.Platform.Graphics;
using Framework.Platform.Scene;
using Framework.Platform.Time;

namespace Game.Tests.boosts.effects;

public sealed class BoostEffectsTests : IDisposable
{
    private readonly EffectsFixture m_fx = new();

    public void Dispose() => m_fx.Dispose();

    [Fact]
    public void Rewind_clears_every_taken_back_cell_at_once_with_animation_while_its_sign_unfolds_and_folds()
    {
        var sign = m_fx.Effect<RewindEffect>()._EffectTranform;

        m_fx.Effects.PlayEffect(BoostType.Rewind, null);
        m_fx.Effects.AnimateAffectedTiles(BoostType.Rewind, TestBoard.Tiles((0, 0), (2, 1)), null);

        // No frame has run since the call, so the cells must have been emptied inside
        // AnimateAffectedTiles itself, not by a later timeout.
        Assert.True(m_fx.Board.Sets.Count == 2 && m_fx.Board.Sets.TrueForAll(s => s.Type == Tile.TYPE_NONE && s.Animate), "Both cells should be emptied with animation straight away.");
        m_fx.Run(0.4f);
        Assert.True(Math.Abs(sign.Scale.Y - 1f) < 1e-3f, "The sign should have unfolded to full height after 0.35 s.");
        // Together with the 0.4 seconds above this reaches 1.0, just past the end of the folding
        // at 0.95.
        m_fx.Run(0.6f);
        Assert.True(sign.Scale.Y < 1e-3f, "The sign should have folded away again by 0.95 s.");
        Assert.Contains(GameSounds.Boost, m_fx.Audio.Played);
    }

    [Fact]
    public void BlackOut_empties_each_cell_only_when_its_whirl_ends_and_puts_the_symbol_back_in_place()
    {
        var symbol = m_fx.Board.Symbol(0, 0);
        // Kept because the effect moves the board's own symbol node, which has to return to
        // exactly this place to serve the next symbol.
        var rest = symbol.Position;
        var whirl = m_fx.Effect<BlackOutEffect>()._EffectTranform;

        m_fx.Effects.PlayEffect(BoostType.BlackOut, null);
        m_fx.Effects.AnimateAffectedTiles(BoostType.BlackOut, TestBoard.Tiles((0, 0), (2, 2)), null);
        m_fx.Run(0.9f);

        // At 0.9 seconds the whirl is still pulling, so a cell emptied by now would have lost its
        // symbol too early.
        Assert.Empty(m_fx.Board.Sets);
        var boardCenter = TestBoard.CellCenter(1, 1);
        Assert.True(Vector2.Distance(whirl.WorldPosition, boardCenter) < 1f, "The whirl should open over the middle of the board.");
        var startDistance = Vector2.Distance(TestBoard.CellCenter(0, 0), boardCenter);
        // Cell (0, 0) starts 200 * √2, about 283 units, from the middle, so the symbol must be
        // within about 198 units by now.
        Assert.True(Vector2.Distance(symbol.WorldPosition, boardCenter) < startDistance * 0.7f, "Half way through, the symbol should be well on its way into the whirl.");
        Assert.True(symbol.Scale.X < 0.8f, "The symbol should shrink as it is pulled in.");

        // Brings the total to 1.55 seconds, shortly after the whirls end at about 1.5.
        m_fx.Run(0.65f);

        Assert.True(m_fx.Board.Cleared(0, 0) && m_fx.Board.Cleared(2, 2), "Both cells should be empty once their whirls end, about 1.5 s after the call.");
        // At holds the game clock at the moment of the SetType call, which tells a late clearing
        // from one done when the boost was played.
        Assert.True(m_fx.Board.Sets.TrueForAll(s => !s.Animate && s.At >= 1.45f), "A whirled-away symbol should vanish without the clearing animation, at the whirl's end.");
        Assert.True(symbol.Position == rest && symbol.Scale == Vector2.One && symbol.Rotation == 0f, "The symbol node should be back in its cell, whole and upright, for the next symbol.");
        // The total is now 2.25 seconds, past the two seconds the whirl stays open.
        m_fx.Run(0.7f);
        Assert.True(whirl.Scale.X < 1e-3f, "The whirl should have closed two seconds after it opened.");
    }

    [Fact]
    public void A_second_Inspector_hint_replaces_the_outlines_and_an_empty_hint_removes_them_silently()
    {
        var inspector = m_fx.Effect<InspectorEffect>();
        // The _Player flag decides the sound: false is answered with Lose, true with Star. The
        // colour is handed on to the outline's trail.
        var threat = new BoostEffectOtions { _Color = BoostPalette.HintRed, _Player = false };
        var chance = new BoostEffectOtions { _Color = BoostPalette.HintGreen, _Player = true };

        m_fx.Effects.AnimateAffectedTiles(BoostType.Inspector, TestBoard.Tiles((0, 0), (1, 1)), threat);
        Assert.Equal(2, inspector.m_InspectorHelpHighlightParticles.Count);
        Assert.Equal(GameSounds.Lose, m_fx.Audio.Played[^1]);

        m_fx.Effects.AnimateAffectedTiles(BoostType.Inspector, TestBoard.Tiles((2, 0)), chance);
        var outline = Assert.Single(inspector.m_InspectorHelpHighlightParticles);
        Assert.Equal(GameSounds.Star, m_fx.Audio.Played[^1]);
        Assert.Equal(BoostPalette.HintGreen, outline.BaseTrail.Color);
        // Counts active nodes only, so an outline that was replaced may stay in the tree as long
        // as it is switched off.
        Assert.Equal(1, inspector.Node.Children.Count(n => n.Name == "Outline" && n.ActiveSelf));

        // The outline is checked after a second of movement, since a trail could start on the edge
        // and then leave it.
        m_fx.Run(1f);
        Assert.True(OnCellEdge(outline.CanvasPosition, 2, 0), "The outline should run along the edges of its cell.");

        var sounds = m_fx.Audio.Played.Count;
        // An empty list comes with null options, so the effect must cope without a colour or a
        // _Player flag.
        m_fx.Effects.AnimateAffectedTiles(BoostType.Inspector, [], null);
        Assert.Empty(inspector.m_InspectorHelpHighlightParticles);
        Assert.True(m_fx.Audio.Played.Count == sounds, "A hint without cells should play no sound.");
        Assert.DoesNotContain(inspector.Node.Children, n => n.Name == "Outline" && n.ActiveSelf);
    }

    [Fact]
    public void The_Inspector_flight_starts_at_the_panel_reaches_the_board_corner_then_circles_the_board_and_is_reused()
    {
        var inspector = m_fx.Effect<InspectorEffect>();
        var panel = new Vector3(540f, 1700f, 0f);

        m_fx.Effects.PlayEffect(BoostType.Inspector, new BoostEffectOtions { _StartPosition = panel });
        var trail = inspector.FlightTrail!;
        Assert.True(Vector2.Distance(trail.CanvasPosition, new Vector2(540f, 1700f)) < 1f, "The flight should start at the boost panel.");

        m_fx.Run(2.05f);
        // Y grows downwards, so the bottom-left corner is (240, 400 + 600) = (240, 1000).
        var bottomLeft = TestBoard.TopLeft + new Vector2(0f, TestBoard.Cell * 3);
        Assert.True(trail.Mover.IsRunning, "After its two-second flight the trail should start circling the board.");
        Assert.True(Vector2.Distance(trail.CanvasPosition, bottomLeft) < 10f, "The flight should arrive at the board's bottom-left corner.");
        Assert.True(Math.Abs(inspector._EffectTranform.Scale.X - 1f) < 1e-3f, "The eye should be fully open after 0.8 s.");

        m_fx.Run(3f);
        // Three seconds at 100 units a second bring the trail about 300 units up the 600-unit
        // side; asking for 250 leaves room for the moment circling began.
        Assert.True(Math.Abs(trail.CanvasPosition.X - bottomLeft.X) < 1f && trail.CanvasPosition.Y < bottomLeft.Y - 250f, "Circling starts up the board's left side at 100 units a second.");

        // Null options give no start position; what counts here is that the same trail is taken
        // again and its mover stopped within the call, before another frame runs.
        m_fx.Effects.PlayEffect(BoostType.Inspector, null);
        Assert.Same(trail, inspector.FlightTrail);
        Assert.False(trail.Mover.IsRunning, "A new flight should stop the old circling first.");
    }

    [Fact]
    public void The_effect_player_finds_its_effects_by_class_and_ignores_boosts_without_one()
    {
        Assert.Equal([BoostType.Rewind, BoostType.Inspector, BoostType.BlackOut], m_fx.Effects._Efects.Keys.Order());

        var layer = m_fx.Effects.Node;
        // A second RewindEffect under the same layer claims a key that is already taken, so
        // building the effects again must throw instead of replacing the first silently.
        layer.AddChild("Second").AddComponent(new RewindEffect { _EffectTranform = new SceneNode() });
        Assert.Throws<ArgumentException>(m_fx.Effects.BuildEffects);

        // With the dictionary empty, both calls must return without throwing and without touching
        // the board.
        m_fx.Effects._Efects.Clear();
        m_fx.Effects.PlayEffect(BoostType.Rewind, null);
        m_fx.Effects.AnimateAffectedTiles(BoostType.Rewind, TestBoard.Tiles((0, 0)), null);
        Assert.Empty(m_fx.Board.Sets);
    }

    /// <summary>
    /// Tells whether a point lies on the outline of a cell, within one unit. Both checks are
    /// needed: cell (2, 0) runs from (640, 400) to (840, 600), and a point at (640, 900) is in line
    /// with its left edge but far outside it.
    /// </summary>
    private static bool OnCellEdge(Vector2 p, int x, int y)
    {
        var min = TestBoard.TopLeft + new Vector2(x * TestBoard.Cell, y * TestBoard.Cell);
        var max = min + new Vector2(TestBoard.Cell, TestBoard.Cell);
        var inside = p.X >= min.X - 1 && p.X <= max.X + 1 && p.Y >= min.Y - 1 && p.Y <= max.Y + 1;
        var onEdge = Math.Abs(p.X - min.X) < 1 || Math.Abs(p.X - max.X) < 1 || Math.Abs(p.Y - min.Y) < 1 || Math.Abs(p.Y - max.Y) < 1;
        return inside && onEdge;
    }
}
