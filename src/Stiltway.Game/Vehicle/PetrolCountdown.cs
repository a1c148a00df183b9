using System.Collections;
using Stiltway.Host.Objects;
using Stiltway.Host.Sequences;

namespace Stiltway.Game.Vehicle;

/// <summary>The plain petrol countdown of the pump and of the fast fill: 80 s, then the crawl caps and the pump markers.</summary>
internal static class PetrolCountdown
{
    public static IEnumerator Run(SceneObject? vehicle, SceneObject? marker1, SceneObject? marker2)
    {
        yield return new WaitSeconds(SpeedCaps.PetrolSeconds);
        SpeedCaps.Both(vehicle, SpeedCaps.LowPetrol, SpeedCaps.LowPetrol);
        marker1?.SetActive(true);
        marker2?.SetActive(true);
    }
}
