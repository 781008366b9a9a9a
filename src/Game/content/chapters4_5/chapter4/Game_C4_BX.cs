using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// Hand signs: the key hands come one by one in a random order; the player cycles their own hand by tapping it and
/// confirms. The hands meet; a right answer brings the next key hand, a wrong one plays the failure chat and starts
/// again with a new order. After the last key hand the lock opens with its end chat.
/// </summary>
public class Game_C4_BX : LockBase
{
    public const string RestartLine = "点了几次";
    public const string NextLine = "下个阶段";
    public const string PassLine = "过了";
    public const string WrongLine = "错误了";
    public const string FalseSuffix = "_False";
    public const float BackTime = 0.3f;

    public List<Transform?> m_OwnHand = new();
    public List<Transform?> m_KeyHand = new();

    /// <summary>For key hand k, the own hand that answers it.</summary>
    public List<int> m_Keys = new();

    public Vector2 m_KeyInitPos, m_KeyShowPos, m_KeyCPos;
    public Vector2 m_OwnInitPos, m_OwnShowPos, m_OwnCPos;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SwitchSoundName = "ClothMove";

    public float m_MoveTime = 0.3f;

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_FailChat = "";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_EndChat = "";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_PerfectEndChat = "";

    public SceneObject? m_BtnConfirm;

    /// <summary>The order the key hands come in.</summary>
    [NonSerialized] public List<int> m_KeyList = new();

    [NonSerialized] public int m_CurrentKeyIndex;
    [NonSerialized] public int m_OwnIndex;
    [NonSerialized] public bool m_HasFail;
    [NonSerialized] public string m_HasFailName = "";
    [NonSerialized] public RandomSource m_Random = RandomSource.Shared;

    // from the last right confirm (or a skip) on: confirms and taps change nothing
    [NonSerialized] private bool _done;

    protected override string? ContentFault()
    {
        if (m_OwnHand.Count == 0 || m_KeyHand.Count == 0)
            return nameof(m_OwnHand) + "/" + nameof(m_KeyHand) + " 没有手势";
        if (m_Keys.Count != m_KeyHand.Count)
            return nameof(m_Keys) + " 与 " + nameof(m_KeyHand) + " 数量不同";
        if (m_Keys.Any(k => k < 0 || k >= m_OwnHand.Count))
            return nameof(m_Keys) + " 含有不存在的手势";
        if (m_MoveTime <= 0f)
            return nameof(m_MoveTime) + " 必须大于 0";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_KeyList = new List<int>();
        m_Random = new RandomSource(Time.frameCount);
        // nobody sees the close-up before it opens: the first hands are set in place, with no move and no touch block
        NewAttempt(false);
        m_HasFailName = m_OpreationName + FalseSuffix;
        m_HasFail = GameDataMgr.GetOperationValue(m_HasFailName, 0) > 0;
    }

    /// <summary>A new attempt: a new order of key hands, every hand hidden, the first key hand and own hand shown.</summary>
    public override void ReStart()
    {
        if (m_IsInert || _done || m_LockOpend || m_IsWinning)
            return;
        NewAttempt(true);
    }

    private void NewAttempt(bool move)
    {
        Log.i(RestartLine);
        m_KeyList.Clear();
        m_CurrentKeyIndex = 0;
        m_OwnIndex = 0;
        var pool = Enumerable.Range(0, m_Keys.Count).ToList();
        while (pool.Count > 0)
        {
            var r = m_Random.Range(0, pool.Count);
            m_KeyList.Add(pool[r]);
            pool.RemoveAt(r);
        }
        foreach (var hand in m_OwnHand)
            Place(hand, m_OwnInitPos);
        foreach (var hand in m_KeyHand)
            Place(hand, m_KeyInitPos);
        if (!move)
        {
            Place(m_KeyHand[m_KeyList[0]], m_KeyShowPos);
            Place(m_OwnHand[0], m_OwnShowPos);
            return;
        }
        var hold = HoldUITouch();
        MoveTo(m_KeyHand[m_KeyList[0]], m_KeyShowPos, m_MoveTime);
        MoveTo(m_OwnHand[0], m_OwnShowPos, m_MoveTime);
        DelayStart(m_MoveTime, hold.Dispose);
    }

    /// <summary>A tap on any trigger cycles the own hand.</summary>
    public override void Btn_TriggerClick(int index)
    {
        if (m_IsInert || _done || m_LockOpend || m_IsWinning || TapRefused())
            return;
        SwitchOwnHand();
    }

    public void Btn_Confirm()
    {
        if (m_IsInert || _done || m_LockOpend || m_IsWinning || TapRefused())
            return;
        CheckPass();
    }

