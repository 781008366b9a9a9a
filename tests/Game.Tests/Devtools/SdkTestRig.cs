using System.Numerics;
using Engine;
using Engine.Content;
using Engine.UI;
using Game.Devtools;
using Game.Tests.Gameplay;
using Game.Tests.Platform;
using Game.Tests.Platform.Ads;
using Game.Tests.Platform.Iap;
using Game.UI.Windows;
using Q_SDK;
using Simulation;

namespace Game.Tests.Devtools;

/// <summary>
/// The platform-services test screen made from its template on a UI root, over the simulated native layer with its
/// ad network and the sample product list; the screen's buttons are tapped through the hit test by name. In the
/// editor purchases succeed at once and no ad is ready; on the simulated device the ads are loaded.
/// </summary>
internal sealed class SdkTestRig : IDisposable
{
    public SdkTestRig(bool editor = false, string rewardOutcome = SimAdNetwork.RewardThenClose)
    {
        P = new PlatformHost(new PlatformSimConfig
        {
            editor = editor,
            ads = new SimAdsConfig { showMs = 500, reloadMs = 0, rewardOutcome = rewardOutcome },
            systemLanguage = nameof(SystemLanguage.ChineseSimplified),
            alert = new SimAlert { autoAnswer = "1" },
        });
        P.Pack(AdRandomCtr.ResourceName, AdRig.Draw);
        P.Pack("QSDK/Android/Sample/XiaoMiAsset", AdRig.Asset);
        P.Pack("XiaoMiAsset", AdRig.Asset);
        P.Pack("QSDK/IAP/Sample/IAPConfig", IapRun.List);
        P.Pack("QSDK/IAP/IAPConfig", IapRun.List);
        XiaoMiSDK.RegisterAtStart();

        TemplateReader.RegisterAssembly(typeof(Window_SdkTest).Assembly);
        var ui = new SceneObject("UIRoot");
        ui.AddComponent<Canvas>();
        ui.AddComponent<GraphicRaycaster>();
        ui.transform.sizeDelta = new Vector2(640, 1136);
        ui.AddComponent<UIRoot>().m_WindowPanels = [ui.transform, ui.transform, ui.transform, ui.transform];
        WindowManager.LoadPrefab = key => FrontEndRig.ReadTemplate("prefabs", key);
        WindowManager.LoadPrefabAsync = (_, done) => done(null);
        Window_SdkTest? made = null;
        Window_SdkTest.OpenWindow(w => made = w);
        Screen = made ?? throw new InvalidOperationException("the test screen did not open");
        Host.Step();
    }

    public PlatformHost P { get; }

    public HeadlessHost Host => P.Host;

    public Window_SdkTest Screen { get; }

    public string Result => Screen.m_Result!.text;

    public IEnumerable<string> Lines(string start) => P.Lines(start);

    /// <summary>Taps the screen's button of that name as a player would.</summary>
    public void Tap(string button)
    {
        Host.TapReachable(HeadlessHost.PathOf(Screen.gameObject) + "/" + button);
        Host.Step();
    }

    public void Dispose() => P.Dispose();
}
