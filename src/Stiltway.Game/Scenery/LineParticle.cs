/*
 * Computes a buffer of particles from the points and hands it to the particle system. Creation
 * sizes the buffer in CreatePoints; after that each frame rebuilds it if the resolution or the
 * number of points has changed, then Draw recomputes the particles and passes them on. Points
 * written straight into the array therefore show at the next frame, while SetPosition redraws at
 * once.
 */
using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;

namespace Stiltway.Game.Scenery;

/// <summary>
/// A line drawn with the particles of the particle system on the same object: <see cref="m_Resolution"/>
/// particles along each segment between <see cref="m_Points"/> (world points, drawn relative to the last line
/// created), straight or in a wave, coloured along <see cref="m_ColorLine"/>.
/// </summary>
public class LineParticle : Behaviour
{
    public const string DurationError = "Particle System duration may not work, DURATION must set zero.";

    /// <summary>The last line created: every line draws relative to it.</summary>
    public static Transform? sharedTransform;

    public int m_Resolution = 10;
    public float m_Size = 0.25f;
    public ColourGradient m_ColorLine = new((0f, Stiltway.Host.Maths.Colour.White), (1f, Stiltway.Host.Maths.Colour.White));
    public LineDrawOption m_DrawOption;
    public LineColorOption m_ColorOption;
    public Vector3[] m_Points = [];
    public Particle[] m_ParticlePoints = [];

    [NotCopied]
    private ParticleSystem? system;

    /// <summary>
    /// Resolution the buffer was last built for; with madePoints it lets OnFrame notice changes to
    /// the public fields.
    /// </summary>
    [NotCopied]
    private int madeResolution;

    [NotCopied]
    private int madePoints;

    public void SetPosition(int index, Vector3 position)
    {
        // An index outside the array is ignored, so no point can be added here; a longer m_Points
        // is picked up by OnFrame.
        if (index < 0 || index >= m_Points.Length)
        {
            return;
        }

        m_Points[index] = position;
        Draw();
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < m_Points.Length ? m_Points[index] : Vector3.Zero;

    public void SetActive(bool value)
    {
        if (value)
        {
            Draw();
        }
        else
        {
            system?.Clear();
        }

        SceneObject.SetActive(value);
    }

    protected override void OnCreate()
    {
        sharedTransform = Transform;
        system = GetComponent<ParticleSystem>();
        if (system is not null)
        {
            system.Looping = false;
            system.PlayOnStart = false;
            if (system.Duration > 0.1f)
            {
                Log(DurationError);
            }
        }

        Transform.Rotation = Quaternion.Identity;
        CreatePoints();
    }

    protected override void OnEnable() => Draw();

    protected override void OnDisable() => system?.Stop();

    protected override void OnFrame()
    {
        if (m_Resolution != madeResolution || m_Points.Length != madePoints)
        {
            CreatePoints();
        }

        HandOver();
        Draw();
    }

    private void CreatePoints()
    {
        if (m_Points.Length == 0)
        {
            // One point means zero segments; with none, the buffer length below would come out
            // negative and the allocation would throw.
            m_Points = [Vector3.Zero];
        }

        madeResolution = m_Resolution;
        madePoints = m_Points.Length;
        // Three points at resolution 10 need 2 x 10 = 20 particles.
        m_ParticlePoints = new Particle[Math.Max(0, m_Resolution) * (m_Points.Length - 1)];
        if (system is not null && system.MaxParticles < m_ParticlePoints.Length)
        {
            system.MaxParticles = m_ParticlePoints.Length;
        }

        Draw();
    }

    private void Draw()
    {
        // The last test covers a resolution or point count raised since the buffer was built:
        // writing would run past its end, so drawing waits for CreatePoints.
        if (m_Points.Length < 2 || m_Resolution <= 0 || m_ParticlePoints.Length < m_Resolution * (m_Points.Length - 1))
        {
            return;
        }

        Vector3 origin = sharedTransform is not null && sharedTransform ? sharedTransform.Position : Vector3.Zero;
        int total = m_ParticlePoints.Length;
        for (int i = 0; i < m_Points.Length - 1; i++)
        {
            Vector3 step = (m_Points[i + 1] - m_Points[i]) / m_Resolution;
            for (int k = 0; k < m_Resolution; k++)
            {
                int n = (i * m_Resolution) + k;
                // k stops one step before the segment's end, where the next segment begins: from x
                // 0 to 5 at resolution 10 the step is 0.5 and the last particle sits at 4.5.
                Vector3 at = m_Points[i] + (step * k) - origin;
                if (m_DrawOption == LineDrawOption.Sine)
                {
                    // The lift follows the height relative to the origin and stays within 0 to 1:
                    // height 0 gains 0.5, height 1 gains 1, height 3 gains 0.
                    at.Y += (MathF.Sin(at.Y * MathF.PI / 2f) * 0.5f) + 0.5f;
                }

                float t = (float)n / total;
                if (m_ColorOption == LineColorOption.Dynamic)
                {
                    t += Time.Time;
                    // Only the fraction is kept, so the colours repeat: 0.25 at time 3.5 gives
                    // 3.75, then 0.75.
                    t -= MathF.Floor(t);
                }

                m_ParticlePoints[n] = new Particle
                {
                    Position = at,
                    Size = m_Size,
                    Colour = m_ColorLine.Evaluate(t),
                    RemainingLifetime = 1f,
                    StartLifetime = 1f,
                };
            }
        }

        HandOver();
    }

    private void HandOver() => system?.SetParticles(m_ParticlePoints, m_ParticlePoints.Length);
}
