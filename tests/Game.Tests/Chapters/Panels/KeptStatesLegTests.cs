/*
 * Plays three short chapter stretches by taps and checks that the lasting effect of a step is
 * saved and shown again later. Each test starts a game from a chapter fixture, taps an object in
 * the scene and waits through AssertSaved until the key stands in the saved record. It then comes
 * back, either by walking out and in again or by building a second game over the same data path.
 * That save has to be awaited before the first game is disposed, because the second one starts
 * without a fixture.
 */
using Engine;
using Game.Chapters;
using Game.Gameplay;
using Game.Tests.Gameplay;
using Game.UI.Sound;
using QuorBel.Core;

namespace Game.Tests.Chapters;

/// <summary>
/// States that a player's step leaves behind and that must come back on a later visit: the car radio's tune, the
/// record player switched off, the side hall's lantern lit and then gone out. Played by taps, saved by the save queue.
/// </summary>
public class KeptStatesLegTests
{
    /// <summary>
    /// A missing manager, source or clip gives an empty name, so a comparison fails with a readable
    /// difference instead of a null reference.
    /// </summary>
    private static string Music => SoundManager.Instance?.m_ASBGM?.clip?.name ?? "";

    /// <summary>
    /// Null stands for a key that is not in kvData; a record without kvData at all throws, as does
    /// a value stored as a number.
    /// </summary>
    private static string? Value(string record, string key)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(record);
        return doc.RootElement.GetProperty("kvData").TryGetProperty(key, out var v) ? v.GetString() : null;
    }

    private static void AssertSaved(SampleGame game, string chapter, string key, string value) =>
        game.SavedRecord(chapter, t => Value(t, key) == value);

    /// <summary>
    /// Needs the whole parent chain active, so "PlayerOff/Playing" counts as hidden when PlayerOff
    /// is. A path that finds nothing gives false too.
    /// </summary>
    private static bool Shown(SampleGame game, string child) =>
        HeadlessHost.FindByPath(game.ScenePath(child)) is { activeInHierarchy: true };

    [Fact]
    public void The_car_radio_once_on_plays_its_tune_again_when_the_chapter_is_opened_again()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(1, 1, ["C1_Arrived"]), data))
        {
            game.WaitForChapter();
            Assert.Equal("bgm_c1", Music);
            game.TapScene("InCarTouch/Radio", 0.5f);
            Assert.Equal("bgm_c1_radio", Music);
            AssertSaved(game, "Chapter1", "C1_RadioOn", "1");
            Assert.Empty(game.Errors);
        }

        // No done keys are passed here: C1_RadioOn can only come from what the first game wrote
        // under this data path.
        using (var again = new SampleGame(1, data))
        {
            again.WaitForChapter();
            Assert.Equal("Scene_Service1", again.SceneName);
            Assert.Equal("bgm_c1_radio", Music);
            Assert.Empty(again.Errors);
        }
    }

    [Fact]
    public void The_record_player_switched_off_ends_the_night_music_in_both_rooms_and_on_the_next_opening()
    {
        var data = SampleGame.NewDataPath();
        using (var game = SampleGame.From(new ChapterFixture(2, 7), data))
        {
            game.WaitForChapter();
            Assert.Equal("Scene_LivingRoom2", game.SceneName);
            Assert.False(Shown(game, "PlayerOff"));
            game.TapScene("Player");
            Assert.Equal("bgm_c2_night", Music);
            AssertSaved(game, "Chapter2", "C2_NightMusic", "1");
            Assert.Equal((false, true, true), (Shown(game, "Player"), Shown(game, "PlayerOff"), Shown(game, "PlayerOff/Playing")));

            // the night music goes on in the bedroom and fades in the living room while the player runs
            game.Walk("Exit_Next", "Scene_BedRoom2");
            Assert.Equal("bgm_c2_night", Music);
            game.Walk("Exit_Back", "Scene_LivingRoom2");
            Assert.Equal(1, game.LogCount(Scenepanel_LivingRoom2.FadeOutLine));
            Assert.True(Shown(game, "PlayerOff/Playing"));

            game.TapScene("PlayerOff");
            AssertSaved(game, "Chapter2", "C2_NightMusicOff", "1");
            Assert.Equal("bgm_c2", Music);
            Assert.Equal((true, false), (Shown(game, "PlayerOff"), Shown(game, "PlayerOff/Playing")));

            // switched off, neither room brings the night music back or fades the chapter's music
            game.Walk("Exit_Next", "Scene_BedRoom2");
            Assert.Equal("bgm_c2", Music);
            game.Walk("Exit_Back", "Scene_LivingRoom2");
            // The count covers the whole game's log, so a 1 that has not grown since the first
            // return means this return faded nothing.
            Assert.Equal(1, game.LogCount(Scenepanel_LivingRoom2.FadeOutLine));
            Assert.Equal((false, true, false), (Shown(game, "Player"), Shown(game, "PlayerOff"), Shown(game, "PlayerOff/Playing")));
            Assert.Empty(game.Errors);
        }

        using (var again = new SampleGame(2, data))
        {
            again.WaitForChapter();
            Assert.Equal("bgm_c2", Music);
            Assert.Empty(again.Errors);
        }
    }

    [Fact]
    public void The_side_halls_lantern_shows_lit_on_the_first_return_and_gone_out_on_the_next()
    {
        using var game = SampleGame.From(new ChapterFixture(3, 4));
        game.WaitForChapter();
        Assert.Equal("Scene_Change", game.SceneName);
        Assert.Equal((false, false), (Shown(game, "LanternLit"), Shown(game, "LanternOut")));
        game.TapScene("Light");
        AssertSaved(game, "Chapter3", "C3_LanternLit", "1");
        Assert.False(Shown(game, "Light"));

        // each return: what the room shows and what is said on coming in
        (bool Lit, bool Out, string Said) Return()
        {
            game.Walk("Exit_Back", "Scene_TJShrine");
            game.Walk("Exit_Next", "Scene_Change");
            // The chats that ran while settling, joined; a silent return gives an empty string, as
            // the third one below expects.
            var said = string.Join(",", game.Settle(0.5f));
            return (Shown(game, "LanternLit"), Shown(game, "LanternOut"), said);
        }

        // Each call of Return moves the state on, so the order counts: the first shows the lantern
        // lit and sets C3_LanternOut, the second shows it out with its chat, the third shows the
        // same without a chat.
        Assert.Equal((true, false, "C3_Chat_Lit"), Return());
        AssertSaved(game, "Chapter3", "C3_LanternOut", "1");
        Assert.Equal((false, true, "C3_Chat_Out"), Return());
        Assert.Equal((false, true, ""), Return());
        Assert.Empty(game.Errors);
    }
}
