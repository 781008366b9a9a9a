using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;
using Game.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The scale in chapter 5's right guardian's hall, played by taps: the ingot and the jade picked up, the ingot's game
/// balanced by a swap, the jade's game skipped on the overlay, after which the scale fades away.
/// </summary>
internal static class ShrineLeg
{
    public const string Hall = "Scene_ProtectorRight";
    public const int HallIndex = 4;

    public static Game_C5_Balance Game(int i) =>
        ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<Game_C5_Balance>(true).Single(g => g.m_OpreationName == "C5_Balance" + i);

    public static C5_SwitchGameBalance Scale => ChapterMgr.nowChapter!.m_NowScene!.GetComponentsInChildren<C5_SwitchGameBalance>(true).Single();

    public static void TapWeight(SampleGame game, int i, int weight, float settle = 0.8f) =>
        game.TapScene("Scale/C5_Balance" + i + "/Beam/Weight" + weight, settle);

    public static void PickUp(SampleGame game)
    {
        game.TapScene("Ingot");
        game.TapScene("Jade");
    }


    public static void PutOnScale(SampleGame game, string item)
    {
        game.Hold(item);
        game.TapScene("Scale/Pan", 0.8f);
    }

    // the ingot's weights start at 3, 2, 1, 0: the lightest and the heaviest change places
    public static void BalanceIngot(SampleGame game)
    {
        PutOnScale(game, "C5_Ingot");
        TapWeight(game, 0, 0, 0.2f);
        TapWeight(game, 0, 3, 1.5f);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Balance0") == "1" && Chapter4Leg.SavedKey(t, "C5_Scale") == "-1");
    }

    public static void SkipJade(SampleGame game)
    {
        PutOnScale(game, "C5_Jade");
        var overlay = game.WaitForWindow<Window_GameCW>();
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.Settle(1.5f);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Balance1") == "1" && Chapter4Leg.SavedKey(t, "C5_Scale") == "-1");
    }

    /// <summary>
    /// The bead lights the socket, which makes the lamp and the gilded flower of the hatch's wick and paper flower; the
    /// box tried empty-handed, with the jade and with a stick of incense, taken back; two sticks offered at the burner.
    /// </summary>
    public static void MakeOfferings(SampleGame game)
    {
        game.Hold("Item_5_0001");
        game.TapScene("Socket", 0.6f);
        foreach (var item in new[] { "C5_TradeB", "C5_TradeD" })
        {
            game.Hold(item);
            game.TapScene("Socket");
        }
        // with nothing a step needs in hand the bead comes back and the socket goes dark
        game.Hold(null);
        game.TapScene("Socket", 0.6f);
        for (var i = 0; i < 3; i++)
            game.TapScene("Incense" + i);
        game.TapScene("Jade");
        game.Hold(null);
        game.TapScene("IncenseBox", 0.5f);
        game.Hold("C5_Jade");
        game.TapScene("IncenseBox", 0.5f);
        game.Hold("C5_Incense");
        game.TapScene("IncenseBox", 0.5f);
        game.Hold(null);
        game.TapScene("IncenseBox");
        game.TapScene("Burner");
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Burner") == "1" && Chapter4Leg.SavedKey(t, "C5_SocketOp3") == "1");
    }

    /// <summary>The slab, lifted over the hall since the altar, put down; then the two games on the scale.</summary>
    public static void Play(SampleGame game)
    {
        game.TapScene("Slab/PutDown", 0.8f);
        game.TapScene("Ingot");
        BalanceIngot(game);
        SkipJade(game);
    }
}

public class ShrineLegTests
{
    private static readonly int[] Start = [3, 2, 1, 0];

    // an angle as a transform gives it back, from 0 to 360
    private static float Turned(float degrees) => (degrees % 360f + 360f) % 360f;

    [Theory]
    [InlineData(91f, 1f)]
    [InlineData(101f, 4f)]
    [InlineData(0f, -26.3f)]
    public void The_beam_turns_by_the_imbalance_without_a_limit(float torque, float angle)
    {
        var g = new Game_C5_Balance();
        Assert.Equal(angle, g.AngleFor(torque), 3);
    }

