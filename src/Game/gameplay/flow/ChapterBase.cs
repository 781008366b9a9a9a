using System.Globalization;
using Engine;
using Game.Core;
using Game.UI;
using Game.UI.Sound;
using Game.UI.Windows;
using Q_SDK;
using QuorBel.Core;

namespace Game.Gameplay;

/// <summary>
/// The component on a chapter's root, one authored template per chapter. Opening the chapter draws its per-save
/// random lock codes from the stored seed, chooses the chapter music and enters the saved scene; scenes are then
/// entered by index behind a curtain.
/// </summary>
public partial class ChapterBase : Component
{
    public const string SeedLine = "Rseed {0}";
    public const string NoCodeLine = "未获取到密码";

    /// <summary>The chapter number.</summary>
    public int m_Index;

    /// <summary>The scene entered when a negative index is asked for (a fresh record saves -1).</summary>
    public int DefaulSceneIndex;

    public ChapterBgmInfo[] m_BgmInfos = Array.Empty<ChapterBgmInfo>();

    /// <summary>The chapter's main music and its follow-up, for the content that returns to them.</summary>
    public string m_BGMName = "";

    public string m_ChangeBgm = "";

    /// <summary>A start animation; none is built, so a chapter that names one is entered without it.</summary>
    public string m_StartAnimName = "";

    public string m_EndAnimName = "";

    public ChapterLockData[] m_chapterLockDatas = Array.Empty<ChapterLockData>();

    /// <summary>The codes drawn for this opening, by name.</summary>
    [NonSerialized]
    public Dictionary<string, List<int>> m_KeyDic = new(StringComparer.Ordinal);

    /// <summary>The scene panel shown, or null.</summary>
    [NonSerialized]
    public PanelBase? m_NowScene;

    /// <summary>Runs when the scene entered by <see cref="Open"/> could not be loaded, so the chapter never opened.</summary>
    internal Action? OpenFailed;

    /// <summary>Draws the codes, starts or stops the music and enters the saved scene; <paramref name="action"/> runs once it is in place.</summary>
    public void Open(Action? action)
    {
        InitLockInfo();
        PlayLatestBgm();
        if (!string.IsNullOrEmpty(m_StartAnimName))
            Log.w("章节开场动画未实现，直接进入场景：" + m_StartAnimName);
        EnterScene(GameDataMgr._ChapterData?.ExistSceneIndex ?? -1, action);
    }

    /// <summary>
    /// Seeds the shared generator with the save's seed and draws each code in authored order, each number from 0
    /// to 99. A name given twice is a content fault: the first code stands, but the second is still drawn so that
    /// the codes after it stay the same whether or not the fault is mended.
    /// </summary>
    public void InitLockInfo()
    {
        var seed = GameDataMgr._GloablUserData?.RSeed ?? 0;
        RandomSource.Shared.InitState(seed);
        Log.i(string.Format(CultureInfo.InvariantCulture, SeedLine, seed));
        m_KeyDic = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (var data in m_chapterLockDatas ?? Array.Empty<ChapterLockData>())
        {
            if (data is null)
                continue;
            var code = new List<int>(Math.Max(0, data.NeedNum));
            for (var i = 0; i < data.NeedNum; i++)
                code.Add(RandomSource.Shared.Range(0, 100));
            if (!m_KeyDic.TryAdd(data.KeyName ?? "", code))
                Log.e("章节密码名称重复：" + data.KeyName);
        }
    }

    /// <summary>The code drawn for <paramref name="keyname"/> (the list itself); a new empty list when there is none.</summary>
    public List<int> GetKeyData(string keyname)
    {
        if (keyname is not null && m_KeyDic.TryGetValue(keyname, out var code))
            return code;
        Log.e(NoCodeLine);
        return new List<int>();
    }

    /// <summary>The last music entry whose start key is empty or done, or null.</summary>
    public ChapterBgmInfo? GetLatestBgmInfo()
    {
        if (m_BgmInfos is null)
            return null;
        for (var i = m_BgmInfos.Length - 1; i >= 0; i--)
        {
            var info = m_BgmInfos[i];
            if (info is not null && (string.IsNullOrEmpty(info.m_StartOp) || GameDataMgr.IsDoOperation(info.m_StartOp)))
                return info;
        }
        return null;
    }

