using System.Globalization;
using Engine.Content;
using Engine.UI;
using Engine;
using Game.Config;
using Game.Core;
using Game.UI.Windows;
using Q_SDK;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// Between two chapters: the number and title of the next chapter, and the button that unlocks and starts it, free or
/// after a rewarded advertisement as the channel decides. An advertisement counts only when the trusted clock shows
/// it ran for at least <see cref="MinAdSeconds"/>, so a reward reported at once (a skipped or forged one) is ignored.
/// </summary>
public sealed class Window_ChapterTrans : WindowBase
{
    public const long MinAdSeconds = 3;

    /// <summary>The channels on which even the first chapter after the prologue needs an advertisement.</summary>
    public static readonly string[] AdChannels = { "Oppo", "Vivo", "Xiaomi", "HuaWei" };

    public Image? m_ChapterNumImage;
    public Text? m_Title1;
    public Text? m_ChapterNameText;
    public int chapterindex;
    [ContentKey(ContentKeys.Sound)]
    public string m_OpenSoundName = "";
    public SceneObject? m_BtnBack;
    public SceneObject? m_BtnNext;
    public SceneObject? m_AdImg;

    private bool _adShowing;

    public static void OpenWindow(Action<Window_ChapterTrans>? action) =>
        FrontEnd.BehindCurtain(() => WindowManager.Instance?.OpenWindow(action), 0.5f);

    public override void Open()
    {
        base.Open();
        _adShowing = false;
        if (!string.IsNullOrEmpty(m_OpenSoundName))
            UiServices.PlaySound(m_OpenSoundName);
    }

    public void InitChapterAdWindow(int index)
    {
        Window_Start.CloseWindow();
        ChapterMgr.Clear();
        SetActive(m_BtnBack, false);
        SetActive(m_BtnNext, true);
        ChapterTitle.SetTexts(m_Title1, m_ChapterNameText, index);
        ChapterTitle.SetImage(m_ChapterNumImage, index);
        chapterindex = index;
        SetActive(m_AdImg, HasAd());
    }

    public void InitEnd(int index)
    {
        ChapterMgr.Clear();
        ChapterTitle.SetTexts(m_Title1, m_ChapterNameText, index);
        ChapterTitle.SetImage(m_ChapterNumImage, index);
        chapterindex = index;
        SetActive(m_BtnBack, true);
        SetActive(m_BtnNext, false);
    }

    /// <summary>
    /// Whether starting <see cref="chapterindex"/> needs an advertisement. A chapter already unlocked (a replay)
    /// never does; the first chapter after the prologue does only on the listed channels.
    /// </summary>
    public bool HasAd() => NeedsAd(chapterindex, GameDataMgr._GloablUserData?.UnLockChapter ?? -1, QSDK.ChannelName);

    public static bool NeedsAd(int chapter, int unlocked, string channel)
    {
        if (unlocked >= chapter)
            return false;
        return chapter != 1 || Array.IndexOf(AdChannels, channel) >= 0;
    }

    public void Btn_Ad()
    {
        UiServices.PlaySound(FrontEnd.ButtonSound);
        if (!HasAd())
        {
            UnlockAndStart();
            return;
        }
        if (_adShowing)
            return;
        var ads = AdManager.Instance;
        if (!ads.IsRewardAdOk(ADTYPE.A_Auto))
        {
            Window_CW.OpenWindow(w => w.ShowAdNotReady());
            return;
        }
        var asked = Tools.GetServerTime();
        _adShowing = true;
        ads.ShowRewardAd(earned =>
        {
            _adShowing = false;
            if (!earned)
            {
                Window_CW.OpenWindow(w => w.ShowAdNotReady());
                return;
            }
            var ran = Tools.GetServerTime() - asked;
            if (ran < MinAdSeconds)
            {
                Log.w(string.Format(CultureInfo.InvariantCulture, "Window_ChapterTrans: an advertisement reported after {0} s is ignored", ran));
                return;
            }
            UnlockAndStart();
        }, ADTYPE.A_Auto);
    }

    public void Btn_BackStart() => FrontEnd.BackToTitle(this);

    public void Btn_Appraise()
    {
        UiServices.PlaySound(FrontEnd.ButtonSound);
        JumpManager.TapTap();
    }

    private void UnlockAndStart()
    {
        var data = GameDataMgr._GloablUserData;
        // a replay of an earlier chapter must not lock the later ones again
        if (data is not null && data.UnLockChapter < chapterindex)
            data.SetUnLockChapter(chapterindex);
        ChapterMgr.StartChapter(chapterindex, Close);
    }
}
