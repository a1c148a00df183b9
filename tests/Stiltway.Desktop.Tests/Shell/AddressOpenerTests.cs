/*
 * Checks how an address becomes the start information for the system's opener, and how the desktop
 * shell behaves around it. The first tests call AddressOpener.StartInfoFor directly and inspect
 * what it returns, so no program starts. The last two build a DesktopShell with a delegate in
 * place of the real process start, then read the log or the quit flag.
 */
using System.ComponentModel;
using System.Diagnostics;
using Stiltway.Desktop.Shell;
using Stiltway.Host.Logging;

namespace Stiltway.Desktop.Tests.Shell;

public class AddressOpenerTests
{
    /// <summary>
    /// Holds a space, a quote and shell metacharacters, so any splitting, quoting or escaping on
    /// the way, such as the space becoming %20, makes the argument comparison fail.
    /// </summary>
    private const string Tricky = "https://example.org/a?q=$(touch x);b&c|d'e\"f";

    /// <summary>
    /// The kind cast from 99 covers the fallback: it must yield the same program as Linux, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(OperatingSystemKind.Linux, "xdg-open")]
    [InlineData(OperatingSystemKind.MacOS, "open")]
    [InlineData((OperatingSystemKind)99, "xdg-open")]
    public void The_opener_gets_the_address_as_one_argument_and_no_shell(OperatingSystemKind system, string program)
    {
        var address = new Uri(Tricky);

        ProcessStartInfo info = AddressOpener.StartInfoFor(address, system);

        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { Tricky }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Fact]
    public void Windows_hands_the_address_to_its_default_handler()
    {
        ProcessStartInfo info = AddressOpener.StartInfoFor(new Uri("market://details?id=org.stiltway.game"), OperatingSystemKind.Windows);

        Assert.True(info.UseShellExecute);
        Assert.Equal("market://details?id=org.stiltway.game", info.FileName);
        Assert.Empty(info.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    public void Other_schemes_are_refused_even_if_they_get_this_far(string address)
    {
        Assert.Throws<ArgumentException>(() => AddressOpener.StartInfoFor(new Uri(address), OperatingSystemKind.Linux));
    }

    [Fact]
    public void A_missing_opener_is_logged_and_the_game_goes_on()
    {
        var recorder = new RecordingLogSink();
        // The delegate fails as a process start does when the program is absent. OpenAddress has
        // to catch that itself, since an escaping exception would fail the test before the log is
        // read.
        var shell = new DesktopShell(new GameLog(recorder), _ => throw new Win32Exception(2, "No such file or directory"));

        shell.OpenAddress(new Uri("https://example.org/"));

        Assert.Contains("to open https://example.org/: No such file or directory", Assert.Single(recorder.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void Quit_asks_the_loop_to_end()
    {
        var shell = new DesktopShell(new GameLog(), _ => null);

        Assert.False(shell.QuitRequested);
        shell.Quit();
        Assert.True(shell.QuitRequested);
    }
}
