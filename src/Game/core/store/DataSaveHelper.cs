using Engine;
using Game.Core;
using Q_SDK;

namespace QuorBel.Core;

/// <summary>
/// Takes the saving of records off the main thread. A save only puts the record's latest text in a map under its name;
/// a save thread writes the waiting texts through the store every 800 ms, each name once with its newest text.
/// Waiting texts are also written when the application quits, loses focus, or the queue is stopped; a write that
/// fails is queued again unless a newer text came. One lock makes each insert, the start of each flush and each
/// hand-over atomic; the writes themselves run outside it.
/// </summary>
public static class DataSaveHelper
{
    public const string UpdateActionName = "DataSaveHelper";

    /// <summary>How often a name whose writes keep failing is tried before its text is given up.</summary>
    internal const int MaxWriteAttempts = 10;

    private static readonly object saveLock = new();

    // Serialises whole flushes: the save thread's and a synchronous one on quit or focus loss.
    private static readonly object flushGate = new();

    private static readonly Dictionary<string, string?> requestStrDic = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string?> strTempDic = new(StringComparer.Ordinal);

    // Bumped by every direct store write of a name, so a flush already under way skips its older text of that name.
    private static readonly Dictionary<string, long> supersededVersions = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> failedAttempts = new(StringComparer.Ordinal);
    private static readonly List<(string Name, string Text, long Version)> flushBuffer = new();

    private static volatile bool StopThread = true;
    private static bool isSaveing;
    private static float intervalTime;
    private static CancellationTokenSource? threadStop;
    private static bool quitHooked;
    private static long flushCount;

    /// <summary>Milliseconds the save thread sleeps between flushes.</summary>
    internal static int FlushPeriodMs = 800;

    /// <summary>Test seam: start without a thread or update action, so that only explicit flushes write.</summary>
    internal static bool ManualFlush;

    /// <summary>Test seam: called on the flushing thread before each write, with the record name.</summary>
    internal static Action<string>? BeforeWrite;

    /// <summary>Test seam: called on the calling thread with every text handed to the queue, started or not.</summary>
    internal static Action<string, string?>? Queued;

    static DataSaveHelper() => RunLifetime.OnNewRun(ResetForNewRun);

    /// <summary>Flushes finished so far, empty ones included: two after a save mean it is on the disk.</summary>
    internal static long FlushCount => Interlocked.Read(ref flushCount);

    public static bool IsRunning => !StopThread;

    public static void Start()
    {
        if (!StopThread)
            return;
        lock (saveLock)
            isSaveing = false;
        StopThread = false;
        if (!quitHooked)
        {
            Application.Quitting += OnQuitting;
            quitHooked = true;
        }
        if (Application.isPlaying && MainThread.IsMainThread)
            _ = DataSaveHelperHost.Instance;
        if (ManualFlush)
            return;
        if (Platform.IsWebGL)
        {
            intervalTime = 0;
            DelayCallAction.Instance?.AddUpdateAction(UpdateActionName, Update);
            return;
        }
        var stop = new CancellationTokenSource();
        threadStop = stop;
        var thread = new Thread(() => AsyncSave(stop.Token)) { IsBackground = true, Name = "DataSaveHelper" };
        thread.Start();
    }

    /// <summary>Queues the record's text under its name, replacing a text still waiting there; ignored until started.</summary>
    public static void AddDataStr(string fileName, string? forSaveData)
    {
        if (fileName is not null)
            Queued?.Invoke(fileName, forSaveData);
        if (StopThread || fileName is null)
            return;
        lock (saveLock)
        {
            if (isSaveing)
                strTempDic[fileName] = forSaveData;
            else
                requestStrDic[fileName] = forSaveData;
        }
    }

    /// <summary>One flush: writes every waiting text through the store, then takes over the texts that came meanwhile.</summary>
    public static void SaveStr()
    {
        lock (flushGate)
        {
            lock (saveLock)
            {
                if (requestStrDic.Count == 0)
                {
                    Interlocked.Increment(ref flushCount);
                    return;
                }
                isSaveing = true;
                flushBuffer.Clear();
                foreach (var (name, text) in requestStrDic)
                    if (text is not null)
                        flushBuffer.Add((name, text, supersededVersions.GetValueOrDefault(name)));
            }
            try
            {
                foreach (var entry in flushBuffer)
                    Write(entry.Name, entry.Text, entry.Version);
            }
            finally
            {
                flushBuffer.Clear();
                lock (saveLock)
                {
                    requestStrDic.Clear();
                    isSaveing = false;
                    foreach (var (name, text) in strTempDic)
                        requestStrDic[name] = text;
                    strTempDic.Clear();
                }
                Interlocked.Increment(ref flushCount);
            }
        }
    }

