using System.Text.Json;
using Game.Core;
using QuorBel.Core;
using QuorBel.Authentication;

namespace Q_SDK;

/// <summary>
/// Fetches one house advertisement and, unless this app is on its exclusion list, opens it after the identity check.
/// Nothing in the game starts it.
/// </summary>
public static class SelfADRequest
{
    public const string Path = "/api/app_ad.php";

    private static readonly string[] TextMembers = ["AppName", "ImageUrl", "packageName", "DownUrl"];

    public static void Init()
    {
        var setting = SelfADSetting.Current;
        var host = Authentication_Flow.IsEn() ? setting.enHost : setting.cnHost;
        if (string.IsNullOrEmpty(host))
        {
            Log.w("自家广告地址未配置");
            return;
        }
        QuorBel.Core.HttpClient.Get(host.TrimEnd('/') + Path, OnReply);
    }

    private static void OnReply(HttpRet ret)
    {
        if (!ret.isOk || string.IsNullOrEmpty(ret.text))
            return;
        var record = Read(ret.text);
        if (record is null)
            return;
        var packages = record["packageName"].Split(',');
        if (packages.Contains(AndroidJavaClassMgr.Instance.GetPackageName(), StringComparer.Ordinal))
            return;
        Pop_SelfAD.OpenSelfAD(record["AppName"], record["ImageUrl"], record["DownUrl"]);
    }

    /// <summary>The record's texts, a missing member read as ""; null for a body that is no object or a member that is no text.</summary>
    public static Dictionary<string, string>? Read(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            var record = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var name in TextMembers)
            {
                if (!doc.RootElement.TryGetProperty(name, out var v))
                    record[name] = "";
                else if (v.ValueKind == JsonValueKind.String)
                    record[name] = v.GetString() ?? "";
                else
                {
                    Log.w("自家广告数据无效: " + name);
                    return null;
                }
            }
            return record;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
