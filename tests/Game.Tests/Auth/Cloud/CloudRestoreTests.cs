using Engine;
using QuorBel.Authentication;
using QuorBel.Core;
using Simulation;

namespace Game.Tests.Auth;

public class CloudRestoreTests
{
    public static TheoryData<string, string?, string, bool, bool> Outcomes => new()
    {
        // name, object in the store, store mode, restored, marked done
        { "downloaded", """{"tkId":"cloud-tk","idName":"云端","idNumber":"110101198001010010","authID":"","gameTotalTime":30}""", "ok", true, true },
        { "no record in storage", null, "ok", false, true },
        { "server error", null, "fail", false, false },
        { "dropped connection", null, "drop", false, false },
        { "unreadable download", "garbage that is no record", "ok", false, false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Only_a_parsed_download_or_a_missing_record_marks_the_restore_done(string name, string? stored, string mode, bool restored, bool done)
    {
        _ = name;
        using var rig = new CosRig();
        var cached = UserData.GetData(false);
        cached.idName = "本机";
        cached.Save();
        var live = File.ReadAllBytes(UserData.FilePath);
        if (stored is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(rig.UserObject)!);
            File.WriteAllText(rig.UserObject, stored);
        }
        rig.Store.StoreMode = mode;

        Authentication_Flow.CheckGetUser();
        Assert.True(rig.Gate.Platform.Pump(() => rig.Gate.Host.LogLines.Any(l => l.Contains("下载数据成功") || l.Contains("GetData Error") || l.Contains("未发现")), 3000));
        rig.Gate.Host.Step(3);

        Assert.Equal(done, AuthData.IsGetCosUser());
        var now = UserData.GetData(false);
        Assert.Same(cached, now);
        Assert.Equal("本机", now.idName);
        Assert.Equal(restored ? "110101198001010010" : null, now.idNumber);
        // the live record is only ever written by the merge, never by the download
        var reread = UserData.ParseData();
        Assert.NotNull(reread);
        Assert.Equal(restored ? "110101198001010010" : null, reread!.idNumber);
        if (!restored)
            Assert.Equal(live, File.ReadAllBytes(UserData.FilePath));
    }

    [Fact]
    public void The_restore_is_asked_once_per_install_and_not_where_TapTap_already_runs()
    {
        using var rig = new CosRig();
        var gets = () => rig.Store.BucketServer(CosRig.Maker).Requests.Count(r => r.Method == "GET");
        Authentication_Flow.CheckGetUser();
        Assert.True(rig.Gate.Platform.Pump(() => AuthData.IsGetCosUser(), 3000));
        Assert.Equal(1, gets());
        Authentication_Flow.CheckGetUser();
        rig.Gate.Host.Step(5);
        Assert.Equal(1, gets());
    }
}