    /// <summary>Writes everything waiting now, on the calling thread; used when the game may end soon.</summary>
    public static void Flush()
    {
        try
        {
            SaveStr();
        }
        catch (Exception e)
        {
            Log.e(e.ToString());
        }
    }

    public static void AsyncSave() => AsyncSave(CancellationToken.None);

    public static void Update(float deltaTime)
    {
        if (StopThread)
            return;
        intervalTime += deltaTime;
        if (intervalTime > 1f)
        {
            SaveStr();
            intervalTime = 0;
        }
    }

    /// <summary>Writes what is waiting, then stops; saves are ignored until the next <see cref="Start"/>.</summary>
    public static void Stop()
    {
        Flush();
        StopThread = true;
        lock (saveLock)
            requestStrDic.Clear();
        threadStop?.Cancel();
        threadStop = null;
        if (Platform.IsWebGL && MainThread.IsMainThread && Application.isPlaying)
            DelayCallAction.Instance?.RemoveUpdateAction(UpdateActionName);
    }

    /// <summary>The text waiting for the name, newest first; what a store read must see before the disk.</summary>
    internal static bool TryGetPending(string name, out string text)
    {
        lock (saveLock)
        {
            if ((strTempDic.TryGetValue(name, out var t) || requestStrDic.TryGetValue(name, out t)) && t is not null)
            {
                text = t;
                return true;
            }
        }
        text = "";
        return false;
    }

    /// <summary>Drops every queued text of the name, because a direct store write of it is about to happen.</summary>
    internal static void Supersede(string name)
    {
        if (name is null)
            return;
        lock (saveLock)
        {
            requestStrDic.Remove(name);
            strTempDic.Remove(name);
            supersededVersions[name] = supersededVersions.GetValueOrDefault(name) + 1;
            failedAttempts.Remove(name);
        }
    }

    /// <summary>
    /// Drops every queued text, as <see cref="Supersede"/> does for one name: the files under them are about to be
    /// replaced whole (a restored save), and the waiting texts are older than what comes in.
    /// </summary>
    internal static void SupersedeAll()
    {
        lock (saveLock)
        {
            foreach (var name in requestStrDic.Keys.Concat(strTempDic.Keys).ToList())
            {
                supersededVersions[name] = supersededVersions.GetValueOrDefault(name) + 1;
                failedAttempts.Remove(name);
            }
            requestStrDic.Clear();
            strTempDic.Clear();
        }
    }

    private static void Write(string name, string text, long version)
    {
        BeforeWrite?.Invoke(name);
        bool ok;
        try
        {
            ok = KvData.WriteBackends(name, text, () =>
            {
                lock (saveLock)
                    return supersededVersions.GetValueOrDefault(name) == version;
            });
        }
        catch (Exception e)
        {
            Log.e(e.ToString());
            ok = false;
        }
        lock (saveLock)
        {
            if (ok)
            {
                failedAttempts.Remove(name);
                return;
            }
            var attempts = failedAttempts.GetValueOrDefault(name) + 1;
            if (attempts >= MaxWriteAttempts)
            {
                failedAttempts.Remove(name);
                Log.e("存档多次写入失败,放弃: " + name);
                return;
            }
            failedAttempts[name] = attempts;
            if (attempts == 1)
                Log.w("存档写入失败,稍后重试: " + name);
            // Only a text that is still the newest goes back: a newer save or a direct write wins over it.
            if (!strTempDic.ContainsKey(name) && supersededVersions.GetValueOrDefault(name) == version)
                strTempDic[name] = text;
        }
    }

    private static void AsyncSave(CancellationToken stop)
    {
        while (!StopThread && !stop.IsCancellationRequested)
        {
            try
            {
                SaveStr();
            }
            catch (Exception e)
            {
                Log.e(e.ToString());
            }
            stop.WaitHandle.WaitOne(FlushPeriodMs);
        }
    }

    private static void OnQuitting() => Flush();

    private static void ResetForNewRun()
    {
        StopThread = true;
        threadStop?.Cancel();
        threadStop = null;
        lock (flushGate)
        {
            lock (saveLock)
            {
                requestStrDic.Clear();
                strTempDic.Clear();
                supersededVersions.Clear();
                failedAttempts.Clear();
                isSaveing = false;
            }
        }
        intervalTime = 0;
        quitHooked = false;
        ManualFlush = false;
        BeforeWrite = null;
        Queued = null;
        FlushPeriodMs = 800;
    }
}
