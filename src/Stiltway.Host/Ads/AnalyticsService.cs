using Stiltway.Host.Frame;

namespace Stiltway.Host.Ads;

/// <summary>A local stand-in for an application-analytics service: it checks nothing and sends nothing.</summary>
public sealed class AnalyticsService
{
    private readonly GameHost host;
    private Action<bool>? pendingCheck;

    internal AnalyticsService(GameHost host)
    {
        this.host = host;
    }

    public bool CollectionEnabled { get; private set; }

    /// <summary>Checks the service's dependencies; <paramref name="done"/> is called on a later frame with the result.</summary>
    public void CheckDependencies(Action<bool> done) => pendingCheck += done;

    public void SetCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        host.Log.Write(enabled ? "Analytics collection enabled (local only)" : "Analytics collection disabled");
    }

    internal void Update()
    {
        Action<bool>? done = pendingCheck;
        if (done is null)
        {
            return;
        }

        pendingCheck = null;
        try
        {
            done(true);
        }
        catch (Exception e)
        {
            host.Log.Write($"Analytics callback failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
