/*
 * Checks how CommandLine.Parse turns arguments into a CommandLineOutcome, which has three shapes
 * here. A valid line gives ShouldRun with filled LaunchOptions, a bad one gives error messages and
 * no exit code, and help gives exit code 0 without a run. The tests call the parser directly, so
 * no window or game host is started.
 */
using Stiltway.Desktop.Cli;
using Stiltway.Host.Ads;
using Stiltway.Host.Platform;

namespace Stiltway.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        CommandLineOutcome outcome = CommandLine.Parse(Array.Empty<string>());

        Assert.True(outcome.ShouldRun);
        // Two separate instances are compared, so this relies on LaunchOptions having value
        // equality.
        Assert.Equal(new LaunchOptions(), outcome.Options);
    }

    [Fact]
    public void Every_option_is_read_into_its_field()
    {
        CommandLineOutcome outcome = CommandLine.Parse(new[]
        {
            "--scene", "Car1", "--headless", "--frames", "600", "--frame-time", "0.02", "--input", "in.txt",
            "--record", "played.txt", "--screenshot", "shot.png", "--report", "r.json", "--log", "run.log", "--offline",
            "--platform", "desktop", "--ads", "off",
        });

        // The parser's errors are passed as the assertion message, so a failure shows which option
        // was refused.
        Assert.True(outcome.ShouldRun, string.Join("; ", outcome.Errors));
        Assert.Equal(
            new LaunchOptions
            {
                Scene = "Car1", Headless = true, Frames = 600, FrameTime = 0.02f, InputScriptPath = "in.txt", RecordPath = "played.txt",
                ScreenshotPath = "shot.png", ReportPath = "r.json", LogPath = "run.log", Offline = true,
                Platform = AppPlatform.Desktop, Ads = AdDisplayMode.Off,
            },
            outcome.Options);
    }

    /// <summary>
    /// The upper bound is inclusive: 1 passes here, while 2 is refused among the bad values below.
    /// Exponent notation is accepted, so 1e-3 reads as 0.001.
    /// </summary>
    [Theory]
    [InlineData("--frame-time", "1", 1f)]
    [InlineData("--frame-time", "1e-3", 0.001f)]
    [InlineData("--frame-time", "0.0166667", 0.0166667f)]
    public void Frame_times_in_range_are_accepted(string option, string value, float expected)
    {
        CommandLineOutcome outcome = CommandLine.Parse(new[] { option, value });

        Assert.True(outcome.ShouldRun, string.Join("; ", outcome.Errors));
        Assert.Equal(expected, outcome.Options!.FrameTime);
    }

    /// <summary>
    /// Each row is a whole command line and a fragment that some error must contain, often the bad
    /// value itself. 99999999999 is a whole number but exceeds the int limit of 2147483647. The
    /// last three rows are an option without its value, an unknown option and a stray word.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames must be a whole number, 1 or more")]
    [InlineData("--frames -5", "--frames must be a whole number, 1 or more")]
    [InlineData("--frames 2.5", "2.5")]
    [InlineData("--frames many", "many")]
    [InlineData("--frames 99999999999", "99999999999")]
    [InlineData("--frame-time 0", "--frame-time must be")]
    [InlineData("--frame-time -0.1", "--frame-time must be")]
    [InlineData("--frame-time 2", "--frame-time must be")]
    [InlineData("--frame-time NaN", "--frame-time must be")]
    [InlineData("--frame-time 1/60", "--frame-time must be")]
    [InlineData("--platform tablet", "tablet")]
    [InlineData("--ads maybe", "maybe")]
    [InlineData("--scene", "--scene")]
    [InlineData("--wings", "--wings")]
    [InlineData("Car1", "Car1")]
    public void Bad_values_are_errors_that_name_the_problem(string line, string expectedInMessage)
    {
        // Splitting at each space keeps a row to one string, so a value that contains a space
        // cannot be tested this way.
        CommandLineOutcome outcome = CommandLine.Parse(line.Split(' '));

        Assert.False(outcome.ShouldRun);
        // A null exit code is what separates a refused line from help, which sets 0.
        Assert.Null(outcome.ExitCode);
        Assert.Contains(outcome.Errors, e => e.Contains(expectedInMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void Help_prints_every_option_and_ends_the_run_without_error()
    {
        var output = new StringWriter();

        CommandLineOutcome outcome = CommandLine.Parse(new[] { "--help" }, output);

        Assert.Equal(0, outcome.ExitCode);
        Assert.False(outcome.ShouldRun);
        // This list is written by hand, so a new option is checked in the help text only once it
        // is added here.
        foreach (string option in new[] { "--scene", "--headless", "--frames", "--frame-time", "--input", "--record", "--screenshot", "--report", "--log", "--offline", "--platform", "--ads" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }
}
