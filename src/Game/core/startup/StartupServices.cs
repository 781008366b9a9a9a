using System.Collections;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Assets;
using Game.Gameplay;
using Game.UI.Sound;
using Game.UI.Windows;
using Game.UI;
using Q_SDK;
using QuorBel.Authentication;
using QuorBel.Core;
using Quorbel.CfgNew;

namespace Game.Core;

/// <summary>
/// The services the start-up controller calls, in one place, so that the controller's order can be followed on its
/// own: each member hands over to the service named by it.
/// </summary>
internal class StartupServices
{
    /// <summary>The objects of the first scene made from templates of the bundle "prefabs", in this order.</summary>
    public static readonly IReadOnlyList<string> SceneTemplates = new[] { "UIRoot", "UITransition", "GameTransition", "GameRoot" };

    public virtual bool IsAndroid => Platform.IsAndroid;

    /// <summary>The trusted clock: its base time and its probe, unless it runs already.</summary>
    public virtual void StartClock() => QSDK.GetServerTime();

    public virtual void CosInit() =>
        CosMgr.Instance.Init(CosProjectName.other, Path.Combine(Application.persistentDataPath, "quorbel"), CosRegionType.CN);

    public virtual void QsdkInit() => QSDK.Instance?.Init();

    /// <summary>The remote setting of the real-name credentials.</summary>
    public virtual void AuthenticationSettingInit() => AuthenticationAsset.OnAfterSceneLoadRuntimeMethod();

    public virtual void AuthInit(string taptapClientID) => Authentication_Flow.Init(null, false, taptapClientID);

    public virtual void SaveAgreement(string status) => AuthData.SaveAgreement(status);

    public virtual void ShowPrivacyPop(Action endCall) => Authentication_Flow.ShowPrivacyPop(endCall, true);

    public virtual Sprite? LoadLogoSprite(string path)
    {
        Task<Texture2D?>? ahead = null;
        lock (LogoGate)
        {
            if (_logoAhead is { } a && a.Path == path)
            {
                ahead = a.Texture;
                _logoAhead = null;
            }
        }
        var tex = ahead is not null ? ahead.GetAwaiter().GetResult() : ReadLogo(path);
        if (tex is null)
            Log.w("Logo sprite missing: " + path);
        return tex is null ? null : Sprite.Create(tex);
    }

    private static readonly object LogoGate = new();
    private static (string Path, Task<Texture2D?> Texture)? _logoAhead;

    static StartupServices() => RunLifetime.OnNewRun(static () =>
    {
        lock (LogoGate)
            _logoAhead = null;
    });

    /// <summary>
    /// Reads and decodes the logo's picture into its texture on the pool, once (a texture is plain memory until it is
    /// drawn); <see cref="LoadLogoSprite"/> of the same path then takes it, waiting for the decoding if it has not
    /// ended, with the lines it would give itself.
    /// </summary>
    public static void PrepareLogo(string path)
    {
        lock (LogoGate)
            _logoAhead ??= (path, Task.Run(() => ReadLogo(path)));
    }

    private static Texture2D? ReadLogo(string path) =>
        Resources.LoadBytes(path) is { } png ? ImageDecoder.Decode(png, Path.GetFileName(path)) : null;

    public virtual void ShowLogo(Action onEnd, Sprite? sprite) => LogoTransition.ShowLogo(onEnd, sprite, false);

    public virtual void RemoveLogo(Action onEnd) => LogoTransition.RemoveLogo(onEnd);

    public virtual IEnumerator AssetLibraryInit() => ABMgr.Init();

    public virtual void LoadBundles(List<string> names, Action done) => ABMgr.LoadABAsync(names, false, done);

    public virtual bool IsBundleLoaded(string name) => ABMgr.GetAssetBundle(name) is not null;

