using System.Collections;
using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// Stands the bus up on its stilts and sits it down again: fixed, timed choreographies that switch the
/// body and wheel movers on and off. Neither button is shown during a transition, so one cannot be
/// interrupted from the dashboard. The bus going inactive mid-move (another vehicle swapped in) would end the
/// timetables half done, with movers left on; the move is finished at once instead.
/// </summary>
public class ElevatorScript : Behaviour
{
    // Wait objects hold only their length, so every elevator can share them.
    private static readonly WaitSeconds BodyTravel = new(1.4f);
    private static readonly WaitSeconds WheelsStop = new(1.95f);
    private static readonly WaitSeconds ButtonDelay = new(1.5f);

    /// <summary>The bus body; carries <see cref="LerpTwo"/> and <see cref="SitDownLerp"/>.</summary>
    public SceneObject? LerpScript;

    public SceneObject? RightTyres;
    public SceneObject? LeftTyre;

    public SceneObject? Right_Front;
    public SceneObject? Right_Rear;
    public SceneObject? WheelFR;
    public SceneObject? WheelRR;

    public SceneObject? Left_Front;
    public SceneObject? Left_Rear;
    public SceneObject? WheelFL;
    public SceneObject? WheelRL;

    public SceneObject? CylinderLeftFront;
    public SceneObject? CylinderLeftRear;
    public SceneObject? CylinderRightFront;
    public SceneObject? CylinderRightRear;

    /// <summary>The stand-up button (action <see cref="bodyUp"/>).</summary>
    public SceneObject? StandUp;

    /// <summary>The sit-down button (action <see cref="sitDown"/>).</summary>
    public SceneObject? SitDown;

    // The body and the ten wheel parts, and where each sits while seated: a move cut short ends on these.
    [NotCopied]
    private SceneObject?[] parts = Array.Empty<SceneObject?>();

    [NotCopied]
    private Vector3[] seatedAt = Array.Empty<Vector3>();

    // +1 while standing up, -1 while sitting down, until the other button shows.
    [NotCopied]
    private int move;

    public void bodyUp()
    {
        move = 1;
        ShowCylinders(true);
        MoverSwitch.Set<LerpTwo>(LerpScript, true);
        StartSequence(StopStandUpWheels());
        StartSequence(StopRising());
        StandUp?.SetActive(false);
    }

    public void sitDown()
    {
        move = -1;
        MoverSwitch.Set<SitDownLerp>(LerpScript, true);
        StartSequence(StopSinking());
        StartSequence(StopSitDownWheels());
        StartSequence(ShowStandUpButton());
        SitDown?.SetActive(false);
    }

    protected override void OnStart()
    {
        // The sit-down movers are left as the scene has them (disabled).
        ShowCylinders(false);
        MoverSwitch.Set<LerpTwo>(LerpScript, false);
        SetRightSide<RightTyreScript>(false);
        SetRightSide<SitDownRightTyres>(false);
        SetLeftSide<LeftTyreScript>(false);
        SetLeftSide<SitDownleftTyres>(false);
        parts = new[] { LerpScript, RightTyres, Right_Front, Right_Rear, WheelFR, WheelRR, LeftTyre, Left_Front, Left_Rear, WheelFL, WheelRL };
        seatedAt = new Vector3[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            seatedAt[i] = parts[i]?.Transform.LocalPosition ?? Vector3.Zero;
        }
    }

    protected override void OnDisable()
    {
        // Only the object going inactive ends the timetables; a disabled elevator's go on.
        if (move != 0 && !SceneObject.ActiveInHierarchy)
        {
            FinishMove();
        }
    }

    private void FinishMove()
    {
        bool up = move > 0;
        move = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] is { } part)
            {
                part.Transform.LocalPosition = seatedAt[i];
            }
        }

        if (up)
        {
            LerpScript?.GetComponent<LerpTwo>()?.Travel(BodyTravel.Seconds);
            float wheels = WheelsStop.Seconds - BodyTravel.Seconds;
            TravelSide<RightTyreScript>(wheels, RightTyres, Right_Front, Right_Rear, WheelFR, WheelRR);
            TravelSide<LeftTyreScript>(wheels, LeftTyre, Left_Front, Left_Rear, WheelFL, WheelRL);
        }

        MoverSwitch.Set<LerpTwo>(LerpScript, false);
        MoverSwitch.Set<SitDownLerp>(LerpScript, false);
        SetRightSide<RightTyreScript>(false);
        SetRightSide<SitDownRightTyres>(false);
        SetLeftSide<LeftTyreScript>(false);
        SetLeftSide<SitDownleftTyres>(false);
        ShowCylinders(up);
        StandUp?.SetActive(!up);
        SitDown?.SetActive(up);
    }

    private static void TravelSide<T>(float seconds, params SceneObject?[] side)
        where T : LocalAxisMover
    {
        foreach (SceneObject? part in side)
        {
            part?.GetComponent<T>()?.Travel(seconds);
        }
    }

    private IEnumerator StopRising()
    {
        yield return BodyTravel;
        MoverSwitch.Set<LerpTwo>(LerpScript, false);
        SetRightSide<RightTyreScript>(true);
        SetLeftSide<LeftTyreScript>(true);
        yield return ButtonDelay;
        move = 0;
        SitDown?.SetActive(true);
    }

    private IEnumerator StopStandUpWheels()
    {
        yield return WheelsStop;
        SetRightSide<RightTyreScript>(false);
        SetLeftSide<LeftTyreScript>(false);
    }

    private IEnumerator StopSinking()
    {
        yield return BodyTravel;
        MoverSwitch.Set<SitDownLerp>(LerpScript, false);
        SetRightSide<SitDownRightTyres>(true);
        SetLeftSide<SitDownleftTyres>(true);
    }

    private IEnumerator StopSitDownWheels()
    {
        yield return WheelsStop;
        MoverSwitch.Set<SitDownLerp>(LerpScript, false);
        SetRightSide<SitDownRightTyres>(false);
        SetLeftSide<SitDownleftTyres>(false);
        ShowCylinders(false);
    }

    private IEnumerator ShowStandUpButton()
    {
        yield return BodyTravel;
        yield return ButtonDelay;
        move = 0;
        StandUp?.SetActive(true);
    }

    private void SetRightSide<T>(bool enabled)
        where T : Component
    {
        MoverSwitch.Set<T>(RightTyres, enabled);
        MoverSwitch.Set<T>(Right_Front, enabled);
        MoverSwitch.Set<T>(Right_Rear, enabled);
        MoverSwitch.Set<T>(WheelFR, enabled);
        MoverSwitch.Set<T>(WheelRR, enabled);
    }

    private void SetLeftSide<T>(bool enabled)
        where T : Component
    {
        MoverSwitch.Set<T>(LeftTyre, enabled);
        MoverSwitch.Set<T>(Left_Front, enabled);
        MoverSwitch.Set<T>(Left_Rear, enabled);
        MoverSwitch.Set<T>(WheelFL, enabled);
        MoverSwitch.Set<T>(WheelRL, enabled);
    }

    private void ShowCylinders(bool visible)
    {
        CylinderLeftFront?.SetActive(visible);
        CylinderLeftRear?.SetActive(visible);
        CylinderRightFront?.SetActive(visible);
        CylinderRightRear?.SetActive(visible);
    }
}
