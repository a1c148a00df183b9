/*
 * Checks the log by writing through GameLog into real files and into in-memory sinks, then reading
 * the lines back. The file test works in its own temp folder, which it deletes even when an
 * assertion fails.
 */
using Stiltway.Host.Logging;

namespace Stiltway.Host.Tests.Logging;

public class LogTests
{
    [Fact]
    public void The_file_sink_keeps_this_run_and_the_previous_one_with_lines_exactly_as_written()
    {
        string folder = Path.Combine(Path.GetTempPath(), "stiltway-log-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "stiltway.log");
        try
        {
            // Each pass disposes its sink before the next opens the same path. The third opening
            // drops the first run, so two files remain.
            foreach (string run in new[] { "first", "second", "third" })
            {
                using var sink = new FileLogSink(path);
                var log = new GameLog(sink);
                log.Write($"{run} run");
                log.Write("Last Car = Bus ");
            }

            Assert.Equal(new[] { "third run", "Last Car = Bus " }, File.ReadAllLines(path));
            Assert.Equal(new[] { "second run", "Last Car = Bus " }, File.ReadAllLines(FileLogSink.PreviousPathOf(path)));
            Assert.Equal(2, Directory.GetFiles(folder).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_sink_gets_every_line_in_order()
    {
        var a = new RecordingLogSink();
        var b = new RecordingLogSink();
        var log = new GameLog(a);
        log.AddSink(b);
        log.Write("SBB DS");
        log.Write("HBB GP");
        Assert.Equal(new[] { "SBB DS", "HBB GP" }, a.Lines);
        // Line b was added after construction yet matches a, because nothing was written before
        // AddSink.
        Assert.Equal(a.Lines, b.Lines);
    }
}
