using System.Collections;
using Engine;
using Engine.UI;
using Game.Config;
using Game.Devtools;
using Game.UI.Windows;
using QuorBel.Core;
using Simulation;

namespace Desktop.Checks;

/// <summary>
/// The developer item window of chapter 0: every sample item in a cell with its picture and text. The check probes
/// the panel, the cells' teal and the key's gold picture in the first cell.
/// </summary>
internal class DevtoolsCheckScene : CheckScene
{
    // the list's viewport: 540 x 760 in canvas pixels from the top-left, cells 96 high and 8 apart from its top
    private const int ListLeft = 50;
    private const int ListTop = 198;
    private const int CellStep = 104;

    private static readonly Color Parchment = Color.FromBytes(0xF4, 0xEB, 0xD9);
    private static readonly Color Teal = Color.FromBytes(0x3C, 0x7A, 0x89);

    public override string Name => "devtools-items";

    public override void Build() => new SceneObject("DevtoolsCheck").AddComponent<Driver>().Screen = this;

    /// <summary>Opens the developer window this run shows, once the UI root stands.</summary>
    protected virtual IEnumerator Open()
    {
        GameDataMgr.BagItemCfgs = BagItemCfgs.LoadConfig("BagItemCfgs");
        GameDataMgr.NowChapter = 0;
        Window_GetBagItem.OpenWindow();
        // the pictures arrive from the bundle a few frames later
        for (var i = 0; i < 10; i++)
            yield return null;
        var window = WindowManager.Instance?.GetWindow<Window_GetBagItem>();
        Logger.Info("Check: item window opened with " + (window?.options.Count ?? 0) + " items");
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var window = WindowManager.Instance?.GetWindow<Window_GetBagItem>();
        if (window is not { isOpen: true } || window.options.Count < 8)
        {
            failures.Add("the item window is not open with the sample items");
            return failures;
        }
        if (!Near(pixel(60, 1000), Parchment, 0.1f))
            failures.Add($"the panel is not parchment: {pixel(60, 1000)}");
        var cells = 0;
        for (var i = 0; i < 7; i++)
            if (Near(pixel(ListLeft + 120, ListTop + i * CellStep + 8), Teal, 0.1f))
                cells++;
        if (cells < 7)
            failures.Add($"only {cells} of the seven cells in view show teal");
        var gold = 0;
        for (var y = ListTop + 8; y < ListTop + 88; y += 2)
            for (var x = ListLeft + 12; x < ListLeft + 92; x += 2)
                if (pixel(x, y) is var c && c.r > 0.7f && c.g > 0.55f && c.b < 0.45f)
                    gold++;
        if (gold < 25)
            failures.Add($"the key's picture shows only {gold} gold samples in the first cell");
        Logger.Info($"Check: item window probed, {cells} cells, {gold} gold samples");
        return failures;
    }

    private sealed class Driver : Component
    {
        public DevtoolsCheckScene? Screen;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return LoadBundles("textures", "prefabs", "chapter0_item");
            UseSampleTexts();
            yield return StartUIRoot();
            if (UIRoot.Instance is null || Screen is null)
                yield break;
            yield return Screen.Open();
        }
    }
}

/// <summary>
/// The platform-services test screen after a press of its notification-state button and an opened notification:
/// the result banner shows the notification's id in gold over dusk, below it the buttons in teal. The AES self-test
/// runs after it, its lines and its end going to the log.
/// </summary>
internal sealed class DevtoolsSdkCheckScene : DevtoolsCheckScene
{
    private static readonly Color Dusk = Color.FromBytes(0x1E, 0x24, 0x33);
    private static readonly Color Teal = Color.FromBytes(0x3C, 0x7A, 0x89);

    public override string Name => "devtools-sdk";

    protected override IEnumerator Open()
    {
        Window_SdkTest? screen = null;
        Window_SdkTest.OpenWindow(w => screen = w);
        yield return null;
        if (screen is null)
        {
            Logger.Error("Check: the test screen did not open");
            yield break;
        }
        Tap(screen.transform.Find("Btn_IsNotificationOpen")?.gameObject);
        yield return TapsPlayed();
        Logger.Info("Check: notification state shown: " + screen.m_Result?.text);
        yield return null;
        SimNotifications.Open(7);
        for (var i = 0; i < 3; i++)
            yield return null;
        Logger.Info("Check: test screen shows " + screen.m_Result?.text);
        // the AES self-test as a developer runs it by hand: its lines, then whatever error ends it
        try
        {
            SecretHelper.TestAES();
            Logger.Info("Check: AES self-test ran to its end");
        }
        catch (System.Security.Cryptography.CryptographicException e)
        {
            Logger.Info("Check: AES self-test stopped: " + e.Message);
        }
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var screen = WindowManager.Instance?.GetWindow<Window_SdkTest>();
        if (screen is not { isOpen: true } || screen.m_Result?.text != "这是点击通知的ID:7")
        {
            failures.Add("the test screen does not show the opened notification: " + screen?.m_Result?.text);
            return failures;
        }
        // the banner spans 20..190 from the top; its text sits in the middle in gold
        if (!Near(pixel(40, 40), Dusk, 0.1f))
            failures.Add($"the result banner is not dusk: {pixel(40, 40)}");
        var gold = 0;
        for (var y = 80; y < 130; y += 2)
            for (var x = 60; x < 580; x += 2)
                if (pixel(x, y) is var c && c.r > 0.75f && c.g > 0.6f && c.b < 0.45f)
                    gold++;
        if (gold < 60)
            failures.Add($"the result text shows only {gold} gold pixels");
        // 22 buttons in three columns of 196 x 74, 86 apart from a first row centred 238 from the top
        var teal = 0;
        for (var i = 0; i < 22; i++)
        {
            var x = 320 + (i % 3 - 1) * 208 - 80;
            var y = 238 + i / 3 * 86;
            if (Near(pixel(x, y), Teal, 0.15f))
                teal++;
        }
        if (teal < 22)
            failures.Add($"only {teal} of the 22 hook buttons show teal");
        Logger.Info($"Check: test screen probed, {gold} gold pixels, {teal} buttons");
        return failures;
    }
}
