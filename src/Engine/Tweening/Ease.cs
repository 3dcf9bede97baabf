namespace SectorStrike.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over one loop. <see cref="Unset"/> means the default ease:
/// <see cref="OutQuad"/> for value tweens and <see cref="Linear"/> for a sequence's own timeline.
/// </summary>
public enum Ease
{
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
