using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Core;

/// <summary>
/// Goes with <see cref="Start_game"/>: the clock runs in scaled time and the fly-by needs time scale 1,
/// so the clock is held from the moment the fly-by is let go (<see cref="Hold"/>, bound after the hub's
/// Tscale1) until the mission dialog's start control (<see cref="Release"/>). Hold also shows the skip control,
/// which must not be reachable while the frozen briefing card is up.
/// </summary>
public class FlyByHold : Behaviour
{
    /// <summary>The skip-intro control; shown by <see cref="Hold"/>.</summary>
    public SceneObject? skipControl;

    public void Hold()
    {
        TimeController.isGamePaused = true;
        skipControl?.SetActive(true);
    }

    public void Release() => TimeController.isGamePaused = false;
}
