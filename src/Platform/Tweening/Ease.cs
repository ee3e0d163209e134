namespace Framework.Platform.Tweening;

public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,

    /// <summary>Overshoots the end a little and settles back: the pop of a popup.</summary>
    OutBack,
}
