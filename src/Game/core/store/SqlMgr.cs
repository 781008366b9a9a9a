using Game.Core;

namespace QuorBel.Core;

/// <summary>Owns the one open database of the store's database back-end; while none is open every call is inert.</summary>
public sealed class SqlMgr : Singleton<SqlMgr>
{
    public SqlData? playerData;

    // A database opened in one run belongs to that run's data folder.
    private SqlMgr()
    {
    }

    public void Init()
    {
        Clear();
        playerData = new SqlData();
        playerData.LoadData();
    }

    // the old run's database connection is closed, not left to the finaliser
    protected override void OnNewRun() => Clear();

    public void Clear()
    {
        playerData?.Close();
        playerData = null;
    }

    public void SetString(string key, string values)
    {
        if (Usable(key))
            playerData!.SetValue_String(key, values);
    }

    public void SetInt(string key, int value)
    {
        if (Usable(key))
            playerData!.SetValue_Int(key, value);
    }

    public void SetLong(string key, long value)
    {
        if (Usable(key))
            playerData!.SetValue_Long(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (Usable(key))
            playerData!.SetValue_Float(key, value);
    }

    public string GetString(string key, string defaultValue = "") =>
        Usable(key) ? playerData!.GetValue_String(key, defaultValue) : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => Usable(key) ? playerData!.GetValue_Int(key, defaultValue) : defaultValue;

    public long GetLong(string key, long defaultValue = 0) => Usable(key) ? playerData!.GetValue_Long(key, defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => Usable(key) ? playerData!.GetValue_Float(key, defaultValue) : defaultValue;

    public void DeleteValue(string keys)
    {
        if (Usable(keys))
            playerData!.DeleteValue(keys);
    }

    public bool HasKey(string key) => Usable(key) && playerData!.ContainsKey(key);

    private bool Usable(string key) => playerData is not null && !string.IsNullOrEmpty(key);
}
