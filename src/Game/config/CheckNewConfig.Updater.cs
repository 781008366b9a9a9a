using System.Security.Cryptography;
using Engine;
using Game.Core;
using Q_SDK;
using FileUtil = QuorBel.Core.FileUtil;
using HttpClient = QuorBel.Core.HttpClient;
using HttpRet = QuorBel.Core.HttpRet;
using JsonUtil = QuorBel.Core.JsonUtil;

namespace Quorbel.CfgNew;

/// <summary>
/// The development table update: compares the development server's list of table files with the local list and,
/// once the player agrees in the update window, fetches the changed files one by one into the saved-table folder.
/// The server is reached over plain HTTP, so nothing it sends is trusted: only the names of our own tables are
/// fetched, every file must match the MD5 its list gives, and the new list is saved only once every file has been
/// written, so an update that did not fully land is fetched again next time. Release builds do nothing.
/// File reads and writes run on the thread pool; their results come back through the main-thread queue.
/// </summary>
public partial class CheckNewConfig
{
    public const string ReleaseLine = "== Realse模式 不检查配置表更新";

    /// <summary>The error line of a table file that did not arrive, did not match its MD5 or could not be written.</summary>
    public const string DownFailLine = "配置文件下载失败:";

    /// <summary>The error line of a name in the server's list that is not one of our table files.</summary>
    public const string RefusedNameLine = "配置文件名不合法:";

    /// <summary>Seconds a table file download may take.</summary>
    public const int FileTimeout = 60;

    /// <summary>The tables the game reads, in the order it loads them; only their files are ever fetched.</summary>
    public static readonly IReadOnlyList<string> TableNames =
    [
        "StatisticsMissionCfgs", "ChatCfgs", "ShowAdData", "LanguageCfgs", "GameSettings", "AnalysisLevelCfgs",
        "BagItemCfgs", "RoleCfgs", "SkipGoldCfgs", "TipConfig", "SoundCfgs",
    ];

    /// <summary>File name to MD5 of the local list; the first entry of a name wins.</summary>
    public Dictionary<string, string> localDic = new(StringComparer.Ordinal);

    /// <summary>The files to fetch, in the server list's order.</summary>
    public List<string> newConfiggName = new();

    public Action<bool>? _checkResult;

    /// <summary>The server's list exactly as received; saved as the local list after a complete update.</summary>
    public string remoteConfigfiles = "";

    /// <summary>True for the protocol-buffers table files, false for the JSON ones.</summary>
    public bool _isProtobuf { get; set; }

    public ConfigDownState _downState = new();

    public Action<ConfigDownState>? _state;

    /// <summary>The files still to fetch in the current download.</summary>
    public List<string> tempGetName = new();

    // The MD5 the server's list gives for each file to fetch; a download is kept only when its bytes match.
    private readonly Dictionary<string, string> _remoteMd5 = new(StringComparer.Ordinal);

    // Bumped by every check and download start, so a late answer of an abandoned one changes nothing.
    private int _run;

    private string Family => _isProtobuf ? "cfg_bytesdata/" : "cfg_jsondata/";

    private string Extension => _isProtobuf ? ".bytes" : ".json";

    /// <summary>Asks the development server for newer tables; the callback learns whether new tables were saved.</summary>
    public void Check(string url, bool isProtobuf, Action<bool>? checkResult)
    {
        if (!Tools.IsDev())
        {
            Log.i(ReleaseLine, true);
            return;
        }
        // Init clears the address, so it must run before the arguments are kept.
        if (!isInit)
            Init();
        _Url = url ?? "";
        _isProtobuf = isProtobuf;
        _checkResult = checkResult;
        HttpCheck();
    }

    /// <summary>True when the list packed with the application is newer than the saved one.</summary>
    public bool ConfigfileCompare() => ListTime(Resources.LoadText(rootPath)) > ListTime(FileUtil.ReadFileByPath(_savePath + _comparFile));

    /// <summary>Compares the local list with the server's and offers the update when files changed.</summary>
    public void HttpCheck()
    {
        var run = ++_run;
        var folder = _savePath;
        var savedList = _savePath + _comparFile;
        OffMain(() =>
        {
            var localNew = ConfigfileCompare();
            if (localNew)
                EmptyFolder(folder);
            return (localNew, local: localNew ? Resources.LoadText(rootPath) : FileUtil.ReadFileByPath(savedList));
        }, prepared =>
        {
            if (run != _run)
                return;
            IsLocalNew = prepared.localNew;
            HttpClient.Get(_Url + _comparFile, ret => OnServerList(run, prepared.local, ret));
        });
    }

    /// <summary>Opens the update window when there are files to fetch, else tells the caller that nothing changed.</summary>
    public void ShowPop(bool flag)
    {
        if (flag)
            UpdateConfigTip.ShowUpdateConfigTip(_checkResult);
        else
            _checkResult?.Invoke(false);
    }

    /// <summary>Fetches every changed file, from the last one of the list to the first; a retry starts over.</summary>
    public void StartDown(Action<ConfigDownState>? state, bool isReTry)
    {
        _run++;
        _state = state;
        tempGetName = new List<string>(newConfiggName);
        if (isReTry)
        {
            _downState.isDownSuc = false;
            _downState.isDownFail = false;
            _downState.current = 0;
            _downState.total = newConfiggName.Count;
        }
        if (tempGetName.Count == 0)
            SaveList(_run);
        else
            WhileDown(tempGetName[^1]);
    }

