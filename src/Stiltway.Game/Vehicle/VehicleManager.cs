using Stiltway.Game.Menus;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// The vehicle manager (object tagged "VManager") with the game's additions: the player's vehicle
/// comes from the stored selection, and it can be frozen and released.
/// </summary>
public class VehicleManager : VehicleKitManager
{
    /// <summary>The player vehicles of the scene, in the order of the stored selection index.</summary>
    public SceneObject[] ourvehicles = Array.Empty<SceneObject>();

    public int defaultVehicle;

    public PlayMode playmode = PlayMode.touch;

    public Vechiclemmobileinputs? m_commonInput;

    public VehicleKeyboardInput? m_commonInputkey;

    protected override IVehicleInput? CommonInput => playmode == PlayMode.touch ? m_commonInput : m_commonInputkey;

    /// <summary>Releases the player's vehicle: physics moves it again.</summary>
    public void selectonvehicle() => PlayerBody()!.IsKinematic = false;

    /// <summary>Freezes the player's vehicle: forces and collisions no longer move it.</summary>
    public void selectoffvehicle() => PlayerBody()!.IsKinematic = true;

    public void getnextvechicle() => SelectNextVehicle();

    public void getprevechicle() => SelectPreviousVehicle();

    protected override void OnEnable()
    {
        if (playmode == PlayMode.input)
        {
            m_commonInputkey = GetComponent<VehicleKeyboardInput>();
        }
        else
        {
            m_commonInput = GetComponent<Vechiclemmobileinputs>();
        }
    }

    protected override void OnStart()
    {
        // The same default as the scene's vehicle placement, so both pick the same vehicle before any save.
        defaultVehicle = Host.Preferences.GetInt(PrefKeys.SelectedPlayer, MissionOneSelection_QT19.SelectedPlayer);
        if (ourvehicles.Length > 0 && (defaultVehicle < 0 || defaultVehicle >= ourvehicles.Length))
        {
            // A save from elsewhere may hold any number; drive the first vehicle rather than none
            // (the placement shows none for such a number, and scenes keep their vehicles inactive).
            Log($"SelectedPlayer {defaultVehicle} is not a vehicle of this scene; driving vehicle 0");
            defaultVehicle = 0;
            if (ourvehicles[0])
            {
                ourvehicles[0].SetActive(true);
            }
        }

        if (playmode == PlayMode.input)
        {
            DisableOwn<Vechiclemmobileinputs>();
        }
        else
        {
            DisableOwn<VehicleKeyboardInput>();
        }

        DisableAllVehicles();
        for (int i = 0; i < ourvehicles.Length; i++)
        {
            if (i != defaultVehicle && ourvehicles[i] is not null)
            {
                ourvehicles[i].SetActive(false);
            }
        }

        SelectVehicle(defaultVehicle);
    }

    private Rigidbody? PlayerBody() => ourvehicles[defaultVehicle].GetComponent<Rigidbody>();

    private void DisableOwn<T>()
        where T : Stiltway.Host.Behaviours.Behaviour
    {
        T? component = GetComponent<T>();
        if (component is not null)
        {
            component.Enabled = false;
        }
    }
}
