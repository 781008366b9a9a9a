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

    /// <summary>Set with the first paid purchase's gold, in the same save, so the record never holds one without the other.</summary>
    public bool PaidUser;

    /// <summary>Order ids of the latest purchases delivered here, oldest first: a purchase answered twice is delivered once.</summary>
    public List<string> DeliveredOrders = new();

    /// <summary>How many order ids the record keeps.</summary>
    public const int KeptOrders = 200;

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

    public bool HasDelivered(string orderId) => DeliveredOrders.Contains(orderId);

    /// <summary>A paid purchase: its gold, the paid flag and its order id, queued in one save.</summary>
    public void AddDelivery(int gold, string orderId)
    {
        Gold += gold;
        PaidUser = true;
        if (orderId.Length > 0)
        {
            DeliveredOrders.Add(orderId);
            if (DeliveredOrders.Count > KeptOrders)
                DeliveredOrders.RemoveRange(0, DeliveredOrders.Count - KeptOrders);
        }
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
        DeliveredOrders ??= new List<string>();
        // Records written before the member existed unlock what their player had reached.
        if (UnLockChapter < 0)
        {
            UnLockChapter = NowChapter;
            SaveData();
        }
    }
}
