using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>One phase of the boss fight: its clip, the images that show its symbols, and the clip's speed during input.</summary>
[Serializable]
public class Game_C5_Boss_KeyInfo
{
    public string m_AnimClipName = "";
    public List<Image?> m_KeyImgs = new();
    public float m_Speed = 0.3f;
}

/// <summary>The fight's symbol rules, apart from the scene.</summary>
public static class BossRules
{
    /// <summary>The image of a phase of <paramref name="count"/> images that shows symbol <paramref name="position"/>: the first on the last.</summary>
    public static int ImageOf(int count, int position) => count - 1 - position;

    /// <summary><paramref name="length"/> symbols drawn from 0..<paramref name="symbols"/>-1, repeats allowed.</summary>
    public static List<int> RandomKeys(RandomSource random, int length, int symbols)
    {
        var keys = new List<int>(length);
        for (var i = 0; i < length; i++)
            keys.Add(random.Range(0, symbols));
        return keys;
    }
}

/// <summary>
/// The boss fight: its animation runs the course, one clip per phase. In each phase a random row of symbols shows,
/// the keyboard slides in and the clip slows; the symbols tapped in order before the clip's window closes end the
/// phase, the last phase wins. A wrong symbol or the window's end only hides the keyboard; the clip's own failure
/// puts the fight back to its first phase behind the curtain. The fight plays its own music and hides the bag.
/// Trigger i is the key of symbol i.
/// </summary>
public class Game_C5_Boss : LockBase
{
    public const string NoChapterMusicLine = "章节没有可恢复的音乐，战斗音乐继续";
    public const string SkipWithoutPassFault = "跳过动画没有 NormalPass 事件";

    public Animator? m_Animator;
    public string m_IdleName = "Idle";
    public string m_SkipName = "Skip";
    public List<Game_C5_Boss_KeyInfo?> m_KeyInfos = new();
    public List<Sprite?> m_KeySprs = new();
    public SceneObject? m_BtnStart;
    public Transform? m_KeyBoardTran;
    public Vector2 m_KeyBoardShowPos = Vector2.Zero;
    public Vector2 m_KeyBoardHidePos = new(0f, -600f);
    public float m_KeyBoardMoveTime = 0.5f;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SpellSound = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_ClickSound = "BOSSPWRight";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_LoopBgm = "BOSSBGM";

    /// <summary>Shows the fight as soon as its hall is entered.</summary>
    public bool m_ShowOnEnter = true;

    public bool m_IsSkip = true;

    [NonSerialized] public List<int> m_CurrentKeyList = new();
    [NonSerialized] public List<int> m_CurrentInput = new();
    [NonSerialized] public int m_Phase;
    [NonSerialized] public bool m_CanInput;
    [NonSerialized] public RandomSource m_Random = RandomSource.Shared;

    // from the normal win's curtain to the base win
    [NonSerialized] private bool _closing;

    private Game_C5_Boss_KeyInfo? Current => m_Phase >= 0 && m_Phase < m_KeyInfos.Count ? m_KeyInfos[m_Phase] : null;

    protected override string? ContentFault()
    {
        if (m_Animator is null)
            return nameof(m_Animator) + " 未设置";
        if (m_KeySprs.Count == 0)
            return nameof(m_KeySprs) + " 没有符号";
        if (m_KeyInfos.Count == 0)
            return nameof(m_KeyInfos) + " 没有阶段";
        for (var i = 0; i < m_KeyInfos.Count; i++)
            if (m_KeyInfos[i] is not { m_KeyImgs.Count: > 0 } info || info.m_KeyImgs.Any(img => img is null) || string.IsNullOrEmpty(info.m_AnimClipName))
                return nameof(m_KeyInfos) + "[" + i + "] 没有符号图或动画";
        if (m_Triggers.Count < m_KeySprs.Count)
            return nameof(m_Triggers) + " 少于符号数";
        // a skip state that never calls NormalPass would leave a skipped fight hanging
        var states = m_Animator.GetComponent<AnimatorStates>();
        var skip = states?.m_States.FirstOrDefault(s => s.name == m_SkipName);
        if (m_HasSkip && states is not null && (skip is null || (skip.clip is { } clip && clip.events.All(e => e.functionName != nameof(NormalPass)))))
            return nameof(m_SkipName) + " \"" + m_SkipName + "\"" + (skip?.clip is { } named ? " (" + named.name + ")" : "") + " " + SkipWithoutPassFault;
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_Random = new RandomSource(Time.frameCount);
        m_Animator!.Play(m_IdleName, 0, 0f);
        m_Animator.speed = 0f;
        m_CurrentInput = new List<int>();
        m_CanInput = false;
        if (m_KeyBoardTran is not null)
            m_KeyBoardTran.localPosition = new Vector3(m_KeyBoardHidePos.X, m_KeyBoardHidePos.Y, 0f);
        if (m_ShowOnEnter)
            DelayStart(0f, ShowGame);
    }

