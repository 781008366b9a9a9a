using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Simulation;

/// <summary>
/// A stand-in of the development configuration server on the loopback server: it serves the list
/// "configfiles.json" (each file's MD5 and the list's version) and the table files under "cfg_bytesdata/" and
/// "cfg_jsondata/" below <see cref="BaseUrl"/>. Switches make it answer slowly, fail, announce a wrong MD5 or list
/// a name that is not a plain file name. Thread-safe: the server answers from its own threads.
/// </summary>
public sealed class DevConfigServer : IDisposable
{
    public const string ListName = "configfiles.json";
    public const string BytesFolder = "cfg_bytesdata/";
    public const string JsonFolder = "cfg_jsondata/";

    private readonly object _gate = new();
    private readonly List<(string Folder, string Name, byte[] Bytes)> _files = new();
    private readonly List<(string Folder, string Name, string Md5)> _extraEntries = new();
    private readonly Dictionary<string, Queue<LoopbackResponse>> _failures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _wrongMd5 = new(StringComparer.Ordinal);
    private readonly List<string> _served = new();
    private readonly bool _ownsServer;

    /// <summary>Serves below "/projectconfig/" + the code word + "/" of the loopback server (a new one when none is given).</summary>
    public DevConfigServer(string codeWord = "quorbel", LoopbackHttpServer? server = null)
    {
        _ownsServer = server is null;
        Server = server ?? new LoopbackHttpServer();
        Prefix = "/projectconfig/" + codeWord + "/";
        Server.Get(Prefix + "*").Handle(Answer);
    }

    public LoopbackHttpServer Server { get; }

    /// <summary>The path below the server root, starting and ending in "/".</summary>
    public string Prefix { get; }

    /// <summary>The base address the updater is given, ending in "/".</summary>
    public string BaseUrl => Server.BaseUrl + Prefix;

    /// <summary>The list's version.</summary>
    public long Time { get; set; } = 1;

    /// <summary>How long every table file's answer waits (the list comes at once).</summary>
    public TimeSpan FileDelay { get; set; }

    /// <summary>The status of the list's answer; 200 serves the list.</summary>
    public int ListStatus { get; set; } = 200;

    /// <summary>Replaces the whole list text when set (for unreadable lists).</summary>
    public string? ListOverride { get; set; }

    /// <summary>The files served so far, as "folder/name", in order.</summary>
    public IReadOnlyList<string> Served
    {
        get
        {
            lock (_gate)
                return _served.ToArray();
        }
    }

    /// <summary>Adds or replaces a protocol-buffers table file.</summary>
    public void PutBytes(string name, byte[] bytes) => Put(BytesFolder, name, bytes);

    /// <summary>Adds or replaces a JSON table file.</summary>
    public void PutJson(string name, string text) => Put(JsonFolder, name, Encoding.UTF8.GetBytes(text));

    /// <summary>A list entry with no file behind it, such as a name that climbs out of the folder.</summary>
    public void ListOnly(string folder, string name, string md5)
    {
        lock (_gate)
            _extraEntries.Add((folder, name, md5));
    }

    /// <summary>The next requests of that file get these statuses, one each (0 drops the connection).</summary>
    public void FailNext(string name, params int[] statuses) =>
        AnswerNext(name, [.. statuses.Select(s => s == 0 ? LoopbackResponse.Dropped() : LoopbackResponse.Text(s, "failed"))]);

    /// <summary>The next requests of that file (or of the list, by <see cref="ListName"/>) get these answers, one each.</summary>
    public void AnswerNext(string name, params LoopbackResponse[] answers)
    {
        lock (_gate)
        {
            if (!_failures.TryGetValue(name, out var q))
                _failures[name] = q = new Queue<LoopbackResponse>();
            foreach (var a in answers)
                q.Enqueue(a);
        }
    }

    /// <summary>The list announces an MD5 that the file's bytes do not have.</summary>
    public void WrongMd5(string name)
    {
        lock (_gate)
            _wrongMd5.Add(name);
    }

    public static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    /// <summary>The list as the server sends it.</summary>
    public string ListText()
    {
        lock (_gate)
        {
            if (ListOverride is not null)
                return ListOverride;
            var sb = new StringBuilder();
            sb.Append("{\"data\":[");
            AppendItems(sb, JsonFolder);
            sb.Append("],\"bytedata\":[");
            AppendItems(sb, BytesFolder);
            sb.Append("],\"_time\":").Append(Time.ToString(CultureInfo.InvariantCulture)).Append('}');
            return sb.ToString();
        }
    }

    public void Dispose()
    {
        if (_ownsServer)
            Server.Dispose();
    }

    private void Put(string folder, string name, byte[] bytes)
    {
        lock (_gate)
        {
            _files.RemoveAll(f => f.Folder == folder && f.Name == name);
            _files.Add((folder, name, bytes));
        }
    }

    private void AppendItems(StringBuilder sb, string folder)
    {
        var first = true;
        foreach (var f in _files)
        {
            if (f.Folder != folder)
                continue;
            var md5 = _wrongMd5.Contains(f.Name) ? Md5(Encoding.UTF8.GetBytes("not " + f.Name)) : Md5(f.Bytes);
            Item(sb, f.Name, md5, ref first);
        }
        foreach (var e in _extraEntries)
            if (e.Folder == folder)
                Item(sb, e.Name, e.Md5, ref first);
    }

    private static void Item(StringBuilder sb, string name, string md5, ref bool first)
    {
        if (!first)
            sb.Append(',');
        first = false;
        sb.Append("{\"name\":").Append(System.Text.Json.JsonSerializer.Serialize(name))
          .Append(",\"md5\":\"").Append(md5).Append("\"}");
    }

    private LoopbackResponse Answer(LoopbackRequest request)
    {
        // The updater joins the list's name with a "/" of its own, so the path may carry "//".
        var rest = request.Path[Prefix.Length..].TrimStart('/');
        LoopbackResponse response;
        lock (_gate)
        {
            if (rest == ListName && _failures.TryGetValue(ListName, out var listQ) && listQ.Count > 0)
            {
                response = listQ.Dequeue();
            }
            else if (rest == ListName)
            {
                response = ListStatus == 200 ? LoopbackResponse.Json(ListText()) : LoopbackResponse.Text(ListStatus, "list unavailable");
            }
            else
            {
                _served.Add(rest);
                var name = rest.Contains('/', StringComparison.Ordinal) ? rest[(rest.IndexOf('/', StringComparison.Ordinal) + 1)..] : rest;
                if (_failures.TryGetValue(name, out var q) && q.Count > 0)
                {
                    response = q.Dequeue();
                }
                else
                {
                    var file = _files.FirstOrDefault(f => f.Folder + f.Name == rest);
                    response = file.Bytes is null ? LoopbackResponse.Text(404, "not found") : LoopbackResponse.Bytes(file.Bytes);
                }
            }
        }
        return rest == ListName || FileDelay == TimeSpan.Zero ? response : response.After(FileDelay);
    }
}
