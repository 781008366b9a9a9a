namespace Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over its duration. Each family has an in form (slow start), an out form (slow end)
/// and an in-out form. <see cref="Unset"/> means "use <see cref="Tweens.DefaultEase"/>" and is resolved when the tween
/// is made. The flash forms blink between start and end (see <see cref="EaseFunctions"/>).
/// </summary>
public enum Ease
{
    Unset,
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
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
    Flash,
    InFlash,
    OutFlash,
    InOutFlash,
}
