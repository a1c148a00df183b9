/*
 * Builds standalone pieces of scenery, each from a foot or centre position, and attaches the
 * behaviour that moves it. Whatever turns sits on its own object, so that its fixed support stays
 * still. In the sign the board is a child of the returned behaviour's sign root, but the globe,
 * radar head, nacelle and rotor are separate scene objects beside the support that is returned, so
 * moving or destroying that support leaves them where they are. Materials are shared by all calls,
 * while meshes are made anew in each call.
 */
using System.Numerics;
using Stiltway.Game.Scenery;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs;

/// <summary>
/// Decorative movers for the scenes' dressing: a turning sign on a pole, a turning globe, a rack of rolling pipes, a radar
/// mast, a wind turbine and a warning beacon.
/// </summary>
public static class SceneryProps
{
    private static readonly Material Board = new("Sign Board", new Colour(1f, 0.72f, 0.11f)) { EmissionColour = new Colour(0.25f, 0.15f, 0f) };
    private static readonly Material Pole = new("Sign Pole", new Colour(0.35f, 0.37f, 0.4f));
    private static readonly Material Sea = new("Globe Sea", new Colour(0.2f, 0.45f, 0.85f));
    private static readonly Material Land = new("Globe Land", new Colour(0.3f, 0.7f, 0.3f));
    private static readonly Material PipeSteel = new("Pipe Steel", new Colour(0.6f, 0.62f, 0.66f));
    private static readonly Material PipeBand = new("Pipe Band", new Colour(0.85f, 0.3f, 0.12f));
    private static readonly Material Blade = new("Turbine Blade", new Colour(0.92f, 0.93f, 0.95f));
    private static readonly Material BeaconLamp = new("Beacon Lamp", new Colour(1f, 0.55f, 0.1f)) { EmissionColour = new Colour(1f, 0.45f, 0.05f) };

    /// <summary>A board with <paramref name="caption"/> on both faces on top of a pole; <typeparamref name="T"/> turns the board.</summary>
    public static T TurningSign<T>(GameHost host, string name, Vector3 foot, float height, string caption)
        where T : Behaviour, new()
    {
        SceneObject sign = host.CreateObject(name, foot);
        // The cylinder is centred on its origin, so half the height lifts its lower end to the
        // foot. The other poles, masts and towers here are placed the same way.
        Parts.Mesh(host, "Pole", sign.Transform, MeshFactory.Cylinder(0.12f, height, 8, "Sign Pole"), Pole, new Vector3(0f, height / 2f, 0f));
        SceneObject board = host.CreateObject("Board", sign.Transform);
        // The face is 1.4 high, so a centre 0.8 above the pole leaves 0.1 between them: on a pole
        // of 4 the board runs from 4.1 to 5.5.
        board.Transform.LocalPosition = new Vector3(0f, height + 0.8f, 0f);
        Parts.Mesh(host, "Face", board.Transform, MeshFactory.Box(3.2f, 1.4f, 0.2f, "Sign Face"), Board, Vector3.Zero);
        foreach (float side in new[] { -1f, 1f })
        {
            SceneObject words = host.CreateObject("Caption", board.Transform);
            // The face reaches 0.1 from its centre, so 0.12 holds the words 0.02 in front of it;
            // nearer, they would sink into the board.
            words.Transform.LocalPosition = new Vector3(0f, 0f, side * 0.12f);
            // The words on the +z side get a half turn, so they read correctly from there instead
            // of mirrored.
            words.Transform.LocalRotation = Rotations.Euler(0f, side < 0f ? 0f : 180f, 0f);
            WorldText text = words.AddComponent<WorldText>();
            (text.Text, text.Size, text.Colour) = (caption, 0.5f, new Colour(0.06f, 0.1f, 0.18f));
        }

        // The behaviour goes on the board, not the sign root, so the pole does not turn. Returning
        // it lets the caller set its fields.
        return board.AddComponent<T>();
    }

