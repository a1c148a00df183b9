/*
 * Runs the whole start-up against a local server whose paths each give one kind of reply, good or
 * faulty. Tests that need the server go through Run, which writes a bootstrap file naming a path,
 * starts the game and steps it until the ad service initialises. The outcome is read from the
 * static AdIDs fields: identifiers ending in "served" came from the network, those ending in
 * "packaged" from the copy the constructor wrote.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Stiltway.Game.Core;
using VexAdSdk;

namespace Stiltway.Game.Tests.Ads;

/// <summary>The whole start-up against a loopback server: the bootstrap file, the fetch, and every fault falling back.</summary>
public sealed class StartupFetchTests : IDisposable
{
    /// <summary>
    /// Serves as the handler's time-out in seconds and as the base of the tests' own limits, which
    /// allow 1 + 3 = 4 seconds.
    /// </summary>
    private const float ShortTimeout = 1f;

    private readonly FaultServer server = new();
    private readonly AdConfigFixture f = new();

    public StartupFetchTests()
    {
        NetworkHandler.TimeoutSeconds = ShortTimeout;
        f.WritePackagedRemote(AdConfigFixture.RemoteXml("packaged"));
        server.Text("/ok", 200, AdConfigFixture.RemoteXml("served"));
        // The body is a full document, so the status code has to rule it out; if accepted, the
        // banner would read "banner-error-page".
        server.Text("/404", 404, AdConfigFixture.RemoteXml("error-page"));
        server.Text("/500", 500, "<error/>");
        server.Text("/site-info", 200, "<AdConfig><!-- site-info -->" + AdConfigFixture.RemoteIds("served") + "</AdConfig>");
        // Differs from the next path only in its host: a plain http address that is not loopback,
        // reached through a redirect.
        server.Text("/redirect", 302, "", $"Location: http://example.test:{server.Port}/ok\r\n");
        server.Text("/redirect-loopback", 302, "", $"Location: {server.Url("/ok")}\r\n");
        server.Text("/xxe", 200,
            $"<!DOCTYPE AdConfig [<!ENTITY x SYSTEM \"{server.Url("/secret")}\"><!ENTITY f SYSTEM \"file:///etc/hostname\">]>"
            + "<AdConfig>" + AdConfigFixture.RemoteIds("served", "ShowNewVersionDialog=\"&x;&f;\"") + "</AdConfig>");
        // Entity a is ten letters and each of b to j repeats the one before it ten times, so
        // entity j would expand to 10^10 characters.
        server.Text("/bomb", 200,
            "<!DOCTYPE AdConfig [<!ENTITY a \"aaaaaaaaaa\">" + string.Concat(Enumerable.Range(1, 9).Select(i => $"<!ENTITY {(char)('a' + i)} \"{string.Concat(Enumerable.Repeat($"&{(char)('a' + i - 1)};", 10))}\">"))
            + "]><AdConfig>" + AdConfigFixture.RemoteIds("served", "ShowNewVersionDialog=\"&j;\"") + "</AdConfig>");
        server.Raw("/reset", (stream, _) =>
        {
            // A linger time of zero makes Close reset the connection instead of ending it in the
            // normal way.
            stream.Socket.LingerState = new LingerOption(true, 0);
            stream.Socket.Close();
            return Task.CompletedTask;
        });
        server.Raw("/hang", (_, cancel) => Task.Delay(Timeout.Infinite, cancel));
        // Bytes keep arriving, one every 100 ms, but the declared 1000 would take 100 seconds; a
        // time-out that restarts at each read would not end this.
        server.Raw("/drip", async (stream, cancel) =>
        {
            await FaultServer.WriteAsync(stream, FaultServer.Head(200, 1000), cancel);
            for (int i = 0; i < 1000; i++)
            {
                await FaultServer.WriteAsync(stream, "<", cancel);
                await Task.Delay(100, cancel);
            }
        });
        // 100 MiB, here with its length in the header and on the next path without, so a check of
        // the header alone does not cover both.
        server.Raw("/huge", (stream, cancel) => Stream(stream, 100L * 1024 * 1024, declared: true, cancel));
        server.Raw("/huge-undeclared", (stream, cancel) => Stream(stream, 100L * 1024 * 1024, declared: false, cancel));
    }

    public void Dispose()
    {
        f.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_served_document_is_accepted_after_the_bootstrap_and_the_start_up_writes_its_preferences()
    {
        Run("/ok");

        Assert.Equal("banner-served", AdIDs._bannerAdUnitId);
        Assert.Equal("unity-served", AdIDs.UnityAdID);
        Assert.Equal(server.Url("/ok"), GameStartScript.xmlURL);
        Assert.Equal(AdConfigFixture.Identifier, f.Host.Preferences.GetString("BundleIdentifier"));
        Assert.Equal(BuildSettings.MoreAppsAddress, f.Host.Preferences.GetString("MoreApps"));
        Assert.Equal(BuildSettings.PrivacyPolicyAddress, f.Host.Preferences.GetString("PrivacyPolicy"));
        Assert.Equal(GameStartScript.ApplicationName, AdIDs.AppName);
        Assert.Equal("1", AdIDs.AppBundleID);
        // Compares the whole log, so one extra line fails the test.
        Assert.Equal(new[] { "inside else statement", "before parsing" }, f.Lines);
    }

    [Fact]
    public void A_redirect_to_another_loopback_address_is_followed()
    {
        Run("/redirect-loopback");
        Assert.Equal("banner-served", AdIDs._bannerAdUnitId);
    }

    [Theory]
    [InlineData("/404")]
    [InlineData("/500")]
    [InlineData("/reset")]
    [InlineData("/hang")]
    [InlineData("/drip")]
    [InlineData("/huge")]
    [InlineData("/huge-undeclared")]
    [InlineData("/xxe")]
    [InlineData("/bomb")]
    [InlineData("/redirect")]
    [InlineData("/site-info")]
    [InlineData("/unknown")]
    public void Every_fault_falls_back_to_the_packaged_copy_within_the_time_out(string path)
    {
        var clock = Stopwatch.StartNew();
        Run(path);

        Assert.True(clock.Elapsed.TotalSeconds < ShortTimeout + 3, $"took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.Equal("banner-packaged", AdIDs._bannerAdUnitId);
        // The /xxe and /bomb documents put their entities in this attribute, so null shows that
        // nothing of them was taken over.
        Assert.Null(AdIDs.ShowNewVersionDialog);
        Assert.Equal(0, server.SecretHits);
        Assert.DoesNotContain(f.Lines, l => l.StartsWith("Exception in", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://example.test/ads.xml", "plain http is allowed only to a loopback address")]
    [InlineData("ftp://example.test/ads.xml", "scheme \"ftp\" is not a web scheme")]
    [InlineData("file:///etc/hostname", "scheme \"file\" is not a web scheme")]
    [InlineData("ads.xml", "no scheme")]
    public void An_address_that_is_not_https_or_loopback_is_refused_with_a_line_and_the_packaged_copy_used(string address, string reason)
    {
        f.WriteBootstrap(AdConfigFixture.BootstrapXml(address));
        f.Start();
        Assert.True(f.StepUntil(() => CorvaneAds.corvaneAdsSdk_initialized, 5));

        Assert.Contains($"Remote ad configuration address refused ({reason}); the packaged copy will be used.", f.Lines);
        Assert.Equal("banner-packaged", AdIDs._bannerAdUnitId);
    }

    [Fact]
    public void No_log_line_carries_the_pass_phrase_a_path_a_document_or_an_identifier()
    {
        // Debug output is on and /xxe makes the start-up handle the bootstrap, the served text and
        // the packaged copy, so all three could leave traces in the log.
        UtilsVexSdk.isDebugOn = true;
        Run("/xxe");

        string all = string.Join("\n", f.Lines);
        Assert.DoesNotContain(BuildSettings.BootstrapPassphrase, all);
        Assert.DoesNotContain(f.DataFolder, all);
        Assert.DoesNotContain("boot-", all);
        Assert.DoesNotContain("-packaged", all);
        Assert.DoesNotContain("<IDs", all);
    }

    /// <summary>
    /// Sends 1600 chunks of 64 KiB for the 100 MiB used here. A total that is no multiple of the
    /// chunk would be overshot, since whole chunks are written.
    /// </summary>
    private static async Task Stream(NetworkStream stream, long total, bool declared, CancellationToken cancel)
    {
        await FaultServer.WriteAsync(stream, FaultServer.Head(200, declared ? total : null), cancel);
        byte[] chunk = Encoding.ASCII.GetBytes(new string('a', 64 * 1024));
        for (long sent = 0; sent < total; sent += chunk.Length)
        {
            await stream.WriteAsync(chunk, cancel);
        }
    }

    private void Run(string path)
    {
        f.WriteBootstrap(AdConfigFixture.BootstrapXml(server.Url(path)));
        f.Start();
        Assert.True(f.StepUntil(() => CorvaneAds.corvaneAdsSdk_initialized, ShortTimeout + 3), "the service never initialised");
        Assert.True(CorvaneAds.isDataRead);
    }
}
