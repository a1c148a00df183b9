using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Stiltway.Host.Logging;
using Stiltway.Host.Preferences;

namespace PreferencesCrashWriter;

/// <summary>Kills the writer at random moments, round after round on one store, and checks what survived.</summary>
internal static class Campaign
{
    public static int Run(int rounds, string? folder)
    {
        bool ownFolder = folder == null;
        folder ??= Path.Combine(Path.GetTempPath(), "stiltway-crash-campaign-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "prefs.db");
        var random = new Random();
        var clock = Stopwatch.StartNew();
        int next = 1;
        long acknowledged = 0;
        int interrupted = 0;
        int failures = 0;

        for (int round = 1; round <= rounds; round++)
        {
            // Every other round another process holds the file's lock for a while, so the writer also
            // dies with writes held in memory and with a batch of them half way to the disk.
            bool locking = round % 2 == 0;
            int lastAck = RunAndKill(path, next, random.Next(1, 250), locking ? random.Next(20, 150) : 0);
            acknowledged += Math.Max(0, lastAck - next + 1);
            var lines = new RecordingLogSink();
            using var store = new PreferencesStore(path, new GameLog(lines));
            var problems = new List<string>(lines.Lines);
            int upTo = Math.Max(lastAck, next - 1);
            for (int i = 1; i <= upTo; i++)
            {
                if (store.GetInt("key" + i, -1) != i)
                {
                    problems.Add($"key{i} lost");
                    break;
                }
            }

            // Committed but not acknowledged: a run of keys right after the last acknowledged one, and nothing else.
            int written = upTo;
            while (store.GetInt("key" + (written + 1), -1) == written + 1)
            {
                written++;
            }

            interrupted += written > upTo ? 1 : 0;
            int last = store.GetInt("last", 0);
            if (written > 0 && !(last >= upTo && last >= written - 1 && last <= written))
            {
                problems.Add($"last = {last}, expected {written - 1} to {written}");
            }

            if (written > 0 && store.Keys.Count != written + 1)
            {
                problems.Add($"{store.Keys.Count} keys, expected {written + 1}");
            }

            if (problems.Count > 0)
            {
                failures++;
                Console.WriteLine($"round {round}: " + string.Join("; ", problems));
            }

            next = written + 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{rounds} kills, {acknowledged} acknowledged writes checked, {interrupted} kills between a commit and its acknowledgement, {rounds / 2} rounds with the lock held by another process, " +
            $"{failures} rounds with a lost or torn write, {clock.Elapsed.TotalSeconds:0.0} s"));
        if (ownFolder)
        {
            Directory.Delete(folder, recursive: true);
        }

        return failures == 0 ? 0 : 1;
    }

    /// <summary>Takes the file's write lock now and gives it back after <paramref name="milliseconds"/>, on another thread.</summary>
    private static Task HoldLock(string path, int milliseconds)
    {
        var locker = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        locker.Open();
        SqliteCommand command = locker.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        return Task.Run(() =>
        {
            Thread.Sleep(milliseconds);
            command.CommandText = "COMMIT";
            command.ExecuteNonQuery();
            command.Dispose();
            locker.Dispose();
        });
    }

    /// <summary>
    /// Starts the writer at <paramref name="first"/> while another connection holds the file's lock for
    /// <paramref name="lockMs"/> (if any), kills it <paramref name="killAfterMs"/> after its first acknowledgement;
    /// the last acknowledged index.
    /// </summary>
    private static int RunAndKill(string path, int first, int killAfterMs, int lockMs)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Campaign).Assembly.Location);
        }

        start.ArgumentList.Add(path);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));
        // Taken before the writer starts: a writer committing back to back leaves a poller no gap to get in.
        Task released = lockMs > 0 && File.Exists(path) ? HoldLock(path, lockMs) : Task.CompletedTask;
        using Process writer = Process.Start(start)!;
        writer.ErrorDataReceived += (_, e) =>
        {
            // The writer's one line per locked spell is expected; anything else is worth seeing.
            if (e.Data != null && !e.Data.Contains("is locked by another process", StringComparison.Ordinal))
            {
                Console.Error.WriteLine("writer: " + e.Data);
            }
        };
        writer.BeginErrorReadLine();
        string? line = writer.StandardOutput.ReadLine();
        int lastAck = line == null ? first - 1 : int.Parse(line, CultureInfo.InvariantCulture);
        var reader = Task.Run(() =>
        {
            while (writer.StandardOutput.ReadLine() is string more)
            {
                Volatile.Write(ref lastAck, int.Parse(more, CultureInfo.InvariantCulture));
            }
        });
        Thread.Sleep(killAfterMs);
        writer.Kill(entireProcessTree: true);
        reader.Wait();
        writer.WaitForExit();
        released.Wait();
        return lastAck;
    }
}
