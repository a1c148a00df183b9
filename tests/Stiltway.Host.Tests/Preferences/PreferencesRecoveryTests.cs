/*
 * Verifies that a preferences file the store cannot use is kept under another name and replaced by
 * an empty, working one. Damage builds the kind of bad file named by the theory row; the test then
 * opens the store twice. The first opening must recover, log one line and accept a new value, and
 * the second must find that value without recovering again.
 */
using Microsoft.Data.Sqlite;
using Stiltway.Host.Logging;
using Stiltway.Host.Preferences;

namespace Stiltway.Host.Tests.Preferences;

public sealed class PreferencesRecoveryTests : IDisposable
{
    // Stored in the damaged files; must never reach the log.
    private const string Secret = "hunter2-secret-value";

    private readonly TempFolder temp = new();
    private readonly RecordingLogSink logLines = new();
    private readonly string path;

    public PreferencesRecoveryTests()
    {
        path = temp.File("prefs.db");
    }

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Each store opened here logs to the same sink, so the single expected line covers both
    /// openings, and also the store that Damage opens for the truncated case.
    /// </summary>
    private PreferencesStore Open() => new(path, new GameLog(logLines));

    [Theory]
    [InlineData("not a database")]
    [InlineData("truncated")]
    [InlineData("another program's database")]
    [InlineData("preferences table with an unreadable row")]
    [InlineData("garbage beside the write-ahead log of its last session")]
    [InlineData("key column declared INTEGER PRIMARY KEY")]
    [InlineData("value column declared INTEGER")]
    [InlineData("type column declared INTEGER")]
    public void A_bad_file_is_moved_aside_and_the_store_starts_empty(string damage)
    {
        Damage(damage);
        // Read before the store opens, because opening moves the file away.
        byte[] badBytes = File.ReadAllBytes(path);

        using (PreferencesStore store = Open())
        {
            Assert.Empty(store.Keys);
            store.SetInt("laps", 3);
        }

        string line = Assert.Single(logLines.Lines);
        Assert.Contains(path, line);
        Assert.DoesNotContain(Secret, line);

        // The pattern also matches the "-wal" and "-shm" companions, which are filtered out to
        // leave just the database.
        string movedAside = Assert.Single(Directory.GetFiles(temp.Path, "prefs.db.bad-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(badBytes, File.ReadAllBytes(movedAside));
        // Only the write-ahead log case leaves this copy; the other rows skip the check.
        if (File.Exists(path + ".leftover"))
        {
            // The log has to move along with its database, under the matching name and unchanged.
            Assert.Equal(File.ReadAllBytes(path + ".leftover"), File.ReadAllBytes(movedAside + "-wal"));
        }

        // The fresh file at the original path is healthy: no second recovery, the new value is there.
        using PreferencesStore reopened = Open();
        Assert.Equal(["laps"], reopened.Keys);
        Assert.Equal(3, reopened.GetInt("laps"));
        Assert.Single(logLines.Lines);
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "not a database":
                File.WriteAllText(path, "laps=3\nname=" + Secret + "\n");
                break;

            case "truncated":
                using (PreferencesStore store = Open())
                {
                    // Enough rows to fill several pages, so the half that is kept starts with a
                    // sound header but lacks pages that it refers to.
                    for (int i = 0; i < 200; i++)
                    {
                        store.SetString("key" + i, Secret + i);
                    }
                }

                byte[] whole = File.ReadAllBytes(path);
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                break;

            case "another program's database":
                // A sound SQLite database without a preferences table, so a check of the file
                // format alone would accept it.
                RunSql("CREATE TABLE scores (name TEXT, points INTEGER)", $"INSERT INTO scores VALUES ('{Secret}', 10)");
                break;

            case "preferences table with an unreadable row":
                // The columns are acceptable here; the fault is a row marked 'int' that holds
                // text, which shows only when the row is read.
                RunSql(
                    "CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value NOT NULL)",
                    $"INSERT INTO preferences VALUES ('laps', 'int', '{Secret}')");
                break;

            // Same column names as ours: only the declared types give these away before a write fails or a string turns into a number.
            case "key column declared INTEGER PRIMARY KEY":
                // SQLite accepts only integers in such a column, so storing a text key like "laps"
                // would fail.
                RunSql("CREATE TABLE preferences (key INTEGER NOT NULL PRIMARY KEY, type TEXT NOT NULL, value NOT NULL)");
                break;

            case "value column declared INTEGER":
                // INTEGER affinity turns text that looks like a number into one: the string "007"
                // would come back as 7.
                RunSql("CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value INTEGER NOT NULL)");
                break;

            case "type column declared INTEGER":
                // A word such as 'int' does not look numeric and would be stored as text even
                // here, so reading rows back would not reveal the wrong declaration.
                RunSql("CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value NOT NULL)");
                break;

            case "garbage beside the write-ahead log of its last session":
                // Copied as a crash would leave it. The update rewrites a leaf page only, so the log
                // cannot stand in for the garbage page 1.
                string crashed = temp.File("crashed.db");
                // This session closes first, so the table and row exist before the next one
                // updates them.
                using (var store = new PreferencesStore(crashed, new GameLog()))
                {
                    store.SetString("name", Secret);
                }

                using (var store = new PreferencesStore(crashed, new GameLog()))
                {
                    store.SetString("name", Secret.ToUpperInvariant());
                    // Copied while the store is open, because closing the last connection normally
                    // merges the log into the database and deletes it.
                    File.Copy(crashed + "-wal", path + "-wal");
                }

                // A second copy for the final comparison, since recovery moves the log itself.
                File.Copy(path + "-wal", path + ".leftover");
                File.WriteAllText(path, "garbage");
                break;

            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    private void RunSql(params string[] statements)
    {
        // Pooling is off so that the file is closed on return, before the test reads it and the
        // store moves it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        foreach (string sql in statements)
        {
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
