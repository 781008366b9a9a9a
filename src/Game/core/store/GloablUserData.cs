using System.Globalization;
using Game.Core;

namespace QuorBel.Core;

/// <summary>The global save record: volumes, current and highest unlocked chapter, prologue flag, gold, lock seed.</summary>
public sealed class GloablUserData : BaseUserData<GloablUserData>
{
    public float BGMVolume = 1;
    public float SEVolume = 1;
    public int NowChapter;

    /// <summary>The highest unlocked chapter; −1 until recorded.</summary>
    public int UnLockChapter = -1;

    public bool prologueComplete;
    public int Gold;

    /// <summary>Seed of the chapters' lock codes: the low 32 bits of the clock's ticks when the record is made.</summary>
    public int RSeed = unchecked((int)DateTime.Now.Ticks);

    public void SetNowChapter(int value)
    {
        NowChapter = value;
        SaveData();
    }

    public void SetUnLockChapter(int value)
    {
        UnLockChapter = value;
        SaveData();
    }

    public void CompletePrologue()
    {
        prologueComplete = true;
        SaveData();
    }

    public void AddGold(int _num)
    {
        Gold += _num;
        SaveData();
    }

    /// <summary>Callers check the balance first.</summary>
    public void UseGold(int _num)
    {
        Gold -= _num;
        SaveData();
    }

    public override void AfterLoaded()
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, "此时unlock是 {0}", UnLockChapter));
        // Records written before the member existed unlock what their player had reached.
        if (UnLockChapter < 0)
        {
            UnLockChapter = NowChapter;
            SaveData();
        }
    }
}
