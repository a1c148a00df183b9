/*
 * Checks which addresses content may be fetched from, first by asking the static check directly,
 * then by going through the app's remote fetch. The check gives a verdict plus a reason in an out
 * parameter, while the fetch returns a request that carries its refusal in Error instead of
 * throwing.
 */
using Stiltway.Host.Platform;

namespace Stiltway.Host.Tests.Platform;

public sealed class RemoteAddressTests
{
    [Theory]
    [InlineData("https://example.test/ads.xml", "")]
    [InlineData("http://127.0.0.1:8080/ads.xml", "")]
    [InlineData("http://localhost/ads.xml", "")]
    [InlineData("http://[::1]/ads.xml", "")]
    [InlineData("http://example.test/ads.xml", "plain http is allowed only to a loopback address")]
    [InlineData("http://10.0.0.1/ads.xml", "plain http is allowed only to a loopback address")]
    [InlineData("http://127.0.0.1.example.test/ads.xml", "plain http is allowed only to a loopback address")]
    [InlineData("file:///etc/hostname", "scheme \"file\" is not a web scheme")]
    [InlineData("ads.xml", "no scheme")]
    [InlineData("https:/example.test", "malformed address")]
    public void Outside_content_comes_over_https_or_from_loopback_only(string address, string reason)
    {
        // An empty reason stands for acceptance, so one column drives both asserts: "ads.xml"
        // expects false with "no scheme".
        Assert.Equal(reason.Length == 0, AppServices.CheckRemoteAddress(address, out string why));
        Assert.Equal(reason, why);
    }

    [Theory]
    [InlineData("http://example.test/ads.xml")]
    [InlineData("data.xml")]
    [InlineData("file:///etc/hostname")]
    public void A_refused_address_fails_at_once_without_any_traffic(string address)
    {
        using var t = new TestHost();
        WebRequest request = t.Host.App.GetRemote(address, 1f, 1024);
        // No frame is stepped before this, so the refusal has to be in place when GetRemote
        // returns.
        Assert.True(request.IsDone);
        Assert.NotNull(request.Error);
    }
}