    public void SwitchOwnHand()
    {
        var hold = HoldUITouch();
        MoveTo(m_OwnHand[m_OwnIndex], m_OwnInitPos, m_MoveTime);
        m_OwnIndex = (m_OwnIndex + 1) % m_OwnHand.Count;
        var next = m_OwnHand[m_OwnIndex];
        DelayStart(m_MoveTime, () => MoveTo(next, m_OwnShowPos, m_MoveTime));
        DelayStart(2f * m_MoveTime, hold.Dispose);
    }

    private void CheckPass()
    {
        var hold = HoldUITouch();
        var k = m_KeyList[m_CurrentKeyIndex];
        CombineHand(k);
        var own = m_OwnHand[m_OwnIndex];
        if (m_OwnIndex == m_Keys[k])
        {
            m_CurrentKeyIndex++;
            if (m_CurrentKeyIndex < m_KeyList.Count)
            {
                Log.i(NextLine);
                var passed = m_CurrentKeyIndex - 1;
                DelayStart(m_MoveTime, () =>
                {
                    SwitchKeyHand(passed);
                    MoveTo(own, m_OwnShowPos, BackTime);
                });
                DelayStart(2f * m_MoveTime, hold.Dispose);
                return;
            }
            Log.i(PassLine);
            _done = true;
            DelayStart(m_MoveTime, () =>
            {
                hold.Dispose();
                _done = false;
                LockOpen();
            });
            return;
        }
        Log.i(WrongLine);
        DelayStart(m_MoveTime, () =>
        {
            MoveTo(m_KeyHand[k], m_KeyInitPos, m_MoveTime);
            MoveTo(own, m_OwnInitPos, m_MoveTime);
        });
        DelayStart(2f * m_MoveTime, () =>
        {
            hold.Dispose();
            Fail();
        });
    }

    /// <summary>The own hand shown and key hand <paramref name="index"/> meet.</summary>
    public void CombineHand(int index)
    {
        MoveTo(m_OwnHand[m_OwnIndex], m_OwnCPos, 0.5f * m_MoveTime);
        MoveTo(m_KeyHand[index], m_KeyCPos, 0.5f * m_MoveTime);
    }

    /// <summary>Key hand number <paramref name="i"/> of the order leaves and the next one comes.</summary>
    public void SwitchKeyHand(int i)
    {
        var hold = HoldUITouch();
        if (!string.IsNullOrEmpty(m_SwitchSoundName))
            SoundManager.Instance?.PlayEffect(m_SwitchSoundName);
        MoveTo(m_KeyHand[m_KeyList[i]], m_KeyInitPos, m_MoveTime);
        var next = m_KeyHand[m_KeyList[(i + 1) % m_KeyList.Count]];
        DelayStart(m_MoveTime, () =>
        {
            MoveTo(next, m_KeyShowPos, m_MoveTime);
            hold.Dispose();
        });
    }

    public void Fail()
    {
        Window_GameCW.HideBtnGroup2();
        m_BtnConfirm?.SetActive(false);
        StartChat(m_FailChat, () =>
        {
            m_BtnConfirm?.SetActive(true);
            ReStart();
            Window_GameCW.ShowBtnGroup2();
        }, false);
    }

    /// <summary>The win and the overlay's skip: the confirm button goes, and the end chat plays before the base's win.</summary>
    public override void LockOpen()
    {
        if (m_IsWinning || m_LockOpend || m_Value)
        {
            base.LockOpen();
            return;
        }
        _done = true;
        m_BtnConfirm?.SetActive(false);
        m_AnimBeforeChat = m_HasFail ? m_EndChat : m_PerfectEndChat;
        base.LockOpen();
    }

    public override void OpenInit()
    {
        base.OpenInit();
        m_BtnConfirm?.SetActive(false);
    }

    public void AnimEndHideHand()
    {
        foreach (var k in m_KeyList)
            HideKeyHand(m_KeyHand[k]);
        if (m_OwnIndex < m_OwnHand.Count)
            HideOwnHand(m_OwnHand[m_OwnIndex]);
    }

    public void ShowKeyHand(Transform? t) => MoveTo(t, m_KeyShowPos, m_MoveTime);

    public void ShowOwnHand(Transform? t) => MoveTo(t, m_OwnShowPos, m_MoveTime);

    public void HideKeyHand(Transform? t) => MoveTo(t, m_KeyInitPos, m_MoveTime);

    public void HideOwnHand(Transform? t) => MoveTo(t, m_OwnInitPos, m_MoveTime);

    public void ShowOwnHand2(Transform? t) => MoveTo(t, m_OwnShowPos, BackTime);

    private static void Place(Transform? t, Vector2 at)
    {
        if (!EngineObject.IsAlive(t))
            return;
        Tweens.Kill(t!);
        t!.localPosition = new Vector3(at.X, at.Y, 0f);
    }

    private static void MoveTo(Transform? t, Vector2 at, float time)
    {
        if (EngineObject.IsAlive(t))
            t!.TweenLocalMove(new Vector3(at.X, at.Y, 0f), time);
    }
}
