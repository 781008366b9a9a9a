using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The scripted tutorial and the weak guide. A guide is a list of steps, each shown by the spotlight of the UI root
/// once the player is free (no dialogue, detail window, operation, settings and, as the guide says, no close-up and
/// no hint book); the queue tasks start one guide at a time and pass over guides already done by their key or their
/// bought hint. The weak guide is a hand that blocks nothing and points where the player should go next.
/// </summary>
public sealed partial class GuideMgr : Component
{
    public const string Guide1Task = "Guide1";
    public const string Guide2Task = "Guide2";
    public const string WeakGuideTask = "WeakGuide";
    public const string ButtonSound = "button";
    public const string StartLineFormat = "开始引导 长度{0}";
    public const string WeakStartLine = "开始弱引导";
    public const string StopLine = "停止引导";

    public static GuideMgr? Instance { get; private set; }

    static GuideMgr() => RunLifetime.OnNewRun(static () =>
    {
        Instance = null;
        isGuide = false;
    });

    /// <summary>Blocks touch while a step waits out its delay.</summary>
    public SceneObject? m_Mask;

    public RectTransform? m_WeakGuideCursor;

    public GuideData m_Guide1 = new();
    public GuideData m_Guide2 = new();
    public GuideData m_Guide2_1 = new();
    public GuideData m_Guide2_2 = new();
    public GuideData m_Guide2_3 = new();
    public GuideData m_Guide3 = new();
    public GuideData m_Guide4 = new();
    public GuideData m_Guide5 = new();
    public GuideData m_Guide6 = new();
    public GuideData m_Guide7 = new();
    public GuideData m_Guide8 = new();
    public GuideData m_CombineTipGuide = new();
    public GuideData m_CombineGuide = new();
    public float m_GuideIntervalTime = 0.1f;

    /// <summary>A key after which the first queue starts by itself whenever this object comes up; empty for never.</summary>
    public string m_StartConditon = "";

    public GuideData? CurrentGuide;
    public int index;
    public static bool isGuide;
    public List<GuideData> GuideList = new();
    public List<GuideData> GuideList2 = new();

    private Action? _finished;

    /// <summary>The spotlight of the UI root.</summary>
    public static Guide? Spotlight => UIRoot.Instance?.m_Guide;

    protected override void Awake()
    {
        Instance = this;
        isGuide = false;
        GuideList = new List<GuideData> { m_Guide1, m_Guide2, m_Guide2_1, m_Guide2_2, m_Guide2_3, m_Guide3, m_Guide4 };
        GuideList2 = new List<GuideData> { m_Guide5 };
    }

    protected override void OnEnable() => Guide.SkipPressed += Btn_SkipGuide;

    protected override void Start()
    {
        if (m_StartConditon.Length > 0 && GameDataMgr.IsDoOperation(m_StartConditon))
            StartGuideCheck1();
    }

