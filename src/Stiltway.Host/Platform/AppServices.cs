using Stiltway.Host.Frame;

namespace Stiltway.Host.Platform;

/// <summary>The application: quit, addresses, platform, data folders, web requests.</summary>
public sealed class AppServices
{
    private readonly GameHost host;

    public AppServices(GameHost host, HostOptions options)
    {
        this.host = host;
        Platform = options.Platform;
        Shell = options.Shell;
    }

    public AppPlatform Platform { get; set; }

    public IPlatformShell? Shell { get; set; }

    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        QuitRequested = true;
        Shell?.Quit();
    }
}
