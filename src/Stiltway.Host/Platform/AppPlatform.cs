namespace Stiltway.Host.Platform;

/// <summary>The platform the game believes it runs on; the phone's rules (back key) hold by default.</summary>
public enum AppPlatform
{
    Phone,
    Desktop,
}
