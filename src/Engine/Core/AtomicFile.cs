using System.Text;

namespace Engine;

/// <summary>
/// The one way files are written: the content goes to a temporary beside the target (the target's name plus
/// <see cref="TempSuffix"/>), is flushed to disk, and then replaces the target in one rename, so that a crash leaves
/// the old or the new content, never a torn file. The temporary can be made readable by its owner alone from the
/// moment it exists. When the target is missing but its temporary is complete, <see cref="TryRecover"/> puts the
/// temporary in its place: that is a first write cut short between its flush and its rename.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary a write goes through (stored keys and file names never end in it).</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Test seam standing in for a crash: called with "partial", "full", "flushed" and "replaced" as a write passes
    /// those points. When it throws, the write ends there and leaves the files exactly as a killed process would.
    /// </summary>
    internal static Action<string>? CrashPoint;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Writers of one target share its temporary; these keep two threads of this process off the same one.
    private static readonly object[] Stripes = Enumerable.Range(0, 32).Select(_ => new object()).ToArray();

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string TempPathOf(string path) => path + TempSuffix;

    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Creates the folder, and any missing folder above it, open to its owner alone (0700); a folder already there is
    /// tightened to that. For work folders that hold copies of personal data.
    /// </summary>
    public static void CreateOwnerOnlyDirectory(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return;
        }
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (Directory.Exists(full))
        {
            File.SetUnixFileMode(full, OwnerOnlyFolder);
            return;
        }
        // the mode given on creation applies to the last folder only: each missing one is made in turn
        var missing = new Stack<string>();
        for (var dir = full; dir is not null && !Directory.Exists(dir); dir = Path.GetDirectoryName(dir))
            missing.Push(dir);
        while (missing.TryPop(out var dir))
            Directory.CreateDirectory(dir, OwnerOnlyFolder);
    }


    /// <summary>UTF-8 without a byte-order mark.</summary>
    public static void WriteAllText(string path, string text, bool ownerOnly = false) => WriteAllBytes(path, Utf8.GetBytes(text), ownerOnly);

    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes, bool ownerOnly = false) =>
        Replace(path, ownerOnly, (fs, crash) =>
        {
            var span = bytes.Span;
            if (crash is null)
            {
                fs.Write(span);
                return;
            }
            fs.Write(span[..(span.Length / 2)]);
            fs.Flush();
            crash("partial");
            fs.Write(span[(span.Length / 2)..]);
            fs.Flush();
            crash("full");
        });

    /// <summary>Streams the content into the temporary (an archive, say); the target changes only when it is all written.</summary>
    public static void Write(string path, Action<Stream> write, bool ownerOnly = false) =>
        Replace(path, ownerOnly, (fs, crash) =>
        {
            write(fs);
            fs.Flush();
            crash?.Invoke("full");
        });

    /// <summary>
    /// When <paramref name="path"/> is missing and its temporary holds content that <paramref name="isComplete"/>
    /// accepts, renames the temporary into place and gives that content; otherwise null and nothing changes.
    /// </summary>
    public static byte[]? TryRecover(string path, Func<byte[], bool> isComplete)
    {
        var tmp = TempPathOf(path);
        lock (StripeOf(path))
        {
            if (File.Exists(path) || !File.Exists(tmp))
                return null;
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(tmp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            if (!isComplete(bytes))
                return null;
            try
            {
                File.Move(tmp, path, overwrite: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // the content is still good to use; the next write replaces the temporary
                Logger.Warning($"{Path.GetFileName(path)}: its complete temporary could not be renamed ({e.Message})");
            }
            return bytes;
        }
    }

    private static void Replace(string path, bool ownerOnly, Action<FileStream, Action<string>?> body)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = TempPathOf(full);
        var crash = CrashPoint;
        lock (StripeOf(full))
        {
            var done = false;
            try
            {
                var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
                if (ownerOnly && !OperatingSystem.IsWindows())
                    options.UnixCreateMode = OwnerOnly;
                using (var fs = new FileStream(tmp, options))
                {
                    body(fs, crash);
                    fs.Flush(flushToDisk: true);
                }
                crash?.Invoke("flushed");
                // a temporary left by an earlier run keeps its old mode when it is reopened
                if (ownerOnly && !OperatingSystem.IsWindows())
                    File.SetUnixFileMode(tmp, OwnerOnly);
                File.Move(tmp, full, overwrite: true);
                done = true;
                crash?.Invoke("replaced");
            }
            finally
            {
                // A real failure must not leave a half-written temporary that a later recovery could take for the
                // content; a simulated crash leaves everything as a killed process would.
                if (!done && crash is null)
                    TryDelete(tmp);
            }
        }
    }

    private static object StripeOf(string path) =>
        Stripes[(int)((uint)StringComparer.Ordinal.GetHashCode(Path.GetFullPath(path)) % (uint)Stripes.Length)];

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the next write of the same file replaces it
        }
    }
}
