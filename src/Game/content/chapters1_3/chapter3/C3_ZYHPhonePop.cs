using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A phone close-up: when it is checked (bound to its opening), the call is taken once.</summary>
public class C3_ZYHPhonePop : PopBase
{
    public PhoneChatRecords? m_ZYHPhone;
    public OperationBase? m_PhoneOp;

    public void CheckPhoneOp()
    {
        if (m_PhoneOp is not null && m_PhoneOp.m_Value <= 0)
            m_PhoneOp.DoCompleteTween();
    }
}
