using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// A row of lanterns that flash, one after another, in a random order; with the right bag item in hand the player taps
/// them in the same order. A right pass puts one more lantern out (in the fixed order <see cref="m_DisArr"/>, saved under
/// the key + "_Num"), a wrong one plays the failure chat and flashes the same lanterns again in a new order. When one
/// lantern is left the lock opens. Trigger i is lantern i.
/// </summary>
public class Game_C5_YBH : MiniGameBase
{
    public const string RightLine = "对了";
    public const string WrongLine = "错了";
    public const string NumSuffix = "_Num";
    public const float TapFlashTime = 0.2f;
    public const float FadeTime = 0.3f;
    public const float JudgePause = 0.7f;
    public const float NextPause = 1.2f;

    public List<Image?> m_LightImgs = new();
    public List<CanvasGroup?> m_Lights = new();
    public List<SceneObject?> m_SceneLights = new();

    /// <summary>The order the lanterns go out in: <c>m_DisArr[0]</c> first.</summary>
    public List<int> m_DisArr = new();

    public float m_LightTime = 0.4f;
    public AnimationCurve? m_LightCurve;

    [ContentKey(Config.ContentKeys.Item)]
    public string m_ItemName = "";

    [ContentKey(Config.ContentKeys.Text)]
    public string m_FailTip = "";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_OnceChat = "D5_0019";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_GameFailChat = "D5_0020";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_TwinkleSound = "StrangeWind";

    [NonSerialized] public string m_NumString = "";

    /// <summary>How many lanterns are out.</summary>
    [NonSerialized] public int m_CurrentPhase;

    [NonSerialized] public Sequence? m_LightAnim;
    [NonSerialized] public bool m_CanInput;
    [NonSerialized] public List<int> m_KeyList = new();
    [NonSerialized] public List<int> m_InputList = new();
    [NonSerialized] public RandomSource m_Random = RandomSource.Shared;

    public int LightCount => m_LightImgs.Count;

    protected override string? ContentFault()
    {
        if (LightCount < 2)
            return nameof(m_LightImgs) + " 少于两盏灯";
        if (m_Triggers.Count != LightCount || m_Lights.Count != LightCount || m_SceneLights.Count != LightCount)
            return nameof(m_Triggers) + "/" + nameof(m_Lights) + "/" + nameof(m_SceneLights) + " 与 " + nameof(m_LightImgs) + " 数量不同";
        if (m_DisArr.Count != LightCount || m_DisArr.OrderBy(i => i).Where((v, i) => v != i).Any())
            return nameof(m_DisArr) + " 不是灯的一个排列";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_NumString = m_OpreationName + NumSuffix;
        m_CurrentPhase = StoredIndex.Read(m_NumString, 0, LightCount, 0);
        m_InputList = new List<int>();
        foreach (var img in m_LightImgs)
            if (EngineObject.IsAlive(img))
                img!.color = new Color(1f, 1f, 1f, 0f);
        RefreLight(0f);
        m_Random = new RandomSource(Time.frameCount);
    }

