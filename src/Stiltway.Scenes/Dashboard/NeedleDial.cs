/*
 * Lays out a round speed scale from interface panels and adds a needle that a component turns
 * afterwards. Build places the ticks with AnalogSpeedConverter.AngleFor and hands the same TopKmh
 * to the converter it returns, which ties scale and needle to one top speed. Positions scale with
 * the radius, but ticks, figures and cap keep fixed sizes, so a much smaller dial gets crowded.
 */
using System.Globalization;
using System.Numerics;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Prefabs;

namespace Stiltway.Scenes.Dashboard;

/// <summary>
/// A round speedometer: ticks and figures from 0 to <see cref="TopKmh"/> km/h along the needle's sweep, and
/// the needle itself, turned every frame by <see cref="AnalogSpeedConverter"/> from the driven vehicle's speed.
/// </summary>
public static class NeedleDial
{
    public const string Name = "SpeedNeedleDial";
    public const string NeedleName = "Needle";
    /// <summary>
    /// Keep this a multiple of 10, the tick step: with 125 the last tick would still be 120, short
    /// of the end of the sweep.
    /// </summary>
    public const float TopKmh = 120f;

    private static readonly Colour Redline = new(0.95f, 0.3f, 0.25f);

    /// <summary>
    /// Made by the first Build and reused by later ones, so further dials create no new ring
    /// texture.
    /// </summary>
    private static Sprite? face;

    /// <summary>A dial of <paramref name="size"/> reference pixels under <paramref name="parent"/>; returns the needle.</summary>
    public static AnalogSpeedConverter Build(GameHost host, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        Image back = InterfaceKit.Panel(host, Name, parent, anchor, position, new Vector2(size, size), InterfaceKit.PanelColour, size * 0.5f);
        back.RaycastTarget = false;
        Transform t = back.Transform;
        Image ring = InterfaceKit.Panel(host, "Ring", t, InterfaceKit.Centre, Vector2.Zero, new Vector2(size * 0.92f, size * 0.92f), new Colour(1f, 1f, 1f, 0.18f), 0f);
        ring.Sprite = face ??= Sprite.FromTexture(CityTextures.Ring("Needle Dial Ring", 128, 0.9f, 0.98f));
        ring.RaycastTarget = false;

        float radius = size * 0.5f;
        // Gives 13 ticks from 0 to 120. The seven divisible by 20 are longer and carry a figure;
        // 100, 110 and 120 are red.
        for (int kmh = 0; kmh <= (int)TopKmh; kmh += 10)
        {
            // AngleFor answers in degrees while Cos and Sin take radians; the tick's rotation
            // below converts back.
            float angle = AnalogSpeedConverter.AngleFor(kmh, 0f, TopKmh) * Rotations.Deg2Rad;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            bool major = kmh % 20 == 0;
            // The tick's length lies along x, so turning it by the angle points it outward. For a
            // size of 184 the ticks sit 71.8 from the centre and the figures 51.5.
            Image tick = InterfaceKit.Panel(host, "Tick", t, InterfaceKit.Centre, direction * radius * 0.78f, new Vector2(major ? 12f : 7f, 3f), kmh >= 100 ? Redline : Colour.White, 1.5f);
            tick.RaycastTarget = false;
            tick.Transform.LocalRotation = Rotations.Euler(0f, 0f, angle * Rotations.Rad2Deg);
            if (major)
            {
                InterfaceKit.Label(host, "Figure", t, InterfaceKit.Centre, direction * radius * 0.56f, new Vector2(36f, 18f), kmh.ToString(CultureInfo.InvariantCulture), 13, InterfaceKit.SoftText, TextAlignment.MiddleCenter);
            }
        }

        InterfaceKit.Label(host, "Unit", t, InterfaceKit.Centre, new Vector2(0f, -radius * 0.42f), new Vector2(60f, 18f), "km/h", 12, InterfaceKit.SoftText, TextAlignment.MiddleCenter);

        // The needle points along +x from the dial's centre; the converter turns it.
        SceneObject needle = host.CreateObject(NeedleName, t);
        // The pivot a tenth along the bar leaves a short tail behind the centre: at size 184 the
        // needle is 75.4 long, 7.5 behind and 67.9 ahead.
        needle.AddComponent<RectBox>().Place(InterfaceKit.Centre, Vector2.Zero, new Vector2(radius * 0.82f, 5f), pivot: new Vector2(0.1f, 0.5f));
        Image bar = needle.AddComponent<Image>();
        bar.Color = InterfaceKit.Accent;
        bar.CornerRadius = 2.5f;
        bar.RaycastTarget = false;
        AnalogSpeedConverter converter = needle.AddComponent<AnalogSpeedConverter>();
        converter.maxSpeed = TopKmh;
        // Gives the needle a resting angle before the converter first turns it.
        needle.Transform.LocalRotation = Rotations.Euler(0f, 0f, AnalogSpeedConverter.minAngle);

        // A radius of 8 on a 16 square makes a disc over the needle's pivot.
        Image cap = InterfaceKit.Panel(host, "Cap", t, InterfaceKit.Centre, Vector2.Zero, new Vector2(16f, 16f), Colour.White, 8f);
        cap.RaycastTarget = false;
        return converter;
    }
}
