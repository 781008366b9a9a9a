using System.Collections;
using Engine;
using Engine.Content;
using Game.Assets;
using Game.Config;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Desktop.Checks;

/// <summary>
/// The bag bar of chapter 0 restored from a save of seven items: the bar has scrolled one step, the key is selected
/// with its info button above the bar. The detail run then opens the key's detail window with its tip unlocked.
/// </summary>
internal class BagCheckScene : CheckScene
{
    private const string Record =
        "{\"chapteID\":0,\"kvData\":{\"C0_Box\":\"1\"},\"itemDatas\":[\"C0_Coin\",\"C0_Key\",\"C0_Box\",\"C0_Photo\",\"C0_Battery\",\"C0_Cell\",\"C0_Case\"]}";

    // the centre of the detail panel in canvas pixels from the top: the window above the 130 high bar, raised 40
    private const int PanelY = (1136 - 130) / 2 - 40;

    private static readonly Color Parchment = Color.FromBytes(0xF4, 0xEB, 0xD9);

    public override string Name => "bag";

    protected virtual bool OpenDetail => false;

    protected virtual bool OpenCombine => false;

    public override void Build()
    {
        var driver = new SceneObject("BagCheck").AddComponent<Driver>();
        driver.Detail = OpenDetail;
        driver.Combine = OpenCombine;
    }

    public override IReadOnlyList<string> Check(Func<int, int, Color> pixel)
    {
        var failures = new List<string>();
        var bar = Window_Main.GetWindow();
        if (bar is null || !bar.Visible)
        {
            failures.Add("the bag bar is not shown");
            return failures;
        }
        if (bar.m_NowItemNum != 7 || bar.m_BagItemContainer is not { } container || MathF.Abs(container.anchoredPosition.X + bar.m_ItemSpacing) > 1f)
            failures.Add($"the bar holds {bar.m_NowItemNum} items at {bar.m_BagItemContainer?.anchoredPosition.X}, not seven scrolled one step");
        if (OpenCombine)
            return CheckCombine(bar, pixel, failures);
        if (!OpenDetail)
        {
            // slots are 84 apart from x 68, their centres 64 px above the bottom; the scroll moved them one to the
            // left, so the key (second in the save) sits in the first frame and its gold shows there
            var gold = 0;
            for (var y = 1136 - 100; y < 1136 - 30; y += 2)
                for (var x = 72; x < 148; x += 2)
                    if (pixel(x, y) is var c && c.r > 0.7f && c.g > 0.55f && c.b < 0.45f)
                        gold++;
            if (gold < 60)
                failures.Add($"the selected key shows only {gold} gold pixels in the first frame");
            var frames = 0;
            for (var i = 0; i < 6; i++)
                if (Near(pixel(68 + 84 * i + 10, 1136 - 64 - 30), Parchment, 0.12f))
                    frames++;
            if (frames < 5)
                failures.Add($"only {frames} of the six slot frames show parchment");
            if (bar._goodsInfoBtn2 is not { activeSelf: true })
                failures.Add("the key's info button is not shown");
            Logger.Info($"Check: bag bar probed, {gold} gold pixels, {frames} frames");
            return failures;
        }
        var window = bar.m_ItemDetailWindow;
        if (window is not { isOpen: true } || !window.IsItem("C0_Key"))
        {
            failures.Add("the key's detail window is not open");
            return failures;
        }
        // the panel is 520 x 660, 40 above the middle of the screen above the bar: parchment at its upper left
        if (!Near(pixel(320 - 200, PanelY - 290), Parchment, 0.12f))
            failures.Add($"the detail panel is not parchment: {pixel(120, PanelY - 290)}");
        var gold2 = 0;
        for (var y = PanelY - 170 - 90; y < PanelY - 170 + 90; y += 2)
            for (var x = 320 - 90; x < 320 + 90; x += 2)
                if (pixel(x, y) is var c && c.r > 0.7f && c.g > 0.55f && c.b < 0.45f)
                    gold2++;
        if (gold2 < 200)
            failures.Add($"the key's picture shows only {gold2} gold pixels");
        // the tip box is dusk, 440 x 120, 190 below the panel's centre, with light text across its middle
        const int TipUp = 1136 - (PanelY + 190);
        var tipText = CountBright(pixel, 140, 500, TipUp - 20, TipUp + 20);
        if (window.m_TipDes is not { activeSelf: true } || Luma(pixel(122, 1136 - TipUp)) > 0.3f || tipText is < 15 or > 2000)
            failures.Add($"the unlocked tip is not shown on its box ({tipText} light text pixels, box {pixel(122, 1136 - TipUp)})");
        Logger.Info($"Check: item detail probed, {gold2} gold pixels, {tipText} tip pixels");
        return failures;
    }

