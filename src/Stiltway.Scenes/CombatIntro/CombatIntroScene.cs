/*
 * Assembles the intro's objects and wires the behaviours that then run it; nothing here executes
 * per frame. Build lays out the desert and the depot first, because the jeep's drive needs the
 * finished blast object. It then creates the main camera, the jeep with its path and riders, and
 * the jeep's action camera, and last the canvas with the Intro behaviour that ties them together.
 * The action camera, the follow behaviour and the blast all start switched off, so the opening
 * shows a still camera watching the soldiers leave.
 */
using System.Numerics;
using Stiltway.Game.Combat;
using Stiltway.Game.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Menu;
using Stiltway.Scenes.Prefabs;
using Stiltway.Scenes.Prefabs.Combat;
using Stiltway.Scenes.Prefabs.People;
using Stiltway.Scenes.Prefabs.Vehicles;
using Intro = Stiltway.Game.Menus.AnimationScene;

namespace Stiltway.Scenes.CombatIntro;

/// <summary>
/// "AnimationScene", the way into the base battle: two soldiers jump off an army jeep at the desert road's start and
/// walk off; the jeep then drives up to the enemy base (a depot goes up in flames on the way), the camera follows,
/// and at <see cref="Intro.CarReachPoint"/> the jeep's own action camera takes over until the drive ends and
/// <see cref="Intro.Play"/> loads the chosen level. "Skip" calls it at once.
/// </summary>
public static class CombatIntroScene
{
    public const string Name = "AnimationScene";
    public const string CarName = "IntroJeep";
    public const string SkipName = "Skip";
    /// <summary>
    /// Index into Drive, not a distance: 4 picks (4, 0, 122), the last point but one, so the action
    /// camera still has the final stretch to show. Keep it below Drive's length when points are
    /// removed.
    /// </summary>
    public const int ReachPoint = 4;

    /// <summary>
    /// World positions in driving order. The last point, z = 148, stops short of the base wall at z
    /// = 165, and the bend to x = 6 stays on the track, which spans x from -2.5 to 6.5.
    /// </summary>
    public static readonly Vector3[] Drive =
    {
        new(0f, 0f, 25f), new(0f, 0f, 50f), new(4f, 0f, 75f), new(6f, 0f, 100f), new(4f, 0f, 122f), new(0f, 0f, 148f),
    };

