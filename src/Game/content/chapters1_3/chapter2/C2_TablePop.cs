using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The table close-up, whose picture slides between two heights: at the second offset until the first key is done,
/// at the first while only the first is done, back at the second once both are. The bound moves take the UI's touch
/// while they run.
/// </summary>
public class C2_TablePop : PopBase
{
    public string m_MoveCondition1 = "";
    public string m_MoveCondition2 = "";
    public Transform? m_Bg;
    public float m_Yoffset1;
    public float m_Yoffset2;
    public float m_MoveTime = 0.5f;

    protected override string? ContentFault() => m_Bg is null ? nameof(m_Bg) + " 未设置" : null;

    /// <summary>The height the picture stands at for the keys done now.</summary>
    public float OffsetNow() =>
        GameDataMgr.IsDoOperation(m_MoveCondition1) && !GameDataMgr.IsDoOperation(m_MoveCondition2) ? m_Yoffset1 : m_Yoffset2;

    public override void Open()
    {
        base.Open();
        if (IsUnusable())
            return;
        Tweens.Kill(m_Bg!);
        m_Bg!.localPosition = new Vector3(0f, OffsetNow(), 0f);
    }

    public void BgMove() => MoveTo(m_Yoffset2);

    public void BgMove2() => MoveTo(m_Yoffset1);

    private void MoveTo(float y)
    {
        if (m_Bg is null)
            return;
        var hold = HoldUITouch();
        Tweens.Kill(m_Bg);
        m_Bg.TweenLocalMove(new Vector3(0f, y, 0f), m_MoveTime).OnComplete(hold.Dispose).OnKill(hold.Dispose);
    }
}
