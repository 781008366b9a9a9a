using Engine.UI;
using Engine;
using Game.Core;
using Game.UI.Sound;
using Game.UI.Windows;
using Q_SDK;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The settings: music and effect volume sliders bound to the sound service (which stores them in the global
/// record), the version line, the return to the title and the store, group, privacy and terms pages.
/// </summary>
public sealed class Window_Setting : WindowBase
{
    /// <summary>True while the settings are open; hints and guides hold back meanwhile.</summary>
    public static bool m_IsOpen;

    public Slider? m_SeSlider;
    public Slider? m_BgmSlider;
    public Text? versionText;
    public Text? languageText;
    public SceneObject? m_BackBtn;

    /// <summary>Opens the test store; development builds only, as nothing in the play flow sells anything.</summary>
    public SceneObject? m_StoreBtn;

    static Window_Setting() => RunLifetime.OnNewRun(static () => m_IsOpen = false);

    public static void OpenWindow(Action<Window_Setting>? action) => WindowManager.Instance?.OpenWindow(action);

    public static Window_Setting? GetWindow() => WindowManager.Instance?.GetWindow<Window_Setting>();

    public override void Init()
    {
        base.Init();
        m_BgmSlider?.onValueChanged.AddListener(ChangeBgmVol);
        m_SeSlider?.onValueChanged.AddListener(ChangeSeVol);
    }

    public override void Open()
    {
        base.Open();
        var sound = SoundManager.Instance;
        var data = GameDataMgr._GloablUserData;
        m_SeSlider?.SetValueWithoutNotify(sound?.SEVolume ?? data?.SEVolume ?? 1f);
        m_BgmSlider?.SetValueWithoutNotify(sound?.BgmVolume ?? data?.BGMVolume ?? 1f);
        if (versionText is not null)
            versionText.text = "ver:" + Tools.GetAppVersion() + "_" + Tools.GetAppVersionCode();
        SetActive(m_StoreBtn, Tools.IsDev());
        m_IsOpen = true;
    }

    public override void Close()
    {
        base.Close();
        m_IsOpen = false;
    }

    public void ShowHideBack(bool show) => SetActive(m_BackBtn, show);

    public void Btn_Home()
    {
        UiServices.PlaySound(CloseSound);
        GameMgr.Instance?.BackToStart();
        Close();
    }

    public void Btn_Close()
    {
        UiServices.PlaySound(CloseSound);
        Btn_CloseWindow();
    }

    public const string BuyDoneText = "ui_buy_ok";
    public const string BuyFailedText = "ui_buy_fail";

    public void Btn_Store()
    {
        UiServices.PlaySound(CloseSound);
        Window_Store.OpenWindow(store =>
        {
            foreach (var item in store.GetComponentsInChildren<StoreItem>(true))
                item.OnBuyCallBack = static (ok, _) => UIRoot.Instance?.ShowTop(ok ? BuyDoneText : BuyFailedText);
        });
    }

    public void Btn_Tap()
    {
        UiServices.PlaySound(CloseSound);
        JumpManager.TapTap();
    }

    public void Btn_QQ()
    {
        UiServices.PlaySound(CloseSound);
        JumpManager.QQ();
    }

    public void Btn_MoreGame()
    {
        UiServices.PlaySound(CloseSound);
        JumpManager.MoreGame();
    }

    public void Btn_Like() => UiServices.PlaySound(CloseSound);

    public void Btn_Privacy() => QSDK.Instance?.ShowWeb(BuildSetting.PrivacyUrl);

    public void Btn_Terms() => QSDK.Instance?.ShowWeb(BuildSetting.TermsUrl);

    public void ChangeBgmVol(float value) => SetVolume(value, music: true);

    public void ChangeSeVol(float value) => SetVolume(value, music: false);

    // the sound service stores the volume in the global record; before it exists the record takes it directly
    private static void SetVolume(float value, bool music)
    {
        if (SoundManager.Instance is { } sound)
        {
            if (music)
                sound.BgmVolume = value;
            else
                sound.SEVolume = value;
            return;
        }
        if (GameDataMgr._GloablUserData is not { } data)
            return;
        if (music)
            data.BGMVolume = SoundManager.Clamp01(value);
        else
            data.SEVolume = SoundManager.Clamp01(value);
        data.SaveData();
    }

    public void RefreshLanguage()
    {
    }

    public void Btn_LanguageClick()
    {
    }

    public void Btn_SoundClick()
    {
    }
}