    /// <summary>
    /// Makes the UI root, the curtains and the scene root unless the scene has them already, one a frame, each
    /// template read in the frame before its copy is made: reading the UI root's and building and laying it out
    /// would together cost more than a frame.
    /// </summary>
    public virtual IEnumerator BuildSceneRoots()
    {
        foreach (var name in SceneTemplates)
        {
            if (SceneObject.Find(name) is not null)
                continue;
            var template = ABMgr.LoadAsset<SceneObject>(nameof(ABNames.prefabs), name);
            if (template is null)
            {
                Log.e("启动场景模板缺失：" + name);
                continue;
            }
            yield return null;
            if (SceneObject.Find(name) is not null)
                continue;
            SceneObject.Instantiate(template).Name = name;
            yield return null;
        }
    }

    /// <summary>A plain message over everything, so a broken start-up is never a silent black window.</summary>
    public virtual void ShowErrorScreen(string message) => StartupErrorScreen.Show(message);

    public virtual void GameDataInit() => GameDataMgr.Instance.Init();

    public virtual IEnumerator InitConfigData() => GameDataMgr.Instance.InitConfigData();

    public virtual IEnumerator InitUserData() => GameDataMgr.Instance.InitUserData();

    public virtual bool IsInitUserData => GameDataMgr.Instance.IsInitUserData;

    public virtual void LanguageInit() => LanguageMgr.Instance.Init();

    public virtual void WindowManagerInit() => _ = WindowManager.Instance;

    public virtual void SoundInit()
    {
        SoundManager.Instance?.Init();
        UiServices.Use(LanguageMgr.GetText, key => SoundManager.Instance?.PlayEffect(key));
        GameRoot.EffectPlayer = key => SoundManager.Instance?.PlayEffect(key);
    }

    public virtual void RegistriesInit()
    {
        TaskManager.Instance?.Init();
        LevelManager.Instance?.Init();
    }

    public virtual void SaveQueueStart() => DataSaveHelper.Start();

    public virtual void ShowAuthenticationPop(Action endCall) => Authentication_Flow.ShowAuthenticationPop(endCall, true);

    public virtual void UIRootInit()
    {
        if (UIRoot.Instance is { } root)
            root.Init();
        else
            Log.w("UIRoot missing from the first scene");
    }

    public virtual void GameRootInit()
    {
        if (GameRoot.Instance is { } root)
            root.Init();
        else
            Log.w("GameRoot missing from the first scene");
    }

    public virtual void SetInterstitialAdWaitTime(float t) => AdManager.Instance.SetInterstitialAdWaitTime(t);

    public virtual void OpenDeclaration() => Window_Declaration.OpenWindow();

    public virtual void StartChapter(int chapter, int? scene)
    {
        ChapterMgr.StartChapter(chapter, null);
        // the start has loaded the chapter's record by now and reads its saved scene only once the root opens
        if (scene is { } index && ChapterMgr.IsStarting && GameDataMgr._ChapterData is { } data)
            data.ExistSceneIndex = index;
    }

    public virtual void CheckNewConfig(Action<bool> result) =>
        Quorbel.CfgNew.CheckNewConfig.Instance.Check(Quorbel.CfgNew.CheckNewConfig.ServerUrl, true, result);

    public virtual IEnumerator ReLoadConfig() => GameDataMgr.Instance.ReLoadConfig();

    public virtual void BgmFadeOut(float time) => SoundManager.Instance?.BgmFadeOut(time);

    public virtual void CurtainPlay(Action onFadeIn, float t) => UITransition.Play(onFadeIn, t);

    public virtual void CurtainHide(Action? onFadeOut, float t) => UITransition.Hide(onFadeOut, t);

    public virtual void ClearAllEffectLoop() => SoundManager.Instance?.ClearAllEffectLoop();

    public virtual void StopWeakGuideCheck() => GuideMgr.StopWeakGuideTask();

    public virtual void OpenStartWindow() => Window_Start.OpenWindow(null);

    public virtual void ClearChapter() => ChapterMgr.Clear();

    public virtual void CloseChatWithoutFinishedCallBack()
    {
        if (WindowManager.Instance?.GetWindow<Window_Chat>() is { } chat)
            chat.CloseWithoutFinshedCallBack();
    }
}
