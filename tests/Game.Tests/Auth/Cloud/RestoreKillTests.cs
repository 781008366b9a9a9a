/*
 * Kills a child process at a random point while it swaps an unpacked restore into the data folder,
 * then checks that the next start completes the swap. Each run lays out the same old and new files
 * and waits for a progress line from the child before killing it. The first run waits for the
 * child to finish, and its folder becomes the snapshot that the other nine must match after
 * recovery. Preferences are read before recovery, since they must be whole even at the moment of
 * the kill.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Game.Tests.Core.Store;
using QuorBel.Authentication;

namespace Game.Tests.Auth;

/// <summary>A child process swapping a restored save in is killed part-way; the next start must finish the swap.</summary>
public sealed class RestoreKillTests
{
    /// <summary>
    /// Gives the restore enough separate moves to be interrupted. With the preferences,
    /// quorbel.data and GloablUserData it makes 40 + 3 = 43 files in the finished tree.
    /// </summary>
    private const int Slots = 40;
    private const string OldPrefs = """{"name":{"t":"s","v":"old"}}""";
    private const string NewPrefs = """{"name":{"t":"s","v":"new"}}""";

    [Fact]
    public void A_restore_killed_in_the_middle_never_lacks_the_preferences_and_is_finished_at_the_next_start()
    {
        // Null marks the run that still has to supply the reference tree, so the first run must
        // not be a killed one.
        string[]? whole = null;
        // The fixed seed repeats the chosen slots from run to run, but the exact instant of the
        // kill still depends on process timing.
        var random = new Random(9107);
        var cut = 0;
        for (var run = 0; run < 10; run++)
        {
            using var host = new HeadlessHost();
            var root = Application.persistentDataPath;
            Lay(root);
            using (var child = new KillChild(root, "0", "restore"))
            {
                // the first run completes and gives the tree every killed one must end in
                var line = whole is null ? "done" : "moved " + random.Next(0, Slots / 2).ToString(CultureInfo.InvariantCulture);
                Assert.True(child.WaitFor(line, TimeSpan.FromSeconds(60)), "the child did not reach " + line);
                child.Kill();
            }

            // Read before Recover on purpose: either the old or the new text is accepted, but a
            // missing file throws and a partly written one fails the assertion.
            var prefs = File.ReadAllText(Path.Combine(root, Preferences.FileName));
            Assert.True(prefs is OldPrefs or NewPrefs, $"run {run}: the preferences hold {prefs}");
            if (whole is null)
            {
                whole = Snapshot(root);
                Assert.Contains("prefs.json=" + NewPrefs, whole);
                Assert.Equal(Slots + 3, whole.Length);
                continue;
            }
            // A plan file still on disk shows that the swap was under way when the child died.
            // Without at least one such run the test would prove nothing about recovery, hence the
            // final check on the count.
            if (File.Exists(CosRestore.PlanPath))
                cut++;
            CosRestore.Recover();
            Assert.Equal(whole, Snapshot(root));
            Assert.False(Directory.Exists(CosZipUtil.UnpackFolder));
        }
        Assert.True(cut > 0, "no kill landed inside a swap");
    }

    // the data folder before the restore, with the archive already unpacked in the work folder
    private static void Lay(string root)
    {
        CosArchiveTests.Write(Path.Combine(root, Preferences.FileName), OldPrefs);
        CosArchiveTests.Write(Path.Combine(root, "quorbel", "quorbel.data"), """{"idName":"old"}""");
        CosArchiveTests.Write(Path.Combine(root, "quorbel", "FVData", "GloablUserData"), """{"Gold":1}""");
        var unpack = CosZipUtil.UnpackFolder;
        CosArchiveTests.Write(Path.Combine(unpack, Preferences.FileName), NewPrefs);
        CosArchiveTests.Write(Path.Combine(unpack, "quorbel.data"), """{"idName":"new"}""");
        CosArchiveTests.Write(Path.Combine(unpack, "FVData", "GloablUserData"), """{"Gold":2}""");
        for (var i = 0; i < Slots; i++)
            CosArchiveTests.Write(Path.Combine(unpack, "FVData", "Chapter" + i.ToString(CultureInfo.InvariantCulture)), JsonSerializer.Serialize(new { slot = i }));
    }

    /// <summary>
    /// Paths starting with cos_temp are left out, and the ordinal sort makes two trees comparable
    /// whatever order the file system lists them in.
    /// </summary>
    private static string[] Snapshot(string root) => Directory.GetFiles(root, "*", SearchOption.AllDirectories)
        .Where(f => !Path.GetRelativePath(root, f).StartsWith("cos_temp", StringComparison.Ordinal))
        .Select(f => Path.GetRelativePath(root, f) + "=" + File.ReadAllText(f)).Order(StringComparer.Ordinal).ToArray();
}
