/*
 * Checks that the device id stays the same across its three copies: a preference, a file in the
 * data folder and a file in the native layer's internal folder. Each row plants a state through
 * the Copies helper, asks Tools for the id, and expects all three places to hold the returned
 * value. Without a native layer the internal copy drops out.
 */
using Engine;
using Q_SDK;
using Simulation;

namespace Game.Tests.Platform;

public sealed class DeviceIdTests
{
    private sealed class Copies(PlatformHost p)
    {
        public string DataFile => Path.Combine(p.Host.DataPath, Tools.DeviceFile);

        public string InternalFile => Path.Combine(p.App!.InternalPath, Tools.DeviceFile);

        public string Pref => Preferences.GetString(Tools.DevicePref, "");

        public string Read(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

        /// <summary>
        /// An empty text means that the copy is absent, not blank: the preference or file is
        /// deleted, so nothing from an earlier state is left over.
        /// </summary>
        public void Write(string pref, string data, string inner)
        {
            if (pref.Length > 0)
                Preferences.SetString(Tools.DevicePref, pref);
            else
                Preferences.DeleteKey(Tools.DevicePref);
            Directory.CreateDirectory(p.App!.InternalPath);
            foreach (var (path, text) in new[] { (DataFile, data), (InternalFile, inner) })
            {
                if (text.Length > 0)
                    File.WriteAllText(path, text);
                else
                    File.Delete(path);
            }
        }
    }

    /// <summary>
    /// The preference's id survives only where no file contradicts it. In the fourth row two of
    /// three copies agree, yet there is no majority vote and the id is still renewed.
    /// </summary>
    [Theory]
    [InlineData("", "", "", true)] // first run
    [InlineData("keep-me", "", "", false)] // both files lost: the preference's id is written back
    [InlineData("", "old", "old", true)] // preference lost: a new id overwrites both copies
    [InlineData("pref-id", "other", "pref-id", true)] // the data copy disagrees: a new id everywhere
    [InlineData("pref-id", "", "other", true)] // no data copy, the internal one disagrees
    public void The_device_id_is_kept_in_three_places_and_renewed_when_they_disagree(string pref, string data, string inner, bool renewed)
    {
        using var p = new PlatformHost();
        var c = new Copies(p);
        c.Write(pref, data, inner);

        var id = Tools.GetDeviceID();

        if (renewed)
            Assert.Matches("^[0-9a-f]{32}$", id);
        else
            Assert.Equal(pref, id);
        Assert.Equal(id, c.Pref);
        Assert.Equal(id, c.Read(c.DataFile));
        Assert.Equal(id, c.Read(c.InternalFile));

        // a second call finds all three in agreement and writes nothing
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Back-dating the files makes a rewrite visible, since even writing the same text would
        // move the time forward.
        File.SetLastWriteTimeUtc(c.DataFile, old);
        File.SetLastWriteTimeUtc(c.InternalFile, old);
        Assert.Equal(id, Tools.GetDeviceID());
        Assert.Equal(old, File.GetLastWriteTimeUtc(c.DataFile));
        Assert.Equal(old, File.GetLastWriteTimeUtc(c.InternalFile));
    }

    [Fact]
    public void Without_a_native_layer_only_the_data_folder_copy_is_kept()
    {
        using var p = new PlatformHost(new PlatformSimConfig { nativeLayer = false });
        var id = Tools.GetDeviceID();
        Assert.Equal(id, File.ReadAllText(Path.Combine(p.Host.DataPath, Tools.DeviceFile)));
        Assert.Equal(id, Tools.GetDeviceID());
        // With no internal folder to prefix it, the file name could end up at the root of the
        // disk.
        Assert.False(File.Exists("/" + Tools.DeviceFile));
    }
}
