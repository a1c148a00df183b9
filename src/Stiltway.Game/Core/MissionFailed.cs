/*
 * Runs a race or stunt attempt from the vehicle's side, from the frozen start to the hub's result
 * dialog. OnStart freezes the body and starts four timed sequences side by side; CountGo frees the
 * body when its wait ends. OnFrame meanwhile refreshes the gear label and reveals objects by the
 * time passed since the first frame. OnTriggerEnter sorts what the vehicle touches by name and by
 * tag, and the two end triggers hand over to Fail or Succeed, which reach the hub through
 * DialogMission after a delay.
 */
using System.Collections;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Core;

/// <summary>
/// On the player's vehicle in race and stunt scenes: the start countdown, opponents shown at fixed
/// times, the gear display, the named end triggers (success or failure) and the crash effects.
/// </summary>
public class MissionFailed : Behaviour
{
    /// <summary>The object carrying the hub.</summary>
    public SceneObject? DialogMission;

    /// <summary>A camera shown inside the parking area.</summary>
    public SceneObject? MissionCamera;

    public SceneObject? BlastExplosion;
    public SceneObject? BridgeExplosion;
    public SceneObject? DownExplosion;
    public SceneObject? WaterExplosion;

    public SceneObject? Car25;
    public SceneObject? Car_20;
    public SceneObject? Car13;
    public SceneObject? Car3;
    public SceneObject? Prefab;

    public SceneObject? SpeedooMeter;
    public SceneObject? Controlls;
    public SceneObject? Pause;
    public SceneObject? PauseButton;

    /// <summary>The gear indicator.</summary>
    public Text? GairTExt;

    /// <summary>The mission clock's label.</summary>
    public Text? TimeBArTextt;

    public SceneObject? Three;
    public SceneObject? Two;
    public SceneObject? One;
    public SceneObject? Go;

    public SceneObject? frontLight;

    /// <summary>The nitro button.</summary>
    public SceneObject? Nitro;

    /// <summary>
    /// NaN marks that no frame has run yet; OnFrame then stores the clock once, and the reveal
    /// times count from there.
    /// </summary>
    [NotCopied]
    private float firstFrameTime = float.NaN;

    /// <summary>The gear shown at <paramref name="speed"/> m/s, or null where the label keeps its text (1 m/s and below).</summary>
    public static string? Gear(float speed)
    {
        // The thresholds rise and each later match overwrites the earlier one, so their order
        // matters: 15 m/s passes 1, 6 and 12 and ends as "2". The comparisons are strict, so
        // exactly 6 m/s still gives "N".
        string? gear = null;
        if (speed > 1f)
        {
            gear = "N";
        }

        if (speed > 6f)
        {
            gear = "1";
        }

        if (speed > 12f)
        {
            gear = "2";
        }

        if (speed > 18f)
        {
            gear = "3";
        }

        if (speed > 23f)
        {
            gear = "4";
        }

        return gear;
    }

    protected override void OnStart()
    {
        Nitro?.SetActive(false);
        // Holds the vehicle in place during the countdown; CountGo lifts this after 3 s, and
        // without that step only the "ParkingPlace (1)" or "FreezRotation" triggers would loosen
        // it.
        MissionLinks.SetConstraints(GetComponent<Rigidbody>(), RigidbodyConstraints.FreezeAll);
        StartSequence(CountTwo());
        StartSequence(CountOne());
        StartSequence(CountGo());
        StartSequence(NitroReady());
    }

    protected override void OnFrame()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        // Length ignores direction, so reversing shows gears too. A null result leaves the label
        // alone: a car slowing from 3 to 0.5 m/s keeps "N".
        string? gear = body is null ? null : Gear(body.Velocity.Length());
        if (gear is not null && GairTExt is not null)
        {
            GairTExt.Value = gear;
        }

        if (float.IsNaN(firstFrameTime))
        {
            firstFrameTime = Time.Time;
        }

        // Repeated every frame once due, so something hidden later by other code comes back.
        float elapsed = Time.Time - firstFrameTime;
        // CountGo shows Go about 3 s in, so it stays up for roughly one second before this hides
        // it.
        if (elapsed >= 4f)
        {
            Car25?.SetActive(true);
            Car_20?.SetActive(true);
            Go?.SetActive(false);
        }

