using System.Numerics;

namespace Stiltway.Host.Vehicles;

/// <summary>Spring rates, anti-roll pairs and per-wheel Ackermann angles of a vehicle's wheels.</summary>
internal static class VehicleGeometry
{
    private const float SameAxleTolerance = 0.05f;

    /// <summary>
    /// Gives each wheel a spring of the suspension frequency for an equal share of the mass, a damper of the
    /// damping ratio, and pairs the left and right wheels of each axle for the anti-roll bar.
    /// </summary>
    public static void SetSprings(VehicleTuning t, List<VehicleWheel> wheels, VehicleDesign design)
    {
        int n = wheels.Count;
        if (n == 0)
        {
            return;
        }

        float share = t.Mass / n;
        float omega = 2f * MathF.PI * VehicleTuning.Positive(design.SuspensionFrequency, 1.5f);
        float damping = float.IsFinite(design.SuspensionDamping) ? MathF.Max(0f, design.SuspensionDamping) : 0.45f;
        float antiRoll = float.IsFinite(design.AntiRoll) ? MathF.Max(0f, design.AntiRoll) : 0f;
        foreach (VehicleWheel w in wheels)
        {
            w.SpringRate = share * omega * omega;
            w.DamperRate = 2f * damping * omega * share;
            w.AntiRollRate = antiRoll * w.SpringRate;
            w.AntiRollPartner = -1;
        }

        for (int i = 0; i < n; i++)
        {
            Vector3 a = wheels[i].Setup.Position;
            for (int j = 0; j < n && wheels[i].AntiRollPartner < 0; j++)
            {
                Vector3 b = wheels[j].Setup.Position;
                if (j != i && wheels[j].AntiRollPartner < 0 && MathF.Abs(a.Z - b.Z) < SameAxleTolerance && a.X * b.X < 0f)
                {
                    wheels[i].AntiRollPartner = j;
                    wheels[j].AntiRollPartner = i;
                }
            }
        }
    }

    /// <summary>
    /// The angle of one steered wheel for a mean steer angle: every wheel's axis points at the same turning
    /// centre on the line of the unsteered axle, so the inner wheel turns more than the outer.
    /// </summary>
    public static float WheelSteerAngle(VehicleTuning t, Vector3 wheelPosition, float meanDegrees)
    {
        if (t.SteerWheelbase == 0f || meanDegrees == 0f)
        {
            return meanDegrees;
        }

        float tan = MathF.Tan(meanDegrees * (MathF.PI / 180f));
        float along = wheelPosition.Z - t.SteerPivotZ;
        float across = MathF.Max(t.SteerWheelbase - (wheelPosition.X * tan), 0.1f * MathF.Abs(t.SteerWheelbase));
        if (t.SteerWheelbase < 0f)
        {
            across = -MathF.Max(-t.SteerWheelbase + (wheelPosition.X * tan), 0.1f * MathF.Abs(t.SteerWheelbase));
        }

        return MathF.Atan(along * tan / across) * (180f / MathF.PI);
    }
}
