using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A stone slab that slides between its put-down place and its lifted place by two buttons. It takes part only once
/// <see cref="m_StartConditon"/> is done and until <see cref="m_EndConditon"/> is solved; lifted, it covers the
/// scene, whose taps are switched off meanwhile. "1" under <see cref="m_PutDownSaveOp"/> while it is put down; an
/// absent key counts as lifted.
/// </summary>
public class C5FQComponent : GameBase
{
    public string m_StartConditon = "";
    public LockBase? m_EndConditon;
    public string m_PutDownSaveOp = "";
    public Transform? m_FQTran;
    public Vector3 m_InitPos;
    public Vector3 m_EndPos;
    public float m_MoveTime = 0.5f;
    public SceneObject? m_ShowBtn;
    public SceneObject? m_HideBtn;
    public bool m_AutoCheck;
    public MPanelBase? m_Panel;

    protected override string? ContentFault() =>
        string.IsNullOrEmpty(m_PutDownSaveOp) ? nameof(m_PutDownSaveOp) + " 为空"
        : m_FQTran is null ? nameof(m_FQTran) + " 未设置" : null;

    [NonSerialized]
    private bool _inert;

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
    }

    protected override void Start()
    {
        base.Start();
        if (m_AutoCheck)
            OpenCheck();
    }

    /// <summary>Whether the slab takes part now: its start key done and its lock not solved.</summary>
    public bool Active => GameDataMgr.IsDoOperation(m_StartConditon) && !(m_EndConditon is { } l && l.m_Value);

    public void OpenCheck()
    {
        if (_inert || ContentFault() is not null)
            return;
        var down = GameDataMgr.IsDoOperation(m_PutDownSaveOp);
        if (Active)
        {
            Tweens.Kill(m_FQTran!);
            m_FQTran!.localPosition = down ? m_InitPos : m_EndPos;
            if (!down)
                SceneTouch(false);
        }
        Buttons(down);
    }

    public void ShowFQ()
    {
        if (_inert)
            return;
        var hold = HoldUITouch();
        m_FQTran!.TweenLocalMove(m_EndPos, m_MoveTime);
        SetActive(m_ShowBtn, false);
        SceneTouch(false);
        GameDataMgr.SaveOperation(m_PutDownSaveOp, "0");
        DelayStart(m_MoveTime, () =>
        {
            hold.Dispose();
            SetActive(m_HideBtn, true);
        });
    }

    public void HideFQ()
    {
        if (_inert)
            return;
        var hold = HoldUITouch();
        m_FQTran!.TweenLocalMove(m_InitPos, m_MoveTime);
        SetActive(m_HideBtn, false);
        GameDataMgr.SaveOperation(m_PutDownSaveOp, "1");
        DelayStart(m_MoveTime, () =>
        {
            hold.Dispose();
            SceneTouch(true);
            SetActive(m_ShowBtn, true);
        });
    }

    private void Buttons(bool down)
    {
        SetActive(m_ShowBtn, down);
        SetActive(m_HideBtn, !down);
    }

    private void SceneTouch(bool enabled)
    {
        if (EngineObject.IsAlive(m_Panel) && m_Panel!.m_Touch is { IsDestroyed: false } touch)
            touch.enabled = enabled;
    }

    private static void SetActive(SceneObject? go, bool on)
    {
        if (EngineObject.IsAlive(go))
            go!.SetActive(on);
    }
}
