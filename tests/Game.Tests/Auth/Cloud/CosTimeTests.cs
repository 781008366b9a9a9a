using System.Globalization;
using QuorBel.Authentication;
using QuorBel.Core;
using Simulation;

namespace Game.Tests.Auth;

public class CosTimeTests
{
    private static int Asked(CosRig rig, string page) =>
        rig.Gate.Platform.Services!.Http.Requests.Count(r => r.Path == TimePageStandIns.PathOf(page));

    private static int? Run(CosRig rig, string region, Action? whileWaiting = null)
    {
        int? got = null;
        var calls = 0;
        new CosTime().GetTime(region, t =>
        {
            calls++;
            got = t;
        });
        whileWaiting?.Invoke();
        Assert.True(rig.Gate.Platform.Pump(() => got is not null, 3000));
        rig.Gate.Host.Step(5);
        Assert.Equal(1, calls);
        return got;
    }

    [Theory]
    [InlineData("ap-chengdu", "ok", "ok", true, 1, 0)]
    [InlineData("ap-hongkong", "ok", "ok", true, 0, 1)]
    [InlineData("ap-hongkong", "500", "ok", true, 0, 1)]
    [InlineData("ap-hongkong", "ok", "garbage", true, 0, 1)]
    [InlineData("ap-hongkong", "500", "500", false, 0, 1)]
    [InlineData("ap-chengdu", "ok", "0", false, 1, 0)]
    public void The_time_comes_from_the_region_pages_and_the_first_positive_wins(string region, string overseas, string search, bool positive, int cn, int en)
    {
        using var rig = new CosRig();
        var pages = rig.Gate.Platform.Services!.TimePages;
        pages.SetMode("maker-en", overseas == "500" ? PageMode.ServerError : PageMode.Ok);
        pages.SetMode("search", search switch { "500" => PageMode.ServerError, "garbage" => PageMode.Garbage, _ => PageMode.Ok });
        pages.SetMode("maker-cn", overseas == "ok" && search == "0" ? PageMode.Zero : PageMode.Ok);
        var time = Run(rig, region);
        Assert.Equal(positive, time > 0);
        if (positive)
            Assert.InRange(time!.Value, GateRig.TrustedNow - 5, GateRig.TrustedNow + 5);
        // the HTTP client asks a failed page once more, so only whether a page was asked is fixed; the page that
        // loses the race may be asked only after the winner's answer was handled
        void AskedOrNot(string page, bool asked) =>
            Assert.True(asked ? rig.Gate.Platform.Pump(() => Asked(rig, page) > 0, 3000) : Asked(rig, page) == 0, page);
        AskedOrNot("maker-cn", cn > 0);
        AskedOrNot("maker-en", en > 0);
        AskedOrNot("search", en > 0);
        if (!positive && region == "ap-hongkong")
            Assert.Contains(rig.Gate.Host.LogLines, l => l.Contains("cos_exc CosTimeError=", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 2)]
    public void A_late_time_starts_one_new_attempt_whose_answer_is_reported(bool lateAgain, int requests)
    {
        using var rig = new CosRig();
        var pages = rig.Gate.Platform.Services!.TimePages;
        pages.SlowDelay = TimeSpan.FromMilliseconds(400);
        pages.SetMode("maker-cn", PageMode.Slow);
        var host = rig.Gate.Host;

        void LetItBeLate(int asked)
        {
            Assert.True(rig.Gate.Platform.Pump(() => Asked(rig, "maker-cn") == asked, 3000));
            if (!lateAgain && asked == 2)
                return;
            // ten seconds of the app's clock pass while the page keeps its answer
            host.StepBy(10.5f);
        }

        var time = Run(rig, "ap-chengdu", () =>
        {
            LetItBeLate(1);
            if (!lateAgain)
                pages.SetMode("maker-cn", PageMode.Ok);
            Assert.True(rig.Gate.Platform.Pump(() => Asked(rig, "maker-cn") == 2, 3000));
            LetItBeLate(2);
        });
        Assert.True(time > 0);
        Assert.Equal(requests, Asked(rig, "maker-cn"));
    }

    [Fact]
    public void Later_operations_sign_with_the_key_time_of_their_answer()
    {
        using var rig = new CosRig();
        Directory.CreateDirectory(CosConst.putdataPath);
        File.WriteAllText(Path.Combine(CosConst.putdataPath, CosConst.putdataFileName), "archive");
        Assert.True(rig.Await<CosRet>(cb => CosMgr.Instance.PutData("u1", cb)).IsSuc());
        Assert.True(rig.Await<CosRet>(cb => CosMgr.Instance.PutData("u1", cb)).IsSuc());
        var keyTimes = rig.Store.BucketServer(CosRig.Maker).Requests
            .Select(r => CosSigner.Parse(r.Header("Authorization"))["q-key-time"].Split(';')).ToList();
        var answers = rig.Gate.Platform.Services!.Http.Requests.Count(r => r.Path == "/cos/tmpkey");
        Assert.Equal(2, answers);
        // the first start is the trusted clock less a minute; the second is the key service's own start
        Assert.InRange(long.Parse(keyTimes[0][0], CultureInfo.InvariantCulture), Q_SDK.Tools.GetServerTime() - 63, Q_SDK.Tools.GetServerTime() - 57);
        Assert.InRange(long.Parse(keyTimes[1][0], CultureInfo.InvariantCulture), GateRig.TrustedNow - 5, GateRig.TrustedNow + 5);
        Assert.NotEqual(keyTimes[0][0], keyTimes[1][0]);
    }

    [Fact]
    public void The_progress_dialog_goes_after_twenty_seconds_of_game_time_and_the_result_still_comes()
    {
        using var rig = new CosRig();
        rig.Store.SlowDelay = TimeSpan.FromMilliseconds(800);
        rig.Store.StoreMode = "stall";
        CosRet? got = null;
        CosMgr.Instance.HeadData("u1", r => got = r);
        Assert.True(rig.Gate.Platform.Pump(() => rig.Store.BucketServer(CosRig.Maker).RequestCount == 1, 3000));
        var hides = rig.Gate.Host.LogLines.Count(l => l.Contains("HideLoading", StringComparison.Ordinal));
        rig.Gate.Host.Advance(20.5f);
        Assert.Null(got);
        Assert.True(rig.Gate.Host.LogLines.Count(l => l.Contains("HideLoading", StringComparison.Ordinal)) > hides);
        Assert.True(rig.Gate.Platform.Pump(() => got is not null, 3000));
    }

    [Fact]
    public void The_play_time_counter_may_save_while_the_record_downloads()
    {
        using var rig = new CosRig();
        Directory.CreateDirectory(Path.GetDirectoryName(rig.UserObject)!);
        File.WriteAllText(rig.UserObject, """{"tkId":"t","idName":"云端","idNumber":"110101198001010010","authID":"","gameTotalTime":30}""");
        rig.Store.SlowDelay = TimeSpan.FromMilliseconds(300);
        rig.Store.StoreMode = "stall";
        var record = UserData.GetData(false);
        Authentication_Flow.CheckGetUser();
        Assert.True(rig.Gate.Platform.Pump(() =>
        {
            record.AddTotalTime(5);
            Assert.NotNull(UserData.ParseData());
            if (rig.Store.BucketServer(CosRig.Maker).RequestCount == 1)
                rig.Store.StoreMode = "ok";
            return AuthData.IsGetCosUser();
        }, 3000));
        var stored = UserData.ParseData()!;
        Assert.Equal("110101198001010010", stored.idNumber);
        Assert.Equal(record.gameTotalTime, stored.gameTotalTime);
    }
}
