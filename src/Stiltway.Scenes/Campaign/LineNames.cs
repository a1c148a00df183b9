namespace Stiltway.Scenes.Campaign;

/// <summary>What the menus call the four mission lines and their vehicles, by line index.</summary>
public static class LineNames
{
    public static readonly string[] Lines = { "TAXI RUNS", "SPORTS LINE", "HEAVY LINE", "CITY BUS" };

    public static readonly string[] Vehicles = { "TAXI", "RED CAR", "BLUE CAR", "CITY BUS" };

    public static readonly string[] Blurbs =
    {
        "Nimble and quick off the mark. Picks up kerb fares.",
        "The fastest car in town.",
        "Heavy, steady and hard to push around.",
        "Bus stops, passengers and four stilts.",
    };

    public static int Count => Lines.Length;
}
