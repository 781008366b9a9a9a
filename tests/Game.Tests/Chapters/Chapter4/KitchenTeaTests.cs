using System.Numerics;
using System.Text.Json;
using Engine;
using Engine.Animation;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>The kitchen's tea set from a fixture record with the kettle filled, by taps through the hit test on the headless clock.</summary>
public class KitchenTeaTests
{
    public const string Set = SampleGame.PopFrame + "C4_TeaSet/";

    /// <summary>The record the fixture writes, with some keys given values of their own (the fixture stores "1").</summary>
    internal static string DataWith(ChapterFixture fixture, params (string Key, string Value)[] values)
    {
        var data = SampleGame.NewDataPath();
        fixture.WriteRecord(data);
        var path = Path.Combine(data + GameDataMgr.SaveFolder, "Chapter" + fixture.Chapter);
        var record = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path))!;
        var kv = record["kvData"].Deserialize<Dictionary<string, string>>()!;
        foreach (var (key, value) in values)
            kv[key] = value;
        var written = record.ToDictionary(p => p.Key, p => (object)p.Value);
        written["kvData"] = kv;
        File.WriteAllText(path, JsonSerializer.Serialize(written));
        return data;
    }

    internal static void OpenTeaSet(SampleGame game)
    {
        game.TapScene("TeaSet", 0.8f);
        Assert.Equal("C4_TeaSet", PopMgr.Instance.GetCurrentPop());
    }

    /// <summary>The level the cup shows: how many of its three level bands are drawn.</summary>
    public static int Shows(int cup) =>
        Enumerable.Range(1, 3).Count(l => HeadlessHost.FindByPath(Set + "Cup" + cup + "/Level" + l) is { activeInHierarchy: true });

    public static C4_Tea Tea => HeadlessHost.FindByPath(SampleGame.PopFrame + "C4_TeaSet")!.GetComponent<C4_Tea>()!;

    private static Vector2 PotAt => new(Tea.m_TeapotTran!.localPosition.X, Tea.m_TeapotTran.localPosition.Y);

    private static string? Saved(string record, int cup) => Chapter4Leg.SavedKey(record, "C4_Tea_" + cup);

    [Fact]
    public void A_pour_flies_the_teapot_over_the_cup_and_holds_touch_until_it_is_back_and_the_first_pour_speaks_once_per_save()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(4, 3, ["C4_KettleFilled"]), data))
        {
            game.WaitForChapter();
            OpenTeaSet(game);
            var tea = Tea;
            Assert.Equal(tea.m_InitPos, PotAt);

            game.Host.TapReachable(Set + "Cup2");
            // saved at the tap, before the teapot has moved
            Assert.Equal("1", GameDataMgr.GetOperationValue("C4_Tea_2", null));
            game.Host.Advance(0.2f);
            Assert.Equal(0, Shows(2));
            Assert.NotEqual(tea.m_InitPos, PotAt);
            // another cup cannot be tapped while the teapot is away
            game.Host.TapObject(Set + "Cup0");
            game.Host.Advance(0.25f);
            Assert.Equal(tea.m_EndPos[2], PotAt);
            Assert.Equal(360f + tea.m_EndRotate[2], tea.m_TeapotTran!.localEulerAngles.Z, 1f);
            Assert.Equal(1, Shows(2));
            Assert.True(tea.m_TeapotAnimator!.IsInState("Pour") && HeadlessHost.FindByPath(Set + "Teapot/Stream")!.activeInHierarchy);
            game.Host.Advance(1.25f);
            Assert.False(Window_Chat.isOpen);
            game.Host.TapObject(Set + "Cup0");
            game.Host.Advance(0.15f);
            Assert.Equal(0, tea.m_TeaState[0]);
            Assert.Equal(tea.m_InitPos, PotAt);
            Assert.False(HeadlessHost.FindByPath(Set + "Teapot/Stream")!.activeInHierarchy);
            Assert.Equal("C4_Chat_TeaFirst", game.TapThroughDialogue());
            game.SavedRecord("Chapter4", t => Chapter4Leg.SavedKey(t, "WatchChat_C4_Chat_TeaFirst") == "1" && Saved(t, 2) == "1" && Saved(t, 0) is null);

            // the next pour into another cup says nothing
            game.Host.TapReachable(Set + "Cup0");
            Assert.Empty(game.Settle(2f));
            Assert.Equal(1, Shows(0));
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(4, data);
        again.WaitForChapter();
        OpenTeaSet(again);
        again.Host.TapReachable(Set + "Cup1");
        Assert.Empty(again.Settle(2f));
        Assert.Equal((1, 1, 1), (Shows(0), Shows(1), Shows(2)));
    }

    [Fact]
    public void Each_tap_raises_the_level_and_saves_it_and_a_full_cup_empties_with_the_teapot_at_rest_and_touch_back_soon()
    {
        using var game = SampleGame.From(new ChapterFixture(4, 3, ["C4_KettleFilled", "WatchChat_C4_Chat_TeaFirst"]));
        game.WaitForChapter();
        OpenTeaSet(game);
        foreach (var level in new[] { 1, 2, 3 })
        {
            game.Host.TapReachable(Set + "Cup3");
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), GameDataMgr.GetOperationValue("C4_Tea_3", null));
            game.Host.Advance(1.85f);
            Assert.Equal(level, Shows(3));
        }
        // the full cup's steam is weighted in
        game.Host.Advance(0.6f);
        Assert.Equal(1f, HeadlessHost.FindByPath(Set + "Cup3")!.GetComponent<Animator>()!.GetLayerWeight(ShiftTea.SteamLayer), 2);

        game.Host.TapReachable(Set + "Cup3");
        Assert.Equal("0", GameDataMgr.GetOperationValue("C4_Tea_3", null));
        game.Host.Advance(0.2f);
        Assert.Equal(Tea.m_InitPos, PotAt);
        Assert.Equal(0, Shows(3));
        game.Host.TapObject(Set + "Cup1");
        game.Host.Advance(0.25f);
        Assert.Equal(0, Tea.m_TeaState[1]);
        // 0.4 s after the emptying tap touch is back
        game.Host.TapReachable(Set + "Cup1");
        game.Host.Advance(0.1f);
        Assert.Equal(1, Tea.m_TeaState[1]);
        game.SavedRecord("Chapter4", t => Saved(t, 3) == "0" && Saved(t, 1) == "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Before_the_kettle_is_filled_a_cup_tap_does_nothing()
    {
        using var game = SampleGame.From(new ChapterFixture(4, 3));
        game.WaitForChapter();
        OpenTeaSet(game);
        game.Host.TapReachable(Set + "Cup0");
        Assert.Empty(game.Settle(2f));
        Assert.Equal(0, Shows(0));
        Assert.Null(GameDataMgr.GetOperationValue("C4_Tea_0", null));
    }

    // stored levels, some out of range or no number: those read as empty with one warning each and stay stored as
    // they were until the cup is next poured; the set shows them when opened and when made already switched on
    [Fact]
    public void Saved_levels_show_at_once_whether_the_set_is_switched_on_before_or_after_its_set_up()
    {
        var data = DataWith(new ChapterFixture(4, 3, ["C4_KettleFilled", "WatchChat_C4_Chat_TeaFirst"]),
            ("C4_Tea_0", "2"), ("C4_Tea_1", "3"), ("C4_Tea_2", "7"), ("C4_Tea_3", "tea"));
        using var game = new SampleGame(4, data);
        game.WaitForChapter();
        Assert.Equal(2, game.LogCount(StoredIndex.OutOfRangeLine));
        OpenTeaSet(game);
        Assert.Equal((2, 3, 0, 0), (Shows(0), Shows(1), Shows(2), Shows(3)));
        Assert.Equal("7", GameDataMgr.GetOperationValue("C4_Tea_2", null));

        // a set already switched on when its set-up runs shows what that set-up loads, with no activation after it
        GameDataMgr.SaveOperation("C4_Tea_0", "1");
        Tea.Init();
        game.Host.Step();
        Assert.Equal(1, Shows(0));

        game.Host.TapReachable(Set + "Cup2");
        game.Settle(2f);
        game.SavedRecord("Chapter4", t => Saved(t, 2) == "1");
    }
}
