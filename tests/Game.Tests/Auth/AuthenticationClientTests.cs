/*
 * Checks the real-name client from its cipher, signature and answer parsing up to whole requests
 * against a simulated service. RealNameRig runs that service and records what arrived and, in
 * Rejections, what it refused. Requests are asynchronous: a test starts one, then pumps the rig
 * until the callback or the service's own record shows it done. Authentication keeps its key and
 * ids in static fields, so a change made through them or through AuthenticationAsset affects the
 * requests that follow.
 */
using Engine;
using Q_SDK;
using QuorBel.Authentication;
using Simulation;

namespace Game.Tests.Auth;

public class AuthenticationClientTests
{
    /// <summary>
    /// Thirty-two hex digits make 16 bytes, the key size of AES-128. The fixed cipher text and
    /// signatures below were computed with these constants, so changing one means computing them
    /// again.
    /// </summary>
    private const string Key = "92203ed52cd232bea6a6d47575795fc4";
    private const string AppId = "b9d6aeacb0a1aa9ce465a24fb7d69d60";
    private const string BizId = "1203630362";

    [Fact]
    public void Sign_and_cipher_match_vectors_computed_outside_dotnet()
    {
        // AES-128-GCM of a fixed nonce 01..0c and SHA-256 signatures, both from Python's cryptography and hashlib
        const string vector = "AQIDBAUGBwgJCgsMqACX0Hmep2gwZAThdC5PAafwLN0aSJrh6+LdhJ7vT90OFUi0s0Om7XMPYI7Vdm3AHDutdFlYaDXZ+Sh7Uz3l6jIRXeIg06o=";
        Assert.Equal("{\"name\":\"林晓\",\"idNum\":\"110101200001010037\",\"ai\":\"x\"}", QuorBel.Core.AesGcm.Decrypt(vector, Key));
        var a = QuorBel.Core.AesGcm.Encrypt("林晓", Key);
        var b = QuorBel.Core.AesGcm.Encrypt("林晓", Key);
        // Encryption takes a fresh nonce per call, so equal names must not give equal output;
        // decrypting b below shows that the nonce travels with the text.
        Assert.NotEqual(a, b);
        // A 12-byte nonce, then two characters of three UTF-8 bytes, then the 16-byte tag: 34
        // bytes in all.
        Assert.Equal(12 + 6 + 16, Convert.FromBase64String(a).Length);
        Assert.Equal("林晓", QuorBel.Core.AesGcm.Decrypt(b, Key));
        var damaged = Convert.FromBase64String(a);
        // Bytes 12 to 17 are the cipher text, so this flips one bit of its third byte. The tag
        // check must then throw and not return altered text.
        damaged[14] ^= 1;
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => QuorBel.Core.AesGcm.Decrypt(Convert.ToBase64String(damaged), Key));

