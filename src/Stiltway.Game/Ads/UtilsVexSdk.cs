/*
 * Static shortcuts to the current host's log, reachability and preferences. Without a current
 * host, writes and log lines are dropped and reads give an empty string, 0 or false. Flags, the
 * rating mark included, are stored as the integers 1 and 0.
 */
using Stiltway.Host.Frame;
using Stiltway.Host.Platform;

namespace VexAdSdk;

/// <summary>The ad kit's log switch, connectivity test and small preference wrappers.</summary>
public static class UtilsVexSdk
{
    public static bool isDebugOn;

    public static string appRateKey = "VEXAppRatedOrNot";

    /// <summary>Writes to the host's log only while <see cref="isDebugOn"/> is set.</summary>
    public static void Log(string msg)
    {
        if (isDebugOn)
        {
            GameHost.Current?.Log.Write(msg);
        }
    }

    /// <summary>
    /// With no host the value is null, which matches neither pattern, so callers see it as offline.
    /// </summary>
    public static bool isInternetConnected() =>
        GameHost.Current?.App.Reachability is NetworkReachability.ReachableViaLocalArea or NetworkReachability.ReachableViaCarrier;

    /// <summary>
    /// Only exactly 1 reads as true; an absent key gives 0, and a stored 2 is false as well.
    /// </summary>
    public static bool getBooleanValue(string name) => getIntValue(name) == 1;

    public static void setBooleanValue(string name, bool value) => setIntValue(name, value ? 1 : 0);

    public static string getStringValue(string name) => GameHost.Current?.Preferences.GetString(name) ?? "";

    public static void setStringValue(string name, string value) => GameHost.Current?.Preferences.SetString(name, value);

    public static int getIntValue(string name) => GameHost.Current?.Preferences.GetInt(name, 0) ?? 0;

    public static void setIntValue(string name, int value) => GameHost.Current?.Preferences.SetInt(name, value);

    /// <summary>
    /// The ad name is the preference key itself, without a prefix, so it shares its names with the
    /// other string values.
    /// </summary>
    public static string getAdID(string adName) => getStringValue(adName);

    public static void setAdID(string adName, string adID) => setStringValue(adName, adID);

    public static bool isRated() => getIntValue(appRateKey) == 1;

    public static void setRating() => setIntValue(appRateKey, 1);
}
