/*
 * Checks that finished preference writes survive the killing of the writing process. The first
 * test starts a writer program as a child, reads the index it prints for each finished write,
 * kills it and compares the stored keys with the highest index seen. The second hands repeated
 * kills to the writer project's own campaign, giving it a method that supplies the start info.
 * Both find the program by its assembly location and run it with the host chosen by DotnetHost.
 */
using System.Diagnostics;
using System.Globalization;
using Stiltway.Host.Logging;
using Stiltway.Host.Preferences;

namespace Stiltway.Host.Tests.Preferences;

public sealed class PreferencesCrashTests : IDisposable
{
    /// <summary>
    /// A minimum, not the final count: indices still in the pipe after the kill raise lastFinished
    /// further.
    /// </summary>
    private const int FinishedWritesBeforeKill = 200;

    private readonly TempFolder temp = new();
    private readonly RecordingLogSink logLines = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public async Task Killing_the_process_mid_write_loses_no_finished_write()
    {
        string path = temp.File("prefs.db");
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        using Process writer = StartWriter(path);
        // Reading starts before the loop so that a full error pipe cannot stall the writer, and
        // the text explains an early stop.
        Task<string> errors = writer.StandardError.ReadToEndAsync(timeout.Token);

        int lastFinished = 0;
        try
        {
            while (lastFinished < FinishedWritesBeforeKill)
            {
                string? line = await writer.StandardOutput.ReadLineAsync(timeout.Token);
                // A null line means the output was closed, so no further index can arrive.
                if (line == null)
                {
                    Assert.Fail("the writer stopped before it was killed: " + await errors);
                }

                lastFinished = int.Parse(line, CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            // Also runs when the loop fails or times out, so no child is left writing into the
            // temp folder.
            writer.Kill(entireProcessTree: true);
        }

        // Indices printed just before the kill may still be in the pipe; those writes finished too.
        while (await writer.StandardOutput.ReadLineAsync(timeout.Token) is string line)
        {
            lastFinished = int.Parse(line, CultureInfo.InvariantCulture);
        }

        // The store below must not open the file while the killed process may still hold it.
        await writer.WaitForExitAsync(timeout.Token);

        using var store = new PreferencesStore(path, new GameLog(logLines));
        Assert.Empty(logLines.Lines);
        Assert.DoesNotContain(Enumerable.Range(1, lastFinished), i => store.GetInt("key" + i, -1) != i);

        // The write the kill interrupted is complete or absent, and nothing lies beyond it.
        int next = lastFinished + 1;
        bool nextWritten = store.HasKey("key" + next);
        if (nextWritten)
        {
            Assert.Equal(next, store.GetInt("key" + next));
        }

        // The kill may fall between the numbered key and "last": with key201 present "last" may be
        // 200 or 201, without it only 200.
        Assert.Contains(store.GetInt("last"), nextWritten ? new[] { lastFinished, next } : new[] { lastFinished });
        // The extra one is the "last" key: 200 finished writes give 201 keys, or 202 when key201
        // was written.
        Assert.Equal(lastFinished + (nextWritten ? 2 : 1), store.Keys.Count);
    }

    [Fact]
    public void A_short_kill_campaign_with_and_without_another_process_holding_the_lock_loses_nothing()
    {
        var output = new StringWriter();
        int failures = PreferencesCrashWriter.Campaign.Run(6, temp.Path, WriterStart, output);
        // The campaign's collected output serves as the failure message.
        Assert.True(failures == 0, output.ToString());
    }

    private static ProcessStartInfo WriterStart()
    {
        var start = new ProcessStartInfo(DotnetHost());
        start.ArgumentList.Add(typeof(PreferencesCrashWriter.Program).Assembly.Location);
        return start;
    }

    private static Process StartWriter(string path)
    {
        // The writer's project is referenced by this one, so its build output sits beside the tests.
        string writerAssembly = typeof(PreferencesCrashWriter.Program).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writerAssembly);
        start.ArgumentList.Add(path);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the writer");
    }

    private static string DotnetHost()
    {
        // Set by the dotnet CLI for the processes it starts, so the same SDK's host runs the child.
        string? fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // File.Exists returns false for null, so an unset variable falls through to the search
        // below.
        if (File.Exists(fromCli))
        {
            return fromCli;
        }

        // Otherwise the host beside the running runtime: <root>/shared/Microsoft.NETCore.App/<version>/.
        string name = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        string runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        // Three levels up from the version folder is the root that holds the host.
        string beside = Path.GetFullPath(Path.Combine(runtime, "..", "..", "..", name));
        // A bare name leaves the search to the system's usual lookup, such as PATH.
        return File.Exists(beside) ? beside : name;
    }
}
