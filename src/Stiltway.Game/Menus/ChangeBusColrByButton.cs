using Stiltway.Game.Vehicle;
using Stiltway.Host.Behaviours;

namespace Stiltway.Game.Menus;

/// <summary>On a colour swatch: choosing it names the colour the player's vehicle is painted in.</summary>
public class ChangeBusColrByButton : Behaviour
{
    /// <summary>Vehicles of this screen repainted at once to show the choice; may be empty.</summary>
    public VehiclePaint?[] previews = Array.Empty<VehiclePaint?>();

    public void SelectColor()
    {
        ChangeBusColor.ColorName = Name;
        Log("Selected color is = " + Name);

        // Stored too, so the choice survives a restart of the game.
        Host.Preferences.SetString(PrefKeys.SelectedColor, Name);
        foreach (VehiclePaint? paint in previews)
        {
            paint?.Apply();
        }
    }
}
