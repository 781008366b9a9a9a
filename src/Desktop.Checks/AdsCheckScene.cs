using Engine;
using Q_SDK;
using Simulation;

namespace Desktop.Checks;

/// <summary>
/// The simulated ad network in the window: the advertisement layer starts as the game starts it, a rewarded video is
/// asked for and watched to its end, and a second one is still on screen when the run ends. The check probes the
/// second one's cover and its "AD" lettering and counts the first one's callback, which must have run exactly once.
/// </summary>
internal sealed class AdsCheckScene : CheckScene
{
    private const int FirstAsk = 20;
    private const int SecondAsk = 300;

    private static int _rewards;

    public override string Name => "ads";

    public override void Build()
    {
        _ = QSDK.Instance;
        XiaoMiSDK.RegisterAtStart();
        AdManager.Create();
        var driver = new SceneObject("AdsCheckDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>();
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        if (_rewards != 1)
            failures.Add($"the first video's callback ran {_rewards} times");
        if (SimAdOverlay.ShowingKind != SimAdKind.Reward)
            failures.Add("no rewarded video on screen at the end");
        var scale = MathF.Min(Screen.width / 640f, Screen.height / 1136f);
        int cx = Screen.width / 2, cy = Screen.height / 2;
        // the cover darkens the whole window; the word sits above the centre in the network's yellow
        foreach (var (x, y) in new[] { (cx, (int)(cy + 400 * scale)), ((int)(cx - 280 * scale), (int)(cy - 450 * scale)) })
            if (!Near(pixel(x, y), SimAdOverlay.CoverColour, 0.1f))
                failures.Add($"no cover at ({x}, {y}): {pixel(x, y)}");
        var word = 0;
        for (var y = (int)(cy - 180 * scale); y < cy; y += 2)
            for (var x = (int)(cx - 150 * scale); x < cx + 150 * scale; x += 2)
                if (Near(pixel(x, y), SimAdOverlay.WordColour, 0.15f))
                    word++;
        if (word < 100)
            failures.Add($"the AD lettering shows only {word} samples");
        Logger.Info($"Check: ad overlay probed, {word} lettering samples, {_rewards} reward callbacks");
        return failures;
    }

    private sealed class Driver : Component
    {
        private int _frame;

        protected override void Update()
        {
            _frame++;
            if (_frame != FirstAsk && _frame != SecondAsk)
                return;
            var ads = AdManager.Instance;
            if (!ads.IsRewardAdOk(ADTYPE.A_Auto))
            {
                Logger.Error("Check: no rewarded video ready at frame " + _frame);
                return;
            }
            // the second video's callback would only run after the run has ended; only the first one counts
            ads.ShowRewardAd(_frame == FirstAsk ? static ok => _rewards += ok ? 1 : 0 : null, ADTYPE.A_Auto);
        }
    }
}
