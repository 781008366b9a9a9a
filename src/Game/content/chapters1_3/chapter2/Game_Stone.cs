using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Anim;
using Game.UI.Effects;
using Game.UI.Sound;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Chapters;

/// <summary>
/// The stepping stones across the yard, seen from above: the player taps a stone reachable from the one stood on
/// (from the start stones 0, 1 and 2), a pair of footprints following and the umbrella after them, while the view
/// keeps the stone in sight. An unsafe stone sprays: the view tips over, the failure chat plays and the path starts
/// again behind the curtain. Reaching the goal stone wins; the overlay's skip steps onto it behind the curtain.
/// Trigger i is stone i.
/// </summary>
public class Game_Stone : MiniGameBase
{
    public const int Goal = 19;
    public const string NotLinkedLine = "未连接";
    public const string WrongWayLine = "走错路了";
    public const float FootY = -725f;
    public const float Dip = 0.97f;
    public const float SplashIn = 0.2f;
    public const float SplashOut = 0.5f;
    public const float TipTime = 0.4f;
    public const float TipDrop = 320f;
    public const float TipScale = 1.2f;
    public const float TipAngle = 40f;
    public const float SkipStep = 0.1f;

    public RectTransform? m_Tran;
    public Vector2 m_ClampX;
    public Vector2 m_ClampY;
    public List<Game_StoneRoadInfo?> m_Infos = new();
    public float m_Yoffset = -145f;
    public float m_MoveTime = 0.5f;

    [ContentKey(Config.ContentKeys.Sound)]
    public string m_ClickSound = "";

    [ContentKey(Config.ContentKeys.Chat)]
    public string m_FailChat = "";

    public Image? m_UmbrellaImg;
    public Vector2 m_UmberllaInitPos;
    public float m_FeetInterval = 30f;
    public List<Transform?> m_FeetTrans = new();
    public SceneObject? m_SprayAnim;
    public List<Vector2> m_SprayScale = new();
    public Image? m_BlotImg;

    /// <summary>The stone stood on; −1 before the first step.</summary>
    [NonSerialized]
    public int m_CurrentIndex = -1;

    // from an accepted tap until its stone is judged, and through a failure
    [NonSerialized]
    private bool _busy;

    // A step's moves, its touch hold and its judgement are made once and played again on every step: the view's
    // scroll and dip, the umbrella, the stone stepped on and where the following footprint goes when it is reached.
    private Glide? _scroll;
    private Glide? _dip;
    private Glide? _umbrella;
    private IDisposable? _stepHold;
    private bool _dipDown;
    private float _dipHalf;
    private Game_StoneRoadInfo? _stepStone;
    private int _follow;
    private Vector2 _followAt;
    private Game_StoneRoadInfo? _judged;
    private float _judgeIn;

    protected override float NormalWinPause => 0.5f;

    protected override string? ContentFault()
    {
        if (m_Infos.Count <= Goal)
            return nameof(m_Infos) + " 少于 " + (Goal + 1) + " 块石头";
        if (m_Triggers.Count < m_Infos.Count)
            return nameof(m_Triggers) + " 少于石头数";
        if (m_Tran is null || m_FeetTrans.Count < 2 || m_FeetTrans.Any(f => f is null))
            return nameof(m_Tran) + "/" + nameof(m_FeetTrans) + " 缺少视图或两只脚印";
        for (var i = 0; i < m_Infos.Count; i++)
        {
            if (m_Infos[i] is not { } stone)
                return nameof(m_Infos) + "[" + i + "] 缺少石头";
            foreach (var next in stone.m_Next)
                if (next < 0 || next >= m_Infos.Count)
                    return nameof(m_Infos) + "[" + i + "].m_Next 指向不存在的石头 " + next;
            if (!stone.m_IsSafe && (stone.m_SprayScaleIndex < 0 || stone.m_SprayScaleIndex >= m_SprayScale.Count))
                return nameof(m_Infos) + "[" + i + "].m_SprayScaleIndex 不在 " + nameof(m_SprayScale) + " 内";
        }
        return null;
    }