    public static void Build(GameHost host)
    {
        BackgroundMusic.ForLevels(host);
        Mesh box = MeshFactory.Box(1f, 1f, 1f, "Intro Box");
        Desert(host, box);
        SceneObject explosion = Depot(host, box, new Vector3(-16f, 0f, 92f));

        SceneObject camera = host.CreateObject(MoveTowards.IntroCameraName, new Vector3(-9f, 3f, -8f));
        camera.Tag = Camera.MainCameraTag;
        Camera lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.Far = 900f;
        lens.ClearColour = new Colour(0.9f, 0.62f, 0.4f);
        camera.AddComponent<AudioSource>();
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 2f));

        SceneObject car = ArmyJeepPrefab.Create(host, box, CarName, Vector3.Zero, 0f);
        car.Tag = MoveTowards.IntroCarTag;
        // The path is its own root object rather than a child of the jeep; otherwise the points
        // would move along with the car chasing them.
        SceneObject path = host.CreateObject("IntroDrive");
        // ToArray matters here: Select is lazy, so the child points are created only when the
        // sequence is run, and running it once gives exactly one set in Drive's order.
        Transform[] points = Drive.Select(p => path.CreateChild("Point", p).Transform).ToArray();
        MoveTowards drive = car.AddComponent<MoveTowards>();
        drive.MovingPoints = path.Transform;
        drive.moveSpeed = 11f;
        drive.damping = 4f;
        drive.Explosion = explosion;
        // The number of riders actually created, so the jeep's count cannot drift from the
        // soldiers on its back.
        drive.maxGangesterRide = Riders(host, car);

        // Low at the rear quarter, looking past the jeep at the base it is heading for.
        SceneObject action = car.CreateChild(Intro.ActionCameraName, new Vector3(-3.2f, 1.4f, -5.5f));
        // The target is a world position, which matches the jeep's own axes only because it stands
        // at the origin with heading 0. After this the camera keeps its angle to the jeep as its
        // child.
        action.Transform.LookAt(car.Transform.Position + new Vector3(0.6f, 1.2f, 9f));
        Camera actionLens = action.AddComponent<Camera>();
        actionLens.FieldOfView = 50f;
        actionLens.Far = 900f;
        // The same sky colour as the main camera, so the background does not jump when the view
        // changes.
        actionLens.ClearColour = lens.ClearColour;
        action.SetActive(false);

        SmoothFollow follow = camera.AddComponent<SmoothFollow>();
        // Off at first so the camera holds its roadside view while the soldiers climb down; the
        // target and distances are set ready for when it is enabled.
        follow.Enabled = false;
        follow.target = car.Transform;
        follow.distance = 11f;
        follow.height = 4f;

        Transform canvas = InterfaceKit.Canvas(host, "Canvas").Transform;
        InterfaceKit.Label(host, "Caption", canvas, InterfaceKit.TopLeft, new Vector2(32f, -28f), new Vector2(600f, 40f), "ON THE WAY IN", 30, Colour.White, bold: true);
        InterfaceKit.Label(host, "Line", canvas, InterfaceKit.TopLeft, new Vector2(32f, -70f), new Vector2(700f, 30f), "The drive to the enemy base.", 20, InterfaceKit.SoftText);
        Intro intro = camera.AddComponent<Intro>();
        intro.Car = car;
        intro.CarReachPoint = points[ReachPoint];
        // The button finds its method by name, and nameof makes the compiler catch a rename of
        // Play.
        InterfaceKit.Button(host, SkipName, canvas, InterfaceKit.BottomRight, new Vector2(-32f, 32f), new Vector2(200f, 72f), "SKIP ▶", InterfaceKit.Accent, InterfaceKit.Ink, 24)
            .Bind(intro, nameof(Intro.Play));
        intro.LoadingScreen = MenuKit.Loading(host, canvas);
    }

    // Two soldiers on the back who jump down and walk off to the roadside; the jeep waits until both are gone.
    private static int Riders(GameHost host, SceneObject car)
    {
        var people = new PeopleKit();
        float[] sides = { -1f, 1f };
        for (int i = 0; i < sides.Length; i++)
        {
            float side = sides[i];
            // side is -1 for left and 1 for right, so it mirrors the seat and turns each soldier
            // outwards, to -90 or 90 degrees. The walk animation gets no speed of its own, because
            // MoveTowards does the moving.
            SceneObject rider = PersonPrefab.Create(host, people, "Rider " + (i + 1), car.Transform, new Vector3(side * 0.5f, 1f, -1.2f), side * 90f, 80 + i, startWalking: true, walkMoveSpeed: 0f);
            rider.Tag = MoveTowards.RiderTag;
            // Each rider's path stands apart from the jeep in world space. Its first point shares
            // the seat's z of -1.2, which lines up only while the jeep waits at the origin, and
            // lies at ground level, so the soldier comes down sideways before walking off.
            SceneObject away = host.CreateObject(rider.Name + " Walk");
            away.CreateChild("Point", new Vector3(side * 2.2f, 0f, -1.2f));
            away.CreateChild("Point", new Vector3(side * 6f, 0f, -4f));
            MoveTowards walk = rider.AddComponent<MoveTowards>();
            walk.MovingPoints = away.Transform;
            walk.moveSpeed = 2.2f;
            walk.isMove = true;
        }

        return sides.Length;
    }

    private static void Desert(GameHost host, Mesh box)
    {
        CitySky.Daylight(host, 22f, -40f, 0.006f);
        var sand = new Material("Desert", new Colour(0.82f, 0.66f, 0.45f));
        var road = new Material("Track", new Colour(0.5f, 0.42f, 0.32f));
        var wall = new Material("Base Wall", new Colour(0.5f, 0.48f, 0.4f));
        SceneObject ground = Parts.Mesh(host, "Ground", null, MeshFactory.Plane(1600f, 1600f, name: "Desert"), sand, Vector3.Zero);
        ground.AddComponent<GroundPlane>().Extent = 1600f;
        // Raised just above the sand, so the two surfaces do not flicker through each other. It
        // runs from z = -30 to 190, under the whole drive and on through the gate.
        Parts.Mesh(host, "Track", null, box, road, new Vector3(2f, 0.03f, 80f), scale: new Vector3(9f, 0.05f, 220f));
        foreach (float side in new[] { -1f, 1f })
        {
            // Each wall is 100 m wide and centred 60 m out, so it covers 10 to 110 m from the
            // middle and leaves a 20 m gateway.
            Parts.Mesh(host, "Base Wall", null, box, wall, new Vector3(side * 60f, 3f, 165f), scale: new Vector3(100f, 6f, 3f));
            TowerPrefab.Create(host, box, "Gate Tower", new Vector3(side * 16f, 0f, 168f));
        }

        Mesh dune = MeshFactory.Faceted(MeshFactory.Sphere(1f, 8, 5, "Dune"));
        // The fixed seed gives the same dunes on every load. Size is drawn before position, so
        // adding or reordering draws changes the whole landscape.
        var random = new Random(14);
        for (int i = 0; i < 24; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float size = 14f + ((float)random.NextDouble() * 30f);
            // Dunes alternate sides, stay at least 30 m from the middle at their centres, and step
            // 14 m along z from -40 to 282. Sinking the centre by 0.6 of the size leaves only a
            // low cap showing: a size of 20 sits 12 m down.
            Parts.Mesh(host, "Dune", null, dune, sand, new Vector3(side * (30f + ((float)random.NextDouble() * 160f)), -size * 0.6f, -40f + (i * 14f)), scale: new Vector3(size * 1.6f, size, size));
        }
    }

    // Fuel drums and a hut by the road; the fireball and the flames are what the drive sets off.
    private static SceneObject Depot(GameHost host, Mesh box, Vector3 at)
    {
        var drum = new Material("Drum Red", new Colour(0.7f, 0.15f, 0.1f));
        var hut = new Material("Depot Hut", new Colour(0.45f, 0.42f, 0.35f));
        Mesh barrel = MeshFactory.Cylinder(0.5f, 1.2f, 10, "Drum");
        Parts.Mesh(host, "Depot Hut", null, box, hut, at + new Vector3(-5f, 2f, 0f), scale: new Vector3(6f, 4f, 5f));
        for (int i = 0; i < 6; i++)
        {
            // Two rows of three: drum 4 has column 4 % 3 = 1 and row 4 / 3 = 1 by integer
            // division, so it stands 1.1 m along both axes.
            Parts.Mesh(host, "Drum", null, barrel, drum, at + new Vector3((i % 3) * 1.1f, 0f, (i / 3) * 1.1f));
        }

        SceneObject blast = host.CreateObject("DepotBlast", at);
        // Both effects are switched on themselves but hang under a root that ends up inactive, so
        // activating the root alone starts them together with the sound.
        CombatEffects.Explosion(host, blast.Transform, new Vector3(1f, 1f, 0.5f), 6f).SetActive(true);
        CombatEffects.Fire(host, blast.Transform, new Vector3(1f, 0.5f, 0.5f), 2.5f).SetActive(true);
        blast.AddComponent<AudioSource>().PlayOnStart = true;
        blast.GetComponent<AudioSource>()!.Clip = CombatSounds.Explosion();
        // Must stay off until the drive sets it off; otherwise the depot would burn from the start
        // of the scene.
        blast.SetActive(false);
        return blast;
    }
}
