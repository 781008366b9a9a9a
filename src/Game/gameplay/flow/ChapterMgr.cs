using System.Collections;
using System.Globalization;
using Engine;
using Game.Assets;
using Game.Core;
using Game.UI;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// Starts and clears chapters. Starting saves the chapter as current, loads its record and, behind the UI curtain,
/// its bundles, opens the bag bar, creates the chapter root and opens it; the curtain opens once the first scene is
/// in place (a second later on a first entry). A start asked for while one runs is ignored, and every start and
/// clear frees the touch blockers and the in-operation flag, so nothing left over from a chapter abandoned
/// mid-step keeps the next one untappable.
/// </summary>
public static class ChapterMgr
{
    public const string FirstEntryLine = "是第一次";
    public const string PopIndexLine = "PopIndex {0}";
    public const string MissingChapterLine = "章节模板缺失：";
    public const string StartIgnoredLine = "章节正在开始，忽略：";
    public const float CurtainTime = 1f;

    private static Coroutine? _start;
    private static bool _starting;

    static ChapterMgr() => RunLifetime.OnNewRun(static () =>
    {
        nowChapter = null;
        _start = null;
        _starting = false;
    });

    /// <summary>The root component of the chapter being played, or null when none is.</summary>
    public static ChapterBase? nowChapter { get; set; }

    /// <summary>True from a start's first step until its first scene is in place.</summary>
    public static bool IsStarting => _starting;

    public static string GetGoodsAbName() => ChapterBundle("chapter{0}_item");

    public static string GetSoundAbName() => ChapterBundle("chapter{0}_sound");

    public static string GetTipAbName() => ChapterBundle("chapter{0}_tip");

    /// <summary>
    /// Starts chapter <paramref name="chapterID"/>; <paramref name="action"/> runs once the curtain has closed, before
    /// anything is loaded. Returns at once; the rest happens over the following frames.
    /// </summary>
    public static void StartChapter(int chapterID, Action? action)
    {
        var max = GameDataMgr.ChapterAbCfgs?.maxChapter ?? 1;
        if (chapterID > max)
            return;
        if (_starting)
        {
            Log.w(StartIgnoredLine + chapterID.ToString(CultureInfo.InvariantCulture));
            return;
        }
        _starting = true;
        ResetTouch();
        GameDataMgr.NowChapter = chapterID;
        GameDataMgr._GloablUserData?.SetNowChapter(chapterID);
        GameDataMgr.LoadChapterData(chapterID, false);
        var data = GameDataMgr._ChapterData;
        Log.i(string.Format(CultureInfo.InvariantCulture, PopIndexLine, data?.ExistPopIndex ?? -1));
        var isFirst = data?.IsFirst() ?? true;
        UITransition.Play(() =>
        {
            if (GameRoot.Instance?.m_ChapterPanel is { } container)
            {
                container.localPosition = System.Numerics.Vector3.Zero;
                container.localScale = System.Numerics.Vector3.One;
            }
            action?.Invoke();
            var begun = false;
            void Begin()
            {
                if (begun)
                    return;
                begun = true;
                _start = GameMgr.Instance?.StartCoroutine(IWiat(chapterID, isFirst));
            }
            // the chapter still plays without its icons, sounds or hint pictures: a missing one is logged and the start goes on
            ABMgr.LoadABAsync(new List<string> { GetGoodsAbName(), GetSoundAbName(), GetTipAbName() }, true, Begin, () =>
            {
                Log.e("章节资源包加载失败：" + chapterID.ToString(CultureInfo.InvariantCulture));
                Begin();
            });
        }, CurtainTime);
    }

    /// <summary>Closes every close-up, destroys the chapter being played and closes every screen effect.</summary>
    public static void Clear()
    {
        if (_start is not null)
            GameMgr.Instance?.StopCoroutine(_start);
        _start = null;
        _starting = false;
        PopMgr.Instance.ClearAll();
        if (nowChapter is { IsDestroyed: false } chapter)
            EngineObject.Destroy(chapter.gameObject);
        nowChapter = null;
        ResetTouch();
        global::Game.UI.Post.PostprocessMgr.Instance?.CloseAllPost();
    }

    /// <summary>The start task, one step a frame: the bag bar, the chapter root, its first scene, the curtain.</summary>
    private static IEnumerator IWiat(int chapterID, bool isFirst)
    {
        if (Window_Main.CanOpen())
        {
            var reported = false;
            Window_Main.OpenWindow(bag =>
            {
                bag.InitBagInfo();
                bag.HideWindow();
                reported = true;
            });
            while (!reported)
                yield return null;
        }
        else
        {
            Log.e("背包栏模板缺失，章节没有背包栏");
        }
        yield return null;

        var root = GameRoot.Instance?.CreateChapter(chapterID);
        if (root is null)
        {
            Log.e(MissingChapterLine + string.Format(CultureInfo.InvariantCulture, GameRoot.ChapterNameFormat, chapterID));
            BackToTitle();
            yield break;
        }
        nowChapter = root;
        // a hint book built in an earlier chapter takes this chapter's hints
        if (Window_Tips.GetWindow() is { isInit: true } tips)
        {
            Log.i(TipsInitLine);
            tips.Init();
        }
        var opened = false;
        var failed = false;
        root.OpenFailed = () => failed = true;
        root.Open(() =>
        {
            Window_Main.GetWindow()?.ShowWindow();
            Window_Start.CloseWindow();
            opened = true;
            if (!isFirst)
                UITransition.Hide(null, CurtainTime);
        });
        while (!opened && !failed)
            yield return null;
        root.OpenFailed = null;
        if (failed)
        {
            BackToTitle();
            yield break;
        }
        _starting = false;
        _start = null;
        // A repeat entry asked for the curtain in the opening step already; asking again would only cut that fade short.
        if (!isFirst)
            yield break;
        Log.i(FirstEntryLine);
        yield return new WaitForSeconds(1f);
        UITransition.Hide(null, CurtainTime);
    }

    // A chapter that cannot be built would leave the player behind a closed curtain for good: go back to the title.
    private static void BackToTitle()
    {
        _start = null;
        _starting = false;
        if (nowChapter is { IsDestroyed: false } chapter)
            EngineObject.Destroy(chapter.gameObject);
        nowChapter = null;
        ResetTouch();
        if (Window_Start.CanOpen())
            Window_Start.OpenWindow(null);
        UITransition.Hide(null, CurtainTime);
    }

    public const string TipsInitLine = "初始化提示";

    private static void ResetTouch()
    {
        GameBase.m_IsInOperation = false;
        TouchHolds.Clear();
    }

    private static string ChapterBundle(string format) =>
        string.Format(CultureInfo.InvariantCulture, format, GameDataMgr.NowChapter);
}
