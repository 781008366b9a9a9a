using System.Globalization;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The drinking duel: the player and a drunkard each hold a glass of four cups. Each turn the drunkard drinks one
/// cup, two, or empties his glass and says so; the player answers so that the two drink three cups a turn, and
/// empties his glass when the drunkard empties his, which wins. A wrong answer refills both glasses, plays the chat
/// and starts a new game. The answer buttons sit on the UI root's game-control layer.
/// </summary>
public class Game_Drunk : LockBase
{
    public const int Empty = -1;
    public const string MoveLine = "随机到了 {0}";
    public const string LeftLine = "当前剩余 {0}";
    public const string DrinkLine = "喝酒动画 谁:{0}  阶段:{1}";
    public const float FirstTurnDelay = 0.4f;
    public const float AnswerDelay = 0.3f;
    public const float FailPause = 0.5f;
    public const float SpeechTime = 1f;
    public const string TypeTask = "C3_DrunkSpeech";

    /// <summary>How a turn's answer comes out.</summary>
    public enum Verdict
    {
        Wrong,
        NextTurn,
        Win,
    }

    public List<Image?> m_DrinkPhase1 = new();
    public List<Image?> m_DrinkPhase2 = new();
    public int m_MaxWineVol = 4;
    public float m_DrinkTime = 0.5f;
    public float m_AfterAnimWaitTime = 0.75f;

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_FailChat = "";

    [ContentKey(Config.ContentKeys.Text)]
    public List<string> m_TipChats = new();

    public string m_StartConditions = "";
    public SceneObject? m_BtnContain;
    public Text? m_ChatText;

    [ContentKey(Config.ContentKeys.Text)]
    public List<string> m_VolTopTip = new();

    public GameDrunkComponent? m_GameDrunkComponent;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_DrinkSound = "";

    /// <summary>The challenge played at the drunkard's first tap, after which the start key is done and play begins.</summary>
    [ContentKey(Config.ContentKeys.Chat)]
    public string m_StartChat = "";

    [NonSerialized] public int m_CurrentWineVol;
    [NonSerialized] public int m_CurrentDrunkardWineVol;
    [NonSerialized] public int m_CurrentDrunkardVol;
    [NonSerialized] public List<int> m_RandomList = new();
    [NonSerialized] public RandomSource m_Random = RandomSource.Shared;

    // bumped by every new game, so the steps still waiting from the one before are dropped
    [NonSerialized] private int _game;
    [NonSerialized] private IDisposable? _hold;
    [NonSerialized] private bool _registered;
    [NonSerialized] private readonly Dictionary<string, string[]> _typed = new();
    [NonSerialized] private string[]? _typing;
    [NonSerialized] private float _typedTime;
    [NonSerialized] private Action? _typedEnd;
    [NonSerialized] private Action<float>? _typeStep;
    [NonSerialized] private Action? _spoken;

    public bool Started => string.IsNullOrEmpty(m_StartConditions) || GameDataMgr.IsDoOperation(m_StartConditions);

    /// <summary>True while a turn, an answer or a refill runs and taps wait.</summary>
    public bool IsBusy => _hold is not null;

    protected override string? ContentFault()
    {
        if (m_MaxWineVol < 1 || m_DrinkPhase1.Count != m_MaxWineVol || m_DrinkPhase2.Count != m_MaxWineVol)
            return nameof(m_DrinkPhase1) + "/" + nameof(m_DrinkPhase2) + " 与 " + nameof(m_MaxWineVol) + " 不符";
        if (m_TipChats.Count < 3)
            return nameof(m_TipChats) + " 少于三句";
        if (m_VolTopTip.Count < m_MaxWineVol + 1)
            return nameof(m_VolTopTip) + " 少于五条";
        if (m_GameDrunkComponent is null || m_GameDrunkComponent.m_Btns.Count < 3 || m_ChatText is null)
            return nameof(m_GameDrunkComponent) + " 没有三个按钮或没有对话文字";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_Random = new RandomSource(Time.frameCount);
        m_RandomList = [Empty, 1, 2];
        m_CurrentWineVol = m_CurrentDrunkardWineVol = m_MaxWineVol;
        m_GameDrunkComponent!.m_Game = this;
        m_GameDrunkComponent.Init();
        UIRoot.Instance?.AddUIGameBtn(m_GameDrunkComponent);
        _registered = true;
        m_GameDrunkComponent.Hide(false);
        FillNow(m_DrinkPhase1);
        FillNow(m_DrinkPhase2);
        if (EngineObject.IsAlive(m_BtnContain))
            m_BtnContain!.SetActive(false);
    }