        if (elapsed >= 10f)
        {
            Car13?.SetActive(true);
        }

        if (elapsed >= 13f)
        {
            Prefab?.SetActive(true);
        }

        if (elapsed >= 15f)
        {
            Nitro?.SetActive(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Name and tag tests are independent, so one collider can set off several effects, such as
        // an end trigger that is also tagged "car".
        string name = other.Name;
        if (name == "OnOFFFrontLight")
        {
            frontLight?.SetActive(true);
        }

        if (name == "FreezRotation")
        {
            // The assignment replaces the whole constraint set, so position and yaw are free
            // afterwards while pitch and roll stay locked.
            MissionLinks.SetConstraints(GetComponent<Rigidbody>(), RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ);
        }

        if (name == "ParkingPlace")
        {
            MissionCamera?.SetActive(true);
        }

        if (name == "ParkingPlace (1)")
        {
            MissionLinks.SetConstraints(GetComponent<Rigidbody>(), RigidbodyConstraints.None);
        }

        if (name == "DialogFailed")
        {
            MissionCamera?.SetActive(false);
            Controlls?.SetActive(false);
            TimeBArTextt?.SceneObject.SetActive(false);
            Pause?.SetActive(false);
            SpeedooMeter?.SetActive(false);
            StartSequence(Fail());
        }
        else if (name == "DialogSuccess")
        {
            MissionCamera?.SetActive(false);
            // Zeroes the speed at once but sets no constraints, so the body can pick up speed
            // again; Succeed therefore stops it a second time with the dialog.
            MissionLinks.Stop(GetComponent<Rigidbody>());
            StartSequence(Succeed());
        }

        if (other.CompareTag("car"))
        {
            Spawn(BlastExplosion);
        }

        if (other.CompareTag("Bridge"))
        {
            Spawn(BridgeExplosion);
        }

        if (name == "Terrain")
        {
            Spawn(DownExplosion);

            // The template itself is changed: this copy keeps its sound, later copies are silent until played.
            AudioSource? sound = DownExplosion?.GetComponent<AudioSource>();
            if (sound is not null)
            {
                sound.Loop = false;
                sound.PlayOnStart = false;
            }
        }

        if (name == "Plane")
        {
            Spawn(WaterExplosion);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Name == "OnOFFFrontLight")
        {
            frontLight?.SetActive(false);
        }
    }

    /// <summary>
    /// Places the copy at the vehicle's own position and rotation, not at the collider it touched;
    /// an unassigned template spawns nothing.
    /// </summary>
    private void Spawn(SceneObject? template)
    {
        if (template is not null)
        {
            Copy(template, Transform.Position, Transform.Rotation);
        }
    }

    /// <summary>
    /// Each countdown wait runs from OnStart, not from the previous step, so the delays of 1, 2 and
    /// 3 s must stay in rising order. Three is only hidden here, so it has to be visible
    /// beforehand.
    /// </summary>
    private IEnumerator CountTwo()
    {
        yield return new WaitSeconds(1f);
        Three?.SetActive(false);
        Two?.SetActive(true);
    }

    private IEnumerator CountOne()
    {
        yield return new WaitSeconds(2f);
        Two?.SetActive(false);
        One?.SetActive(true);
    }

    private IEnumerator CountGo()
    {
        yield return new WaitSeconds(3f);
        One?.SetActive(false);
        Go?.SetActive(true);
        Controlls?.SetActive(true);
        PauseButton?.SetActive(true);
        MissionLinks.SetConstraints(GetComponent<Rigidbody>(), RigidbodyConstraints.None);
    }

    private IEnumerator NitroReady()
    {
        yield return new WaitSeconds(15f);
        Nitro?.SetActive(true);
    }

    /// <summary>
    /// The delay leaves time before the dialog; a missing hub ends the sequence with no result
    /// shown.
    /// </summary>
    private IEnumerator Fail()
    {
        yield return new WaitSeconds(3f);
        MissionLinks.Hub(DialogMission)?.Dia_Failed();
    }

    private IEnumerator Succeed()
    {
        yield return new WaitSeconds(1f);
        MissionLinks.Hub(DialogMission)?.Dia_Success();
        MissionLinks.Stop(GetComponent<Rigidbody>());
    }
}
