/*
 * Fits a built vehicle with lamps, horn and camera views. Fit reads the lens positions off the
 * model, lays lit boxes over them in inactive groups, then Wire hands those groups to the
 * behaviours that switch them. ReverseLampsByGear and IndicatorTick then run each frame, one
 * turning gear changes into switch calls and the other turning lamp changes into sound. The
 * vehicle must already have its lenses and a VehicleDrive when Fit is called, and each call adds a
 * whole new set, so it belongs once per vehicle.
 */
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Host.Vehicles;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// The switchable lamps of a driven vehicle, laid over the lenses its model already has: lit indicators front
/// and back on each side, the same four again for the hazard light, reverse lamps and the head lamps with one
/// spot light ahead (the renderer takes only four lights, and the model's two dim beams are already two of
/// them). Each group is inactive while dark; the game's lamp behaviours on the root show and hide them. Also
/// the three fixed camera views the camera control cycles through, and the horn.
/// </summary>
public static class VehicleLamps
{
    public const string HeadlampsName = "Headlamps";
    public const string LeftIndicatorsName = "Indicators Left";
    public const string RightIndicatorsName = "Indicators Right";
    public const string HazardName = "Hazard Lamps";
    public const string ReverseName = "Reverse Lamps";
    public const string BeamName = "Headlamp Beam";
    public const string SpeakerName = "Horn Speaker";

    /// <summary>
    /// Matched by position with the places listed in Views, so both need the same count and order.
    /// </summary>
    public static readonly IReadOnlyList<string> ViewNames = new[] { "CameraView1", "CameraView2", "CameraView3" };

    public static void Fit(GameHost host, VehicleKit kit, SceneObject vehicle, AudioClip tick, AudioClip horn)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(vehicle);
        // Lenses are looked for among the direct children of "Body", or of the root when there is
        // no such child. Matching is by exact name, so renaming a lens in the model leaves it
        // without a lit lamp.
        Transform body = vehicle.Transform.Find("Body") ?? vehicle.Transform;
        var indicators = new List<Transform>();
        var tails = new List<Transform>();
        var heads = new List<Transform>();
        for (int i = 0; i < body.ChildCount; i++)
        {
            Transform part = body.GetChild(i);
            switch (part.SceneObject.Name)
            {
                case "Indicator": indicators.Add(part); break;
                case "Tail Lamp": tails.Add(part); break;
                case "Headlight L" or "Headlight R": heads.Add(part); break;
            }
        }

        // The groups are made as children of the same body that holds the lenses and are given no
        // offset, so a lens's local position can be used in them unchanged.
        SceneObject left = Group(host, body, LeftIndicatorsName);
        SceneObject right = Group(host, body, RightIndicatorsName);
        SceneObject hazard = Group(host, body, HazardName);
        SceneObject reverse = Group(host, body, ReverseName);
        SceneObject headlamps = Group(host, body, HeadlampsName);

        foreach (Transform lens in indicators)
        {
            // Negative x is the left side. The overlay is a quarter larger than the lens and 0.012
            // further forward, so it covers the unlit lens instead of flickering in the same
            // plane.
            SceneObject side = lens.LocalPosition.X < 0f ? left : right;
            Over(host, kit, side.Transform, lens.LocalPosition + new Vector3(0f, 0f, 0.012f), lens.LocalScale * 1.25f, kit.IndicatorLit);
            // The hazard group needs boxes of its own, because the side groups are shown and
            // hidden separately.
            Over(host, kit, hazard.Transform, lens.LocalPosition + new Vector3(0f, 0f, 0.012f), lens.LocalScale * 1.25f, kit.IndicatorLit);
        }

