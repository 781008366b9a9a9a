using System.Text.Json;
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// Chapter 4's leg of the whole-game playthrough: the four games on the clock played, the walk to the cabin, its door
/// tried too early, the colour dial and the book shelf solved by taps, the shell game won and the keeper's bowl
/// lifted, the hand signs won, then the door, which ends the chapter.
/// </summary>
internal static class Chapter4Leg
{
    public const string Cabin = "Scene_DreamCabin";
    public const string Locks = SampleGame.BagPopFrame;

    public static void Play(SampleGame game)
    {
        RumpusRoomLegTests.Play(game);
        ActionGamesLegTests.Play(game);
        ChapterLegs.WalkToLast(game, 4);
        Assert.Equal(Cabin, game.SceneName);
        TryDoorTooEarly(game, "C4_Hall_Door", "C4_Chat_DoorHint");
        SolveColorWheel(game);
        SolveBookSwap(game);
        SolveShell(game);
        OpenLock(game, "C4_BX");
        SolveSigns(game, HeadlessHost.FindByPath(Locks + "C4_BX")!.GetComponent<Game_C4_BX>()!);
        DragLocksLeg.Play(game);
        SolveInn(game);
        MahjongLeg.Play(game);
        OpenDoor(game, 4, "C4_Hall_Door");
    }

    /// <summary>The chapter's door before its locks: it stays shut and says why.</summary>
    public static void TryDoorTooEarly(SampleGame game, string key, string hint)
    {
        game.Host.TapReachable(game.ScenePath("Door"));
        Assert.Equal(new[] { hint }, game.Settle(0.5f));
        Assert.False(GameDataMgr.IsDoOperation(key));
    }

    /// <summary>The door once every lock is open: the chapter ends, its record on disk saying so.</summary>
    public static void OpenDoor(SampleGame game, int chapter, string key)
    {
        game.TapScene("Door");
        game.SavedRecord("Chapter" + chapter, t => SavedKey(t, key) == "1");
    }

    /// <summary>Opens a lock through its opener in the scene; the lock is then the close-up shown.</summary>
    public static void OpenLock(SampleGame game, string name)
    {
        game.TapScene("Open_" + name["C4_".Length..], 0.6f);
        Assert.Equal(name, PopMgr.Instance.OpenedBagPopName);
    }

    /// <summary>Taps a part of the lock shown, as a player does, and lets what it starts play out.</summary>
    public static void TapLock(SampleGame game, string lockName, string part, float settle = 0.4f) =>
        game.TapAt(Locks + lockName + "/" + part, settle);

    // edges start blue; red, blue, yellow round the dial mix to the middle's purple, grey and orange
    public static void SolveColorWheel(SampleGame game)
    {
        OpenLock(game, "C4_ColorWheel");
        foreach (var edge in new[] { 0, 0, 2 })
            TapLock(game, "C4_ColorWheel", "Edge" + edge);
        game.Settle(1f);
        game.SavedRecord("Chapter4", t => SavedKey(t, "C4_ColorWheel") == "1");
    }

    // the start order 三 一 四 二 comes right in three swaps
    public static void SolveBookSwap(SampleGame game)
    {
        OpenLock(game, "C4_BookSwap");
        foreach (var (a, b) in new[] { (2, 0), (2, 1), (3, 2) })
        {
            TapLock(game, "C4_BookSwap", "Book" + a, 0.2f);
            TapLock(game, "C4_BookSwap", "Book" + b, 0.2f);
        }
        game.Settle(1f);
        game.SavedRecord("Chapter4", t => SavedKey(t, "C4_BookSwap") == "1");
    }

    // a shuffle, then the ball's bowl, wherever it went; then the keeper's bowl gives the ball
    public static void SolveShell(SampleGame game)
    {
        OpenLock(game, "C4_Shell");
        TapLock(game, "C4_Shell", "Btn_Start", 3f);
        TapLock(game, "C4_Shell", "Table/Bowl1", 1.5f);
        game.SavedRecord("Chapter4", t => SavedKey(t, "C4_Shell") == "1");
        OpenLock(game, "C4_Bow2");
        TapLock(game, "C4_Bow2", "Lid", 1.5f);
        game.SavedRecord("Chapter4", t => SavedKey(t, "C4_Bow2") == "1");
    }

    // each key hand answered with the sign that beats it: the perfect end chat, then the key
    public static void SolveSigns(SampleGame game, Game_C4_BX signs)
    {
        game.Settle(0.5f);
        for (var n = 0; n < signs.m_Keys.Count; n++)
        {
            var answer = signs.m_Keys[signs.m_KeyList[n]];
            while (signs.m_OwnIndex != answer)
                TapLock(game, "C4_BX", "Stage/Own" + signs.m_OwnIndex, 0.7f);
            game.Host.TapReachable(Locks + "C4_BX/Btn_Confirm");
            var chats = game.Settle(0.8f);
            if (n == signs.m_Keys.Count - 1)
                Assert.Equal(new[] { "C4_Chat_BXPerfect" }, chats);
        }
        game.Settle(1f);
        game.SavedRecord("Chapter4", t => SavedKey(t, "C4_BX") == "1");
    }

