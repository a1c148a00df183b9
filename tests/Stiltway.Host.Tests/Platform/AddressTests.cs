/*
 * Checks how the application services open addresses, share text and quit through a platform
 * shell. Most tests use PlatformHost, whose recording shell shows what was passed on, and compare
 * that with the lists kept by the application object and with the log. ThrowingShell replaces the
 * shell where a failure is needed. The common rule is that a request which cannot be met returns
 * false and leaves a single log line instead of throwing.
 */
using Stiltway.Host.Platform;

namespace Stiltway.Host.Tests.Platform;

public class AddressTests
{
    [Theory]
    [InlineData("http://example.com/page")]
    [InlineData("https://example.com/a?b=c#d")]
    [InlineData("HTTPS://Example.com")]
    [InlineData("market://details?id=org.stiltway.game")]
    [InlineData("market://search?q=pub:Stiltway")]
    public void Web_and_store_addresses_are_handed_to_the_shell_as_parsed_addresses(string url)
    {
        using var p = new PlatformHost();
        Assert.True(p.App.OpenAddress(url));
        Assert.Equal(new[] { url }, p.App.OpenedAddresses);
        Assert.Equal(new[] { new Uri(url) }, p.Shell.OpenedAddresses);
        Assert.Empty(p.Lines);
    }

    /// <summary>
    /// A listed scheme is not enough: "http:example.com" and "market:" have one but are malformed,
    /// while "example.com" has no colon and so no scheme.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "scheme \"file\" is not allowed")]
    [InlineData("javascript:alert(1)", "scheme \"javascript\" is not allowed")]
    [InlineData("mailto:someone@example.com", "scheme \"mailto\" is not allowed")]
    [InlineData("/usr/bin/xterm", "no scheme")]
    [InlineData("example.com", "no scheme")]
    [InlineData("http:example.com", "malformed address")]
    [InlineData("http://", "malformed address")]
    [InlineData("https://exa mple.com", "contains spaces or control characters")]
    [InlineData("https://example.com/\n; rm -rf ~", "contains spaces or control characters")]
    [InlineData("market:", "malformed address")]
    [InlineData("", "empty address")]
    [InlineData(null, "empty address")]
    public void Anything_else_is_refused_with_one_log_line(string? url, string reason)
    {
        using var p = new PlatformHost();
        Assert.False(p.App.OpenAddress(url));
        Assert.Empty(p.Shell.OpenedAddresses);
        Assert.Empty(p.App.OpenedAddresses);
        // A null address is recorded as an empty string, so the refused list has an entry for it
        // as well.
        Assert.Equal(new[] { url ?? "" }, p.App.RefusedAddresses);
        string line = Assert.Single(p.Lines);
        Assert.EndsWith(": " + reason, line);
        Assert.StartsWith("Refused to open address ", line);
        // One input contains a line break, which must not reach the log, where it would split the
        // entry in two.
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_very_long_address_is_refused_and_logged_shortened()
    {
        using var p = new PlatformHost();
        // The address is 20 + 10,000 = 10,020 characters long, yet the log line must stay under
        // 400.
        string url = "https://example.com/" + new string('a', 10_000);
        Assert.False(p.App.OpenAddress(url));
        string line = Assert.Single(p.Lines);
        Assert.True(line.Length < 400, line);
    }

    [Fact]
    public void A_failing_shell_is_logged_not_thrown()
    {
        using var t = new TestHost();
        t.Host.App.Shell = new ThrowingShell();
        Assert.False(t.Host.App.OpenAddress("https://example.com"));
        // The entry is built from the address, the exception's type name and its message, so the
        // text depends on what ThrowingShell throws.
        Assert.Equal("Could not open address \"https://example.com\": InvalidOperationException: no browser", Assert.Single(t.Lines));
    }

    [Fact]
    public void A_share_goes_to_the_clipboard_whole_and_is_recorded()
    {
        using var p = new PlatformHost();
        // Line breaks and spaces at both ends are deliberate: trimming or tidying the text
        // anywhere on the way would make the comparisons fail.
        const string text = "\nTry this\n\nhttps://example.com/app?id=a.b \n\n";

        Assert.True(p.App.Share("Subject", text));

        Assert.Equal(new[] { text }, p.Shell.CopiedTexts);
        Assert.Equal(new[] { text }, p.App.SharedTexts);
        Assert.Empty(p.Lines);
    }

    [Fact]
    public void A_share_nothing_takes_is_logged_by_subject_only()
    {
        using var p = new PlatformHost();
        p.Shell.HasClipboard = false;

        Assert.False(p.App.Share("Sub\nject", "secret\ntext"));
        // The line break in the subject is logged as "?", and the shared text does not appear in
        // the line at all.
        Assert.Equal("Could not share \"Sub?ject\": no clipboard in this run", Assert.Single(p.Lines));
        Assert.Empty(p.App.SharedTexts);

        // A plain TestHost cannot share either. Its shell is then swapped for the throwing one,
        // and both failures collect in the same log, in call order.
        using var t = new TestHost();
        Assert.False(t.Host.App.Share("Subject", "text"));
        t.Host.App.Shell = new ThrowingShell();
        Assert.False(t.Host.App.Share("Subject", "text"));
        Assert.Equal(
            new[] { "Could not share \"Subject\": no clipboard in this run", "Could not share \"Subject\": InvalidOperationException: clipboard locked" },
            t.Lines);
    }

    [Fact]
    public void Quit_is_recorded_and_passed_to_the_shell()
    {
        using var p = new PlatformHost();
        Assert.False(p.App.QuitRequested);
        p.App.Quit();
        Assert.True(p.App.QuitRequested);
        Assert.Equal(1, p.Shell.QuitCount);
    }

    /// <summary>
    /// Throws from the two calls under test with fixed messages that the expected log lines repeat.
    /// Quit does nothing, so it cannot add a failure of its own.
    /// </summary>
    private sealed class ThrowingShell : IPlatformShell
    {
        public void OpenAddress(Uri address) => throw new InvalidOperationException("no browser");

        public bool CopyToClipboard(string text) => throw new InvalidOperationException("clipboard locked");

        public void Quit()
        {
        }
    }
}
