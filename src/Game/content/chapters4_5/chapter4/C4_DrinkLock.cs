using System.Globalization;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>A lock of cups (<see cref="C4_DrinkOp"/>): it opens when every cup holds its key drink at its key level.</summary>
public class C4_DrinkLock : LockBase
{
    public const string WrongCupLine = "第{0}个不对";
    public const float OpenWait = 1f;

    public List<C4_DrinkOp?> m_Ops = new();

    [NonSerialized]
    private bool _opening;

    /// <summary>True once the lock is open or opening: the cups then take no more pours.</summary>
    public bool IsOpenOrOpening => _opening || m_IsWinning || m_LockOpend || m_Value;

    protected override string? ContentFault() =>
        m_Ops.Count == 0 || m_Ops.Any(o => o is null) ? nameof(m_Ops) + " 没有杯子" : base.ContentFault();

    /// <summary>Judges the cups in order; the first wrong one is logged. All right opens the lock.</summary>
    public bool CheckPass()
    {
        for (var i = 0; i < m_Ops.Count; i++)
        {
            if (m_Ops[i]!.CheckTrue())
                continue;
            Log.i(string.Format(CultureInfo.InvariantCulture, WrongCupLine, i));
            return false;
        }
        LockOpen();
        return true;
    }

    public override void LockOpen()
    {
        if (IsOpenOrOpening)
        {
            Log.w(AlreadyOpenLine + m_OpreationName);
            return;
        }
        _opening = true;
        var hold = HoldUITouch();
        DelayStart(OpenWait, () =>
        {
            hold.Dispose();
            _opening = false;
            base.LockOpen();
        });
    }
}
