using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Stilts;

/// <summary>
/// Keeps a stilt (a unit-length, Y-aligned piece) running from <see cref="Bottom"/> to <see cref="Top"/>
/// whatever the body and wheel movers did this frame: placed at the midpoint, turned onto the line, stretched
/// to its length. Runs late, after every mover has moved.
/// </summary>
public sealed class StiltStretch : Behaviour
{
    public Transform? Top;

    public Transform? Bottom;

    /// <summary>Shortest length drawn, so a seated stilt never collapses to nothing.</summary>
    public float MinLength = 0.05f;

    /// <summary>Places the stilt now (the prefab calls it once, so its first frame is right).</summary>
    public void Fit()
    {
        if (Top is null || Bottom is null || Top.IsMissing || Bottom.IsMissing)
        {
            return;
        }

        Vector3 top = Top.Position;
        Vector3 bottom = Bottom.Position;
        Vector3 along = top - bottom;
        float length = along.Length();
        Quaternion turn = length > 1e-5f ? FromUp(along / length) : Quaternion.Identity;
        Transform.SetPositionAndRotation((top + bottom) * 0.5f, turn);
        Vector3 parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(1f / parentScale.X, MathF.Max(length, MinLength) / parentScale.Y, 1f / parentScale.Z);
    }

    // Also on coming back: the vehicle's body is rebuilt from its colliders' places before any late frame.
    protected override void OnEnable() => Fit();

    protected override void OnLateFrame() => Fit();

    // The shortest turn taking +Y onto the given unit direction.
    private static Quaternion FromUp(Vector3 direction)
    {
        float dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        Vector3 axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
