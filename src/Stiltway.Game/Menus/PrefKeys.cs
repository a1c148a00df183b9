namespace Stiltway.Game.Menus;

/// <summary>Every key of the preferences store, spelt exactly as stored (misspellings included).</summary>
public static class PrefKeys
{
    // Progress and selection.
    public const string OpenLevels = "OpenLevels";
    public const string Missio1_levelOpen = "Missio1_levelOpen";
    public const string Missio2_levelOpen = "Missio2_levelOpen";
    public const string Missio3_levelOpen = "Missio3_levelOpen";
    public const string Missio4_levelOpen = "Missio4_levelOpen";
    public const string MissionOpen = "MissionOpen";
    public const string SelectedPlayer = "SelectedPlayer";
    public const string SelectedHorse = "SelectedHorse";
    public const string Carpref = "Carpref";
    public const string enemy1 = "enemy1";
    public const string Truck1 = "Truck1";
    public const string Heli1 = "Heli1";
    public const string jet1 = "jet1";
    public const string Horse1 = "Horse1";

    /// <summary>Name of the colour swatch chosen in the garage; the player's vehicles are painted with it.</summary>
    public const string SelectedColor = "SelectedColor";

    // Currency.
    public const string Cash = "Cash";
    public const string Dolar = "Dolar";
    public const string Stars = "Stars";

    // Application shell.
    public const string BundleIdentifier = "BundleIdentifier";
    public const string MoreApps = "MoreApps";
    public const string PrivacyPolicy = "PrivacyPolicy";

    // Owned by the ad configuration service.
    public const string EnableDelayForbuttonsOnDialogs = "EnableDelayForbuttonsOnDialogs";
    public const string EnableDelayForLevelSelectionLoadingPanel = "EnableDelayForLevelSelectionLoadingPanel";
    public const string mremoveAllAds = "mremoveAllAds";
    public const string StartAppID = "StartAppID";

    /// <summary>The progress key of a mission line 0 to 3, or null for any other value.</summary>
    public static string? LineProgressKey(int selectedPlayer) => selectedPlayer switch
    {
        0 => Missio1_levelOpen,
        1 => Missio2_levelOpen,
        2 => Missio3_levelOpen,
        3 => Missio4_levelOpen,
        _ => null,
    };
}
