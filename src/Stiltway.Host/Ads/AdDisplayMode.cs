namespace Stiltway.Host.Ads;

/// <summary>How the ad stand-in presents: house ads drawn over the game, or nothing (calls still recorded).</summary>
public enum AdDisplayMode
{
    House,
    Off,
}
