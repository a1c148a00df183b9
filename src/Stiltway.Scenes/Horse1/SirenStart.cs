using System.Collections;
using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Scenes.Horse1;

/// <summary>
/// Holds a chaser for <see cref="Delay"/> seconds of play (or until the player is past <see cref="ReleasePastZ"/>), then lets it go: the player gets a start before the
/// police are after them. The wait runs on game time, so it does not run out behind the mission dialog.
/// </summary>
public sealed class SirenStart : Behaviour
{
    public float Delay = 3f;

    public PoliceMover? Chaser;

    /// <summary>When set, it waits instead until the player is past this z (a cruiser round a corner ahead).</summary>
    public float? ReleasePastZ;

    public Transform? Player;

    private bool waiting;

    protected override void OnStart()
    {
        if (Chaser)
        {
            Chaser!.Enabled = false;
            waiting = ReleasePastZ is not null;
            if (!waiting)
            {
                StartSequence(Release());
            }
        }
    }

    protected override void OnFrame()
    {
        if (waiting && Player && Player!.Position.Z > ReleasePastZ)
        {
            waiting = false;
            Chaser!.Enabled = true;
        }
    }

    private IEnumerator Release()
    {
        yield return new WaitSeconds(Delay);
        Chaser!.Enabled = true;
    }
}