    public override void OpenInit()
    {
        base.OpenInit();
        if (m_Animator is not null)
            m_Animator.gameObject.SetActive(false);
        m_BtnStart?.SetActive(false);
    }

    public override void ReStart()
    {
        base.ReStart();
        if (m_IsInert || m_LockOpend)
            return;
        m_Phase = 0;
        foreach (var info in m_KeyInfos)
            foreach (var img in info!.m_KeyImgs)
                if (EngineObject.IsAlive(img))
                    img!.enabled = true;
        HideKeyBoardNow();
        ShowGame();
    }

    public void ShowGame()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        m_Animator!.gameObject.SetActive(true);
        m_Animator.Play(m_IdleName, 0, 0f);
        var sound = SoundManager.Instance;
        sound?.BgmFadeOut(0.5f);
        sound?.PlayEffectLoop(m_LoopBgm, 0.5f, 1f);
        m_Animator.speed = 1f;
        if (Bag is { } bag)
            bag.Visible = false;
        BlackBorder = false;
    }

    public void ShowGameBtn()
    {
        if (m_IsInert || m_LockOpend)
            return;
        m_Animator!.speed = 0f;
        ShowGameCW();
        m_BtnStart?.SetActive(true);
    }

    public void Btn_StartGame()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        m_Phase = 0;
        m_Animator!.Play(m_KeyInfos[0]!.m_AnimClipName, 0, 0f);
        m_Animator.speed = 1f;
        m_BtnStart?.SetActive(false);
        RemoveGameCW();
    }

    public List<int> GetRandomKey(int length) => BossRules.RandomKeys(m_Random, length, m_KeySprs.Count);

    public void ChangeKeyImgs()
    {
        if (Current is not { } info)
            return;
        var n = info.m_KeyImgs.Count;
        m_CurrentKeyList = GetRandomKey(n);
        for (var k = 0; k < n; k++)
            if (EngineObject.IsAlive(info.m_KeyImgs[BossRules.ImageOf(n, k)]))
                info.m_KeyImgs[BossRules.ImageOf(n, k)]!.sprite = m_KeySprs[m_CurrentKeyList[k]];
    }

    public void ShowKeyBoard()
    {
        if (Current is not { } info || m_LockOpend)
            return;
        m_CanInput = true;
        m_Animator!.speed = info.m_Speed;
        m_KeyBoardTran?.TweenLocalMove(new Vector3(m_KeyBoardShowPos.X, m_KeyBoardShowPos.Y, 0f), m_KeyBoardMoveTime);
    }

    public void HideKeyBoardNow()
    {
        m_CanInput = false;
        if (m_Animator is not null)
            m_Animator.speed = 1f;
        m_CurrentInput.Clear();
        m_KeyBoardTran?.TweenLocalMove(new Vector3(m_KeyBoardHidePos.X, m_KeyBoardHidePos.Y, 0f), m_KeyBoardMoveTime);
        if (!string.IsNullOrEmpty(m_SpellSound))
            SoundManager.Instance?.EffectLoopFadeOut(m_SpellSound, 0.5f);
    }

    public override void Btn_TriggerClick(int index)
    {
        if (m_LockOpend || m_IsWinning || !m_CanInput || Current is not { } info)
            return;
        var at = m_CurrentInput.Count;
        if (at >= m_CurrentKeyList.Count || index != m_CurrentKeyList[at])
        {
            HideKeyBoardNow();
            return;
        }
        SoundManager.Instance?.PlayEffect(m_ClickSound);
        m_CurrentInput.Add(index);
        var img = info.m_KeyImgs[BossRules.ImageOf(info.m_KeyImgs.Count, at)];
        if (EngineObject.IsAlive(img))
            img!.enabled = false;
        if (m_CurrentInput.Count < m_CurrentKeyList.Count)
            return;
        HideKeyBoardNow();
        NextPhase();
    }

    // the phase is beaten: the next phase's clip, or the win after the last
    private void NextPhase()
    {
        m_Phase++;
        if (m_Phase >= m_KeyInfos.Count)
        {
            // beating the last phase is the fight won, not a skip
            m_IsSkip = false;
            LockOpen();
            return;
        }
        m_Animator!.Play(m_KeyInfos[m_Phase]!.m_AnimClipName, 0, 0f);
        m_Animator.speed = 1f;
    }

    public void TimeOut()
    {
        if (m_Animator is not null)
            m_Animator.speed = 1f;
        HideKeyBoardNow();
    }

    public void Fail()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        m_Animator!.speed = 0f;
        GameTransition.Play(() =>
        {
            ReStart();
            GameTransition.Hide(null, 0.3f);
        }, 0.3f);
    }

    /// <summary>Judges the whole entry at once.</summary>
    public void CheckPass()
    {
        var right = m_CurrentInput.SequenceEqual(m_CurrentKeyList) && m_CurrentKeyList.Count > 0;
        HideKeyBoardNow();
        if (right && !m_LockOpend)
            NextPhase();
    }

    public void NormalPass()
    {
        m_IsSkip = false;
        LockOpen();
    }

    public override void LockOpen()
    {
        if (m_IsInert || m_IsWinning || m_LockOpend || m_Value || _closing)
        {
            base.LockOpen();
            return;
        }
        if (m_IsSkip)
        {
            m_Animator!.speed = 1f;
            m_BtnStart?.SetActive(false);
            RemoveGameCW();
            HideKeyBoardNow();
            m_Animator.Play(m_SkipName, 0, 0f);
            return;
        }
        _closing = true;
        m_Animator!.speed = 0f;
        var hold = HoldUITouch();
        UITransition.Play(() =>
        {
            var sound = SoundManager.Instance;
            var music = ChapterMgr.nowChapter?.GetLatestBgmInfo();
            if (music is null || string.IsNullOrEmpty(music.m_BgmName))
            {
                Log.w(NoChapterMusicLine);
            }
            else
            {
                sound?.EffectLoopFadeOut(m_LoopBgm, 0.3f);
                sound?.PlayBGM(music.m_BgmName);
                sound?.BgmFadeIn(0.5f);
            }
            m_Animator.gameObject.SetActive(false);
            if (Bag is { } bag)
                bag.Visible = true;
            BlackBorder = true;
            UITransition.Hide(() =>
            {
                hold.Dispose();
                _closing = false;
                base.LockOpen();
            }, 1f);
        }, 1f);
    }
}

/// <summary>Passes the fight animation's events, which reach the animated object, on to the fight.</summary>
public class Game_C5_BossAnimEvents : Component
{
    public Game_C5_Boss? m_Boss;

    public void ShowGameBtn() => m_Boss?.ShowGameBtn();

    public void ChangeKeyImgs() => m_Boss?.ChangeKeyImgs();

    public void ShowKeyBoard() => m_Boss?.ShowKeyBoard();

    public void TimeOut() => m_Boss?.TimeOut();

    public void Fail() => m_Boss?.Fail();

    public void CheckPass() => m_Boss?.CheckPass();

    public void NormalPass() => m_Boss?.NormalPass();
}
