using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// The utility room's padlock from a fixture record, by taps through the hit test on the headless clock: bars growing
/// back and stopping at full length, a bar mid-push counting, the detection kept over a restart, the overlay's skip,
/// and the leg's timed pushes that open it.
/// </summary>
public class TimingLegTests
{
    public const string Name = "C2_Padlock";
    private const int UtilityRoom = 10;

    private static Game_Lock Padlock() => HeadlessHost.FindByPath(Chapter4Leg.Locks + Name)!.GetComponent<Game_Lock>()!;

    private static float Length(Game_Lock l, int bar) => l.m_Infos[bar]!.Length;

    private static void Push(SampleGame game, int bar) => game.Host.TapReachable(Chapter4Leg.Locks + Name + "/Bar" + bar);

    private static SampleGame Room()
    {
        var game = SampleGame.From(new ChapterFixture(2, UtilityRoom));
        game.WaitForChapter();
        Chapter4Leg.OpenLock(game, Name);
        return game;
    }

    /// <summary>
    /// The leg: every bar pushed so that it grows back into the window at the same moment, the slowest first; the
    /// lock slides open and its key is saved.
    /// </summary>
    internal static void SolvePadlock(SampleGame game)
    {
        Chapter4Leg.OpenLock(game, Name);
        var l = Padlock();
        var seconds = 1f / 60f;
        var middle = l.m_KeyLength - l.m_MinLength;
        var order = Enumerable.Range(0, l.m_Infos.Count).OrderBy(i => -middle / l.m_Infos[i]!.m_DownSpeed).ToList();
        // bar i stands mid-window (middle / speed) seconds after its push ends
        var lead = order.Max(i => middle / l.m_Infos[i]!.m_DownSpeed) + 0.3f;
        var clock = 0f;
        foreach (var i in order)
        {
            var at = lead - l.m_MoveTime - middle / l.m_Infos[i]!.m_DownSpeed;
            while (clock < at)
            {
                game.Host.Step();
                clock += seconds;
            }
            Push(game, i);
            clock += 2 * seconds;
        }
        game.Host.RunUntil(() => game.LogHas(Game_Lock.OpeningLine), 300);
        Assert.True(game.LogHas(Game_Lock.OpeningLine), "the padlock did not open");
        game.Settle(1.5f);
        Assert.True(game.LogHas(Game_Lock.OpenedLine));
        game.SavedRecord("Chapter2", t => Chapter4Leg.SavedKey(t, Name) == "1");
    }

    [Fact]
    public void Timed_pushes_stand_every_bar_in_the_window_at_once_and_the_padlock_slides_open()
    {
        using var game = Room();
        var l = Padlock();
        game.TapAt(SampleGame.BagPopClose, 0.6f);
        SolvePadlock(game);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(l.m_KeyLength, Length(l, i), 0.01f));
        Assert.True(l.m_LockOpend);
        Assert.True(game.LogCount(Game_Lock.OpeningLine) == 1);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_pushed_bar_grows_back_at_its_own_speed_and_stops_at_its_full_length()
    {
        using var game = Room();
        var l = Padlock();
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(220f, Length(l, i)));
        Push(game, 2);
        Assert.True(l.m_IsUpAnim[2]);
        game.Host.Advance(l.m_MoveTime + 0.05f);
        Assert.False(l.m_IsUpAnim[2]);
        var grown = Length(l, 2);
        game.Host.Advance(0.5f);
        var regrown = Length(l, 2);
        Assert.Equal(grown + 0.5f * l.m_Infos[2]!.m_DownSpeed, regrown, 3f);

        // pushed again on its way back, it goes up from where it stands, never from a length it had before
        Push(game, 2);
        var seen = new List<float>();
        while (l.m_IsUpAnim[2] && seen.Count < 60)
        {
            game.Host.Step();
            seen.Add(Length(l, 2));
        }
        Assert.All(seen, len => Assert.InRange(len, l.m_MinLength - 0.01f, regrown + 0.01f));
        Assert.Equal(l.m_MinLength, seen[^1], 0.01f);
        game.Host.Advance(3f);
        Assert.Equal(220f, Length(l, 2));
        Assert.False(l.m_CheckEnd);
        Assert.False(game.LogHas(Game_Lock.OpeningLine));
    }

    [Fact]
    public void The_lock_opens_in_the_frame_the_last_bar_enters_the_window_even_while_it_is_being_pushed()
    {
        using var game = Room();
        var l = Padlock();
        // three bars held still in the window; the fourth passes through it on its way up
        for (var i = 0; i < 3; i++)
        {
            l.m_Infos[i]!.m_DownSpeed = 0f;
            l.m_Infos[i]!.Length = l.m_KeyLength;
        }
        Push(game, 3);
        var frames = 0;
        while (!game.LogHas(Game_Lock.OpeningLine) && frames++ < 60)
            game.Host.Step();
        Assert.True(game.LogHas(Game_Lock.OpeningLine));
        Assert.True(frames * (1f / 60f) < l.m_MoveTime, "opened only after the push ended");
        Assert.True(l.m_CheckEnd);
        game.Settle(1.5f);
        Assert.Equal("1", GameDataMgr.GetOperationValue(Name, null));
    }

    [Fact]
    public void A_restart_puts_the_bars_back_at_full_length_but_keeps_an_opening_already_detected()
    {
        using var game = Room();
        var l = Padlock();
        Push(game, 0);
        game.Host.Advance(0.3f);
        Assert.True(Length(l, 0) < 220f);
        var overlay = game.WaitForWindow<Window_GameCW>();
        game.Tap(overlay.transform, "BtnGroup/BtnReStart");
        game.Host.Step();
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(220f, Length(l, i)));

        // once detected, the test is not run again: a restart does not clear it
        l.m_CheckEnd = true;
        l.ReStart();
        Assert.True(l.m_CheckEnd);
        foreach (var bar in l.m_Infos)
            bar!.Length = l.m_KeyLength;
        game.Host.Advance(0.1f);
        Assert.False(game.LogHas(Game_Lock.OpeningLine));
    }

    [Fact]
    public void The_overlays_skip_slides_every_bar_to_the_key_length_before_the_opening()
    {
        using var game = Room();
        var l = Padlock();
        var overlay = game.WaitForWindow<Window_GameCW>();
        TestAds.Script(true, true, 0.5f);
        game.Tap(overlay.transform, "BtnGroup/BtnSkip");
        game.Host.RunUntil(() => game.LogHas(Game_Lock.OpeningLine), 300);
        game.Host.Advance(0.25f);
        Assert.All(Enumerable.Range(0, 4), i => Assert.InRange(Length(l, i), l.m_KeyLength + 1f, 219.9f));
        Assert.False(GameDataMgr.IsDoOperation(Name));
        game.Settle(1.5f);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(l.m_KeyLength, Length(l, i), 0.01f));
        Assert.True(game.LogHas(Game_Lock.OpenedLine));
        game.SavedRecord("Chapter2", t => Chapter4Leg.SavedKey(t, Name) == "1");
        Assert.Empty(game.Errors);
    }
}
