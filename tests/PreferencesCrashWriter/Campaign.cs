using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Stiltway.Host.Logging;
using Stiltway.Host.Preferences;

namespace PreferencesCrashWriter;

/// <summary>Kills the writer at random moments, round after round on one store, and checks what survived.</summary>
public static class Campaign
{
    /// <summary>Runs the campaign with this executable as the writer.</summary>
    public static int Run(int rounds, string? folder) => Run(rounds, folder, SelfAsWriter, Console.Out);

    /// <param name="writer">A start for the writer process, to which the store path and first index are added.</param>
    public static int Run(int rounds, string? folder, Func<ProcessStartInfo> writer, TextWriter output)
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
        var lockedRounds = new int[3];
        int highestAck = 0;

        for (int round = 1; round <= rounds; round++)
        {
            // In two rounds of three another connection holds the file's lock from before the writer starts:
            // released after a while (the writer then dies while committing a batch of held writes, or
            // after), or held through the kill (it dies with writes held in memory, none acknowledged).
            var lockKind = (LockKind)(round % 3);
            lockedRounds[(int)lockKind]++;
            int lastAck = RunAndKill(writer(), path, next, random.Next(1, 250), lockKind, random.Next(20, 150));
            acknowledged += Math.Max(0, lastAck - next + 1);
            highestAck = Math.Max(highestAck, lastAck);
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
            if (written > 0 && !(last >= highestAck && last >= written - 1 && last <= written))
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
                output.WriteLine($"round {round}: " + string.Join("; ", problems));
            }

            next = written + 1;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{rounds} kills, {acknowledged} acknowledged writes checked, {interrupted} kills between a commit and its acknowledgement, {lockedRounds[1]} rounds with the lock released before the kill, {lockedRounds[2]} held through it, " +
            $"{failures} rounds with a lost or torn write, {clock.Elapsed.TotalSeconds:0.0} s"));
        if (ownFolder)
        {
            Directory.Delete(folder, recursive: true);
        }

        return failures == 0 ? 0 : 1;
    }

    /// <summary>Takes the file's write lock now and gives it back once <paramref name="release"/> is set, on another thread.</summary>
    private static Task HoldLock(string path, ManualResetEventSlim release)
    {
        var locker = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        locker.Open();
        SqliteCommand command = locker.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
        return Task.Run(() =>
        {
            release.Wait();
            command.CommandText = "COMMIT";
            command.ExecuteNonQuery();
            command.Dispose();
            locker.Dispose();
        });
    }

    private static ProcessStartInfo SelfAsWriter()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!);
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Campaign).Assembly.Location);
        }

        return start;
    }

    private static int RunAndKill(ProcessStartInfo start, string path, int first, int killAfterMs, LockKind lockKind, int lockMs)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));

        // Taken before the writer starts: a writer committing back to back leaves a poller no gap to get in.
        var release = new ManualResetEventSlim(lockKind == LockKind.None || !File.Exists(path));
        Task released = release.IsSet ? Task.CompletedTask : HoldLock(path, release);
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
        int lastAck = 0;
        var acknowledged = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            while (writer.StandardOutput.ReadLine() is string more)
            {
                Volatile.Write(ref lastAck, int.Parse(more, CultureInfo.InvariantCulture));
                acknowledged.Set();
            }

            acknowledged.Set();
        });
        if (lockKind == LockKind.ReleasedBeforeKill)
        {
            Thread.Sleep(lockMs);
            release.Set();
        }

        // Held through the kill, a correct writer never acknowledges: wait a while for one that would.
        acknowledged.Wait(lockKind == LockKind.HeldThroughKill ? TimeSpan.FromSeconds(1) : TimeSpan.FromSeconds(30));
        Thread.Sleep(killAfterMs);
        writer.Kill(entireProcessTree: true);
        reader.Wait();
        writer.WaitForExit();
        release.Set();
        released.Wait();
        return lastAck;
    }

    private enum LockKind
    {
        None,
        ReleasedBeforeKill,
        HeldThroughKill,
    }
}