        using var host = new HeadlessHost();
        // sign takes no key argument, so the static key has to be set before it is called.
        Authentication.secretKey = Key;
        var check = new Dictionary<string, string> { ["Content-Type"] = "x", ["appId"] = AppId, ["bizId"] = BizId, ["timestamps"] = "1728446400123", ["sign"] = "old" };
        Assert.Equal("ec66e45d998dba4e8727819118dcf9d1e6b2804ad2958885e0a1dcdf0016b1fd", Authentication.sign(check, "{\"data\":\"abc\"}"));
        var query = new Dictionary<string, string> { ["ai"] = "ABC", ["appId"] = AppId, ["bizId"] = BizId, ["timestamps"] = "1728446400123" };
        Assert.Equal("42f3218e80850854dddacf417305d59279e2957bf22475603e19f966d9632e96", Authentication.sign(query, ""));
        Assert.Equal("c424018d041dd4eef55551703c612939", Tools.md5(RealNameRig.AdultId));
    }

    /// <summary>
    /// The columns are the answer text and the expected errcode, status and pi. An errcode of -1
    /// means the text was not a JSON object; a status of -1 means no decision could be read, even
    /// where errcode is 0.
    /// </summary>
    public static TheoryData<string, int, int, string> Answers => new()
    {
        { "<html>busy</html>", -1, -1, "" },
        { "[1,2]", -1, -1, "" },
        { """{"errcode":1003,"errmsg":"x"}""", 1003, -1, "" },
        { """{"errcode":0,"data":{"result":{"status":0,"pi":"p1"}}}""", 0, 0, "p1" },
        { """{"errcode":0,"data":{"result":{"status":1}}}""", 0, 1, "" },
        { """{"errcode":0,"data":{"result":{"status":2}}}""", 0, 2, "" },
        // a result that says nothing, and a pass without a player id, are no decision
        { """{"errcode":0,"data":{"result":{}}}""", 0, -1, "" },
        { """{"errcode":0,"data":{"result":{"status":0}}}""", 0, -1, "" },
        { """{"errcode":0,"data":{"result":{"pi":"p1"}}}""", 0, -1, "" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Answers_are_read_into_errcode_status_and_pi(string text, int errcode, int status, string pi)
    {
        var r = Authentication.GetResult(text);
        // errmsg carries the whole answer text, not the errmsg member inside it, so the third case
        // expects the full JSON and not x.
        Assert.Equal((errcode, status, pi, text), (r.errcode, r.status, r.pi, r.errmsg));
    }

    [Fact]
    public void Refused_input_answers_minus_two_and_sends_nothing()
    {
        using var rig = new RealNameRig();
        var answers = new List<Authentication.ResponseData>();
        // An empty name, an empty id, an id cut to 17 characters and one with a character too
        // many.
        foreach (var (name, id) in new[] { ("", RealNameRig.AdultId), (RealNameRig.AdultName, ""), (RealNameRig.AdultName, RealNameRig.AdultId[..17]), (RealNameRig.AdultName, RealNameRig.AdultId + "1") })
            Authentication.GetIdCard(name, id, Tools.md5(id), answers.Add, "");
        // Gives a request that was sent by mistake a few frames to go out before the count is
        // read.
        rig.Host.Step(3);
        Assert.All(answers, a => Assert.Equal((-2, Authentication.RefusedMsg), (a.errcode, a.errmsg)));
        // Assert.All passes on an empty list, so the count is what proves that the four calls were
        // answered.
        Assert.Equal(4, answers.Count);
        Assert.Equal(0, rig.Services.Http.RequestCount);
    }

    [Fact]
    public void A_check_a_query_and_a_report_pass_the_services_signature_clock_and_cipher_checks()
    {
        using var rig = new RealNameRig();
        // With this outcome the check answers status 1, and the later query answers status 0 with
        // a pi.
        rig.RealName.Config.outcomes[RealNameRig.AdultId] = "progress:1";
        const string name = "林晓+阿·Ann";
        var ai = Tools.md5(RealNameRig.AdultId);
        var answers = new List<Authentication.ResponseData>();
        Authentication.GetIdCard(name, RealNameRig.AdultId, ai, answers.Add, "");
        Assert.True(rig.Pump(() => answers.Count == 1));
        Assert.Empty(rig.RealName.Rejections);
        Assert.Equal((0, 1), (answers[0].errcode, answers[0].status));
        // the name travels as raw UTF-8, in the member order the service reads
        Assert.Equal("{\"name\":\"" + name + "\",\"idNum\":\"" + RealNameRig.AdultId + "\",\"ai\":\"" + ai + "\"}", rig.RealName.CheckTexts.Single());
        var post = rig.RealName.Checks.Last!;
        // the wire puts the body's Content-Type after the others; the service signs in its own order, so it passes
        Assert.Equal(["Content-Type", "appId", "bizId", "sign", "timestamps"], post.Headers.Select(h => h.Key).Where(k => k is "Content-Type" or "appId" or "bizId" or "timestamps" or "sign").Order(StringComparer.Ordinal));

        Authentication.QueryIdCard(ai, answers.Add, "");
        Assert.True(rig.Pump(() => answers.Count == 2));
        Assert.Empty(rig.RealName.Rejections);
        Assert.Equal((0, 0, RealNameStandIn.PiOf(RealNameRig.AdultId)), (answers[1].errcode, answers[1].status, answers[1].pi));
        var get = rig.RealName.Queries.Last!;
        Assert.Equal("application/json;charset=utf-8", get.Header("Content-Type"));
        // ai is among the signed values of a query, yet it must not be sent as a header.
        Assert.False(get.HasHeader("ai"));

        Authentication.Loginout(ai, answers[1].pi, 1, "");
        Assert.True(rig.Pump(() => rig.RealName.ReportRecords.Count == 1));
        Assert.Empty(rig.RealName.Rejections);
        var record = System.Text.Json.JsonDocument.Parse(rig.RealName.ReportRecords[0]).RootElement.GetProperty("collections")[0];
        Assert.Equal(Tools.md5("quorbel" + ai), record.GetProperty("si").GetString());
        Assert.Equal((1, 0, false), (record.GetProperty("bt").GetInt32(), record.GetProperty("ct").GetInt32(), record.TryGetProperty("di", out _)));

        // a request signed with another key, or stamped off the service's clock, is refused by the service
        Authentication.secretKey = new string('0', 32);
        Authentication.GetIdCard(name, RealNameRig.AdultId, ai, answers.Add, "");
        Assert.True(rig.Pump(() => answers.Count == 3));
        Assert.Equal(-1, answers[2].errcode);
        Assert.Equal(["bad sign"], rig.RealName.Rejections);
    }

    [Fact]
    public void A_plain_http_address_off_this_machine_is_refused_before_anything_is_sent()
    {
        using var rig = new RealNameRig();
        AuthenticationAsset.Override(rig.Asset.WithHosts("http://realname.example"));
        var answers = new List<Authentication.ResponseData>();
        Authentication.GetIdCard(RealNameRig.AdultName, RealNameRig.AdultId, Tools.md5(RealNameRig.AdultId), answers.Add, "");
        Authentication.QueryIdCard(Tools.md5(RealNameRig.AdultId), answers.Add, "");
        rig.Host.Step(3);
        // The input is valid, so the answer is -1 and not the -2 given for a refused name or id.
        // The callbacks still run although nothing is sent.
        Assert.Equal([-1, -1], answers.Select(a => a.errcode));
        Assert.Equal(0, rig.Services.Http.RequestCount);
        Assert.Equal(0, rig.Gate.App!.CountOf("showProgressDialog"));
    }

    [Fact]
    public void The_remote_setting_retries_at_once_then_every_three_seconds_and_its_item_replaces_the_credentials()
    {
        using var rig = new RealNameRig();
        rig.RealName.Config.settingMode = "500";
        AuthenticationAsset.OnAfterSceneLoadRuntimeMethod();
        // each GET is retried once by the HTTP client itself, and the step asks twice
        Assert.True(rig.Pump(() => rig.RealName.Settings.Count == 4));
        // Frames alone must not trigger a new round, since the retry waits for three seconds to
        // pass.
        rig.Host.Step(30);
        Assert.Equal(4, rig.RealName.Settings.Count);
        rig.Host.Advance(3.1f);
        Assert.True(rig.Pump(() => rig.RealName.Settings.Count == 8));

        // an answer without the game's item changes nothing and ends the retries
        rig.RealName.Config.settingMode = "missing";
        rig.Host.Advance(3.1f);
        // One more request and not four: an answer that arrives properly is repeated neither by
        // the HTTP client nor by the step.
        Assert.True(rig.Pump(() => rig.RealName.Settings.Count == 9));
        Assert.Equal("", Authentication.appID);

        rig.RealName.Config.appID = "remote-app";
        rig.RealName.Config.secretKey = "00112233445566778899aabbccddeeff";
        rig.RealName.Config.bizId = "remote-biz";
        rig.RealName.Config.settingMode = "ok";
        // The retries have ended, so the step has to be started again by hand to fetch the new
        // item.
        AuthenticationAsset.OnAfterSceneLoadRuntimeMethod();
        Assert.True(rig.Pump(() => Authentication.appID == "remote-app"));
        // the asset's own credentials no longer count
        Assert.True(Authentication.InitConfig());
        Assert.Equal(("remote-app", "00112233445566778899aabbccddeeff", "remote-biz"), (Authentication.appID, Authentication.secretKey, Authentication.bizId));
        rig.Host.Advance(4f);
        rig.Host.Step(10);
        // Two failed rounds of four, the answer without the item and the good one give 4 + 4 + 1 +
        // 1 = 10. Waiting past the retry interval must add nothing.
        Assert.Equal(10, rig.RealName.Settings.Count);
    }

    [Theory]
    [InlineData("authenticated")]
    [InlineData("pi")]
    [InlineData("international")]
    public void The_remote_setting_is_not_asked_for_a_verified_player_or_an_international_build(string why)
    {
        using var rig = new RealNameRig(new PlatformSimConfig { international = why == "international" });
        if (why == "authenticated")
            AuthData.SaveAuthenticationSuc();
        if (why == "pi")
            AuthData.SavePi("p1");
        AuthenticationAsset.OnAfterSceneLoadRuntimeMethod();
        rig.Host.Step(20);
        // Real time, not simulated frames, lets a request running outside the frame loop reach the
        // service before the zero is checked.
        Thread.Sleep(50);
        rig.Host.Step(5);
        Assert.Equal(0, rig.RealName.Settings.Count);
    }
}
