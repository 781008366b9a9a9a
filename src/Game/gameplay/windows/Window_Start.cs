using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Tweening;
using Engine.UI;
using Engine;
using Game.Config;
using Game.Core;
using Game.UI.Sound;
using Game.UI.Windows;
using Q_SDK;
using QuorBel.Authentication;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The title: it plays the title music, starts or continues the current chapter, restarts a chosen one, erases one
/// chapter or all progress (on one channel only after a rewarded advertisement), and opens the settings and the
/// age-rating notice. It also plays the short title animation that follows the prologue.
/// </summary>
public sealed class Window_Start : WindowBase
{
    // keeps the UI blocked while the title animation plays
    private IDisposable? _prologueHold;

    public const string HuaWeiChannel = "HuaWei";

    /// <summary>The chapter whose record the repair button can replace.</summary>
    public const int RepairChapter = 4;
    public const string AllErasedText = "Common_1084";

    public RectTransform? m_State2;
    public Image? m_StartBtn;
    [ContentKey(ContentKeys.Sound)]
    public string m_BgmName = "";
    public string m_LoopBgm = "";
    public SceneObject? m_DeleteWindow;
    public Text? m_DleteText;
    public string m_Contion = "";
    public SceneObject? m_SpecialBtn;
    public TextAsset? m_TA;
    public SceneObject? m_DeleteBtn;
    public SceneObject? m_HuaWeiDeleteBtn;
    public SceneObject? m_HuaWeiWindow;
    public Image? m_Title1;
    public Image? m_Title2;

    private Tween? _breathe;

    public static void OpenWindow(Action<Window_Start>? action) =>
        WindowManager.Instance?.OpenWindow<Window_Start>(w =>
        {
            w.PlayStartBtnBreathe();
            action?.Invoke(w);
        });

    /// <summary>Opens the title and plays its animation; the end of the prologue leads here.</summary>
    public static void OpenPrologueWindow() => WindowManager.Instance?.OpenWindow<Window_Start>(w => w.PrologueAnim());

    /// <summary>
    /// True when the title can be shown: it was made already, or the template of "prefabs" carries this window.
    /// Callers that would otherwise wait behind a closed curtain for a window that never comes ask this first.
    /// </summary>
    public static bool CanOpen()
    {
        var manager = WindowManager.Instance;
        if (manager is null)
            return false;
        if (manager.m_WindowDic.TryGetValue(nameof(Window_Start), out var made) && made is Window_Start)
            return true;
        if (!manager.m_WindowPrefabDic.TryGetValue(nameof(Window_Start), out var template))
            template = WindowManager.LoadPrefab(nameof(Window_Start));
        return template?.GetComponent<Window_Start>() is not null;
    }

    private static int MaxChapter => GameDataMgr.ChapterAbCfgs?.maxChapter ?? 0;

    private static GloablUserData? Global => GameDataMgr._GloablUserData;

    /// <summary>Closes the title when it was made; nothing otherwise.</summary>
    public static void CloseWindow()
    {
        if (WindowManager.Instance?.m_WindowDic.GetValueOrDefault(nameof(Window_Start)) is { isOpen: true } title)
            title.Close();
    }

    public override void Open()
    {
        base.Open();
        var huawei = QSDK.ChannelName == HuaWeiChannel;
        SetActive(m_HuaWeiDeleteBtn, huawei);
        SetActive(m_DeleteBtn, !huawei);
        GameDataMgr.isReview = false;
        Global?.SaveData();
        if (!string.IsNullOrEmpty(m_BgmName))
            SoundManager.Instance?.PlayBgmLaterChange(m_BgmName, m_LoopBgm);
    }

    public void Btn_Start()
    {
        var current = Global?.NowChapter ?? 0;
        if (current > MaxChapter)
        {
            // every chapter finished: the start offers to start over, saying why
            UiServices.PlaySound(FrontEnd.ButtonSound);
            Window_CW.OpenWindow(w => w.ShowRestartFinished(() =>
            {
                GameDataMgr.RemoveAllData();
                StopMusic();
                OnStartChapter(0);
            }));
            return;
        }
        UiServices.PlaySound(CloseSound);
        StopMusic();
        OnStartChapter(current);
    }

    /// <summary>The common start step: beyond the last chapter the notice, an unlocked chapter starts, a locked one is offered.</summary>
    public void OnStartChapter(int chapterIndex)
    {
        if (chapterIndex > MaxChapter)
        {
            FrontEnd.BehindCurtain(() =>
            {
                WindowManager.Instance?.OpenWindow<Window_Notice>(null);
                CloseWindow();
            }, 1f);
            return;
        }
        if ((Global?.UnLockChapter ?? 0) >= chapterIndex)
        {
            ChapterMgr.StartChapter(chapterIndex, null);
            return;
        }
        Window_ChapterTrans.OpenWindow(w => w.InitChapterAdWindow(chapterIndex));
    }

    /// <summary>A chosen chapter always starts from its beginning.</summary>
    public void Btn_StartChapter(int i)
    {
        Log.i(string.Format(CultureInfo.InvariantCulture, "打开{0}", i));
        GameDataMgr.RemoveChapter(i);
        SoundManager.Instance?.BgmFadeOut(0.3f);
        OnStartChapter(i);
    }

    public void Btn_Continue()
    {
    }

    public void Btn_ClearAll()
    {
        UiServices.PlaySound(FrontEnd.ButtonSound);
        // the erase stays on the title and says it is done; the start button then begins the first chapter
        Window_CW.OpenWindow(w => w.ShowDeleteData(() =>
        {
            GameDataMgr.RemoveAllData();
            UIRoot.Instance?.ShowFloatingText(UiServices.Text(AllErasedText), true);
        }));
    }

