using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Game.Core;
using Q_SDK;

namespace QuorBel.Core;

/// <summary>
/// The key-value store of the player's progress and a few settings: texts under string keys, written to the back-ends
/// that <see cref="KvDataConfig.saveType"/> selects. Every back-end read and write runs under one store-wide lock, so a
/// read never sees a half-written value and two writes of one key never interleave. A read returns a text still
/// waiting in the save queue, and a direct write replaces whatever the queue holds for that key.
/// </summary>
public static class KvData
{
    /// <summary>The suffix of the copy an unreadable value is kept under before anything overwrites it.</summary>
    public const string CorruptSuffix = ".corrupt";

    private const string NoPathMessage = "未配置存档路径";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Held for each back-end operation; also taken by whoever reads or replaces the save folder's files in bulk.</summary>
    internal static readonly object StoreLock = new();

    public static void SetString(string key, string value)
    {
        // A direct write is newer than anything queued for the key: drop that first, or the save thread would
        // write the older text over this one.
        DataSaveHelper.Supersede(key);
        WriteBackends(key, value, null);
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (DataSaveHelper.TryGetPending(key, out var pending))
            return pending;
        var order = ReadOrder(KvDataConfig.saveType);
        var answer = defaultValue;
        for (var i = 0; i < order.Length; i++)
        {
            answer = order[i] switch
            {
                Backend.File => ReadFileBackend(key, defaultValue),
                Backend.Prefs => ReadPrefs(key, defaultValue),
                _ => ReadSql(key, defaultValue),
            };
            if (!string.Equals(answer, defaultValue, StringComparison.Ordinal))
                return answer;
        }
        return answer;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static int GetInt(string key, int defaultValue = 0) =>
        GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture)).ToInt(0);

    public static long GetLong(string key, long defaultValue = 0) =>
        GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture)).ToLong(0);

    public static float GetFloat(string key, float defaultValue = 0) =>
        GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture)).ToFloat(0);

    public static T? GetString<T>(string key) where T : class
    {
        var text = GetString(key, "");
        return text.Length == 0 ? null : JsonUtil.FromJson<T>(text, typeof(T).Name);
    }

    /// <summary>Whether the database or the preferences hold the key; the file back-end is not asked.</summary>
    public static bool HasKey(string key)
    {
        lock (StoreLock)
            return SqlMgr.Instance.HasKey(key) || Preferences.HasKey(key);
    }

    /// <summary>
    /// Keeps a copy of the key's file that its owner found unreadable, so that the fresh value the owner saves next
    /// does not destroy what may still be recovered by hand.
    /// </summary>
    /// <returns>Whether a copy was made (only the file back-end keeps one).</returns>
    public static bool KeepAside(string key)
    {
        var folder = KvDataConfig.fileSavePath;
        if (folder.Length == 0 || !IsValidKey(key))
            return false;
        lock (StoreLock)
            return CopyAside(Path.Join(folder, key));
    }

    /// <summary>
    /// Writes every selected back-end; false when the file back-end failed. With <paramref name="stillCurrent"/> the
    /// write happens only when it still answers true under the store lock (the save queue's check that no newer text
    /// or direct write of the key came meanwhile).
    /// </summary>
    internal static bool WriteBackends(string key, string value, Func<bool>? stillCurrent)
    {
        var targets = Written(KvDataConfig.saveType);
        var ok = true;
        lock (StoreLock)
        {
            if (stillCurrent is not null && !stillCurrent())
                return true;
            if ((targets & Backend.File) != 0)
                ok = WriteFileBackend(key, value);
            if ((targets & Backend.Sql) != 0)
                SqlMgr.Instance.SetString(key, value);
            if ((targets & Backend.Prefs) != 0)
                Preferences.SetString(key, value);
        }
        return ok;
    }

    /// <summary>
    /// The longest key in UTF-8 bytes: a file name may hold 255 bytes, and the key's file must still take the longest
    /// suffix it is given (the temporary of its kept-aside copy).
    /// </summary>
    internal const int MaxKeyBytes = 255 - 12;

    internal static bool IsValidKey(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Contains('.') || key.Contains('/') || key.Contains('\\'))
            return false;
        if (Encoding.UTF8.GetByteCount(key) > MaxKeyBytes)
            return false;
        return key.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && key.IndexOf(':') < 0;
    }

    private static bool WriteFileBackend(string key, string value)
    {
        var folder = KvDataConfig.fileSavePath;
        if (folder.Length == 0)
        {
            Log.e(NoPathMessage);
            return true;
        }
        if (!IsValidKey(key))
        {
            Log.e("存档键无效: " + key);
            return true;
        }
        string? message;
        try
        {
            Directory.CreateDirectory(folder);
            if (FileUtil.WriteFileByPath(Path.Join(folder, key), value ?? "", out message))
                return true;
        }
        catch (Exception e)
        {
            message = e.ToString();
        }
        RaiseSignError();
        Log.e(message);
        return false;
    }

    private static string ReadFileBackend(string key, string defaultValue)
    {
        var folder = KvDataConfig.fileSavePath;
        if (folder.Length == 0)
        {
            Log.e(NoPathMessage);
            return defaultValue;
        }
        if (!IsValidKey(key))
        {
            Log.e("存档键无效: " + key);
            return defaultValue;
        }
        lock (StoreLock)
        {
            try
            {
                Directory.CreateDirectory(folder);
                var path = Path.Join(folder, key);
                if (File.Exists(path))
                    return ReadKeyFile(path);
                return TryRecoverTemp(path) ?? defaultValue;
            }
            catch (Exception e)
            {
                Logger.Warning(e.ToString());
                return "";
            }
        }
    }

    private static string ReadKeyFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            Logger.Warning(e.ToString());
            return "";
        }
        if (TryDecode(bytes, out var text))
            return text;
        Logger.Warning("存档文件无法读取,已另存: " + Path.GetFileName(path) + CorruptSuffix);
        CopyAside(path);
        return "";
    }

    // The key file is replaced by a rename, so it is missing only when the first write of the key was cut short.
    // Its temporary then holds that first value in full, or part of it: only a complete one is taken.
    private static string? TryRecoverTemp(string path)
    {
        string? text = null;
        if (AtomicFile.TryRecover(path, bytes => TryDecode(bytes, out text) && LooksComplete(text)) is null)
            return null;
        Logger.Info("存档从临时文件恢复: " + Path.GetFileName(path));
        return text;
    }

    // Records are JSON objects: a cut-short one does not parse. Other values (a language name) are single words.
    private static bool LooksComplete(string text)
    {
        if (!text.StartsWith('{'))
            return true;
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

    private static bool TryDecode(byte[] bytes, out string text)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            span = span[3..];
        try
        {
            text = StrictUtf8.GetString(span);
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = "";
            return false;
        }
    }

    private static bool CopyAside(string path)
    {
        try
        {
            if (!File.Exists(path))
                return false;
            FileUtil.WriteAtomic(path + CorruptSuffix, File.ReadAllBytes(path), userOnly: false);
            return true;
        }
        catch (Exception e)
        {
            Logger.Warning(e.ToString());
            return false;
        }
    }

    private static void RaiseSignError()
    {
        if (MainThread.IsMainThread)
            EventCenter.SendEvent(EventCenterName.OnUserDataSignError);
        else
            MainThread.Post(static () => EventCenter.SendEvent(EventCenterName.OnUserDataSignError));
    }

    private static string ReadPrefs(string key, string defaultValue) => Preferences.GetString(key, defaultValue);

    private static string ReadSql(string key, string defaultValue)
    {
        lock (StoreLock)
            return SqlMgr.Instance.GetString(key, defaultValue);
    }

    [Flags]
    private enum Backend
    {
        None = 0,
        File = 1,
        Prefs = 2,
        Sql = 4,
    }

    private static readonly Backend[] FileOnly = { Backend.File };
    private static readonly Backend[] PrefsOnly = { Backend.Prefs };
    private static readonly Backend[] SqlOnly = { Backend.Sql };
    private static readonly Backend[] FilePrefs = { Backend.File, Backend.Prefs };
    private static readonly Backend[] FileSql = { Backend.File, Backend.Sql };
    private static readonly Backend[] SqlPrefs = { Backend.Sql, Backend.Prefs };
    private static readonly Backend[] FileSqlPrefs = { Backend.File, Backend.Sql, Backend.Prefs };

    // Default stands for the file; the combinations not listed here (Default with File and a second back-end) go nowhere.
    private const KvDataSaveType DefaultFile = KvDataSaveType.Default | KvDataSaveType.File;
    private const KvDataSaveType DefaultPrefs = KvDataSaveType.Default | KvDataSaveType.Prefs;
    private const KvDataSaveType FileWithPrefs = KvDataSaveType.File | KvDataSaveType.Prefs;
    private const KvDataSaveType DefaultSql = KvDataSaveType.Default | KvDataSaveType.Sql;
    private const KvDataSaveType FileWithSql = KvDataSaveType.File | KvDataSaveType.Sql;
    private const KvDataSaveType SqlWithPrefs = KvDataSaveType.Sql | KvDataSaveType.Prefs;
    private const KvDataSaveType FileSqlWithPrefs = KvDataSaveType.File | KvDataSaveType.Sql | KvDataSaveType.Prefs;

    private static Backend[] ReadOrder(KvDataSaveType type) => type switch
    {
        KvDataSaveType.Default or KvDataSaveType.File or DefaultFile => FileOnly,
        KvDataSaveType.Prefs => PrefsOnly,
        KvDataSaveType.Sql => SqlOnly,
        DefaultPrefs or FileWithPrefs => FilePrefs,
        DefaultSql or FileWithSql => FileSql,
        SqlWithPrefs => SqlPrefs,
        FileSqlWithPrefs => FileSqlPrefs,
        _ => Array.Empty<Backend>(),
    };

    private static Backend Written(KvDataSaveType type)
    {
        var result = Backend.None;
        foreach (var b in ReadOrder(type))
            result |= b;
        return result;
    }
}
