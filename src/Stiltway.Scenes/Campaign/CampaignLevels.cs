namespace Stiltway.Scenes.Campaign;

/// <summary>One level as the menus show it: its scene, its title and a line about the job.</summary>
public sealed record LevelEntry(string Scene, string Title, string Line);

/// <summary>The levels of the campaign as the level selection lists them, and the free-ride levels of "GamePlay".</summary>
public static class CampaignLevels
{
    /// <summary>The level selection's eleven buttons in order; button k opens when "OpenLevels" is at least k.</summary>
    public static IReadOnlyList<LevelEntry> Ladder { get; } = new LevelEntry[]
    {
        new(SceneNames.City1, "CITY ROUTE", "Passengers wait at the stops downtown."),
        new(SceneNames.City2, "RUSH HOUR", "Lights, footpaths and a jam to ride over."),
        new(SceneNames.Car1, "STUNT ROUTE", "Cones, a hump in slow motion, the clock."),
        new(SceneNames.Fuel1, "OUT OF FUEL", "Reach the pump before the fuel runs out."),
        new(SceneNames.Parking1, "KERBSIDE", "Four stops, eight passengers, a tight bay."),
        new(SceneNames.Truck1, "DELIVERY YARD", "Eight drums, two trucks, keep off the depot."),
        new(SceneNames.Heli1, "AIR AMBULANCE", "Escort the ambulance to the helicopter."),
        new(SceneNames.Horse1, "PURSUIT", "Shake off the police and reach the safe zone."),
        new(SceneNames.Harbour, "HARBOUR RUN", "Into the water and across the bay."),
        new(SceneNames.Enemies1, "BASE BATTLE", "The enemy base, its cars and helicopters."),
        new(SceneNames.Finale, "FINALE", "Beat the rivals to the flag."),
    };

    /// <summary>The levels inside "GamePlay", by <c>ChangeLevel</c> index.</summary>
    public static IReadOnlyList<LevelEntry> FreeRide { get; } = new LevelEntry[]
    {
        new(SceneNames.GamePlay, "CITY CRUISE", "The city with the stilt bus."),
        new(SceneNames.GamePlay, "NIGHT CRUISE", "The city after dark."),
        new(SceneNames.GamePlay, "DOCKSIDE", "Cranes, containers and the quay."),
    };

    /// <summary>Levels reached only from the special missions board.</summary>
    public static IReadOnlyList<LevelEntry> Specials { get; } = new LevelEntry[]
    {
        new(SceneNames.Jet1, "AIR STRIKE", "Three towers and four jets stand in the way."),
    };

    /// <summary>The entry of a level scene, or null for a scene that is not a level.</summary>
    public static LevelEntry? Of(string scene) =>
        Ladder.FirstOrDefault(e => e.Scene == scene) ?? Specials.FirstOrDefault(e => e.Scene == scene);
}
