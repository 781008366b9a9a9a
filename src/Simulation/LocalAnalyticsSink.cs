/*
 * Dispatches named calls from game code: some become log messages, the event and order calls
 * become JSON lines in a file. Lines are built on the caller's thread and put in a queue, which a
 * single background thread empties in the order they were added. A counter of unwritten lines
 * links both sides: callers raise it, the writer lowers it after each attempt, and flushing or
 * reading back waits for zero. Disposing closes the queue and gives the writer a limited time to
 * finish.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Native;

namespace Simulation;

/// <summary>
/// The analytics service client of the simulated app layer: every event becomes one JSON line {"t","id","params"}
/// of "analytics.log" in the data folder, written off the main thread; starts are only logged. A failing write is
/// logged once and the game goes on.
/// </summary>
public sealed class LocalAnalyticsSink : INativeObject, IDisposable
{
    public const string FileName = "analytics.log";
    public const string DeviceId = "sim-analytics-device";

    /// <summary>
    /// Leaves non-ASCII text readable, yet still escapes quotes, backslashes and control
    /// characters, so a line break inside a value cannot split an event over two lines.
    /// </summary>
    private static readonly JsonSerializerOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly BlockingCollection<string> _lines = new();
    private readonly Thread _writer;
    /// <summary>
    /// Lines queued whose write has not been attempted yet. Callers and the writer thread both
    /// change it, hence the Interlocked and Volatile access.
    /// </summary>
    private int _unwritten;
    /// <summary>
    /// Touched by the writer thread alone, so it needs no lock.
    /// </summary>
    private bool _failed;

    public LocalAnalyticsSink(string dataFolder)
    {
        // Must be set before the thread starts, because Write reads it.
        Path = System.IO.Path.Combine(dataFolder, FileName);
        _writer = new Thread(Write) { IsBackground = true, Name = "analytics-sink" };
        _writer.Start();
    }

    public string Path { get; }

    public void Call(string method, params object?[] args) => _ = Call<object?>(method, args);

    public T Call<T>(string method, params object?[] args)
    {
        // A missing or null argument reads as "", so a short argument list does not throw.
        string Arg(int i) => i < args.Length ? args[i]?.ToString() ?? "" : "";
        object? answer = null;
        switch (method)
        {
            case "init":
                Logger.Info($"Simulated analytics service started for channel {Arg(1)}");
                break;
            case "onEvent":
                Enqueue(Arg(0), Arg(1));
                break;
            case "onPlaceOrder":
            case "onOrderPaySucc":
                // These calls carry no event id, so the method name serves as one and the first
                // argument holds the parameters.
                Enqueue(method, Arg(0));
                break;
            case "onPageBegin":
            case "onPageEnd":
                Logger.Info($"Simulated analytics {method} {Arg(0)}");
                break;
            case "getDeviceId":
                answer = DeviceId;
                break;
            default:
                Logger.Info($"Simulated analytics call {method}");
                break;
        }
        // A type that does not fit the answer gives the default: asking for getDeviceId as string
        // returns the id, as int returns 0.
        return answer is T t ? t : default!;
    }

    /// <summary>Waits until every event handed over so far is in the file (or its write has failed).</summary>
    public void Flush()
    {
        SpinWait.SpinUntil(() => Volatile.Read(ref _unwritten) == 0, TimeSpan.FromSeconds(5));
    }

    /// <summary>The lines of the file as JSON objects.</summary>
    public List<JsonObject> ReadEvents()
    {
        Flush();
        if (!File.Exists(Path))
            return new List<JsonObject>();
        return File.ReadAllLines(Path, Encoding.UTF8).Where(l => l.Length > 0).Select(l => (JsonObject)JsonNode.Parse(l)!).ToList();
    }

    private void Enqueue(string id, string parametersJson)
    {
        JsonNode? parameters;
        try
        {
            // Valid JSON is nested as such, so {"a":1} stays an object; no text becomes {}, and
            // text that does not parse, such as abc, is kept as a JSON string.
            parameters = string.IsNullOrEmpty(parametersJson) ? new JsonObject() : JsonNode.Parse(parametersJson);
        }
        catch (JsonException)
        {
            parameters = JsonValue.Create(parametersJson);
        }
        var line = new JsonObject
        {
            ["t"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            ["id"] = id,
            ["params"] = parameters,
        };
        // Counted before it is queued; the other way round, Flush could see zero while the line
        // still waits.
        Interlocked.Increment(ref _unwritten);
        _lines.Add(line.ToJsonString(LineOptions));
    }

    private void Write()
    {
        // Ends only when adding is completed and the queue is empty, so lines queued before
        // Dispose are still taken.
        foreach (var line in _lines.GetConsumingEnumerable())
        {
            try
            {
                File.AppendAllText(Path, line + "\n", Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!_failed)
                    Logger.Warning($"{FileName} cannot be written, analytics events are dropped: {e.Message}");
                _failed = true;
            }
            finally
            {
                // A failed write counts as done too; otherwise Flush would wait out its full time
                // after one error.
                Interlocked.Decrement(ref _unwritten);
            }
        }
    }

    public void Dispose()
    {
        _lines.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(5));
    }

    /// <summary>The crash reporter of the simulated app layer: its start is only logged.</summary>
    public sealed class CrashReporter : INativeObject
    {
        public void Call(string method, params object?[] args) =>
            Logger.Info($"Simulated crash reporter {method} ({(args.Length > 0 && args[0] is string { Length: > 0 } ? "with" : "without")} app id)");

        public T Call<T>(string method, params object?[] args)
        {
            Call(method, args);
            return default!;
        }
    }
}
