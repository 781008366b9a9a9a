using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Tweening;
using Game.Core;
using Game.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The shell game: three upturned bowls, the ball under bowl 1. A shuffle is a series of pairwise swaps, the later
/// ones quicker; then the player taps a bowl. Bowl 1 opens the lock; another lifts, the failure chat plays, all bowls
/// lift to show the ball, and the bowls are shuffled again. Trigger i is bowl i wherever the bowl stands. From a wrong
/// tap to the last swap of the reshuffle no bowl answers, so the revealed ball cannot be taken.
/// </summary>
public class Game_C4_Bowl1 : LockBase
{
    public const int BowlCount = 3;
    public const int BallBowl = 1;
    public const string ShuffledLine = "随机";
    public const string PlaceLine = "碗 {0}";
    public const string RightLine = "猜中了";
    public const float MinTimeShare = 0.2f;
    public const float RevealTime = 0.4f;
    public const float ReshuffleDelay = 0.8f;

    /// <summary>When done at set-up, the bowls start in a random order.</summary>
    public string m_PreCondition = "";

    public List<Transform?> m_BolwTrans = new();
    public List<SceneObject?> m_Bolw1s = new();
    public List<SceneObject?> m_Bolw2s = new();
    public List<Vector2> m_Poss = new();
    public AnimationCurve? m_YCurve;
    public float m_MoveY = 60f;
    public int m_SwitchNum = 8;
    public float m_MoveAnimTime = 0.3f;

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_FailChat = "";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_SwitchSound = "BowlSlide";

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_UpSound = "PutBowlOpen";

    /// <summary>Which bowl stands in each place.</summary>
    [NonSerialized] public List<Transform?> m_Trans = new();

    [NonSerialized] public int m_LastNum;
    [NonSerialized] public bool m_InAnim;
    [NonSerialized] public float m_MinTime;
    [NonSerialized] public RandomSource m_Random = RandomSource.Shared;

    // from a wrong tap to the reshuffle's last swap
    [NonSerialized] private bool _failing;

    [NonSerialized] private IDisposable? _shuffleHold;

    /// <summary>True from the start of a shuffle to its last swap's end.</summary>
    public bool IsShuffling => m_LastNum > 0 || m_InAnim;

    protected override string? ContentFault()
    {
        if (m_BolwTrans.Count != BowlCount || m_Bolw1s.Count != BowlCount || m_Bolw2s.Count != BowlCount)
            return nameof(m_BolwTrans) + "/" + nameof(m_Bolw1s) + "/" + nameof(m_Bolw2s) + " 不是 3 个碗";
        if (m_Poss.Count != BowlCount)
            return nameof(m_Poss) + " 不是 3 个位置";
        if (m_Triggers.Count != BowlCount)
            return nameof(m_Triggers) + " 不是 3 个";
        if (m_SwitchNum <= 0)
            return nameof(m_SwitchNum) + " 必须大于 0";
        if (m_MoveAnimTime <= 0f)
            return nameof(m_MoveAnimTime) + " 必须大于 0";
        return null;
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_Random = new RandomSource(Time.frameCount);
        m_Trans = new List<Transform?>(m_BolwTrans);
        m_LastNum = 0;
        m_InAnim = false;
        m_MinTime = MinTimeShare * m_MoveAnimTime;
        if (string.IsNullOrEmpty(m_PreCondition) || !GameDataMgr.IsDoOperation(m_PreCondition))
            return;
        Log.i(ShuffledLine);
        var places = new List<int> { 0, 1, 2 };
        for (var bowl = BowlCount - 1; bowl >= 0; bowl--)
        {
            var place = places[m_Random.Range(0, places.Count)];
            Log.i(string.Format(CultureInfo.InvariantCulture, PlaceLine, place));
            places.Remove(place);
            if (EngineObject.IsAlive(m_BolwTrans[bowl]))
                m_BolwTrans[bowl]!.localPosition = new Vector3(m_Poss[place].X, 0f, 0f);
            m_Trans[place] = m_BolwTrans[bowl];
        }
    }

