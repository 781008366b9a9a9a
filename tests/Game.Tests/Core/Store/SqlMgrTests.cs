/*
 * Tests the key-value store that SqlMgr keeps in an SQLite file under the host's data folder. Init
 * opens the file and loads its rows, the setters and getters work from there, and Clear ends the
 * use of the store but leaves the rows on disk. SqlMgr.Instance is shared, so a second Init is how
 * the tests show that a value came back from the file. Rows looks at the file through a connection
 * of its own, after Clear, to check what was really stored.
 */
using Engine;
using Microsoft.Data.Sqlite;
using QuorBel.Core;

namespace Game.Tests.Core.Store;

public sealed class SqlMgrTests
{
    private static string DbPath => Path.Combine(Application.persistentDataPath, "quorbel", "db", "data.db");

    /// <summary>
    /// Runs one statement on the file and returns the rows as arrays in column order, with null for
    /// an SQL NULL. A statement without a result, such as an INSERT, gives an empty list. Pooling
    /// is off so that disposing the connection closes the file instead of keeping it open in a
    /// pool.
    /// </summary>
    private static List<object?[]> Rows(string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ConnectionString);
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        using var r = cmd.ExecuteReader();
        var rows = new List<object?[]>();
        while (r.Read())
        {
            var row = new object?[r.FieldCount];
            for (var i = 0; i < r.FieldCount; i++)
                row[i] = r.IsDBNull(i) ? null : r.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }

    [Fact]
    public void Without_init_nothing_is_stored_and_reads_give_the_default()
    {
        using var host = new HeadlessHost();

        SqlMgr.Instance.SetString("k", "v");

        Assert.Equal("d", SqlMgr.Instance.GetString("k", "d"));
        Assert.False(SqlMgr.Instance.HasKey("k"));
        Assert.False(File.Exists(DbPath));
    }

    [Fact]
    public void A_fresh_file_gets_the_table_with_its_six_columns_in_order()
    {
        using var host = new HeadlessHost();
        SqlMgr.Instance.Init();
        SqlMgr.Instance.Clear();

        var columns = Rows("SELECT name, type FROM pragma_table_info('data')");

        Assert.Equal(new[] { "key", "valueType", "valueInt", "valueString", "valueFloat", "valueLong" }, columns.Select(c => (string)c[0]!));
        Assert.Equal(new[] { "TEXT", "INTEGER", "INTEGER", "TEXT", "REAL", "TEXT" }, columns.Select(c => (string)c[1]!));
    }

    [Fact]
    public void Values_round_trip_through_a_reopen_including_an_apostrophe_and_statement_text()
    {
        using var host = new HeadlessHost();
        var db = SqlMgr.Instance;
        db.Init();
        // If this text were joined into a statement as it is, its apostrophe would end the literal
        // and the rest would drop the table. It serves as key and as value, so both places are
        // tested.
        const string tricky = "it's'); DROP TABLE data; --";

        db.SetString(tricky, tricky);
        db.SetFloat("f", 0.25f);
        db.SetFloat("f", 1.5f);
        // 2^53 + 1 would be rounded in a double, so the long has to be stored without passing
        // through one.
        db.SetLong("l", 9007199254740993L);
        db.SetInt("i", -7);
        // Init loads from the file again, so the reads below do not just return what the setters
        // left in memory.
        db.Init();

        Assert.Equal(tricky, db.GetString(tricky));
        Assert.Equal(1.5f, db.GetFloat("f"));
        Assert.Equal(9007199254740993L, db.GetLong("l"));
        Assert.Equal(-7, db.GetInt("i"));
        Assert.Equal("1.5", db.GetString("f"));
        db.Clear();
        // f was set twice but has one row, so the second set must replace the first and not add to
        // it.
        Assert.Single(Rows("SELECT * FROM data WHERE key = 'f'"));
    }

    [Fact]
    public void A_type_change_rewrites_the_row_so_the_reload_gives_the_new_value()
    {
        using var host = new HeadlessHost();
        var db = SqlMgr.Instance;
        db.Init();

        db.SetString("k", "text");
        db.SetInt("k", 42);
        db.Init();

        Assert.Equal(42, db.GetInt("k"));
        db.Clear();
        var row = Assert.Single(Rows("SELECT valueType, valueInt, valueString FROM data WHERE key = 'k'"));
        // SQLite hands integers back as long, hence 2L and 42L. The old text must be gone from
        // valueString, since the row now holds an int.
        Assert.Equal(new object?[] { 2L, 42L, null }, row);
    }

