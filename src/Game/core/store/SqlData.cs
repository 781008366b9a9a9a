/*
 * Opens one SQLite file and serves typed key-value pairs from an in-memory copy of its table. The
 * constructor finds the path, opens and checks the file, and on failure moves it aside and tries
 * once more; LoadData must then be called to create the table or fill the cache. Reads touch only
 * the cache, while SetValue and DeleteValue run a statement first and change the cache when it
 * succeeds. Statements share one command and one reader, and there is no lock here, so calls must
 * not overlap. Database errors are logged and come back as null, false or -1.
 */
using System.Globalization;
using Engine;
using Game.Core;
using Microsoft.Data.Sqlite;

namespace QuorBel.Core;

/// <summary>
/// One open database: typed values under string keys in the table "data" of an SQLite file, with the whole table
/// held in memory. Every key and value goes into a statement as a bound parameter. The cache changes only after the
/// statement that stores the change has succeeded, so it always mirrors the file.
/// </summary>
public sealed class SqlData
{
    /// <summary>
    /// Names the seed file under the "quorbel" folder; the live database is data.db under DbFolder.
    /// </summary>
    public const string PATH_DATABASE = "quorbel.db";
    public const string tableName = "data";

    public const string _KEY = "key";
    public const string _VALUE_TYPE = "valueType";
    public const string _VALUE_INT = "valueInt";
    public const string _VALUE_STRING = "valueString";
    public const string _VALUE_FLOAT = "valueFloat";
    public const string _VALUE_LONG = "valueLong";

    /// <summary>
    /// Relative to the persistent data path.
    /// </summary>
    private const string DbFolder = "quorbel/db";
    private const string DbFile = "data.db";

    /// <summary>
    /// Order matters: entry i pairs with COL_TYPES[i] in the CREATE TABLE text, and LoadData reads
    /// columns by their position in this array.
    /// </summary>
    public readonly string[] COL_NAMES;
    public readonly string[] COL_TYPES;
    /// <summary>
    /// Each value is boxed as string, int, long or float, never null. Keys compare ordinally, so
    /// "Gold" and "gold" are two entries, as they are for the "key" = $key test in SQL.
    /// </summary>
    public readonly Dictionary<string, object> dataHashTable = new(StringComparer.Ordinal);

    /// <summary>
    /// Null whenever the database is not open; NewCommand turns that into a logged failure, so
    /// callers need no check of their own.
    /// </summary>
    public SqliteConnection? SqlConnection;
    public SqliteCommand? SqlCommand;
    /// <summary>
    /// The result of the last ExecuteReader. It stays usable only until the next statement, because
    /// NewCommand disposes it.
    /// </summary>
    public SqliteDataReader? SqlDataReader;

    public SqlData()
    {
        COL_NAMES = new[] { _KEY, _VALUE_TYPE, _VALUE_INT, _VALUE_STRING, _VALUE_FLOAT, _VALUE_LONG };
        // The long column is TEXT: longs are stored as invariant digits and parsed back by
        // LoadData.
        COL_TYPES = new[] { "TEXT", "INTEGER", "INTEGER", "TEXT", "REAL", "TEXT" };
        string path;
        try
        {
            path = GetDataPath(PATH_DATABASE);
        }
        catch (Exception e)
        {
            // Without a path nothing is opened: SqlConnection stays null and later statements
            // report failure.
            Log.i(e.ToString());
            return;
        }
        if (TryOpen(path, out var failure))
            return;
        // A damaged file would fail every later statement for good: it goes aside and a fresh database
        // (from the seed when there is one) takes its place.
        if (!SetAside(path))
        {
            Log.i(failure);
            return;
        }
        Log.e(DamagedLine + DbFile + KvData.CorruptSuffix);
        try
        {
            // Asked again because the database path is now empty: the call copies the seed there
            // if one exists, otherwise opening creates an empty file.
            path = GetDataPath(PATH_DATABASE);
        }
        catch (Exception e)
        {
            Log.i(e.ToString());
            return;
        }
        // There is no third attempt. After a second failure the object exists with no connection,
        // its cache empty.
        if (!TryOpen(path, out failure))
            Log.i(failure);
    }

    /// <summary>The error line of a database file that could not be opened or read and was set aside.</summary>
    public const string DamagedLine = "数据库文件损坏,已另存: ";

