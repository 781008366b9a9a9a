using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;

namespace Game.Gameplay;

/// <summary>
/// A row of switches, each lit or dark, that opens when the lit pattern equals the code. Switches always flip; the
/// pattern is tested only once the lock's conditions are done. Nothing is saved: every creation starts dark.
/// </summary>
public class LockActive : LockBase
{
    public List<Image?> m_ActiveImgs = new();
    public List<Image?> m_ActiveImgs2 = new();
    public List<Image?> m_ActiveImgs3 = new();
    public float m_ShowTime = 0.3f;
    public string m_LockKeyID = "";
    public List<int> m_Key = new();

    [NonSerialized]
    public List<int> m_Mykey = new();

    public override void Init(params object[] parameters)
    {
        m_Key = SlotLock.Code(m_LockKeyID, m_Key, 2);
        m_Mykey = new List<int>(new int[m_Key.Count]);
        base.Init(parameters);
    }

    protected override string? ContentFault() => m_ActiveImgs.Count < m_Key.Count ? "亮灯图片不足" : null;

    public override void CloseInit()
    {
        base.CloseInit();
        foreach (var list in new[] { m_ActiveImgs, m_ActiveImgs2, m_ActiveImgs3 })
            foreach (var img in list)
                if (EngineObject.IsAlive(img))
                    img!.SetAlpha(0f);
    }

    public override void Btn_TriggerClick(int index)
    {
        if (index >= m_Mykey.Count)
            return;
        m_Mykey[index] = (m_Mykey[index] + 1) % 2;
        foreach (var list in new[] { m_ActiveImgs, m_ActiveImgs2, m_ActiveImgs3 })
            if (index < list.Count && EngineObject.IsAlive(list[index]))
                list[index]!.TweenFade(m_Mykey[index], m_ShowTime);
        if (!NeedConditionCheck())
            return;
        var touchHold = HoldUITouch();
        DelayStart(m_ShowTime, () =>
        {
            touchHold.Dispose();
            if (CheckVictory())
                LockOpen();
        });
    }

    public bool CheckVictory() => m_Mykey.SequenceEqual(m_Key);
}
