/*
 * Checks the settings the application services start with and how they change at run time. The
 * platform is passed in when the host is created, while reachability and offline mode are set on
 * the running host.
 */
using Stiltway.Host.Platform;

namespace Stiltway.Host.Tests.Platform;

public class AppSettingsTests
{
    [Theory]
    [InlineData(AppPlatform.Phone, true)]
    [InlineData(AppPlatform.Desktop, false)]
    public void The_platform_comes_from_the_options_and_decides_mobile(AppPlatform platform, bool mobile)
    {
        using var p = new PlatformHost(platform: platform);
        Assert.Equal(platform, p.App.Platform);
        Assert.Equal(mobile, p.App.IsMobilePlatform);
    }

    [Fact]
    public void Defaults_are_the_phone_the_platform_frame_rate_and_the_system_sleep_setting()
    {
        using var t = new TestHost();
        Assert.Equal(AppPlatform.Phone, t.Host.App.Platform);
        Assert.Equal(-1, t.Host.App.TargetFrameRate);
        Assert.Equal(SleepTimeouts.SystemSetting, t.Host.App.SleepTimeout);
        Assert.False(t.Host.App.OfflineMode);
        Assert.Equal(AppServices.DefaultMaxResponseBytes, t.Host.App.MaxResponseBytes);
    }

    [Fact]
    public void Reachability_can_be_set_and_offline_mode_forces_not_reachable_until_cleared()
    {
        using var t = new TestHost();
        AppServices app = t.Host.App;
        app.Reachability = NetworkReachability.ReachableViaCarrier;
        Assert.Equal(NetworkReachability.ReachableViaCarrier, app.Reachability);

        // Offline mode overrides the carrier value set just before. Get then returns a request
        // whose Error is already "offline", with no frame stepped in between.
        app.OfflineMode = true;
        Assert.Equal(NetworkReachability.NotReachable, app.Reachability);
        Assert.Equal("offline", app.Get("https://example.com").Error);

        // Offline mode is cleared before the new value is set, so the getter must now return that
        // value and not NotReachable.
        app.OfflineMode = false;
        app.Reachability = NetworkReachability.ReachableViaLocalArea;
        Assert.Equal(NetworkReachability.ReachableViaLocalArea, app.Reachability);
    }
}
