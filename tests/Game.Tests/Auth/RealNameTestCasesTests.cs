using Game.Devtools;
using QuorBel.Authentication;

namespace Game.Tests.Auth;

/// <summary>The national test cases and the developer identity run from the developer panel against the loopback stand-in.</summary>
public sealed class RealNameTestCasesTests
{
    private static RealNameRig Rig()
    {
        var rig = new RealNameRig();
        // test mode signs with the test credentials; here they are the stand-in's
        (rig.Asset.appID_test, rig.Asset.secretKey_test, rig.Asset.bizId_test) = (rig.Asset.appID, rig.Asset.secretKey, rig.Asset.bizId);
        // AuthenticationTestCases is loaded from the packed resources, so its file has to be
        // packed before a test runs a case or reads Current.
        rig.Gate.Platform.Pack(AuthenticationTestCases.ResourcePath,
            File.ReadAllText(Path.Combine(GateRig.RepoRoot(), "content", "resources", AuthenticationTestCases.ResourcePath + ".json")));
        return rig;
    }

    /// <summary>
    /// Waits until at least count requests have arrived and returns the path of the one at that
    /// position, not of whatever came last. With 2 requests at the start, before + 1 is 3 and reads
    /// index 2.
    /// </summary>
    private static string LastPath(RealNameRig rig, int count)
    {
        Assert.True(rig.Pump(() => rig.Services.Http.Requests.Count >= count), "no request reached the stand-in");
        return rig.Services.Http.Requests[count - 1].Path;
    }

    private static void AssertIdentitiesNeverLogged(RealNameRig rig)
    {
        var cases = AuthenticationTestCases.Current;
        // Empty values are dropped because every string contains the empty string, which would
        // make the check fail on any log line.
        foreach (var secret in cases.cases.Select(c => c.idNumber).Append(cases.developer.idNumber).Append(cases.developer.name).Where(s => s.Length > 0))
            Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains(secret, StringComparison.Ordinal));
    }

    [Fact]
    public void In_test_mode_each_case_goes_to_its_test_endpoint_with_the_test_code()
    {
        using var rig = Rig();
        var before = rig.Services.Http.Requests.Count;
        // Test mode is static, so it is switched on before the first call and off again at the end
        // for whatever runs next in the process.
        RealNameDev.SetTestMode(true);
        RealNameDev.TestCode = "T01";
        AuthenticationTest.Run(1, RealNameDev.TestCode);
        Assert.Equal("/test/authentication/check/T01", LastPath(rig, before + 1));
        Assert.True(rig.Pump(() => rig.Host.HasLogLine(AuthenticationTest.PassedLine)));
        Assert.Equal(("测试甲", "110101199001010111"), rig.RealName.Checked[^1]);

        AuthenticationTest.Run(4, "T04");
        // Only the start is compared, which leaves room for anything a query adds after the code.
        Assert.StartsWith("/test/authentication/query/T04", LastPath(rig, before + 2), StringComparison.Ordinal);
        AuthenticationTest.Run(8, "T08");
        Assert.Equal("/test/collection/loginout/T08", LastPath(rig, before + 3));
        AssertIdentitiesNeverLogged(rig);
        RealNameDev.SetTestMode(false);
    }

    [Fact]
    public void The_developer_identity_uses_the_service_endpoints_and_its_answers_are_logged_by_kind()
    {
        using var rig = Rig();
        var before = rig.Services.Http.Requests.Count;
        // Test mode is not switched on here, so the paths must lack the /test prefix and a case
        // code.
        AuthenticationTest2.GetIdCard();
        Assert.Equal("/idcard/authentication/check", LastPath(rig, before + 1));
        Assert.True(rig.Pump(() => rig.Host.HasLogLine(AuthenticationTest.PassedLine)));
        AuthenticationTest2.QueryIdCard();
        Assert.StartsWith("/idcard/authentication/query", LastPath(rig, before + 2), StringComparison.Ordinal);
        Assert.True(rig.Pump(() => rig.Host.HasLogLine(AuthenticationTest2.QueriedLine)));
        AuthenticationTest2.LoginReport();
        Assert.Equal("/behavior/collection/loginout", LastPath(rig, before + 3));
        AssertIdentitiesNeverLogged(rig);
    }
}
