/*
 * Plays chapter 1's rooms in a headless game and checks chats, tips, stored keys, log lines,
 * sounds and looks. A ChapterFixture gives the starting scene, the finished steps and the items in
 * the bag, and TapWith then does the usual round of choosing an item, tapping an object and
 * waiting. Tests about saving dispose the first game and open another on the same data path, so
 * the later game can only rebuild its looks from what was stored. Key and Holds take no game and
 * read through static classes, so they have to be called while the game in question is open.
 */
using System.Text.Json;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI;
using Game.UI.Effects;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>Chapter 1's scripted objects from fixture records, by taps through the hit test, their looks re-derived on each start.</summary>
public class Chapter1ScriptsLegTests
{
    /// <summary>
    /// Scene numbers handed to ChapterFixture as its second argument; 3, for example, has to load
    /// Scene_ServiceHall.
    /// </summary>
    private const int Hall = 3, Shop = 4, Arcade = 5, Washroom = 9;

    /// <summary>
    /// Needs the object active along with its parents and, if it has an Image, an alpha other than
    /// exactly 0. An object without an Image counts as shown, and a path that finds nothing counts
    /// as not shown.
    /// </summary>
    internal static bool Shown(SampleGame game, string child) =>
        HeadlessHost.FindByPath(game.ScenePath(child)) is { activeInHierarchy: true } go && go.GetComponent<Image>() is not { color.a: 0f };

    internal static string? Key(string key) => GameDataMgr.GetOperationValue(key, null);

    private static bool Holds(string id) => Window_Main.GetWindow()!.HasItem(id);

    // taps with that item in hand (none for null) and returns the chats that played
    internal static List<string> TapWith(SampleGame game, string? item, string child, float settle = 1.5f)
    {
        // The hand is set on every call, so an item held for an earlier tap does not carry over
        // into this one.
        game.Hold(item);
        game.Host.TapReachable(game.ScenePath(child));
        return game.Settle(settle);
    }