    /// <summary>Solved: every lantern dark, no trigger left.</summary>
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null)
            return;
        m_CurrentPhase = LightCount;
        RefreLight(0f);
    }

    /// <summary>The lanterns already out are dark and their triggers hidden; the rest are lit and tappable.</summary>
    public void RefreLight(float t)
    {
        for (var i = 0; i < Math.Min(m_CurrentPhase, LightCount); i++)
        {
            var k = m_DisArr[i];
            if (EngineObject.IsAlive(m_Lights[k]))
            {
                if (t <= 0f)
                    m_Lights[k]!.alpha = 0f;
                else
                    m_Lights[k]!.TweenFade(0f, t);
            }
            if (EngineObject.IsAlive(m_SceneLights[k]))
                m_SceneLights[k]!.SetActive(false);
        }
        for (var i = 0; i < LightCount; i++)
            if (EngineObject.IsAlive(m_Triggers[m_DisArr[i]]))
                m_Triggers[m_DisArr[i]]!.gameObject.SetActive(i >= m_CurrentPhase);
    }

    public void StartGame()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        ReStart();
    }

    public override void ReStart() => StartLightAnim();

    /// <summary>A random order of the lanterns still lit; empty when none is left to play.</summary>
    public List<int> GetRandomList()
    {
        var result = new List<int>();
        if (m_CurrentPhase < 0 || m_CurrentPhase >= LightCount)
            return result;
        var left = m_DisArr.Skip(m_CurrentPhase).ToList();
        while (left.Count > 0)
        {
            var at = m_Random.Range(0, left.Count);
            result.Add(left[at]);
            left.RemoveAt(at);
        }
        return result;
    }

    public void StartLightAnim()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        // a save taken between the last right pass and the win: nothing left to flash, the game is won
        if (m_CurrentPhase >= LightCount - 1)
        {
            NormalCompleteGame();
            return;
        }
        m_CanInput = false;
        m_InputList.Clear();
        m_LightAnim?.Kill();
        m_KeyList = GetRandomList();
        var sequence = Sequence.Create();
        m_LightAnim = sequence;
        PlayTwinkle();
        for (var n = 0; n < m_KeyList.Count; n++)
        {
            var img = m_LightImgs[m_KeyList[n]];
            if (!EngineObject.IsAlive(img))
                continue;
            var flash = img!.TweenFade(1f, m_LightTime);
            if (m_LightCurve is not null)
                flash.SetEase(m_LightCurve);
            if (n < m_KeyList.Count - 1)
                flash.OnComplete(PlayTwinkle);
            sequence.Append(flash);
        }
        sequence.OnComplete(() => m_CanInput = true);
    }

    /// <summary>A tap on lantern <paramref name="i"/>, counted once per pass and only with the item in hand.</summary>
    public override void Btn_TriggerClick(int i)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || !m_CanInput || i < 0 || i >= LightCount || m_InputList.Contains(i))
            return;
        if (!TipChatSteps.IsSelected(m_ItemName))
        {
            ShowTopTip(m_FailTip);
            return;
        }
        PlayTwinkle();
        m_InputList.Add(i);
        if (EngineObject.IsAlive(m_LightImgs[i]))
            m_LightImgs[i]!.TweenFade(1f, TapFlashTime);
        if (m_InputList.Count < m_KeyList.Count)
            return;
        m_CanInput = false;
        if (m_InputList.SequenceEqual(m_KeyList))
        {
            Log.i(RightLine);
            NextPhase();
        }
        else
        {
            Log.i(WrongLine);
            Fail();
        }
    }

    private void NextPhase()
    {
        var hold = HoldUITouch();
        m_CurrentPhase++;
        GameDataMgr.SaveOperation(m_NumString, m_CurrentPhase.ToString(CultureInfo.InvariantCulture));
        DelayStart(JudgePause, () =>
        {
            m_InputList.Clear();
            FadeFlashes();
            RefreLight(FadeTime);
        });
        DelayStart(NextPause, () =>
        {
            hold.Dispose();
            if (string.IsNullOrEmpty(m_OnceChat) || GameDataMgr.IsWatchChat(m_OnceChat))
                NextPahse2();
            else
                StartChat(m_OnceChat, NextPahse2, true);
        });
    }

    private void NextPahse2()
    {
        if (m_CurrentPhase < LightCount - 1)
            StartLightAnim();
        else
            NormalCompleteGame();
    }

    private void Fail()
    {
        var hold = HoldUITouch();
        m_InputList.Clear();
        DelayStart(JudgePause, () =>
        {
            hold.Dispose();
            FadeFlashes();
            if (string.IsNullOrEmpty(m_GameFailChat))
                StartLightAnim();
            else
                StartChat(m_GameFailChat, StartLightAnim, false);
        });
    }

    public void NormalCompleteGame() => NormalPass();

    public override void LockOpen()
    {
        if (!m_IsSkip && !m_IsInert)
        {
            m_CurrentPhase = LightCount;
            RefreLight(FadeTime);
        }
        base.LockOpen();
    }

    protected override void BeforeSkipCurtain() => ClearLight();

    protected override void ShowSolved()
    {
        m_CurrentPhase = LightCount;
        RefreLight(0f);
    }

    public void Leave()
    {
        m_InputList.Clear();
        ClearLight();
    }

    /// <summary>Stops the flashing: glows jump to their end, flash images go dark.</summary>
    public void ClearLight()
    {
        m_LightAnim?.Kill();
        m_LightAnim = null;
        m_CanInput = false;
        foreach (var glow in m_Lights)
            if (EngineObject.IsAlive(glow))
                Tweens.Complete(glow!);
        foreach (var img in m_LightImgs)
        {
            if (!EngineObject.IsAlive(img))
                continue;
            Tweens.Kill(img!);
            img!.color = new Color(1f, 1f, 1f, 0f);
        }
    }

    private void FadeFlashes()
    {
        foreach (var img in m_LightImgs)
            if (EngineObject.IsAlive(img))
                img!.TweenFade(0f, FadeTime);
    }

    private void PlayTwinkle()
    {
        if (!string.IsNullOrEmpty(m_TwinkleSound))
            SoundManager.Instance?.PlayEffect(m_TwinkleSound);
    }
}
