using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>Pieces every vehicle model uses: wheels the kit can turn, lamps, a shadow patch.</summary>
public static class VehicleParts
{
    /// <summary>The wheel groups under a vehicle's root, left and right, as the game's bus elevator names them.</summary>
    public const string LeftWheelGroup = "LeftTyre";

    public const string RightWheelGroup = "RightTyres";

    /// <summary>Wheel pivots in the kit's wheel order: front left, front right, rear left, rear right.</summary>
    public static readonly IReadOnlyList<string> WheelNames = new[] { "WheelFL", "WheelFR", "WheelRL", "WheelRR" };

    private static readonly Quaternion AxleAlongX = Rotations.Euler(0f, 0f, 90f);

    /// <summary>
    /// A wheel pivot at <paramref name="centre"/> (the kit's visual transform) holding a tyre, a hub and a
    /// spoke bar, so its spin shows.
    /// </summary>
    public static Transform Wheel(GameHost host, VehicleKit kit, Transform parent, string name, Vector3 centre, float radius, float width)
    {
        SceneObject pivot = host.CreateObject(name, parent);
        pivot.Transform.LocalPosition = centre;
        (Mesh tyre, Mesh hub) = kit.Wheel(radius, width);
        Transform t = pivot.Transform;
        Parts.Mesh(host, "Tyre", t, tyre, kit.Tyre, Vector3.Zero, AxleAlongX);
        Parts.Mesh(host, "Hub", t, hub, kit.Rim, Vector3.Zero, AxleAlongX);
        Parts.Mesh(host, "Spoke", t, kit.Box, kit.Trim, Vector3.Zero, scale: new Vector3(width + 0.04f, radius * 0.2f, radius * 1.1f));
        return t;
    }

    /// <summary>An emissive lens with (when <paramref name="shining"/>) a spot light shining forward and a little down from it.</summary>
    public static void Headlight(GameHost host, VehicleKit kit, Transform parent, string name, Vector3 position, Vector3 size, bool shining = true)
    {
        Parts.Mesh(host, name, parent, kit.Box, kit.Headlamp, position, scale: size);
        if (!shining)
        {
            return;
        }

        SceneObject beam = host.CreateObject(name + " Beam", parent);
        beam.Transform.LocalPosition = position + new Vector3(0f, 0f, (size.Z * 0.5f) + 0.05f);
        beam.Transform.LocalRotation = Rotations.Euler(8f, 0f, 0f);
        Light light = beam.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Colour = new Colour(1f, 0.94f, 0.8f);
        light.Intensity = 0.3f;
        light.Range = 9f;
        light.SpotAngle = 55f;
    }

    /// <summary>A soft shadow under the body that follows it over the ground; wider than the body, as its edge fades.</summary>
    public static void Shadow(Transform parent, float width, float length)
    {
        Parts.GroundShadow(parent.SceneObject, (width * 1.45f) + 0.4f, (length * 1.25f) + 0.6f, stationary: false, opacity: 0.7f);
    }
}
