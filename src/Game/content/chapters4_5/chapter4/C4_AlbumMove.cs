using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The passage into a photo, in its least form: the blur and distortion pictures show and fade in over the
/// transition's time.
/// </summary>
public class C4_AlbumMove : GameBase
{
    public const string StartLine = "相册过场开始";

    public Image? m_Blur;
    public Image? m_Distortion;
    public float m_Time = 1.5f;

    public void StartAnim()
    {
        Log.i(StartLine);
        foreach (var image in new[] { m_Blur, m_Distortion })
        {
            if (!EngineObject.IsAlive(image))
                continue;
            image!.gameObject.SetActive(true);
            image.color = image.color.WithAlpha(0f);
            image.TweenFade(1f, m_Time);
        }
    }
}
