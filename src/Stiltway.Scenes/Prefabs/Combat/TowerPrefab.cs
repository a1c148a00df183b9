/*
 * Builds one complete tower per call from scaled copies of the caller's box mesh and a cylinder,
 * and returns its root. The gun chain is made first because its place as child 0 matters;
 * structure, radar and beacon follow, then the collider, then the fire and explosion objects.
 * Heights are worked out from Height and most footprints from Width, so the two constants reshape
 * the tower together. The radar is the one part given a mover here.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Combat;

/// <summary>
/// An air-defence tower, its root on the ground: a concrete base, a tall lattice-sided shaft, a gun deck with a
/// turning radar and a twin-barrelled gun on top, and a box collider round it. Child 0 is the gun's chain
/// ("Top" / "Swivel" / "Gun"), as the enemy turret rules expect; "Fire" and "Explosion" are inactive.
/// </summary>
public static class TowerPrefab
{
    public const float Height = 46f;
    /// <summary>
    /// Two things limit a change. The muzzle must stay outside the collider's corners, (Width + 3)
    /// / 2 * 1.414 from the axis: 6.36 now, against a reach of 8. The radar and beacon stand at
    /// fixed offsets, so a much narrower deck would leave them hanging over its edge.
    /// </summary>
    public const float Width = 6f;

    /// <summary>From the swivel to the muzzle: clear of the collider's top, whichever way the gun points.</summary>
    public const float GunReach = 8f;

    private static readonly Material Concrete = new("Tower Concrete", new Colour(0.55f, 0.54f, 0.5f));
    private static readonly Material Olive = new("Tower Olive", new Colour(0.3f, 0.34f, 0.2f));
    private static readonly Material Stripe = new("Tower Stripe", new Colour(0.85f, 0.2f, 0.12f));
    private static readonly Material Gunmetal = new("Gunmetal", new Colour(0.18f, 0.19f, 0.2f));
    private static readonly Material Beacon = new("Tower Beacon", new Colour(1f, 0.15f, 0.1f)) { EmissionColour = new Colour(1f, 0.1f, 0.05f) };

    public static SceneObject Create(GameHost host, Mesh box, string name, Vector3 position)
    {
        SceneObject root = host.CreateObject(name, position);
        Transform t = root.Transform;

        // Must stay the first child created under the root; anything added before it would take
        // index 0 from the gun chain.
        SceneObject top = host.CreateObject("Top", t);
        top.Transform.LocalPosition = new Vector3(0f, Height + 1.2f, 0f);
        SceneObject swivel = host.CreateObject(JetPrefab.SwivelName, top.Transform);
        Parts.Mesh(host, "Gun House", swivel.Transform, box, Olive, Vector3.Zero, scale: new Vector3(2.2f, 1.4f, 2.4f));
        foreach (float side in new[] { -0.45f, 0.45f })
        {
            Parts.Mesh(host, "Barrel", swivel.Transform, box, Gunmetal, new Vector3(side, 0.2f, 2.4f), scale: new Vector3(0.22f, 0.22f, 3f));
        }

        // An empty object marking the muzzle, level with the barrels at 0.2 but well ahead of
        // their ends at 3.9. As a child of the swivel it turns with the gun.
        host.CreateObject(JetPrefab.GunName, swivel.Transform).Transform.LocalPosition = new Vector3(0f, 0.2f, GunReach);

        Mesh shaft = MeshFactory.Cylinder(1f, 1f, 8, "Tower Shaft");
        Parts.Mesh(host, "Base", t, box, Concrete, new Vector3(0f, 1.5f, 0f), scale: new Vector3(Width + 3f, 3f, Width + 3f));
        Parts.Mesh(host, "Shaft", t, shaft, Concrete, new Vector3(0f, 3f, 0f), scale: new Vector3(Width * 0.35f, Height - 5f, Width * 0.35f));
        foreach (float corner in new[] { 45f, 135f, 225f, 315f })
        {
            // Turning a vector of length 3 by 45 degrees puts a leg at about (2.12, 0, 2.12); the
            // other angles give the remaining corners. The leg gets the same turn, so one of its
            // faces looks straight outwards.
            Vector3 at = Rotations.Rotate(Rotations.Euler(0f, corner, 0f), new Vector3(0f, 0f, Width * 0.5f));
            Parts.Mesh(host, "Leg", t, box, Olive, at + new Vector3(0f, Height * 0.5f, 0f), Rotations.Euler(0f, corner, 0f), new Vector3(0.5f, Height, 0.5f));
        }

        // With a Height of 46 the limit is 42, giving bands at 10, 20, 30 and 40. The margin of 4
        // keeps them below the deck, which starts at 45.
        for (float y = 10f; y < Height - 4f; y += 10f)
        {
            Parts.Mesh(host, "Band", t, box, Stripe, new Vector3(0f, y, 0f), scale: new Vector3(Width * 0.78f, 0.8f, Width * 0.78f));
        }

        Parts.Mesh(host, "Deck", t, box, Olive, new Vector3(0f, Height - 0.5f, 0f), scale: new Vector3(Width + 1f, 1f, Width + 1f));
        SceneObject radar = host.CreateObject("Radar", t);
        radar.Transform.LocalPosition = new Vector3(2.2f, Height + 2.6f, -2.2f);
        Parts.Mesh(host, "Mast", radar.Transform, box, Gunmetal, new Vector3(0f, -1f, 0f), scale: new Vector3(0.3f, 2f, 0.3f));
        Parts.Mesh(host, "Dish", radar.Transform, box, Concrete, Vector3.Zero, Rotations.Euler(-15f, 0f, 0f), new Vector3(3f, 1.4f, 0.2f));
        Vehicles.RotorSpin sweep = radar.AddComponent<Vehicles.RotorSpin>();
        // The mast and dish are children of this object, so both turn with it; 90 degrees a second
        // is one turn in four seconds.
        sweep.Rotor = radar.Transform;
        sweep.DegreesPerSecond = 90f;
        Parts.Mesh(host, "Beacon", t, box, Beacon, new Vector3(-2.4f, Height + 0.6f, 2.4f), scale: new Vector3(0.5f, 0.5f, 0.5f));

        BoxCollider collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(Width + 3f, Height + 2f, Width + 3f);
        // Half the height as centre puts the box's bottom on the ground and its top at 48, just
        // over the gun house, which ends at 47.9. The radar dish rises above it.
        collider.Centre = new Vector3(0f, (Height + 2f) * 0.5f, 0f);
        CombatEffects.Fire(host, t, new Vector3(0f, Height, 0f), 3f);
        CombatEffects.Explosion(host, t, new Vector3(0f, Height, 0f), 7f);
        return root;
    }
}
