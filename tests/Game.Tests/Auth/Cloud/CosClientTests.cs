using System.Text;
using Engine;
using QuorBel.Authentication;
using QuorBel.Core;

namespace Game.Tests.Auth;

public class CosClientTests
{
    // vectors computed with an independent HMAC-SHA1 and AES tool
    [Theory]
    [InlineData("testkey123", "GET", "/user/abc.txt", "", "Host=127.0.0.1:8080", "host", "", "2996b2c704cdca6cb4fffcac954734e2dfe379e3")]
    [InlineData("SECRET/key+x", "PUT", "/other/data/u1/clouddata.zip", "versionId=a b", "Host=b.example;Content-Length=13", "content-length;host", "versionid", "5dd1786b7d650ab8bb5a0921bdb463f8a2ce7707")]
    public void The_signature_matches_its_vectors(string key, string method, string path, string query, string headers, string headerList, string paramList, string signature)
    {
        static IEnumerable<KeyValuePair<string, string>> Pairs(string s) =>
            s.Length == 0 ? [] : s.Split(';').Select(p => p.Split('=')).Select(p => new KeyValuePair<string, string>(p[0], p[1]));
        var auth = CosSigner.Parse(CosSigner.Authorization("AKIDx", key, "1700000000;1700003600", method, path, Pairs(headers), Pairs(query)));
        Assert.Equal(signature, auth["q-signature"]);
        Assert.Equal(headerList, auth["q-header-list"]);
        Assert.Equal(paramList, auth["q-url-param-list"]);
        Assert.Equal("1700000000;1700003600", auth["q-key-time"]);
    }

    [Theory]
    [InlineData("user", "get", "I7xfq/oBX+WQb84UwGhaBlVJR7wj5eiPz1gO/VOGSFI=")]
    [InlineData("other/data/u1", "put", "I7xfq/oBX+WQb84UwGhaBv2zCrwZ1x7O+9NZ7B4c8bhCLetETrfcboZGwWbH8WnA")]
    public void The_key_request_body_carries_the_credential_literally(string path, string action, string credential)
    {
        CosSetting.Override(new CosSetting { credentialKey = "throwaway-key-16" });
        var body = Encoding.UTF8.GetString(COSPostData.GetBytes(1700000000, path, action, false));
        Assert.Equal("{\"action\":\"" + action + "\",\"credential\":\"" + credential + "\"}", body);
        Assert.Equal("quorbel:1700000000:" + path, COSPostData.AesDecrypt_ECB(credential, "throwaway-key-16"));
        CosSetting.Override(null);
    }

    [Theory]
    [InlineData("""{"err_code":0,"secretid":"a","secretkey":"b","token":"t","start_time":5,"expire_time":9}""", true, 0)]
    [InlineData("""{"err_code":-3,"secretid":"a"}""", true, -3)]
    [InlineData("""{"err_code":2}""", true, 2)]
    [InlineData("""{"secretid":"a"}""", true, 0)]
    [InlineData("<html>", false, 0)]
    [InlineData("[1,2]", false, 0)]
    public void Key_answers_are_read_with_defaults_for_missing_members(string text, bool read, int code)
    {
        var a = CosArgs.FromKeyAnswer(text);
        Assert.Equal(read, a is not null);
        if (a is not null)
            Assert.Equal(code, a.err_code);
    }

    [Theory]
    [InlineData(CosArgs.Type.User, "other", "maker", "u1", "user/u1.txt")]
    [InlineData(CosArgs.Type.User, "kipsen", "delmora-x", "", "user/.txt")]
    [InlineData(CosArgs.Type.Data, "other", "maker", "u1", "other/data/u1/clouddata.zip")]
    [InlineData(CosArgs.Type.Data, "kipsen", "maker", "u1", "kipsen/data/u1/clouddata.zip")]
    [InlineData(CosArgs.Type.Data, "delmora", "delmora-sib", "u1", "u1/clouddata.zip")]
    [InlineData(CosArgs.Type.Data, "other", "maker", "", "/clouddata.zip")]
    public void Object_keys_follow_type_project_and_bucket(CosArgs.Type type, string project, string bucket, string id, string key)
    {
        var a = new CosArgs(new CosArgsConfig { projectName = project, bucket = bucket }, type) { unionID = id };
        a.SetObjectKey();
        Assert.Equal(key, a.cosPath);
    }

    [Fact]
    public void A_log_archive_key_carries_the_trusted_time()
    {
        using var rig = new CosRig();
        var a = new CosArgs(new CosArgsConfig { projectName = "other", bucket = "maker" }, CosArgs.Type.CrashLog) { unionID = "u1" };
        a.SetObjectKey();
        Assert.Matches(@"^other/crashlog/u1/logdata\d{14}\.zip$", a.cosPath);
        Assert.Equal(Q_SDK.Tools.GetStringTime("yyyyMMddHHmmss"), a.cosPath[^18..^4]);
    }