    [Fact]
    public void The_offering_spots_take_wrong_offerings_back_and_forth_and_both_wrong_tells_the_chat_each_time()
    {
        // Kept outside the first game's scope because the second game below opens the same folder.
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(1, Hall, [], ["C1_HotDog", "C1_Drink", "C1_Incense", "C1_Prize", "C1_Coin"]), data))
        {
            game.WaitForChapter();
            Assert.Equal("Scene_ServiceHall", game.SceneName);
            Assert.Empty(TapWith(game, null, "Offering/SpotL"));
            Assert.Equal("供桌上还空着。", game.TopTip);
            Assert.Empty(TapWith(game, "C1_Coin", "Offering/SpotL"));
            Assert.Equal("硬币好像用不上。", game.TopTip);

            // a wrong offering on one spot: shown, gone from the bag, no chat yet
            Assert.Empty(TapWith(game, "C1_HotDog", "Offering/SpotL"));
            Assert.True(Shown(game, "Offering/SpotL/HotDog"));
            Assert.False(Holds("C1_HotDog"));
            // The stored value is the offering's index in the spot's list of wrong offerings: the
            // hot dog is 0, the drink is 1, and -1 marks an empty spot.
            Assert.Equal("0", Key("C1_TributeL"));
            // The check did run, but the other spot still reads -1, so the chat has to wait for
            // the second wrong offering.
            Assert.True(game.LogHas("检查完全错误  another -1"));
            Assert.False(game.LogHas("说了啊"));

            // the second one makes both wrong
            Assert.Equal(["C1_Chat_BothWrong"], TapWith(game, "C1_Drink", "Offering/SpotR"));
            Assert.Equal("1", Key("C1_TributeR"));
            Assert.True(game.LogHas("说了啊"));

            // a taken spot refuses any item, the right one too; an empty hand takes the offering back
            Assert.Empty(TapWith(game, "C1_Incense", "Offering/SpotL"));
            Assert.Equal("这里已经放了东西。", game.TopTip);
            Assert.True(Holds("C1_Incense") && !GameDataMgr.IsDoOperation("C1_OfferIncense"));
            Assert.Empty(TapWith(game, null, "Offering/SpotL"));
            Assert.False(Shown(game, "Offering/SpotL/HotDog"));
            Assert.True(Holds("C1_HotDog"));
            Assert.Equal("-1", Key("C1_TributeL"));

            // placed again: both wrong again
            Assert.Equal(["C1_Chat_BothWrong"], TapWith(game, "C1_HotDog", "Offering/SpotL"));
            // The record must hold both indices before this game closes, since the next start
            // places the offerings from them.
            game.SavedRecord("Chapter1", t => Chapter4Leg.SavedKey(t, "C1_TributeL") == "0" && Chapter4Leg.SavedKey(t, "C1_TributeR") == "1");
            Assert.Empty(game.Errors);
        }

        // the next start shows both wrong offerings where they lay; taken back, the right ones go on
        using var again = new SampleGame(1, data);
        again.WaitForChapter();
        Assert.True(Shown(again, "Offering/SpotL/HotDog") && Shown(again, "Offering/SpotR/Drink"));
        // Each spot has a picture for both wrong offerings, so this cross-check shows that the
        // stored index picks one and leaves the other hidden.
        Assert.False(Shown(again, "Offering/SpotL/Drink") || Shown(again, "Offering/SpotR/HotDog"));
        // Both spots have to be emptied first, because a taken spot refuses even its right
        // offering.
        TapWith(again, null, "Offering/SpotL");
        TapWith(again, null, "Offering/SpotR");
        Assert.True(Holds("C1_HotDog") && Holds("C1_Drink"));
        TapWith(again, "C1_Incense", "Offering/SpotL");
        TapWith(again, "C1_Prize", "Offering/SpotR");
        Assert.True(GameDataMgr.IsDoOperation("C1_OfferIncense") && GameDataMgr.IsDoOperation("C1_OfferPrize"));
        Assert.True(Shown(again, "Offering/SpotL/True") && Shown(again, "Offering/SpotR/True"));
        Assert.False(Holds("C1_Incense") || Holds("C1_Prize"));
        // a spot with its right offering is full
        Assert.Empty(TapWith(again, "C1_HotDog", "Offering/SpotL"));
        Assert.Equal("这里已经放了东西。", again.TopTip);
        Assert.Empty(again.Errors);
    }

    // a stored index the spot's list does not hold (an edited or older record) reads as an empty spot, with one warning
    [Theory]
    [InlineData("7")]
    [InlineData("-3")]
    [InlineData("many")]
    public void A_stored_offering_index_outside_the_list_reads_as_an_empty_spot(string stored)
    {
        // The three values miss the list in different ways: 7 lies past its end, -3 is negative
        // without being the empty mark -1, and "many" is not a number at all.
        var data = SampleGame.NewDataPath();
        new ChapterFixture(1, Hall, [], ["C1_HotDog"]).WriteRecord(data);
        var path = Path.Combine(data + GameDataMgr.SaveFolder, "Chapter1");
        // Values read as object stay JSON elements and are written back as they were, so only the
        // entry replaced below changes.
        var record = JsonSerializer.Deserialize<Dictionary<string, object>>(File.ReadAllText(path))!;
        // Replaces the whole map, leaving the bad index as its only key.
        record["kvData"] = new Dictionary<string, string> { ["C1_TributeL"] = stored };
        File.WriteAllText(path, JsonSerializer.Serialize(record));

        using var game = new SampleGame(1, data);
        game.WaitForChapter();
        Assert.Equal("Scene_ServiceHall", game.SceneName);
        Assert.False(Shown(game, "Offering/SpotL/HotDog") || Shown(game, "Offering/SpotL/Drink"));
        Assert.Equal(1, game.LogCount(StoredIndex.OutOfRangeLine + "C1_TributeL"));
        TapWith(game, "C1_HotDog", "Offering/SpotL");
        // The spot must still be usable after the bad value: placing the hot dog overwrites it
        // with the valid index 0.
        Assert.Equal("0", Key("C1_TributeL"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_hall_window_swings_until_shut_and_the_views_move_the_picture()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(1, Hall), data))
        {
            game.WaitForChapter();
            var window = HeadlessHost.FindByPath(game.ScenePath("Window/Frame"))!.GetComponent<C1WindowAnim>()!;
            Assert.True(window.IsSwinging);
            Assert.Equal(["C1_Chat_Window"], TapWith(game, null, "Window/Latch"));
            Assert.False(window.IsSwinging);
            // Compared to one decimal place: latching has to bring the frame back to angle 0, not
            // just stop it wherever the swing had got to.
            Assert.Equal(0f, window.transform.localEulerAngles.Y, 1);

            var picture = HeadlessHost.FindByPath(game.ScenePath("Picture"))!.transform;
            game.TapScene("Views/Near", 0.2f);
            // The near view scales the picture to 1.5 and moves it to -180; the far view has to
            // restore scale 1 and -90, so neither view may build on the other's result.
            Assert.Equal((0f, -180f, 1.5f), (picture.localPosition.X, picture.localPosition.Y, picture.localScale.X));
            game.TapScene("Views/Far", 0.2f);
            Assert.Equal((0f, -90f, 1f), (picture.localPosition.X, picture.localPosition.Y, picture.localScale.X));
            Assert.Empty(game.Errors);
        }
        using var again = new SampleGame(1, data);
        again.WaitForChapter();
        var shut = HeadlessHost.FindByPath(again.ScenePath("Window/Frame"))!.GetComponent<C1WindowAnim>()!;
        // Half a second passes before the check, so a window that began to swing again after
        // loading would have left angle 0.
        again.Host.Advance(0.5f);
        Assert.False(shut.IsSwinging);
        Assert.Equal(0f, shut.transform.localEulerAngles.Y, 1);
    }

    /// <summary>
    /// False for a missing channel, a stopped one, or one that plays another clip.
    /// </summary>
    private static bool LoopPlaying(AudioSource? channel, string clip) => channel is { isPlaying: true } && channel.clip?.name == clip;

    [Fact]
    public void The_shop_wakes_at_its_bell_the_rollers_cook_until_the_hot_dog_is_taken_and_the_door_tells_its_tips_in_order()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(1, Shop, [], ["C1_Coin"]), data))
        {
            game.WaitForChapter();
            var sound = SoundManager.Instance!;
            var rollers = HeadlessHost.FindByPath(game.ScenePath("Rollers"))!.GetComponent<HotDogRoller2>()!;
            // Before the bell the machine must be idle in both state and sound, which gives the
            // later checks something to differ from.
            Assert.False(rollers.m_IsWork);
            Assert.False(sound.EffectLoop1IsPlay());
            Assert.Equal(["C1_Chat_Leave0"], TapWith(game, null, "ShopDoor"));
            // the machine is off: the hot dog and the knife refuse
            TapWith(game, null, "Rollers/HotDog");
            Assert.Equal("机器还没开。", game.TopTip);
            Assert.False(Holds("C1_HotDog"));

            Assert.Equal(["C1_Chat_ShopBell"], TapWith(game, null, "Bell"));
            Assert.True(game.LogHas(FirstShopOp.MusicLine));
            Assert.True(game.LogHas(HotDogRoller.MachineLine) && game.LogHas(HotDogRoller.CookingLine));
            Assert.True(LoopPlaying(sound.m_ASEffectLoop1, "c1_roller_hum") && LoopPlaying(sound.m_ASEffectLoop2, "c1_sizzle"));
            Assert.True(rollers.m_IsWork);
            // Taken while the machine already runs, so the first roller is compared with its own
            // earlier value; the second only has to be above 0.
            var first = rollers.m_ImgMats[0].GetFloat(HotDogRoller2.MoveProperty);
            game.Host.Advance(0.5f);
            // neighbouring rollers turn in opposite directions
            Assert.True(rollers.m_ImgMats[0].GetFloat(HotDogRoller2.MoveProperty) < first);
            Assert.True(rollers.m_ImgMats[1].GetFloat(HotDogRoller2.MoveProperty) > 0f);
            Assert.Equal(["C1_Chat_Leave1"], TapWith(game, null, "ShopDoor"));

            TapWith(game, null, "Rollers/HotDog");
            Assert.True(Holds("C1_HotDog"));
            // taken, the sausages stop sizzling while the machine hums on
            Assert.True(LoopPlaying(sound.m_ASEffectLoop1, "c1_roller_hum"));
            Assert.False(sound.m_ASEffectLoop2!.isPlaying);
            // Bell and hot dog are both done now, yet the tip stays Leave1, because the door asks
            // for the bell's key before the hot dog's.
            Assert.Equal(["C1_Chat_Leave1"], TapWith(game, null, "ShopDoor"));
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(1, data);
        again.WaitForChapter();
        // on return the machine hums without the sizzle, and the hot dog is gone
        Assert.True(again.LogHas(HotDogRoller.MachineLine));
        Assert.False(again.LogHas(HotDogRoller.CookingLine));
        Assert.True(LoopPlaying(SoundManager.Instance!.m_ASEffectLoop1, "c1_roller_hum"));
        Assert.False(Shown(again, "Rollers/HotDog"));
    }

    // the door asks its keys in the order 5, 4, 3, 1, 2: the first key before the second
    [Theory]
    [InlineData(new[] { "C1_GetHotDog" }, "C1_Chat_Leave2")]
    [InlineData(new[] { "C1_GetHotDog", "C1_ShopBell" }, "C1_Chat_Leave1")]
    [InlineData(new[] { "C1_ShopBell", "C1_BuyKnife" }, "C1_Chat_Leave3")]
    [InlineData(new[] { "C1_BuyKnife", "C1_GetDrink" }, "C1_Chat_Leave4")]
    [InlineData(new[] { "C1_ShopBell", "C1_GetHotDog", "C1_BuyKnife", "C1_GetDrink", "C1_GetToken" }, "C1_Chat_Leave5")]
    public void The_shop_door_tells_the_tip_of_the_latest_step(string[] done, string chat)
    {
        // Traced for the second row: keys 5, 4 and 3 are not done, then the bell's key 1 matches
        // and gives Leave1 before the hot dog's key 2 is asked. With the hot dog alone, key 1
        // fails too and the answer is Leave2.
        using var game = SampleGame.From(new ChapterFixture(1, Shop, done));
        game.WaitForChapter();
        Assert.Equal([chat], TapWith(game, null, "ShopDoor"));
        // A second tap must give the same chat, since the tip follows from the finished steps and
        // not from how often the door was tried.
        Assert.Equal([chat], TapWith(game, null, "ShopDoor"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_art_knife_counts_refusals_wants_the_coin_and_takes_it_the_moment_it_is_bought()
    {
        using var game = SampleGame.From(new ChapterFixture(1, Shop, [], ["C1_Coin", "C1_HotDog"]));
        game.WaitForChapter();
        // nobody at the counter: the first refusal is only counted, the next one hints
        TapWith(game, null, "Knife");
        // The empty tip proves that the first refusal was silent; only the second tap may bring
        // the hint about the bell.
        Assert.Equal("", game.TopTip);
        TapWith(game, null, "Knife");
        Assert.Equal("柜台没人，先按门铃吧。", game.TopTip);
        TapWith(game, null, "Bell");

        TapWith(game, null, "Knife");
        Assert.Equal("美工刀要一枚硬币。", game.TopTip);
        TapWith(game, "C1_HotDog", "Knife");
        Assert.Equal("热狗好像用不上。", game.TopTip);
        Assert.False(Holds("C1_ArtKnife"));

        // Held and tapped without TapWith, because TapWith waits afterwards and the coin has to be
        // gone before any time passes. The knife itself is only checked once the game has settled.
        game.Hold("C1_Coin");
        game.Host.TapReachable(game.ScenePath("Knife"));
        Assert.False(Holds("C1_Coin"));
        game.Settle();
        Assert.True(Holds("C1_ArtKnife"));
        Assert.Equal("1", Key("C1_BuyKnife"));
        // The chapter data must have dropped the coin as well, not only the bag window that Holds
        // reads.
        Assert.DoesNotContain("C1_Coin", GameDataMgr._ChapterData!.GetItems());
        Assert.Equal(["C1_Chat_Leave3"], TapWith(game, null, "ShopDoor"));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Ends in a slash so that child names can be appended; the tests trim it when they look up the
    /// popup itself.
    /// </summary>
    private const string ShelfPop = SampleGame.PopFrame + "C1_GoodsShelf/";

    [Fact]
    public void The_shelf_hand_reaches_in_after_the_incense_is_cut_free_and_withdraws_with_the_token()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(1, Shop, ["C1_ShopBell", "C1_BuyKnife"], ["C1_ArtKnife"]), data))
        {
            game.WaitForChapter();
            game.TapScene("ShelfBtn", 0.8f);
            var pop = HeadlessHost.FindByPath(ShelfPop.TrimEnd('/'))!.GetComponent<C1GoodsShelfPop>()!;
            var hand = pop.m_HandObj!.transform;
            // The hand starts at m_InitPos and must end at m_MovePos once the incense is cut free,
            // so the two positions tell whether it has reached in.
            Assert.Equal(pop.m_InitPos, hand.localPosition);
            game.Hold("C1_ArtKnife");
            game.Host.TapReachable(ShelfPop + "IncenseBox");
            // the hand waits for the incense's item window, then reaches in
            game.Settle(1.5f);
            Assert.True(Holds("C1_Incense"));
            game.Host.Advance(1.2f);
            Assert.Equal(pop.m_MovePos, hand.localPosition);
            // Reaching in does not finish the token's step, so the door still gives the tip for
            // the knife bought in the fixture.
            Assert.Equal(["C1_Chat_Leave3"], [.. CloseAndTapDoor(game)]);
            Assert.Empty(game.Errors);
        }

        using var again = new SampleGame(1, data);
        again.WaitForChapter();
        again.TapScene("ShelfBtn", 0.8f);
        var reopened = HeadlessHost.FindByPath(ShelfPop.TrimEnd('/'))!.GetComponent<C1GoodsShelfPop>()!;
        // the hand is still reaching on the next start, until its token is taken
        Assert.Equal(reopened.m_MovePos, reopened.m_HandObj!.transform.localPosition);
        again.Host.TapReachable(ShelfPop + "Hand/Token");
        again.Settle(2.5f);
        Assert.True(Holds("C1_Token"));
        // Taking the token sends the hand back to where it started, and the 2.5 seconds above
        // leave time for that movement.
        Assert.Equal(reopened.m_InitPos, reopened.m_HandObj.transform.localPosition);
        Assert.Equal(["C1_Chat_Leave5"], [.. CloseAndTapDoor(again)]);
        Assert.Empty(again.Errors);
    }

    private static List<string> CloseAndTapDoor(SampleGame game)
    {
        // The popup is closed and given 0.8 seconds to go before the tap, because the door belongs
        // to the scene behind it.
        game.TapAt(SampleGame.BackButton, 0.8f);
        return TapWith(game, null, "ShopDoor");
    }

    [Fact]
    public void The_freezer_door_sounds_once_the_shop_is_open_and_gives_the_drink()
    {
        // The bell's step is already done in the fixture, so the freezer can be used at once;
        // taking the drink then lifts the door's tip to Leave4.
        using var game = SampleGame.From(new ChapterFixture(1, Shop, ["C1_ShopBell"]));
        game.WaitForChapter();
        game.TapScene("FreezerBtn", 0.8f);
        game.Host.TapReachable(SampleGame.PopFrame + "C1_Freezer/Can");
        game.Settle();
        Assert.True(Holds("C1_Drink"));
        Assert.Equal(["C1_Chat_Leave4"], [.. CloseAndTapDoor(game)]);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_slot_machine_says_why_it_refuses_pulls_its_lever_for_the_token_and_pays_out_once()
    {
        using var game = SampleGame.From(new ChapterFixture(1, Arcade, [], ["C1_Token", "C1_Incense"]));
        game.WaitForChapter();
        // not yet powered: the chat at once, every time (refusals are not counted)
        Assert.Equal(["C1_Chat_SlotOff"], TapWith(game, "C1_Token", "Slot"));
        Assert.Equal(["C1_Chat_SlotOff"], TapWith(game, "C1_Token", "Slot"));
        // Saves the bell's step directly in place of a visit to the shop. The machine is not set
        // up again afterwards, so it has to look the step up when it is tapped.
        GameDataMgr.SaveOperation("C1_ShopBell", "1");

        TapWith(game, null, "Slot");
        Assert.Equal("要投一枚游戏币。", game.TopTip);
        TapWith(game, "C1_Incense", "Slot");
        Assert.Equal("线香好像用不上。", game.TopTip);

        game.Hold("C1_Token");
        // Tapped without settling, so that the state in the middle of the pull can be seen: UI
        // touches are blocked and the lever is down, and 0.25 seconds later it is up again.
        game.Host.TapReachable(game.ScenePath("Slot"));
        Assert.True(TouchHolds.IsBlocked(TouchLayer.UI));
        Assert.True(Shown(game, "Slot/LeverDown") && !Shown(game, "Slot/LeverUp"));
        game.Host.Advance(0.25f);
        Assert.True(Shown(game, "Slot/LeverUp") && !Shown(game, "Slot/LeverDown"));
        game.Settle();
        Assert.True(Holds("C1_Prize") && !Holds("C1_Token"));
        Assert.Equal("1", Key("C1_SlotMachine"));
        Assert.True(Shown(game, "Slot/Win"));
        // The block taken at the pull has to be released by the time the prize is paid out, or the
        // player could no longer use the UI.
        Assert.False(TouchHolds.IsBlocked(TouchLayer.UI));
        TapWith(game, null, "Slot");
        Assert.True(game.LogHas(OperationBase.DoneLine + "C1_SlotMachine"));
        // The tap after completion may only log that the step is done; a count of 1 shows that no
        // second prize was paid.
        Assert.Equal(1, Window_Main.GetWindow()!.HasItemNum("C1_Prize"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_slot_machine_whose_step_has_no_animation_frees_the_UI_when_the_step_completes()
    {
        using var game = SampleGame.From(new ChapterFixture(1, Arcade, ["C1_ShopBell"], ["C1_Token"]));
        game.WaitForChapter();
        var slot = HeadlessHost.FindByPath(game.ScenePath("Slot"))!;
        // Takes away the animation, then runs a frame and calls Init again, so the machine is set
        // up with the component gone.
        EngineObject.Destroy(slot.GetComponent<Game.UI.Anim.AnimationComponent>()!);
        game.Host.Step();
        slot.GetComponent<C1_SlotMachine>()!.Init();
        game.Hold("C1_Token");
        game.Host.TapReachable(game.ScenePath("Slot"));
        game.Settle();
        Assert.Equal("1", Key("C1_SlotMachine"));
        // No animation is there to end the block on UI touches, so completing the step has to
        // release it.
        Assert.False(TouchHolds.IsBlocked(TouchLayer.UI));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_washroom_pipe_runs_quietly_grows_loud_with_the_tap_and_stops_when_tightened()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(1, Washroom, [], ["C1_Wrench"]), data))
        {
            game.WaitForChapter();
            var loop = SoundManager.Instance!.GetEffectLoopFromDic("C1_PipeWater")!;
            Assert.True(game.LogHas(ToiletPipe.CheckLine));
            Assert.False(game.LogHas(ToiletPipe.LoudLine));
            // Read before the tap is opened, as the reference for the loud volume checked below.
            var quiet = loop.volume;
            Assert.True(quiet > 0f);
            TapWith(game, null, "WashTap");
            Assert.True(Shown(game, "Pipe/Spray"));
            // The quiet volume is the full one times QuietVolume, so dividing by that factor gives
            // the full volume the loop must now have, compared to three decimal places.
            Assert.Equal(quiet / ToiletPipe.QuietVolume, loop.volume, 3);
            Assert.Equal("1", Key("C1_TapOpen"));
            Assert.Empty(game.Errors);
        }

        using (var again = new SampleGame(1, data))
        {
            again.WaitForChapter();
            // on return the loud pipe plays at full volume from the start
            Assert.True(again.LogHas(ToiletPipe.LoudLine));
            Assert.NotNull(SoundManager.Instance!.GetEffectLoopFromDic("C1_PipeWater"));
            // A longer wait than usual, so that the spray has faded out before its alpha is read.
            TapWith(again, "C1_Wrench", "Pipe", 2.5f);
            // The loop has to be gone from the dictionary, not just silent, since the lookup
            // itself must return null.
            Assert.Null(SoundManager.Instance!.GetEffectLoopFromDic("C1_PipeWater"));
            Assert.Equal(0f, HeadlessHost.FindByPath(again.ScenePath("Pipe/Spray"))!.GetComponent<CanvasGroup>()!.alpha, 2);
            Assert.Empty(again.Errors);
        }

        // A third start from the same record: with the pipe tightened, neither the loop nor the
        // spray may come back.
        using var fixedPipe = new SampleGame(1, data);
        fixedPipe.WaitForChapter();
        Assert.Null(SoundManager.Instance!.GetEffectLoopFromDic("C1_PipeWater"));
        Assert.False(Shown(fixedPipe, "Pipe/Spray"));
    }

    [Fact]
    public void The_title_strips_reveal_one_after_another_in_the_players_language()
    {
        using var game = SampleGame.From(new ChapterFixture(1, 0));
        game.WaitForChapter();
        var title = HeadlessHost.FindByPath(game.ScenePath("TitleStrips"))!.GetComponent<C1StartAnimText>()!;
        var expected = new[] { "第一章", "夜路", "深夜的高速公路", "一家还亮着灯的服务区" };
        // Running start time: each strip begins when the summed pixel heights of those before it,
        // times m_PrePixelTime, have passed, so the first begins at 0.
        var at = 0f;
        for (var i = 0; i < 4; i++)
        {
            var image = title.m_Texts[i]!;
            // Picture names count from 1 while the list counts from 0, so m_Texts[0] shows
            // ui_entryChs@1.
            Assert.Equal("ui_entryChs@" + (i + 1), image.sprite!.Name);
            // 48 wide, as tall as the picture says, each strip after those before it at one speed per pixel row
            Assert.Equal(48f, image.rectTransform.sizeDelta.X);
            // The width is fixed and the height follows the picture's proportions: one 96 wide and
            // 480 high would give 48 * 480 / 96 = 240.
            Assert.Equal(48f * image.sprite.Rect.height / image.sprite.Rect.width, image.rectTransform.sizeDelta.Y, 2);
            Assert.Equal(at, title.m_InsertTimes[i], 3);
            at += image.sprite.Rect.height * title.m_PrePixelTime;
            // The picture must be taller than 48 pixel rows for each character of its text, so the
            // three characters of the first strip need more than 144.
            Assert.True(image.sprite.Rect.height > 48f * expected[i].Length);
        }
        // the first strip revealed while the last has not begun
        float Offset(int i) => title.m_Texts[i]!.GetComponent<ImageGradient>()!.m_Material!.GetFloat(C1StartAnimText.OffsetProperty);
        // The small tolerance accepts an offset that stops a rounding error short of the revealed
        // value.
        game.RunUntil(() => Offset(0) >= C1StartAnimText.RevealedOffset - 1e-3f, "the first strip to be revealed");
        Assert.True(Offset(3) < 0f);
        game.RunUntil(() => Offset(3) >= C1StartAnimText.RevealedOffset - 1e-3f, "the last strip to be revealed");
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Each language picks a picture prefix and a factor for the time passed in: Korean turns 0.01
    /// into 0.008, the others keep it. English has no pictures of its own in this table and gets
    /// the simplified Chinese ones.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", "ui_entryChs", 1f)]
    [InlineData("ChineseTraditional", "ui_entryCht", 1f)]
    [InlineData("Japanese", "ui_entryJp", 1f)]
    [InlineData("Korean", "ui_entryKr", 0.8f)]
    [InlineData("English", "ui_entryChs", 1f)]
    public void The_strip_language_table(string language, string prefix, float speed) =>
        Assert.Equal((prefix, 0.01f * speed), C1StartAnimText.ForLanguage(language, 0.01f));
}
