using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The kind of a log message as listeners of <see cref="Logger.LogReceived"/> see it.</summary>
public enum LogType
{
    Error,
    Assert,
    Warning,
    Log,
    Exception,
}

/// <summary>
/// The engine log: lines go to the console, to any listeners, and to "log.txt" in the data folder once a file is
/// opened. Callable from any thread; the file is written by a background writer so that logging never does file I/O
/// on the caller's thread.
/// </summary>
public static class Logger
{
    private static readonly object Gate = new();
    private static FileSink? _file;

    // Lines of work moved off the main thread, kept to be written later in their order.
    [ThreadStatic]
    private static List<KeyValuePair<LogLevel, string>>? _held;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Raised for every line with its text, the stack of an exception (empty otherwise) and its kind.</summary>
    public static event Action<string, string, LogType>? LogReceived;

    /// <summary>Longest line written; a longer one is cut there and marked with <see cref="CutMark"/>.</summary>
    public const int MaxLineChars = 4096;

    /// <summary>Ends a cut line, followed by the length the line had.</summary>
    public const string CutMark = "…[cut, chars: ";

    /// <summary>Whether lines are written to the console (tests turn it off to keep their output short).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e) => Write(LogLevel.Error, e.ToString(), LogType.Exception, e.StackTrace ?? "");

    public static void Write(LogLevel level, string message) =>
        Write(level, message, level switch { LogLevel.Warning => LogType.Warning, LogLevel.Error => LogType.Error, _ => LogType.Log }, "");

    private static void Write(LogLevel level, string message, LogType type, string stackTrace)
    {
        message = Cut(message ?? "");
        if (_held is { } held)
        {
            held.Add(new(level, message));
            return;
        }
        if (ConsoleEnabled)
        {
            lock (Gate)
            {
                var w = level == LogLevel.Error ? Console.Error : Console.Out;
                w.WriteLine(level switch
                {
                    LogLevel.Warning => "[W] " + message,
                    LogLevel.Error => "[E] " + message,
                    _ => message,
                });
            }
        }
        _file?.Enqueue(level, message);
        MessageLogged?.Invoke(level, message);
        LogReceived?.Invoke(message, stackTrace, type);
    }

    /// <summary>
    /// Runs work on this thread keeping its lines in <paramref name="lines"/> instead of writing them, so that work
    /// moved to another thread can have its lines written by the thread that waits for it (<see cref="WriteHeld"/>),
    /// in order and where the lines would have stood had it run there.
    /// </summary>
    public static T Holding<T>(List<KeyValuePair<LogLevel, string>> lines, Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(lines);
        ArgumentNullException.ThrowIfNull(work);
        var outer = _held;
        _held = lines;
        try
        {
            return work();
        }
        finally
        {
            _held = outer;
        }
    }

    /// <summary>Writes lines kept by <see cref="Holding{T}"/>, in their order.</summary>
    /// <summary>The line as it is written: a long one keeps its start, marked as cut with its full length.</summary>
    public static string Cut(string message) =>
        message.Length <= MaxLineChars
            ? message
            : string.Concat(message.AsSpan(0, MaxLineChars), CutMark, message.Length.ToString(CultureInfo.InvariantCulture), "]");

    public static void WriteHeld(IEnumerable<KeyValuePair<LogLevel, string>> lines)
    {
        foreach (var (level, message) in lines)
            Write(level, message);
    }

    /// <summary>Starts writing lines to the file at <paramref name="path"/> (appended, one per line).</summary>
    /// <remarks>
    /// The file is opened by the writer, off the caller's thread (a first open costs the start-up some milliseconds);
    /// lines logged before it is open are queued and written first, in their order. When it cannot be opened, the
    /// lines only reach the console and the warning says why.
    /// </remarks>
    public static void OpenFile(string path)
    {
        CloseFile();
        _file = new FileSink(path);
    }

    // The writer could not open its file: lines stop going to it.
    private static void FileFailed(FileSink sink, string path, Exception e)
    {
        Interlocked.CompareExchange(ref _file, null, sink);
        Write(LogLevel.Warning, $"Log file {path} cannot be opened: {e.Message}");
    }

    /// <summary>Writes what is queued and closes the file.</summary>
    public static void CloseFile()
    {
        var f = _file;
        _file = null;
        f?.Dispose();
    }

    internal static void ResetListeners()
    {
        MessageLogged = null;
        LogReceived = null;
    }

    private sealed class FileSink : IDisposable
    {
        private readonly BlockingCollection<(DateTime Utc, LogLevel Level, string Message)> _queue = new();
        private readonly Thread _thread;
        private readonly string _path;

        public FileSink(string path)
        {
            _path = path;
            _thread = new Thread(Run) { IsBackground = true, Name = "log writer" };
            _thread.Start();
        }

        public void Enqueue(LogLevel level, string message)
        {
            // The clock is read here, the stamp is made by the writer: the first local time costs the time zone's
            // load, which the caller need not wait for.
            try
            {
                _queue.Add((DateTime.UtcNow, level, message));
            }
            catch (InvalidOperationException)
            {
                // closed while logging from another thread: the line only reaches the console
            }
        }

        private void Run()
        {
            StreamWriter writer;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
                writer = new StreamWriter(new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read), new UTF8Encoding(false));
            }
            catch (Exception e)
            {
                FileFailed(this, _path, e);
                _queue.CompleteAdding();
                return;
            }
            using (writer)
            {
                foreach (var (utc, level, message) in _queue.GetConsumingEnumerable())
                {
                    writer.WriteLine(Line(utc, level, message));
                    if (_queue.Count == 0)
                        writer.Flush();
                }
            }
        }

        // the stamp must read the same on every machine, whatever calendar or digits its culture uses
        private static string Line(DateTime utc, LogLevel level, string message) =>
            utc.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + $" {level switch { LogLevel.Warning => "W", LogLevel.Error => "E", _ => "I" }} {message}";

        public void Dispose()
        {
            _queue.CompleteAdding();
            _thread.Join(2000);
        }
    }
}
