using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The women's washroom: the lights of its spell pulse by its content's tweens, none of which outlives the panel.</summary>
public class Scenepanel_ServiceZoneFemaleToilet2 : MPanelBase
{
    public Image?[] m_SpellLights = Array.Empty<Image?>();

    protected override void OnDestroy()
    {
        foreach (var light in m_SpellLights)
            if (light is not null)
                Tweens.Kill(light);
        base.OnDestroy();
    }
}
