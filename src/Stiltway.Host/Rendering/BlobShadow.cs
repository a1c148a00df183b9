using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Rendering;

/// <summary>
/// A soft dark patch on the ground under the object: where a ray straight down from just above the object
/// first meets another collider. It turns with the object and fades as the object rises. Objects that
/// stand on the ground for good (trees, lamp posts) cast no ray: the patch lies at their origin.
/// </summary>
public sealed class BlobShadow : Behaviour, ILiveListed
{
    public const float MaxDrop = 30f;

    [NotCopied]
    private int liveIndex = -1;

    [NotCopied]
    private Transform? body;

    /// <summary>Width (along the object's right) and length (along its forward) in metres.</summary>
    public Vector2 Size { get; set; } = new(1.6f, 1.6f);

    /// <summary>How dark the middle of the patch is, 0..1, with the object on the ground.</summary>
    public float Opacity { get; set; } = 0.5f;

    /// <summary>The object's origin is on the ground and stays there: no ray is cast.</summary>
    public bool Stationary { get; set; }

    /// <summary>How far above the object's origin the ray starts, so a body resting on the ground still finds it.</summary>
    public float RayStart { get; set; } = 0.6f;

    /// <summary>Whether ground was found under the object (the patch is drawn only then).</summary>
    public bool OnGround { get; private set; }

    /// <summary>Where the ray met the ground.</summary>
    public Vector3 GroundPoint { get; private set; }

    /// <summary>The object's origin above <see cref="GroundPoint"/>.</summary>
    public float Height { get; private set; }

    /// <summary>The opacity at the object's height: full on the ground, none <see cref="MaxDrop"/> metres up.</summary>
    public float CurrentOpacity => OnGround ? Opacity * Math.Clamp(1f - (Height / MaxDrop), 0f, 1f) * Math.Clamp(1f - (Height / (4f + Size.Y)), 0.35f, 1f) : 0f;

    int ILiveListed.LiveIndex
    {
        get => liveIndex;
        set => liveIndex = value;
    }

    /// <summary>Finds the ground under the object now (the host does it after every frame's scripts).</summary>
    public void Measure()
    {
        Vector3 at = Transform.Position;
        if (Stationary)
        {
            OnGround = true;
            GroundPoint = at;
            Height = 0f;
            return;
        }

        // The ray must not stop at the object's own body (a car's box around its visual child).
        body ??= GetComponentInParent<Rigidbody>()?.Transform ?? Transform;
        Vector3 from = at + new Vector3(0f, RayStart, 0f);
        OnGround = Host.PhysicsWorld.Raycast(from, -Vector3.UnitY, out RaycastHit hit, MaxDrop + RayStart, PhysicsLayers.AllLayers, false, body);
        GroundPoint = OnGround ? hit.Point : at;
        Height = OnGround ? MathF.Max(0f, at.Y - hit.Point.Y) : 0f;
    }

    protected internal override void OnLateFrame() => Measure();

    protected internal override void OnLiveChanged(bool live) => Host.Rendering.SetLive(this, live);
}
