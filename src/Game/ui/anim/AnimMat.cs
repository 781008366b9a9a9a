using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;

namespace Game.UI.Anim;

/// <summary>
/// Gives each listed image its own copy of its material and tweens one float property of that copy on request, so
/// images sharing a material never change one another.
/// </summary>
public class AnimMat : Component
{
    /// <summary>One image's property: reset to its start value on enable when asked, tweened to its end value by a fire.</summary>
    [Serializable]
    public struct AnimMatInfo
    {
        public Image? Img;
        public bool isEnableInit;
        public string PropertyName;
        public float StartValue;
        public float EndValue;
        public float AnimTime;
    }

    public AnimMatInfo[] m_Infos = Array.Empty<AnimMatInfo>();

    protected override void Awake()
    {
        foreach (var info in m_Infos)
        {
            if (info.Img is null)
                continue;
            var source = info.Img.materialForRendering;
            info.Img.material = new Material(source) { Name = source.Name + " (Instance)" };
        }
    }

    protected override void OnEnable()
    {
        foreach (var info in m_Infos)
        {
            if (info.isEnableInit && info.Img?.material is { } m && !string.IsNullOrEmpty(info.PropertyName))
                m.SetFloat(info.PropertyName, info.StartValue);
        }
    }

    public void AnimMatFire(int i)
    {
        if (i < 0 || i >= m_Infos.Length)
        {
            Log.w("AnimMat.AnimMatFire: no entry " + i);
            return;
        }
        var info = m_Infos[i];
        if (info.Img?.material is not { } m || string.IsNullOrEmpty(info.PropertyName))
            return;
        m.TweenFloat(info.PropertyName, info.EndValue, info.AnimTime);
    }
}
