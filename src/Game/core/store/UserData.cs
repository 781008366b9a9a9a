using System.Text.Json;
using Engine;
using Game.Core;

namespace QuorBel.Core;

/// <summary>
/// The identity record: the device id, the name and identity number of the real-name check and the total play time,
/// one line of JSON in "quorbel/quorbel.data". The file is readable by its owner alone and replaced whole on each
/// write; a file that cannot be read is kept aside before a fresh record could replace it. Nothing of it is logged.
/// Main thread only, but for the file writes of <see cref="SaveInBackground"/>.
/// </summary>
public sealed class UserData
{
    public const string FolderName = "quorbel";
    public const string FileName = "quorbel.data";

    private static UserData? userData;

    public string? tkId;
    public string? idName;
    public string? idNumber;
    public string? authID;
    public int gameTotalTime;

    static UserData() => RunLifetime.OnNewRun(static () => userData = null);

    public static string FilePath => Path.Combine(Application.persistentDataPath, FolderName, FileName);

    /// <summary>The key of the old enciphered identity files, from the settings.</summary>
    public static string userDataKey => SecretSetting.Setting.userDataKey;

    public static UserData GetData(bool reload = false)
    {
        if (userData is not null && !reload)
            return userData;
        var parsed = ParseData();
        if (parsed is null)
            KeepUnreadableAside();
        userData = parsed ?? new UserData();
        return userData;
    }

    /// <summary>A new record read from the file, or null when it is missing, empty, undecipherable or no valid record.</summary>
    public static UserData? ParseData()
    {
        Flush();
        return ParseData(FilePath);
    }

    /// <summary>A record read from another file of the same form (a downloaded copy), or null as above.</summary>
    public static UserData? ParseData(string path)
    {
        var text = FileUtil.ReadFileByPath(path);
        if (text.Length == 0)
            return null;
        try
        {
            if (text[0] != '{')
                text = AesDecrypt_ECB(text, userDataKey) ?? "";
        }
        catch (Exception)
        {
            return null;
        }
        if (!IsJson(text))
        {
            // The reader's own message may quote a character of the file, which could be part of a name.
            Logger.Info("-----json字符串序列化为对象 异常-----");
            return null;
        }
        return JsonUtil.FromJson<UserData>(text, "");
    }

    private static readonly object WriteGate = new();
    private static Task _pendingWrite = Task.CompletedTask;

    public void Save()
    {
        var json = JsonUtil.ToJson(this);
        Flush();
        Write(FilePath, json);
    }

    /// <summary>
    /// Saves the record as it stands now, writing the file on a worker so that the frame does not wait for the disk;
    /// writes keep their order, and a read or a plain save waits for those still pending.
    /// </summary>
    public void SaveInBackground()
    {
        var json = JsonUtil.ToJson(this);
        var path = FilePath;
        lock (WriteGate)
            _pendingWrite = _pendingWrite.ContinueWith(_ => Write(path, json), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Waits until every save begun in the background has reached the file.</summary>
    public static void Flush()
    {
        Task pending;
        lock (WriteGate)
            pending = _pendingWrite;
        pending.Wait();
    }

    private static void Write(string path, string json)
    {
        try
        {
            FileUtil.WriteAtomic(path, FileUtil.EncodeText(json), userOnly: true);
        }
        catch (Exception e)
        {
            Logger.Warning(e.GetType().Name + ": " + e.Message);
        }
    }

    public void SetTkId(string value)
    {
        tkId = value;
        Save();
    }

    public void SetIDName(string value)
    {
        idName = value;
        Save();
    }

    public void SetIDNumber(string value)
    {
        idNumber = value;
        Save();
    }

    public void AddTotalTime(int num)
    {
        if (num <= 0)
            return;
        gameTotalTime += num;
        // every few seconds of play: the write goes to a worker
        SaveInBackground();
    }

    /// <summary>As the helper's ECB decipher, except that an empty key stays empty (and fails).</summary>
    public static string? AesDecrypt_ECB(string? str, string key = "") =>
        string.IsNullOrEmpty(str) ? null : SecretHelper.DecryptEcb(str, key ?? "");

    public static string? AesEncrypt_ECB(string? str, string key = "") =>
        string.IsNullOrEmpty(str) ? null : SecretHelper.EncryptEcb(str, key ?? "");

    private static bool IsJson(string text)
    {
        if (text.Length == 0)
            return false;
        try
        {
            using var _ = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void KeepUnreadableAside()
    {
        var path = FilePath;
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length == 0)
                return;
            FileUtil.WriteAtomic(path + KvData.CorruptSuffix, File.ReadAllBytes(path), userOnly: true);
            Logger.Warning("身份文件无法读取,已另存为 " + FileName + KvData.CorruptSuffix);
        }
        catch (Exception e)
        {
            Logger.Warning(e.GetType().Name + ": " + e.Message);
        }
    }
}
