/*
 * Lays out the showroom street along +z, with x = 0 as the middle of the road. Build sets the
 * ambient light and fog, creates the controller, then places camera, sun, ground and props,
 * passing one StreetKit to the builders that need it, and returns the controller for the interface
 * to wire up. CreateMiniMap is a separate step whose texture the caller hands to the interface.
 * Positions are plain numbers that must agree with each other: the pavement tops lie at y = 0.15,
 * where lamps, trees and plinths stand.
 */
using System.Numerics;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Showroom;

/// <summary>The showroom's street: road, pavements, buildings, trees, lamps, the bus and the display pieces.</summary>
public static class ShowroomWorld
{
    /// <summary>
    /// Sets the length of road, pavements and kerbs and their texture tiling. All are centred on z
    /// = 100, so 260 runs from -30 to 230, and a change moves both ends.
    /// </summary>
    public const float RoadLength = 260f;
    /// <summary>
    /// Kerbs and pavements shift with this width, but lamps, trees, plinths and buildings have x
    /// positions of their own and would have to be moved too.
    /// </summary>
    public const float RoadWidth = 8f;
    public const string MainCameraName = "Main Camera";

    public static ShowroomController Build(GameHost host)
    {
        host.Rendering.AmbientColour = new Colour(0.42f, 0.47f, 0.58f);
        host.Rendering.FogDensity = 0.0055f;
        var kit = new StreetKit();

        SceneObject director = host.CreateObject("Showroom");
        ShowroomController controller = director.AddComponent<ShowroomController>();

        CreateCamera(host);
        CreateSun(host);
        CreateGround(host, kit);
        CreateBuildings(host, kit);
        CreateTrees(host, kit);
        for (int i = 0; i < 6; i++)
        {
            // Six lamps on the right pavement, 22 apart, at z = -2 to 108.
            StreetProps.LampPost(host, kit, new Vector3(5f, 0.15f, -2f + (i * 22f)), -1f);
        }

        ShowroomBus.Create(host, kit, new Vector3(2f, 0f, 9f));
        CreateDisplayPieces(host, kit);
        return controller;
    }

    /// <summary>An overhead orthographic camera drawing into a render texture, for the interface's map.</summary>
    public static RenderTexture CreateMiniMap(GameHost host)
    {
        // Each call makes a new texture and a new camera, so one call per scene is enough. The
        // texture is square to suit the square map view.
        var texture = new RenderTexture(256, 256, "Mini Map");
        SceneObject obj = host.CreateObject("Mini Map Camera", new Vector3(0f, 90f, 22f));
        // Pitched 90 degrees to look straight down from 90 up; the ground at that distance falls
        // well inside the 1 to 200 clip range.
        obj.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Camera camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 30f;
        camera.Near = 1f;
        camera.Far = 200f;
        camera.ClearColour = new Colour(0.16f, 0.24f, 0.16f);
        camera.TargetTexture = texture;
        camera.Depth = -1f;
        return texture;
    }

    private static void CreateCamera(GameHost host)
    {
        SceneObject obj = host.CreateObject(MainCameraName, new Vector3(-3.2f, 4.6f, -12.5f));
        obj.Tag = Camera.MainCameraTag;
        // Aims from the left of the road at a point near the bus, which Build puts at (2, 0, 9).
        // The position is given at creation, so the turn is worked out from the right place.
        obj.Transform.LookAt(new Vector3(1.5f, 2.2f, 12f));
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Near = 0.5f;
        camera.Far = 600f;
        camera.ClearColour = new Colour(0.42f, 0.66f, 0.93f);
    }

    private static void CreateSun(GameHost host)
    {
        SceneObject obj = host.CreateObject("Sun");
        // Only the rotation matters for a directional light, so no position is given.
        obj.Transform.LocalRotation = Rotations.Euler(40f, 35f, 0f);
        Light sun = obj.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Colour = new Colour(1f, 0.88f, 0.7f);
        sun.Intensity = 1.05f;
    }

