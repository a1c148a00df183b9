/*
 * Builds one ready-made particle emitter and hands it back switched off, so the caller only has to
 * place it and the finish only has to activate it.
 */
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;

namespace Stiltway.Scenes.Mission;

/// <summary>The burst of gold and green confetti over a finish, inactive until the finish shows it.</summary>
public static class FinishConfetti
{
    public const string Name = "FinishPart";

    public static SceneObject Create(GameHost host, Transform? parent, Vector3 localPosition)
    {
        SceneObject confetti = host.CreateObject(Name, parent);
        confetti.Transform.LocalPosition = localPosition;
        ParticleSystem burst = confetti.AddComponent<ParticleSystem>();
        burst.StartLifetime = 3f;
        burst.StartSpeed = 6f;
        burst.StartSize = 0.3f;
        burst.RateOverTime = 60f;
        burst.ConeAngle = 60f;
        burst.GravityModifier = 0.4f;
        burst.StartColour = new Colour(1f, 0.85f, 0.2f);
        burst.EndColour = new Colour(0.3f, 0.9f, 0.5f, 0f);
        // Sixty particles a second living 3 seconds settle at about 180 alive, just under this
        // cap; raising the rate or lifetime needs a higher cap as well.
        burst.MaxParticles = 200;
        // Particles already in the air stay where they are if the emitter moves.
        burst.SimulationSpace = SimulationSpace.World;
        confetti.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        confetti.SetActive(false);
        return confetti;
    }
}