    // each scale's right weight is met by one order of the weights only, so the level beam is the solution
    [Fact]
    public void Each_game_levels_its_beam_in_its_key_order_only()
    {
        using var game = SampleGame.From(new ChapterFixture(5, ShrineLeg.HallIndex));
        game.WaitForChapter();
        foreach (var i in new[] { 0, 1 })
        {
            var g = ShrineLeg.Game(i);
            var level = Permutations([0, 1, 2, 3]).Where(p =>
            {
                g.m_WeightPosInfos = p.ToList();
                return Math.Abs(g.AngleFor(g.Torque()) - Game_C5_Balance.LevelAngle) < 1e-4;
            }).ToList();
            Assert.Equal([g.m_Keys.ToArray()], level.Select(p => p.ToArray()));
        }
    }

    private static IEnumerable<int[]> Permutations(int[] items) =>
        items.Length <= 1 ? [items] : items.SelectMany(x => Permutations(items.Where(y => y != x).ToArray()).Select(rest => (int[])[x, .. rest]));

    [Fact]
    public void Both_games_balance_and_the_scale_fades_away_and_stays_gone()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(5, ShrineLeg.HallIndex), data))
        {
            game.WaitForChapter();
            Assert.Equal(ShrineLeg.Hall, game.SceneName);

            // nothing in hand on the empty scale: the tip, nothing saved
            game.TapScene("Scale/Pan", 0.5f);
            Assert.Equal("TT50042".ToLanguage(), game.TopTip);
            Assert.Null(GameDataMgr.GetOperationValue("C5_Scale", null));

            ShrineLeg.PickUp(game);
            ShrineLeg.PutOnScale(game, "C5_Ingot");
            var ingot = ShrineLeg.Game(0);
            Assert.True(ingot.gameObject.activeInHierarchy && ingot.m_Start);
            Assert.Equal(Start, ingot.GetWeighPos());
            Assert.Null(Window_Main.GetWindow()!.GetItemByID("C5_Ingot"));
            Assert.True(game.LogHas("左边 37  右边61  旋转到-6.2  d -24  slop 0.3"));
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Scale") == "0");

            // the jade on a scale still weighing the ingot does nothing
            game.Hold("C5_Jade");
            game.TapScene("Scale/Pan", 0.5f);
            Assert.NotNull(Window_Main.GetWindow()!.GetItemByID("C5_Jade"));
            game.Hold(null);

            // a weight picked and tapped again is put down; a swap turns the beam and a second one swaps back
            ShrineLeg.TapWeight(game, 0, 1, 0.2f);
            Assert.Equal(1, ingot.m_LastIndex);
            Assert.True(ingot.m_LightImgs[1]!.enabled);
            ShrineLeg.TapWeight(game, 0, 1, 0.2f);
            Assert.Equal(-1, ingot.m_LastIndex);
            Assert.False(ingot.m_LightImgs[1]!.enabled);
            ShrineLeg.TapWeight(game, 0, 1, 0.2f);
            ShrineLeg.TapWeight(game, 0, 2);
            Assert.Equal([3, 1, 2, 0], ingot.GetWeighPos());
            Assert.Equal(Turned(ingot.AngleFor(39f)), ingot.m_BalanceTran!.localEulerAngles.Z, 2);

            // the lightest and the heaviest swapped: level, solved, and the scale empty again
            ShrineLeg.TapWeight(game, 0, 1, 0.2f);
            ShrineLeg.TapWeight(game, 0, 2);
            ShrineLeg.TapWeight(game, 0, 0, 0.2f);
            ShrineLeg.TapWeight(game, 0, 3, 1.5f);
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Balance0") == "1" && Chapter4Leg.SavedKey(t, "C5_Scale") == "-1");
            Assert.True(ingot.m_LockOpend);
            Assert.Equal(1f, ingot.m_BalanceTran.localEulerAngles.Z, 3);

            // taps on the weights after the win change nothing
            foreach (var w in new[] { 0, 1 })
                game.Host.Tap(game.Host.ScreenPointOf(game.ScenePath("Scale/C5_Balance0/Beam/Weight" + w)));
            game.Settle(0.8f);
            Assert.Equal([0, 2, 1, 3], ingot.GetWeighPos());
            Assert.Equal(-1, ingot.m_LastIndex);

            ShrineLeg.PutOnScale(game, "C5_Jade");
            var jade = ShrineLeg.Game(1);
            Assert.Equal(Start, jade.GetWeighPos());
            Assert.False(ingot.gameObject.activeInHierarchy);

            // changing is allowed now, but a tap with nothing in hand only sounds: the jade stays on the scale
            game.TapScene("Scale/Pan", 0.5f);
            Assert.True(jade.m_Start);
            Assert.Equal("1", GameDataMgr.GetOperationValue("C5_Scale", null));
            Assert.Equal(Start, jade.GetWeighPos());
            Assert.Empty(game.Errors);
        }

        // back in the hall: the jade's game restarts from the start; skipped, it shows solved and the scale goes
        using (var again = new SampleGame(5, data))
        {
            again.WaitForChapter();
            Assert.Equal(ShrineLeg.Hall, again.SceneName);
            var jade = ShrineLeg.Game(1);
            Assert.True(jade.m_Start && jade.gameObject.activeInHierarchy);
            Assert.Equal(Start, jade.GetWeighPos());
            var overlay = again.WaitForWindow<Window_GameCW>();
            TestAds.Script(true, true, 0.5f);
            again.Tap(overlay.transform, "BtnGroup/BtnSkip");
            again.Settle(1.5f);
            again.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Balance1") == "1");
            Assert.Equal([1, 3, 0, 2], jade.GetWeighPos());
            Assert.Equal(1f, jade.m_BalanceTran!.localEulerAngles.Z, 3);
            Assert.False(HeadlessHost.FindByPath(again.ScenePath("Scale/Pan"))!.activeSelf);
            Assert.Empty(again.Errors);
        }

        using var third = new SampleGame(5, data);
        third.WaitForChapter();
        Assert.Equal(0f, ShrineLeg.Scale.m_CanvasGroup!.alpha);
        Assert.Equal(-1, ShrineLeg.Scale.m_CurrentIndex);
    }

    // a saved choice whose game is solved is dropped; one outside the two games reads as none with one warning
    [Theory]
    [InlineData("0", true, 0)]
    [InlineData("7", false, 1)]
    public void A_saved_choice_that_cannot_stand_leaves_the_scale_empty(string saved, bool solved, int warnings)
    {
        var keys = solved ? new[] { "C5_Balance0" } : [];
        var data = SampleGame.NewDataPath();
        new ChapterFixture(5, ShrineLeg.HallIndex, keys).WriteRecord(data);
        var file = Directory.GetFiles(data + GameDataMgr.SaveFolder, "Chapter5").Single();
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"kvData\":{", "\"kvData\":{\"C5_Scale\":\"" + saved + "\"" + (solved ? "," : ""), StringComparison.Ordinal));
        using var game = new SampleGame(5, data);
        game.WaitForChapter();
        Assert.Equal(-1, ShrineLeg.Scale.m_CurrentIndex);
        Assert.False(ShrineLeg.Game(0).m_Start || ShrineLeg.Game(1).m_Start);
        Assert.Equal(warnings, game.LogCount(StoredIndex.OutOfRangeLine));
        Assert.True(game.LogHas(C5_SwitchGameBalance.DefaultLine));
    }

    // weights already standing on their key are no win until a swap is made
    [Fact]
    public void The_win_is_judged_only_after_a_swap()
    {
        using var game = SampleGame.From(new ChapterFixture(5, ShrineLeg.HallIndex));
        game.WaitForChapter();
        var g = ShrineLeg.Game(0);
        g.StartGameNow(g.m_Keys.ToArray());
        game.Settle(1f);
        Assert.False(g.m_LockOpend);
        ShrineLeg.TapWeight(game, 0, 1, 0.2f);
        ShrineLeg.TapWeight(game, 0, 2);
        Assert.False(g.m_LockOpend);
        ShrineLeg.TapWeight(game, 0, 2, 0.2f);
        ShrineLeg.TapWeight(game, 0, 1, 1.5f);
        Assert.True(g.m_LockOpend);
    }

    // content the game cannot use: named at build time, inert with one error line at run time
    [Theory]
    [InlineData("weights", "数量不同")]
    [InlineData("arms", "m_PosArr")]
    [InlineData("keys", "m_Keys 有不在力臂上的位置")]
    public void Bad_balance_content_is_named_and_the_game_stays_inert(string fault, string named)
    {
        using var game = SampleGame.From(new ChapterFixture(5, ShrineLeg.HallIndex));
        game.WaitForChapter();
        var go = new SceneObject("BadBalance");
        go.transform.SetParent(ChapterMgr.nowChapter!.m_NowScene!.transform, false);
        var g = go.AddComponent<Game_C5_Balance>();
        (g.m_OpreationName, g.m_WeightInfos, g.m_ArmOfForce, g.m_PosArr) = ("C5_BadBalance", [1f, 2f], [1f, 2f], [new(0, 0), new(10, 0)]);
        (g.m_Keys, g.m_InitPos, g.m_WeightPosInfos) = ([0, 1], [0, 1], [1, 0]);
        g.m_Triggers = [go.AddComponent<Engine.UI.Image>(), go.AddComponent<Engine.UI.Image>()];
        g.m_LightImgs = [null, null];
        switch (fault)
        {
            case "weights":
                g.m_LightImgs = [null];
                break;
            case "arms":
                g.m_PosArr = [new(0, 0)];
                break;
            case "keys":
                g.m_Keys = [0, 2];
                break;
        }
        Assert.Contains(named, ((IContentChecked)g).ContentFault());

        g.Init(Array.Empty<object>());
        Assert.True(g.m_IsInert);
        g.StartGameNow([0, 1]);
        g.Btn_TriggerClick(0);
        Assert.False(g.m_Start);
        Assert.Single(game.Errors, e => e.Contains(named, StringComparison.Ordinal));
    }

    private static bool Shown(SampleGame game, string child) =>
        HeadlessHost.FindByPath(game.ScenePath(child)) is { activeInHierarchy: true } go && go.GetComponent<Engine.UI.Image>() is not { color.a: 0f };

    private static bool InBag(string id) => Window_Main.GetWindow()!.GetItemByID(id) is not null;

    [Fact]
    public void The_socket_lights_with_the_bead_runs_its_steps_and_gives_the_bead_back_otherwise()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(5, ShrineLeg.HallIndex, [], ["Item_5_0001", "C5_TradeB", "C5_Jade"]), data))
        {
            game.WaitForChapter();
            // empty, with nothing or the wrong item: the tip
            foreach (var held in new[] { null, "C5_Jade" })
            {
                game.Hold(held);
                game.TapScene("Socket", 0.5f);
                Assert.Equal("TT50015".ToLanguage(), game.TopTip);
                Assert.False(Shown(game, "Socket/Glow"));
            }
            Assert.Equal(2, game.LogCount(Game_C5_MLightOp.PutLine));

            game.Hold("Item_5_0001");
            game.TapScene("Socket", 0.5f);
            Assert.True(Shown(game, "Socket/Glow") && Shown(game, "LampLight"));
            Assert.False(InBag("Item_5_0001"));

            // lit, an item no step needs in hand: the bead comes back and the light goes
            game.Hold("C5_Jade");
            game.TapScene("Socket", 0.5f);
            Assert.True(InBag("Item_5_0001"));
            Assert.False(Shown(game, "Socket/Glow") || Shown(game, "LampLight"));
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Socket") == "0");

            // lit again, the wick in hand: its step runs and the socket stays lit
            game.Hold("Item_5_0001");
            game.TapScene("Socket", 0.5f);
            game.Hold("C5_TradeB");
            game.TapScene("Socket");
            Assert.True(InBag("C5_Offering2"));
            Assert.False(InBag("C5_TradeB"));
            Assert.True(Shown(game, "Socket/Glow"));
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Socket") == "1" && Chapter4Leg.SavedKey(t, "C5_SocketOp2") == "1");
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(5, data);
        again.WaitForChapter();
        Assert.True(Shown(again, "Socket/Glow") && Shown(again, "LampLight"));
    }

    [Fact]
    public void The_incense_box_takes_only_incense_and_the_burner_needs_two_sticks()
    {
        using var game = SampleGame.From(new ChapterFixture(5, ShrineLeg.HallIndex, [], ["C5_Jade"]));
        game.WaitForChapter();
        game.TapScene("IncenseBox", 0.5f);
        Assert.Equal("TT50041".ToLanguage(), game.TopTip);
        game.Hold("C5_Jade");
        game.TapScene("IncenseBox", 0.5f);
        Assert.Equal(OperationBase.WrongItemText.ToLanguage().Replace(OperationBase.ItemNamePlaceholder, "C5_Jade".ToLanguage(), StringComparison.Ordinal), game.TopTip);
        Assert.Contains("玉璧", game.TopTip);

        game.TapScene("Incense0");
        game.Hold("C5_Incense");
        game.TapScene("IncenseBox", 0.5f);
        Assert.True(Shown(game, "IncenseBox/Incense"));
        Assert.False(InBag("C5_Incense"));
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_IncenseBox") == "1");
        game.Hold(null);
        game.TapScene("IncenseBox");
        Assert.False(Shown(game, "IncenseBox/Incense"));
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_IncenseBox") == "0");

        // one stick in the bag: the burner does nothing; two: the incense is offered
        game.TapScene("Burner");
        Assert.False(InBag("C5_Offering1"));
        Assert.Null(GameDataMgr.GetOperationValue("C5_Burner", null));
        game.TapScene("Incense1");
        game.TapScene("Burner");
        Assert.True(InBag("C5_Offering1"));
        Assert.Equal(0, Window_Main.GetWindow()!.HasItemNum("C5_Incense"));
        Assert.True(Shown(game, "Burner/Smoke"));
        Assert.Empty(game.Errors);
    }

    // the slab stands lifted over the hall from the altar on until the ingot's game is solved, unless put down
    [Theory]
    [InlineData(new[] { "C5_Altar" }, true)]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "C5_Altar", "C5_Balance0" }, false)]
    public void The_slab_is_lifted_only_between_the_altar_and_the_ingots_game(string[] done, bool lifted)
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(5, ShrineLeg.HallIndex, done), data))
        {
            game.WaitForChapter();
            var slab = HeadlessHost.FindByPath(game.ScenePath("Slab"))!.transform;
            Assert.Equal(lifted ? 0f : -1100f, slab.localPosition.Y);
            // the buttons follow the saved key whether or not the slab takes part
            Assert.False(HeadlessHost.FindByPath(game.ScenePath("SlabLift"))!.activeSelf);
            if (!lifted)
                return;
            Assert.Throws<InvalidOperationException>(() => game.Host.TapReachable(game.ScenePath("Scale/Pan")));
            game.TapScene("Slab/PutDown", 0.8f);
            Assert.Equal(-1100f, slab.localPosition.Y);
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_SlabDown") == "1");
            game.TapScene("SlabLift", 0.8f);
            Assert.Equal(0f, slab.localPosition.Y);
            game.TapScene("Slab/PutDown", 0.8f);
            game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_SlabDown") == "1");
        }

        using var again = new SampleGame(5, data);
        again.WaitForChapter();
        Assert.Equal(-1100f, HeadlessHost.FindByPath(again.ScenePath("Slab"))!.transform.localPosition.Y);
        Assert.True(HeadlessHost.FindByPath(again.ScenePath("SlabLift"))!.activeSelf);
    }
}
