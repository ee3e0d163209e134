/*
 * Plays the effect's sound, centres its transform on the board and drives its height with two
 * timers, one to open it and one to fold it. AffectTiles works apart from that timing and empties
 * the listed cells through the board.
 */
using System.Numerics;
using Assets.Scripts.src.app.timers;
using Assets.Scripts.src.app.ui.grid;
using Assets.Scripts.src.game;
using Framework.Platform.Tweening;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>Rewind: its sign unfolds over the board and folds away, and the taken-back cells clear as usual.</summary>
public sealed class RewindEffect : BoostEffect
{
    public const float UNFOLD_DELAY = 0.2f;
    public const float FOLD_DELAY = 0.8f;
    public const float FOLD_TIME = 0.15f;

    public override void Play()
    {
        PlaySound();
        _EffectTranform.Position = BoardCenter();
        TimeoutSingleton.Add(UNFOLD_DELAY, () => ScaleHeight(1f));
        TimeoutSingleton.Add(FOLD_DELAY, () => ScaleHeight(0f));
    }

    public override void AffectTiles(List<TileView>? tiles)
    {
        if (tiles is null || Board is null)
        {
            return;
        }

        foreach (var tile in tiles)
        {
            Board.SetType(tile._X, tile._Y, Tile.TYPE_NONE, true);
        }
    }

    private void ScaleHeight(float height)
    {
        // A timer may fire after the effect is gone, so its transform must not be touched then.
        if (IsGone)
        {
            return;
        }

        // A tween still running would compete for the same scale.
        Tweens.Kill(_EffectTranform);
        Tweens.Scale(_EffectTranform, new Vector2(_EffectTranform.Scale.X, height), FOLD_TIME);
    }
}
