using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The petrol pump's trigger: the front of the player's vehicle ("StopComingFrontTBullPAck") arriving
/// refuels it (caps 20 / 10, gauge full, markers hidden) and starts the next 80 s. The pump keeps its own
/// countdown too; an earlier one is not stopped and still runs out.
/// </summary>
public class NeedPetrolScript : Behaviour
{
    public const string VehicleFrontName = "StopComingFrontTBullPAck";

    public SceneObject? PetrolBus;

    /// <summary>Carries the <see cref="PetrolConsume"/> that is restarted.</summary>
    public SceneObject? ConsumePetroll;

    public SceneObject? WhiteFillPetrol;
    public SceneObject? RedEmptyPetrol;
    public SceneObject? CheckPointt_1;
    public SceneObject? CheckPointt_2;

    protected override void OnStart() => StartCountdown();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != VehicleFrontName)
        {
            return;
        }

        SpeedCaps.Both(PetrolBus, SpeedCaps.RefilledForward, SpeedCaps.RefilledReverse);
        PetrolConsume? consume = ConsumePetroll?.GetComponent<PetrolConsume>();
        consume?.StopAllSequences();
        WhiteFillPetrol?.SetActive(true);
        RedEmptyPetrol?.SetActive(false);
        consume?.LowFullPetrol();
        StartCountdown();
        CheckPointt_1?.SetActive(false);
        CheckPointt_2?.SetActive(false);
    }

    private void StartCountdown() => StartSequence(PetrolCountdown.Run(PetrolBus, CheckPointt_1, CheckPointt_2));
}