    public void Btn_ClearAllHuawei()
    {
        Log.i("华为清理存档");
        UiServices.PlaySound(FrontEnd.ButtonSound);
        var ads = AdManager.Instance;
        if (!ads.IsRewardAdOk(ADTYPE.A_Auto))
        {
            Window_CW.OpenWindow(w => w.ShowAdNotReady());
            return;
        }
        ads.ShowRewardAd(earned =>
        {
            if (!earned)
            {
                Window_CW.OpenWindow(w => w.ShowAdNotReady());
                return;
            }
            Log.i("华为清理存档成功");
            GameDataMgr.RemoveAllData();
            UIRoot.Instance?.ShowFloatingText(UiServices.Text(AllErasedText), true);
            SetActive(m_HuaWeiWindow, false);
        }, ADTYPE.A_Auto);
    }

    public void Btn_HuaWeiWindow()
    {
        UiServices.PlaySound(FrontEnd.ButtonSound);
        SetActive(m_HuaWeiWindow, true);
    }

    public void Btn_HuaWeiWindowClose()
    {
        UiServices.PlaySound(FrontEnd.ButtonSound);
        SetActive(m_HuaWeiWindow, false);
    }

    public void Btn_DeleteWindow()
    {
        UiServices.PlaySound(FrontEnd.ButtonSound);
        var current = Global?.NowChapter ?? 0;
        SetActive(m_DeleteWindow, true);
        if (m_DleteText is not null)
            m_DleteText.text = current > MaxChapter
                ? UiServices.Text("Common_1076_Done")
                : UiServices.Text("Common_1076").Replace("[num]", current.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        SetActive(m_SpecialBtn, current == RepairChapter && RepairOffered());
    }

    public void Btn_CloseDeleteWindow() => SetActive(m_DeleteWindow, false);

    public void Btn_ClearChapter()
    {
        var chapter = Math.Min(Global?.NowChapter ?? 0, MaxChapter);
        UiServices.PlaySound(FrontEnd.ButtonSound);
        Window_CW.OpenWindow(w => w.ShowDeleteCurrentData(chapter, () =>
        {
            GameDataMgr.RemoveChapter(chapter);
            // stored at once: a current chapter beyond the last must not come back after a restart
            Global?.SetNowChapter(chapter);
            SetActive(m_DeleteWindow, false);
            UIRoot.Instance?.ShowFloatingText(
                UiServices.Text("Common_1079_Done").Replace("[num]", chapter.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal), true);
        }));
    }

    public void Btn_SaveChapter44()
    {
        UiServices.PlaySound(FrontEnd.ButtonSound);
        Log.i("修复第四章4节");
        Window_CW.OpenWindow(w => w.ShowCopyData(RepairChapter, () =>
        {
            var text = m_TA?.text ?? "";
            Log.i(string.Format(CultureInfo.InvariantCulture, "Lenght {0}", m_TA?.bytes.Length ?? 0));
            if (text.Length == 0)
                Log.w("Window_Start: no packed record to repair chapter 4 from");
            else
                GameDataMgr.CopyChapter(RepairChapter, text);
            SetActive(m_DeleteWindow, false);
        }));
    }

    public void Btn_Setting()
    {
        UiServices.PlaySound(FrontEnd.ButtonSound);
        Window_Setting.OpenWindow(w => w.ShowHideBack(false));
    }

    public void Btn_Age()
    {
        UiServices.PlaySound(FrontEnd.ButtonSound);
        Authentication_Flow.OpenAgeTip("");
    }

    /// <summary>The start button breathes: its alpha goes to 0.4 and back, for ever.</summary>
    public void PlayStartBtnBreathe()
    {
        if (m_StartBtn is null)
            return;
        _breathe?.Kill();
        var c = m_StartBtn.color;
        m_StartBtn.color = new Color(c.r, c.g, c.b, 1f);
        _breathe = m_StartBtn.TweenFade(0.4f, 1.2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The title art zooms in while the start button waits, then appears; taps wait until it is over.</summary>
    public void PrologueAnim()
    {
        _prologueHold?.Dispose();
        _prologueHold = TouchHolds.Take(this, TouchLayer.UI);
        _breathe?.Kill();
        _breathe = null;
        if (m_StartBtn is not null)
            m_StartBtn.color = new Color(0f, 0f, 0f, 0f);
        if (m_State2 is not null)
        {
            m_State2.localScale = new Vector3(1.5f, 1.5f, 1f);
            m_State2.TweenScale(1f, 5f);
        }
        var delays = DelayCallAction.Instance;
        if (delays is null)
        {
            PrologueAnimEnd();
            return;
        }
        delays.DelayStart(7.5f, () =>
        {
            if (m_StartBtn is not null && !IsDestroyed)
                m_StartBtn.TweenColor(Color.White, 1.5f);
        });
        delays.DelayStart(9f, PrologueAnimEnd);
    }

    public void PrologueAnimEnd()
    {
        _prologueHold?.Dispose();
        _prologueHold = null;
        if (!IsDestroyed)
            PlayStartBtnBreathe();
    }

    private bool RepairOffered()
    {
        if (string.IsNullOrEmpty(m_Contion))
            return false;
        var name = string.Format(CultureInfo.InvariantCulture, "Chapter{0}", RepairChapter);
        return BaseUserData<ChapterUserData>.Load(name).IsDo(m_Contion, false);
    }

    private static void StopMusic()
    {
        var sound = SoundManager.Instance;
        sound?.StopLaterChangeBgm();
        sound?.BgmFadeOut(0.3f);
    }
}
