using System.Numerics;
using Framework.Platform.Graphics;

namespace Assets.Scripts.src.app.ui.Boosts;

/// <summary>What a match screen hands to a boost effect: where its flight starts, its colour, whose hint.</summary>
public sealed class BoostEffectOtions
{
    public Vector3 _StartPosition;

    public Rgba _Color = Rgba.White;

    /// <summary>The hint concerns the human's turn.</summary>
    public bool _Player;
}
