using System.Numerics;
using Stiltway.Game.Scenery;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;

namespace Stiltway.Scenes.Mission;

/// <summary>
/// Fireworks over a finish: launchers (<see cref="FireWork"/>) under the finish's confetti, so they go off when the
/// finish shows it, each setting off a coloured shell burst that removes itself.
/// </summary>
public static class FinishFireworks
{
    public const string LauncherName = "FireworkLauncher";
    public const string ShellName = "FireworkShell";

    private static readonly Colour[] Colours =
    {
        new(1f, 0.3f, 0.3f), new(0.3f, 0.8f, 1f), new(1f, 0.85f, 0.2f), new(0.6f, 1f, 0.4f), new(1f, 0.45f, 0.95f),
    };

    /// <summary>Adds launchers at <paramref name="offsets"/> (from the confetti) under <paramref name="finishPart"/>.</summary>
    public static void Add(GameHost host, SceneObject finishPart, IReadOnlyList<Vector3> offsets)
    {
        ArgumentNullException.ThrowIfNull(finishPart);
        ArgumentNullException.ThrowIfNull(offsets);
        SceneObject shells = host.CreateObject("FireworkShells");
        shells.SetActive(false);
        for (int i = 0; i < offsets.Count; i++)
        {
            SceneObject launcher = host.CreateObject(LauncherName, finishPart.Transform);
            launcher.Transform.Position = finishPart.Transform.Position + offsets[i];
            launcher.AddComponent<FireWork>().blast = Shell(host, shells.Transform, Colours[i % Colours.Length], (uint)(i + 3));
        }
    }

    private static SceneObject Shell(GameHost host, Transform holder, Colour colour, uint seed)
    {
        SceneObject shell = host.CreateObject(ShellName, holder);
        ParticleSystem p = shell.AddComponent<ParticleSystem>();
        (p.Looping, p.Duration, p.BurstCount, p.RateOverTime, p.Seed) = (false, 0.2f, 90, 0f, seed);
        (p.StartLifetime, p.StartSpeed, p.StartSize, p.ConeAngle, p.GravityModifier) = (1.8f, 9f, 1.1f, 180f, 0.25f);
        (p.StartColour, p.EndColour, p.SimulationSpace, p.MaxParticles) = (colour, new Colour(1f, 1f, 1f, 0f), SimulationSpace.World, 120);
        shell.AddComponent<DestroyByTime>().TimeDeath = 2.5f;
        return shell;
    }
}
