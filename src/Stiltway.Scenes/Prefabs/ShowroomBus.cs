/*
 * Builds a standing bus out of scaled copies of the kit's unit box and returns its root object.
 * Create places the root, hangs the painted parts, sign text, wheels and stilts from it, then
 * calls AddExhaust for the smoke at the rear. Offsets are local to the root, with the wheels
 * touching y = 0 and the front towards +z. Length places the nose, lamps and exhaust alike, but
 * the exhaust's height is a fixed number that does not follow Lift.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Prefabs.Vehicles;

namespace Stiltway.Scenes.Prefabs;

/// <summary>A display model of the city bus, standing on its stilts, with a lit destination sign and exhaust smoke.</summary>
public static class ShowroomBus
{
    private const float Length = 11f;
    private const float Width = 2.5f;
    private const float Lift = 1.6f;

    public static SceneObject Create(GameHost host, StreetKit kit, Vector3 position)
    {
        // The livery is the player bus's (the vehicle kit's materials); the stilts are the showroom's own.
        var livery = new VehicleKit(kit);
        Material paint = livery.BusPaint;
        Material stripe = livery.BusStripe;
        Material glass = livery.Glass;
        Material roof = livery.BusRoof;
        Material rubber = livery.Tyre;
        Material lamp = livery.Headlamp;
        Material sign = livery.BusSign;
        var steel = new Material("Stilt", new Colour(0.62f, 0.66f, 0.7f));

        SceneObject bus = host.CreateObject("Showroom Bus", position);
        Transform t = bus.Transform;
        // Height of the body's underside: 1.6 + 0.6 = 2.2. The body box is 2.7 high and centred
        // 1.35 above it, so it fills 2.2 to 4.9; the parts on it count up from the same value.
        float body = Lift + 0.6f;
        Parts.Mesh(host, "Body", t, kit.Box, paint, new Vector3(0f, body + 1.35f, 0f), scale: new Vector3(Width, 2.7f, Length));
        Parts.Mesh(host, "Roof", t, kit.Box, roof, new Vector3(0f, body + 2.78f, -0.2f), scale: new Vector3(Width - 0.2f, 0.16f, Length - 1.4f));
        // The body is a solid box, so the glass shows only where it is larger: 0.04 of extra width
        // leaves 0.02 standing out on each side. At equal width the faces would coincide and
        // flicker.
        Parts.Mesh(host, "Windows", t, kit.Box, glass, new Vector3(0f, body + 1.85f, -0.3f), scale: new Vector3(Width + 0.04f, 1.0f, Length - 1.6f));
        Parts.Mesh(host, "Windscreen", t, kit.Box, glass, new Vector3(0f, body + 1.6f, Length * 0.5f), scale: new Vector3(Width - 0.3f, 1.5f, 0.06f));
        Parts.Mesh(host, "Stripe", t, kit.Box, stripe, new Vector3(0f, body + 0.75f, 0f), scale: new Vector3(Width + 0.03f, 0.22f, Length + 0.02f));
        Parts.Mesh(host, "Sign", t, kit.Box, sign, new Vector3(0f, body + 2.55f, (Length * 0.5f) + 0.01f), scale: new Vector3(Width - 0.6f, 0.34f, 0.05f));
        Parts.Mesh(host, "Headlight L", t, kit.Box, lamp, new Vector3(-0.9f, body + 0.4f, (Length * 0.5f) + 0.01f), scale: new Vector3(0.35f, 0.18f, 0.05f));
        Parts.Mesh(host, "Headlight R", t, kit.Box, lamp, new Vector3(0.9f, body + 0.4f, (Length * 0.5f) + 0.01f), scale: new Vector3(0.35f, 0.18f, 0.05f));

        SceneObject text = host.CreateObject("Sign Text", t);
        // The sign's front face lies at 5.5 + 0.01 + 0.025 = 5.535, so the text at 5.55 floats
        // just before it; the half turn makes it readable from ahead.
        text.Transform.LocalPosition = new Vector3(0f, body + 2.55f, (Length * 0.5f) + 0.05f);
        text.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        WorldText words = text.AddComponent<WorldText>();
        words.Text = "42 SHOWROOM";
        words.Size = 0.26f;
        words.Colour = new Colour(1f, 0.62f, 0.1f);

        Mesh wheel = MeshFactory.Cylinder(0.5f, 0.36f, 14, "Wheel");
        Mesh stilt = MeshFactory.Cylinder(0.09f, Lift, 8, "Stilt");
        for (int i = 0; i < 4; i++)
        {
            // The parity of i picks the side and its half picks the axle: 0 and 1 are the rear
            // pair, 2 and 3 the front pair.
            float x = i % 2 == 0 ? -1.05f : 1.05f;
            float z = i < 2 ? -3.6f : 3.6f;
            Parts.Mesh(host, "Wheel", t, wheel, rubber, new Vector3(x, 0.5f, z), Rotations.Euler(0f, 0f, 90f));
            // The stilt runs from the wheel's centre at 0.5 up to 2.1, and the collar (2.08 to
            // 2.22) hides the gap to the underside at 2.2.
            Parts.Mesh(host, "Stilt", t, stilt, steel, new Vector3(x * 0.8f, 0.5f + (Lift * 0.5f), z));
            Parts.Mesh(host, "Stilt Collar", t, kit.Box, steel, new Vector3(x * 0.8f, body - 0.05f, z), scale: new Vector3(0.34f, 0.14f, 0.34f));
        }

        AddExhaust(host, t);
        return bus;
    }

    private static void AddExhaust(GameHost host, Transform bus)
    {
        SceneObject pipe = host.CreateObject("Exhaust", bus);
        pipe.Transform.LocalPosition = new Vector3(0.8f, 2.3f, -(Length * 0.5f) - 0.1f);
        pipe.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0.1f, 0.7f, -1f));
        ParticleSystem smoke = pipe.AddComponent<ParticleSystem>();
        smoke.SimulationSpace = SimulationSpace.World;
        smoke.StartLifetime = 2.4f;
        smoke.StartSpeed = 1.3f;
        smoke.StartSize = 0.55f;
        // At 14 puffs a second, each living 2.4 seconds, about 34 are alive at once, well under
        // the cap of 80.
        smoke.RateOverTime = 14f;
        smoke.ConeAngle = 18f;
        smoke.GravityModifier = -0.05f;
        smoke.StartColour = new Colour(0.5f, 0.5f, 0.53f, 0.55f);
        smoke.EndColour = new Colour(0.85f, 0.85f, 0.88f, 0f);
        smoke.MaxParticles = 80;
        smoke.Seed = 7;
    }
}
