using System.Diagnostics;
using System.Globalization;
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
            int lastAck = RunAndKill(path, next, random.Next(1, 250), out int firstAck);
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

            // The write the kill cut short is complete or absent, and nothing lies beyond it.
            bool cut = store.HasKey("key" + (upTo + 1));
            interrupted += cut ? 1 : 0;
            int last = store.GetInt("last", 0);
            if (upTo > 0 && !(last == upTo || (cut && last == upTo + 1)))
            {
                problems.Add($"last = {last}, expected {upTo}{(cut ? $" or {upTo + 1}" : "")}");
            }

            if (store.HasKey("key" + (upTo + 2)))
            {
                problems.Add($"key{upTo + 2} exists beyond the last write");
            }

            if (problems.Count > 0)
            {
                failures++;
                Console.WriteLine($"round {round}: " + string.Join("; ", problems));
            }

            next = (cut ? upTo + 1 : upTo) + 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{rounds} kills, {acknowledged} acknowledged writes checked, {interrupted} kills between a commit and its acknowledgement, " +
            $"{failures} rounds with a lost or torn write, {clock.Elapsed.TotalSeconds:0.0} s"));
        if (ownFolder)
        {
            Directory.Delete(folder, recursive: true);
        }

        return failures == 0 ? 0 : 1;
    }

    /// <summary>Starts the writer at <paramref name="first"/>, kills it <paramref name="killAfterMs"/> after its first acknowledgement; the last acknowledged index.</summary>
    private static int RunAndKill(string path, int first, int killAfterMs, out int firstAck)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Campaign).Assembly.Location);
        }

        start.ArgumentList.Add(path);
        start.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));
        using Process writer = Process.Start(start)!;
        writer.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                Console.Error.WriteLine("writer: " + e.Data);
            }
        };
        writer.BeginErrorReadLine();
        string? line = writer.StandardOutput.ReadLine();
        firstAck = line == null ? first - 1 : int.Parse(line, CultureInfo.InvariantCulture);
        int lastAck = firstAck;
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
        return lastAck;
    }
}