    public override void Init(params object[] parameters)
    {
        base.Init(parameters);
        m_StageAnim?.PauseAnim();
    }

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        for (var i = 0; i < m_Infos.Count; i++)
        {
            m_Infos[i]!.m_Index = i;
            m_Infos[i]!.m_Pos = m_Triggers[i]?.transform;
        }
        ReStart();
    }

    /// <summary>Back to the start: the view level, the footprints at the near edge, no stone stood on.</summary>
    public override void ReStart()
    {
        if (m_IsInert || m_LockOpend || m_IsWinning)
            return;
        _busy = false;
        StopStep();
        var view = m_Tran!;
        Tweens.Kill(view);
        view.localScale = Vector3.One;
        view.localEulerAngles = Vector3.Zero;
        PlaceFoot(0, new Vector2(-m_FeetInterval, FootY), true);
        PlaceFoot(1, new Vector2(m_FeetInterval, FootY), true);
        if (m_CurrentIndex >= 0)
            Highlight(m_Infos[m_CurrentIndex]!.m_Pos, false);
        m_CurrentIndex = -1;
        view.localPosition = ViewFor(StonePos(1));
        m_SprayAnim?.SetActive(false);
        if (m_UmbrellaImg is not null)
        {
            Tweens.Kill(m_UmbrellaImg.transform);
            m_UmbrellaImg.transform.localPosition = new Vector3(m_UmberllaInitPos, 0f);
        }
        if (m_BlotImg is not null)
            m_BlotImg.InVisiable();
    }

    /// <summary>Whether stone <paramref name="i"/> can be stepped on from where the player stands.</summary>
    public bool IsReachable(int i)
    {
        if (i < 0 || i >= m_Infos.Count)
            return false;
        return m_CurrentIndex < 0 ? i <= 2 : m_Infos[m_CurrentIndex]!.m_Next.Contains(i);
    }

    public override void Btn_TriggerClick(int i)
    {
        if (m_IsInert || m_LockOpend || m_IsWinning || _busy)
            return;
        if (!IsReachable(i))
        {
            Log.i(NotLinkedLine);
            return;
        }
        SoundManager.Instance?.PlayEffect(m_ClickSound);
        CheckPass(m_Infos[i]!);
    }

    /// <summary>Steps onto the stone; once there, a safe stone may win and an unsafe one fails.</summary>
    public void CheckPass(Game_StoneRoadInfo stone)
    {
        _busy = true;
        Move(stone, m_MoveTime);
        _judged = stone;
        _judgeIn = m_MoveTime + 0.01f;
    }

    protected override void Update()
    {
        if (_judged is null)
            return;
        _judgeIn -= Time.deltaTime;
        if (_judgeIn > 0f)
            return;
        var stone = _judged;
        _judged = null;
        if (m_LockOpend || m_IsWinning)
            return;
        if (stone.m_IsSafe)
        {
            _busy = false;
            CheckVictory();
        }
        else
        {
            Log.i(WrongWayLine);
            FailAnim();
        }
    }

    /// <summary>On the goal stone the win follows half a second later.</summary>
    public void CheckVictory()
    {
        if (m_CurrentIndex == Goal)
            NormalCompleteGame();
    }

    public void NormalCompleteGame() => NormalPass();

    /// <summary>One step onto <paramref name="stone"/> in <paramref name="t"/> seconds: footprints, the view's dip and scroll, the umbrella, and on an unsafe stone the spray and the splash.</summary>
    public void Move(Game_StoneRoadInfo stone, float t)
    {
        if (_stepHold is null)
            _stepHold = HoldUITouch();
        else
            TouchHolds.Renew(_stepHold);
        var at = StonePos(stone.m_Index);
        var foot0 = m_FeetTrans[0]!.localPosition.X;
        var lead = at.X < foot0 + m_FeetInterval ? 0 : 1;
        var follow = 1 - lead;
        var leadAt = new Vector2(lead == 0 ? at.X - m_FeetInterval : at.X + m_FeetInterval, at.Y);
        var followAt = new Vector2(follow == 0 ? at.X - m_FeetInterval : at.X + m_FeetInterval, at.Y);
        if (m_CurrentIndex >= 0)
        {
            Highlight(m_Infos[m_CurrentIndex]!.m_Pos, false);
            Highlight(m_FeetTrans[0], false);
            Highlight(m_FeetTrans[1], false);
        }
        m_CurrentIndex = stone.m_Index;
        PlaceFoot(lead, leadAt, true);
        Highlight(stone.m_Pos, true);

        var view = m_Tran!;
        Tweens.Kill(view);
        MakeGlides();
        _dipDown = true;
        _dipHalf = t / 2f;
        _dip!.Play(view.localScale, new Vector3(Dip), _dipHalf);
        if (m_UmbrellaImg is not null)
        {
            Tweens.Kill(m_UmbrellaImg.transform);
            _umbrella!.Play(m_UmbrellaImg.transform.localPosition, new Vector3(at, 0f), 2f * t);
        }
        if (!stone.m_IsSafe)
        {
            if (m_SprayAnim is not null)
            {
                var size = m_SprayScale[stone.m_SprayScaleIndex];
                m_SprayAnim.transform.localPosition = new Vector3(at, 0f);
                m_SprayAnim.transform.localScale = new Vector3(size, 0f);
                m_SprayAnim.SetActive(true);
            }
            m_BlotImg?.Show(SplashIn).SetEase(Ease.InSine);
        }
        _stepStone = stone;
        _follow = follow;
        _followAt = followAt;
        _scroll!.Play(view.localPosition, ViewFor(at), t);
    }

    private void MakeGlides()
    {
        if (_scroll is null)
            MakeGlides(m_Tran!, m_UmbrellaImg);
    }

    // apart from the check above, so that a step that finds them made captures nothing
    private void MakeGlides(Transform view, Image? umbrella)
    {
        _scroll = new Glide(gameObject, v => view.localPosition = v, Stepped);
        _dip = new Glide(gameObject, v => view.localScale = v, Dipped);
        if (umbrella is not null)
            _umbrella = new Glide(gameObject, v => umbrella.transform.localPosition = v);
    }

    // the view has dipped: back up over the other half of the step
    private void Dipped()
    {
        if (!_dipDown)
            return;
        _dipDown = false;
        _dip!.Play(m_Tran!.localScale, Vector3.One, _dipHalf);
    }

    // the view stands over the stone: touch comes back, then the splash fades or the other foot follows
    private void Stepped()
    {
        _stepHold?.Dispose();
        if (_stepStone is not { } stone)
            return;
        _stepStone = null;
        if (!stone.m_IsSafe)
            m_BlotImg?.Hide(SplashOut).SetEase(Ease.InQuad);
        else
            PlaceFoot(_follow, _followAt, true);
    }

    // a step cut short by a fresh start: nothing of it goes on, and touch is free again
    private void StopStep()
    {
        _scroll?.Stop();
        _dip?.Stop();
        _umbrella?.Stop();
        _stepStone = null;
        _judged = null;
        _stepHold?.Dispose();
    }

    /// <summary>The spray tipped the player over: the chat, then the view falling, and behind the curtain a fresh start.</summary>
    public void FailAnim()
    {
        // the chat takes its own taps; the stones stay shut out by the busy flag meanwhile
        _busy = true;
        StartChat(m_FailChat, () =>
        {
            var hold = HoldUITouch();
            var view = m_Tran!;
            Tweens.Kill(view);
            view.TweenLocalMove(view.localPosition - new Vector3(0f, TipDrop, 0f), TipTime);
            view.TweenScale(TipScale, TipTime);
            view.TweenLocalRotate(new Vector3(TipAngle, 0f, 0f), TipTime);
            DelayStart(CurtainTime, () => GameTransition.Play(() =>
            {
                ReStart();
                GameTransition.Hide(() => hold.Dispose(), CurtainTime);
            }, CurtainTime));
        }, false);
    }

    // the skip: behind the closed curtain the player stands on the goal stone
    protected override void ShowSolved()
    {
        _busy = true;
        Move(m_Infos[^2]!, SkipStep);
    }

    /// <summary>Solved on entry: the player stands on the goal stone.</summary>
    public override void OpenInit()
    {
        base.OpenInit();
        if (ContentFault() is not null)
            return;
        for (var i = 0; i < m_Infos.Count; i++)
        {
            m_Infos[i]!.m_Index = i;
            m_Infos[i]!.m_Pos = m_Triggers[i]?.transform;
        }
        var at = StonePos(m_Infos.Count - 2);
        m_CurrentIndex = m_Infos.Count - 2;
        PlaceFoot(0, new Vector2(at.X - m_FeetInterval, at.Y), true);
        PlaceFoot(1, new Vector2(at.X + m_FeetInterval, at.Y), true);
        m_Tran!.localPosition = ViewFor(at);
        m_SprayAnim?.SetActive(false);
        if (m_UmbrellaImg is not null)
            m_UmbrellaImg.transform.localPosition = new Vector3(at, 0f);
        if (m_BlotImg is not null)
            m_BlotImg.InVisiable();
    }

    /// <summary>Where the view stands to show a stone at <paramref name="stone"/>, kept inside the clamp rectangle.</summary>
    public Vector3 ViewFor(Vector2 stone) => new(
        Math.Clamp(-stone.X, m_ClampX.X, m_ClampX.Y),
        Math.Clamp(m_Yoffset - stone.Y, m_ClampY.X, m_ClampY.Y), 0f);

    private Vector2 StonePos(int i)
    {
        var p = m_Infos[i]?.m_Pos?.localPosition ?? m_Triggers[i]?.transform.localPosition ?? Vector3.Zero;
        return new Vector2(p.X, p.Y);
    }

    private void PlaceFoot(int foot, Vector2 at, bool lit)
    {
        var t = m_FeetTrans[foot]!;
        t.localPosition = new Vector3(at, 0f);
        Highlight(t, lit);
    }

    private static void Highlight(Transform? t, bool on)
    {
        if (t?.gameObject.GetComponent<ImageAdd>() is not { } add)
            return;
        if (on)
            add.AddOn();
        else
            add.AddOff();
    }
}
