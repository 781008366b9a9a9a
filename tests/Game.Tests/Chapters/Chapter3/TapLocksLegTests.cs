using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>
/// The ring locks from fixture records, by taps through the hit test: the temple's umbrella stand, turned round
/// until its neighbours differ, and the guardian's rings, turned home from this save's scramble after the climb.
/// </summary>
public class RingLocksLegTests
{
    [Fact]
    public void The_umbrella_stand_stays_shut_while_neighbours_match_and_opens_when_they_differ()
    {
        using var game = SampleGame.From(new ChapterFixture(3, 0));
        game.WaitForChapter();
        Assert.Equal("Scene_XiLianTemple", game.SceneName);
        RingLockSteps.Open(game, "Open_Umbrella", "C3_Umbrella");
        game.TapAt(RingLockSteps.Locks + "C3_Umbrella/Ring2", 0.5f);
        Assert.True(game.LogHas("第1个不对"));
        Assert.False(QuorBel.Core.GameDataMgr.IsDoOperation("C3_Umbrella"));
        game.TapAt(RingLockSteps.Locks + "C3_Umbrella/Ring1", 0.5f);
        Assert.True(game.LogHas("第2个不对"));
        Assert.False(QuorBel.Core.GameDataMgr.IsDoOperation("C3_Umbrella"));
        game.TapAt(RingLockSteps.Locks + "C3_Umbrella/Ring2", 1f);
        game.SavedRecord("Chapter3", t => TapLocksLegTests.SavedKey(t, "C3_Umbrella") == "1");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_guardians_rings_start_from_the_saves_scramble_and_open_turned_home_by_taps_on_their_bands()
    {
        using var game = SampleGame.From(new ChapterFixture(5, 3, ["C5_LadderSet"]));
        game.WaitForChapter();
        var code = ChapterMgr.nowChapter!.GetKeyData("C3_FRotate");
        Assert.Equal(3, code.Count);
        RingLockSteps.Climb(game);
        var rings = HeadlessHost.FindByPath(RingLockSteps.Locks + "C3_FRotate")!.GetComponent<C3_FRotate>()!;
        Assert.Equal([code[0] % 4, (code[0] + code[1]) % 4, (code[1] + code[2]) % 4], rings.m_Mykey);
        RingLockSteps.SolveRings(game, rings);
        Assert.Empty(game.Errors);
    }
}

/// <summary>What a player does with the ring locks on the way through chapters 3 and 5.</summary>
internal static class RingLockSteps
{
    public const string Locks = SampleGame.BagPopFrame;

    // where a tap lands on each ring's band, in parts of its square from the bottom-left
    private static readonly System.Numerics.Vector2[] Bands = [new(0.5f, 0.92f), new(0.5f, 0.88f), new(0.5f, 0.5f)];

    public static void Open(SampleGame game, string opener, string name)
    {
        game.TapScene(opener, 0.6f);
        Assert.Equal(name, PopMgr.Instance.OpenedBagPopName);
    }

    public static void Play5(SampleGame game)
    {
        if (game.SceneName != "Scene_ProtectorLeft")
            return;
        Climb(game);
        SolveRings(game, HeadlessHost.FindByPath(Locks + "C3_FRotate")!.GetComponent<C3_FRotate>()!);
        game.TapScene("ZoomBtns/Back");
    }

    public static void SolveUmbrella(SampleGame game)
    {
        Open(game, "Open_Umbrella", "C3_Umbrella");
        game.TapAt(Locks + "C3_Umbrella/Ring1", 1f);
        game.SavedRecord("Chapter3", t => TapLocksLegTests.SavedKey(t, "C3_Umbrella") == "1");
    }

    /// <summary>Up the ladder to the guardian's head and into its rings.</summary>
    public static void Climb(SampleGame game)
    {
        game.TapScene("Up", 1.5f);
        Open(game, "ZoomBtns/Open_FRotate", "C3_FRotate");
    }

    // the outer ring drags the middle, the middle the inner: home from the outside in
    public static void SolveRings(SampleGame game, C3_FRotate rings)
    {
        var taps = new int[3];
        var at = rings.m_Mykey.ToArray();
        for (var i = 0; i < 3; i++)
        {
            taps[i] = (4 - at[i] % 4) % 4;
            foreach (var j in rings.m_RotateInfos[i]!.m_ControlTrans)
                at[j] += taps[i];
        }
        for (var i = 0; i < 3; i++)
            for (var n = 0; n < taps[i]; n++)
            {
                var path = Locks + "C3_FRotate/Piece" + i;
                var point = ScenePaths.ScreenPointOf(path, Bands[i]);
                Assert.True(ScenePaths.Reaches(game.Host.HitAt(point), HeadlessHost.FindByPath(path)!), "the band of ring " + i);
                game.Host.Tap(point);
                game.Settle(0.4f);
            }
        game.Settle(1f);
        game.SavedRecord("Chapter5", t => TapLocksLegTests.SavedKey(t, "C3_FRotate") == "1");
    }
}
