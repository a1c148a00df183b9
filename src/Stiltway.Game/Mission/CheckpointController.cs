using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Game.Mission;

/// <summary>
/// The mission route on the main camera (tagged "MainCamera", with an audio source): the checkpoints
/// reached so far are active, the current one is announced with <see cref="checkpointsound"/> and the
/// guidance arrow (tagged "arrow") is turned towards it. The route is advanced from outside: raise
/// <see cref="currentcheckpoint"/>, then call <see cref="updatecheckpoint"/>.
/// </summary>
public class CheckpointController : Behaviour
{
    public const string ArrowTag = "arrow";

    /// <summary>Index of the current checkpoint; the number of checkpoints once the route is finished.</summary>
    public static int currentcheckpoint;

    /// <summary>The route in order; all but the first start inactive.</summary>
    public SceneObject[] checkpoints = Array.Empty<SceneObject>();

    public AudioClip? checkpointsound;

    public WorldText? checkpointtxt;

    public WorldText? speedtxt;

    public SceneObject? finish_ef;

    public SceneObject? sucess_ef;

    public float digitalspeedvelo;

    /// <summary>Makes the checkpoint at <see cref="currentcheckpoint"/> current, or finishes the route just past the last.</summary>
    public void updatecheckpoint()
    {
        int count = checkpoints.Length;
        if (currentcheckpoint < count)
        {
            SceneObject checkpoint = checkpoints[currentcheckpoint];
            checkpoint.SetActive(true);
            MissionLinks.PlayOnce(GetComponent<AudioSource>(), checkpointsound);
            PointArrowAt(checkpoint);
        }
        else if (currentcheckpoint == count)
        {
            // The success dialog is raised by the drop-off controls, not here.
            Log("sucess");
            MissionLinks.PlayOnce(GetComponent<AudioSource>(), checkpointsound);
        }
    }

    protected override void OnStart()
    {
        // A value left from the previous mission must not carry over.
        currentcheckpoint = 0;

        // An empty route is a scene error: the hook stops here.
        SceneObject first = checkpoints[0];
        first.SetActive(true);
        PointArrowAt(first);
    }

    // The route goes on without an arrow.
    private void PointArrowAt(SceneObject checkpoint)
    {
        try
        {
            FindWithTag(ArrowTag)?.GetComponent<TargetPod>()?.setarowtarget(checkpoint);
        }
        catch (MissingObjectException)
        {
        }
    }
}
