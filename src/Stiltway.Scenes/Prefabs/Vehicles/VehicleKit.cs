/*
 * Holds one instance of each mesh and material that vehicle builders draw from, so parts from
 * different vehicles can be batched together. The constructor makes the materials once and takes
 * the box mesh from the street kit, while Wheel fills its cache as sizes are asked for. Builders
 * should share one kit, since a second would bring its own materials and wheel meshes. Because the
 * instances are shared, changing a property on one alters every part that wears it.
 */
using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// Meshes and materials the vehicles share (glass, tyres, lamps, trim, paints), so that like parts of every
/// vehicle draw together; wheel meshes are made once per size.
/// </summary>
public sealed class VehicleKit
{
    /// <summary>
    /// Keyed by the exact float values, so a radius of 0.34 and one of 0.3401 are two entries with
    /// their own meshes.
    /// </summary>
    private readonly Dictionary<(float Radius, float Width), (Mesh Tyre, Mesh Hub)> wheels = new();

    public VehicleKit(StreetKit street)
    {
        ArgumentNullException.ThrowIfNull(street);
        // The street kit's own box mesh, not a copy, so vehicle parts and street parts built from
        // it share one mesh.
        Box = street.Box;
        Glass = new Material("Vehicle Glass", new Colour(0.13f, 0.2f, 0.28f)) { EmissionColour = new Colour(0.04f, 0.07f, 0.1f) };
        Tyre = new Material("Tyre", new Colour(0.1f, 0.1f, 0.11f));
        Rim = new Material("Rim", new Colour(0.72f, 0.74f, 0.78f));
        Trim = new Material("Trim", new Colour(0.16f, 0.17f, 0.19f));
        Chrome = new Material("Chrome", new Colour(0.8f, 0.82f, 0.85f)) { EmissionColour = new Colour(0.08f, 0.08f, 0.09f) };
        Headlamp = new Material("Headlamp", Colour.White) { EmissionColour = new Colour(1f, 0.96f, 0.85f) };
        // Traffic cars also hold this as the running look of their brake lights, which swap it for
        // a brighter material of their own.
        TailLamp = new Material("Tail Lamp", new Colour(0.7f, 0.05f, 0.05f)) { EmissionColour = new Colour(0.75f, 0.05f, 0.04f) };
        Indicator = new Material("Indicator", new Colour(1f, 0.6f, 0.1f)) { EmissionColour = new Colour(0.55f, 0.3f, 0.02f) };
        IndicatorLit = new Material("Indicator Lit", new Colour(1f, 0.7f, 0.15f)) { EmissionColour = new Colour(1f, 0.62f, 0.08f) };
        ReverseLamp = new Material("Reverse Lamp", Colour.White) { EmissionColour = new Colour(0.95f, 0.95f, 0.92f) };
        BusPaint = new Material("Bus Paint", new Colour(1f, 0.74f, 0.12f));
        BusStripe = new Material("Bus Stripe", new Colour(0.86f, 0.32f, 0.1f));
        BusRoof = new Material("Bus Roof", new Colour(0.93f, 0.93f, 0.9f));
        BusSign = new Material("Bus Sign", new Colour(0.1f, 0.08f, 0.05f)) { EmissionColour = new Colour(0.12f, 0.07f, 0.02f) };
        TaxiPaint = new Material("Taxi Paint", new Colour(1f, 0.8f, 0.1f));
        TaxiChecker = new Material("Taxi Checker", Colour.White,
            TextureFactory.Checker("Taxi Checker", 16, 16, new Colour32(20, 20, 22), new Colour32(245, 245, 240), 8))
        {
            // Repeats the small checker texture 24 times along the strip and once across it.
            TextureScale = new Vector2(24f, 1f),
        };
        TaxiSign = new Material("Taxi Sign", new Colour(1f, 0.95f, 0.7f)) { EmissionColour = new Colour(0.6f, 0.5f, 0.2f) };
        RedPaint = new Material("Red Paint", new Colour(0.85f, 0.08f, 0.07f));
        BluePaint = new Material("Blue Paint", new Colour(0.1f, 0.32f, 0.85f));
        DarkStripe = new Material("Dark Stripe", new Colour(0.08f, 0.08f, 0.09f));
        WhiteStripe = new Material("White Stripe", new Colour(0.95f, 0.95f, 0.95f));
        Seat = new Material("Seat", new Colour(0.22f, 0.3f, 0.5f));
        // Traffic cars take these four in order and add the red and blue paints, giving six
        // colours. The order decides which colour a look number gets, and the first two entries
        // paint the two traffic templates.
        ParkedPaints = new[]
        {
            new Material("Parked Green", new Colour(0.2f, 0.5f, 0.32f)),
            new Material("Parked Silver", new Colour(0.7f, 0.72f, 0.75f)),
            new Material("Parked White", new Colour(0.92f, 0.92f, 0.9f)),
            new Material("Parked Plum", new Colour(0.45f, 0.16f, 0.3f)),
        };
    }

    /// <summary>
    /// Unit box that parts stretch to size through their scale.
    /// </summary>
    public Mesh Box { get; }

    public Material Glass { get; }

    public Material Tyre { get; }

    public Material Rim { get; }

    public Material Trim { get; }

    public Material Chrome { get; }

    public Material Headlamp { get; }

    public Material TailLamp { get; }

    public Material Indicator { get; }

    /// <summary>An indicator or hazard lamp while it is lit.</summary>
    public Material IndicatorLit { get; }

    public Material ReverseLamp { get; }


    public Material BusPaint { get; }

    public Material BusStripe { get; }

    public Material BusRoof { get; }

    public Material BusSign { get; }

    public Material TaxiPaint { get; }

    public Material TaxiChecker { get; }

    public Material TaxiSign { get; }

    public Material RedPaint { get; }

    public Material BluePaint { get; }

    public Material DarkStripe { get; }

    public Material WhiteStripe { get; }

    public Material Seat { get; }

    /// <summary>Colours of the cars parked about the streets.</summary>
    public Material[] ParkedPaints { get; }

    /// <summary>A tyre (axis along x) and its hub, made once for each size.</summary>
    public (Mesh Tyre, Mesh Hub) Wheel(float radius, float width)
    {
        if (!wheels.TryGetValue((radius, width), out var meshes))
        {
            // The hub has 0.62 of the tyre's radius and is 0.02 longer, so its ends are not level
            // with the tyre's. A tyre of radius 0.5 and width 0.26 gets a hub of radius 0.31 and
            // length 0.28. The mesh names carry only the radius to two decimals, so wheels of
            // different widths can share a name; the cache key tells them apart.
            meshes = (MeshFactory.Cylinder(radius, width, 12, $"Tyre {radius:0.00}"), MeshFactory.Cylinder(radius * 0.62f, width + 0.02f, 8, $"Hub {radius:0.00}"));
            wheels[(radius, width)] = meshes;
        }

        return meshes;
    }
}
