namespace Game.Gameplay;

/// <summary>A confirm lock that answers a wrong entry with its failure symbol in every slot for a moment before clearing.</summary>
public class LockInputConfirm2 : LockInputConfirm
{
    public const float FailShowTime = 0.5f;

    public int m_FailShowSpr;

    protected override string? ContentFault() =>
        base.ContentFault() ?? (m_FailShowSpr < 0 || m_FailShowSpr >= m_KeySprs.Count ? "失败符号超出范围" : null);

    protected override void WrongEntry()
    {
        var touchHold = HoldUITouch();
        m_Mykey.Clear();
        for (var i = 0; i < m_Key.Count; i++)
            ShowSlot(i, m_FailShowSpr);
        DelayStart(FailShowTime, () =>
        {
            touchHold.Dispose();
            m_Mykey.Clear();
            Refresh();
        });
    }
}
