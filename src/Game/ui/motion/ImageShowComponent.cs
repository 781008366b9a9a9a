using Engine;
using Engine.Tweening;

namespace Game.UI.Motion;

/// <summary>Fades the alpha of one of its preset images when asked.</summary>
public class ImageShowComponent : Component
{
    public List<ImageShowComponentInfo> m_Infos = new();

    public void StartShow(int index)
    {
        // An index outside the list is a content fault: nothing changes, and nothing outside the list is read.
        if (m_Infos is null || index < 0 || index >= m_Infos.Count)
        {
            Logger.Warning("ImageShowComponent on " + Name + " has no preset " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        var info = m_Infos[index];
        if (info is null || !MotionTweens.Has(info.m_Img, this, "m_Img"))
            return;
        var img = info.m_Img!;
        img.color = img.color.WithAlpha(info.m_InitValue);
        img.TweenFade(info.m_EndValue, info.m_Duration);
    }
}
