using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Combat;

/// <summary>
/// A decorative aeroplane: 3 s after it becomes active it flies along its own x axis at
/// <see cref="movePlane"/> units a second; 23 s after, it is removed and <see cref="plane2"/> takes over.
/// </summary>
public class MoveAirPlane : Behaviour
{
    public const float StartDelay = 3f;
    public const float SwapDelay = 23f;

    /// <summary>Units a second.</summary>
    public float movePlane;

    /// <summary>The replacement aeroplane, inactive until the swap.</summary>
    public SceneObject? plane2;

    private double activeFor;
    private bool swapped;

    protected override void OnEnable()
    {
        activeFor = 0;
        swapped = false;
    }

    protected override void OnFrame()
    {
        if (swapped)
        {
            return;
        }

        float step = movePlane * Time.DeltaTime;
        activeFor += Time.DeltaTime;

        // Within 10 µs counts as reached, as for the host's timed waits.
        if (activeFor >= StartDelay - 1e-5)
        {
            Transform.Translate(new Vector3(step, 0f, 0f));
        }

        if (activeFor >= SwapDelay - 1e-5)
        {
            swapped = true;
            Destroy(SceneObject);
            if (plane2 is not null && plane2)
            {
                plane2.SetActive(true);
                plane2.Transform.Translate(new Vector3(step, 0f, 0f));
            }
        }
    }
}
