using System.Text.Json;
using Engine;
using Game.Core;
using Game.Gameplay;
using Game.UI.Windows;
using QuorBel.Core;

namespace Game.Tests.Gameplay;

/// <summary>
/// The hall's objects that pick their step by the item in hand: the crate, the ticket box, the fuse panel, the radio
/// and the music box, played with the mouse from a save that stands in the hall, checked in the record on disk.
/// </summary>
public class HallSelectorTests
{
    private const string Start =
        "{\"existSceneIndex\":1,\"kvData\":{\"C0_Intro\":\"1\",\"C0_DoorOpen\":\"1\",\"C0_DeskSeen\":\"1\"},\"itemDatas\":[\"C0_Coin\",\"C0_Gear\",\"C0_Cloth\"]}";

    private static string? SavedKey(string record, string key) =>
        JsonDocument.Parse(record).RootElement.GetProperty("kvData").TryGetProperty(key, out var v) ? v.GetString() : null;

    private static string[] SavedItems(string record) =>
        JsonDocument.Parse(record).RootElement.GetProperty("itemDatas").EnumerateArray().Select(e => e.GetString()!).ToArray();

    /// <summary>One tap: the item held (none for an empty hand), what it plays, the tip it shows, and a key of the record after it.</summary>
    private sealed record Step(string? Hold, string Target, string[] Chats, string? Tip, string Key, string? Value, string? Log = null);

    private static readonly Step[] Steps =
    [
        // the crate: an item no path starts with is refused; the cloth picks the label's path, whose last step gives the token
        new("C0_Gear", "Crate", [], "这个对木箱没用。", "C0_CrateLabel", null),
        new("C0_Cloth", "Crate", ["C0_Chat_CrateLabel"], null, "C0_CrateLabel", "1"),
        new(null, "Crate", ["C0_Chat_CrateToken"], null, "C0_CrateOpen", "1"),
        new(null, "Crate", [], null, "C0_CrateLid", null, OperationPath.NoOperationLine),
        // the ticket box waits for the machine before it looks at the item, then takes only the token
        new("C0_Token", "TicketBox", [], "售票机没有通电，先让那台机器转起来。", "C0_TicketUsed", null),
        new("C0_Coin", "Machine", ["C0_Chat_MachineCoin"], null, "C0_MachineCoin", "1"),
        new(null, "TicketBox", [], "售票机只收代币。", "C0_TicketUsed", null),
        new("C0_Token", "TicketBox", ["C0_Chat_Ticket"], null, "C0_TicketUsed", "1"),
        // the radio hands the tap to its knob, which refuses without power; the radio counts as used all the same
        new(null, "Radio", [], "收音机没有电。", "C0_RadioUsed", "1"),
        new(null, "Radio", [], null, "C0_RadioOn", null),
        // the fuse panel: the lever and the fuse in either order, a done use is not made twice, then the lamp lights
        new("C0_Gear", "FusePanel", [], "电闸上用不了这个。", "C0_PanelLever", null),
        new(null, "FusePanel", [], null, "C0_PanelLever", "1"),
        new(null, "FusePanel", [], null, "C0_PanelLit", null, OperationMuti2.ItemDoneLine),
        new("C0_Fuse", "FusePanel", ["C0_Chat_PanelLit"], null, "C0_PanelLit", "1"),
        new("C0_Gear", "Radio", [], "收音机用不上这个。", "C0_RadioOn", null),
        new(null, "Radio", ["C0_Chat_Radio"], null, "C0_RadioOn", "1"),
        // the music box: an empty hand chooses nothing; the cloth chooses the polishing, whose lid then takes the
        // next tap whatever is held; a finished sequence's item is ignored, the gear chooses the other one
        new(null, "MusicBox", [], null, "C0_MusicBoxSeq", null),
        new("C0_Cloth", "MusicBox", ["C0_Chat_MusicPolish"], null, "C0_MusicBoxSeq", "1"),
        new("C0_Gear", "MusicBox", [], null, "C0_MusicBoxSeq", "-1"),
        new("C0_Cloth", "MusicBox", [], null, "C0_MusicWind", null),
        new("C0_Gear", "MusicBox", ["C0_Chat_MusicWind"], null, "C0_MusicBoxSeq", "0"),
        new(null, "MusicBox", ["C0_Chat_MusicBox"], null, "C0_MusicBox", "1"),
    ];

    [Fact]
    public void Each_selector_of_the_hall_answers_the_item_in_hand_and_saves_its_choice()
    {
        var data = SampleGame.NewDataPath();
        var folder = Path.Join(data, GameDataMgr.SaveFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Join(folder, "Chapter0"), Start);

        using (var game = new SampleGame(0, data))
        {
            game.WaitForChapter();
            game.WaitForCurtains();
            Assert.Equal("Scene_Hall", game.SceneName);
            foreach (var step in Steps)
            {
                var what = (step.Hold ?? "an empty hand") + " on " + step.Target;
                game.Hold(step.Hold);
                var logged = step.Log is null ? 0 : game.LogCount(step.Log);
                game.Host.TapReachable(game.ScenePath(step.Target));
                var played = game.Settle();
                Assert.True(step.Chats.SequenceEqual(played), what + " played [" + string.Join(", ", played) + "]");
                if (step.Tip is not null)
                    Assert.Equal(step.Tip, game.TopTip);
                if (step.Log is not null)
                    Assert.True(game.LogCount(step.Log) > logged, what + " did not log " + step.Log);
                var record = game.SavedRecord("Chapter0", t => step.Value is null || SavedKey(t, step.Key) == step.Value);
                Assert.True(step.Value == SavedKey(record, step.Key), what + " left " + step.Key + " at " + SavedKey(record, step.Key));
            }

            var final = game.SavedRecord("Chapter0", t => SavedKey(t, "C0_MusicBoxSeq") == "-1");
            // the token and the fuse were used up; what the crate and the music box only looked at stays in the bag
            Assert.Equal(["C0_Gear", "C0_Cloth"], SavedItems(final));
            Assert.Null(SavedKey(final, "C0_AllLocks"));
            Assert.True(HeadlessHost.FindByPath(game.ScenePath("FusePanel/Lamp"))!.activeSelf);
            Assert.Empty(game.Errors);
        }

        // after a restart the panel is lit again and the crate finds its finished path from the done steps
        using (var again = new SampleGame(0, data))
        {
            again.WaitForChapter();
            again.WaitForCurtains();
            Assert.True(HeadlessHost.FindByPath(again.ScenePath("FusePanel/Lamp"))!.activeSelf);
            again.Hold(null);
            again.TapScene("Crate");
            Assert.True(again.LogHas("C0_CrateLabel" + OperationPath.FirstDoneSuffix));
            Assert.True(again.LogHas(OperationPath.NoOperationLine));
            Assert.Empty(again.Errors);
        }
    }
}
