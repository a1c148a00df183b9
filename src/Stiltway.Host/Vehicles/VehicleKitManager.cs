using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// The kit's list of vehicles and which one is driven. Selecting a vehicle enables its drive and audio,
/// points the common input and the camera rig at it, and disables the other vehicles' drives and audio
/// (parked: brakes held). Missing (destroyed) entries are skipped. The start hook does nothing here;
/// the game overrides it (and <see cref="CommonInput"/>) in its own manager.
/// </summary>
public class VehicleKitManager : Behaviour
{
    public List<VehicleDrive> Vehicles = new();

    public VehicleCameraRig? CameraRig;

    [NotCopied]
    private readonly List<IVehicleInput> inputScratch = new();

    /// <summary>The selected entry of <see cref="Vehicles"/>, or -1 before the first selection.</summary>
    public int SelectedIndex { get; private set; } = -1;

    public VehicleDrive? SelectedVehicle =>
        SelectedIndex >= 0 && SelectedIndex < Vehicles.Count && Vehicles[SelectedIndex] is { IsMissing: false } drive ? drive : null;

    /// <summary>The input that drives the selected vehicle: by default the first enabled vehicle input on this object.</summary>
    protected virtual IVehicleInput? CommonInput
    {
        get
        {
            inputScratch.Clear();
            SceneObject.GetComponents(inputScratch);
            foreach (IVehicleInput input in inputScratch)
            {
                if (input is Behaviour { Enabled: true })
                {
                    inputScratch.Clear();
                    return input;
                }
            }

            inputScratch.Clear();
            return null;
        }
    }

    /// <exception cref="ArgumentOutOfRangeException">No entry <paramref name="index"/> in <see cref="Vehicles"/>.</exception>
    public void SelectVehicle(int index)
    {
        if ((uint)index >= (uint)Vehicles.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {Vehicles.Count} vehicles.");
        }

        SelectedIndex = index;
        VehicleDrive? chosen = SelectedVehicle;
        for (int i = 0; i < Vehicles.Count; i++)
        {
            if (i != index)
            {
                SetDriven(Vehicles[i], false);
            }
        }

        if (chosen is null)
        {
            return;
        }

        SetDriven(chosen, true);
        if (CommonInput is { } input)
        {
            input.Target = chosen;
        }

        if (CameraRig is { IsMissing: false } rig)
        {
            rig.FollowTarget = chosen.Transform;
        }
    }

    /// <summary>Selects the next vehicle, after the last the first (the first when none is selected).</summary>
    public void SelectNextVehicle()
    {
        if (Vehicles.Count > 0)
        {
            SelectVehicle(SelectedIndex < 0 ? 0 : (SelectedIndex + 1) % Vehicles.Count);
        }
    }

    /// <summary>Selects the previous vehicle, before the first the last.</summary>
    public void SelectPreviousVehicle()
    {
        if (Vehicles.Count > 0)
        {
            SelectVehicle(SelectedIndex <= 0 ? Vehicles.Count - 1 : SelectedIndex - 1);
        }
    }

    /// <summary>Disables every vehicle's drive and audio; the selection is kept (for the next and previous steps).</summary>
    public void DisableAllVehicles()
    {
        for (int i = 0; i < Vehicles.Count; i++)
        {
            SetDriven(Vehicles[i], false);
        }
    }

    protected internal override void OnStart()
    {
    }

    private static void SetDriven(VehicleDrive? drive, bool on)
    {
        if (drive is null || drive.IsMissing)
        {
            return;
        }

        drive.Enabled = on;
        VehicleAudio? audio = drive.GetComponent<VehicleAudio>() ?? drive.SceneObject.GetComponentInChildren<VehicleAudio>(includeInactive: true);
        if (audio is not null)
        {
            audio.Enabled = on;
        }
    }
}
