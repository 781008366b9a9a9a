using Game.Core;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Quorbel.CfgNew;
using Q_SDK;
using FileUtil = QuorBel.Core.FileUtil;
using JsonUtil = QuorBel.Core.JsonUtil;

namespace Game.Config;

/// <summary>
/// The base of every configuration table: the rows in file order and a dictionary from a row's key to the row,
/// built once right after the table is parsed. Lookups hand out the table's own rows; every list handed out is a new
/// list, so a caller may change it without touching the table. Tables are read-only after loading. Main thread only.
/// </summary>
public abstract class BaseCfgs<TKey, TValue> : ICfgLoadable
    where TKey : notnull
    where TValue : class
{
    private const string JsonFolder = "cfg_data/cfg_jsondata/";

    /// <summary>Absent until the dictionary is first built.</summary>
    protected Dictionary<TKey, TValue>? _Dictionary;

    /// <summary>The rows as a list.</summary>
    public abstract List<TValue>? _DeserializedList { get; }

    /// <summary>The key of a row; a row whose key is null cannot be found by key.</summary>
    public abstract TKey? GetID(TValue row);

    public abstract void Init(string args);

    /// <summary>Runs before the dictionary is built.</summary>
    protected virtual void DoAfterConfigLoaded()
    {
    }

    /// <summary>Runs for every row while the dictionary is built, repeated keys included.</summary>
    protected virtual void DispatchItem(TValue row)
    {
    }

    /// <summary>Runs after the dictionary is built.</summary>
    protected virtual void GenericDicEnd()
    {
    }

    public List<TValue>? DesList => _DeserializedList;

    public void OnLoadFailAndNew() => Log.e(typeof(TValue).Name + " LoadFail");

    public void AfterLoaded()
    {
        DoAfterConfigLoaded();
        GenericDicFromDeserializedList();
    }

    public void AfterAllLoaded()
    {
    }

    /// <summary>Indexes the rows by key; the first row of a key wins, later ones stay in the row list only.</summary>
    public void GenericDicFromDeserializedList()
    {
        var list = _DeserializedList;
        if (list is null)
        {
            Log.w("读取到了空的表,type=" + typeof(TValue).Name);
            return;
        }
        _Dictionary = new Dictionary<TKey, TValue>(list.Count);
        foreach (var row in list)
        {
            var key = GetID(row);
            if (key is not null)
                _Dictionary.TryAdd(key, row);
            DispatchItem(row);
        }
        GenericDicEnd();
    }

    /// <summary>The row of the key, or null; a table without a dictionary says so in an error line.</summary>
    public TValue? GetConfig(TKey key)
    {
        if (_Dictionary is null)
        {
            Log.e(GetType().Name + " 配置的字典尚未初始化，无法查找");
            return null;
        }
        if (key is null)
            return null;
        return _Dictionary.TryGetValue(key, out var row) ? row : null;
    }

    public List<TValue> GetListCopy()
    {
        var list = _DeserializedList;
        return list is null ? new List<TValue>() : new List<TValue>(list);
    }

    /// <summary>The JSON form of a table: the saved copy in development builds, else the packed one.</summary>
    public static T? Loader<T>(string fileName) where T : class
    {
        var text = "";
        if (Tools.IsDev() && !CheckNewConfig.Instance.IsLocalNew)
            text = FileUtil.ReadFileByPath(CheckNewConfig.Instance._savePath + fileName + ".json");
        if (string.IsNullOrEmpty(text))
            text = Engine.Resources.LoadText(JsonFolder + fileName) ?? "";
        var table = JsonUtil.FromJson<T>(text, fileName);
        if (table is null)
            Log.e("==配置表[" + fileName + "]解析失败");
        return table;
    }

    public static T? LoadFromAB<T>(string fileName) where T : class => Loader<T>(fileName);

    /// <summary>
    /// What every table's <c>LoadConfig</c> does: find and parse the file of the table type, finish the table, or log
    /// the table type's failure text and give null.
    /// </summary>
    protected static T? LoadTable<T>(MessageDescriptor descriptor, string args)
        where T : BaseCfgs<TKey, TValue>, IMessage<T>
    {
        var table = ProtobufLoader.Loader<T>(descriptor, args);
        if (table is null)
        {
            Log.e(ProtobufLoader.FailureText(typeof(T).Name));
            return null;
        }
        table.Init(args);
        return table;
    }
}
