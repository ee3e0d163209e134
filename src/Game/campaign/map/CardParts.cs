using Framework.Platform.Scene;

namespace Assets.Scripts.src.app.ui.campaign;

/// <summary>The level card's pieces, as its compact arrangement places them.</summary>
internal sealed record CardParts(SceneNode Card, SceneNode Caption, SceneNode Number, SceneNode Play, SceneNode Close)
{
    public required IReadOnlyList<SceneNode> Stars { get; init; }

    /// <summary>Each row's caption and value, top to bottom.</summary>
    public required IReadOnlyList<(SceneNode Caption, SceneNode Value)> Rows { get; init; }

    /// <summary>The experience mark before the reward's amount.</summary>
    public required SceneNode RewardIcon { get; init; }

    public required SceneNode Backdrop { get; init; }
}