    /// <summary>
    /// On failure everything is closed again before returning, so SetAside can move a file this
    /// object no longer holds open.
    /// </summary>
    private bool TryOpen(string path, out string failure)
    {
        try
        {
            // With pooling on, closing would only hand the connection back to the pool and the
            // file could stay open, which can block the move in SetAside.
            var builder = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false };
            SqlConnection = new SqliteConnection(builder.ConnectionString);
            SqlConnection.Open();
            // Opening reads nothing; the check reads every page, so a damaged file shows here and not on a save.
            using (var check = SqlConnection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                // A healthy database, a newly created empty one included, yields the single row
                // "ok"; otherwise the first row describes a problem and goes into the exception
                // text.
                var result = check.ExecuteScalar() as string;
                if (result != "ok")
                    throw new InvalidDataException("quick_check: " + result);
            }
            SqlCommand = SqlConnection.CreateCommand();
            failure = "";
            return true;
        }
        catch (Exception e)
        {
            Close();
            failure = e.ToString();
            return false;
        }
    }

    // Moves whatever stands at the database path (a damaged file, a folder) and its journal to ".corrupt" names.
    private static bool SetAside(string path)
    {
        // False means nothing was moved, because the path was empty or the move failed; the
        // constructor then gives up instead of reopening the same file.
        try
        {
            var aside = path + KvData.CorruptSuffix;
            // A folder left under the aside name would block either move below; an older aside
            // file is simply overwritten by File.Move.
            if (Directory.Exists(aside))
                Directory.Delete(aside, recursive: true);
            if (File.Exists(path))
                File.Move(path, aside, overwrite: true);
            else if (Directory.Exists(path))
                Directory.Move(path, aside);
            else
                return false;
            // SQLite finds a rollback journal by name. Left in place, it could be played back into
            // the fresh database; renamed this way, it still matches the file it belongs to.
            var journal = path + "-journal";
            if (File.Exists(journal))
                File.Move(journal, aside + "-journal", overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.w("SqlData SetAside", e.ToString());
            return false;
        }
    }

    /// <summary>The database file, seeded once from the seed file when only the seed exists.</summary>
    public static string GetDataPath(string databasePath)
    {
        // Exceptions from the folder or the copy are not caught here; the constructor handles
        // them. The argument names the seed, not the returned file.
        var root = Application.persistentDataPath;
        var folder = Path.Combine(root, DbFolder);
        Directory.CreateDirectory(folder);
        var db = Path.Combine(folder, DbFile);
        var seed = Path.Combine(root, "quorbel", databasePath);
        if (File.Exists(seed) && !File.Exists(db))
            FileUtil.WriteAtomic(db, File.ReadAllBytes(seed), userOnly: false);
        return db;
    }

    public void LoadData()
    {
        // A missing table is created and there is nothing to read. With no open database
        // ExistTable also answers false and the create fails with only a log line, leaving the
        // cache empty.
        if (!ExistTable(tableName))
        {
            SQL_CreateTable(COL_NAMES, COL_TYPES);
            return;
        }
        var reader = ExecuteReader(Statement("SELECT ", Columns(), " FROM ", tableName));
        if (reader is null)
            return;
        try
        {
            while (reader.Read())
            {
                // A row lacking its key or its type cannot be placed in the cache and is skipped.
                if (reader.IsDBNull(0) || reader.IsDBNull(1))
                    continue;
                var key = reader.GetString(0);
                // The type number picks the column to read, by COL_NAMES position: 2 int, 3
                // string, 4 float, 5 long. A NULL there becomes zero or empty text, and an unknown
                // type gives null and is skipped. The EDataType numbers are stored in the file, so
                // renumbering them would misread existing rows.
                object? value = reader.GetInt64(1) switch
                {
                    (long)EDataType.String => reader.IsDBNull(3) ? "" : reader.GetString(3),
                    (long)EDataType.Int => reader.IsDBNull(2) ? 0 : reader.GetInt32(2),
                    (long)EDataType.Long => (reader.IsDBNull(5) ? null : reader.GetString(5)).ToLong(0),
                    (long)EDataType.Float => reader.IsDBNull(4) ? 0f : reader.GetFloat(4),
                    _ => null,
                };
                // If a key has several rows, the one read last wins.
                if (value is not null)
                    dataHashTable[key] = value;
            }
        }
        catch (Exception e)
        {
            // A failing row ends the loop; the entries read before it stay cached.
            Log.w("SqlData ExecuteReader", e.ToString());
        }
        finally
        {
            ReleaseCommand();
        }
    }

    /// <summary>
    /// The parameter hides the constant of the same name. False also covers a query that failed.
    /// </summary>
    public bool ExistTable(string tableName)
    {
        var command = NewCommand("SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = $name");
        command?.Parameters.AddWithValue("$name", tableName);
        return ExecuteScalar(command);
    }

    public void SQL_CreateTable(string[] col, string[] colType)
    {
        if (col.Length != colType.Length)
        {
            Log.e("col Count != col Type Count.");
            return;
        }
        var sb = StringUtil.GetShareStringBuilder();
        sb.Append("CREATE TABLE ").Append(tableName).Append(" (");
        for (var i = 0; i < col.Length; i++)
        {
            if (i > 0)
                sb.Append(", ");
            // Builds for instance: CREATE TABLE data ("key" TEXT, "valueType" INTEGER, and so on.
            // No column is declared unique, so the database itself does not stop a second row for
            // a key.
            sb.Append('"').Append(col[i]).Append("\" ").Append(colType[i]);
        }
        sb.Append(')');
        ExecuteNonQuery(NewCommand(sb.ToString()));
    }

    /// <summary>
    /// The SQL_ insert, update and delete methods change only the table. Code that wants the cache
    /// to follow goes through SetValue_ or DeleteValue.
    /// </summary>
    public bool SQL_Insert_String(string key, string value) => Insert(key, EDataType.String, _VALUE_STRING, value ?? "");

    public bool SQL_Insert_Int(string key, int value) => Insert(key, EDataType.Int, _VALUE_INT, value);

    public bool SQL_Insert_Long(string key, long value) =>
        Insert(key, EDataType.Long, _VALUE_LONG, value.ToString(CultureInfo.InvariantCulture));

    public bool SQL_Insert_Float(string key, float value) => Insert(key, EDataType.Float, _VALUE_FLOAT, value);

    public int SQL_Update_String(string key, string value) => Update(key, EDataType.String, _VALUE_STRING, value ?? "");

    public int SQL_Update_Int(string key, int value) => Update(key, EDataType.Int, _VALUE_INT, value);

    public int SQL_Update_Long(string key, long value) =>
        Update(key, EDataType.Long, _VALUE_LONG, value.ToString(CultureInfo.InvariantCulture));

    public int SQL_Update_Float(string key, float value) => Update(key, EDataType.Float, _VALUE_FLOAT, value);

    public bool SQL_Delete(string key)
    {
        var command = NewCommand(Statement("DELETE FROM ", tableName, " WHERE \"key\" = $key"));
        command?.Parameters.AddWithValue("$key", key);
        // Zero deleted rows still counts as success; only the -1 of a failed statement gives
        // false.
        return ExecuteNonQuery(command) >= 0;
    }

    /// <summary>Opens a result of one column over all rows; only the table's own column names are accepted.</summary>
    public bool SQL_Select(string key)
    {
        // A column name cannot be a bound parameter and is joined into the text, hence this check.
        // On success the open result waits in SqlDataReader.
        if (Array.IndexOf(COL_NAMES, key) < 0)
            return false;
        try
        {
            return ExecuteReader(Statement("SELECT \"", key, "\" FROM ", tableName)) is not null;
        }
        catch (Exception e)
        {
            Log.w("SqlData SQL_Select", e.ToString());
            return false;
        }
    }

    public void SetValue_String(string key, string value) => SetValue(key, value ?? "", SQL_Update_String, SQL_Insert_String);

    public void SetValue_Int(string key, int value) => SetValue(key, value, SQL_Update_Int, SQL_Insert_Int);

    public void SetValue_Long(string key, long value) => SetValue(key, value, SQL_Update_Long, SQL_Insert_Long);

    public void SetValue_Float(string key, float value) => SetValue(key, value, SQL_Update_Float, SQL_Insert_Float);

    public string GetValue_String(string key, string defaultValue) =>
        dataHashTable.TryGetValue(key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? "" : defaultValue;

    /// <summary>
    /// The default serves only a missing key. A value of another type is converted: a float 2.5
    /// gives 2 and 3.5 gives 4, since halves round to even. Text that is no number, or a long
    /// outside the int range, throws to the caller.
    /// </summary>
    public int GetValue_Int(string key, int defaultValue) =>
        dataHashTable.TryGetValue(key, out var v) ? Convert.ToInt32(v, CultureInfo.InvariantCulture) : defaultValue;

    public long GetValue_Long(string key, long defaultValue) =>
        dataHashTable.TryGetValue(key, out var v) ? Convert.ToInt64(v, CultureInfo.InvariantCulture) : defaultValue;

    public float GetValue_Float(string key, float defaultValue) =>
        dataHashTable.TryGetValue(key, out var v) ? Convert.ToSingle(v, CultureInfo.InvariantCulture) : defaultValue;

    public bool ContainsKey(string key) => dataHashTable.ContainsKey(key);

    public void DeleteValue(string key)
    {
        // Rows go whether or not the key was loaded; the cache follows only a delete that happened.
        if (SQL_Delete(key))
            dataHashTable.Remove(key);
    }

    public SqliteDataReader? ExecuteReader(string command) => ExecuteReader(NewCommand(command));

    public int ExecuteNonQuery(string command) => ExecuteNonQuery(NewCommand(command));

    public bool ExecuteScalar(string command) => ExecuteScalar(NewCommand(command));

    public void ReleaseCommand()
    {
        try
        {
            // The reader goes before the command that produced it.
            SqlDataReader?.Dispose();
            SqlDataReader = null;
            SqlCommand?.Dispose();
            SqlCommand = null;
        }
        catch (Exception e)
        {
            Log.w("SqlData ReleaseCommand", e.ToString());
        }
    }

    public void Close()
    {
        ReleaseCommand();
        try
        {
            SqlConnection?.Close();
            SqlConnection?.Dispose();
        }
        catch (Exception e)
        {
            Log.w("SqlData Close", e.ToString());
        }
        // Cleared even when closing threw, so later statements see a closed database.
        SqlConnection = null;
    }

    private void SetValue<T>(string key, T value, Func<string, T, int> update, Func<string, T, bool> insert)
        where T : notnull
    {
        // The update is tried only for a cached key, and must have changed a row to count. If
        // neither it nor the insert succeeds, the cache keeps its former value.
        var stored = dataHashTable.ContainsKey(key) && update(key, value) > 0;
        // A cached key whose row is gone (deleted behind our back) is inserted again rather than lost.
        if (!stored)
            stored = insert(key, value);
        if (stored)
            dataHashTable[key] = value;
    }

    private bool Insert(string key, EDataType type, string column, object value)
    {
        var command = NewCommand(Statement("INSERT INTO ", tableName, " (\"key\", \"valueType\", \"", column, "\") VALUES ($key, $type, $value)"));
        if (command is null)
            return false;
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$type", (int)type);
        command.Parameters.AddWithValue("$value", value);
        return ExecuteNonQuery(command) > 0;
    }

    // The type and every value column are set together, so a key written under another type reloads as that type.
    private int Update(string key, EDataType type, string column, object value)
    {
        var sb = StringUtil.GetShareStringBuilder();
        sb.Append("UPDATE ").Append(tableName).Append(" SET \"valueType\" = $type");
        // For an int the text reads "valueInt" = $value, "valueString" = NULL, "valueFloat" =
        // NULL, "valueLong" = NULL. The result is the number of rows changed, or -1 on failure.
        foreach (var c in new[] { _VALUE_INT, _VALUE_STRING, _VALUE_FLOAT, _VALUE_LONG })
            sb.Append(", \"").Append(c).Append("\" = ").Append(c == column ? "$value" : "NULL");
        sb.Append(" WHERE \"key\" = $key");
        var command = NewCommand(sb.ToString());
        if (command is null)
            return -1;
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$type", (int)type);
        command.Parameters.AddWithValue("$value", value);
        return ExecuteNonQuery(command);
    }

    private string Columns()
    {
        var sb = StringUtil.GetShareStringBuilder();
        for (var i = 0; i < COL_NAMES.Length; i++)
        {
            if (i > 0)
                sb.Append(", ");
            sb.Append('"').Append(COL_NAMES[i]).Append('"');
        }
        return sb.ToString();
    }

    private static string Statement(params string[] parts) => string.Concat(parts);

    private SqliteCommand? NewCommand(string text)
    {
        // Only one command lives at a time, so this ends any result still being read.
        ReleaseCommand();
        try
        {
            if (SqlConnection is null)
                throw new InvalidOperationException("The database is not open.");
            SqlCommand = SqlConnection.CreateCommand();
            SqlCommand.CommandText = text;
            return SqlCommand;
        }
        catch (Exception e)
        {
            Log.w("SqlData ExecuteNonQuery", e.ToString());
            return null;
        }
    }

    private SqliteDataReader? ExecuteReader(SqliteCommand? command)
    {
        if (command is null)
            return null;
        try
        {
            SqlDataReader = command.ExecuteReader();
            return SqlDataReader;
        }
        catch (Exception e)
        {
            Log.w("SqlData ExecuteReader", e.ToString());
            return null;
        }
    }

    private int ExecuteNonQuery(SqliteCommand? command)
    {
        // -1 marks a failure and stays distinct from 0, a statement that matched no row; callers
        // rely on that difference.
        if (command is null)
            return -1;
        try
        {
            return command.ExecuteNonQuery();
        }
        catch (Exception e)
        {
            Log.w("SqlData ExecuteNonQuery", e.ToString());
            return -1;
        }
    }

    private bool ExecuteScalar(SqliteCommand? command)
    {
        if (command is null)
            return false;
        try
        {
            // Answers whether the first value is above zero. An empty result converts to 0 and
            // gives false; text that is no number throws and ends as false too.
            return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
        }
        catch (Exception e)
        {
            Log.w("SqlData ExecuteScalar", e.ToString());
            return false;
        }
    }
}
