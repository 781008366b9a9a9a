using System.Numerics;
using Engine;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;

namespace Game.Chapters;

/// <summary>
/// Linked rings: a tap on a piece turns every piece of its group one position on. The pieces start scrambled by the
/// chapter's code for this save, and the lock opens once every piece is back at position 0. No tap is refused.
/// </summary>
public class C3_FRotate : LockBase
{
    public const float HitAlpha = 0.2f;
    public const string ShortCodeLine = "转盘密码缺少数字，缺的按 0 算：";

    public string m_RandomKeyID = "";
    public List<C3_FRotateInfo?> m_RotateInfos = new();
    public float m_RotateTime = 0.3f;
    public int m_MaxKey;

    [NonSerialized]
    public List<int> m_Mykey = new();

    [NonSerialized]
    public float m_RotatePower;

    protected override string? ContentFault()
    {
        if (m_MaxKey <= 0)
            return nameof(m_MaxKey) + " 为 0";
        if (m_Triggers.Count < m_RotateInfos.Count)
            return nameof(m_Triggers) + " 少于 " + nameof(m_RotateInfos);
        for (var i = 0; i < m_RotateInfos.Count; i++)
            if (m_RotateInfos[i] is not { } info || info.m_ControlTrans.Any(j => j < 0 || j >= m_RotateInfos.Count))
                return nameof(m_RotateInfos) + "[" + i + "] 连接的转盘不存在";
        return null;
    }

    /// <summary>The chapter's code for this lock, the same for the whole save; null without an id.</summary>
    public int[]? GetRandomKey() =>
        string.IsNullOrEmpty(m_RandomKeyID) ? null : (ChapterMgr.nowChapter?.GetKeyData(m_RandomKeyID) ?? new List<int>()).ToArray();

    public override void CloseInit()
    {
        if (ContentFault() is null)
            Scramble();
        base.CloseInit();
    }

    // every group turns its pieces by its number of the code; a code short of numbers counts the missing ones as 0
    private void Scramble()
    {
        m_RotatePower = 360f / m_MaxKey;
        var pieces = m_RotateInfos.Count;
        // a code the chapter does not have is told once, here, and counts as all 0
        var known = !string.IsNullOrEmpty(m_RandomKeyID) && ChapterMgr.nowChapter?.m_KeyDic.ContainsKey(m_RandomKeyID) == true;
        var key = known ? GetRandomKey()! : Array.Empty<int>();
        if (key.Length < pieces)
        {
            Log.w(ShortCodeLine + m_OpreationName + " " + key.Length + "/" + pieces);
            key = key.Concat(Enumerable.Repeat(0, pieces - key.Length)).ToArray();
        }
        m_Mykey = Enumerable.Repeat(0, pieces).ToList();
        foreach (var trigger in m_Triggers)
            if (EngineObject.IsAlive(trigger))
                trigger!.alphaHitTestMinimumThreshold = HitAlpha;
        for (var i = 0; i < pieces; i++)
            foreach (var j in m_RotateInfos[i]!.m_ControlTrans)
                m_Mykey[j] += key[i];
        for (var i = 0; i < pieces; i++)
        {
            m_Mykey[i] %= m_MaxKey;
            if (EngineObject.IsAlive(m_Triggers[i]))
                m_Triggers[i]!.transform.localEulerAngles = new Vector3(0f, 0f, m_RotatePower * m_Mykey[i]);
        }
    }

    public override void Btn_TriggerClick(int index)
    {
        if (m_LockOpend || m_IsWinning || index < 0 || index >= m_RotateInfos.Count)
            return;
        // a piece listed twice turns two positions in one turn
        foreach (var piece in m_RotateInfos[index]!.m_ControlTrans.GroupBy(j => j))
        {
            var j = piece.Key;
            var steps = piece.Count();
            m_Mykey[j] = (m_Mykey[j] + steps) % m_MaxKey;
            if (EngineObject.IsAlive(m_Triggers[j]))
                m_Triggers[j]!.transform.TweenLocalRotate(new Vector3(0f, 0f, m_RotatePower * steps), m_RotateTime, RotateMode.LocalAxisAdd);
        }
        var hold = HoldUITouch();
        DelayStart(m_RotateTime, () =>
        {
            hold.Dispose();
            if (CheckVictory())
                LockOpen();
        });
    }

    public bool CheckVictory() => m_Mykey.Count > 0 && m_Mykey.All(k => k == 0);
}
