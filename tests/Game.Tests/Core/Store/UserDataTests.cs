/*
 * Tests the player's own record, which UserData caches in memory and writes to one file. The
 * setters and AddTotalTime change the cached record and lead to a write; play time is written in
 * the background, so Flush comes before the file is read directly. Loading accepts plain JSON and
 * an older enciphered form, told apart by a leading brace. A test sets up the key file through
 * Keys and then the host before it touches UserData.
 */
using Engine;
using Game.Tests.Core;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

public sealed class UserDataTests
{
    private const string UserKey = "fedcba9876543210";

    /// <summary>
    /// Writes a settings file with both keys into the resources folder. It holds the same UserKey
    /// the tests encipher with, so the loader can decipher what they write. The caller disposes the
    /// result.
    /// </summary>
    private static PackedResources Keys()
    {
        var res = new PackedResources();
        File.WriteAllText(Path.Combine(res.Folder, "SecretSetting.json"), "{\"dataKey\":\"0123456789abcdef\",\"userDataKey\":\"" + UserKey + "\"}");
        return res;
    }

    [Fact]
    public void Play_time_saves_reach_the_file_in_order_behind_the_frame_and_a_later_plain_save_is_never_overwritten()
    {
        using var res = Keys();
        using var host = new HeadlessHost();
        var data = UserData.GetData();
        for (var i = 0; i < 40; i++)
            data.AddTotalTime(5);
        data.SetIDName("李四");
        for (var i = 0; i < 3; i++)
            data.AddTotalTime(5);
        // 43 additions of 5 make 215. No Flush comes first, so ParseData has to take the queued
        // additions into account by itself.
        var read = UserData.ParseData()!;
        Assert.Equal((215, "李四"), (read.gameTotalTime, read.idName));
        data.SetTkId("t");
        // The pause gives a late background write time to land; if one did, the reload would find
        // a file without the tkId.
        System.Threading.Thread.Sleep(50);
        Assert.Equal((215, "t"), (UserData.GetData(reload: true).gameTotalTime, UserData.GetData().tkId));
    }

    [Fact]
    public void A_fresh_record_is_written_only_by_a_change_as_one_line_of_json_for_its_owner_alone()
    {
        using var res = Keys();
        using var host = new HeadlessHost();
        var data = UserData.GetData();
        Assert.False(File.Exists(UserData.FilePath));

        // Zero and negative play time are not changes, so still no file appears.
        data.AddTotalTime(0);
        data.AddTotalTime(-5);
        Assert.False(File.Exists(UserData.FilePath));

        data.SetTkId("0123456789abcdef0123456789abcdef");
        data.SetIDName("张三");
        data.SetIDNumber("110101199001011234");
        data.AddTotalTime(5);
        UserData.Flush();

        Assert.Equal("{\"tkId\":\"0123456789abcdef0123456789abcdef\",\"idName\":\"张三\",\"idNumber\":\"110101199001011234\",\"authID\":null,\"gameTotalTime\":5}",
            File.ReadAllText(UserData.FilePath));
        // Unix file modes do not exist on Windows, so the owner-only access is checked on the
        // other systems.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(UserData.FilePath));
        Assert.DoesNotContain(host.LogLines, l => l.Contains("张三") || l.Contains("110101199001011234"));
        Assert.Same(data, UserData.GetData());
    }

    [Fact]
    public void The_legacy_enciphered_file_is_read_and_members_missing_from_it_keep_their_defaults()
    {
        using var res = Keys();
        using var host = new HeadlessHost();
        Directory.CreateDirectory(Path.GetDirectoryName(UserData.FilePath)!);
        // The members this text lacks must stay null or 0, and the unknown member must not make
        // the load fail.
        File.WriteAllText(UserData.FilePath, UserData.AesEncrypt_ECB("{\"idName\":\"李四\",\"extra\":1}", UserKey));

        var data = UserData.GetData();

        Assert.Equal("李四", data.idName);
        Assert.Null(data.tkId);
        Assert.Equal(0, data.gameTotalTime);
    }

    [Theory]
    [InlineData(" {\"idName\":\"王五\"}")] // a blank before the brace is taken for the enciphered form
    [InlineData("{\"idName\":\"王五\"")]
    [InlineData("{\"gameTotalTime\":\"王五\"}")]
    [InlineData("bm90IHJlYWxseQ==")]
    public void An_unreadable_file_gives_a_fresh_record_and_is_kept_aside_before_the_next_write(string text)
    {
        using var res = Keys();
        using var host = new HeadlessHost();
        Directory.CreateDirectory(Path.GetDirectoryName(UserData.FilePath)!);
        File.WriteAllText(UserData.FilePath, text);

        var data = UserData.GetData();
        Assert.Null(data.idName);
        // This change causes a write to the same path, which would destroy the unreadable text if
        // it were not moved aside first.
        data.AddTotalTime(5);
        UserData.Flush();

        Assert.Equal(text, File.ReadAllText(UserData.FilePath + ".corrupt"));
        Assert.Contains("\"gameTotalTime\":5", File.ReadAllText(UserData.FilePath));
        // A message about the bad file may not quote its content, which can be personal.
        Assert.DoesNotContain(host.LogLines, l => l.Contains("王五"));
    }
}
