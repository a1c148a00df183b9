using System.Numerics;
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Rendering;

namespace Stiltway.Game.Scenery;

/// <summary>
/// A light beam that flickers in (a thin flash, dark, a wider one, dark), shines at full width for
/// <see cref="beamDuration"/> seconds, goes dark for the pause and starts over; with a negative duration it
/// shines for ever. While it shines its child "Beam" scrolls its texture.
/// </summary>
public class Beam : Behaviour
{
    public const string BeamName = "Beam";

    /// <summary>Where the next flicker starts from; the timetable is read off this clock.</summary>
    public float counter = 2f;
    public Vector3 scaleBuffer;
    public Transform? beam;
    public float startDelay;
    public float pauseDelay = 2f;
    public float beamDuration = 3f;
    public float animationSpeed = 2f;
    public float xMultiplier;
    public float yMultiplier = 1f;
    public ParticleSystem[] particles = [];

    /// <summary>Not used.</summary>
    public bool playAudio;

    [NotCopied]
    private Material? material;

    protected override void OnStart()
    {
        counter -= startDelay;
        Emit(false);
        beam = SceneObject.FindChild(BeamName)?.Transform;
        if (beam is not null)
        {
            scaleBuffer = beam.LocalScale;
            MeshRenderer? renderer = beam.SceneObject.GetComponent<MeshRenderer>();
            material = renderer?.Material;
        }
    }

    protected override void OnFrame()
    {
        if (counter > 2f)
        {
            Scroll();
        }

        if (beamDuration < 0f)
        {
            counter = 2.35f;
            Show(1f);
            return;
        }

        counter += Time.DeltaTime;
        if (counter > 1.9f && counter < 2f)
        {
            Show(0.3f);
            AudioSource? audio = GetComponent<AudioSource>();
            if (audio is not null && !audio.IsPlaying)
            {
                audio.Play();
            }
        }
        else if (counter < 2.1f)
        {
            Hide();
        }
        else if (counter < 2.2f)
        {
            Show(0.7f);
        }
        else if (counter < 2.3f)
        {
            Hide();
        }
        else if (counter < 2.4f)
        {
            Show(1f);
        }
        else if (counter > beamDuration + 2.4f)
        {
            Hide();
            GetComponent<AudioSource>()?.Stop();
            counter = 2f - pauseDelay;
        }
    }

    private static float Wrap(float value) => value - MathF.Floor(value);

    private void Scroll()
    {
        if (material is null)
        {
            return;
        }

        float step = animationSpeed * Time.DeltaTime;
        Vector2 offset = material.TextureOffset;
        material.TextureOffset = new Vector2(Wrap(offset.X + (step * xMultiplier)), Wrap(offset.Y + (step * yMultiplier)));
    }

    /// <summary>Shows the beam at a share of its full width (its height kept) and lets the particles emit.</summary>
    private void Show(float width)
    {
        if (beam is not null && beam)
        {
            float side = scaleBuffer.X * width;
            beam.LocalScale = new Vector3(side, beam.LocalScale.Y, side);
            beam.SceneObject.SetActive(true);
        }

        Emit(true);
    }

    private void Hide()
    {
        if (beam is not null && beam)
        {
            beam.SceneObject.SetActive(false);
        }

        Emit(false);
    }

    private void Emit(bool on)
    {
        foreach (ParticleSystem system in particles)
        {
            if (system is not null && system)
            {
                system.EmissionEnabled = on;
            }
        }
    }
}
