using Game.Gameplay;

namespace Game.Chapters;

/// <summary>The pause a solved chapter-4/5 lock keeps before its win: UI touch held for it, then the lock's win.</summary>
internal static class LockWin
{
    public static void After(LockBase l, float seconds)
    {
        var hold = l.HoldUITouch();
        l.DelayStart(seconds, () =>
        {
            hold.Dispose();
            l.LockOpen();
        });
    }
}
