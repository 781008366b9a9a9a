/*
 * Starts a child process that saves in a loop, kills it after a random delay, then reads the
 * records it left in the same data folder. RunAndKill returns the lines the child printed, and a
 * "done " line is the proof that a round was completed. The first test checks that five records
 * stay readable and no older than the last completed period; the second checks that an item and
 * its key reach the disk together. The runs of a test share one folder, so later children start on
 * what earlier kills left behind.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

/// <summary>A process saving in a loop is killed at random moments; what it left must always load, and be recent.</summary>
public sealed class SaveKillTests
{
    private static readonly string[] Names = { "GloablUserData", "Chapter1", "Chapter2", "Chapter3", "TipData_Chapter1" };

    [Fact]
    public void Records_survive_fifty_kills_in_the_middle_of_saving()
    {
        using var s = new SaveFolder();
        var random = new Random(6007);
        long lastDone = 0;
        long next = 1;

        for (var run = 0; run < 50; run++)
        {
            var lines = RunAndKill(s.Host.DataPath, next, random.Next(0, 60));
            foreach (var line in lines)
                if (line.StartsWith("done ", StringComparison.Ordinal))
                    lastDone = Math.Max(lastDone, long.Parse(line[5..], CultureInfo.InvariantCulture));

            long newest = 0;
            foreach (var name in Names)
            {
                var text = KvData.GetString(name, "");
                // Once a period has been reported as done, an empty record no longer passes: Parse
                // throws on empty text and the test fails.
                if (lastDone == 0 && text.Length == 0)
                    continue; // killed before the first record reached the disk
                using var doc = JsonDocument.Parse(text);
                var period = doc.RootElement.GetProperty("period").GetInt64();
                // A newer period is fine, since the kill can fall after a record is written and
                // before its "done" line comes out.
                Assert.True(period >= lastDone, $"run {run}: {name} holds period {period}, older than the completed {lastDone}");
                Assert.Equal(name, doc.RootElement.GetProperty("name").GetString());
                newest = Math.Max(newest, period);
            }
            // Numbering goes on above the newest period found: with 7 completed and one record at
            // 8, the next child starts at 9, so a leftover cannot pass for a new save.
            next = Math.Max(newest, lastDone) + 1;
        }

        Assert.True(lastDone > 0, "the child never completed a period");
    }

    [Fact]
    public void A_tap_that_gives_an_item_never_leaves_the_item_on_disk_without_its_key_whatever_the_kill_moment()
    {
        using var s = new SaveFolder();
        var random = new Random(4099);
        var completed = 0;
        for (var run = 0; run < 40; run++)
        {
            // the first run lets one tap complete before its kill: a busy machine can make every tap of a fresh
            // process outlast the random delays, which would leave the loop untested
            var lines = RunAndKill(s.Host.DataPath, 0, random.Next(0, 40), "tap", afterFirstDone: run == 0);
            completed += lines.Count(l => l.StartsWith("done ", StringComparison.Ordinal));
            var text = KvData.GetString("Chapter0", "");
            if (text.Length == 0)
                continue; // killed before the first record reached the disk
            using var doc = JsonDocument.Parse(text);
            var cells = doc.RootElement.GetProperty("itemDatas").EnumerateArray().Count(e => e.GetString() == "C0_Cell");
            var keyed = doc.RootElement.GetProperty("kvData").TryGetProperty("C0_DrawerOpen", out var v) && v.GetString() == "1";
            // Both values come from one parse of one record, so a cell without the key, or the key
            // without a cell, means that half a tap was saved. Two cells fail as well: the item
            // was then given again in a later run.
            Assert.True(cells == (keyed ? 1 : 0), $"run {run}: the record holds {cells} cells with the key {(keyed ? "saved" : "not saved")}");
        }
        Assert.True(completed > 0, "the child never completed a tap");
    }

    private static List<string> RunAndKill(string dataPath, long firstPeriod, int delayMs, string? mode = null, bool afterFirstDone = false)
    {
        var args = new List<string> { dataPath, firstPeriod.ToString(CultureInfo.InvariantCulture) };
        if (mode is not null)
            args.Add(mode);
        using var process = new KillChild(args.ToArray());
        // The delay counts from the child's first line of output, so process start-up does not use
        // it up.
        Assert.True(process.WaitFor(_ => true, TimeSpan.FromSeconds(30)), "the child did not start");
        if (afterFirstDone)
            Assert.True(process.WaitFor(l => l.StartsWith("done ", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), "the child did not complete a round");
        Thread.Sleep(delayMs);
        process.Kill();
        return process.Lines;
    }
}
