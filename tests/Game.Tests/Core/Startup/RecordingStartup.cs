/*
 * Replaces the start-up services so a test can check which steps GameMgr takes, in which order and
 * in which frame. Each recorded override passes its name, plus any argument worth checking, to
 * Add, which fills Calls and Frames together. Steps that wait store their callback in a public
 * field, and the test invokes it to let the sequence go on. Two answers, IsInitUserData and
 * IsBundleLoaded, are read from fields the test sets and are not recorded.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Game.Core;

namespace Game.Tests.Core.Startup;

/// <summary>
/// Start-up services that only record what they were asked, with the frame, and answer when the test says so: the
/// consent pop, the logo's end, the user records and the curtain wait for the test; everything else answers at once.
/// </summary>
internal sealed class RecordingStartup : StartupServices
{
    /// <summary>
    /// Entry i here belongs to entry i of Frames. Clearing only this list shifts the pairs, so
    /// clear both if FrameOf is used afterwards.
    /// </summary>
    public readonly List<string> Calls = new();

    public readonly List<int> Frames = new();

    public bool Android = true;

    /// <summary>
    /// Stays false until the test sets it, which holds back whatever waits on IsInitUserData.
    /// </summary>
    public bool UserDataReady;

    /// <summary>
    /// Names listed here are reported as not loaded even though LoadBundles calls back as if all
    /// went well; this is how a test forces a bundle failure. Matching is case-sensitive.
    /// </summary>
    public HashSet<string> MissingBundles { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Null until ShowPrivacyPop has been called, as the other callback fields are until their own
    /// step; invoking one too early throws.
    /// </summary>
    public Action? PrivacyEnd;

    public Action? LogoEnd;

    public Action<bool>? ConfigResult;

    public Action? CurtainClosed;

    public override bool IsAndroid => Android;

    private void Add(string call)
    {
        Calls.Add(call);
        Frames.Add(Time.frameCount);
    }

    /// <summary>The frame in which a call was first made.</summary>
    public int FrameOf(string call) => Frames[Calls.IndexOf(call)];

    public override void StartClock() => Add("StartClock");

    public override void CosInit() => Add("CosInit");

    public override void QsdkInit() => Add("QsdkInit");

    public override void AuthInit(string taptapClientID) => Add("AuthInit");

    public override void SaveAgreement(string status) => Add("SaveAgreement " + status);

    public override void ShowPrivacyPop(Action endCall)
    {
        Add("ShowPrivacyPop");
        PrivacyEnd = endCall;
    }

    public override Sprite? LoadLogoSprite(string path)
    {
        Add("LoadLogoSprite " + path);
        // With no picture, ShowLogo is tested without any image file; the sprite it receives is
        // not recorded.
        return null;
    }

    public override void ShowLogo(Action onEnd, Sprite? sprite)
    {
        Add("ShowLogo");
        LogoEnd = onEnd;
    }

    public override void RemoveLogo(Action onEnd)
    {
        Add("RemoveLogo");
        // Calls back inside the same call, so the next step can be recorded in the same frame.
        onEnd();
    }

    /// <summary>
    /// As an iterator, it records when it is first advanced, not when it is called. The yield
    /// return null makes it last into a later step, whereas the iterators with yield break finish
    /// on their first advance.
    /// </summary>
    public override IEnumerator AssetLibraryInit()
    {
        Add("AssetLibraryInit");
        yield return null;
    }

    public override void LoadBundles(List<string> names, Action done)
    {
        // Joined by commas without spaces, in the order requested, so the expected text must match
        // that order.
        Add("LoadBundles " + string.Join(",", names));
        done();
    }

    public override bool IsBundleLoaded(string name) => !MissingBundles.Contains(name);

    public override IEnumerator BuildSceneRoots()
    {
        Add("BuildSceneRoots");
        yield break;
    }

    public override void ShowErrorScreen(string message) => Add("ShowErrorScreen " + message);

    public override void GameDataInit() => Add("GameDataInit");

    public override IEnumerator InitConfigData()
    {
        Add("InitConfigData");
        yield return null;
    }

    public override IEnumerator InitUserData()
    {
        Add("InitUserData");
        yield break;
    }

    public override bool IsInitUserData => UserDataReady;

    public override void LanguageInit() => Add("LanguageInit");

    public override void WindowManagerInit() => Add("WindowManagerInit");

    public override void SoundInit() => Add("SoundInit");

    public override void RegistriesInit() => Add("RegistriesInit");

    public override void SaveQueueStart() => Add("SaveQueueStart");

    public override void ShowAuthenticationPop(Action endCall)
    {
        Add("ShowAuthenticationPop");
        endCall();
    }

    public override void UIRootInit() => Add("UIRootInit");

    public override void GameRootInit() => Add("GameRootInit");

    /// <summary>
    /// The invariant culture keeps a decimal point on every machine: 0.3 is recorded as "0.3" and
    /// never "0,3".
    /// </summary>
    public override void SetInterstitialAdWaitTime(float t) => Add("SetInterstitialAdWaitTime " + t.ToString(CultureInfo.InvariantCulture));

    public override void OpenDeclaration() => Add("OpenDeclaration");

    public override void CheckNewConfig(Action<bool> result)
    {
        Add("CheckNewConfig");
        // The test chooses the outcome by passing true or false to the stored callback.
        ConfigResult = result;
    }

    public override IEnumerator ReLoadConfig()
    {
        Add("ReLoadConfig");
        yield break;
    }

    public override void BgmFadeOut(float time) => Add("BgmFadeOut " + time.ToString(CultureInfo.InvariantCulture));

    public override void CurtainPlay(Action onFadeIn, float t)
    {
        Add("CurtainPlay " + t.ToString(CultureInfo.InvariantCulture));
        // Keeping the callback lets a test look at the state while the curtain is still closing,
        // then close it by invoking CurtainClosed.
        CurtainClosed = onFadeIn;
    }

    /// <summary>
    /// The fade-out callback is dropped, so nothing that depends on it will run under this
    /// recorder.
    /// </summary>
    public override void CurtainHide(Action? onFadeOut, float t) => Add("CurtainHide " + t.ToString(CultureInfo.InvariantCulture));

    public override void ClearAllEffectLoop() => Add("ClearAllEffectLoop");

    public override void StopWeakGuideCheck() => Add("StopWeakGuideCheck");

    public override void OpenStartWindow() => Add("OpenStartWindow");

    public override void ClearChapter() => Add("ClearChapter");

    public override void CloseChatWithoutFinishedCallBack() => Add("CloseChatWithoutFinishedCallBack");
}
