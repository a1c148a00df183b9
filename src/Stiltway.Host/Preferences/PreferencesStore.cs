using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;
using Stiltway.Host.Logging;

namespace Stiltway.Host.Preferences;

/// <summary>
/// The game's key-value save: int, float and string values by case-sensitive key.
/// Reads come from a cache loaded at open; every write is committed to the SQLite file at once.
/// A key holds one type; reading it as another type gives the default.
/// Not thread-safe: the game's main thread owns it.
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    private const string CreateTableSql =
        "CREATE TABLE preferences (" +
        "key TEXT NOT NULL PRIMARY KEY, " +
        "type TEXT NOT NULL CHECK (type IN ('int', 'float', 'string')), " +
        "value NOT NULL)";

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    // Files SQLite keeps beside the database: they go with the bad file, which may need them to be read.
    private static readonly string[] CompanionSuffixes = { "-wal", "-journal", "-shm" };

    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);
    private readonly string path = "";
    private readonly GameLog log = new();
    private readonly SqliteConnection? connection;
    private readonly SqliteCommand? upsert;
    private readonly SqliteCommand? delete;
    private readonly SqliteCommand? deleteAll;
    private bool saveFailing;
    private bool disposed;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>, creating its folder. A file that is not a
    /// readable preferences database is moved aside as "&lt;name&gt;.bad-&lt;UTC time&gt;" and the store starts empty.
    /// </summary>
    public PreferencesStore(string path, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        this.path = Path.GetFullPath(path);
        this.log = log;

        connection = OpenOrRecover();
        if (connection != null)
        {
            upsert = Command(
                "INSERT INTO preferences (key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
                "$key", "$type", "$value");
            delete = Command("DELETE FROM preferences WHERE key = $key", "$key");
            deleteAll = Command("DELETE FROM preferences");
        }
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

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value), IntTag, value);

    // Floats go to disk as their bit pattern: SQLite stores NaN as NULL, and bits round-trip every value exactly.
    public void SetFloat(string key, float value) =>
        Set(key, PreferenceValue.FromFloat(value), FloatTag, BitConverter.SingleToInt32Bits(value));

    public void SetString(string key, string value) =>
        Set(key, PreferenceValue.FromString(value), StringTag, value);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (delete != null)
        {
            delete.Parameters[0].Value = key;
            Save(delete);
        }

        entries.Remove(key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (deleteAll != null)
        {
            Save(deleteAll);
        }

        entries.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        upsert?.Dispose();
        delete?.Dispose();
        deleteAll?.Dispose();
        if (connection != null)
        {
            // Pooling is off, so this closes the file itself: tests and the recovery path can then delete or move it.
            connection.Dispose();
        }
    }

    private bool TryGet(string key, PreferenceType type, out PreferenceValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return entries.TryGetValue(key, out value) && value.Type == type;
    }

    private void Set(string key, PreferenceValue value, string tag, object stored)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (upsert != null)
        {
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = tag;
            upsert.Parameters[2].Value = stored;
            Save(upsert);
        }

        entries[key] = value;
    }

    // A failed save keeps the game running on the cached value; one log line per run of failures.
    private void Save(SqliteCommand command)
    {
        try
        {
            command.ExecuteNonQuery();
            saveFailing = false;
        }
        catch (SqliteException e)
        {
            if (!saveFailing)
            {
                log.Write($"preferences: could not save to {path}: {e.Message}");
            }

            saveFailing = true;
        }
    }

    private SqliteCommand Command(string sql, params string[] parameterNames)
    {
        SqliteCommand command = connection!.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        return command;
    }

    private SqliteConnection? OpenOrRecover()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string? problem = TryOpen(out SqliteConnection? opened);
            if (problem == null)
            {
                return opened;
            }

            string movedTo = MoveAside();
            log.Write($"preferences: {path} was unreadable ({problem}); moved it to {movedTo} and started empty");
            problem = TryOpen(out opened);
            if (problem == null)
            {
                return opened;
            }

            throw new InvalidDataException(problem);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // No usable file (unwritable folder, locked by another process...): the game still runs.
            entries.Clear();
            log.Write($"preferences: cannot use {path} ({e.Message}); keeping preferences in memory only");
            return null;
        }
    }

    /// <summary>Opens and loads the file; returns why the file's content is unusable, or null on success.</summary>
    private string? TryOpen(out SqliteConnection? opened)
    {
        opened = null;
        var candidate = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection for the store's lifetime; a pool would only keep the file open after Dispose.
            Pooling = false,
        }.ToString());
        try
        {
            candidate.Open();
            // Closing a connection checkpoints its write-ahead log into the file: not before the file is known to be ours.
            CheckpointOnClose(candidate, false);
            string? problem = CheckAndLoad(candidate);
            if (problem == null)
            {
                CheckpointOnClose(candidate, true);
                opened = candidate;
            }

            return problem;
        }
        catch (SqliteException e) when (IsDamagedFile(e))
        {
            return e.Message;
        }
        finally
        {
            if (opened == null)
            {
                entries.Clear();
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

    private string? CheckAndLoad(SqliteConnection candidate)
    {
        // Validate before anything writes to the file, so a foreign file is moved aside untouched.
        string? check = Scalar(candidate, "PRAGMA quick_check") as string;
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

        bool fresh = objects.Count == 0;
        if (!fresh && !(objects is ["table preferences"] && HasExpectedColumns(candidate)))
        {
            return "unexpected schema";
        }

        if (!fresh)
        {
            using SqliteCommand select = candidate.CreateCommand();
            select.CommandText = "SELECT key, typeof(key), type, value, typeof(value) FROM preferences";
            using SqliteDataReader rows = select.ExecuteReader();
            while (rows.Read())
            {
                if (rows.GetString(1) != "text" || !TryReadValue(rows, out PreferenceValue value))
                {
                    return "unreadable row";
                }

                entries[rows.GetString(0)] = value;
            }
        }

        // WAL commits need one sync each; FULL makes every commit survive power loss, not just a crash.
        Execute(candidate, "PRAGMA journal_mode = WAL");
        Execute(candidate, "PRAGMA synchronous = FULL");
        if (fresh)
        {
            Execute(candidate, CreateTableSql);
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
        columns.CommandText = "SELECT name, pk FROM pragma_table_info('preferences') ORDER BY cid";
        using SqliteDataReader reader = columns.ExecuteReader();
        string[] expected = { "key", "type", "value" };
        int i = 0;
        while (reader.Read())
        {
            if (i == expected.Length || reader.GetString(0) != expected[i] || reader.GetInt64(1) != (i == 0 ? 1 : 0))
            {
                return false;
            }

            i++;
        }

        return i == expected.Length;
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

    private static void Execute(SqliteConnection candidate, string sql)
    {
        using SqliteCommand command = candidate.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
