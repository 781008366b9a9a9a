using System.Numerics;
using Engine.Tweening;
using Engine;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// The shelf close-up with its jump scare: <see cref="StartJumpScare"/> waits for the item window to close, then runs
/// the scare's step. Closing the close-up first (or leaving its panel) cancels a scare that has not started.
/// </summary>
public class C3_ShelfPop : PopBase
{
    public const string JumpScareTask = "C3ShelfJumpScare";

    public Transform? m_Tran;
    public OperationBase? m_Conditon;
    public Vector3 m_AfterScale = new(0.762f, 0.762f, 0.762f);
    public float m_MoveTime = 1f;

    public override void Open()
    {
        base.Open();
        if (m_Tran is null)
            return;
        Tweens.Kill(m_Tran);
        m_Tran.localScale = m_Conditon is null || m_Conditon.m_Value <= 0 ? Vector3.One : m_AfterScale;
    }

    public void BgMove()
    {
        if (m_Tran is null)
            return;
        Tweens.Kill(m_Tran);
        m_Tran.TweenScale(m_AfterScale, m_MoveTime).SetTarget(m_Tran).SetLink(gameObject);
    }

    public void StartJumpScare()
    {
        if (m_Conditon is null)
            return;
        ItemWindowWait.StartNamed(this, JumpScareTask, () => m_Conditon.CompleteTween(null));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RemoveCoroutine(JumpScareTask);
    }
}