    /// <summary>A tap on bowl <paramref name="bowl"/>.</summary>
    public override void Btn_TriggerClick(int bowl)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || _failing || IsShuffling || bowl < 0 || bowl >= BowlCount || TapRefused())
            return;
        if (bowl == BallBowl)
        {
            Log.i(RightLine);
            BolwUp(BallBowl);
            LockOpen();
            return;
        }
        _failing = true;
        PlayUp();
        BolwUp(bowl);
        if (string.IsNullOrEmpty(m_FailChat))
            Fail();
        else
            StartChat(m_FailChat, Fail, false);
    }

    private void Fail()
    {
        // touch stays blocked through the reveal and the whole reshuffle
        var hold = HoldUITouch();
        for (var i = 0; i < BowlCount; i++)
            BolwUp(i);
        DelayStart(RevealTime, () =>
        {
            for (var i = 0; i < BowlCount; i++)
                BolwDown(i);
        });
        DelayStart(ReshuffleDelay, () =>
        {
            StartChangeAnim();
            hold.Dispose();
        });
    }

    /// <summary>Starts a shuffle of <see cref="m_SwitchNum"/> swaps; touch is blocked until the last one ends.</summary>
    public void StartChangeAnim()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || IsShuffling)
            return;
        m_LastNum = m_SwitchNum;
        _shuffleHold ??= HoldUITouch();
    }

    protected override void Update()
    {
        base.Update();
        if (m_IsInert || m_LastNum <= 0 || m_InAnim)
            return;
        Switch();
    }

    /// <summary>How long swap number <paramref name="left"/> (counting down) of <paramref name="total"/> moves.</summary>
    public static float SwapTime(float moveTime, int left, int total) =>
        Math.Clamp(moveTime * left / total, MinTimeShare * moveTime, moveTime);

    private void Switch()
    {
        if (!string.IsNullOrEmpty(m_SwitchSound))
            SoundManager.Instance?.PlayEffect(m_SwitchSound);
        var a = m_Random.Range(0, BowlCount);
        var b = m_Random.Range(0, BowlCount);
        if (a == b)
            b = (a + 1) % BowlCount;
        var d = SwapTime(m_MoveAnimTime, m_LastNum, m_SwitchNum);
        m_InAnim = true;
        Move(m_Trans[a], b, d, true);
        Move(m_Trans[b], a, d, false);
        (m_Trans[a], m_Trans[b]) = (m_Trans[b], m_Trans[a]);
        DelayStart(m_MoveAnimTime, () =>
        {
            m_LastNum--;
            m_InAnim = false;
            if (m_LastNum > 0)
                return;
            _failing = false;
            _shuffleHold?.Dispose();
            _shuffleHold = null;
        });
    }

    private void Move(Transform? bowl, int place, float d, bool above)
    {
        if (!EngineObject.IsAlive(bowl))
            return;
        bowl!.TweenLocalMoveX(m_Poss[place].X, d);
        var lift = bowl!.TweenLocalMoveY(above ? m_MoveY : -m_MoveY, d);
        if (m_YCurve is not null)
            lift.SetEase(m_YCurve);
    }

    public void BolwUp(int i) => ShowBowl(i, false);

    public void BolwDown(int i) => ShowBowl(i, true);

    private void ShowBowl(int i, bool resting)
    {
        if (i < 0 || i >= m_Bolw1s.Count)
            return;
        if (EngineObject.IsAlive(m_Bolw1s[i]))
            m_Bolw1s[i]!.SetActive(resting);
        if (i < m_Bolw2s.Count && EngineObject.IsAlive(m_Bolw2s[i]))
            m_Bolw2s[i]!.SetActive(!resting);
    }

    public void NormalCompleteGame() => LockOpen();

    /// <summary>The win, and the overlay's skip: the ball's bowl lifts, then the lock base's win.</summary>
    public override void LockOpen()
    {
        if (m_IsWinning || m_LockOpend || m_Value)
        {
            base.LockOpen();
            return;
        }
        PlayUp();
        BolwUp(BallBowl);
        base.LockOpen();
    }

    /// <summary>Solved: the ball's bowl stands lifted.</summary>
    public override void OpenInit()
    {
        base.OpenInit();
        BolwUp(BallBowl);
    }

    // a shuffle left running behind a closed close-up goes on when it opens again, with touch blocked again
    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsShuffling && !m_IsInert)
            _shuffleHold ??= HoldUITouch();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _shuffleHold?.Dispose();
        _shuffleHold = null;
    }

    private void PlayUp()
    {
        if (!string.IsNullOrEmpty(m_UpSound))
            SoundManager.Instance?.PlayEffect(m_UpSound);
    }
}
