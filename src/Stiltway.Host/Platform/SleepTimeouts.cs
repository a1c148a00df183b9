namespace Stiltway.Host.Platform;

/// <summary>Special values of <see cref="AppServices.SleepTimeout"/>; other values are seconds.</summary>
public static class SleepTimeouts
{
    public const int NeverSleep = -1;

    public const int SystemSetting = -2;
}
