/*
 * Starts the built game as a child process with its display variables overridden, then checks the
 * exit code and the text on stderr. One test passes unusable display names; the other starts an
 * Xvfb that demands a cookie and lets it turn the game away. Where the platform or the tools are
 * missing, the tests return early and count as passed. xUnit builds a new instance per case, so
 * each has its own temporary folder.
 */
using System.Diagnostics;
using Stiltway.Desktop.App;

namespace Stiltway.Desktop.Tests.App;

/// <summary>A display that is named but cannot be opened ends the game with exit 3 and a message, never a crash in the window library.</summary>
public sealed class DisplayCheckTests : IDisposable
{
    private readonly string folder = GameProcess.NewFolder();

    [Theory]
    [InlineData("", "", "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":97", "", "cannot open the X display \":97\"")]
    [InlineData("", "wayland-0", "needs an X display")]
    [InlineData("not a display", "", "cannot open the X display")]
    public void A_display_that_cannot_be_opened_exits_3_with_a_message(string display, string wayland, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Both variables are set even when empty, so the child cannot inherit a working display
        // from the test run.
        var (code, _, errors) = GameProcess.Run(new[] { "--frames", "5" }, folder, new Dictionary<string, string>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = wayland,
        });

        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Contains(expected, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void An_x_server_that_refuses_the_connection_exits_3_with_a_message()
    {
        if (!OperatingSystem.IsLinux() || !OnPath("Xvfb") || !OnPath("xauth"))
        {
            return;
        }

        // A server that admits only holders of a cookie the game is not given.
        string cookies = Path.Combine(folder, "server.auth");
        int number = 150 + Random.Shared.Next(100);
        // The GUID's 16 bytes become 32 hex digits, a 128-bit cookie. Run asserts exit code 0, so
        // a failed xauth ends the test before the server starts.
        Run("xauth", "-f", cookies, "add", $":{number}", ".", Convert.ToHexString(Guid.NewGuid().ToByteArray()).ToLowerInvariant());
        using var server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -auth {cookies} -nolisten tcp") { RedirectStandardError = true, UseShellExecute = false })!;
        try
        {
            // Without this wait the game could fail merely because no server was listening yet,
            // with the same message, and the refusal would go untested. It sits inside the try so
            // that the server is killed on failure too.
            Assert.True(WaitForSocket(number), "the test's X server did not start");
            // XAUTHORITY names a file that is never created; otherwise the child could inherit the
            // user's own.
            var (code, _, errors) = GameProcess.Run(new[] { "--frames", "5" }, folder, new Dictionary<string, string>
            {
                ["DISPLAY"] = $":{number}",
                ["XAUTHORITY"] = Path.Combine(folder, "no-cookies"),
            });

            Assert.Equal(ExitCodes.NoDisplay, code);
            Assert.Contains($"cannot open the X display \":{number}\"", errors, StringComparison.Ordinal);
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    public void Dispose() => GameProcess.RemoveFolder(folder);

    private static bool WaitForSocket(int number)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, program)));
}