    [Fact]
    public void The_identity_record_is_uploaded_and_written_first_when_missing()
    {
        using var rig = new CosRig();
        if (File.Exists(UserData.FilePath))
            File.Delete(UserData.FilePath);
        CosMgr.Instance.PutUser();
        Assert.True(rig.Gate.Platform.Pump(() => File.Exists(rig.UserObject), 3000));
        var stored = JsonUtil.FromJson<UserData>(File.ReadAllText(rig.UserObject), "");
        Assert.Equal(Q_SDK.Tools.GetTkID(), stored!.tkId);
        // the user operation took the trusted time and asked no time page
        Assert.DoesNotContain(rig.Gate.Platform.Services!.Http.Requests, r => r.Path.EndsWith("time_json.php", StringComparison.Ordinal));
        var token = rig.Store.BucketServer(CosRig.Maker).Requests.Single().Header("x-cos-security-token")!;
        Assert.DoesNotContain(rig.Gate.Host.LogLines, l => l.Contains(token, StringComparison.Ordinal) || l.Contains(CosRig.Key, StringComparison.Ordinal) ||
                                                            l.Contains("q-signature", StringComparison.Ordinal));
    }

    [Fact]
    public void Archive_operations_report_once_with_their_outcome()
    {
        using var rig = new CosRig();
        var head = rig.Await<CosHeadRet>(cb => CosMgr.Instance.HeadData("u1", cb));
        Assert.Equal((CosHeadRet.HeadRetType.NoData, 0, false), (head.Type, head.code, head.IsSuc()));
        var put = rig.Await<CosRet>(cb => CosMgr.Instance.PutData("u1", cb));
        Assert.Equal((-1, CosPutData.NoData), (put.code, put.msg));
        Directory.CreateDirectory(CosConst.putdataPath);
        File.WriteAllText(Path.Combine(CosConst.putdataPath, CosConst.putdataFileName), "archive");
        Assert.True(rig.Await<CosRet>(cb => CosMgr.Instance.PutData("u1", cb)).IsSuc());
        Assert.True(rig.Await<CosHeadRet>(cb => CosMgr.Instance.HeadData("u1", cb)).IsSuc());
        Assert.True(rig.Await<CosRet>(cb => CosMgr.Instance.GetData("u1", cb)).IsSuc());
        Assert.Equal("archive", File.ReadAllText(Path.Combine(CosConst.downlocalDir, CosConst.localFileName)));
        Assert.Equal(404, rig.Await<CosRet>(cb => CosMgr.Instance.GetData("u2", cb)).code);

        rig.Store.KeyMode = "refuse";
        Assert.Equal((-1, "GetToken fail"), Pair(rig.Await<CosRet>(cb => CosMgr.Instance.GetData("u1", cb))));
        rig.Store.KeyMode = "ok";
        rig.Store.StoreMode = "drop";
        var dropped = rig.Await<CosRet>(cb => CosMgr.Instance.GetData("u1", cb));
        Assert.Equal(CosClientException.NetworkCode, dropped.code);
        Assert.Equal("archive", File.ReadAllText(Path.Combine(CosConst.downlocalDir, CosConst.localFileName)));
        Assert.Contains(rig.Gate.Host.LogLines, l => l.Contains("cos_exc CosGet=", StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_refuses_a_request_with_one_byte_changed()
    {
        using var rig = new CosRig();
        Directory.CreateDirectory(CosConst.putdataPath);
        File.WriteAllText(Path.Combine(CosConst.putdataPath, CosConst.putdataFileName), "archive");
        Assert.True(rig.Await<CosRet>(cb => CosMgr.Instance.PutData("u1", cb)).IsSuc());
        var sent = rig.Store.BucketServer(CosRig.Maker).Requests.Last(r => r.Method == "PUT");
        using var http = new System.Net.Http.HttpClient();
        foreach (var path in new[] { sent.Path, sent.Path.Replace("u1", "u2", StringComparison.Ordinal) })
        {
            using var request = new System.Net.Http.HttpRequestMessage(System.Net.Http.HttpMethod.Get, rig.Store.BucketHosts[CosRig.Maker] + path);
            request.Headers.TryAddWithoutValidation("Authorization", sent.Header("Authorization"));
            request.Headers.TryAddWithoutValidation("x-cos-security-token", sent.Header("x-cos-security-token"));
            Assert.Equal(403, (int)http.Send(request).StatusCode);
        }
    }

    [Fact]
    public void Operations_before_setup_are_refused()
    {
        using var rig = new CosRig(init: false);
        CosMgr.Instance.GetData("u1", _ => Assert.Fail("called back"));
        var head = rig.Await<CosHeadRet>(cb => CosMgr.Instance.HeadUser(cb));
        Assert.Equal((-1, -1, -1), (head.statusCode, head.errorCode, head.code));
        Assert.Contains(rig.Gate.Host.LogLines, l => l.Contains(CosMgr.NotInit, StringComparison.Ordinal));
        Assert.Empty(rig.Store.BucketServer(CosRig.Maker).Requests);
    }

    private static (int, string) Pair(CosRet r) => (r.code, r.msg);
}