    // The battery in the middle of the panel, the cell chosen as its first part on the left, the second part empty.
    private static List<string> CheckCombine(Window_Main bar, Func<int, int, Color> pixel, List<string> failures)
    {
        var panel = bar._bagCompound;
        if (panel is not { isShow: true } || panel._2sdBagItem?.m_Info?.ID != "C0_Cell")
        {
            failures.Add("the battery's combining panel with the cell chosen is not shown");
            return failures;
        }
        int Count(int cx, int cy, Func<Color, bool> match)
        {
            var n = 0;
            for (var y = cy - 50; y < cy + 50; y += 2)
                for (var x = cx - 50; x < cx + 50; x += 2)
                    if (match(pixel(x, y)))
                        n++;
            return n;
        }
        var teal = Count(320, PanelY - 60, c => c.b > c.r + 0.15f && c.g > 0.35f);
        var red = Count(320 - 195, PanelY - 60, c => c.r > 0.6f && c.g < 0.45f && c.b < 0.4f);
        if (teal < 150)
            failures.Add($"the battery shows only {teal} teal pixels in the middle of the panel");
        if (red < 80)
            failures.Add($"the chosen cell shows only {red} red pixels in the first part slot");
        Logger.Info($"Check: combining panel probed, {teal} teal and {red} red pixels");
        return failures;
    }

    private static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    private sealed class Driver : Component
    {
        public bool Detail;

        public bool Combine;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return LoadBundles("textures", "prefabs", "chapter0_item");
            UseSampleTexts();
            GameDataMgr.BagItemCfgs = BagItemCfgs.LoadConfig("BagItemCfgs");
            GameDataMgr.NowChapter = 0;
            GameDataMgr._ChapterData = JsonUtil.FromJson<ChapterUserData>(Record, "Chapter0");
            GameDataMgr._ChapterData!.AfterLoaded();
            GameDataMgr._ChapterTipBuyData = JsonUtil.FromJson<ChapterTipBuyData>("{\"buydata\":{\"C0_Key\":\"1\"}}", "TipData_Chapter0");
            GameDataMgr._ChapterTipBuyData!.AfterLoaded();

            yield return StartUIRoot();
            if (UIRoot.Instance is null)
                yield break;
            Window_Main? bar = null;
            Window_Main.OpenWindow(w => bar = w);
            if (bar is null)
            {
                Logger.Error("Check: the bag bar did not open");
                yield break;
            }
            bar.InitBagInfo();
            // a player taps the slots once the bar has scrolled to its place
            for (var i = 0; i < 120 && bar.m_BagItemContainer is { } c && MathF.Abs(c.anchoredPosition.X + bar.m_ItemSpacing) > 1f; i++)
                yield return null;
            var key = bar.GetItemByID("C0_Key");
            Tap(key);
            yield return TapsPlayed();
            Logger.Info("Check: bag bar restored with " + bar.m_NowItemNum + " items");
            if (Combine && bar.GetItemByID("C0_Battery") is { } battery && bar.GetItemByID("C0_Cell") is { } cell)
            {
                Tap(battery);
                yield return TapsPlayed();
                Tap(cell);
                yield return TapsPlayed();
                Logger.Info("Check: combining panel opened");
            }
            if (Detail && key is not null)
            {
                for (var i = 0; i < 10; i++)
                    yield return null;
                // the info button shown above the bar, as a player taps it
                Tap(bar._goodsInfoBtn is { activeSelf: true } ? bar._goodsInfoBtn : bar._goodsInfoBtn2);
                Logger.Info("Check: detail window asked for");
            }
        }
    }
}

/// <summary>The same bar with the key's detail window opened from its info button.</summary>
internal sealed class BagDetailCheckScene : BagCheckScene
{
    public override string Name => "bag-detail";

    protected override bool OpenDetail => true;
}

/// <summary>The same bar with the battery's combining panel opened and the cell chosen as its first part.</summary>
internal sealed class BagCombineCheckScene : BagCheckScene
{
    public override string Name => "bag-combine";

    protected override bool OpenCombine => true;
}
