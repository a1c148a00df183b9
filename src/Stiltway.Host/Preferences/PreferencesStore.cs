using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stiltway.Host.Logging;

namespace Stiltway.Host.Preferences;

/// <summary>
/// The game's key-value save: int, float and string values by case-sensitive key.
/// Reads come from a cache loaded at open; every write is committed to the SQLite file at once.
/// A write the file cannot take now (another process holds its lock) is kept and committed with the next
/// write, or at the latest on Dispose. A key holds one type; reading it as another type gives the default.
/// Not thread-safe: the game's main thread owns it.
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    /// <summary>The longest a write (or the open) waits for another process's lock: well under one frame.</summary>
    public const int FrameBusyMilliseconds = 30;

    /// <summary>At exit there is no frame to keep: held writes may wait this long for the lock.</summary>
    public const int ExitBusyMilliseconds = 2000;

    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS preferences (" +
        "key TEXT NOT NULL PRIMARY KEY, " +
        "type TEXT NOT NULL CHECK (type IN ('int', 'float', 'string')), " +
        "value NOT NULL)";

    private const string UpsertSql =
        "INSERT INTO preferences (key, type, value) VALUES (?1, ?2, ?3) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    // Files SQLite keeps beside the database: they go with the bad file, which may need them to be read.
    private static readonly string[] CompanionSuffixes = { "-wal", "-journal", "-shm" };

    // The columns the store writes, with their declared types: a look-alike table with other types
    // (an integer key, a numeric value) would fail every write or turn strings into numbers.
    private static readonly (string Name, string Type, bool Key)[] ExpectedColumns =
    {
        ("key", "TEXT", true), ("type", "TEXT", false), ("value", "", false),
    };

    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private readonly List<PendingWrite> pending = new();
    private readonly string path = "";
    private readonly GameLog log = new();
    private readonly bool fileBacked;
    private SqliteConnection? connection;
    private bool readOnly;
    private bool attachPending;
    private bool tableMissing;
    private bool saveFailing;
    private bool disposed;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>, creating its folder. A file that is not a
    /// readable preferences database is moved aside as "&lt;name&gt;.bad-&lt;UTC time&gt;" and the store starts empty.
    /// A file locked by another process is loaded as soon as it is free; one that cannot be written is read only.
    /// </summary>
    public PreferencesStore(string path, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        this.path = Path.GetFullPath(path);
        this.log = log;
        fileBacked = true;
        OpenOrRecover();
    }

    private PreferencesStore()
    {
    }

    /// <summary>A store that keeps nothing beyond its own lifetime.</summary>
    public static PreferencesStore InMemory() => new();

    /// <summary>Every key, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return entries.Keys;
        }
    }

    /// <summary>Writes made but not yet committed to the file (it was locked); zero when everything is saved.</summary>
    public int UnsavedChanges => pending.Count;

    /// <summary>True when the file could be read but not written: changes last only for this run.</summary>
    public bool IsReadOnly => readOnly;

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue) =>
        TryGet(key, PreferenceType.Int, out PreferenceValue value) ? value.IntValue : defaultValue;

    public float GetFloat(string key) => GetFloat(key, 0f);

    public float GetFloat(string key, float defaultValue) =>
        TryGet(key, PreferenceType.Float, out PreferenceValue value) ? value.FloatValue : defaultValue;

    public string GetString(string key) => GetString(key, "");

    public string GetString(string key, string defaultValue) =>
        TryGet(key, PreferenceType.String, out PreferenceValue value) ? value.StringValue : defaultValue;

    /// <summary>The stored value of <paramref name="key"/> with its type, whatever that type is.</summary>
    public bool TryGetValue(string key, out PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return entries.TryGetValue(key, out value);
    }

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return entries.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Write(new PendingWrite(WriteKind.Set, key, PreferenceValue.FromInt(value)));

    public void SetFloat(string key, float value) => Write(new PendingWrite(WriteKind.Set, key, PreferenceValue.FromFloat(value)));

    public void SetString(string key, string value) => Write(new PendingWrite(WriteKind.Set, key, PreferenceValue.FromString(value)));

    public void DeleteKey(string key) => Write(new PendingWrite(WriteKind.Delete, key, default));

    public void DeleteAll() => Write(new PendingWrite(WriteKind.DeleteAll, null, default));

    /// <summary>Tries once more to commit held writes; the frame loop may call it, it waits no longer than a write.</summary>
    public bool TrySaveNow()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return pending.Count == 0 || TryFlush(FrameBusyMilliseconds);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        if (pending.Count > 0 && !TryFlush(ExitBusyMilliseconds))
        {
            log.Write($"preferences: {pending.Count} change(s) could not be saved to {path}; they are lost");
        }

        disposed = true;

        // Pooling is off, so this closes the file itself: tests and the recovery path can then delete or move it.
        connection?.Dispose();
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return entries.TryGetValue(key, out value) && value.Type == type;
    }

    private void Write(PendingWrite write)
    {
        if (write.Kind != WriteKind.DeleteAll)
        {
            ArgumentNullException.ThrowIfNull(write.Key, "key");
        }

        ObjectDisposedException.ThrowIf(disposed, this);
        Apply(entries, write);
        if (!fileBacked || readOnly || (connection == null && !attachPending))
        {
            return;
        }

        // Only the last write of a key (after the last delete-all) still matters.
        if (write.Kind == WriteKind.DeleteAll)
        {
            pending.Clear();
        }
        else
        {
            pending.RemoveAll(p => p.Kind != WriteKind.DeleteAll && p.Key == write.Key);
        }

        pending.Add(write);
        TryFlush(FrameBusyMilliseconds);
    }

    private static void Apply(Dictionary<string, PreferenceValue> target, PendingWrite write)
    {
        switch (write.Kind)
        {
            case WriteKind.Set:
                target[write.Key!] = write.Value;
                break;
            case WriteKind.Delete:
                target.Remove(write.Key!);
                break;
            default:
                target.Clear();
                break;
        }
    }

    /// <summary>Commits every held write in one transaction; false (everything still held) when the file is busy or failing.</summary>
    private bool TryFlush(int busyMilliseconds)
    {
        try
        {
            if (attachPending && !TryAttach(busyMilliseconds))
            {
                return false;
            }

            if (connection == null || pending.Count == 0)
            {
                return pending.Count == 0;
            }

            raw.sqlite3_busy_timeout(connection.Handle, busyMilliseconds);
            int rc = Commit(connection.Handle!);
            raw.sqlite3_busy_timeout(connection.Handle, FrameBusyMilliseconds);
            if (rc == raw.SQLITE_OK)
            {
                pending.Clear();
                saveFailing = false;
                return true;
            }

            ReportFailure(IsBusy(rc)
                ? $"preferences: {path} is locked by another process; {pending.Count} change(s) kept to save when it is free"
                : $"preferences: could not save to {path}: {raw.sqlite3_errstr(rc).utf8_to_string()}; {pending.Count} change(s) kept to retry");
            return false;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            ReportFailure($"preferences: could not save to {path}: {e.Message}; {pending.Count} change(s) kept to retry");
            return false;
        }
    }

    private void ReportFailure(string line)
    {
        // One log line per run of failures: a locked file fails every write until it is free.
        if (!saveFailing)
        {
            log.Write(line);
        }

        saveFailing = true;
    }

    private int Commit(sqlite3 db)
    {
        int rc = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
        if (rc != raw.SQLITE_OK)
        {
            return rc;
        }

        rc = tableMissing ? raw.sqlite3_exec(db, CreateTableSql) : raw.SQLITE_OK;
        foreach (PendingWrite write in pending)
        {
            if (rc != raw.SQLITE_OK)
            {
                break;
            }

            rc = Run(db, write);
        }

        rc = rc == raw.SQLITE_OK ? raw.sqlite3_exec(db, "COMMIT") : rc;
        if (rc != raw.SQLITE_OK)
        {
            raw.sqlite3_exec(db, "ROLLBACK");
            return rc;
        }

        tableMissing = false;
        return rc;
    }

    private static int Run(sqlite3 db, PendingWrite write)
    {
        string sql = write.Kind switch
        {
            WriteKind.Set => UpsertSql,
            WriteKind.Delete => "DELETE FROM preferences WHERE key = ?1",
            _ => "DELETE FROM preferences",
        };
        int rc = raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt statement);
        using (statement)
        {
            if (rc != raw.SQLITE_OK)
            {
                return rc;
            }

            if (write.Kind != WriteKind.DeleteAll)
            {
                raw.sqlite3_bind_text(statement, 1, write.Key!);
            }

            if (write.Kind == WriteKind.Set)
            {
                PreferenceValue value = write.Value;
                switch (value.Type)
                {
                    case PreferenceType.Int:
                        raw.sqlite3_bind_text(statement, 2, IntTag);
                        raw.sqlite3_bind_int64(statement, 3, value.IntValue);
                        break;
                    case PreferenceType.Float:
                        // Floats go to disk as their bit pattern: SQLite stores NaN as NULL, and bits round-trip every value exactly.
                        raw.sqlite3_bind_text(statement, 2, FloatTag);
                        raw.sqlite3_bind_int64(statement, 3, BitConverter.SingleToInt32Bits(value.FloatValue));
                        break;
                    default:
                        raw.sqlite3_bind_text(statement, 2, StringTag);
                        raw.sqlite3_bind_text(statement, 3, value.StringValue);
                        break;
                }
            }

            rc = raw.sqlite3_step(statement);
            return rc == raw.SQLITE_DONE ? raw.SQLITE_OK : rc;
        }
    }

    private static bool IsBusy(int rc) => (rc & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    private void OpenOrRecover()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!TryAttach(FrameBusyMilliseconds))
            {
                ReportFailure($"preferences: {path} is locked by another process; the saved progress is loaded, and changes saved, once it is free");
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            attachPending = false;
            entries.Clear();
            if (File.Exists(path) && TryOpenReadOnly() is SqliteConnection opened)
            {
                // An unwritable folder or file still holds the player's progress: show it.
                connection = opened;
                readOnly = true;
                log.Write($"preferences: cannot write {path} ({e.Message}); progress is shown but will not be saved this run");
                return;
            }

            // No usable file (unwritable folder, damaged and unmovable...): the game still runs.
            entries.Clear();
            log.Write($"preferences: cannot use {path} ({e.Message}); keeping preferences in memory only");
        }
    }

    private SqliteConnection? TryOpenReadOnly()
    {
        // A write-ahead file needs its shared-memory file beside it, which an unwritable folder cannot hold;
        // a cleanly closed store has everything in the main file, which can then be read as it is.
        foreach (bool immutable in new[] { false, true })
        {
            try
            {
                if (TryOpen(SqliteOpenMode.ReadOnly, FrameBusyMilliseconds, out SqliteConnection? opened, out _, immutable) == OpenResult.Opened)
                {
                    return opened;
                }
            }
            catch (SqliteException)
            {
            }
        }

        return null;
    }

    /// <summary>Opens the file and loads it under the writes made so far; false while another process holds its lock.</summary>
    private bool TryAttach(int busyMilliseconds)
    {
        OpenResult result = TryOpen(SqliteOpenMode.ReadWriteCreate, busyMilliseconds, out SqliteConnection? opened, out string problem);
        if (result == OpenResult.Damaged)
        {
            string movedTo = MoveAside();
            log.Write($"preferences: {path} was unreadable ({problem}); moved it to {movedTo} and started empty");
            result = TryOpen(SqliteOpenMode.ReadWriteCreate, busyMilliseconds, out opened, out problem);
            if (result == OpenResult.Damaged)
            {
                throw new InvalidDataException(problem);
            }
        }

        attachPending = result == OpenResult.Busy;
        if (result == OpenResult.Opened)
        {
            connection = opened;
        }

        return result == OpenResult.Opened;
    }

    private enum OpenResult
    {
        Opened,
        Damaged,
        Busy,
    }

    /// <summary>Opens and loads the file into the cache, under any writes still held.</summary>
    private OpenResult TryOpen(SqliteOpenMode mode, int busyMilliseconds, out SqliteConnection? opened, out string problem, bool immutable = false)
    {
        opened = null;
        problem = "";
        var candidate = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = mode,
            // One connection for the store's lifetime; a pool would only keep the file open after Dispose.
            Pooling = false,
        }.ToString());
        try
        {
            candidate.Open();
            raw.sqlite3_busy_timeout(candidate.Handle, busyMilliseconds);
            // Closing a connection checkpoints its write-ahead log into the file: not before the file is known to be ours.
            CheckpointOnClose(candidate, false);
            var loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            string? failure = CheckAndLoad(candidate, mode == SqliteOpenMode.ReadOnly, loaded, out bool busy);
            if (busy)
            {
                return OpenResult.Busy;
            }

            if (failure != null)
            {
                problem = failure;
                return OpenResult.Damaged;
            }

            CheckpointOnClose(candidate, true);
            raw.sqlite3_busy_timeout(candidate.Handle, FrameBusyMilliseconds);
            entries.Clear();
            foreach (KeyValuePair<string, PreferenceValue> entry in loaded)
            {
                entries[entry.Key] = entry.Value;
            }

            foreach (PendingWrite write in pending)
            {
                Apply(entries, write);
            }

            opened = candidate;
            return OpenResult.Opened;
        }
        catch (SqliteException e) when (IsDamagedFile(e))
        {
            problem = e.Message;
            return OpenResult.Damaged;
        }
        catch (SqliteException e) when (IsBusy(e.SqliteErrorCode))
        {
            return OpenResult.Busy;
        }
        finally
        {
            if (opened == null)
            {
                candidate.Dispose();
            }
        }
    }

    private static void CheckpointOnClose(SqliteConnection candidate, bool enabled)
    {
        int rc = raw.sqlite3_db_config(candidate.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, enabled ? 0 : 1, out _);
        SqliteException.ThrowExceptionForRC(rc, candidate.Handle);
    }

    private static bool IsDamagedFile(SqliteException e)
    {
        const int corrupt = 11;
        const int notADatabase = 26;
        int primary = e.SqliteErrorCode & 0xFF;
        return primary is corrupt or notADatabase;
    }

    private string? CheckAndLoad(SqliteConnection candidate, bool readOnlyOpen, Dictionary<string, PreferenceValue> loaded, out bool busy)
    {
        // One read transaction for the checks and the load, taken through SQLite's own short wait: the
        // library's commands would retry a locked file for their 30 s time-out.
        busy = false;
        sqlite3 db = candidate.Handle!;
        int rc = raw.sqlite3_exec(db, "BEGIN");
        rc = rc == raw.SQLITE_OK ? Step(db, "SELECT count(*) FROM sqlite_master") : rc;
        if (rc != raw.SQLITE_OK)
        {
            raw.sqlite3_exec(db, "ROLLBACK");
            busy = IsBusy(rc);
            SqliteException.ThrowExceptionForRC(busy ? raw.SQLITE_OK : rc, db);
            return busy ? null : "cannot be read";
        }

        bool fresh;
        try
        {
            string? problem = CheckAndRead(candidate, loaded, out fresh);
            if (problem != null)
            {
                return problem;
            }
        }
        finally
        {
            raw.sqlite3_exec(db, "COMMIT");
        }

        if (readOnlyOpen)
        {
            return null;
        }

        // WAL commits need one sync each; FULL makes every commit survive power loss, not just a crash.
        // Switching the journal needs the file alone: while another copy has it open, this run keeps the old one.
        raw.sqlite3_exec(db, "PRAGMA journal_mode = WAL");
        rc = raw.sqlite3_exec(db, "PRAGMA synchronous = FULL");
        SqliteException.ThrowExceptionForRC(rc, db);
        if (fresh)
        {
            rc = raw.sqlite3_exec(db, CreateTableSql);
            tableMissing = rc != raw.SQLITE_OK;
            if (tableMissing && !IsBusy(rc))
            {
                SqliteException.ThrowExceptionForRC(rc, db);
            }
        }

        return null;
    }

    private static int Step(sqlite3 db, string sql)
    {
        int rc = raw.sqlite3_prepare_v2(db, sql, out sqlite3_stmt statement);
        using (statement)
        {
            if (rc != raw.SQLITE_OK)
            {
                return rc;
            }

            rc = raw.sqlite3_step(statement);
            return rc is raw.SQLITE_ROW or raw.SQLITE_DONE ? raw.SQLITE_OK : rc;
        }
    }

    private static string? CheckAndRead(SqliteConnection candidate, Dictionary<string, PreferenceValue> loaded, out bool fresh)
    {
        // Validate before anything writes to the file, so a foreign file is moved aside untouched.
        string? check = Scalar(candidate, "PRAGMA quick_check") as string;
        fresh = false;
        if (check != "ok")
        {
            return "integrity check failed";
        }

        var objects = new List<string>();
        using (SqliteCommand listing = candidate.CreateCommand())
        {
            listing.CommandText = "SELECT type || ' ' || name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
            using SqliteDataReader reader = listing.ExecuteReader();
            while (reader.Read())
            {
                objects.Add(reader.GetString(0));
            }
        }

        fresh = objects.Count == 0;
        if (fresh)
        {
            return null;
        }

        if (!(objects is ["table preferences"] && HasExpectedColumns(candidate)))
        {
            return "unexpected schema";
        }

        using SqliteCommand select = candidate.CreateCommand();
        select.CommandText = "SELECT key, typeof(key), type, value, typeof(value) FROM preferences";
        using SqliteDataReader rows = select.ExecuteReader();
        while (rows.Read())
        {
            if (rows.GetString(1) != "text" || !TryReadValue(rows, out PreferenceValue value))
            {
                return "unreadable row";
            }

            loaded[rows.GetString(0)] = value;
        }

        return null;
    }

    private static bool TryReadValue(SqliteDataReader row, out PreferenceValue value)
    {
        value = default;
        string storage = row.GetString(4);
        switch (row.IsDBNull(2) ? null : row.GetString(2))
        {
            case IntTag when storage == "integer" && row.GetInt64(3) is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.FromInt((int)row.GetInt64(3));
                return true;
            case FloatTag when storage == "integer" && row.GetInt64(3) is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.FromFloat(BitConverter.Int32BitsToSingle((int)row.GetInt64(3)));
                return true;
            case StringTag when storage == "text":
                value = PreferenceValue.FromString(row.GetString(3));
                return true;
            default:
                return false;
        }
    }

    private static bool HasExpectedColumns(SqliteConnection candidate)
    {
        using SqliteCommand columns = candidate.CreateCommand();
        columns.CommandText = "SELECT name, upper(type), pk FROM pragma_table_info('preferences') ORDER BY cid";
        using SqliteDataReader reader = columns.ExecuteReader();
        int i = 0;
        while (reader.Read())
        {
            if (i == ExpectedColumns.Length
                || reader.GetString(0) != ExpectedColumns[i].Name
                || reader.GetString(1) != ExpectedColumns[i].Type
                || reader.GetInt64(2) != (ExpectedColumns[i].Key ? 1 : 0))
            {
                return false;
            }

            i++;
        }

        return i == ExpectedColumns.Length;
    }

    private string MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.bad-{stamp}";
        for (int n = 2; File.Exists(target); n++)
        {
            target = $"{path}.bad-{stamp}-{n}";
        }

        File.Move(path, target);
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static object? Scalar(SqliteConnection candidate, string sql)
    {
        using SqliteCommand command = candidate.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private enum WriteKind
    {
        Set,
        Delete,
        DeleteAll,
    }

    private readonly record struct PendingWrite(WriteKind Kind, string? Key, PreferenceValue Value);
}
