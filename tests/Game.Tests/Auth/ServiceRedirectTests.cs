using Engine;
using Q_SDK;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Auth;

/// <summary>The services' own requests against a stand-in that redirects to another loopback host.</summary>
public class ServiceRedirectTests
{
    /// <summary>
    /// The Location is an absolute address on the other server, so following it would leave the
    /// host the request was signed for.
    /// </summary>
    private static LoopbackResponse To(LoopbackHttpServer other, int status, string path) =>
        LoopbackResponse.Text(status).WithHeader("Location", other.Url(path));

    /// <summary>
    /// Both statuses are covered because clients treat them differently: after a 302 a POST is
    /// commonly repeated as a GET, while a 307 repeats the method and body.
    /// </summary>
    [Theory]
    [InlineData(302)]
    [InlineData(307)]
    public void A_redirected_identity_check_or_query_is_no_pass_and_its_signature_stays_home(int status)
    {
        using var rig = new RealNameRig();
        using var other = new LoopbackHttpServer();
        // The bait answers any method and path with a passing result, so a followed redirect would
        // give status 0 and a pi instead of the failure expected below.
        other.Route("*", "/*").Reply(LoopbackResponse.Json("""{"errcode":0,"data":{"result":{"status":0,"pi":"forged"}}}"""));
        rig.RealName.Checks.Then(To(other, status, "/idcard/authentication/check"));
        rig.RealName.Queries.Then(To(other, status, "/idcard/authentication/query"));
        var answers = new List<Authentication.ResponseData>();

        Authentication.GetIdCard(RealNameRig.AdultName, RealNameRig.AdultId, Tools.md5(RealNameRig.AdultId), answers.Add, "");
        Authentication.QueryIdCard(Tools.md5(RealNameRig.AdultId), answers.Add, "");

        Assert.True(rig.Pump(() => answers.Count == 2));
        // Ten more frames give a late second callback or a late request time to appear before the
        // counts are checked.
        rig.Host.Step(10);
        Assert.Equal(2, answers.Count);
        Assert.All(answers, a => Assert.Equal((-1, -1, ""), (a.errcode, a.status, a.pi)));
        Assert.Equal(0, other.RequestCount);
        Assert.Equal(2, rig.Host.LogLines.Count(l => l.Contains("Redirect refused", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(302)]
    [InlineData(307)]
    public void A_redirect_from_the_key_service_or_the_store_sends_no_credential_and_keeps_the_files(int status)
    {
        using var rig = new CosRig();
        using var other = new LoopbackHttpServer();
        other.Route("*", "/*").Reply(200, "someone else's");
        var archive = Path.Combine(CosConst.downlocalDir, CosConst.localFileName);
        Directory.CreateDirectory(CosConst.downlocalDir);
        // An existing local file with known content; a download that followed the redirect would
        // replace it with the other server's text.
        File.WriteAllText(archive, "mine");
        Directory.CreateDirectory(CosConst.putdataPath);
        // Gives PutData something to upload, so that its failure comes from the redirect and not
        // from a missing file.
        File.WriteAllText(Path.Combine(CosConst.putdataPath, CosConst.putdataFileName), "archive");

        // Only one redirect is queued, so the first GetData fails at the key service while the
        // later calls get their key and reach the bucket.
        rig.Gate.Platform.Services!.Http.Post("/cos/tmpkey").Then(To(other, status, "/cos/tmpkey"));
        Assert.False(rig.Await<CosRet>(cb => CosMgr.Instance.GetData("u1", cb)).IsSuc());
        var bucket = rig.Store.BucketServer(CosRig.Maker).Route("*", "/*");
        // Two redirects are queued, one for the download and one for the upload that follow.
        bucket.Then(To(other, status, "/x"), To(other, status, "/x"));
        Assert.False(rig.Await<CosRet>(cb => CosMgr.Instance.GetData("u1", cb)).IsSuc());
        Assert.False(rig.Await<CosRet>(cb => CosMgr.Instance.PutData("u1", cb)).IsSuc());

        Assert.Equal(0, other.RequestCount);
        Assert.Equal("mine", File.ReadAllText(archive));
        // each of the three refusals is a warning (a download's failure line repeats it)
        Assert.InRange(rig.Gate.Host.LogLines.Count(l => l.StartsWith("W ", StringComparison.Ordinal) && l.Contains("Redirect refused", StringComparison.Ordinal)), 3, 4);
    }
}
