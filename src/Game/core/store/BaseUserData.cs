using System.Text.Json.Serialization;
using Game.Core;

namespace QuorBel.Core;

/// <summary>
/// The base of the save records. A record is one JSON text in the key-value store under its record name. Loading
/// never fails: a missing or unreadable text gives a fresh record, and an unreadable one is first kept aside so the
/// fresh record's next save cannot destroy it. Saving hands the whole text to the save queue. Main thread only.
/// </summary>
public abstract class BaseUserData<T> where T : BaseUserData<T>, new()
{
    /// <summary>The warning that a stored record could not be read and a fresh one replaces it.</summary>
    public const string ResetLine = "存档记录损坏,已重置: ";

    /// <summary>Follows <see cref="ResetLine"/> when the damaged text was copied aside.</summary>
    public const string KeptLine = ",原文件另存为: ";

    /// <summary>The record name; when empty the class name stands in.</summary>
    [JsonPropertyOrder(1)]
    public string FileName = "";

    /// <summary>Nothing sets it; kept because stored records carry it.</summary>
    [JsonPropertyOrder(1)]
    public bool NeedSaveFlag;

    [JsonIgnore]
    public string DefaultFileName => string.IsNullOrEmpty(FileName) ? typeof(T).Name : FileName;

    /// <summary>The record stored under the name (the class name when empty), or a fresh one.</summary>
    public static T Load(string? fileName)
    {
        var name = string.IsNullOrEmpty(fileName) ? typeof(T).Name : fileName;
        var text = KvData.GetString(name, "");
        T? record = null;
        if (text.Length > 0)
        {
            var json = text;
            if (json[0] != '{')
            {
                // Earlier versions stored records enciphered; they are read, and the next save writes plain JSON.
                json = SecretHelper.AESDecrypt(json);
                if (json.Length == 0)
                    Log.w("==" + name + " json is null");
            }
            if (json.Length > 0)
                record = JsonUtil.FromJson<T>(json, name);
            if (record is null)
            {
                // The player's progress is about to start over: that must stand out in the log, with where the
                // damaged text went.
                Log.w(KvData.KeepAside(name)
                    ? ResetLine + name + KeptLine + name + KvData.CorruptSuffix
                    : ResetLine + name);
            }
        }
        if (record is null)
        {
            record = new T();
            record.OnLoadFailAndNew();
        }
        record.AfterLoaded();
        return record;
    }

    public virtual void OnLoadFailAndNew()
    {
    }

    public virtual void AfterLoaded()
    {
    }

    public virtual void OnClearNowCityAreaData()
    {
    }

    public virtual void AfterAllLoaded()
    {
    }

    public virtual void BeforeSave() => SetSign();

    [JsonIgnore]
    private int _holds;

    [JsonIgnore]
    private bool _heldSave;

    /// <summary>
    /// Queues the whole record under its name; a later save before the next write replaces it. While saves are held
    /// the record is only marked, and queued once when the last hold ends.
    /// </summary>
    public virtual void SaveData()
    {
        if (_holds > 0)
        {
            _heldSave = true;
            return;
        }
        SetSign();
        DataSaveHelper.AddDataStr(DefaultFileName, JsonUtil.ToJson(this));
    }

    /// <summary>
    /// Holds the saves of several changes that belong together until the returned scope ends, so that the save
    /// thread can never write a state between them.
    /// </summary>
    public IDisposable HoldSaves()
    {
        _holds++;
        return new SaveHold(this);
    }

    private void Release()
    {
        if (_holds == 0 || --_holds > 0 || !_heldSave)
            return;
        _heldSave = false;
        SaveData();
    }

    private sealed class SaveHold(BaseUserData<T> record) : IDisposable
    {
        private BaseUserData<T>? _record = record;

        public void Dispose()
        {
            _record?.Release();
            _record = null;
        }
    }

    public void Init(string args)
    {
    }

    public void SetSign()
    {
    }
}
