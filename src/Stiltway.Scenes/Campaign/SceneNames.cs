/*
 * Gives each scene one constant, under which BuildList registers its builder and by which campaign
 * entries and the link back to level selection refer to it, so the spellings agree.
 */
namespace Stiltway.Scenes.Campaign;

/// <summary>The scene names the game loads by name, spelt as the rules spell them.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string MainMenu = "MainMenu";
    public const string ModeSelection = "ModeSelection";
    public const string Garage = "Garage";
    public const string LevelSelection = "LevelSelection";
    public const string SpecialOps = "SpecialOps";
    public const string City1 = "City1";
    public const string City2 = "City2";
    public const string Fuel1 = "Fuel1";
    /// <summary>
    /// Starts with a small j, unlike the other names; CampaignLevels.Of compares with a
    /// case-sensitive ==, so looking up "Jet1" there returns null.
    /// </summary>
    public const string Jet1 = "jet1";
    public const string Parking1 = "Parking1";
    public const string Car1 = "Car1";
    public const string Enemies1 = "Enemies1";
    public const string GamePlay = "GamePlay";
    public const string AnimationScene = "AnimationScene";
    public const string Truck1 = "Truck1";
    public const string Heli1 = "Heli1";
    public const string Horse1 = "Horse1";
    public const string Harbour = "Harbour";
    public const string Finale = "Finale";
}
