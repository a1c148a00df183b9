using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Vehicles;

namespace Stiltway.Scenes.Dashboard;

/// <summary>
/// The dashboard's reset: stands the selected vehicle upright with the kit's reset. In the touch play mode it asks
/// the input adaptor, so the reset happens on the next physics step as the Return key's does.
/// </summary>
public sealed class SelectedVehicleReset : Behaviour
{
    public VehicleManager? Manager;

    public void ResetVehicle()
    {
        VehicleManager? manager = Manager;
        VehicleDrive? drive = manager?.SelectedVehicle;
        if (manager is null || drive is null)
        {
            return;
        }

        if (manager.playmode == PlayMode.touch && manager.m_commonInput is { Enabled: true } adaptor && ReferenceEquals(adaptor.target, drive))
        {
            adaptor.m_doReset = true;
        }
        else
        {
            drive.ResetOnRoute();
        }
    }
}
