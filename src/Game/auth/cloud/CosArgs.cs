/*
 * Describes a storage operation and derives the names it needs from its type, bucket, project and
 * user id. The same class also holds the parsed answer of the key request, so an instance may be a
 * full operation or little more than a set of key fields. GetAccessPath is the shared base: the
 * key request bytes and the object key are both built from it, which keeps the key's folder and
 * the object's folder equal. SetObjectKey reads type and unionID, so both must be set before it
 * runs.
 */
using System.Text.Json;
using Game.Core;

namespace QuorBel.Authentication;

/// <summary>One storage operation, and the temporary-key answer read into it.</summary>
public sealed class CosArgs
{
    public enum Type
    {
        Data = 0,
        CrashLog = 1,
        User = 2,
    }

    public string secretid = "";
    public string secretkey = "";
    public string token = "";
    public string region = "ap-chengdu";
    public string bucket = CosSetting.Current.makerBucket;
    public string url = "";
    public Type type;
    public string projectName = "";
    public string cosPath = "";
    public int expire_time;
    /// <summary>
    /// Joined with expire_time as "start;end" when CosMgr.GetCosXml refreshes an existing key; for
    /// the first key of a run only expire_time is used.
    /// </summary>
    public int start_time;
    public string savePathDir = "";
    public string savedFileName = "";
    public string updateFilePath = "";
    public string unionID = "";
    public string otherStr = "";
    public string err_msg = "";
    public int err_code;
    public bool showLoading = true;

    public CosArgs()
    {
    }

    public CosArgs(CosArgsConfig config, Type type)
    {
        region = config.region;
        bucket = config.bucket;
        url = config.url;
        projectName = config.projectName;
        this.type = type;
    }

    /// <summary>The key folder of the operation, and the path its key request names.</summary>
    public string GetAccessPath()
    {
        // Comes before the id check because the folder is shared: identity records differ by file
        // name, giving "user/u1.txt" for id "u1".
        if (type == Type.User)
            return "user";
        if (string.IsNullOrEmpty(unionID))
        {
            Log.e("用户唯一标识为空");
            return "";
        }
        // A bucket with this name in it serves one project, so the project and type levels drop
        // out. Elsewhere project "kipsen", type Data and id "u1" give "kipsen/data/u1".
        if (bucket.Contains("delmora", StringComparison.Ordinal))
            return unionID;
        return projectName + "/" + type.ToString().ToLowerInvariant() + "/" + unionID;
    }

    public byte[] PutCosBytes(long time) => COSPostData.GetBytes(time, GetAccessPath(), "put", false);

    public byte[] GetCosBytes(long time) => COSPostData.GetBytes(time, GetAccessPath(), "get", false);

    /// <summary>Sets the object key and, for archives, the file to upload, once the key exchange succeeded.</summary>
    public void SetObjectKey()
    {
        var access = GetAccessPath();
        switch (type)
        {
            case Type.Data:
                cosPath = access + "/clouddata.zip";
                updateFilePath = Path.Combine(CosConst.putdataPath, CosConst.putdataFileName);
                break;
            case Type.CrashLog:
                // The time stamp gives logs sent in different seconds their own objects, whereas
                // the save archive keeps one fixed key per user.
                cosPath = access + "/logdata" + Q_SDK.Tools.GetStringTime("yyyyMMddHHmmss") + ".zip";
                updateFilePath = Path.Combine(CosConst.putlogPath, CosConst.putlogFileName);
                break;
            // The identity record's updateFilePath stays as the caller set it.
            default:
                cosPath = access + "/" + unionID + ".txt";
                break;
        }
    }

    /// <summary>The key answer's members; null when the text is no JSON object. Missing members keep their defaults.</summary>
    public static CosArgs? FromKeyAnswer(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return null;
            var root = doc.RootElement;
            // Members not read here, such as bucket, type and unionID, hold class defaults, so the
            // result alone does not describe the operation. A refusal that is a JSON object also
            // lands here, with its err_code, and is not null.
            var a = new CosArgs
            {
                secretid = Str(root, "secretid"),
                secretkey = Str(root, "secretkey"),
                token = Str(root, "token"),
                err_msg = Str(root, "err_msg"),
                err_code = Int(root, "err_code"),
                start_time = Int(root, "start_time"),
                expire_time = Int(root, "expire_time"),
            };
            return a;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string Str(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number. A quoted "5", a
    /// fraction or a value beyond 32 bits gives 0.
    /// </summary>
    private static int Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : 0;
}
