using System.Numerics;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// Knocks when the vehicle hits something: a one-shot on <see cref="Source"/> (best one of its own, as the
/// engine's volume follows the throttle), louder the faster the hit along the contact's normal. Grazes below <see cref="MinSpeed"/>
/// are silent, and knocks come at most every <see cref="Gap"/> seconds, so scraping along a wall does not rattle.
/// </summary>
public class ImpactSound : Behaviour
{
    [NotCopied]
    private AudioSource? source;

    [NotCopied]
    private float lastKnock = float.NegativeInfinity;

    /// <summary>Closing speed (m/s) of the quietest knock.</summary>
    public float MinSpeed { get; set; } = 2.5f;

    /// <summary>Closing speed (m/s) of a full-volume knock.</summary>
    public float FullSpeed { get; set; } = 14f;

    public float Gap { get; set; } = 0.25f;

    public AudioClip? Clip { get; set; }

    /// <summary>Where the knocks play: the source on this object unless set (it must sit on the body's object to hear its hits).</summary>
    public AudioSource? Source
    {
        get => source ??= GetComponent<AudioSource>();
        set => source = value;
    }

    /// <summary>How hard a knock at <paramref name="closingSpeed"/> m/s sounds, 0 (none) to 1.</summary>
    public float Loudness(float closingSpeed)
    {
        if (!(closingSpeed >= MinSpeed))
        {
            return 0f;
        }

        return Math.Clamp(0.25f + (0.75f * (closingSpeed - MinSpeed) / MathF.Max(0.01f, FullSpeed - MinSpeed)), 0f, 1f);
    }

    protected internal override void OnCollision(Collision collision)
    {
        if (collision.Collider.IsTrigger || Source is not { IsMissing: false } s)
        {
            return;
        }

        float closing = 0f;
        IReadOnlyList<ContactPoint> contacts = collision.Contacts;
        for (int i = 0; i < contacts.Count; i++)
        {
            closing = MathF.Max(closing, MathF.Abs(Vector3.Dot(collision.RelativeVelocity, contacts[i].Normal)));
        }

        if (contacts.Count == 0)
        {
            closing = collision.RelativeVelocity.Length();
        }

        float loudness = Loudness(closing);
        float now = (float)Host.Time.UnscaledTime;
        if (loudness <= 0f || now - lastKnock < Gap)
        {
            return;
        }

        lastKnock = now;
        s.PlayOneShot(Clip ?? VehicleNoises.Impact, loudness);
    }
}
