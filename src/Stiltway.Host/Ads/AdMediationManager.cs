using Stiltway.Host.Objects;

namespace Stiltway.Host.Ads;

/// <summary>The ad service's manager object in a scene: holds the configuration the service starts with.</summary>
public sealed class AdMediationManager : Component
{
    /// <summary>Start-up configuration text (networks, test mode); the stand-in records it.</summary>
    public string Configuration = "house-ads";
}
