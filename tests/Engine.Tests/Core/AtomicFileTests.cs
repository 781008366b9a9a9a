/*
 * Checks that an interrupted file write leaves either the old or the new content, and when
 * TryRecover may take over a leftover temporary. A hook in the static AtomicFile.CrashPoint throws
 * at a named step to play a killed process. Read then shows the target before and after recovery,
 * and Complete tells recovery whether the bytes are whole.
 */
using System.Text;

namespace Engine.Tests.Core;

public sealed class AtomicFileTests : IDisposable
{
    private const string OldText = "old content!";
    private const string NewText = "the new, longer content!";

    /// <summary>
    /// xUnit makes a new instance for each test case, so each works in a folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "atomic-" + Guid.NewGuid().ToString("N"));

    private string Target => Path.Combine(_folder, "record");

    // callers know their own format; here a complete content ends in '!'
    private static bool Complete(byte[] bytes) => bytes.Length > 0 && bytes[^1] == (byte)'!';

    private string? Read() => File.Exists(Target) ? File.ReadAllText(Target) : null;

    /// <summary>
    /// Runs after a failed assert too, so a static crash hook left in place cannot break the next
    /// test's writes.
    /// </summary>
    public void Dispose()
    {
        AtomicFile.CrashPoint = null;
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// With an old file, recovery changes nothing. Without one, the temporary is taken only if it
    /// passes Complete: after "partial" the closing '!' is missing and the target stays absent,
    /// while after "full" or "flushed" the new text is recovered.
    /// </summary>
    public static TheoryData<string, bool, string?, string?> CrashPoints => new()
    {
        // crash point, whether an old file existed, what the target holds after the crash, what it holds after recovery
        { "partial", true, OldText, OldText },
        { "full", true, OldText, OldText },
        { "flushed", true, OldText, OldText },
        { "replaced", true, NewText, NewText },
        { "partial", false, null, null },
        { "full", false, null, NewText },
        { "flushed", false, null, NewText },
        { "replaced", false, NewText, NewText },
    };

    [Theory]
    [MemberData(nameof(CrashPoints))]
    public void A_write_killed_at_any_point_leaves_the_old_or_the_new_content_and_recovery_takes_only_a_complete_first_write(
        string point, bool hadOld, string? afterCrash, string? afterRecovery)
    {
        if (hadOld)
            AtomicFile.WriteAllText(Target, OldText);
        AtomicFile.CrashPoint = p =>
        {
            if (p == point)
                throw new IOException("killed at " + p);
        };
        // Assert.Throws accepts exactly IOException and not a derived DirectoryNotFoundException,
        // so the write has to create the folder itself.
        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(Target, NewText));
        AtomicFile.CrashPoint = null;
        Assert.Equal(afterCrash, Read());

        var recovered = AtomicFile.TryRecover(Target, Complete);
        Assert.Equal(afterRecovery, Read());
        // TryRecover returns bytes only when it brought the file back. For "full" without an old
        // file that is the new text; for "replaced" the target already exists and the result is
        // null.
        Assert.Equal(afterCrash is null && afterRecovery is not null ? afterRecovery : null, recovered is null ? null : Encoding.UTF8.GetString(recovered));

        // what the crash left behind never hinders the next write, and that write leaves no temporary
        AtomicFile.WriteAllText(Target, "next!");
        Assert.Equal("next!", Read());
        Assert.False(File.Exists(AtomicFile.TempPathOf(Target)));
    }

    [Fact]
    public void A_failing_write_keeps_the_old_content_and_removes_its_temporary()
    {
        AtomicFile.WriteAllText(Target, OldText);

        // An exception from the writing callback is an ordinary failure, not a kill: the temporary
        // is deleted, so the recovery below finds nothing.
        Assert.Throws<InvalidDataException>(() => AtomicFile.Write(Target, s =>
        {
            s.Write("half an archive"u8);
            throw new InvalidDataException("the source went away");
        }));

        Assert.Equal(OldText, Read());
        Assert.False(File.Exists(AtomicFile.TempPathOf(Target)));
        Assert.Null(AtomicFile.TryRecover(Target, Complete));
    }

    [Fact]
    public void An_owner_only_write_is_private_even_over_a_leftover_temporary_that_was_not()
    {
        // Unix file modes do not exist on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows())
            return;
        Directory.CreateDirectory(_folder);
        File.WriteAllText(AtomicFile.TempPathOf(Target), "left by a killed run");
        // Sets the wide mode explicitly, so the starting point does not depend on the umask.
        // Reusing this file without narrowing its mode would carry the group and other read bits
        // over to the target.
        File.SetUnixFileMode(AtomicFile.TempPathOf(Target), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        AtomicFile.WriteAllText(Target, NewText, ownerOnly: true);

        Assert.Equal(NewText, Read());
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Target));
    }
}
