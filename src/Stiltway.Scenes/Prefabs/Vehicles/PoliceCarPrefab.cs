using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// A police car: the kit's car body in white with dark blue doors and stripe, a roof bar whose red and blue lamps
/// <see cref="PoliceAlertLight"/> flashes (each lamp with its own light, so it washes the street at night), and two
/// headlamp flashers as its effect objects. It rides a kinematic body with a solid box, so a behaviour that moves
/// its transform (a chaser, a walker) carries the body and pushes the player's vehicle.
/// </summary>
public sealed class PoliceCarPrefab
{
    public const string RedLampName = "Red Alert Lamp";
    public const string BlueLampName = "Blue Alert Lamp";
    public const string FlasherName = "Headlamp Flash";

    public static readonly VehicleDesign Design = VehicleDesign.Taxi;

    private readonly VehicleKit kit;
    private readonly CarStyle style;
    private readonly Material bar;
    private readonly Material red;
    private readonly Material blue;
    private readonly Material flash;
    private readonly Material doors;

    public PoliceCarPrefab(VehicleKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        this.kit = kit;
        var white = new Material("Police White", new Colour(0.93f, 0.94f, 0.96f));
        var navy = new Material("Police Navy", new Colour(0.06f, 0.12f, 0.34f));
        style = new CarStyle { Paint = white, Stripe = navy };
        doors = navy;
        bar = new Material("Light Bar", new Colour(0.12f, 0.12f, 0.14f));
        red = new Material("Alert Red", new Colour(1f, 0.1f, 0.08f)) { EmissionColour = new Colour(1f, 0.06f, 0.04f) };
        blue = new Material("Alert Blue", new Colour(0.15f, 0.3f, 1f)) { EmissionColour = new Colour(0.08f, 0.2f, 1f) };
        flash = new Material("Flash White", new Colour(1f, 1f, 0.95f)) { EmissionColour = new Colour(1f, 1f, 0.9f) };
    }

    /// <summary>Half the body's length, from the root to the bumpers.</summary>
    public float HalfLength => style.Length * 0.5f;

    public float Width => style.Width;

    /// <summary>A police car at <paramref name="position"/> (on the road) facing <paramref name="headingDegrees"/>.</summary>
    public SceneObject Create(GameHost host, string name, Vector3 position, float headingDegrees)
    {
        SceneObject root = host.CreateObject(name, position);
        root.Transform.LocalRotation = Rotations.Euler(0f, headingDegrees, 0f);
        CarPrefab.Visual(host, kit, root, Design, style, lightsOn: true);
        Livery(host, root.Transform);

        PoliceAlertLight lamps = root.AddComponent<PoliceAlertLight>();
        lamps.RedAlertLight = Lamp(host, root.Transform, RedLampName, -0.28f, red, new Colour(1f, 0.15f, 0.1f));
        lamps.BlueAlertLight = Lamp(host, root.Transform, BlueLampName, 0.28f, blue, new Colour(0.2f, 0.35f, 1f));
        lamps.BlueAlertLight.SetActive(false);
        lamps.ParticleSystem1 = Flasher(host, root.Transform, -0.6f);
        lamps.ParticleSystem2 = Flasher(host, root.Transform, 0.6f);
        lamps.car = root;

        Rigidbody body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = Design.BodySize;
        box.Centre = Design.BodyCentre;
        return root;
    }

    // Dark doors and a roof bar: it reads as police from behind and from the side.
    private void Livery(GameHost host, Transform root)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            Parts.Mesh(host, "Door Panel", root, kit.Box, doors, new Vector3(side * ((style.Width * 0.5f) + 0.01f), 0.62f, -0.3f), scale: new Vector3(0.02f, 0.42f, 1.9f));
        }

        Parts.Mesh(host, "Light Bar", root, kit.Box, bar, new Vector3(0f, style.RoofY + 0.05f, -0.35f), scale: new Vector3(1.2f, 0.1f, 0.3f));
    }

    private SceneObject Lamp(GameHost host, Transform root, string name, float x, Material glow, Colour colour)
    {
        SceneObject lamp = Parts.Mesh(host, name, root, kit.Box, glow, new Vector3(x, style.RoofY + 0.16f, -0.35f), scale: new Vector3(0.5f, 0.14f, 0.26f));
        SceneObject bulb = lamp.CreateChild("Lamp Light", Vector3.Zero);
        Light light = bulb.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Colour = colour;
        light.Intensity = 2.2f;
        light.Range = 11f;
        return lamp;
    }

    private SceneObject Flasher(GameHost host, Transform root, float x)
    {
        SceneObject flasher = Parts.Mesh(host, FlasherName, root, kit.Box, flash, new Vector3(x, 0.62f, HalfLength + 0.02f), scale: new Vector3(0.34f, 0.16f, 0.04f));
        flasher.SetActive(false);
        return flasher;
    }
}
