using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI;
using Game.UI.Sound;
using Game.UI.Windows;

namespace Game.Chapters;

/// <summary>
/// The escape drive: a tree-lined road of <see cref="m_MidLength"/> sites runs toward the car on one lane. Every
/// <see cref="m_QTEInterval"/> + 1 road steps a tree to dodge is placed at the far end; shortly before the car would
/// hit it time slows to a quarter and an arrow shows the way. A swipe that way steers round it; the wrong way, or none,
/// crashes the car and the run starts over behind the curtain. Driving far enough wins. The slow-down is this game's
/// own hold on the time scale: a swipe, a crash, a new run, the win, the skip and the close-up going away all end it.
/// </summary>
public class Game_C3Car : MiniGameBase
{
    public const string PassLine = "通过了";
    public const string QteLine = "生成一个Qte Tree     列表{0}";
    public const string QueueLine = "有生成列表";
    public const string WrongLine = "关闭UI";
    public const string CrashTitle = "Common_1081";
    public const float SlowScale = 0.25f;
    public const float TreeFade = 0.4f;
    public const int PoolPerRow = 8;

    /// <summary>A pending tree to dodge: the road step at which it crashes the car and the swipe it needs.</summary>
    public readonly record struct DeadCountDown(int Step, int NeedInput);

    public float m_Speed;
    public float m_Interval = 400f;
    public float m_EndPoint;
    public int m_MidLength = 12;
    public Game_C3CarInfo[] m_TreeInfo = Array.Empty<Game_C3CarInfo>();
    public int m_RandomSplit = 3;
    public int m_QTENum;
    public int m_QTEInterval;
    public int m_QTEStartOffset = 5;
    public int m_QTEEndOffset = 2;
    public int m_EndIndex = 45;
    public float m_CurrentLRValue;
    public SceneObject? m_BuildingSite;
    public Transform? m_MidSitePar;
    public Transform? m_Pool;
    public SceneObject? m_UIObj;
    public SceneObject?[] m_Arrows = new SceneObject?[2];
    public float m_AnimTime;
    public float m_TurnMoveX;
    public AnimationCurve? m_TurnCurve;
    public AnimationCurve? m_TurnSteeringCurve;
    public Transform? m_CarSteeringTran;
    public float m_SteeringAngle = 15f;
    public AnimationCurve? m_FailCurve;
    public AnimationCurve? m_CarFailCurve;
    public Transform? m_CarFrame;
    public Transform? m_ShakeTran;
    public Image? m_Black;
    public string m_HitSoundName = "";
    public string m_DriveSoundName = "DrivingLoud";

    // ---- run-time state ----
    [NonSerialized] public Transform[] m_Mid = Array.Empty<Transform>();
    [NonSerialized] public Dictionary<int, List<Game_C3CarInfo>> m_Dic = new();
    [NonSerialized] public List<int> m_MidGenerateList = new();
    [NonSerialized] public List<Game_C3CarInfo> m_MidTreeInfo = new();
    [NonSerialized] public List<DeadCountDown> m_DeadCountDownList = new();
    [NonSerialized] public float m_RoadEndLength;
    [NonSerialized] public int m_RoadIndex;
    [NonSerialized] public int m_CurrentMoveCount;
    [NonSerialized] public int m_GenerateQteNum;
    [NonSerialized] public int m_GenerateQteCountDown;
    [NonSerialized] public bool m_Start;
    [NonSerialized] public bool m_IsEnd;
    [NonSerialized] public bool m_CanOp;
    [NonSerialized] public bool m_GameFail;
    [NonSerialized] public bool m_GameEnd;

    /// <summary>Set by the win: no crash and no road step after it, whatever <see cref="GenerateEndTree"/> did to <see cref="m_GameEnd"/>.</summary>
    [NonSerialized] public bool m_Won;

    /// <summary>Where the draws come from (tests set a seeded one).</summary>
    [NonSerialized] public RandomSource m_Random = RandomSource.Shared;

    [NonSerialized] private IDisposable? _slow;
    [NonSerialized] private bool _soundOn;
    [NonSerialized] private bool _built;
    private readonly PictureFades _fades = new(TreeFade, 16);

