using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Mission;

/// <summary>
/// A traffic light: red, yellow, green, 7.5 s each, from 1 s after its start. <see cref="gameOverCol"/> is
/// active while the light is red or yellow. With none of the phase flags set it never changes.
/// </summary>
public class TrafficSignal : Behaviour
{
    public const float FirstPhaseDelay = 1f;
    public const float PhaseLength = 7.5f;

    public SceneObject? redLight;
    public SceneObject? yellowLight;
    public SceneObject? greenLight;

    /// <summary>The volume across the crossing that catches a vehicle going through on red or yellow.</summary>
    public SceneObject? gameOverCol;

    /// <summary>Next phase is red.</summary>
    public bool a = true;

    /// <summary>Next phase is yellow.</summary>
    public bool b;

    /// <summary>Next phase is green.</summary>
    public bool c;

    /// <summary>One phase change; the first flag set (a, b, c) says which.</summary>
    public void Blink()
    {
        if (a)
        {
            Show(red: true, yellow: false, green: false);
            (a, b) = (false, true);
        }
        else if (b)
        {
            Show(red: false, yellow: true, green: false);
            (b, c) = (false, true);
        }
        else if (c)
        {
            Show(red: false, yellow: false, green: true);
            (c, a) = (false, true);
        }
    }

    protected override void OnStart() => CallRepeating(nameof(Blink), FirstPhaseDelay, PhaseLength);

    private void Show(bool red, bool yellow, bool green)
    {
        SetActive(redLight, red);
        SetActive(yellowLight, yellow);
        SetActive(greenLight, green);
        SetActive(gameOverCol, !green);
    }

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj)
        {
            obj!.SetActive(active);
        }
    }
}