    [Fact]
    public void Rows_of_unknown_types_are_skipped_and_a_delete_removes_rows_of_keys_never_loaded()
    {
        using var host = new HeadlessHost();
        SqlMgr.Instance.Init();
        SqlMgr.Instance.Clear();
        Rows("INSERT INTO data (key, valueType, valueString) VALUES ('zero', 0, 'a'), ('five', 5, 'b'), ('ok', 1, 'c')");

        SqlMgr.Instance.Init();
        Assert.False(SqlMgr.Instance.HasKey("zero"));
        Assert.False(SqlMgr.Instance.HasKey("five"));
        Assert.Equal("c", SqlMgr.Instance.GetString("ok"));

        // five was skipped on loading, so the delete has to reach the table and not stop because
        // the key is unknown in memory.
        SqlMgr.Instance.DeleteValue("five");
        SqlMgr.Instance.Clear();
        Assert.Empty(Rows("SELECT * FROM data WHERE key = 'five'"));
    }

    [Fact]
    public void The_seed_is_copied_once_when_the_database_is_missing()
    {
        using var host = new HeadlessHost();
        SqlMgr.Instance.Init();
        SqlMgr.Instance.SetString("seeded", "yes");
        SqlMgr.Instance.Clear();
        // The move does two things: data.db is gone, and its content now stands where Init looks
        // for the seed.
        File.Move(DbPath, Path.Combine(Application.persistentDataPath, "quorbel", "quorbel.db"));

        SqlMgr.Instance.Init();
        Assert.Equal("yes", SqlMgr.Instance.GetString("seeded"));
        SqlMgr.Instance.SetString("seeded", "changed");
        // A second copy of the seed at this Init would bring back "yes".
        SqlMgr.Instance.Init();
        Assert.Equal("changed", SqlMgr.Instance.GetString("seeded"));
        SqlMgr.Instance.Clear();
    }

    [Theory]
    // what stands at the database path, whether it is damaged, whether a seed is there
    [InlineData("empty", false, false)] // zero bytes are an empty database
    [InlineData("cut", true, false)]
    [InlineData("random", true, false)]
    [InlineData("random", true, true)]
    [InlineData("folder", true, false)]
    public void A_damaged_database_is_set_aside_with_an_error_and_a_fresh_one_takes_saves(string kind, bool damaged, bool seed)
    {
        using var host = new HeadlessHost();
        var db = SqlMgr.Instance;
        db.Init();
        // 200 values of 200 characters make the file many pages long, so the half kept in the
        // "cut" case lacks pages that the database still refers to.
        for (var i = 0; i < 200; i++)
            db.SetString("k" + i, new string('x', 200));
        db.Clear();
        var whole = File.ReadAllBytes(DbPath);
        if (seed)
            File.Copy(DbPath, Path.Combine(Application.persistentDataPath, "quorbel", "quorbel.db"));
        File.Delete(DbPath);
        switch (kind)
        {
            case "empty":
                File.WriteAllBytes(DbPath, []);
                break;
            case "cut":
                File.WriteAllBytes(DbPath, whole[..(whole.Length / 2)]);
                break;
            case "random":
                // The formula gives the same bytes in each run. The first is 89, while an SQLite
                // file starts with the letter S, 83, so this cannot pass for a database.
                File.WriteAllBytes(DbPath, [.. Enumerable.Range(0, 8192).Select(i => (byte)((i * 151 + 89) % 256))]);
                break;
            case "folder":
                Directory.CreateDirectory(DbPath);
                break;
        }
        // A folder has no bytes to compare, so null leaves that case to the existence check below.
        var before = File.Exists(DbPath) ? File.ReadAllBytes(DbPath) : null;

        db.Init();
        db.SetString("after", "saved");
        // This Init shows that the replacement can itself be reopened and holds the save.
        db.Init();

        Assert.Equal("saved", db.GetString("after"));
        // k7 was among the 200 values, so it comes back only if the seed was copied in place of
        // the damaged file.
        Assert.Equal(seed ? new string('x', 200) : "", db.GetString("k7"));
        var error = "E " + SqlData.DamagedLine + "data.db" + KvData.CorruptSuffix;
        Assert.Equal(damaged, host.LogLines.Contains(error));
        Assert.Equal(damaged, File.Exists(DbPath + KvData.CorruptSuffix) || Directory.Exists(DbPath + KvData.CorruptSuffix));
        if (damaged && before is not null)
            Assert.Equal(before, File.ReadAllBytes(DbPath + KvData.CorruptSuffix));
        db.Clear();
    }
}
