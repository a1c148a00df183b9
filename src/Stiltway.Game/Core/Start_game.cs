using System.Collections;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Core;

/// <summary>
/// A starter with a camera fly-by over up to three viewpoints before the mission dialog; the
/// skip-intro control calls <see cref="stopstartanim"/>.
/// </summary>
public class Start_game : Behaviour
{
    public SceneObject? dialogmission;

    /// <summary>The skip-intro button.</summary>
    public SceneObject? animationstopbt;

    public Transform? cam;
    public Transform? cam1;
    public Transform? cam2;

    /// <summary>Viewpoint of the alternative last leg only.</summary>
    public Transform? cam3;

    /// <summary>Played when the fly-by ends.</summary>
    public AudioClip? metalsound;

    public AudioSource? audio;

    public void stopstartanim()
    {
        StopAllSequences();
        dialogmission?.SetActive(true);
        MissionLinks.UseFollowCamera(Host, false);
        animationstopbt?.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>An alternative last leg over <see cref="cam3"/>; no leg starts it.</summary>
    public IEnumerator LastLegAlternative()
    {
        Follow(cam3, 9.51f, 2.87f);
        yield return new WaitSeconds(2f);
        EndFlyBy();
    }

    protected override void OnStart()
    {
        MissionLinks.UseFollowCamera(Host, true);
        StartSequence(Leg1());
    }

    private IEnumerator Leg1()
    {
        Follow(cam, 10f, 5f);
        yield return new WaitSeconds(5f);
        StartSequence(Leg2());
    }

    private IEnumerator Leg2()
    {
        Follow(cam1, 10f, 5f);
        yield return new WaitSeconds(2f);
        StartSequence(Leg3());
    }

    private IEnumerator Leg3()
    {
        Follow(cam2, 9.51f, 2.87f);
        yield return new WaitSeconds(5f);
        EndFlyBy();
    }

    private void Follow(Transform? viewpoint, float distance, float height)
    {
        SmoothFollow? follow = MissionLinks.FollowCamera(Host);
        if (follow is not null)
        {
            follow.target = viewpoint;
            follow.distance = distance;
            follow.height = height;
        }
    }

    private void EndFlyBy()
    {
        dialogmission?.SetActive(true);
        animationstopbt?.SetActive(false);
        MissionLinks.UseFollowCamera(Host, false);
        MissionLinks.PlayOnce(audio, metalsound);
    }
}
