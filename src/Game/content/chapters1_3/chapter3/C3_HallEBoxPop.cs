using System.Numerics;
using Engine.Tweening;
using Engine;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The electric box close-up: its picture moves in to a zoomed pose while the box is open and its work not yet done,
/// and back out after. The moves hold the game layer's touch until they end.
/// </summary>
public class C3_HallEBoxPop : PopBase
{
    public Transform? m_Tran;
    public Vector2 m_InitPos;
    public Vector3 m_InitScale = Vector3.One;
    public string m_MoveConditon = "";
    public string m_EndMoveContion = "";
    public Vector2 m_MovePos;
    public float m_MoveTime = 0.5f;

    public override void Open()
    {
        base.Open();
        if (m_Tran is null)
            return;
        var zoomed = GameDataMgr.IsDoOperation(m_MoveConditon) && !GameDataMgr.IsDoOperation(m_EndMoveContion);
        Tweens.Kill(m_Tran);
        m_Tran.localPosition = new Vector3(zoomed ? m_MovePos : m_InitPos, 0f);
        m_Tran.localScale = zoomed ? Vector3.One : m_InitScale;
    }

    public void MoveBg() => Move(m_MovePos, Vector3.One);

    public void MoveBg2() => Move(m_InitPos, m_InitScale);

    private void Move(Vector2 to, Vector3 scale)
    {
        if (m_Tran is null)
            return;
        var hold = HoldTouch(TouchLayer.Game);
        Tweens.Kill(m_Tran);
        m_Tran.TweenLocalMove(new Vector3(to, 0f), m_MoveTime).SetTarget(m_Tran).SetLink(gameObject);
        m_Tran.TweenScale(scale, m_MoveTime).SetTarget(m_Tran).SetLink(gameObject)
            .OnComplete(hold.Dispose).OnKill(hold.Dispose);
    }
}
