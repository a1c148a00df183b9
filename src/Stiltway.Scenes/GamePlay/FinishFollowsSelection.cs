using Stiltway.Game.Core;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;

namespace Stiltway.Scenes.GamePlay;

/// <summary>
/// On the free-ride goal: keeps the finish's vehicle the one the player drives, since the player can swap vehicles on
/// the way and the finish stops the one it holds.
/// </summary>
public sealed class FinishFollowsSelection : Behaviour
{
    public MissionComplete_QT19? Finish;

    public VehicleManager? Manager;

    protected override void OnFixedStep()
    {
        if (Finish is not null && Manager?.SelectedVehicle is { } drive)
        {
            Finish.car = drive.Body;
        }
    }
}
