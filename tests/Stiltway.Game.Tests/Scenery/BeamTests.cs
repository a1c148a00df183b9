/*
 * Tests the cycle of the Beam component: how wide its child is, when it is dark, and how its
 * texture scrolls. Build makes a tower with the beam, a shaft child and a particle system, lets
 * the test change settings, and returns the parts. The tests then step the one game held by the
 * class and read the shaft's active flag and scale, the glow's emission and the material's offset.
 */
using System.Numerics;
using Stiltway.Game.Scenery;
using Stiltway.Host.Headless;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Rendering;

namespace Stiltway.Game.Tests.Scenery;

/// <summary>A beam whose child "Beam" is 2 wide; frames of 1/128 s so the clock adds up exactly.</summary>
public sealed class BeamTests : IDisposable
{
    private const float Frame = 1f / 128f;

    private readonly HeadlessGame game = new() { FrameTime = Frame };

    public void Dispose() => game.Dispose();

    [Fact]
    public void With_the_defaults_it_flickers_in_shines_3_s_goes_dark_1_9_s_and_starts_over()
    {
        (Beam beam, Transform child, ParticleSystem glow) = Build(b => { });
        game.Step();

        var runs = new List<(string State, float Seconds)>();
        for (int i = 0; i < (int)(12f / Frame); i++)
        {
            game.Step();
            // The shaft is 2 wide at full size, so halving its scale gives the share of full
            // width: a scale of 1.4 reads "0.7".
            string state = child.SceneObject.ActiveSelf ? $"{child.LocalScale.X / 2f:0.0}" : "dark";
            Assert.Equal(child.SceneObject.ActiveSelf, glow.EmissionEnabled);
            // Equal neighbouring frames are merged into one run whose length grows by a frame, so
            // twelve seconds shrink to a short list of states and durations.
            if (runs.Count > 0 && runs[^1].State == state)
            {
                runs[^1] = (state, runs[^1].Seconds + Frame);
            }
            else
            {
                runs.Add((state, Frame));
            }
        }

        // The first pass starts at 2 on the clock, so it opens on the wider flash.
        (string, float)[] expected =
        [
            ("dark", 0.1f), ("0.7", 0.1f), ("dark", 0.1f), ("1.0", 3.1f),
            ("dark", 1.9f), ("0.3", 0.1f), ("dark", 0.1f), ("0.7", 0.1f), ("dark", 0.1f), ("1.0", 3.1f),
            ("dark", 1.9f), ("0.3", 0.1f),
        ];
        Assert.Equal(expected.Select(e => e.Item1), runs.Take(expected.Length).Select(r => r.State));
        // The first and last runs are compared by state only; recording began one step into the
        // first, so its length is not the full one.
        for (int i = 1; i < expected.Length - 1; i++)
        {
            Assert.InRange(runs[i].Seconds, expected[i].Item2 - (2 * Frame), expected[i].Item2 + (2 * Frame));
        }

        Assert.Equal(2f, child.LocalScale.Y);
        // More than 12 s have been stepped, so a counter below 6 shows that it goes back at the
        // start of a cycle.
        Assert.True(beam.counter < 6f);
    }

    [Fact]
    public void An_endless_beam_stays_on_at_full_width_and_scrolls_its_texture_within_one_turn()
    {
        (Beam beam, Transform child, ParticleSystem glow) = Build(b =>
        {
            // A negative duration is what makes the beam endless.
            b.beamDuration = -1f;
            b.animationSpeed = 0.75f;
        });
        Material material = child.SceneObject.GetComponent<MeshRenderer>()!.Material!;

        var offsets = new List<float>();
        for (int i = 0; i < 400; i++)
        {
            game.Step();
            Assert.True(child.SceneObject.ActiveSelf);
            Assert.True(glow.EmissionEnabled);
            offsets.Add(material.TextureOffset.Y);
        }

        Assert.Equal(2f, child.LocalScale.X);
        Assert.Equal(0f, material.TextureOffset.X);
        Assert.All(offsets, o => Assert.InRange(o, 0f, 0.99999f));
        // The inner query finds the first offset lower than the one before it, which is where the
        // scroll wrapped. If there is none it yields -1, which cannot be in a list of values from
        // 0 to 1, so the check fails.
        Assert.True(offsets.Max() > 0.9f && offsets.Contains(offsets.Where((o, i) => i > 0 && o < offsets[i - 1]).FirstOrDefault(-1f)), "it wrapped");
    }

    [Fact]
    public void A_start_delay_holds_the_first_flicker_back()
    {
        (_, Transform child, _) = Build(b => b.startDelay = 1f);
        // A second later on the clock: dark until 1.9, so the thin flash comes 0.9 s in.
        game.StepSeconds(0.85f);
        Assert.False(child.SceneObject.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.True(child.SceneObject.ActiveSelf);
        // The thin flash is 0.3 of the full width of 2.
        Assert.Equal(0.6f, child.LocalScale.X, 3);
    }

    private (Beam, Transform, ParticleSystem) Build(Action<Beam> set)
    {
        Beam beam = null!;
        Transform child = null!;
        ParticleSystem glow = null!;
        game.BuildScene(host =>
        {
            SceneObject tower = host.CreateObject("Lighthouse");
            // The shaft is never handed to the beam; only its name and its place under the tower
            // connect them.
            SceneObject shaft = host.CreateObject(Beam.BeamName, tower.Transform);
            shaft.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            shaft.AddComponent<MeshRenderer>().SharedMaterial = new Material("Shaft", Colour.White);
            child = shaft.Transform;
            glow = host.CreateObject("Glow", tower.Transform).AddComponent<ParticleSystem>();
            beam = tower.AddComponent<Beam>();
            beam.particles = [glow];
            set(beam);
        });
        return (beam, child, glow);
    }
}
