/*
 * Checks StoredIndex.Read, which takes a saved index from the current chapter record and holds it
 * to a given range, ends included. A number outside gives the nearest end when clamping is asked
 * for and the fallback otherwise, with a warning; a missing value gives the fallback silently. The
 * record is put straight into the static GameDataMgr._ChapterData, without loading one.
 */
using Engine;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

public sealed class StoredIndexTests
{
    // stored (null: nothing saved), range, fallback, clamp, expected, whether a warning names the key and value
    [Theory]
    [InlineData(null, 0, 3, -1, false, -1, false)]
    [InlineData("2", 0, 3, -1, false, 2, false)]
    [InlineData("3", 0, 3, -1, false, 3, false)]
    [InlineData("4", 0, 3, -1, false, -1, true)]
    [InlineData("-2", 0, 3, -1, false, -1, true)]
    [InlineData("9", 0, 3, 0, true, 3, true)]
    [InlineData("-5", 0, 3, 0, true, 0, true)]
    [InlineData("two", 0, 3, 1, true, 1, true)]
    [InlineData("2.5", 0, 3, 1, true, 1, true)]
    // an empty range (a list with no entries) has nothing to clamp to
    [InlineData("0", 0, -1, -1, true, -1, true)]
    public void A_stored_index_out_of_range_is_clamped_or_replaced_with_one_warning(string? stored, int min, int max, int fallback, bool clamp, int expected, bool warns)
    {
        using var host = new HeadlessHost();
        var record = new ChapterUserData();
        if (stored is not null)
            record.SetValue("Book_Page", stored);
        GameDataMgr._ChapterData = record;
        try
        {
            // With clamping, "9" in 0 to 3 gives 3 and "-5" gives 0, but "two" and "2.5" are no
            // whole numbers and give the fallback 1.
            Assert.Equal(expected, StoredIndex.Read("Book_Page", min, max, fallback, clamp));
            var warnings = host.LogLines.Where(l => l.StartsWith("W ", StringComparison.Ordinal) && l.Contains(StoredIndex.OutOfRangeLine, StringComparison.Ordinal)).ToList();
            if (warns)
                Assert.Contains("Book_Page=" + stored, Assert.Single(warnings), StringComparison.Ordinal);
            else
                Assert.Empty(warnings);
        }
        finally
        {
            // The member is static, so tests that run later would otherwise see this record.
            GameDataMgr._ChapterData = null;
        }
    }
}
