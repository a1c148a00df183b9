using Stiltway.Host.Behaviours;

namespace Stiltway.Scenes.Menu;

/// <summary>The start-up scene's only job for now: go on to the main menu (build index 1) at once.</summary>
public sealed class StartupForward : Behaviour
{
    protected override void OnStart()
    {
        Time.Scale = 1f; // a mission left by its clock's menu control may have stopped time
        Host.Scenes.Load(1);
    }
}
