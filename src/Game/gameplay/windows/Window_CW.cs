using System.Globalization;
using Engine.UI;
using Engine;
using Game.Core;
using Game.UI.Windows;
using Q_SDK;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The one message and confirmation window: a content text and either an OK button or a Yes/No pair. Each preset
/// replaces everything the one before it set, callbacks included, so a stale Yes can never run under a new question.
/// It is also the gate of every rewarded advertisement whose reward is an action.
/// </summary>
public sealed class Window_CW : WindowBase
{
    /// <summary>A content text at least this wide is set flush left so long lines read as a paragraph.</summary>
    public const float LeftAlignWidth = 360f;

    /// <summary>The gold the not-enough prompt offers for one advertisement.</summary>
    public const int GoldPerAd = 2;

    public List<SceneObject> Bg = new();
    public Text? m_CWTitleText;
    public Text? m_CWContent;
    public Text? m_CWOKText;
    public Text? m_CWYesText;
    public Text? m_CWNoText;
    public Image? m_Icon;
    public SceneObject? m_CWYNGo;
    public SceneObject? m_CWOkGo;
    public RectTransform? m_MaskTrans;
    public Action? m_YesCallback;
    public Action? m_CancelCallback;
    public Action? m_ClueTipCallback;

    public static void OpenWindow(Action<Window_CW>? callback) => WindowManager.Instance?.OpenWindow(callback);

    /// <summary>The rewarded-advertisement gate: <paramref name="action"/> runs only after a reported success.</summary>
    public static void ShowAd2(Action? action) => RewardGate(() => action?.Invoke());

    private static void RewardGate(Action onEarned)
    {
        var ads = AdManager.Instance;
        if (!ads.IsRewardAdOk(ADTYPE.A_Auto))
        {
            OpenWindow(w => w.ShowAdNotReady());
            return;
        }
        ads.ShowRewardAd(earned =>
        {
            if (earned)
                onEarned();
            else
                OpenWindow(w => w.ShowAdNotReady());
        }, ADTYPE.A_Auto);
    }

    public void Btn_CWYes()
    {
        var act = m_YesCallback;
        UiServices.PlaySound(CloseSound);
        Close();
        act?.Invoke();
    }

    public void Btn_CWCancel()
    {
        var act = m_CancelCallback;
        UiServices.PlaySound(CloseSound);
        Close();
        act?.Invoke();
    }

    public void OpenCWOk()
    {
        SetText(m_CWOKText, UiServices.Text("Common_1006"));
        SetActive(m_CWOkGo, true);
        SetActive(m_CWYNGo, false);
        m_YesCallback = null;
        m_CancelCallback = null;
    }

    public void OpenCWYesNo()
    {
        SetText(m_CWYesText, UiServices.Text("Common_1006"));
        SetText(m_CWNoText, UiServices.Text("Common_1007"));
        SetActive(m_CWOkGo, false);
        SetActive(m_CWYNGo, true);
        m_YesCallback = null;
        m_CancelCallback = null;
    }

    public void ShowDeleteData(Action? act) => YesNo(UiServices.Text("Cover_5"), act);

    /// <summary>Every chapter finished: erasing all progress to start over from the first chapter.</summary>
    public void ShowRestartFinished(Action? act) => YesNo(UiServices.Text("Cover_5_Done"), act);

    public void HuaWeiDeleteData(Action? act) => YesNo(UiServices.Text("Common_1083"), () => ShowAd(act));

    public void ShowDeleteCurrentData(int chapter, Action? act) =>
        YesNo(Fill(UiServices.Text("Common_1079"), "[num]", chapter), act);

    public void ShowCopyData(int chapter, Action? act) => YesNo(UiServices.Text("Common_1080"), act);

    public void ShowGoldNotEnough() =>
        YesNo(Fill(UiServices.Text("Common_1005"), "{0}", GoldPerAd), () => ShowAd(GoldPerAd));

    public void ShowRewardGold(int Num)
    {
        GameDataMgr._GloablUserData?.AddGold(Num);
        Ok(Fill(UiServices.Text("Common_1022"), "[num]", Num));
    }

    public void ShowADConfirm(int Num) => YesNo(Fill(UiServices.Text("Common_1018"), "{0}", Num), () => ShowAd(Num));

    public void ShowAdConfirm(Action? YesCallback) => YesNo(UiServices.Text("Common_1044"), () => ShowAd(YesCallback));

    public void ShowBuyTipConfirm(int ConsumeNum, Action? YesCallback) =>
        YesNo(Fill(UiServices.Text("Common_1017"), "[consume]", ConsumeNum), () => Pay(ConsumeNum, YesCallback));

    public void ShowSkipGameConfirm(int ConsumeNum, Action? YesCallback) =>
        YesNo(Fill(UiServices.Text("Common_1021"), "[consume]", ConsumeNum), () => Pay(ConsumeNum, YesCallback));

    public void ShowGameRule(string ID) => Ok(UiServices.Text(ID));

    public void ShowSkipGuide(Action? act) => YesNo(UiServices.Text("157"), act);

    public void ShowSkipAnim(Action? Yesact, Action? NoAct)
    {
        YesNo(UiServices.Text("166"), Yesact);
        m_CancelCallback = NoAct;
    }

    public void ShowBack(Action? act) => YesNo(UiServices.Text("123"), act);

    public void ShowConFall() => Ok(UiServices.Text("Common_1025"));

    public void ShowAdEnough() => Ok(UiServices.Text("AdEnough"));

    public void ShowAdNotReady() => Ok(UiServices.Text("Common_1020"));

    public void ShowAppraiseConfirm(int Num)
    {
    }

    /// <summary>The advertisement gate on the open window: the action runs after a reported success.</summary>
    public void ShowAd(Action? act) => ShowAd2(act);

    /// <summary>The gold advertisement: after a reported success the window shows the gold just added.</summary>
    public void ShowAd(int Num) => RewardGate(() => OpenWindow(w => w.ShowRewardGold(Num)));

    /// <summary>True when the global record holds at least <paramref name="ConsumeNum"/> gold.</summary>
    public bool GoldCheck(int ConsumeNum) => (GameDataMgr._GloablUserData?.Gold ?? 0) >= ConsumeNum;

    /// <summary>Long texts read better flush left; short ones stay centred.</summary>
    public void CheckLength()
    {
        if (m_CWContent is null)
            return;
        m_CWContent.alignment = m_CWContent.preferredWidth >= LeftAlignWidth ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
    }

    private void Pay(int consume, Action? then)
    {
        var data = GameDataMgr._GloablUserData;
        if (data is null || consume < 0 || !GoldCheck(consume))
        {
            OpenWindow(w => w.ShowGoldNotEnough());
            return;
        }
        data.UseGold(consume);
        then?.Invoke();
    }

    private void YesNo(string content, Action? yes)
    {
        Content(content);
        OpenCWYesNo();
        m_YesCallback = yes;
    }

    private void Ok(string content)
    {
        Content(content);
        OpenCWOk();
    }

    private void Content(string content)
    {
        SetText(m_CWTitleText, "");
        SetText(m_CWContent, content);
        CheckLength();
    }

    private static string Fill(string text, string placeholder, int value) =>
        text.Replace(placeholder, value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private static void SetText(Text? t, string value)
    {
        if (t is not null)
            t.text = value;
    }
}
