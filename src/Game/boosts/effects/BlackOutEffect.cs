/*
 * Opens a spinning whirl at the board's centre and carries the removed symbols into it. Play runs
 * the whirl's own timeline and AffectTiles starts one Whirl per cell; the two share no state
 * beyond the graphic that the symbols circle, so their timing matches only through the constants,
 * when both are called together. The board is told to empty a cell only once its symbol has shrunk
 * away.
 */
using System.Numerics;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Tweening;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>BlackOut: a whirl opens over the board and the removed symbols spiral into it and vanish.</summary>
public sealed class BlackOutEffect : BoostEffect
{
    public const float OPEN_DELAY = 0.2f;
    public const float OPEN_TIME = 0.25f;
    public const float CLOSE_DELAY = 2f;
    public const float CLOSE_TIME = 0.15f;
    /// <summary>
    /// Counted from AffectTiles, while the opening and closing delays count from Play. Started
    /// together, the symbols are gone at 0.3 + 1.2 = 1.5 seconds, before the whirl begins to close
    /// at 2.
    /// </summary>
    public const float SUCK_DELAY = 0.3f;
    public const float SUCK_TIME = 1.2f;

    // Radians per second: the symbol turns slowly on itself while it races round the whirl.
    private const float SELF_SPIN = 0.5f;
    private const float CIRCLING_SPEED = 9f;

    public SpriteAnimation? _Animation;

    public override void Play()
    {
        PlaySound();
        _EffectTranform.Position = BoardCenter();
        TimeoutSingleton.Add(OPEN_DELAY, () =>
        {
            // The timer is not tied to the node, so the effect may have been destroyed during the
            // wait.
            if (IsGone)
            {
                return;
            }

            Tweens.Kill(_EffectTranform);
            Tweens.Scale(_EffectTranform, 1f, OPEN_TIME);
            if (_Animation is { } animation)
            {
                animation.ShowFrame(0);
                animation.Play();
            }
        });
        TimeoutSingleton.Add(CLOSE_DELAY, () =>
        {
            if (!IsGone)
            {
                Tweens.Kill(_EffectTranform);
                Tweens.Scale(_EffectTranform, 0f, CLOSE_TIME);
            }
        });
    }

    public override void AffectTiles(List<TileView>? tiles)
    {
        if (tiles is null)
        {
            return;
        }

        foreach (var tile in tiles)
        {
            // Only the coordinates are kept: the delayed step asks the board for the cell's
            // graphic as it is by then.
            var (x, y) = (tile._X, tile._Y);
            TimeoutSingleton.Add(SUCK_DELAY, () => Whirl(x, y));
        }
    }

    private void Whirl(int x, int y)
    {
        if (IsGone || Board is null)
        {
            return;
        }

        if (Board.GetTileGraphic(x, y) is not { } graphic)
        {
            // Nothing on screen to carry away: the cell only empties when the whirl would have ended.
            TimeoutSingleton.Add(SUCK_TIME, () => Board.SetType(x, y, Tile.TYPE_NONE, false));
            return;
        }

        var restPosition = graphic.Position;
        var restScale = graphic.Scale;
        var center = new Vector3(_EffectTranform.WorldPosition, 0f);
        var from = new Vector3(graphic.WorldPosition, 0f);

        // GridBoostBoard hands out the same nodes again, so components left from an earlier whirl
        // are reused rather than stacked.
        var spin = graphic.GetComponent<Spin>() ?? graphic.AddComponent(new Spin());
        spin.Speed = SELF_SPIN;
        spin.Enabled = true;
        var circling = graphic.GetComponent<CirclingMotion>() ?? graphic.AddComponent(new CirclingMotion());
        circling.Around = _EffectTranform;
        circling.Motion.Backwards = true;
        circling.Motion.Speed = CIRCLING_SPEED;
        // Radius and angle are taken from where the symbol stands, so it starts circling without a
        // jump.
        circling.Motion.Radius = Vector3.Distance(center, from);
        circling.Motion.AngleDegrees = Circling.AngleOf(center, from);
        circling.Enabled = true;

        Tweens.Scale(graphic, 0f, SUCK_TIME);
        Tweens.Float(circling, circling.Motion.Radius, 0f, SUCK_TIME, r => circling.Motion.Radius = r).OnComplete(() =>
        {
            // Comes before the restore below: GridBoostBoard hides the lifted symbol here, so it
            // is not seen back at full size.
            Board.SetType(x, y, Tile.TYPE_NONE, false);
            spin.Enabled = false;
            circling.Enabled = false;
            circling.Around = null;
            graphic.Position = restPosition;
            graphic.Scale = restScale;
            graphic.Rotation = 0f;
        });
    }
}
