/*
 * Checks two kinds of scenery effect in a headless game with 0.02 s frames. A component that
 * removes its own object is stepped to just before and just after its time, and a FireWork must
 * copy its blast object once. Scenes are built first, so components act only as the game is
 * stepped.
 */
using System.Numerics;
using Stiltway.Game.Scenery;
using Stiltway.Host.Headless;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Scenery;

public sealed class EffectLifetimeTests
{
    [Theory]
    [InlineData(nameof(destroyparticle), 2f)]
    [InlineData(nameof(DestroyByTime), 0.7f)]
    [InlineData(nameof(DestroyParticleSysytem), 2f)]
    public void A_self_removing_effect_is_there_until_its_time_and_gone_after(string kind, float seconds)
    {
        // The seconds value is handed only to DestroyByTime; for the other two kinds it has to
        // match the time they already use.
        using var game = new HeadlessGame { FrameTime = 0.02f };
        SceneObject effect = null!;
        game.BuildScene(host =>
        {
            effect = host.CreateObject("Explosion");
            switch (kind)
            {
                case nameof(destroyparticle): effect.AddComponent<destroyparticle>(); break;
                case nameof(DestroyByTime): effect.AddComponent<DestroyByTime>().TimeDeath = seconds; break;
                default: effect.AddComponent<DestroyParticleSysytem>(); break;
            }
        });

        // The two steps bracket the moment by 0.1 s: for 2 s, the effect is present at 1.9 s and
        // gone at 2.1 s.
        game.StepSeconds(seconds - 0.1f);
        Assert.NotNull(game.Find("Explosion"));
        game.StepSeconds(0.2f);
        Assert.Null(game.Find("Explosion"));
        Assert.True(effect.IsMissing);
    }

    [Fact]
    public void A_firework_sets_off_one_copy_of_its_blast_where_it_stands()
    {
        using var game = new HeadlessGame { FrameTime = 0.02f };
        game.BuildScene(host =>
        {
            SceneObject blast = host.CreateObject("Blast");
            blast.Tag = "Blast";
            blast.SetActive(false);
            SceneObject launcher = host.CreateObject("Launcher", new Vector3(3f, 20f, -4f));
            launcher.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
            launcher.AddComponent<FireWork>().blast = blast;
        });
        game.Step(3);

        // The template is inactive, so it is found only with includeInactive; two results mean the
        // template plus one copy.
        SceneObject[] blasts = game.Host.FindAllWithTag("Blast", includeInactive: true);
        Assert.Equal(2, blasts.Length);
        Assert.Equal(new Vector3(3f, 20f, -4f), blasts[1].Transform.Position);
    }
}