    public static string? SavedKey(string record, string key) =>
        JsonDocument.Parse(record).RootElement.GetProperty("kvData").TryGetProperty(key, out var v) ? v.GetString() : null;

    // back to the inn from the cabin: both notes read, the quiz answered, the exam right; then back to the door
    public static void SolveInn(SampleGame game)
    {
        game.Walk("Exit_Back", "Scene_DreamBackyard");
        game.Walk("Exit_Back", InnQuizLegTests.Inn);
        ReadNote(game, "Clue0");
        ReadNote(game, "Clue1");
        SolveQuiz(game);
        SolveExam(game);
        game.Walk("Exit_Next", "Scene_DreamBackyard");
        game.Walk("Exit_Next", Cabin);
    }

    /// <summary>A clue note of the inn read and put back.</summary>
    public static void ReadNote(SampleGame game, string note)
    {
        game.TapScene(note, 0.6f);
        game.TapAt(SampleGame.BackButton, 0.6f);
    }

    /// <summary>Opens the quiz; the chats up to its first question, whose panel then shows.</summary>
    public static List<string> OpenQuiz(SampleGame game)
    {
        game.Host.TapReachable(game.ScenePath("Open_ChatGame"));
        var chats = SettleChats(game);
        Assert.Equal("C4_ChatGame", PopMgr.Instance.OpenedBagPopName);
        return chats;
    }

    /// <summary>Taps answer <paramref name="index"/> on the quiz's panel; the chats it leads to.</summary>
    public static List<string> Answer(SampleGame game, C4_ChatGame quiz, int index)
    {
        game.Host.TapReachable(HeadlessHost.PathOf(quiz.m_ChatUIL!.m_Btns[index]!));
        return SettleChats(game);
    }

    // The quiz's chats follow one another, some after a short pause, some straight on from the last (tapped through in
    // one go): each paragraph is read off the dialogue as it shows, until a round plays none.
    private static List<string> SettleChats(SampleGame game)
    {
        var all = new List<string>();
        for (var quiet = false; !quiet;)
        {
            game.Host.Advance(0.3f);
            quiet = !Window_Chat.isOpen;
            var window = WindowManager.Instance!.GetWindow<Window_Chat>()!;
            while (Window_Chat.isOpen)
            {
                game.RunUntil(() => !Window_Chat.isOpen || (window.m_IsBegin && !window.m_IsAnim && !window.m_IsPostprocess && (window.m_IsTypeWord || window.TouchEnable)),
                    "the dialogue to take a tap");
                if (!Window_Chat.isOpen)
                    break;
                if (all.Count == 0 || all[^1] != window.m_ParagraphId)
                    all.Add(window.m_ParagraphId);
                Assert.Same(window.m_ContentBtn!.gameObject, game.Host.TapObject(HeadlessHost.PathOf(window.m_ContentBtn.gameObject)));
                game.Host.Step();
            }
        }
        game.Settle(0.2f);
        return all;
    }

    // the save's true answers with both notes read: the pass chat, then the key
    public static void SolveQuiz(SampleGame game)
    {
        OpenQuiz(game);
        var quiz = HeadlessHost.FindByPath(Locks + "C4_ChatGame")!.GetComponent<C4_ChatGame>()!;
        Answer(game, quiz, quiz.m_Key[0]);
        Assert.Equal(new[] { "C4_Chat_QuizReply1_" + quiz.m_Key[1], "C4_Chat_QuizPass" }, Answer(game, quiz, quiz.m_Key[1]));
        game.Settle(1f);
        game.SavedRecord("Chapter4", t => SavedKey(t, "C4_ChatGame") == "1");
    }

    /// <summary>Opens the exam and turns its paper over.</summary>
    public static void OpenExam(SampleGame game)
    {
        game.TapScene("Open_PG", 0.6f);
        Assert.Equal("C4_PG", PopMgr.Instance.OpenedBagPopName);
        if (HeadlessHost.FindByPath(Locks + "C4_PG/Paper") is { activeSelf: false })
            TapLock(game, "C4_PG", "Cover/Btn_OpenPaper", 0.2f);
    }

    /// <summary>Marks answer <paramref name="answer"/> of question <paramref name="question"/> on the exam paper.</summary>
    public static void Mark(SampleGame game, int question, int answer)
    {
        game.Host.TapReachable(Locks + "C4_PG/Paper/Row" + question + "/Answer" + answer);
        game.Host.Advance(0.1f);
    }

    // every answer right: four keys, the all-right chat; the lock's own key stays unsaved
    public static void SolveExam(SampleGame game)
    {
        OpenExam(game);
        var exam = HeadlessHost.FindByPath(Locks + "C4_PG")!.GetComponent<C4_PG>()!;
        for (var q = 0; q < C4_PG.Questions; q++)
            Mark(game, q, exam.m_Key[q]);
        Assert.Equal(new[] { "D4_1_0029" }, game.Settle(C4_PG.GradeDelay + 0.2f));
        game.TapAt(SampleGame.BagPopClose, 0.6f);
        game.SavedRecord("Chapter4", t => Enumerable.Range(0, 4).All(q => SavedKey(t, "C4_PG_" + q) == "1"));
    }
}
