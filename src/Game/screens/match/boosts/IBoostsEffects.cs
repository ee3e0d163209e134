using Assets.Scripts.src.app.ui.grid;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>What a match screen needs of its boost effect player.</summary>
public interface IBoostsEffects
{
    void PlayEffect(BoostType type, BoostEffectOtions? options);

    void AnimateAffectedTiles(BoostType type, List<TileView>? tiles, BoostEffectOtions? options);
}
