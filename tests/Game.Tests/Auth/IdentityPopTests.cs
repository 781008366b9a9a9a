using Engine;
using Q_SDK;
using QuorBel.Authentication;
using QuorBel.Core;
using Simulation;

namespace Game.Tests.Auth;

public class IdentityPopTests
{
    /// <summary>
    /// The one toast for an HTTP error, an unreadable answer and a timeout, so the player sees code
    /// -1 in all three cases.
    /// </summary>
    private const string Net = "实名认证失败,请检查您的网络 \r\n Code:-1";

    /// <summary>
    /// One row of expectations. Queries counts only the polls after the first check, so it is 0
    /// whenever that check already settles the matter.
    /// </summary>
    public sealed record Outcome(string Script, string[] Toasts, bool Passes, int Queries, string? Warning = null)
    {
        /// <summary>
        /// Gives the short script in test output instead of the record's full field list.
        /// </summary>
        public override string ToString() => Script;
    }

    /// <summary>
    /// The number after "progress:" is the query that brings the pass: with 3 the third poll
    /// succeeds. With 99 the pass is never reached, because the polling gives up after 10 queries
    /// and shows the timeout toast.
    /// </summary>
    public static readonly Dictionary<string, Outcome> Outcomes = new()
    {
        ["pass"] = new("pass", [], true, 0),
        ["in progress, then a pass"] = new("progress:3", [], true, 3, "第2次查询认证结果"),
        ["in progress for good"] = new("progress:99", [IdentityCheck.TimeoutToast], false, 10, IdentityCheck.GiveUpLine),
        ["failed"] = new("fail", ["实名认证失败,请检查姓名与身份证号码 \r\n Code:0"], false, 0),
        ["service error"] = new("errcode:1003", ["实名认证失败,请检查姓名与身份证号码 \r\n Code:1003"], false, 0, "实名认证请求失败 ErroCode:1003"),
        ["HTTP 500"] = new("500", [Net], false, 0),
        ["not JSON"] = new("notjson", [Net], false, 0),
        ["too slow"] = new("slow", [Net], false, 0),
        ["a result without pi or status"] = new("nopi", ["实名认证失败,请检查姓名与身份证号码 \r\n Code:0"], false, 0, "未知的认证结果类型:-1"),
    };

