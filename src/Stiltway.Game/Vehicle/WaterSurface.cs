using Stiltway.Host.Behaviours;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Vehicle;

/// <summary>A body of water: a trigger volume whose top is the surface, and the three sway waves of what floats on it.</summary>
public class WaterSurface : Behaviour
{
    public float waveFreq1;
    public float waveXMotion1 = 0.08f;
    public float waveYMotion1 = 0.015f;
    public float waveFreq2 = 1.3f;
    public float waveXMotion2 = 0.025f;
    public float waveYMotion2 = 0.1f;
    public float waveFreq3 = 0.3f;
    public float waveXMotion3 = 0.125f;
    public float waveYMotion3 = 0.03f;
    public int waterDragFactor = 8;

    /// <summary>The surface's height: the top of its volume.</summary>
    public float Top => GetComponent<Collider>()?.Bounds.Max.Y ?? Transform.Position.Y;

    /// <summary>How far the buoyancy point sways along x and z at time <paramref name="t"/>.</summary>
    public (float X, float Z) Sway(float t) => (
        (waveXMotion1 * MathF.Sin(waveFreq1 * t)) + (waveXMotion2 * MathF.Sin(waveFreq2 * t)) + (waveXMotion3 * MathF.Sin(waveFreq3 * t)),
        (waveYMotion1 * MathF.Sin(waveFreq1 * t)) + (waveYMotion2 * MathF.Sin(waveFreq2 * t)) + (waveYMotion3 * MathF.Sin(waveFreq3 * t)));

    protected override void OnStart()
    {
        Collider? own = GetComponent<Collider>();
        if (own is not null)
        {
            own.IsTrigger = true;
        }
    }
}
