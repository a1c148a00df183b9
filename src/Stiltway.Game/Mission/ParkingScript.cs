using System.Globalization;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Mission;

/// <summary>
/// The parking bay's finishing trigger (with an audio source). Its label shows the boarded count of
/// <see cref="TaxiCollision"/> out of 8; once eight or more have boarded, anything entering the bay wins:
/// applause, the selected vehicle stopped and hidden, the timer bar hidden, the success dialog.
/// </summary>
public class ParkingScript : Behaviour
{
    // "3/8": the count is written every frame, so each text is made once.
    private static readonly NumberedLines CountLines = new(string.Empty, "/" + PassengersNeeded.ToString(CultureInfo.InvariantCulture));

    public const int PassengersNeeded = 8;

    public SceneObject? Car_23;
    public SceneObject? Red_Car;
    public SceneObject? Blue_Car;
    public SceneObject? Buss;

    /// <summary>The selected vehicle index, taken at start.</summary>
    public int Car_name;

    /// <summary>The boarded count as of this frame.</summary>
    public int ans;

    public Text? countText;

    public AudioClip? Clapping;

    public SceneObject? TimeBar;

    public SceneObject? MissionComplete_;

    /// <summary>The count out of 8, also past 8 ("9/8"), so extra passengers are seen, not hidden.</summary>
    public void SetCountText()
    {
        if (countText is not null)
        {
            countText.Value = CountLines[ans];
        }
    }

    protected override void OnStart() => Car_name = MissionOneSelection_QT19.SelectedPlayer;

    protected override void OnFrame()
    {
        ans = TaxiCollision.TotalPassenger;
        SetCountText();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log(ans.ToString(CultureInfo.InvariantCulture));

        // Re-entries can push the count past eight; a full load must still win.
        if (ans < PassengersNeeded)
        {
            return;
        }

        SceneObject? vehicle = Car_name switch
        {
            0 => Car_23,
            1 => Red_Car,
            2 => Blue_Car,
            3 => Buss,
            _ => null,
        };
        if (vehicle is null)
        {
            return;
        }

        MissionLinks.PlayOnce(GetComponent<AudioSource>(), Clapping);
        MissionLinks.Stop(vehicle.GetComponent<Rigidbody>());
        MissionLinks.HubByTag(Host)?.Dia_Success();
        TimeBar?.SetActive(false);
        vehicle.SetActive(false);
    }
}
