/*
 * Runs the hint window on a hierarchy built by hand in a headless host, with hint rows and
 * completed keys supplied by each test. Rig replaces the static game data, fills the window's
 * fields and calls Init; a test then marks keys as done, opens the book and presses its button
 * methods directly. State condenses the page, both arrows and the cover into one tuple for
 * comparison. Completed keys decide which pages count as ahead, so the order of Done, Open and
 * Close matters in these tests.
 */
using Engine;
using Engine.UI;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using Q_SDK;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>The hint book: which hints are behind the player, where it opens, its arrows and pages, the unlock.</summary>
public class HintWindowTests
{
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Window_Tips Tips;

        /// <summary>
        /// The chapter number, progress and purchases are static, so they are replaced here before
        /// the window is built; otherwise keys or unlocks from an earlier test would carry over.
        /// </summary>
        public Rig(params TipConfigItem[] rows)
        {
            Log.ForceOpenLog = true;
            GameDataMgr.NowChapter = 0;
            GameDataMgr._ChapterData = new ChapterUserData();
            GameDataMgr._ChapterTipBuyData = new ChapterTipBuyData();
            var table = new TipConfig();
            table.Datas.AddRange(rows);
            // A row of chapter 1 whose key no test completes. With chapter 0 current it must stay
            // out of the list: five rows passed in give a count of 5, and the all-done page still
            // appears.
            table.Datas.Add(Row("1_1", 0, ["never"]));
            table.Init("");
            GameDataMgr.TipConfig = table;
            // Text lookup is replaced by a prefix, so the hint with TipID tip_0_3 shows
            // "text:tip_0_3".
            UiServices.Use(id => "text:" + id, _ => { });
            ChapterSprites.FindBundle = _ => null;
            var go = new SceneObject("Window_Tips");
            Tips = go.AddComponent<Window_Tips>();
            Tips.m_ClueImg = new SceneObject("Clue", go.transform).AddComponent<Image>();
            Tips.m_ClueTextBg = new SceneObject("TextBg", go.transform);
            Tips.m_ClueText = new SceneObject("Text", Tips.m_ClueTextBg.transform).AddComponent<Text>();
            Tips.m_Cover = new SceneObject("Cover", go.transform);
            Tips.m_GetHintBtn = new SceneObject("Get", go.transform);
            Tips.m_FreeBtnText = new SceneObject("Free", Tips.m_GetHintBtn.transform);
            Tips.m_AdBtnText = new SceneObject("Ad", Tips.m_GetHintBtn.transform);
            Tips.m_AllDone = new SceneObject("AllDone", go.transform);
            Tips.m_NextBtn = new SceneObject("Next", go.transform).AddComponent<Image>();
            Tips.m_PreBtn = new SceneObject("Pre", go.transform).AddComponent<Image>();
            // Init runs last, once the fields above are filled. The chapter's hints are loaded by
            // the time the constructor returns, as a test counts them before Open.
            Tips.Init();
        }

        public void Done(params string[] keys)
        {
            foreach (var key in keys)
                GameDataMgr.SaveOperation(key, "1");
        }

        /// <summary>
        /// Pages count from 0. An arrow counts as shown by its image being enabled, the cover by
        /// its object being active.
        /// </summary>
        public (int page, bool pre, bool next, bool cover) State() =>
            (Tips.m_PageIndex, Tips.m_PreBtn!.enabled, Tips.m_NextBtn!.enabled, Tips.m_Cover!.activeSelf);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Leaving condition1 out gives an empty second list, so the hint can then be completed only by
    /// its first list.
    /// </summary>
    private static TipConfigItem Row(string id, long gold, string[] condition, string[]? condition1 = null)
    {
        var row = new TipConfigItem { ID = id, TipID = "tip_" + id, TipPicName = "tip_" + id, UseGold = gold };
        row.Condition.AddRange(condition);
        row.Condition1.AddRange(condition1 ?? []);
        return row;
    }

