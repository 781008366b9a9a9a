using System.Globalization;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A cup of a drink lock. With a drink in hand an empty cup takes it at level 0 and the same drink tops it up to
/// level 1; another item, or a tap with nothing in hand, empties it. The drink kind and level are saved under
/// <see cref="m_OperationName"/> and its "_Num" key ("-1" when empty); the pour that opens the lock saves nothing.
/// </summary>
public class C4_DrinkOp : GameBase, IPointerClickHandler
{
    public const float FadeTime = 0.5f;
    public const int TopLevel = 1;

    public string m_OperationName = "";
    public C4_DrinkLock? m_Lock;
    public List<C4_DrinkInfo> m_Infos = new();
    public int m_KeyIndex;
    public int m_KeyNum;

    [NonSerialized]
    public int m_Index = -1;

    [NonSerialized]
    public int m_Num = -1;

    public string m_FalseTop = "TT40119";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SoundName = "PourWaterShort";

    [NonSerialized]
    private bool _inert;

    private string NumKey => m_OperationName + "_Num";

    protected override string? ContentFault()
    {
        if (string.IsNullOrEmpty(m_OperationName))
            return nameof(m_OperationName) + " 为空";
        if (m_Lock is null)
            return nameof(m_Lock) + " 未设置";
        if (m_Infos.Count == 0)
            return nameof(m_Infos) + " 没有饮料";
        for (var i = 0; i < m_Infos.Count; i++)
            if (m_Infos[i] is not { m_ItemName.Length: > 0 } info || info.m_State.Count < TopLevel + 1 || info.m_State.Any(s => s is null))
                return nameof(m_Infos) + "[" + i + "]." + nameof(C4_DrinkInfo.m_State) + " 少于两张图";
        return null;
    }

    public override void Init()
    {
        base.Init();
        _inert = IsUnusable();
        if (_inert)
            return;
        m_Index = StoredIndex.Read(m_OperationName, -1, m_Infos.Count - 1, -1);
        m_Num = StoredIndex.Read(NumKey, -1, TopLevel, -1);
        // a kind without a level, or a level without a kind, is an empty cup; warned once, by the read that failed
        // or, when both read well, here
        if ((m_Index < 0) != (m_Num < 0))
        {
            var emptySide = m_Index < 0 ? m_OperationName : NumKey;
            if (GameDataMgr.GetOperationValue(emptySide, "-1") == "-1")
                Log.w(StoredIndex.OutOfRangeLine + m_OperationName + " " + m_Index + "/" + m_Num + "; the cup is empty");
            (m_Index, m_Num) = (-1, -1);
        }
        RefreDrink();
    }

    /// <summary>Every fill fades out; the cup's drink at its level fades in.</summary>
    public void RefreDrink()
    {
        ClearDrink();
        if (m_Index >= 0 && m_Num >= 0)
            Fade(m_Infos[m_Index].m_State[m_Num], 1f);
    }

    public void ClearDrink()
    {
        foreach (var info in m_Infos)
            foreach (var image in info.m_State)
                Fade(image, 0f);
    }

    /// <summary>Every fill picture transparent at once.</summary>
    public void ClearDrinkNow()
    {
        foreach (var info in m_Infos)
            foreach (var image in info.m_State)
                image?.InVisiable();
    }

    private static void Fade(Image? image, float alpha)
    {
        if (image is null)
            return;
        Tweens.Kill(image);
        image.TweenFade(alpha, FadeTime).SetTarget(image);
    }

    /// <summary>The drink kind of the item in hand, or -1.</summary>
    public int CheckOUt()
    {
        var bag = Window_Main.GetWindow();
        return bag is null ? -1 : m_Infos.FindIndex(i => bag.IsSelect(i.m_ItemName));
    }

    public bool CheckTrue() => m_Index == m_KeyIndex && m_Num == m_KeyNum;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_inert || m_Lock!.IsOpenOrOpening)
            return;
        if (Window_Main.GetWindow()?.IsSelectItem() != true)
        {
            Empty();
            return;
        }
        if (m_Index < 0)
        {
            PlaySound();
            m_Index = CheckOUt();
            if (m_Index < 0)
            {
                UIRoot.Instance?.ShowTop(m_FalseTop);
                return;
            }
            m_Num++;
            RefreDrink();
            if (!m_Lock.CheckPass())
                Save(kind: true);
            return;
        }
        if (CheckOUt() == m_Index)
        {
            m_Num++;
            if (m_Num > TopLevel)
                m_Num = TopLevel;
            else
                PlaySound();
            RefreDrink();
            if (!m_Lock.CheckPass())
                Save(kind: false);
            return;
        }
        Empty();
    }

    private void Empty()
    {
        ClearDrink();
        (m_Index, m_Num) = (-1, -1);
        Save(kind: true);
    }

    private void PlaySound()
    {
        if (!string.IsNullOrEmpty(m_SoundName))
            SoundManager.Instance?.PlayEffect(m_SoundName);
    }

    private void Save(bool kind)
    {
        using (GameDataMgr._ChapterData?.HoldSaves())
        {
            if (kind)
                GameDataMgr.SaveOperation(m_OperationName, m_Index.ToString(CultureInfo.InvariantCulture));
            GameDataMgr.SaveOperation(NumKey, m_Num.ToString(CultureInfo.InvariantCulture));
        }
    }
}
