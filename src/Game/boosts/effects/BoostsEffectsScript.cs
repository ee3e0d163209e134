using Assets.Scripts.src.app.sound;
using System.Numerics;
using Assets.Scripts.src.app.ui.grid;
using Framework.Platform.Audio;
using Framework.Platform.Scene;
using Framework.Platform.UI;
using Framework.Widgets;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>
/// The boost effect player of a match screen: one effect per boost among its children, found by
/// class when it starts, each played on the board after the match has changed it.
/// </summary>
public sealed class BoostsEffectsScript : Component, IBoostsEffects
{
    public const float BOARD_EFFECT_SIZE = 640f;
    public const float EYE_SIZE = 150f;

    public Dictionary<BoostType, BoostEffect> _Efects { get; } = [];

    /// <summary>
    /// Builds the effect layer over the whole canvas under <paramref name="parent"/>, with the
    /// three effects on <paramref name="board"/>. Its children draw over the board, so add it after it.
    /// </summary>
    public static BoostsEffectsScript Create(SceneNode parent, IBoostBoard board)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var layer = parent.AddChild("BoostEffects");
        layer.Pivot = Vector2.Zero;
        layer.StretchToParent();

        var rewind = AddEffect(layer, new RewindEffect { Board = board }, "RewindEffect", GameSounds.Boost, new BoostIconPicture(BoostType.Rewind), BOARD_EFFECT_SIZE * 0.6f);
        rewind._EffectTranform.Scale = new Vector2(1f, 0f);
        rewind._EffectTranform.Alpha = 0.85f;

        var blackOut = AddEffect(layer, new BlackOutEffect { Board = board }, "BlackOutEffect", GameSounds.Whoosh, new WhirlPicture(0), BOARD_EFFECT_SIZE);
        blackOut._EffectTranform.Scale = Vector2.Zero;
        var animation = blackOut._EffectTranform.AddComponent(new SpriteAnimation { FramesPerSecond = 24f, Loop = true });
        animation.SetFrames(WhirlPicture.AllFrames());
        blackOut._Animation = animation;

        var inspector = AddEffect(layer, new InspectorEffect { Board = board }, "InspectorEffect", GameSounds.Boost, new BoostIconPicture(BoostType.Inspector), EYE_SIZE);
        inspector._EffectTranform.Scale = Vector2.Zero;
        inspector._TileSounds =
        [
            inspector.Node.AddComponent(new SoundEffectScript { EffectName = GameSounds.Lose }),
            inspector.Node.AddComponent(new SoundEffectScript { EffectName = GameSounds.Star }),
        ];

        return layer.AddComponent(new BoostsEffectsScript());
    }

    public void PlayEffect(BoostType type, BoostEffectOtions? options)
    {
        if (_Efects.TryGetValue(type, out var effect))
        {
            effect.WithOptions(options).Play();
        }
    }

    public void AnimateAffectedTiles(BoostType type, List<TileView>? tiles, BoostEffectOtions? options)
    {
        if (_Efects.TryGetValue(type, out var effect))
        {
            effect.WithOptions(options).AffectTiles(tiles);
        }
    }

    /// <summary>Maps every effect among the children by its class; a second effect of one class fails.</summary>
    public void BuildEffects()
    {
        _Efects.Clear();
        foreach (var child in Node.Children)
        {
            foreach (var component in child.Components)
            {
                BoostType? type = component switch
                {
                    RewindEffect => BoostType.Rewind,
                    InspectorEffect => BoostType.Inspector,
                    BlackOutEffect => BoostType.BlackOut,
                    _ => null,
                };
                if (type is { } boost)
                {
                    _Efects.Add(boost, (BoostEffect)component);
                }
            }
        }
    }

    protected override void OnStart() => BuildEffects();

    private static T AddEffect<T>(SceneNode layer, T effect, string name, string sound, Framework.Platform.Graphics.Picture picture, float size)
        where T : BoostEffect
    {
        var node = layer.AddChild(name);
        node.Pivot = Vector2.Zero;
        node.StretchToParent();
        var graphic = node.AddChild("Graphic", new Vector2(size, size));
        graphic.AddComponent(new Image { Sprite = picture, RaycastTarget = false });
        node.AddComponent(new SoundEffectScript { EffectName = sound });
        effect._EffectTranform = graphic;
        return node.AddComponent(effect);
    }
}
