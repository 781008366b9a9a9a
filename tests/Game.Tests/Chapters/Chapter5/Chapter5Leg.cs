using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 5's leg of the whole-game playthrough: the walk to the gate, its door tried too early, the carved parts
/// pressed before the abacus until they answer with their hint, then the compass, the abacus, the carved parts and the
/// chase by taps, the lanterns with the lantern from the niche in hand; back in the cave the hatch's trades, in the hall
/// before the gate the socket, the incense box and the burner, on the boat the catalogue and the altar, in the hall the
/// slab and the scale; then the bridge at the gate and the door, which opens onto the riverbank: the
/// crossing and the boss fight, which ends the chapter.
/// </summary>
internal static class Chapter5Leg
{
    public const string Gate = "Scene_GateOfHell";

    public static void Play(SampleGame game)
    {
        ChapterLegs.WalkToLast(game, 5, RingLockSteps.Play5, last: Gate);
        Assert.Equal(Gate, game.SceneName);
        Chapter4Leg.TryDoorTooEarly(game, "C5_Gate_Door", "C5_Chat_DoorHint");
        PressGateTooEarly(game);
        SolveCompass(game);
        SolveAbacus(game);
        SolveHellGate(game);
        SolveManhunt(game);
        SolveLanterns(game);
        StarsLeg.Play(game);
        WalkBack(game, HatchLeg.Cave);
        HatchLeg.Play(game);
        WalkOn(game, ShrineLeg.Hall);
        ShrineLeg.MakeOfferings(game);
        WalkBack(game, AltarLeg.Boat);
        AltarLeg.Play(game);
        WalkOn(game, ShrineLeg.Hall);
        ShrineLeg.Play(game);
        WalkOn(game, Gate);
        Assert.True(HeadlessHost.FindByPath(game.ScenePath("C5_Bridge/Planks"))!.activeInHierarchy);
        Chapter4Leg.OpenDoor(game, 5, "C5_Gate_Door");
        AnimationGamesLeg.Play(game);
    }

    // through the panels between, one exit at a time
    private static void WalkBack(SampleGame game, string to) => WalkTo(game, to, "Exit_Back", -1);

    private static void WalkOn(SampleGame game, string to) => WalkTo(game, to, "Exit_Next", 1);

    private static void WalkTo(SampleGame game, string to, string exit, int step)
    {
        var panels = ChapterLegs.Panels(5);
        for (var i = panels.ToList().IndexOf(game.SceneName) + step; game.SceneName != to; i += step)
            game.Walk(exit, panels[i]);
    }

    public static void OpenLock(SampleGame game, string name)
    {
        game.TapScene("Open_" + name["C5_".Length..], 0.6f);
        Assert.Equal(name, PopMgr.Instance.OpenedBagPopName);
    }

    private static void Tap(SampleGame game, string lockName, string part, float settle) =>
        Chapter4Leg.TapLock(game, lockName, part, settle);

    /// <summary>Before the abacus the first three presses still act; the fourth only brings the hint.</summary>
    public static void PressGateTooEarly(SampleGame game)
    {
        OpenLock(game, "C5_HellGate");
        for (var i = 0; i < 3; i++)
        {
            game.Host.TapReachable(Chapter4Leg.Locks + "C5_HellGate/Part0");
            Assert.Empty(game.Settle(0.6f));
        }
        game.Host.TapReachable(Chapter4Leg.Locks + "C5_HellGate/Part0");
        Assert.Equal(new[] { "C5_Chat_GateHint" }, game.Settle(0.6f));
        game.TapAt(SampleGame.BagPopClose, 0.6f);
        Assert.Equal("", PopMgr.Instance.OpenedBagPopName);
    }

    // the rings spin into place as the close-up opens, then one press of each button brings all three home
    public static void SolveCompass(SampleGame game)
    {
        OpenLock(game, "C5_Compass");
        game.Settle(4.2f);
        for (var b = 0; b < 3; b++)
            Tap(game, "C5_Compass", "Btn" + b, 0.4f);
        game.Settle(1f);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Compass") == "1");
    }

    // the lantern from the niche in hand, three right passes of four, three and two lanterns
    public static void SolveLanterns(SampleGame game)
    {
        game.TapScene("Niche");
        OpenLock(game, "C5_YBH");
        var lanterns = HeadlessHost.FindByPath(Chapter4Leg.Locks + "C5_YBH")!.GetComponent<Game_C5_YBH>()!;
        game.Settle(2f);
        game.Hold("C5_Lamp");
        for (var pass = 0; pass < 3; pass++)
            PlayPass(game, lanterns);
        game.Settle(1f);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_YBH") == "1");
    }

    /// <summary>Taps the lanterns in the order they just flashed, and lets the next pass flash; the chats that played.</summary>
    public static List<string> PlayPass(SampleGame game, Game_C5_YBH lanterns)
    {
        game.Settle(2f);
        foreach (var light in lanterns.m_KeyList.ToList())
            game.Host.TapReachable(Chapter4Leg.Locks + "C5_YBH/Lamp" + light);
        return game.Settle(2.5f);
    }

    // one hundred, two tens and three units
    public static void SolveAbacus(SampleGame game)
    {
        OpenLock(game, "C5_Abacus");
        foreach (var (rod, beads) in new[] { (0, 3), (1, 2), (2, 1) })
            for (var i = 0; i < beads; i++)
                Tap(game, "C5_Abacus", "Rod" + rod + "/Btn1", 0.2f);
        game.Settle(1f);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Abacus") == "1");
    }

    // star, moon, star, as carved above the parts
    public static void SolveHellGate(SampleGame game)
    {
        OpenLock(game, "C5_HellGate");
        foreach (var part in new[] { 2, 1, 2 })
            Tap(game, "C5_HellGate", "Part" + part, 0.6f);
        game.Settle(1f);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_HellGate") == "1");
    }

    // from node 1 after the thief at 3: the thief runs 4, then 5, then back to 4, where the police meets it
    public static void SolveManhunt(SampleGame game)
    {
        OpenLock(game, "C5_Manhunt");
        foreach (var node in new[] { 2, 1, 0, 4 })
            Tap(game, "C5_Manhunt", "Node" + node, 0.8f);
        game.Settle(1f);
        game.SavedRecord("Chapter5", t => Chapter4Leg.SavedKey(t, "C5_Manhunt") == "1");
    }
}
