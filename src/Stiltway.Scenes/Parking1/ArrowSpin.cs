using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;

namespace Stiltway.Scenes.Parking1;

/// <summary>Turns the bay's marker every frame: <see cref="ParkingArrowMove"/> spins only when something calls it.</summary>
public class ArrowSpin : Behaviour
{
    public ParkingArrowMove? Spinner;

    protected override void OnFrame() => Spinner?.move();
}