    /// <summary>
    /// Hands out only the keys; the test looks up the record itself, so the case names stay
    /// readable.
    /// </summary>
    public static TheoryData<string> Names => new(Outcomes.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_answer_of_the_service_gives_its_toast_or_stores_the_passed_identity(string name)
    {
        var o = Outcomes[name];
        using var rig = new RealNameRig();
        rig.RealName.Config.outcomes[RealNameRig.AdultId] = o.Script;
        // A minute's delay for the "slow" script, meant to outlast the request so that it ends as
        // a network failure.
        rig.RealName.Config.slowMs = 60000;
        // the answer waits a second, so the frame of the tap cannot already carry it
        rig.RealName.Config.checkDelayMs = 1000;
        // The object store has to be served and initialised before the submission, because a pass
        // uploads the record at once.
        var store = CosRig.Serve(rig.Gate);
        CosMgr.Instance.Init(CosProjectName.other, Path.Combine(Application.persistentDataPath, "quorbel"), CosRegionType.CN);
        var pop = rig.OpenPop();
        rig.Submit(pop, RealNameRig.AdultName, RealNameRig.AdultId);
        // Submitting and the dialog are checked before settling. Later both must be over, whatever
        // the outcome, or the player would be left behind a blocking dialog.
        Assert.True(pop.IsSubmitting);
        Assert.NotNull(SimDialog.Current);
        rig.Settle(pop);
        rig.Host.Step(2);

        Assert.Equal(o.Toasts, rig.Toasts);
        Assert.Equal(o.Queries, rig.RealName.Queries.Count);
        Assert.Null(SimDialog.Current);
        if (o.Warning is { } w)
            Assert.True(rig.Host.HasLogLine(w), w);
        Assert.Equal(o.Passes, Authentication_Flow.isAuth);
        // A pass must close the pop, run the callback once and store the name, number and pi in
        // both places. Any other outcome leaves the pop open, the callback unused and the pi
        // empty.
        if (o.Passes)
        {
            Assert.Equal(["closed"], rig.Closed);
            Assert.Null(Pop_Authentication.instance);
            Assert.Equal((RealNameRig.AdultName, RealNameRig.AdultId, RealNameStandIn.PiOf(RealNameRig.AdultId)), (AuthData.GetName(), AuthData.GetIDNumber(), AuthData.GetPi()));
            var record = UserData.GetData(true);
            Assert.Equal((RealNameRig.AdultName, RealNameRig.AdultId, Tools.GetTkID()), (record.idName, record.idNumber, record.tkId));
            // the passed identity is backed up to the object store
            Assert.True(rig.Gate.Platform.Pump(() => File.Exists(CosRig.UserObjectIn(store)), 3000), "the record was not uploaded");
            Assert.Equal(RealNameRig.AdultId, JsonUtil.FromJson<UserData>(File.ReadAllText(CosRig.UserObjectIn(store)), "")!.idNumber);
        }
        else
        {
            Assert.Empty(rig.Closed);
            Assert.Same(pop, Pop_Authentication.instance);
            Assert.False(pop.IsDestroyed);
            Assert.Equal("", AuthData.GetPi());
        }
    }

    [Fact]
    public void A_failed_query_stops_the_polling_and_the_next_submission_counts_afresh()
    {
        using var rig = new RealNameRig();
        rig.RealName.Config.outcomes[RealNameRig.AdultId] = "progress:99";
        // The queued page replaces the first query's answer. Its status is 200, so the failure
        // lies in the unreadable body.
        rig.RealName.Queries.Then(LoopbackResponse.Text(200, "<html>busy</html>"));
        var pop = rig.OpenPop();
        rig.Submit(pop, RealNameRig.AdultName, RealNameRig.AdultId);
        rig.Settle(pop);
        // Gives a leftover poll time to fire; the count of 1 then proves that the polling has
        // stopped.
        rig.Host.Advance(2f);
        Assert.Equal(1, rig.RealName.Queries.Count);
        Assert.Equal([Net], rig.Toasts);

        rig.RealName.Config.outcomes[RealNameRig.AdultId] = "progress:2";
        rig.Submit(pop, RealNameRig.AdultName, RealNameRig.AdultId);
        rig.Settle(pop);
        // Holds only if the pop is destroyed, since an open pop gives -1.
        Assert.Equal(2, pop.IsDestroyed ? 2 : -1);
        // One query from the failed submission plus two from the new one. A counter carried over
        // from the first round would change this total or the result.
        Assert.Equal(3, rig.RealName.Queries.Count);
        Assert.True(Authentication_Flow.isAuth);
    }

    [Fact]
    public void Taps_while_a_submission_runs_are_ignored()
    {
        using var rig = new RealNameRig();
        rig.RealName.Config.outcomes[RealNameRig.AdultId] = "progress:2";
        var pop = rig.OpenPop();
        rig.Submit(pop, RealNameRig.AdultName, RealNameRig.AdultId);
        // These taps land while the first submission is still polling. A second submission would
        // show up as an extra check or as more than two queries.
        for (var i = 0; i < 3; i++)
            rig.Tap(RealNameRig.IdentityPath + "/Panel/Btn_IDcheck");
        rig.Settle(pop);
        Assert.Equal(1, rig.RealName.Checks.Count);
        Assert.Equal(2, rig.RealName.Queries.Count);
        Assert.Equal(["closed"], rig.Closed);
    }

    [Fact]
    public void Refused_input_shows_its_toast_and_sends_nothing()
    {
        using var rig = new RealNameRig();
        var pop = rig.OpenPop();
        // Dropping the last digit leaves 17 characters, which the format check refuses with code
        // -2 before any request is made.
        rig.Submit(pop, RealNameRig.AdultName, RealNameRig.AdultId[..17]);
        rig.Host.Step(3);
        Assert.Equal(["实名认证失败,请检查姓名与身份证号码 \r\n Code:-2"], rig.Toasts);
        Assert.False(pop.IsSubmitting);
        Assert.Equal(0, rig.RealName.Checks.Count);
        // a minor's age is kept when submitted
        rig.Submit(pop, RealNameRig.AdultName, RealNameRig.MinorId);
        rig.Settle(pop);
        // The default of -1 tells an age that was never stored from a real one. The 12 depends on
        // the rig's fixed clock, so it does not change as time passes.
        Assert.Equal(12, Preferences.GetInt(AuthData.NonageKey, -1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_test_identity_buttons_exist_only_in_development_builds(bool dev)
    {
        using var rig = new RealNameRig();
        Game.Core.BuildSetting.IsDB = dev;
        // the flag is asked once per run; this run's start asked it already
        Tools.ResetCaches();
        var pop = rig.OpenPop();
        var adult = pop.transform.Find("Panel/" + Pop_Authentication.AdultButton)!.gameObject;
        var minor = pop.transform.Find("Panel/" + Pop_Authentication.MinorButton)!.gameObject;
        Assert.Equal((dev, dev), (adult.activeSelf, minor.activeSelf));
        // The hidden buttons cannot be tapped, so the rest applies to development builds only.
        if (!dev)
            return;
        rig.Tap(RealNameRig.IdentityPath + "/Panel/" + Pop_Authentication.MinorButton);
        Assert.Equal((rig.Asset.minorName, rig.Asset.minorIdNumber), (pop.name, pop.idNumber));
        rig.Tap(RealNameRig.IdentityPath + "/Panel/" + Pop_Authentication.AdultButton);
        Assert.Equal((rig.Asset.adultName, rig.Asset.adultIdNumber), (pop.Inpt_Name!.text, pop.idNumber));
        Assert.True(Pop_Authentication.CheckChinaIDCardNumberFormat(rig.Asset.adultIdNumber));
        Assert.True(Pop_Authentication.CheckChinaIDCardNumberFormat(rig.Asset.minorIdNumber));
    }

    /// <summary>
    /// The last character is a check digit over the first 17. For 11010120000101003 the weighted
    /// sum is 49, which leaves 5 when divided by 11 and stands for 7, so the number ending in 7
    /// passes and the one ending in 8 fails. A remainder of 2 stands for X, accepted in either
    /// case. The year 2000 has a 29 February because it divides by 400.
    /// </summary>
    [Theory]
    [InlineData("11010120061009001x", true)]
    [InlineData("11010120061009001X", true)]
    [InlineData("110101200001010037", true)]
    [InlineData("100101200001010037", false)] // region 10
    [InlineData("110101200102290011", false)] // 29 February of 2001
    [InlineData("110101200002290018", true)] // 29 February of 2000
    [InlineData("110101200001010038", false)] // check digit
    [InlineData("010101200001010037", false)] // leading 0
    [InlineData("11010120000101003", false)]
    [InlineData("1101012000010100371", false)]
    [InlineData("11010120000101003a", false)]
    [InlineData("", false)]
    public void The_ID_number_format(string id, bool valid) => Assert.Equal(valid, Pop_Authentication.CheckChinaIDCardNumberFormat(id));

    [Fact]
    public void A_restored_identity_is_offered_masked_and_passes_only_through_the_service()
    {
        using var rig = new RealNameRig();
        // Fills the in-memory record as a restore would, without storing a pi, so the identity is
        // known but not yet passed.
        var record = UserData.GetData(false);
        record.SetIDName(RealNameRig.AdultName);
        record.SetIDNumber(RealNameRig.AdultId);
        rig.RealName.Config.outcomes[RealNameRig.AdultId] = "fail";
        Pop_Authentication.IfNeedOpen(Authentication_Flow.RootTransform, () => rig.Closed.Add("closed"), true);
        rig.Host.Step(2);
        // With a complete record and the quick path allowed, the quick pop opens in place of the
        // identity pop.
        Assert.Null(Pop_Authentication.instance);
        const string quick = "AuthenticationRoot/Content/Pop_AlreadyRegister";
        var pop = Engine.HeadlessHost.FindByPath(quick)!.GetComponent<Pop_AlreadyRegister>()!;
        // The mask keeps the first character of the name and the first four digits, with a star
        // for each of the other 14.
        Assert.Equal("姓名:林* \n身份证:1101**************", Engine.HeadlessHost.FindByPath(quick + "/Panel/cardID")!.GetComponent<Engine.UI.Text>()!.text);

        // a hand-edited file must not pass unasked: the service fails it and nothing is stored
        rig.Tap(quick + "/Panel/Btn_Know");
        // The second tap falls into the running submission and must be ignored, which the single
        // check below confirms.
        rig.Tap(quick + "/Panel/Btn_Know");
        Assert.True(rig.Pump(() => !pop.IsSubmitting));
        Assert.Equal(1, rig.RealName.Checks.Count);
        Assert.Equal([(RealNameRig.AdultName, RealNameRig.AdultId)], rig.RealName.Checked);
        Assert.False(Authentication_Flow.isAuth);
        Assert.Empty(rig.Closed);

        // The same pop is used again: a failure must leave it open and able to submit, and only
        // the new answer from the service stores the pi.
        rig.RealName.Config.outcomes[RealNameRig.AdultId] = "pass";
        rig.Tap(quick + "/Panel/Btn_Know");
        Assert.True(rig.Pump(() => pop.IsDestroyed));
        Assert.Equal(RealNameStandIn.PiOf(RealNameRig.AdultId), AuthData.GetPi());
        Assert.Equal(["closed"], rig.Closed);
    }

    [Fact]
    public void Cancelling_the_quick_pop_opens_the_identity_pop_without_the_quick_path()
    {
        using var rig = new RealNameRig();
        var record = UserData.GetData(false);
        record.SetIDName(RealNameRig.AdultName);
        record.SetIDNumber(RealNameRig.AdultId);
        Pop_Authentication.IfNeedOpen(Authentication_Flow.RootTransform, () => rig.Closed.Add("closed"), true);
        rig.Host.Step(2);
        // Cancelling has to lead to the ordinary form. If the quick path stayed allowed, the same
        // record would bring the quick pop straight back.
        rig.Tap("AuthenticationRoot/Content/Pop_AlreadyRegister/Panel/Btn_Cancel");
        rig.Host.Step(2);
        Assert.NotNull(Pop_Authentication.instance);
        Assert.Null(Engine.HeadlessHost.FindByPath("AuthenticationRoot/Content/Pop_AlreadyRegister"));
    }

    [Fact]
    public void A_whole_gate_run_logs_none_of_the_identity()
    {
        using var rig = new RealNameRig(new PlatformSimConfig { channelName = "Sample" });
        // Forces the log on, as the search for leaks means little if the gate writes nothing.
        Game.Core.Log.ForceOpenLog = true;
        // One round of "in progress" brings the query request and its log lines into the run as
        // well as the first check.
        rig.RealName.Config.outcomes[RealNameRig.MinorId] = "progress:1";
        AuthenticationAsset.OnAfterSceneLoadRuntimeMethod();
        rig.Gate.RunStartup();
        var pop = Pop_Authentication.instance!;
        rig.Tap(RealNameRig.IdentityPath + "/Panel/" + Pop_Authentication.MinorButton);
        rig.Tap(RealNameRig.IdentityPath + "/Panel/Btn_IDcheck");
        rig.Settle(pop);
        rig.Host.Step(3);
        // Adds the logout report, which carries the hashed ID number and the pi, so its log lines
        // are searched too.
        Authentication.Loginout(Tools.md5(RealNameRig.MinorId), AuthData.GetPi(), 0, "");
        Assert.True(rig.Pump(() => rig.RealName.ReportRecords.Count == 1));
        rig.Host.Step(3);
        Assert.NotNull(Pop_NonageTip.instance);

        var secrets = new[] { rig.Asset.minorName, RealNameRig.MinorId, Tools.md5(RealNameRig.MinorId), AuthData.GetPi(), rig.Asset.secretKey, rig.Asset.appID };
        // An empty string is found in any line, so a blank value would flag the whole log.
        // Checking first keeps a missing value from looking like a leak.
        Assert.All(secrets, s => Assert.False(string.IsNullOrEmpty(s)));
        var leaks = rig.Host.LogLines.Where(l => secrets.Any(s => l.Contains(s, StringComparison.Ordinal))).ToList();
        Assert.Empty(leaks);
        // Shows that the requests were logged at all, so the empty list of leaks means something.
        Assert.Contains(rig.Host.LogLines, l => l.Contains("[实名认证]===Get:", StringComparison.Ordinal));
    }
}