    /// <summary>A globe on a short pedestal, turning a degree a frame.</summary>
    public static SceneObject Globe(GameHost host, Vector3 foot, float radius)
    {
        SceneObject stand = Parts.Mesh(host, "Globe Stand", null, MeshFactory.Cylinder(radius * 0.4f, radius, 10, "Globe Stand"), Pole, foot + new Vector3(0f, radius / 2f, 0f));
        // The stand's top is at one radius and the globe's centre at two, so the globe just
        // touches it. For a radius of 2 the stand ends at 2 and the globe runs from 2 to 6.
        SceneObject globe = Parts.Mesh(host, "Globe", null, MeshFactory.Sphere(radius, 16, 12, "Globe"), Sea, foot + new Vector3(0f, radius * 2f, 0f));
        for (int i = 0; i < 3; i++)
        {
            // Gives pitch and yaw of (-20, 0), (5, 130) and (30, 260), spreading the three slabs
            // round the globe.
            Quaternion at = Rotations.Euler(-20f + (i * 25f), i * 130f, 0f);
            // The same rotation moves the slab out from the centre and turns it, so it lies flat
            // against the sphere. Its centre is at 0.97 of the radius and its corners at about
            // 1.06, so the edges stand out of the sea.
            Parts.Mesh(host, "Continent", globe.Transform, MeshFactory.Box(radius * 0.7f, radius * 0.5f, 0.1f, "Continent"), Land, Vector3.Transform(new Vector3(0f, 0f, radius * 0.97f), at), at);
        }

        globe.AddComponent<RotatSphere>();
        return stand;
    }

