using System.Globalization;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Core;

/// <summary>
/// On the player's vehicle in delivery scenes: counts delivered trucks and drums against the level's
/// quota (by build index); success when both parts are met, game over at the base.
/// </summary>
public class Failsucess : Behaviour
{
    public Text? trucktext;
    public Text? drumtext;

    /// <summary>Trucks delivered.</summary>
    public int totalemen;

    /// <summary>Drums delivered.</summary>
    public int drumcount;

    /// <summary>Trucks required.</summary>
    public int totaltruck;

    /// <summary>Drums required.</summary>
    public int totaldrum;

    public bool checktruck;
    public bool checkdrum;

    /// <summary>The quota (trucks, drums) of the delivery level at <paramref name="buildIndex"/>.</summary>
    public static (int Trucks, int Drums) Quota(int buildIndex) => buildIndex switch
    {
        < 3 => (0, 0),
        3 => (0, 4),
        4 => (0, 10),
        5 => (1, 5),
        _ => (2, 8),
    };

    protected override void OnStart()
    {
        totalemen = 0;
        drumcount = 0;
        checktruck = false;
        checkdrum = false;
        (totaltruck, totaldrum) = Quota(Host.Scenes.CurrentIndex);
        ShowCount(trucktext, totalemen, totaltruck);
        ShowCount(drumtext, drumcount, totaldrum);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string name = other.Name;
        Log("triger-" + name);
        if (name == "Base")
        {
            MissionLinks.HubByTag(Host)?.Dia_GameOver();
            MissionLinks.VehicleManager(Host)?.selectoffvehicle();
        }

        if (name == "Basee")
        {
            totalemen++;
            ShowCount(trucktext, totalemen, totaltruck);
        }

        if (name == "Cylinder021")
        {
            drumcount++;
            ShowCount(drumtext, drumcount, totaldrum);
        }

        int index = Host.Scenes.CurrentIndex;
        if (index >= 3)
        {
            // A flag once set stays set.
            (int trucks, int drums) = Quota(index);
            checktruck |= totalemen >= trucks;
            checkdrum |= drumcount >= drums;
        }

        if (checktruck && checkdrum)
        {
            MissionLinks.HubByTag(Host)?.Dia_Success();
            MissionLinks.VehicleManager(Host)?.selectoffvehicle();
        }
    }

    private static void ShowCount(Text? label, int delivered, int required)
    {
        if (label is not null)
        {
            label.Value = delivered.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);
        }
    }
}
