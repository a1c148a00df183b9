using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Menus;

/// <summary>In "GamePlay": activates the free-ride level chosen in the level selection and moves the goal to its end point.</summary>
public class LevelsHandler : Behaviour
{
    /// <summary>The level roots, one per level, inactive in the scene.</summary>
    public SceneObject?[] levels = Array.Empty<SceneObject?>();

    /// <summary>The end-point markers, one per level.</summary>
    public SceneObject?[] EndPoses = Array.Empty<SceneObject?>();

    /// <summary>The goal, moved to the chosen level's end point.</summary>
    public SceneObject? Endpoint;

    public int CurrentLevels;

    public void SelectLevel()
    {
        if (levels.Length == 0)
        {
            Log("LevelsHandler has no levels to activate");
            return;
        }

        if (CurrentLevels < 0 || CurrentLevels >= levels.Length)
        {
            // A free-ride scene without an active level has no road and no goal: play the first one.
            Log($"Level {CurrentLevels} is not a level of this scene; playing level 0");
            CurrentLevels = 0;
        }

        levels[CurrentLevels]?.SetActive(true);
        SceneObject? end = CurrentLevels < EndPoses.Length ? EndPoses[CurrentLevels] : null;
        if (Endpoint is not null && end is not null)
        {
            Endpoint.Transform.Position = end.Transform.Position;
            Endpoint.Transform.Rotation = end.Transform.Rotation;
        }
    }

    protected override void OnStart()
    {
        Log("For Test Change Level");
        CurrentLevels = GlobalScriptt.Currentlevel_index;
    }
}