    public ChapterBgmInfo? GetBgmInfo(int index) =>
        m_BgmInfos is not null && index >= 0 && index < m_BgmInfos.Length ? m_BgmInfos[index] : null;

    /// <summary>
    /// Fades the music out and, 0.3 s later, plays entry <paramref name="index"/>. An index that names no entry is a
    /// content fault: it is logged and the music goes on.
    /// </summary>
    public void ChangeBgm(int index)
    {
        var info = GetBgmInfo(index);
        if (info is null)
        {
            Log.e("章节音乐索引无效：" + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var sound = SoundManager.Instance;
        sound?.BgmFadeOut(0.3f);
        DelayCallAction.Instance?.DelayStart(0.3f, () =>
        {
            if (IsDestroyed)
                return;
            SoundManager.Instance?.PlayBgmLaterChange(info.m_BgmName, info.m_ChangeBgm);
            SoundManager.Instance?.BgmFadeIn(0.3f);
        });
    }

    public void EnterScene(int sceneIndex, Action? action) => Enter(sceneIndex, action, 0.3f, isUITrans: false);

    public void EnterSceneSlow(int sceneIndex, Action? action) => Enter(sceneIndex, action, 1.5f, isUITrans: false);

    public void EnterSceneUITrans(int sceneIndex, Action? action) => Enter(sceneIndex, action, 1.5f, isUITrans: true);

    /// <summary>Destroys the shown scene panel.</summary>
    public void LeaveScene()
    {
        m_NowScene?.Destroy();
        m_NowScene = null;
    }

    /// <summary>Closes every close-up, leaves the scene and destroys the chapter root.</summary>
    public void Close()
    {
        PopMgr.Instance.CloseAllPop();
        LeaveScene();
        if (!IsDestroyed)
            Destroy(gameObject);
    }

    private void PlayLatestBgm()
    {
        var sound = SoundManager.Instance;
        var info = GetLatestBgmInfo();
        if (info is null || string.IsNullOrEmpty(info.m_BgmName) ||
            (!string.IsNullOrEmpty(info.m_CloseOp) && GameDataMgr.IsDoOperation(info.m_CloseOp)))
        {
            sound?.StopBGM();
            sound?.StopLaterChangeBgm();
            return;
        }
        sound?.PlayBgmLaterChange(info.m_BgmName, info.m_ChangeBgm);
        sound?.BgmFadeIn(info.m_FadeInTime);
    }

    // The saved scene changes as soon as the scene is asked for, so that a quit behind the curtain comes back to it;
    // when the panel then fails to load, the old scene stays and so does its saved index.
    private void Enter(int sceneIndex, Action? action, float fadetime, bool isUITrans)
    {
        if (sceneIndex < 0)
            sceneIndex = DefaulSceneIndex;
        var info = GameDataMgr.ChapterAbCfgs?.GetPanelAbInfo(sceneIndex);
        var data = GameDataMgr._ChapterData;
        var savedBefore = data?.ExistSceneIndex ?? -1;
        var panelName = info?.prefabName ?? "";
        if (info is not null && data is not null)
            data.ExistSceneIndex = sceneIndex;
        var touchHold = isUITrans ? null : TouchHolds.Take(this, TouchLayer.UI);
        PanelMgr.OpenPanel<PanelBase>(panelName, panel =>
        {
            touchHold?.Dispose();
            if (m_NowScene is not null)
            {
                PopMgr.Instance.CloseAllPop();
                m_NowScene.Destroy();
            }
            m_NowScene = panel;
            action?.Invoke();
        }, fadetime, isUITrans, () =>
        {
            touchHold?.Dispose();
            if (info is not null && data is not null)
                data.ExistSceneIndex = savedBefore;
            if (m_NowScene is null)
                OpenFailed?.Invoke();
        });
    }

    protected override void OnDestroy() => TouchHolds.ReleaseAll(this, onlyDisableEnded: false);
}
