namespace Stiltway.Host.Platform;

/// <summary>Where the game keeps the player's files: XDG data and config homes, with the usual fallbacks.</summary>
public static class UserFolders
{
    public const string AppFolderName = "stiltway";

    /// <summary>Saves (the preferences store) and logs.</summary>
    public static string DataFolder() =>
        Path.Combine(XdgHome("XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolderName);

    /// <summary>User settings of the desktop window.</summary>
    public static string ConfigFolder() =>
        Path.Combine(XdgHome("XDG_CONFIG_HOME", ".config"), AppFolderName);

    private static string XdgHome(string variable, string fallbackUnderHome)
    {
        string? value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value))
        {
            return value;
        }

        if (OperatingSystem.IsWindows())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallbackUnderHome);
    }
}
