/*
 * Checks when the cloud copy of the user record is fetched and what it may change locally. A
 * replaceable answer on CosMgr plays the download: it may write the record file and then returns a
 * storage code. CheckGetUser starts the request, and the host is stepped before the results are
 * read. The first test covers the outcome of one request, the second the conditions under which a
 * request is made at all.
 */
using Engine;
using QuorBel.Authentication;
using QuorBel.Core;
using Simulation;

namespace Game.Tests.Auth;

public class CloudRestoreTests
{
    /// <summary>
    /// Being marked done is separate from being restored: a missing record settles the question for
    /// good, while a server error, an unreadable file or an absent file leaves it open for another
    /// try.
    /// </summary>
    public static TheoryData<string, int, string?, bool, bool> Outcomes => new()
    {
        // name, storage code, file written by the download, restored, marked done
        { "downloaded", 0, """{"tkId":"cloud-tk","idName":"云端","idNumber":"110101198001010010","authID":"","gameTotalTime":30}""", true, true },
        { "no record in storage", CosRet.NotFound, null, false, true },
        { "server error", 500, null, false, false },
        { "unreadable download", 0, "garbage that is no record", false, false },
        { "no file after a download", 0, null, false, false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Only_a_parsed_download_or_a_missing_record_marks_the_restore_done(string name, int code, string? file, bool restored, bool done)
    {
        using var rig = new GateRig();
        // Loads the record into memory before the file is deleted. The later checks need this same
        // object, because a restore must fill it in place and not replace it.
        var cached = UserData.GetData(false);
        cached.idName = "本机";
        if (File.Exists(UserData.FilePath))
            File.Delete(UserData.FilePath);
        CosMgr.UserAnswer = () =>
        {
            // The file is written before the code is returned, as the caller reads it once it sees
            // success. A null file with code 0 gives the case of a reported success with nothing
            // on disk.
            if (file is not null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(UserData.FilePath)!);
                File.WriteAllText(UserData.FilePath, file);
            }
            return new CosRet(code, name);
        };

        Authentication_Flow.CheckGetUser();
        rig.Host.Step(2);

        Assert.Equal(done, AuthData.IsGetCosUser());
        var now = UserData.GetData(false);
        Assert.Same(cached, now);
        // The local name survives even the successful restore, whose file carries another name;
        // only the fields that were empty here take the cloud values.
        Assert.Equal("本机", now.idName);
        Assert.Equal(restored ? "110101198001010010" : null, now.idNumber);
        Assert.Equal(restored ? "cloud-tk" : null, now.tkId);
    }

    [Fact]
    public void The_restore_is_asked_once_per_install_and_not_where_TapTap_already_runs()
    {
        using var rig = new GateRig(new PlatformSimConfig { channelName = "Sample", installedApps = ["com.taptap"] });
        var asked = 0;
        CosMgr.UserAnswer = () =>
        {
            asked++;
            return new CosRet(CosRet.NotFound, "");
        };
        // on the first start the bridge is not started yet, so the restore is asked even with TapTap installed
        Authentication_Flow.Init(null, false, "client");
        rig.Host.Step(2);
        Assert.Equal(1, asked);
        // Removes the done mark, so that the running TapTap is the one thing left to hold the
        // request back.
        Preferences.DeleteKey(AuthData.CosUserKey);
        Authentication_Flow.CheckGetUser();
        rig.Host.Step(2);
        Assert.Equal(1, asked);

        TapTap.Instance!.isInit = false;
        Authentication_Flow.CheckGetUser();
        rig.Host.Step(2);
        Assert.Equal(2, asked);
        // The second answer was again a missing record, which set the done mark, so this call must
        // not raise the count although TapTap is still flagged as not started.
        Authentication_Flow.CheckGetUser();
        rig.Host.Step(2);
        Assert.Equal(2, asked);
    }
}