    /// <summary>Fetches one file of the current download.</summary>
    public void WhileDown(string fileName)
    {
        var run = _run;
        _downState.nowDownFile = fileName;
        _downState.current++;
        Report();
        HttpClient.Get(_Url + Family + fileName, FileTimeout, ret => OnFile(run, fileName, ret));
    }

    /// <summary>Opens the update window with that callback.</summary>
    public void ShowUpdateTip(Action<bool>? callBack) => UpdateConfigTip.ShowUpdateConfigTip(callBack);

    /// <summary>True for the file name of one of our tables in the family, and nothing else: no folders, no other files.</summary>
    public static bool IsTableFileName(string? name, bool isProtobuf)
    {
        if (string.IsNullOrEmpty(name))
            return false;
        var extension = isProtobuf ? ".bytes" : ".json";
        foreach (var table in TableNames)
        {
            if (name.Length == table.Length + extension.Length
                && name.StartsWith(table, StringComparison.Ordinal)
                && name.EndsWith(extension, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>The lower-case hex MD5 of the bytes.</summary>
    public static string Md5Hex(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    private void OnServerList(int run, string? localText, HttpRet ret)
    {
        if (run != _run || !ret.isOk)
            return;
        var text = ret.text;
        var localTime = 0L;
        var local = string.IsNullOrEmpty(localText) ? null : JsonUtil.FromJson<ConfigFiles>(localText, _comparFile);
        if (local is not null)
        {
            localTime = local._time;
            foreach (var item in Items(local))
                if (item.name is not null)
                    localDic.TryAdd(item.name, item.md5 ?? "");
        }
        newConfiggName.Clear();
        _remoteMd5.Clear();
        var remote = JsonUtil.FromJson<ConfigFiles>(text, _comparFile);
        if (remote is not null)
        {
            remoteConfigfiles = text;
            if (remote._time > localTime)
                CollectChanged(remote);
        }
        _downState = new ConfigDownState { total = newConfiggName.Count };
        ShowPop(_downState.total > 0);
    }

    private void CollectChanged(ConfigFiles remote)
    {
        foreach (var item in Items(remote))
        {
            if (item.name is null)
                continue;
            if (!IsTableFileName(item.name, _isProtobuf))
            {
                // A name of the list becomes a path in the data folder: anything but our own table files is refused.
                Log.e(RefusedNameLine + item.name);
                continue;
            }
            if (localDic.TryGetValue(item.name, out var md5) && md5 == item.md5)
                continue;
            newConfiggName.Add(item.name);
            _remoteMd5.TryAdd(item.name, item.md5 ?? "");
        }
    }

    private IEnumerable<ConfigFiles.FileItem> Items(ConfigFiles list)
    {
        var items = _isProtobuf ? list.bytedata : list.data;
        if (items is null)
            yield break;
        foreach (var item in items)
            if (item is not null)
                yield return item;
    }

    private void OnFile(int run, string fileName, HttpRet ret)
    {
        if (run != _run)
            return;
        var bytes = ret.isOk ? ret.downloadHandler?.data : null;
        if (bytes is null)
        {
            Fail(fileName);
            return;
        }
        if (!_remoteMd5.TryGetValue(fileName, out var expected) || !string.Equals(Md5Hex(bytes), expected, StringComparison.OrdinalIgnoreCase))
        {
            Log.w("MD5 of " + fileName + " does not match the list");
            Fail(fileName);
            return;
        }
        // The buffer is released once this callback returns: the write gets its own copy.
        var copy = bytes.ToArray();
        var path = _savePath + fileName;
        OffMain(() => FileUtil.WriteFileToByte(path, copy), written =>
        {
            if (run != _run)
                return;
            if (!written)
            {
                Fail(fileName);
                return;
            }
            tempGetName.Remove(fileName);
            if (tempGetName.Count > 0)
                WhileDown(tempGetName[^1]);
            else
                SaveList(run);
        });
    }

    private void SaveList(int run)
    {
        var path = _savePath + _comparFile;
        var text = remoteConfigfiles;
        OffMain(() => FileUtil.WriteFileByPath(path, text), written =>
        {
            if (run != _run)
                return;
            if (!written)
            {
                Fail(_comparFile.TrimStart('/'));
                return;
            }
            _downState.isDownSuc = true;
            Report();
        });
    }

    private void Fail(string fileName)
    {
        Log.e(DownFailLine + fileName);
        _downState.isDownFail = true;
        Report();
    }

    private void Report() => _state?.Invoke(_downState);

    private static long ListTime(string? text) =>
        string.IsNullOrEmpty(text) ? 0 : JsonUtil.FromJson<ConfigFiles>(text, "configfiles")?._time ?? 0;

    private static void EmptyFolder(string folder)
    {
        try
        {
            FileUtil.DeleteDirAllFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.w(e.Message);
        }
    }

    // Runs file work on the pool and its continuation on the main thread, in the next frame.
    private static void OffMain<T>(Func<T> work, Action<T> then) =>
        Task.Run(work).ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully)
                MainThread.Post(() => then(t.Result));
            else
                MainThread.Post(() => EngineRuntime.Report(t.Exception!.GetBaseException()));
        }, TaskScheduler.Default);
}