    /// <summary>The drunkard's next move: never emptying first, and each move at most once a game.</summary>
    public static int NextMove(List<int> left, RandomSource random)
    {
        int move;
        if (left.Count >= 3)
            move = random.Range(1, 3);
        else
            move = left[random.Range(0, left.Count)];
        left.Remove(move);
        return move;
    }

    /// <summary>What button <paramref name="button"/> drinks with <paramref name="cups"/> left, and the cups after; drinking them all counts as emptying.</summary>
    public static (int Answer, int Level) AnswerOf(int button, int cups)
    {
        var (answer, level) = button switch
        {
            2 => (Empty, 0),
            1 => (2, Math.Max(cups - 2, 0)),
            _ => (1, Math.Max(cups - 1, 0)),
        };
        if (answer == cups)
            answer = Empty;
        return (answer, level);
    }

    /// <summary>Two moves make three cups; emptying answers only emptying; the player's last cup wins.</summary>
    public static Verdict Judge(int drunkMove, int answer, int cupsLeft)
    {
        if (drunkMove == Empty)
            return answer == Empty ? Verdict.Win : Verdict.Wrong;
        if (answer == Empty || answer + drunkMove != 3)
            return Verdict.Wrong;
        return cupsLeft > 0 ? Verdict.NextTurn : Verdict.Win;
    }

    /// <summary>The text id of a move's speech line.</summary>
    public string SpeechOf(int move) => move switch
    {
        2 => m_TipChats[1],
        Empty => m_TipChats[2],
        _ => m_TipChats[0],
    };

    private bool Playable => !m_IsInert && !m_LockOpend && !m_IsWinning && Started;

