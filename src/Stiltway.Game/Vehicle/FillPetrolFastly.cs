using Stiltway.Game.Ads;
using Stiltway.Game.Core;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Platform;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The fast-fill offer, next to a <see cref="PetrolConsume"/>: with a network it plays an interstitial and
/// refuels as the pump does; without one the vehicle stops and the offer dialog shows, and the petrol stays low.
/// </summary>
public class FillPetrolFastly : Behaviour
{
    public SceneObject? PetrolBus;
    public SceneObject? WhiteFillPetrol;
    public SceneObject? RedEmptyPetrol;
    public SceneObject? CheckPointt_1;
    public SceneObject? CheckPointt_2;

    /// <summary>The fast-fill offer button.</summary>
    public SceneObject? btnAdd;

    /// <summary>Carries the dialogs hub.</summary>
    public SceneObject? MainCamera;

    public SceneObject? PetrolAlert;

    /// <summary>The in-game dashboard panel.</summary>
    public SceneObject? GamePanel;

    public void FastFill()
    {
        if (Host.App.Reachability == NetworkReachability.NotReachable)
        {
            MissionLinks.Stop(PetrolBus?.GetComponent<Rigidbody>());
            MissionLinks.Hub(MainCamera)?.Dia_GetNitros();
            GamePanel?.SetActive(false);
            btnAdd?.SetActive(false);
            return;
        }

        MoPubAds.showAd(MoPubAds._interstitialOnExit);
        SpeedCaps.Both(PetrolBus, SpeedCaps.RefilledForward, SpeedCaps.RefilledReverse);
        PetrolConsume? consume = GetComponent<PetrolConsume>();
        consume?.StopAllSequences();
        WhiteFillPetrol?.SetActive(true);
        RedEmptyPetrol?.SetActive(false);
        consume?.LowFullPetrol();
        StartSequence(PetrolCountdown.Run(PetrolBus, CheckPointt_1, CheckPointt_2));
        CheckPointt_1?.SetActive(false);
        CheckPointt_2?.SetActive(false);
        btnAdd?.SetActive(false);
        PetrolBus?.GetComponent<SpeedLow>()?.StopAllSequences();
    }

    public void hidePetrolAletr()
    {
        PetrolAlert?.SetActive(false);
        GamePanel?.SetActive(true);
    }
}