    /// <summary>A rack of <paramref name="count"/> banded pipes lying along x, each rolling about its own length.</summary>
    public static void RollingPipes(GameHost host, Vector3 foot, int count)
    {
        Mesh pipe = MeshFactory.Cylinder(0.45f, 6f, 14, "Pipe");
        Mesh band = MeshFactory.Cylinder(0.47f, 0.3f, 14, "Pipe Band");
        // The rack's top is at 0.6 + 0.15 = 0.75, which is where the pipes' undersides are: 1.2
        // less the radius of 0.45. With a count of 0 an empty rack is still made.
        Parts.Mesh(host, "Pipe Rack", null, MeshFactory.Box(6.4f, 0.3f, (count * 1.1f) + 0.4f, "Pipe Rack"), Pole, foot + new Vector3(0f, 0.6f, 0f));
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the foot: four pipes lie at -1.65, -0.55, 0.55 and 1.65. The 2f
            // matters, as whole-number division would shift an even row to one side. The quarter
            // turn about z lays the cylinder's y axis along x.
            SceneObject roll = Parts.Mesh(host, "Pipe", null, pipe, PipeSteel, foot + new Vector3(0f, 1.2f, (i - ((count - 1) / 2f)) * 1.1f), Rotations.Euler(0f, 0f, 90f));
            foreach (float x in new[] { -2f, 0f, 2f })
            {
                // The offset goes into y because the pipe's length is its local y axis. The band's
                // radius of 0.47 against 0.45 keeps it visible over the steel.
                Parts.Mesh(host, "Band", roll.Transform, band, PipeBand, new Vector3(0f, x, 0f));
            }

            roll.AddComponent<MovePipers>();
        }
    }

    /// <summary>A mast with a radar dish sweeping round at <paramref name="degreesPerSecond"/>.</summary>
    public static SceneObject RadarMast(GameHost host, Vector3 foot, float height, float degreesPerSecond = 60f)
    {
        SceneObject mast = Parts.Mesh(host, "Radar Mast", null, MeshFactory.Cylinder(0.15f, height, 8, "Radar Mast"), Pole, foot + new Vector3(0f, height / 2f, 0f));
        // Stands at the mast's top as an object of its own, so the sweep turns the dish and feed
        // but not the mast.
        SceneObject head = host.CreateObject("Radar", foot + new Vector3(0f, height, 0f));
        Parts.Mesh(host, "Dish", head.Transform, MeshFactory.Box(2.6f, 1.1f, 0.15f, "Radar Dish"), PipeSteel, new Vector3(0f, 0.6f, 0.3f), Rotations.Euler(-15f, 0f, 0f));
        // At 0.9 long and centred on 0.75, the feed runs from the dish at 0.3 forward to 1.2.
        Parts.Mesh(host, "Feed", head.Transform, MeshFactory.Box(0.12f, 0.12f, 0.9f, "Radar Feed"), Pole, new Vector3(0f, 0.7f, 0.75f));
        ObjectRotation sweep = head.AddComponent<ObjectRotation>();
        (sweep.speed, sweep.y) = (degreesPerSecond, true);
        return mast;
    }

    /// <summary>A wind turbine facing along -z (toward a player coming up the scene); its three blades turn about the hub's own z axis.</summary>
    public static SceneObject WindTurbine(GameHost host, Vector3 foot, float height)
    {
        SceneObject tower = Parts.Mesh(host, "Turbine Tower", null, MeshFactory.Cylinder(0.45f, height, 10, "Turbine Tower"), Blade, foot + new Vector3(0f, height / 2f, 0f));
        // Covers the tower alone, 0.9 being the cylinder's diameter; the nacelle and blades get no
        // collider here.
        tower.AddComponent<Stiltway.Host.Physics.BoxCollider>().Size = new Vector3(0.9f, height, 0.9f);
        Parts.Mesh(host, "Nacelle", null, MeshFactory.Box(1.1f, 1.1f, 2.6f, "Turbine Nacelle"), Blade, foot + new Vector3(0f, height + 0.4f, 0.3f));
        // The nacelle's front is at -1.0 and the blades are 0.12 thick, so a hub at -1.1 lets them
        // pass 0.04 in front of it.
        SceneObject rotor = host.CreateObject("Rotor", foot + new Vector3(0f, height + 0.4f, -1.1f));
        Mesh blade = MeshFactory.Box(0.5f, height * 0.42f, 0.12f, "Turbine Blade");
        for (int i = 0; i < 3; i++)
        {
            Quaternion at = Rotations.Euler(0f, 0f, i * 120f);
            // Half a blade's length as offset puts its root on the hub. For a height of 10 the
            // blades are 4.2 long and the hub is at 10.4, so the tips come down to 6.2.
            Parts.Mesh(host, "Blade", rotor.Transform, blade, Blade, Vector3.Transform(new Vector3(0f, height * 0.21f, 0f), at), at);
        }

        rotor.AddComponent<MoveObject>();
        return tower;
    }

    /// <summary>A lamp housing on top of <paramref name="at"/> that turns by a fixed step every frame, like a warning beacon.</summary>
    public static SceneObject Beacon(GameHost host, Vector3 at)
    {
        SceneObject beacon = host.CreateObject("Beacon", at);
        Parts.Mesh(host, "Lamp", beacon.Transform, MeshFactory.Cylinder(0.3f, 0.4f, 10, "Beacon Lamp"), BeaconLamp, Vector3.Zero);
        // Slightly taller than the lamp and reaching past its back, the shutter hides one side, so
        // the light seems to come and go as the whole object turns.
        Parts.Mesh(host, "Shutter", beacon.Transform, MeshFactory.Box(0.34f, 0.44f, 0.3f, "Beacon Shutter"), Pole, new Vector3(0f, 0f, -0.18f));
        // Six degrees a frame is a full turn in 60 frames, so the pace follows the frame rate.
        ObjectRotate turn = beacon.AddComponent<ObjectRotate>();
        (turn.xRotation, turn.yRotation, turn.zRotation) = (0f, 6f, 0f);
        return beacon;
    }
}
