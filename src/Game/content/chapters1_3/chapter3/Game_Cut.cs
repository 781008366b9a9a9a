using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Effects;
using Engine.Physics2D;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>
/// Paper cutting: once started, a sheet of paper slides under a fixed blade by itself and the blade's cut is drawn on
/// it as a line. The player steers by turning the blade holder with a drag on the steering zone; while a finger is
/// down on the zone the paper stands still, and every finished drag leaves a corner in the cut. The blade tip's
/// trigger tells the areas of the paper apart by their tag: a "Dead" area fails the cut (the fail chat, then a new
/// start), a "Check" area wins.
/// <para>
/// With the holder turned by a (its local z angle) the paper slides by (−sin a, −cos a), so the blade cuts towards
/// (sin a, cos a) of the paper: turning the holder counter-clockwise steers the cut clockwise. Content that wants the
/// blade to point where it cuts puts the holder and its steering zone under a parent mirrored in x.
/// </para>
/// </summary>
public class Game_Cut : MiniGameBase
{
    public const string DeadTag = "Dead";
    public const string CheckTag = "Check";
    public const string FailLine = "游戏失败";
    public const float DegToRad = 0.017453292f;

    /// <summary>The blade holder; its local z angle is the cutting direction.</summary>
    public RectTransform? m_RotateTran;

    /// <summary>How fast the paper slides, in units a second.</summary>
    public float m_DownSpeed = 60f;

    /// <summary>The cut, drawn on the paper: its points are in the line's own space, which lies on the paper.</summary>
    public LineRenderer? m_LineRender;

    public Transform? m_CutPointTran;
    public Transform? m_PaperTran;
    public Vector2 m_PaperInitPos;
    public SceneObject? m_StartBtn;

    /// <summary>The steering zone, shown while cutting.</summary>
    public SceneObject? m_Zone;

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_FailChat = "";

    /// <summary>The cutting animations, running while the paper is cut and frozen otherwise.</summary>
    public List<Animator?> m_CutAnim = new();

    [NonSerialized]
    public int m_CurrentPath;

    /// <summary>A finger is down on the steering zone: the paper stands still.</summary>
    [NonSerialized]
    public bool m_IsRotate;

    [NonSerialized]
    public bool m_Run;

    protected override string? ContentFault()
    {
        if (m_RotateTran is null || m_LineRender is null || m_CutPointTran is null || m_PaperTran is null)
            return nameof(m_RotateTran) + "/" + nameof(m_LineRender) + "/" + nameof(m_CutPointTran) + "/" + nameof(m_PaperTran) + " 未设置";
        if (m_StartBtn is null || m_Zone is null)
            return nameof(m_StartBtn) + "/" + nameof(m_Zone) + " 未设置";
        if (!(m_DownSpeed > 0f) || float.IsInfinity(m_DownSpeed))
            return nameof(m_DownSpeed) + " 必须大于 0";
        if (!HasTagged(m_PaperTran, CheckTag))
            return nameof(m_PaperTran) + " 上没有 \"" + CheckTag + "\" 终点";
        if (m_CutPointTran.GetComponent<Collider2D>() is not { isTrigger: true } || m_CutPointTran.GetComponent<Game_CutPoint>() is null)
            return nameof(m_CutPointTran) + " 没有触发器或 Game_CutPoint";
        return null;
    }

    private static bool HasTagged(Transform paper, string tag)
    {
        foreach (var c in paper.GetComponentsInChildren<Collider2D>(true))
            if (c.CompareTag(tag))
                return true;
        return false;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        foreach (var tip in m_CutPointTran!.GetComponents<Game_CutPoint>())
            tip.m_Game = this;
        SetAnim(0f);
    }

