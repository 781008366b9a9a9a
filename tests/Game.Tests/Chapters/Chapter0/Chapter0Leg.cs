using Game.Gameplay;
using Game.Tests.Gameplay;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 0's leg of the whole-game playthrough, on a fresh save: the opening, the room's key, desk, keypad and box,
/// the door, then the hall to the locks that lead into the bedroom, and the bed, which ends the prologue into the
/// title; its start button offers chapter 1.
/// </summary>
internal static class Chapter0Leg
{
    private const string Desk = SampleGame.PopFrame + "Pop_Desk/";

    public static void Play(SampleGame game)
    {
        Assert.Equal("Scene_Room", game.SceneName);
        Assert.Equal("C0_Chat_Intro", game.TapThroughDialogue());
        game.SkipTutorial();
        game.TapScene("Touch/Key");

        game.TapScene("Touch/Desk");
        Assert.Equal("Pop_Desk", PopMgr.Instance.GetCurrentPop());
        game.TapAt(Desk + "Drawer");
        game.TapAt(Desk + "Coin");
        PlaythroughTests.OpenKeypad(game);
        foreach (var digit in new[] { 3, 1, 4 })
            PlaythroughTests.PressKey(game, digit);
        game.Settle(1.2f);
        game.TapAt(SampleGame.BackButton);
        Assert.True(PopMgr.Instance.ISInMainBg());

        // the box from the drawer gives up its gear in its own close-up
        var bag = Window_Main.GetWindow()!;
        PlaythroughTests.Tap(game, bag.GetItemByID("C0_Box")!.m_Trigger!.transform);
        game.RunUntil(() => PopMgr.Instance.OpenedBagPopName == "C0_Box", "the box close-up");
        game.Settle(0.3f);
        game.TapAt(SampleGame.BagPopFrame + "C0_Box/Gear");
        game.TapAt(SampleGame.BagPopClose);

        game.Hold("C0_Key");
        Assert.Equal(new[] { "C0_Chat_Before", "C0_Chat_After" }, PlaythroughTests.TapSceneChats(game, "Touch/Door"));
        game.Walk("Touch/Exit", "Scene_Hall");
        PlaythroughTests.PlayTheHallToTheEnd(game);
    }
}
