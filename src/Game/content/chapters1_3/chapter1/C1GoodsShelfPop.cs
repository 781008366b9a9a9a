using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The goods-shelf close-up with a hand that reaches in from the side. It opens with the hand out of sight, or
/// already reaching when its start key is done and its end key is not. <see cref="ShowHand"/> waits for the item
/// window to close, then moves the hand in over 1 s; <see cref="HideHand"/> takes it back out. The UI is blocked
/// while the hand moves.
/// </summary>
public class C1GoodsShelfPop : PopBase
{
    public const float HandTime = 1f;

    public string m_ShowHandPreOp = "";
    public string m_ShowHandEndOp = "";
    public Vector3 m_InitPos;
    public Vector3 m_MovePos;
    public SceneObject? m_HandObj;

    [NonSerialized]
    public string? m_WaitCoro;

    protected override string? ContentFault() => m_HandObj is null ? nameof(m_HandObj) + " 未设置" : null;

    public override void Open()
    {
        base.Open();
        if (IsUnusable())
            return;
        var hand = m_HandObj!.transform;
        Tweens.Kill(hand);
        hand.localPosition = GameDataMgr.IsDoOperation(m_ShowHandPreOp) && !GameDataMgr.IsDoOperation(m_ShowHandEndOp) ? m_MovePos : m_InitPos;
    }

    public void ShowHand()
    {
        if (m_HandObj is null)
            return;
        if (m_WaitCoro is not null)
            RemoveCoroutine(m_WaitCoro);
        m_WaitCoro = null;
        m_WaitCoro = ItemWindowWait.Start(this, () =>
        {
            m_WaitCoro = null;
            MoveHand(m_MovePos);
        });
    }

    public void HideHand()
    {
        if (m_HandObj is not null)
            MoveHand(m_InitPos);
    }

    private void MoveHand(Vector3 to)
    {
        var hold = HoldUITouch();
        var hand = m_HandObj!.transform;
        Tweens.Kill(hand);
        hand.TweenLocalMove(to, HandTime).OnComplete(hold.Dispose).OnKill(hold.Dispose);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_WaitCoro is not null)
            RemoveCoroutine(m_WaitCoro);
    }
}
