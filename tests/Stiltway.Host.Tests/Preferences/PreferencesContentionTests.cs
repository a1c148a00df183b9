/*
 * Tests how the preferences store behaves when its SQLite file is locked, shared with a second
 * store or not writable. A raw connection plays the other process by holding an exclusive
 * transaction while stores open and write. Writes held back in the meantime must reach the file
 * through a later write, a frame step or Dispose, and the tests confirm this by opening a new
 * store on the same path.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Stiltway.Host.Frame;
using Stiltway.Host.Logging;
using Stiltway.Host.Preferences;

namespace Stiltway.Host.Tests.Preferences;

public sealed class PreferencesContentionTests : IDisposable
{
    // Far under the library's default wait of 30 s, far over the store's own short one.
    private static readonly TimeSpan MaxBlock = TimeSpan.FromMilliseconds(400);

    private readonly TempFolder temp = new();
    private readonly RecordingLogSink logLines = new();
    private readonly string path;

    public PreferencesContentionTests()
    {
        path = temp.File("prefs.db");
    }

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("write-ahead log")]
    [InlineData("rollback journal")]
    public void A_store_locked_by_another_process_never_blocks_and_keeps_every_write(string journal)
    {
        if (journal == "write-ahead log")
        {
            // Disposed at the end of this block, so no store is open when the locker connects.
            using var first = new PreferencesStore(path, new GameLog());
            first.SetInt("level", 7);
        }
        else
        {
            // Left by another program's session in the old journal mode: the lock then keeps readers out too.
            using SqliteConnection setup = Connect();
            Run(setup, "CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL CHECK (type IN ('int', 'float', 'string')), value NOT NULL)");
            Run(setup, "INSERT INTO preferences VALUES ('level', 'int', 7)");
        }

        PreferencesStore store;
        PreferencesStore other;
        using (SqliteConnection locker = Connect())
        {
            // Takes the write lock at once instead of at the first write, so the stores below meet
            // it from their first call.
            Run(locker, "BEGIN EXCLUSIVE");
            Run(locker, "INSERT OR REPLACE INTO preferences VALUES ('locker', 'int', 1)");

            store = Timed(() => new PreferencesStore(path, new GameLog(logLines)));
            other = Timed(() => new PreferencesStore(path, new GameLog()));
            // With a write-ahead log an exclusive transaction shuts out writers but not readers,
            // so the stored level is visible at once. With a rollback journal it cannot be read
            // until the commit.
            if (journal == "write-ahead log")
            {
                Assert.Equal(7, store.GetInt("level"));
            }

            Timed(() => store.SetInt("laps", 3));
            Timed(() => store.SetString("name", "Ada"));
            Timed(() => other.SetInt("coins", 50));
            // Set and deleted while both changes are held, so "name" must be missing from the
            // final key list.
            Timed(() => store.DeleteKey("name"));
            // The locked file cannot hold this value yet, so the store must answer from its held
            // writes.
            Assert.Equal(3, store.GetInt("laps"));
            Run(locker, "COMMIT");
        }

        // Once the lock is gone the next write takes the held ones with it; exit saves the rest.
        store.SetFloat("volume", 0.5f);
        Assert.Equal(7, store.GetInt("level"));
        store.Dispose();
        // This store makes no call after the commit, so "coins" depends on Dispose to reach the
        // file.
        other.Dispose();

        // Only this store logs here, and several held writes must still give a single line.
        string line = Assert.Single(logLines.Lines);
        Assert.Contains(path, line);

        using var reopened = new PreferencesStore(path, new GameLog(logLines));
        Assert.Equal(["coins", "laps", "level", "locker", "volume"], reopened.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(3, reopened.GetInt("laps"));
        Assert.Equal(50, reopened.GetInt("coins"));
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
        Assert.Single(logLines.Lines);
    }

    [Fact]
    public void The_frame_loop_saves_held_writes_once_the_lock_is_gone_without_another_write()
    {
        // Declared before the host because using declarations are disposed in reverse order: the
        // host goes first, while its store is still usable.
        using var store = new PreferencesStore(path, new GameLog(logLines));
        using var host = new GameHost(new HostOptions { Preferences = store });
        using (SqliteConnection locker = Connect())
        {
            Run(locker, "BEGIN EXCLUSIVE");
            store.SetInt("laps", 3);
            host.Step(0.02f);
            Assert.Equal(1, store.UnsavedChanges);
            Run(locker, "COMMIT");
        }

        // Only frames pass here, with no write to trigger the save. The loop allows up to 100
        // steps of 0.1 s, since the save need not come on the first.
        for (int frame = 0; frame < 100 && store.UnsavedChanges > 0; frame++)
        {
            host.Step(0.1f);
        }

        Assert.Equal(0, store.UnsavedChanges);
        // Opened while the first store is still alive, so the value was saved by the frames and
        // not by Dispose.
        using var reader = new PreferencesStore(path, new GameLog());
        Assert.Equal(3, reader.GetInt("laps"));
    }

    [Fact]
    public void Two_copies_of_the_game_on_one_store_keep_both_copies_writes()
    {
        using (var a = new PreferencesStore(path, new GameLog(logLines)))
        using (var b = new PreferencesStore(path, new GameLog(logLines)))
        {
            for (int i = 0; i < 50; i++)
            {
                a.SetInt("a" + i, i);
                b.SetInt("b" + i, i);
                a.SetInt("shared", i);
                b.SetString("name" + (i % 5), "b" + i);
            }
        }

        using var reopened = new PreferencesStore(path, new GameLog(logLines));
        Assert.Empty(logLines.Lines);
        // The default of -1 tells a lost key from the stored 0 of "a0" and "b0".
        Assert.DoesNotContain(Enumerable.Range(0, 50), i => reopened.GetInt("a" + i, -1) != i || reopened.GetInt("b" + i, -1) != i);
        Assert.Equal(49, reopened.GetInt("shared"));
        // The last write to "name4" comes at i = 49, as 49 % 5 is 4.
        Assert.Equal("b49", reopened.GetString("name4"));
    }

    [Fact]
    public void A_save_in_a_folder_that_cannot_be_written_is_shown_and_not_saved()
    {
        using (var first = new PreferencesStore(path, new GameLog()))
        {
            first.SetInt("level", 7);
            first.SetString("name", "Ada");
        }

        using var readOnly = ReadOnlyFolder.TryMake(temp.Path);
        if (readOnly == null)
        {
            return; // this system cannot make a folder read-only for this user
        }

        using (var store = new PreferencesStore(path, new GameLog(logLines)))
        {
            Assert.Equal(7, store.GetInt("level"));
            Assert.Equal("Ada", store.GetString("name"));
            store.SetInt("level", 8);
            store.SetInt("laps", 2);
            // The new value is served for this session even though it cannot be saved; after
            // reopening, level is 7 again.
            Assert.Equal(8, store.GetInt("level"));
        }

        string line = Assert.Single(logLines.Lines);
        Assert.Contains("will not be saved", line);
        Assert.Contains(path, line);

        // Ends the read-only state before reopening. The using declaration calls Dispose again at
        // the end of the test, so a second call has to be harmless.
        readOnly.Dispose();
        using var reopened = new PreferencesStore(path, new GameLog());
        Assert.Equal(7, reopened.GetInt("level"));
        Assert.False(reopened.HasKey("laps"));
    }

    /// <summary>
    /// Measures after the action returns, so it reports a slow call but cannot interrupt a hung
    /// one.
    /// </summary>
    private static T Timed<T>(Func<T> action)
    {
        var clock = Stopwatch.StartNew();
        T result = action();
        Assert.True(clock.Elapsed < MaxBlock, $"blocked for {clock.Elapsed.TotalMilliseconds:0} ms");
        return result;
    }

    /// <summary>
    /// The lambda returns 0, which makes it bind to the generic overload instead of calling itself.
    /// </summary>
    private static void Timed(Action action) => Timed(() =>
    {
        action();
        return 0;
    });

    private SqliteConnection Connect()
    {
        // Without pooling, disposing the connection really closes the file and lets go of its
        // locks.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 5 }.ToString());
        connection.Open();
        return connection;
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