    /// <summary>An opened game shows no controls; the cut figure comes from the end-state lists.</summary>
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is null)
            ShowSolved();
    }

    /// <summary>The ready state: no cut, the paper and the blade back where they started, the start button up.</summary>
    public override void ReStart()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        m_Run = false;
        m_IsRotate = false;
        m_CurrentPath = 0;
        m_LineRender!.positionCount = 0;
        m_PaperTran!.localPosition = new Vector3(m_PaperInitPos, m_PaperTran.localPosition.Z);
        m_RotateTran!.localEulerAngles = Vector3.Zero;
        SetActive(m_StartBtn, true);
        SetActive(m_Zone, false);
        SetAnim(0f);
        Window_GameCW.ShowBtnGroup2();
    }

    /// <summary>The start button: the paper starts sliding and the cut starts at the blade.</summary>
    public void Btn_Start()
    {
        if (m_IsInert || m_Run || m_LockOpend || m_IsWinning || !IsShownWhole)
            return;
        m_Run = true;
        m_IsRotate = false;
        var at = TipOnPaper();
        m_LineRender!.positionCount = 2;
        m_LineRender.SetPosition(0, at);
        m_LineRender.SetPosition(1, at);
        SetActive(m_StartBtn, false);
        SetActive(m_Zone, true);
        SetAnim(1f);
        Window_GameCW.HideBtnGroup2();
    }

    protected override void Update()
    {
        if (!m_Run || m_IsRotate || m_IsInert || !IsShownWhole)
            return;
        var dis = m_DownSpeed * Time.deltaTime;
        var a = m_RotateTran!.localEulerAngles.Z * DegToRad;
        var p = m_PaperTran!.localPosition;
        m_PaperTran.localPosition = new Vector3(p.X - MathF.Sin(a) * dis, p.Y - MathF.Cos(a) * dis, p.Z);
        if (m_LineRender!.positionCount > 0)
            m_LineRender.SetPosition(m_LineRender.positionCount - 1, TipOnPaper());
    }

    /// <summary>A finished steering drag: the cut's last point stays as a corner and a new one follows the blade.</summary>
    public void RotateEnd()
    {
        if (!m_Run)
            return;
        var n = m_LineRender!.positionCount;
        m_LineRender.positionCount = n + 1;
        m_LineRender.SetPosition(n, TipOnPaper());
    }

    /// <summary>What the blade tip ran into; only a running cut in the whole close-up is judged.</summary>
    internal void Contact(Collider2D other)
    {
        if (!m_Run || !IsShownWhole)
            return;
        if (other.CompareTag(DeadTag))
            GameFail();
        else if (other.CompareTag(CheckTag))
            CheckPathPhase();
    }

    /// <summary>A goal reached: counted, and the win follows.</summary>
    public void CheckPathPhase()
    {
        if (m_IsInert)
            return;
        m_CurrentPath++;
        if (m_CurrentPath > 0)
            NormalCompleteGame();
    }

    public void NormalCompleteGame() => NormalPass();

    /// <summary>The cut ran into a forbidden area: stopped at once, the fail chat, then a new start.</summary>
    public void GameFail()
    {
        if (m_IsInert || !m_Run)
            return;
        m_Run = false;
        SetAnim(0f);
        Log.i(FailLine);
        if (string.IsNullOrEmpty(m_FailChat))
            ReStart();
        else
            StartChat(m_FailChat, ReStart, false);
    }

    /// <summary>Shows the overlay for this game while it is not opened.</summary>
    public void CheckShowGameCW()
    {
        if (!m_LockOpend)
            ShowGameCW();
    }

    /// <summary>A win or a skip: the paper stops before the lock opens.</summary>
    public override void LockOpen()
    {
        RemoveGameCW();
        if (!m_IsInert)
        {
            m_Run = false;
            SetAnim(0f);
        }
        base.LockOpen();
    }

    protected override void ShowSolved()
    {
        if (m_IsInert)
            return;
        m_Run = false;
        SetActive(m_StartBtn, false);
        SetActive(m_Zone, false);
        SetAnim(0f);
    }

    // the blade tip in the space of the cut line
    private Vector2 TipOnPaper()
    {
        var p = m_LineRender!.transform.InverseTransformPoint(m_CutPointTran!.position);
        return new Vector2(p.X, p.Y);
    }

    private void SetAnim(float speed)
    {
        foreach (var anim in m_CutAnim)
            if (EngineObject.IsAlive(anim))
                anim!.speed = speed;
    }

    private static void SetActive(SceneObject? o, bool on)
    {
        if (EngineObject.IsAlive(o) && o!.activeSelf != on)
            o.SetActive(on);
    }
}
