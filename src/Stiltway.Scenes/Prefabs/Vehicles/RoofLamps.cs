using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// A red and a blue roof lamp on a dark bar, flashed in turn by <see cref="PoliceAlertLight"/> on the vehicle's root.
/// Both lamps start dark: the flasher lights the first one 0.12 s in.
/// </summary>
public static class RoofLamps
{
    public const string RedName = "Red Lamp";
    public const string BlueName = "Blue Lamp";

    private static readonly Material Red = new("Alert Red", new Colour(1f, 0.1f, 0.08f)) { EmissionColour = new Colour(1f, 0.05f, 0.04f) };
    private static readonly Material Blue = new("Alert Blue", new Colour(0.15f, 0.35f, 1f)) { EmissionColour = new Colour(0.1f, 0.3f, 1f) };
    private static readonly Material Bar = new("Lamp Bar", new Colour(0.12f, 0.12f, 0.14f));

    public static PoliceAlertLight Add(GameHost host, VehicleKit kit, SceneObject root, Vector3 barCentre, float width)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(root);
        Parts.Mesh(host, "Lamp Bar", root.Transform, kit.Box, Bar, barCentre, scale: new Vector3(width, 0.08f, 0.3f));
        float half = width * 0.25f;
        SceneObject red = Parts.Mesh(host, RedName, root.Transform, kit.Box, Red, barCentre + new Vector3(-half, 0.1f, 0f), scale: new Vector3(width * 0.42f, 0.14f, 0.26f));
        SceneObject blue = Parts.Mesh(host, BlueName, root.Transform, kit.Box, Blue, barCentre + new Vector3(half, 0.1f, 0f), scale: new Vector3(width * 0.42f, 0.14f, 0.26f));
        red.SetActive(false);
        blue.SetActive(false);
        PoliceAlertLight flasher = root.AddComponent<PoliceAlertLight>();
        flasher.RedAlertLight = red;
        flasher.BlueAlertLight = blue;
        return flasher;
    }
}
