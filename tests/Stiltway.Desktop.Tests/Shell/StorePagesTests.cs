/*
 * Checks how store addresses become web pages, first in StorePages.TryWebAddress alone and then
 * through DesktopShell. The two theories pin pairs of address and prefix, with the resulting page
 * or the exact reason for a refusal. The shell test swaps the process start for a recording
 * delegate, so it sees which address would be opened and which ones are only logged. The last test
 * covers the clipboard, which the shell reaches through a delegate set from outside.
 */
using System.Diagnostics;
using Stiltway.Desktop.Shell;
using Stiltway.Host.Logging;

namespace Stiltway.Desktop.Tests.Shell;

public class StorePagesTests
{
    private const string Prefix = "https://store.example/app?id=";

    /// <summary>
    /// Only the id is carried over: "id=a.b&amp;hl=en" ends up as "id=a.b". Its escapes must
    /// survive, because a decoded %26 or %23 would begin a new parameter or a fragment in the web
    /// address. Web addresses pass unchanged and need no prefix, as the row with an empty one
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.stiltway.citybus", Prefix, "https://store.example/app?id=com.stiltway.citybus")]
    [InlineData("market://details?id=a.b&hl=en", Prefix, "https://store.example/app?id=a.b")]
    [InlineData("market://details/?id=a.b", Prefix, "https://store.example/app?id=a.b")]
    [InlineData("market://details?id=a%26x%3D1%23top", Prefix, "https://store.example/app?id=a%26x%3D1%23top")]    // an id cannot add parameters
    [InlineData("https://example.org/privacy", Prefix, "https://example.org/privacy")]
    [InlineData("http://example.org/more", "", "http://example.org/more")]
    public void Store_pages_become_their_web_page_and_web_addresses_pass(string address, string prefix, string expected)
    {
        // The reason doubles as the assertion message, so a wrongly refused row tells why it was
        // refused.
        Assert.True(StorePages.TryWebAddress(new Uri(address), prefix, out Uri? web, out string reason), reason);
        Assert.Equal(expected, web.OriginalString);
    }

    /// <summary>
    /// The prefix is judged as well as the address: without a scheme, with a scheme other than a
    /// web one, or without a host it is refused with its own reason, even when the id is good.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=", Prefix, "the store address names no application")]
    [InlineData("market://details?hl=en", Prefix, "the store address names no application")]
    [InlineData("market://search?q=pub:Stiltway", Prefix, "only an application's store page has a web page")]
    [InlineData("market://details/other?id=a.b", Prefix, "only an application's store page has a web page")]
    [InlineData("market://details?id=a.b", "", "no store web page is set for this build")]
    [InlineData("market://details?id=a.b", "store.example/app?id=", "no scheme")]
    [InlineData("market://details?id=a.b", "ftp://store.example/app?id=", "scheme \"ftp\" is not a web scheme")]
    [InlineData("market://details?id=a.b", "https:///app?id=", "malformed address")]
    [InlineData("file:///etc/passwd", Prefix, "scheme \"file\" is not a web scheme")]
    [InlineData("mailto:someone@example.org", Prefix, "scheme \"mailto\" is not a web scheme")]
    public void Anything_without_a_well_formed_web_page_is_refused(string address, string prefix, string reason)
    {
        Assert.False(StorePages.TryWebAddress(new Uri(address), prefix, out Uri? web, out string why));
        Assert.Null(web);
        Assert.Equal(reason, why);
    }

    [Fact]
    public void The_shell_starts_the_opener_with_the_web_page_and_logs_what_it_will_not_open()
    {
        var started = new List<ProcessStartInfo>();
        var recorder = new RecordingLogSink();
        // Returning null stands for a start that yields no process object; the shell has to accept
        // that, as nothing is launched here.
        var shell = new DesktopShell(new GameLog(recorder), info =>
        {
            started.Add(info);
            return null;
        }, Prefix);

        shell.OpenAddress(new Uri("market://details?id=com.stiltway.citybus"));
        shell.OpenAddress(new Uri("market://details?id="));
        shell.OpenAddress(new Uri("market://search?q=x"));

        ProcessStartInfo only = Assert.Single(started);
        // Where the address sits depends on the system running the test: under shell execution it
        // is the file name, otherwise the single argument.
        string target = only.UseShellExecute ? only.FileName : Assert.Single(only.ArgumentList);
        Assert.Equal("https://store.example/app?id=com.stiltway.citybus", target);
        Assert.Equal(
            new[]
            {
                "Not opening \"market://details?id=\": the store address names no application",
                "Not opening \"market://search?q=x\": only an application's store page has a web page",
            },
            recorder.Lines);
    }

    [Fact]
    public void Without_a_window_there_is_no_clipboard()
    {
        var shell = new DesktopShell(new GameLog(), _ => null);
        Assert.False(shell.CopyToClipboard("text"));

        var copied = new List<string>();
        // Setting this delegate is what turns the result from false to true, and the line break in
        // the text must reach it unaltered.
        shell.Clipboard = copied.Add;
        Assert.True(shell.CopyToClipboard("a\nb"));
        Assert.Equal(new[] { "a\nb" }, copied);
    }
}
