/*
 * Runs the yard gate's views and the entry to the stone path. Bg2Move slides the second view to
 * m_MovePos, and Open puts it there directly once the key is done. Btn_EnterGame holds touch
 * input, walks in, swaps the views behind the curtain and, after the curtain lifts, releases the
 * hold, plays the chat and shows the puzzle's controls.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The guesthouse's yard gate in the rain: the second view slides aside once, and the enter button walks in and, behind
/// the curtain, turns to the stone path with the rain falling, then shows the path puzzle's controls.
/// </summary>
public class Scenepanel_GuesthouseYardGate : MPanelBase
{
    public const float EnterDelay = 1.75f;
    public const float EnterCurtain = 0.35f;

    public SceneObject? m_Bg1;
    public SceneObject? m_Bg2;
    public SceneObject? m_Btn;
    public ParticleSystem? m_Par;
    public SceneObject?[] m_Bg2RainPar = Array.Empty<SceneObject?>();

    /// <summary>The stone path puzzle whose controls show after the entry chat.</summary>
    public LockBase? m_GameStone;

    public string m_MoveEndConditon = "";
    public float m_MovePos;
    public float m_Time = 1f;
    public string m_EnterChat = "";

    public override void Open()
    {
        foreach (var rain in m_Bg2RainPar)
            if (EngineObject.IsAlive(rain))
                rain!.SetActive(true);
        if (GameDataMgr.IsDoOperation(m_MoveEndConditon) && EngineObject.IsAlive(m_Bg2))
            m_Bg2!.transform.localPosition = new Vector3(m_MovePos, 0f, 0f);
        base.Open();
    }

    public void Bg2Move()
    {
        if (EngineObject.IsAlive(m_Bg2))
            m_Bg2!.transform.TweenLocalMove(new Vector3(m_MovePos, 0f, 0f), m_Time);
    }

    public void CloseZRain()
    {
        if (EngineObject.IsAlive(m_Par))
            m_Par!.gameObject.SetActive(false);
    }

    public void Btn_EnterGame()
    {
        // Taken before the delay so that the button can't be tapped again during the walk; the
        // Hide callback below releases it.
        var hold = HoldUITouch();
        DelayStart(EnterDelay, () => GameTransition.Play(() =>
        {
            // Undoes the walk's zoom in no time while the curtain covers the view, so the stone
            // path appears unscaled.
            GameRoot.Instance?.DoZoom(0f, 0f, 1f, 0f);
            SetActive(m_Bg1, true);
            SetActive(m_Bg2, false);
            SetActive(m_Btn, false);
            if (EngineObject.IsAlive(m_Par))
            {
                m_Par!.gameObject.SetActive(true);
                m_Par.Play();
            }
            else
            {
                // A missing particle system costs only the rain: the entry goes on to Hide, which
                // must run for the touch hold to be released.
                Log.e(PanelImages.Fault(this, nameof(m_Par), "缺少粒子系统"));
            }
            GameTransition.Hide(() =>
            {
                hold.Dispose();
                PlayChat(m_EnterChat, () => m_GameStone?.ShowGameCW());
            }, EnterCurtain);
        }, EnterCurtain));
        // Starts at once, alongside the delay: the walk takes 2 s, while the curtain starts at
        // 1.75 s and needs 0.35 s, so it closes at about 2.1 s, just after the walk ends.
        GameRoot.Instance?.DoWalkZoom(0f, 400f, 1.5f, 2f);
    }

    protected override string? ContentFault() =>
        m_Par is null ? PanelImages.Fault(this, nameof(m_Par), "缺少粒子系统") : null;

    private static void SetActive(SceneObject? target, bool on)
    {
        if (EngineObject.IsAlive(target))
            target!.SetActive(on);
    }
}
