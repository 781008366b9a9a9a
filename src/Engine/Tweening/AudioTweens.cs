using Engine.Audio;

namespace Engine.Tweening;

/// <summary>Volume fades of an audio source (the source is the target; values go through its 0..1 clamp).</summary>
public static class AudioTweens
{
    public static Tweener<float> TweenVolume(this AudioSource source, float to, float duration) =>
        Tweens.Make(new ValueTweener<float, FloatMath>(() => source.volume, v => source.volume = v, to, duration), source);
}