    /// <summary>Road steps that win a run.</summary>
    public int WinStep => m_EndIndex + m_MidLength - 1;

    /// <summary>True while the game's slow-down holds the time scale.</summary>
    public bool IsSlow => _slow is not null;

    protected override string? ContentFault()
    {
        if (m_MidLength < 2)
            return $"m_MidLength {m_MidLength} 少于 2";
        if (!(m_Interval > 0))
            return "m_Interval 必须大于 0";
        if (m_RandomSplit < 1)
            return "m_RandomSplit 必须至少 1 (安全的树)";
        if (m_TreeInfo.Length <= m_RandomSplit)
            return $"m_TreeInfo 只有 {m_TreeInfo.Length} 行，没有要躲的树 (m_RandomSplit {m_RandomSplit})";
        for (var i = 0; i < m_TreeInfo.Length; i++)
            if (m_TreeInfo[i]?.m_Obj is null)
                return $"m_TreeInfo[{i}] 没有模板";
        if (m_BuildingSite is null || m_MidSitePar is null || m_Pool is null)
            return "m_BuildingSite, m_MidSitePar, m_Pool 必须都设置";
        if (m_Arrows is not { Length: 2 } || m_Arrows[0] is null || m_Arrows[1] is null)
            return "m_Arrows 需要左右两个箭头";
        return null;
    }

    // ---- set-up ----

    public override void CloseInit()
    {
        base.CloseInit();
        if (m_IsInert)
            return;
        m_CurrentMoveCount = 0;
        m_RoadIndex = m_MidLength - 1;
        m_GenerateQteCountDown = m_QTEInterval;
        m_MidGenerateList.Clear();
        m_MidTreeInfo.Clear();
        m_DeadCountDownList.Clear();
        m_Dic.Clear();
        for (var k = 0; k < m_TreeInfo.Length; k++)
        {
            var row = m_TreeInfo[k];
            row.SetID(k);
            var idle = new List<Game_C3CarInfo>(PoolPerRow * 2);
            for (var n = 0; n < PoolPerRow; n++)
                idle.Add(MakeTree(row));
            m_Dic[k] = idle;
        }
        m_RoadEndLength = m_Interval * m_MidLength + m_EndPoint;
        m_Mid = new Transform[m_MidLength];
        for (var i = 0; i < m_MidLength; i++)
        {
            var copy = SceneObject.Instantiate(m_BuildingSite!, m_MidSitePar);
            copy.Name = string.Format(CultureInfo.InvariantCulture, "{0}_M{1}", copy.Name, i);
            copy.SetActive(true);
            m_Mid[i] = copy.transform;
            m_Mid[i].localPosition = SiteStart(i);
        }
        for (var i = 0; i < m_MidLength; i++)
        {
            var tree = TakeTree(SafeRow());
            Place(tree, m_Mid[i], true);
            m_MidTreeInfo.Add(tree);
        }
        _built = true;
    }

    private Vector3 SiteStart(int i) => new(0, 0, m_EndPoint + m_Interval * (m_MidLength - i));

    private Game_C3CarInfo MakeTree(Game_C3CarInfo row)
    {
        var copy = SceneObject.Instantiate(row.m_Obj!, m_Pool);
        copy.SetActive(false);
        var tree = Game_C3CarInfo.Pooled(row, copy);
        if (tree.m_Image is { } img)
            img.color = new Color(0, 0, 0, 0);
        return tree;
    }

    private int SafeRow() => m_Random.Range(0, m_RandomSplit);

    private int DodgeRow() => m_Random.Range(m_RandomSplit, m_TreeInfo.Length);

    /// <summary>The oldest idle tree of row <paramref name="k"/>, made active; a new copy when none is idle.</summary>
    public Game_C3CarInfo TakeTree(int k)
    {
        var idle = m_Dic[k];
        Game_C3CarInfo tree;
        if (idle.Count > 0)
        {
            tree = idle[0];
            idle.RemoveAt(0);
        }
        else
        {
            tree = MakeTree(m_TreeInfo[k]);
        }
        tree.m_Obj!.SetActive(true);
        return tree;
    }