        // At the back, the outer part of each tail lamp blinks and the inner part is the reverse lamp.
        foreach (Transform lens in tails)
        {
            // Gives -1 on the left and 1 on the right, so one formula serves both sides. A lens
            // 0.4 wide at x = -0.6 gets its outer box at -0.72 and its inner box at -0.48, each
            // 0.18 wide, leaving a gap of 0.06 between them. The z offset is negative here because
            // these lenses face backwards.
            float outward = MathF.Sign(lens.LocalPosition.X);
            Vector3 size = lens.LocalScale;
            var part = new Vector3(size.X * 0.45f, size.Y * 1.1f, size.Z * 1.3f);
            Vector3 outer = lens.LocalPosition + new Vector3(outward * size.X * 0.3f, 0f, -0.012f);
            Vector3 inner = lens.LocalPosition + new Vector3(-outward * size.X * 0.3f, 0f, -0.012f);
            Over(host, kit, (outward < 0f ? left : right).Transform, outer, part, kit.IndicatorLit);
            Over(host, kit, hazard.Transform, outer, part, kit.IndicatorLit);
            Over(host, kit, reverse.Transform, inner, part, kit.ReverseLamp);
        }

        Vector3 front = Vector3.Zero;
        foreach (Transform lens in heads)
        {
            Over(host, kit, headlamps.Transform, lens.LocalPosition + new Vector3(0f, 0f, 0.012f), lens.LocalScale * 1.3f, kit.Headlamp);
            // Adds up to the mean position of the head lamps: lenses at x = -0.6 and 0.6 put the
            // beam at x = 0. With no head lamps the loop never divides, and the beam starts from
            // the body's origin.
            front += lens.LocalPosition / heads.Count;
        }

        // Being a child of the head lamp group, the beam goes on and off with it. It sits slightly
        // above and ahead of the lenses and is tipped 7 degrees down towards the road.
        SceneObject beam = headlamps.CreateChild(BeamName, front + new Vector3(0f, 0.1f, 0.15f));
        beam.Transform.LocalRotation = Rotations.Euler(7f, 0f, 0f);
        Light light = beam.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Colour = new Colour(1f, 0.95f, 0.82f);
        light.Intensity = 1.4f;
        light.Range = 32f;
        light.SpotAngle = 60f;

