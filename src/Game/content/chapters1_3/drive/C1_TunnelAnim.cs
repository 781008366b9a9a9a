/*
 * Handlers that act on the road go through Loop, which yields the panel's loop only while it is
 * not destroyed, so a call before the road exists or after it is gone does nothing. ChangeAnim
 * needs no road, only the animator.
 */
using System.Globalization;
using Engine;
using Engine.Animation;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The tunnel drive's animation events: the tunnel on the road and off again, the sky, the animator's state.</summary>
public class C1_TunnelAnim : Component, IContentChecked
{
    public const string PlayLine = "播放动画{0}";

    public Animator? m_Anim;
    public Sprite? m_SkyTexture2D;
    public CarLoopPanelComponent? m_Carloop;
    public string m_GenerateMidName = "";
    public string[] m_AnimName = Array.Empty<string>();

    string? IContentChecked.ContentFault() => m_Carloop is null ? "m_Carloop 未设置" : null;

    private CarLoop? Loop => m_Carloop?.m_CarLoop is { IsDestroyed: false } loop ? loop : null;

    public void ShowTunnel() => Loop?.GenerateMidBuilding(m_GenerateMidName);

    public void RemoveTunnel() => Loop?.RemoveMidBuilding();

    public void ChangeSky()
    {
        if (m_SkyTexture2D is not null)
            Loop?.ChangeSkyMat(m_SkyTexture2D.Texture);
    }

    public void ChangeAnim(int index)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, PlayLine, index));
        // With two names, 0 and 1 play, while -1 and 2 only log a warning.
        if (index < 0 || index >= m_AnimName.Length)
        {
            Log.w($"C1_TunnelAnim {gameObject.Name}: 没有第 {index} 个动画");
            return;
        }
        // Layer 0 from time 0, so the state starts at its beginning.
        m_Anim?.Play(m_AnimName[index], 0, 0f);
    }
}