    private void Place(Game_C3CarInfo tree, Transform site, bool showNow)
    {
        var t = tree.m_Obj!.transform;
        t.SetParent(site, false);
        t.localPosition = new Vector3(m_Random.Range(tree.m_RandomX.X, tree.m_RandomX.Y), 0, 0);
        if (tree.m_Image is not { } img)
            return;
        if (showNow)
        {
            StopFade(img);
            img.color = Color.White;
        }
        else
        {
            _fades.FadeIn(img);
        }
    }

    /// <summary>Puts a tree back into its row's pool: under the pool, switched off, transparent.</summary>
    public void Recycle(Game_C3CarInfo tree)
    {
        if (tree.m_Obj is null)
            return;
        if (!m_Dic.TryGetValue(tree.m_ID, out var idle))
            m_Dic[tree.m_ID] = idle = new List<Game_C3CarInfo>();
        idle.Add(tree);
        tree.m_Obj.transform.SetParent(m_Pool, false);
        tree.m_Obj.SetActive(false);
        if (tree.m_Image is { } img)
        {
            StopFade(img);
            img.color = new Color(0, 0, 0, 0);
        }
    }

    private void StopFade(Image image) => _fades.Stop(image);

    // ---- the run ----

    /// <summary>The road starts: the cover fades, the engine roars, the car shakes.</summary>
    public void StartGame()
    {
        if (!_built || m_Won || m_LockOpend)
            return;
        m_Start = true;
        m_CanOp = true;
        m_Black?.TweenFade(0f, 0.5f);
        StartDriveSound();
        if (m_ShakeTran is not null)
        {
            Tweens.Kill(m_ShakeTran);
            m_ShakeTran.TweenShakeRotation(0.5f, new Vector3(1, 0, 1), 6, 30, true).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private void StartDriveSound()
    {
        if (string.IsNullOrEmpty(m_DriveSoundName))
            return;
        SoundManager.Instance?.PlayEffectLoop(m_DriveSoundName, 0.5f, 1f);
        _soundOn = true;
    }

    public void DriveSoundLoopEnd()
    {
        if (!string.IsNullOrEmpty(m_DriveSoundName))
            SoundManager.Instance?.StopEffectLoop(m_DriveSoundName);
        _soundOn = false;
    }

    protected override void Update()
    {
        if (!_built)
            return;
        var dt = Time.deltaTime;
        _fades.Advance(dt);
        if (!m_Start || m_Won)
            return;
        var step = m_Speed * dt;
        for (var i = 0; i < m_Mid.Length; i++)
        {
            var p = m_Mid[i].localPosition;
            p.Z -= step;
            p.X = m_CurrentLRValue;
            m_Mid[i].localPosition = p;
            if (p.Z <= m_EndPoint)
                m_IsEnd = true;
        }
    }

    protected override void LateUpdate()
    {
        if (!m_Start || m_Won)
            return;
        // 1. the crash
        if (!m_GameFail && m_DeadCountDownList.Count > 0 && m_CurrentMoveCount >= m_DeadCountDownList[0].Step)
            GameFail();
        // 2. the win
        if (!m_GameEnd && m_CurrentMoveCount >= WinStep)
        {
            m_GameEnd = true;
            m_Won = true;
            if (m_ShakeTran is not null)
            {
                Tweens.Kill(m_ShakeTran);
                m_ShakeTran.TweenLocalRotate(Vector3.Zero, 0.1f);
            }
            m_IsSkip = false;
            LockOpen();
            return;
        }
        // 3. the road step
        if (m_IsEnd)
            RoadStep();
    }

    /// <summary>One road step: a tree to dodge when due, the arrow, the front site to the far end with a new tree.</summary>
    public void RoadStep()
    {
        if (m_GenerateQteNum < m_QTENum && m_GenerateQteCountDown <= 0)
        {
            var row = DodgeRow();
            m_MidGenerateList.Add(row);
            Log.i(string.Format(CultureInfo.InvariantCulture, QteLine, m_MidGenerateList.Count));
            m_DeadCountDownList.Add(new DeadCountDown(m_CurrentMoveCount + m_MidLength - m_QTEEndOffset, m_TreeInfo[row].m_NeedInput));
            m_GenerateQteNum++;
        }
        // a wrong swipe has given up the dodge: the road goes on at full speed to the crash
        if (m_CanOp && InSwipeWindow())
        {
            TimeSlow();
            var right = m_DeadCountDownList[0].NeedInput >= 1;
            SetActive(m_Arrows[1], right);
            SetActive(m_Arrows[0], !right);
        }
        else
        {
            HideArrow();
        }

        var site = m_Mid[m_RoadIndex];
        site.localPosition = new Vector3(m_CurrentLRValue, 0, m_RoadEndLength);
        site.SetAsFirstSibling();
        Game_C3CarInfo tree;
        if (m_MidGenerateList.Count > 0)
        {
            Log.i(QueueLine);
            tree = TakeTree(m_MidGenerateList[0]);
            m_MidGenerateList.RemoveAt(0);
        }
        else
        {
            tree = TakeTree(SafeRow());
        }
        Place(tree, site, false);
        if (m_MidTreeInfo.Count > 0)
        {
            Recycle(m_MidTreeInfo[^1]);
            m_MidTreeInfo.RemoveAt(m_MidTreeInfo.Count - 1);
        }
        m_MidTreeInfo.Insert(0, tree);

        m_CurrentMoveCount++;
        if (--m_RoadIndex < 0)
            m_RoadIndex = m_MidLength - 1;
        if (--m_GenerateQteCountDown < 0)
            m_GenerateQteCountDown = m_QTEInterval;
        m_IsEnd = false;
    }

    /// <summary>A tree is pending and its crash is fewer than <see cref="m_QTEStartOffset"/> road steps away.</summary>
    public bool InSwipeWindow() =>
        m_DeadCountDownList.Count > 0 && m_DeadCountDownList[0].Step - m_CurrentMoveCount < m_QTEStartOffset;

    /// <summary>Whether a swipe in direction <paramref name="direction"/> misses the needed input.</summary>
    public static bool IsWrongWay(int direction, int needInput) =>
        direction >= 1 ? needInput < 1 : needInput >= 0;

    /// <summary>A swipe: +1 right, −1 left. Taken only in the swipe window and once per tree.</summary>
    public void Turn(int direction)
    {
        if (!m_CanOp || m_Won || !InSwipeWindow())
            return;
        TimeNormal();
        m_CanOp = false;
        if (IsWrongWay(direction, m_DeadCountDownList[0].NeedInput))
        {
            Log.i(WrongLine);
            SetActive(m_UIObj, false);
            HideArrow();
            return;
        }
        var right = direction >= 1;
        if (m_MidSitePar is { } lane)
        {
            var p = lane.localPosition;
            var move = lane.TweenLocalMove(new Vector3(right ? p.X - m_TurnMoveX : p.X + m_TurnMoveX, p.Y, 0), m_AnimTime);
            if (m_TurnCurve is not null)
                move.SetEase(m_TurnCurve);
        }
        if (m_CarSteeringTran is { } wheel)
        {
            var turn = wheel.TweenLocalRotate(new Vector3(0, 0, right ? -m_SteeringAngle : m_SteeringAngle), m_AnimTime);
            if (m_TurnSteeringCurve is not null)
                turn.SetEase(m_TurnSteeringCurve);
        }
        m_DeadCountDownList.RemoveAt(0);
        HideArrow();
        DelayStart(m_AnimTime, () => m_CanOp = true);
    }

    /// <summary>The crash: the road stops, the view lurches and the run starts over behind the curtain.</summary>
    public void GameFail()
    {
        m_CanOp = false;
        m_GameFail = true;
        SetActive(m_UIObj, false);
        HideArrow();
        TimeNormal();
        DelayStart(0.2f, () => m_Start = false);
        GameRoot.Instance?.DoZoom2(40, 0, 1.5f, 1f, null, null, false, m_FailCurve);
        if (m_CarFrame is not null)
        {
            var drop = m_CarFrame.TweenLocalMove(new Vector3(0, -40, 0), 1f);
            if (m_CarFailCurve is not null)
                drop.SetEase(m_CarFailCurve);
        }
        DelayStart(0.22f, () => GameTransition.Play(() =>
        {
            if (IsDestroyed)
                return;
            m_Start = false;
            if (!string.IsNullOrEmpty(m_HitSoundName))
                SoundManager.Instance?.PlayEffect(m_HitSoundName);
            DriveSoundLoopEnd();
            DelayStart(1f, () =>
            {
                ReStart();
                GameTransition.Hide(null, 0.3f);
            });
        }, LanguageMgr.GetText(CrashTitle), LanguageMgr.GetText(m_GameTipID), 0f));
    }

    /// <summary>A new run: every site back at its start with a safe tree, the counts from zero, the road moving.</summary>
    public override void ReStart()
    {
        base.ReStart();
        if (!_built || m_Won || m_LockOpend)
            return;
        foreach (var tree in m_MidTreeInfo)
            Recycle(tree);
        m_MidTreeInfo.Clear();
        for (var i = 0; i < m_Mid.Length; i++)
        {
            m_Mid[i].localPosition = SiteStart(i);
            var tree = TakeTree(SafeRow());
            Place(tree, m_Mid[i], true);
            m_MidTreeInfo.Add(tree);
        }
        m_CurrentMoveCount = 0;
        m_GenerateQteNum = 0;
        m_RoadIndex = m_MidLength - 1;
        m_GenerateQteCountDown = m_QTEInterval;
        m_DeadCountDownList.Clear();
        m_MidGenerateList.Clear();
        m_GameEnd = false;
        m_IsEnd = false;
        m_GameFail = false;
        m_Start = true;
        m_CanOp = true;
        TimeNormal();
        SetActive(m_UIObj, true);
        HideArrow();
        StartDriveSound();
    }

    public override void LockOpen()
    {
        Log.i(PassLine);
        // whether won or skipped, the road neither steps nor crashes from here on
        m_Won = true;
        m_CanOp = false;
        TimeNormal();
        base.LockOpen();
    }

    /// <summary>Behind the skip's curtain the road stops where it is and the swipe area goes.</summary>
    protected override void ShowSolved()
    {
        m_Won = true;
        m_Start = false;
        m_CanOp = false;
        SetActive(m_UIObj, false);
        HideArrow();
        DriveSoundLoopEnd();
    }

    /// <summary>The game's slow-down of the time scale; taken once, whatever calls it.</summary>
    public void TimeSlow() => _slow ??= HoldTimeScale(SlowScale);

    /// <summary>Ends the game's slow-down; a scale set by anything else stays.</summary>
    public void TimeNormal()
    {
        _slow?.Dispose();
        _slow = null;
    }

    public void ShowUI(bool flag) => SetActive(m_UIObj, flag);

    public void HideArrow()
    {
        SetActive(m_Arrows.Length > 0 ? m_Arrows[0] : null, false);
        SetActive(m_Arrows.Length > 1 ? m_Arrows[1] : null, false);
    }

    /// <summary>No win any more; tree row 0 comes next.</summary>
    public void GenerateEndTree()
    {
        m_GameEnd = true;
        m_MidGenerateList.Add(0);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // back on screen inside the swipe window: the slow-down given back on hiding is taken again
        if (m_Start && m_CanOp && !m_Won && InSwipeWindow() && m_Arrows is { Length: 2 } a && (a[0] is { activeSelf: true } || a[1] is { activeSelf: true }))
            TimeSlow();
    }

    protected override void OnDisable()
    {
        // the base gives the time scale back with the hold; the engine goes quiet with the close-up (opening it
        // again starts the game, and its sound, anew)
        base.OnDisable();
        _slow = null;
        if (_soundOn)
            DriveSoundLoopEnd();
    }

    protected override void OnDestroy()
    {
        if (_soundOn)
            DriveSoundLoopEnd();
        if (m_ShakeTran is not null)
            Tweens.Kill(m_ShakeTran);
        base.OnDestroy();
        _slow = null;
    }

    private static void SetActive(SceneObject? target, bool on)
    {
        if (EngineObject.IsAlive(target) && target!.activeSelf != on)
            target.SetActive(on);
    }
}