        Wire(host, vehicle, left, right, hazard, reverse, headlamps, tick, horn);
    }

    private static void Wire(GameHost host, SceneObject vehicle, SceneObject left, SceneObject right, SceneObject hazard, SceneObject reverse, SceneObject headlamps, AudioClip tick, AudioClip horn)
    {
        IndicatorLights indicators = vehicle.AddComponent<IndicatorLights>();
        indicators.lightindLeft = left;
        indicators.lightindRight = right;
        // Despite the field's name, this behaviour gets the hazard group; the real reverse lamps
        // go to the switches below.
        vehicle.AddComponent<ReverseLightBlink>().ReverseLight = hazard;
        OnOffLightScript switches = vehicle.AddComponent<OnOffLightScript>();
        switches.FrontLight = headlamps;
        switches.ReverseLights = reverse;
        vehicle.AddComponent<ReverseLampsByGear>().Switches = switches;

        // Its own source: the root's plays the engine on a loop.
        SceneObject speaker = vehicle.CreateChild(SpeakerName);
        AudioSource source = speaker.AddComponent<AudioSource>();
        Horn hornPress = speaker.AddComponent<Horn>();
        // Null when the vehicle has no child of that name.
        hornPress.horn = vehicle.Transform.Find(VehicleRig.BodyColliderName)?.SceneObject;
        hornPress.Pahn = horn;
        IndicatorTick ticker = speaker.AddComponent<IndicatorTick>();
        // The hazard group is listed too, so the tick sounds for it as well as for the two sides.
        ticker.Lamps = new[] { left, right, hazard };
        ticker.Source = source;
        ticker.Clip = tick;

        ChangeCam views = vehicle.AddComponent<ChangeCam>();
        SceneObject[] cams = Views(host, vehicle);
        (views.Cam1, views.Cam2, views.Cam3) = (cams[0], cams[1], cams[2]);
    }

    // Over the bonnet looking ahead, off the right side, and ahead looking back at the vehicle.
    private static SceneObject[] Views(GameHost host, SceneObject vehicle)
    {
        // Fails if the vehicle has no VehicleDrive, as the views are measured from its design's
        // body box.
        VehicleDesign design = vehicle.GetComponent<VehicleDrive>()!.Design;
        Vector3 centre = design.BodyCentre;
        float top = centre.Y + (design.BodySize.Y * 0.5f);
        float nose = centre.Z + (design.BodySize.Z * 0.5f);
        float halfWidth = design.BodySize.X * 0.5f;
        // All in the vehicle's frame. With the body's top at 1.4 and its nose at 2.2, the first
        // view stands at height 1.75 and z = 1.8, looking at a point at height 1.0 and z = 14.2,
        // so slightly downwards.
        var places = new (Vector3 At, Vector3 LookAt)[]
        {
            (new Vector3(0f, top + 0.35f, nose - 0.4f), new Vector3(0f, top - 0.4f, nose + 12f)),
            (new Vector3(halfWidth + 4.5f, top + 0.8f, centre.Z + 1.5f), new Vector3(0f, centre.Y, centre.Z)),
            (new Vector3(-1.5f, top + 1.6f, nose + 6.5f), new Vector3(0f, centre.Y, centre.Z)),
        };
        var views = new SceneObject[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            views[i] = vehicle.CreateChild(ViewNames[i], places[i].At);
            // The direction is taken between two points in the vehicle's frame, so it can be set
            // as a local rotation and turns with the vehicle.
            views[i].Transform.LocalRotation = Rotations.LookRotation(places[i].LookAt - places[i].At);
        }

        return views;
    }

    private static SceneObject Group(GameHost host, Transform body, string name)
    {
        SceneObject group = host.CreateObject(name, body);
        // Starts dark, which agrees with the initial false of the reversing and lit fields below.
        group.SetActive(false);
        return group;
    }

    private static void Over(GameHost host, VehicleKit kit, Transform group, Vector3 at, Vector3 size, Material lit) =>
        Parts.Mesh(host, "Lamp", group, kit.Box, lit, at, scale: size);
}

/// <summary>Lights the reverse lamps while the gearbox is in reverse.</summary>
public sealed class ReverseLampsByGear : Stiltway.Host.Behaviours.Behaviour
{
    public OnOffLightScript? Switches;

    /// <summary>
    /// The state last sent to the switches, so that they are called on a change and not each frame.
    /// </summary>
    private bool reversing;

    protected override void OnFrame()
    {
        VehicleDrive? drive = GetComponent<VehicleDrive>();
        // Only a negative gear counts as reverse; gear 0 or a missing VehicleDrive reads as not
        // reversing.
        bool now = drive is not null && drive.Gear < 0;
        // Returns before the new state is stored, so a change seen while Switches is null is still
        // sent once it is set.
        if (now == reversing || Switches is null)
        {
            return;
        }

        reversing = now;
        if (now)
        {
            Switches.ReverseLightsOn();
        }
        else
        {
            Switches.ReveerseLightOff();
        }
    }
}

/// <summary>The relay's tick each time a blinking lamp goes on or off.</summary>
public sealed class IndicatorTick : Stiltway.Host.Behaviours.Behaviour
{
    public SceneObject[] Lamps = Array.Empty<SceneObject>();

    public AudioSource? Source;

    public AudioClip? Clip;

    private bool lit;

    protected override void OnFrame()
    {
        bool now = false;
        foreach (SceneObject lamp in Lamps)
        {
            // Treats the groups as one signal. If the left lamps go off while the hazard lamps are
            // still on, the signal stays true and there is no tick.
            now |= lamp.ActiveSelf;
        }

        if (now != lit)
        {
            // Stored even when there is no source or clip, so a missed tick is not played late.
            lit = now;
            if (Source is not null && Clip is not null)
            {
                Source.PlayOneShot(Clip);
            }
        }
    }
}
