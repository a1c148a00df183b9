using Stiltway.Game.Core;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>The clock a won play used, checked against the level's limit: a clean run wins with room, a poor one can fail.</summary>
internal static class ParBand
{
    public const float Lowest = 0.5f;
    public const float Highest = 0.85f;

    /// <summary>Prints and checks the par of the play just won; returns the seconds used.</summary>
    public static float Assert(MissionPlay play, string who)
    {
        TimeController clock = play.Host.FindObjectOfType<TimeController>()!;
        float limit = clock.timeToCompleteLevels[play.Host.Scenes.CurrentIndex];
        float used = limit - clock.timeToCompleteLevel;
        Console.WriteLine($"{play.Game.SceneName} {who}: par {used:0} s of {limit:0} s ({used / limit:P0})");
        Xunit.Assert.InRange(used / limit, Lowest, Highest);
        return used;
    }
}