    protected override void OnDisable()
    {
        Guide.SkipPressed -= Btn_SkipGuide;
        StopGuide();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    // ---- the queues ----

    public void StartGuideCheck1() => StartQueue(Guide1Task, GuideList);

    public void StartGuideCheck2() => StartQueue(Guide2Task, GuideList2);

    private void StartQueue(string task, List<GuideData> queue)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, StartLineFormat, queue.Count));
        CoroutineManager.Instance?.AddCoroutine(task, GuideCheck(queue));
    }

    /// <summary>Runs one guide at once, whatever the player is doing, with a finished callback.</summary>
    public void StartGuide(GuideData data, Action? act) => Begin(data, act);

    public void StopGuide()
    {
        CoroutineManager.Instance?.RemoveCoroutine(Guide1Task);
        CoroutineManager.Instance?.RemoveCoroutine(Guide2Task);
        Spotlight?.End();
    }

    /// <summary>A guide counts as done once its key holds a value above 0 or its hint was bought.</summary>
    public static bool IsGuideDone(GuideData guide) =>
        (guide.OperationName.Length > 0 && GameDataMgr.IsDoOperation(guide.OperationName))
        || (guide.TipID.Length > 0 && Window_Tips.IsAlreadyBuy(guide.TipID));

    /// <summary>True when the player is free for that guide to start.</summary>
    public static bool CanStart(GuideData guide) =>
        !isGuide
        && !Window_Chat.isOpen
        && Window_Main.GetWindow() is not { IsDetailOpen: true }
        && !GameBase.m_IsInOperation
        && !Window_Setting.m_IsOpen
        && (!guide.NeedInMainBg || PopMgr.Instance.ISInMainBg())
        && (guide.CanInTip || !Window_Tips.m_IsOpen);

    private IEnumerator GuideCheck(List<GuideData> queue)
    {
        var at = 0;
        while (true)
        {
            yield return new WaitForEndOfFrame();
            // a queue slot the content left empty is no guide: it would only flash the mask
            while (at < queue.Count && (queue[at].IsEmpty || IsGuideDone(queue[at])))
                at++;
            if (at >= queue.Count)
                yield break;
            if (!CanStart(queue[at]))
                continue;
            Begin(queue[at], null);
            at++;
        }
    }

    private void Begin(GuideData guide, Action? finished)
    {
        CurrentGuide = guide;
        isGuide = true;
        index = 0;
        _finished = finished;
        if (guide.StepCount == 0)
        {
            NextStep();
            return;
        }
        StepStart();
    }

    // ---- the steps ----

    private void StepStart()
    {
        var guide = CurrentGuide!;
        var delay = guide.At(guide.Delay, index, 0f);
        if (delay <= 0f)
        {
            ChatThenStep();
            return;
        }
        BagUi.Show(m_Mask, true);
        StartCoroutine(CoroutineManager.Delay(delay, () =>
        {
            BagUi.Show(m_Mask, false);
            ChatThenStep();
        }));
    }

    private void ChatThenStep()
    {
        var chat = CurrentGuide!.At(CurrentGuide.ChatID, index, "");
        if (chat.Length > 0)
            Window_Chat.StartChat(chat, StartStep, false);
        else
            StartStep();
    }

    private void StartStep()
    {
        var guide = CurrentGuide!;
        var skip = guide.At(guide.SkipConditons, index, "");
        if (skip.Length > 0 && (GameDataMgr.IsDoOperation(skip) || Window_Tips.IsAlreadyBuy(skip)))
        {
            index++;
            NextStep();
            return;
        }
        var pos = guide.m_Pos[index];
        var step = index;
        index++;
        if (Spotlight is { } spot)
            spot.InitClick(pos.X, pos.Y, guide.At(guide.m_Rad, step, 100f), guide.OperationName, NextStep, guide.At(guide.m_Type, step, 0));
        else
        {
            Log.e("没有引导聚光灯");
            NextStep();
        }
    }

    private void NextStep()
    {
        var guide = CurrentGuide!;
        if (index < guide.StepCount)
        {
            StepStart();
            return;
        }
        BagUi.Show(m_Mask, true);
        var finished = _finished;
        _finished = null;
        StartCoroutine(CoroutineManager.Delay(m_GuideIntervalTime, () =>
        {
            BagUi.Show(m_Mask, false);
            isGuide = false;
            if (guide.EndChatID.Length > 0)
                Window_Chat.StartChat(guide.EndChatID, finished, false);
            else
                finished?.Invoke();
        }));
    }

    // ---- skipping ----

    public void Btn_SkipGuide()
    {
        UiServices.PlaySound(ButtonSound);
        Window_CW.OpenWindow(w => w.ShowSkipGuide(SkipAll));
    }

    private void SkipAll()
    {
        foreach (var guide in new[] { m_Guide1, m_Guide2, m_Guide3, m_Guide4, m_Guide5, m_Guide6, m_Guide7, m_Guide8 })
        {
            if (guide.OperationName.Length > 0)
                GameDataMgr.SaveOperation(guide.OperationName, "1");
        }
        Spotlight?.End();
        CoroutineManager.Instance?.RemoveCoroutine(Guide1Task);
    }

    /// <summary>Writes where the two bag slots of a combination lie into the combining guide's first two steps.</summary>
    public void StartCombineGuide(string mainItem, string needItem)
    {
        Log.i("获得到" + mainItem);
        Log.i("获得到" + needItem);
        if (Window_Main.GetWindow() is not { } bag || m_CombineGuide.m_Pos.Length < 2)
            return;
        m_CombineGuide.m_Pos[0] = LocalOf(bag.GetItemPos(mainItem));
        m_CombineGuide.m_Pos[1] = LocalOf(bag.GetItemPos(needItem));
    }

    private Vector2 LocalOf(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }
}