    /// <summary>A tap on the drunkard: the first time his challenge, then the start key and play.</summary>
    public void Btn_Drunkard()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || IsBusy)
            return;
        if (Started)
            return;
        StartChat(m_StartChat, () =>
        {
            if (!string.IsNullOrEmpty(m_StartConditions))
                GameDataMgr.SaveOperation(m_StartConditions, "1");
            CheckStartNow();
        }, false);
    }

    public void CheckStart()
    {
        if (Playable)
            ReStart();
    }

    public void CheckStartNow()
    {
        if (Playable)
            RestartNow();
    }

    private void NewGame()
    {
        StopTyping();
        _game++;
        HideBtn();
        m_CurrentWineVol = m_CurrentDrunkardWineVol = m_MaxWineVol;
        m_RandomList = [Empty, 1, 2];
        m_CurrentDrunkardVol = m_MaxWineVol;
        Block();
    }

    /// <summary>A new game with both glasses full at once; the first turn 0.4 s later.</summary>
    public void RestartNow()
    {
        NewGame();
        FillNow(m_DrinkPhase1);
        FillNow(m_DrinkPhase2);
        After(FirstTurnDelay, PhaseStart);
    }

    /// <summary>
    /// A new game, the glasses refilling over the drink time; then touch is free again and, once play has begun, the
    /// first turn follows as after <see cref="RestartNow"/>.
    /// </summary>
    public override void ReStart()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        Refill();
        After(m_DrinkTime, () =>
        {
            Unblock();
            if (Started)
            {
                Block();
                After(FirstTurnDelay, PhaseStart);
            }
        });
    }

    private void Refill()
    {
        NewGame();
        FillFade(m_DrinkPhase1);
        FillFade(m_DrinkPhase2);
    }

    private void FillNow(List<Image?> glass)
    {
        for (var k = 0; k < glass.Count; k++)
        {
            if (!EngineObject.IsAlive(glass[k]))
                continue;
            Tweens.Kill(glass[k]!);
            glass[k]!.gameObject.SetActive(true);
            glass[k]!.color = new Color(1f, 1f, 1f, k == glass.Count - 1 ? 1f : 0f);
        }
    }

    private void FillFade(List<Image?> glass)
    {
        for (var k = 0; k < glass.Count; k++)
            if (EngineObject.IsAlive(glass[k]))
                Fade(glass[k]!, k == glass.Count - 1 ? 1f : 0f);
    }

    private void Fade(Image img, float alpha)
    {
        Tweens.Kill(img);
        img.gameObject.SetActive(true);
        img.TweenFade(alpha, m_DrinkTime).SetTarget(img).SetLink(gameObject);
    }

    /// <summary>One turn: the drunkard drinks, then says what he drank, then the buttons.</summary>
    public void PhaseStart()
    {
        HideBtn();
        var move = NextMove(m_RandomList, m_Random);
        Log.i(string.Format(CultureInfo.InvariantCulture, MoveLine, move));
        m_CurrentDrunkardVol = move;
        var level = move == Empty ? 0 : Math.Max(m_CurrentDrunkardWineVol - move, 0);
        Block();
        DrinkAnim(1, level);
        After(m_AfterAnimWaitTime, () =>
        {
            Say(move, _spoken ??= Spoken);
        });
    }

    private void Spoken()
    {
        Unblock();
        ShowBtn();
    }

    /// <summary>The speech bubble types out what the drunkard says to <paramref name="move"/>; <paramref name="then"/> runs once it stands whole.</summary>
    public void Say(int move, Action? then)
    {
        if (EngineObject.IsAlive(m_BtnContain))
            m_BtnContain!.SetActive(true);
        TypeSpeech(SpeechOf(move), then);
    }

    // The speech types out over a second, one more character at a time. Each line's growing prefixes are made once
    // and kept, so typing a line again makes no new text.
    private void TypeSpeech(string id, Action? end)
    {
        var text = LanguageMgr.GetText(id) ?? "";
        if (!_typed.TryGetValue(text, out var prefixes))
        {
            prefixes = new string[text.Length + 1];
            for (var i = 0; i <= text.Length; i++)
                prefixes[i] = text[..i];
            _typed[text] = prefixes;
        }
        _typing = prefixes;
        _typedTime = 0f;
        _typedEnd = end;
        m_ChatText!.text = "";
        _typeStep ??= TypeStep;
        AddUpdateAction(TypeTask, _typeStep);
    }

    private void TypeStep(float dt)
    {
        if (_typing is null || m_ChatText is null)
        {
            RemoveUpdateAction(TypeTask);
            return;
        }
        _typedTime += dt;
        var n = _typing.Length - 1;
        var shown = _typedTime >= SpeechTime ? n : Math.Clamp((int)(_typedTime / SpeechTime * n), 0, n);
        if (!ReferenceEquals(m_ChatText.text, _typing[shown]))
            m_ChatText.text = _typing[shown];
        if (shown < n)
            return;
        RemoveUpdateAction(TypeTask);
        _typing = null;
        var then = _typedEnd;
        _typedEnd = null;
        then?.Invoke();
    }

    /// <summary>True while the drunkard's speech types out.</summary>
    public bool IsTyping => _typing is not null;

    /// <summary>A glass changes to <paramref name="level"/> cups: that picture fades in, the old one out.</summary>
    public void DrinkAnim(int who, int level)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, DrinkLine, who, level));
        var glass = who == 0 ? m_DrinkPhase1 : m_DrinkPhase2;
        var old = who == 0 ? m_CurrentWineVol : m_CurrentDrunkardWineVol;
        if (level > 0 && level - 1 < glass.Count && EngineObject.IsAlive(glass[level - 1]))
            Fade(glass[level - 1]!, 1f);
        if (old > 0 && old != level && old - 1 < glass.Count && EngineObject.IsAlive(glass[old - 1]))
            Fade(glass[old - 1]!, 0f);
        if (who == 0)
            m_CurrentWineVol = level;
        else
            m_CurrentDrunkardWineVol = level;
    }

    /// <summary>An answer: the player drinks, then it is judged.</summary>
    public override void Btn_TriggerClick(int i)
    {
        if (!Playable || IsBusy || i < 0 || i > 2)
            return;
        var (answer, level) = AnswerOf(i, m_CurrentWineVol);
        HideBtn();
        Block();
        After(AnswerDelay, () =>
        {
            if (!string.IsNullOrEmpty(m_DrinkSound))
                SoundManager.Instance?.PlayEffect(m_DrinkSound);
            DrinkAnim(0, level);
            After(m_AfterAnimWaitTime, () =>
            {
                Unblock();
                CheckPass(answer);
            });
        });
    }

    public void CheckPass(int answer)
    {
        switch (Judge(m_CurrentDrunkardVol, answer, m_CurrentWineVol))
        {
            case Verdict.Wrong:
                Fail();
                break;
            case Verdict.NextTurn:
                PhaseStart();
                break;
            default:
                LockOpen();
                break;
        }
    }

    /// <summary>A wrong answer: both glasses refill, the chat, and a new game's first turn.</summary>
    public void Fail()
    {
        Refill();
        After(FailPause, () =>
        {
            Unblock();
            StartChat(m_FailChat, () =>
            {
                Block();
                After(FailPause, PhaseStart);
            }, false);
        });
    }

    /// <summary>The win, and the overlay's skip: the buttons and their mask go, then the lock's win.</summary>
    public override void LockOpen()
    {
        StopTyping();
        _game++;
        Unblock();
        HideBtnCloseMask();
        if (EngineObject.IsAlive(m_BtnContain))
            m_BtnContain!.SetActive(false);
        base.LockOpen();
    }

    /// <summary>A tap on a glass tells how many cups it holds, once play has begun.</summary>
    public void ShowVolTip(int glass)
    {
        if (m_IsInert || m_LockOpend || !Started)
            return;
        var cups = glass != 0 ? m_CurrentDrunkardWineVol : m_CurrentWineVol;
        if (cups >= 0 && cups < m_VolTopTip.Count)
            ShowTopTip(m_VolTopTip[cups]);
    }

    public void ShowBtn()
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, LeftLine, m_CurrentWineVol));
        m_GameDrunkComponent?.Show();
    }

    public void HideBtn() => m_GameDrunkComponent?.Hide(false);

    public void HideBtnCloseMask() => m_GameDrunkComponent?.Hide(true);

    private void Block() => _hold ??= HoldUITouch();

    private void Unblock()
    {
        _hold?.Dispose();
        _hold = null;
    }

    // a step of the game running now; one left from an earlier game is dropped
    private void After(float seconds, Action step)
    {
        var game = _game;
        DelayStart(seconds, () =>
        {
            if (game == _game)
                step();
        });
    }

    // the duel starts afresh each time the close-up is shown once play has begun; hidden, it stops with its buttons
    protected override void OnEnable()
    {
        base.OnEnable();
        if (m_RandomList.Count > 0 && !m_IsInert && !m_LockOpend && Started)
            RestartNow();
    }

    private void StopTyping()
    {
        RemoveUpdateAction(TypeTask);
        _typing = null;
        _typedEnd = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopTyping();
        _game++;
        _hold = null;
        if (!m_IsInert)
            HideBtnCloseMask();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_registered && m_GameDrunkComponent is not null)
            UIRoot.Instance?.ClearUIGameBtn(m_GameDrunkComponent);
    }
}