    [Theory]
    [InlineData(new string[0], new[] { "c" }, "c", false)]          // an empty first list is never complete
    [InlineData(new[] { "a", "b" }, new[] { "c" }, "a,c", true)]    // the second list stands in
    [InlineData(new[] { "a", "b" }, new string[0], "a", false)]
    [InlineData(new[] { "a", "b" }, new string[0], "a,b", true)]
    [InlineData(new[] { "", "a" }, new string[0], "a", false)]      // an empty entry ends the test
    [InlineData(new[] { "a" }, new[] { "" }, "", false)]
    public void A_hint_is_complete_by_either_of_its_key_lists(string[] condition, string[] condition1, string done, bool complete)
    {
        using var rig = new Rig();
        // Empty pieces are dropped, so "" marks no key at all. With "a,c" done, the list a and b
        // fails for want of b, but the second list holding only c completes the hint.
        rig.Done(done.Split(',', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(complete, Window_Tips.CheckTipComplete(Row("0_1", 0, condition, condition1)));
    }

    [Fact]
    public void The_book_opens_on_the_first_hint_ahead_pages_only_from_an_unlocked_one_and_never_moves_back()
    {
        // Only the fourth hint costs gold. The others are free, so the third can be unlocked below
        // without setting up any gold.
        using var rig = new Rig(Row("0_1", 0, ["a"]), Row("0_2", 0, ["b"]), Row("0_3", 0, ["c"]), Row("0_4", 1, ["d"]), Row("0_5", 0, ["e"]));
        Assert.Equal(5, rig.Tips.m_CurrentLoadChapterTips.Count);
        rig.Done("a", "b");
        rig.Tips.Open();
        Assert.True(Window_Tips.m_IsOpen);
        // third hint, locked: no arrow at all
        Assert.Equal((2, false, false, true), rig.State());
        Assert.Equal("", rig.Tips.m_ClueText!.text);
        // The button method is called although its arrow is hidden, to show that a locked page
        // refuses to turn by itself.
        rig.Tips.Btn_NextPage();
        Assert.Equal(2, rig.Tips.m_PageIndex);

        // a free unlock shows the text and opens the way forward, past a hint completed meanwhile
        rig.Tips.Btn_BuyTip();
        Assert.Equal((2, false, true, false), rig.State());
        Assert.Equal("text:tip_0_3", rig.Tips.m_ClueText.text);
        Assert.True(rig.Tips.m_ClueTextBg!.activeSelf);
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains(AnalyticsGA.BuyTipLine, StringComparison.Ordinal));
        // With d done, the next page is index 4 and index 3 is passed over. The back arrow shows
        // there because index 2 is unlocked but not complete; on index 2 it is off, as both hints
        // before it are complete.
        rig.Done("d");
        rig.Tips.Btn_NextPage();
        Assert.Equal((4, true, false, true), rig.State());
        rig.Tips.Btn_PrePage();
        Assert.Equal((2, false, true, false), rig.State());

        // reopened after the third hint was done, the book starts at the fifth and the back arrow stays off
        rig.Tips.Close();
        Assert.False(Window_Tips.m_IsOpen);
        rig.Done("c");
        rig.Tips.Open();
        Assert.Equal((4, false, false, true), rig.State());
        Assert.True(rig.Tips.m_FreeBtnText!.activeSelf);
    }

    [Fact]
    public void With_every_hint_complete_the_book_shows_its_all_done_page()
    {
        using var rig = new Rig(Row("0_1", 0, ["a"]), Row("0_2", 1, ["b"]));
        rig.Done("a", "b");
        rig.Tips.Open();
        Assert.False(rig.Tips.HasPage);
        Assert.True(rig.Tips.m_AllDone!.activeSelf);
        Assert.False(rig.Tips.m_Cover!.activeSelf || rig.Tips.m_GetHintBtn!.activeSelf || rig.Tips.m_ClueTextBg!.activeSelf);
        Assert.False(rig.Tips.m_PreBtn!.enabled || rig.Tips.m_NextBtn!.enabled);
        rig.Tips.Btn_BuyTip();
        rig.Tips.Btn_NextPage();
        rig.Tips.Btn_PrePage();
        // With both hints complete the index rests at 2, one past the last page, and none of the
        // three buttons moves it or records a purchase.
        Assert.Equal(2, rig.Tips.m_PageIndex);
        Assert.False(GameDataMgr._ChapterTipBuyData!.IsBuy("0_1") || GameDataMgr._ChapterTipBuyData.IsBuy("0_2"));
    }

    [Fact]
    public void The_last_hint_ahead_has_no_next_arrow_even_when_later_hints_exist()
    {
        using var rig = new Rig(Row("0_1", 0, ["a"]), Row("0_2", 0, ["b"]));
        rig.Done("b");
        rig.Tips.Open();
        rig.Tips.Btn_BuyTip();
        // The cover is gone, so the unlock worked, yet no arrow follows because the only later
        // hint is already complete.
        Assert.Equal((0, false, false, false), rig.State());
    }
}
