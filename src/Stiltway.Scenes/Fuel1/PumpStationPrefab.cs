using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Fuel1;

/// <summary>
/// A roadside petrol station: a concrete apron, a canopy on four columns over a drive-through lane with a
/// glowing bay, and two pumps on an island beside the lane. The root stands on the lane's centre under the
/// canopy, the lane along its +z. Meshes and materials are shared by every piece.
/// </summary>
public sealed class PumpStationPrefab
{
    public const float CanopyHeight = 5.6f;
    public const float LaneWidth = 5f;

    private readonly Mesh box = MeshFactory.Box(1f, 1f, 1f, "Station Box");
    private readonly Material concrete = new("Station Apron", new Colour(0.62f, 0.62f, 0.6f));
    private readonly Material canopy = new("Canopy", new Colour(0.94f, 0.95f, 0.96f));
    private readonly Material trim = new("Canopy Trim", new Colour(0.9f, 0.22f, 0.14f)) { EmissionColour = new Colour(0.3f, 0.05f, 0.02f) };
    private readonly Material pumpBody = new("Pump Body", new Colour(0.92f, 0.3f, 0.16f));
    private readonly Material pumpScreen = new("Pump Screen", new Colour(0.3f, 0.9f, 0.5f)) { EmissionColour = new Colour(0.2f, 0.7f, 0.35f) };
    private readonly Material hose = new("Pump Hose", new Colour(0.1f, 0.1f, 0.12f));

    /// <summary>The glowing bay under the canopy.</summary>
    public Material BayGlow { get; } = new("Pump Bay", new Colour(1f, 0.62f, 0.12f, 0.6f)) { EmissionColour = new Colour(0.95f, 0.5f, 0.08f) };

    /// <summary>The station; <paramref name="bay"/> (the trigger the pump's rules sit on) goes under it at the lane's centre.</summary>
    public SceneObject Create(GameHost host, string name, Vector3 at, float apronLength, out SceneObject bay)
    {
        SceneObject root = host.CreateObject(name, at);
        Transform t = root.Transform;
        Parts.Mesh(host, "Apron", t, box, concrete, new Vector3(1.5f, 0.015f, 0f), scale: new Vector3(LaneWidth + 8f, 0.03f, apronLength));

        float halfX = (LaneWidth * 0.5f) + 3.4f;
        foreach (float x in new[] { -halfX + 2.6f, halfX })
        {
            foreach (float z in new[] { -6f, 6f })
            {
                Parts.Mesh(host, "Column", t, box, canopy, new Vector3(x, CanopyHeight * 0.5f, z), scale: new Vector3(0.45f, CanopyHeight, 0.45f));
            }
        }

        var roofCentre = new Vector3(1.5f, CanopyHeight + 0.3f, 0f);
        Parts.Mesh(host, "Canopy", t, box, canopy, roofCentre, scale: new Vector3(LaneWidth + 6f, 0.6f, 16f));
        Parts.Mesh(host, "Trim", t, box, trim, roofCentre + new Vector3(0f, 0.45f, 0f), scale: new Vector3(LaneWidth + 6.2f, 0.3f, 16.2f));
        SceneObject words = host.CreateObject("Caption", t);
        words.Transform.LocalPosition = roofCentre + new Vector3(-((LaneWidth + 6f) * 0.5f) - 0.05f, 0f, 0f);
        words.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        WorldText text = words.AddComponent<WorldText>();
        text.Text = "PETROL";
        text.Size = 0.7f;
        text.Colour = trim.Colour;

        // The island on the far side of the lane, so a vehicle driving through passes the pumps.
        float islandX = (LaneWidth * 0.5f) + 1.2f;
        Parts.Mesh(host, "Island", t, box, concrete, new Vector3(islandX, 0.1f, 0f), scale: new Vector3(1.4f, 0.2f, 10f));
        foreach (float z in new[] { -2.6f, 2.6f })
        {
            SceneObject pump = Parts.Mesh(host, "Pump", t, box, pumpBody, new Vector3(islandX, 1.0f, z), scale: new Vector3(0.8f, 1.6f, 1.1f));
            pump.AddComponent<BoxCollider>();
            Parts.Mesh(host, "Screen", t, box, pumpScreen, new Vector3(islandX - 0.42f, 1.4f, z), scale: new Vector3(0.05f, 0.4f, 0.7f));
            Parts.Mesh(host, "Hose", t, box, hose, new Vector3(islandX - 0.45f, 0.9f, z + 0.45f), scale: new Vector3(0.08f, 0.8f, 0.08f));
        }

        bay = host.CreateObject("PetrolPump", t);
        BoxCollider trigger = bay.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(LaneWidth, 3f, 9f);
        trigger.Centre = new Vector3(0f, 1.5f, 0f);
        trigger.IsTrigger = true;
        Parts.Mesh(host, "Bay", t, box, BayGlow, new Vector3(0f, 0.04f, 0f), scale: new Vector3(LaneWidth - 0.6f, 0.04f, 8f));
        return root;
    }
}
