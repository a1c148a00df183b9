using System.Collections;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// Stands the bus up on its stilts and sits it down again: fixed, timed choreographies that switch the
/// body and wheel movers on and off. Neither button is shown during a transition, so one cannot be
/// interrupted from the dashboard.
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

    public void bodyUp()
    {
        ShowCylinders(true);
        MoverSwitch.Set<LerpTwo>(LerpScript, true);
        StartSequence(StopStandUpWheels());
        StartSequence(StopRising());
        StandUp?.SetActive(false);
    }

    public void sitDown()
    {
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
    }

    private IEnumerator StopRising()
    {
        yield return BodyTravel;
        MoverSwitch.Set<LerpTwo>(LerpScript, false);
        SetRightSide<RightTyreScript>(true);
        SetLeftSide<LeftTyreScript>(true);
        yield return ButtonDelay;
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