    private static void CreateGround(GameHost host, StreetKit kit)
    {
        var grass = new Material("Grass", Colour.White, CityTextures.Grass()) { TextureScale = new Vector2(100f, 100f) };
        Parts.Mesh(host, "Ground", null, MeshFactory.Plane(400f, 400f, name: "Ground"), grass, new Vector3(0f, 0f, 80f));

        var asphalt = new Material("Road", Colour.White, CityTextures.Road()) { TextureScale = new Vector2(1f, RoadLength / 8f) };
        // Raised 0.02 above the grass, as two surfaces at the same height would flicker through
        // each other. The tiling of 260 / 8 = 32.5 gives one repeat per 8 units, equal to the
        // road's width.
        Parts.Mesh(host, "Road", null, MeshFactory.Plane(RoadWidth, RoadLength, name: "Road"), asphalt, new Vector3(0f, 0.02f, 100f));

        var paving = new Material("Pavement", Colour.White, CityTextures.Paving()) { TextureScale = new Vector2(2f, RoadLength / 2f) };
        var kerb = new Material("Kerb", new Colour(0.78f, 0.77f, 0.74f));
        Mesh pavement = MeshFactory.Box(4f, 0.15f, RoadLength, "Pavement");
        // Replaces the box's own UVs before the loop, as both pavements share this one mesh.
        pavement.Uvs = PavementUvs(pavement);
        Mesh kerbStone = MeshFactory.Box(0.3f, 0.2f, RoadLength, "Kerb");
        foreach (float side in new[] { -1f, 1f })
        {
            // Half the road (4), the kerb (0.3) and half the pavement (2) put the centre at 6.3,
            // so it spans 4.3 to 8.3. Half its height, 0.075, rests it on the ground; the kerb top
            // at 0.2 stands 0.05 above it.
            Parts.Mesh(host, "Pavement", null, pavement, paving, new Vector3(side * ((RoadWidth * 0.5f) + 2.3f), 0.075f, 100f));
            Parts.Mesh(host, "Kerb", null, kerbStone, kerb, new Vector3(side * ((RoadWidth * 0.5f) + 0.15f), 0.1f, 100f));
        }
    }

    // The pavement's top maps its full width and length to 0..1, tiled by the material's scale.
    private static Vector2[] PavementUvs(Mesh mesh)
    {
        Vector3[] v = mesh.Vertices;
        var uvs = new Vector2[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            // Takes the box as centred on its origin: x from -2 to 2 gives 0 to 1, and z from -130
            // to 130 likewise. The 4 must match the width passed to MeshFactory.Box.
            uvs[i] = new Vector2((v[i].X / 4f) + 0.5f, (v[i].Z / RoadLength) + 0.5f);
        }

        return uvs;
    }

    private static void CreateBuildings(GameHost host, StreetKit kit)
    {
        for (int i = 0; i < 14; i++)
        {
            float z = -8f + (i * 10f);
            // The two index pairs repeat every three buildings: (0,0), (2,1), (1,2) here and
            // (1,1), (0,2), (2,0) opposite, so the sides never share a pair. The left row is also
            // set 4 further along.
            StreetProps.Building(host, kit, new Vector3(14f, 0f, z), (i * 2) % 3, i % 3);
            StreetProps.Building(host, kit, new Vector3(-14f, 0f, z + 4f), ((i * 5) + 1) % 3, (i + 1) % 3);
        }
    }

    private static void CreateTrees(GameHost host, StreetKit kit)
    {
        for (int i = 0; i < 14; i++)
        {
            float z = 4f + (i * 9f);
            StreetProps.Tree(host, kit, new Vector3(7.2f, 0.15f, z + 4f), 0.9f + ((i % 3) * 0.1f), i % 2 == 0);
            // Skips the left trees at z = 4 and 13, leaving room for the display pieces there, the
            // last of which stands at 8.6; the first left tree is at 22.
            if (z > 14f)
            {
                StreetProps.Tree(host, kit, new Vector3(-7.2f, 0.15f, z), 0.95f + ((i % 2) * 0.12f), i % 2 == 1);
            }
        }
    }

    private static void CreateDisplayPieces(GameHost host, StreetKit kit)
    {
        var plinth = new Material("Plinth", new Colour(0.92f, 0.92f, 0.9f));
        (string Name, Mesh Mesh, Colour Colour)[] pieces =
        {
            ("Sphere", MeshFactory.Sphere(0.55f, 20, 14), new Colour(0.86f, 0.2f, 0.22f)),
            ("Cube", MeshFactory.Box(0.9f, 0.9f, 0.9f), new Colour(0.2f, 0.45f, 0.9f)),
            ("Cylinder", MeshFactory.Cylinder(0.45f, 1f, 18), new Colour(0.98f, 0.78f, 0.16f)),
            ("Cone", MeshFactory.Faceted(MeshFactory.Cone(0.55f, 1.1f, 10)), new Colour(0.25f, 0.72f, 0.4f)),
        };
        for (int i = 0; i < pieces.Length; i++)
        {
            var at = new Vector3(-6.2f, 0.15f, -1f + (i * 3.2f));
            // The plinth is 0.6 high and centred 0.3 above the pavement, so its top is at 0.75.
            // The sphere, centred at 1.35 with radius 0.55, floats 0.05 clear of it.
            Parts.Mesh(host, "Plinth", null, kit.Box, plinth, at + new Vector3(0f, 0.3f, 0f), scale: new Vector3(1.3f, 0.6f, 1.3f));
            SceneObject piece = Parts.Mesh(host, pieces[i].Name, null, pieces[i].Mesh, new Material(pieces[i].Name, pieces[i].Colour), at + new Vector3(0f, 1.2f, 0f));
            piece.Transform.LocalRotation = Rotations.Euler(0f, i * 20f, 0f);
            // Speeds of 25, 35, 45 and 55 degrees a second, with starting angles 20 apart, keep
            // the pieces from turning in step.
            piece.AddComponent<ShowroomSpinner>().DegreesPerSecond = 25f + (i * 10f);
        }
    }
}
