/*
 * Checks that the render system's lists follow what is enabled and active, and that renderer
 * bounds follow the transform. Kinds runs one set of steps over six component types, each with its
 * own way to add it and its own list. A random sequence then stresses removal from a longer list
 * by comparing it with a set kept by the test.
 */
using System.Collections;
using System.Numerics;
using Stiltway.Host.Cameras;
using Stiltway.Host.Frame;
using Stiltway.Host.Lighting;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Particles;
using Stiltway.Host.Rendering;

namespace Stiltway.Host.Tests.Rendering;

public class RenderSystemTests
{
    /// <summary>Each kind the render system lists: how to add one, and the list it should be on.</summary>
    public static TheoryData<string, Func<SceneObject, Component>, Func<RenderSystem, IEnumerable>> Kinds => new()
    {
        { "mesh renderer", o => o.AddComponent<MeshRenderer>(), r => r.MeshRenderers },
        { "sprite renderer", o => o.AddComponent<SpriteRenderer>(), r => r.SpriteRenderers },
        { "world text", o => o.AddComponent<WorldText>(), r => r.WorldTexts },
        { "particle system", o => o.AddComponent<ParticleSystem>(), r => r.ParticleSystems },
        { "light", o => o.AddComponent<Light>(), r => r.Lights },
        { "camera", o => o.AddComponent<Camera>(), r => r.Cameras },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_lists_hold_exactly_what_is_enabled_on_an_active_object(string kind, Func<SceneObject, Component> add, Func<RenderSystem, IEnumerable> list)
    {
        using var t = new TestHost();
        RenderSystem r = t.Host.Rendering;
        // Fetches the list again on each call, so it always sees the current state.
        bool Listed(Component c) => list(r).Cast<object>().Contains(c);

        var parent = t.Host.CreateObject("Block");
        var obj = parent.CreateChild(kind);
        Component c = add(obj);
        Assert.True(Listed(c));

        c.Enabled = false;
        Assert.False(Listed(c));
        c.Enabled = true;
        Assert.True(Listed(c));

        parent.SetActive(false);
        Assert.False(Listed(c));
        // Switched off while the parent is inactive, so activating the parent alone must not bring
        // it back. Both conditions have to hold.
        c.Enabled = false;
        parent.SetActive(true);
        Assert.False(Listed(c));
        c.Enabled = true;
        Assert.True(Listed(c));

        Component? built = null;
        // Here the object is inactive before the component is added, so the component must not be
        // listed just for having been created.
        t.Host.Build(() =>
        {
            var hidden = t.Host.CreateObject("Hidden");
            hidden.SetActive(false);
            built = add(hidden);
        });
        Assert.False(Listed(built!));

        t.Host.Destroy(obj);
        t.Step();
        Assert.False(Listed(c));
        // Nothing else may be left either, including the component on the hidden object.
        Assert.Empty(list(r));
    }

    [Fact]
    public void Removals_in_any_order_keep_every_list_entry_findable()
    {
        using var t = new TestHost();
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 12; i++)
        {
            renderers.Add(t.Host.CreateObject($"r{i}").AddComponent<MeshRenderer>());
        }

        // A fixed seed repeats the same 200 steps on each run, so a failure can be reproduced.
        var random = new Random(5);
        var expected = new HashSet<MeshRenderer>(renderers);
        for (int step = 0; step < 200; step++)
        {
            MeshRenderer pick = renderers[random.Next(renderers.Count)];
            bool on = random.Next(2) == 0;
            // Two separate switches can each hide a renderer, and a step may set one to the value
            // it already has, which must neither add an entry twice nor remove one that is absent.
            if (random.Next(2) == 0)
            {
                pick.Enabled = on;
            }
            else
            {
                pick.SceneObject.SetActive(on);
            }

            // Asks for the combined state instead of using on: enabling a renderer whose object is
            // inactive still leaves it off the list.
            if (pick.IsActiveAndEnabled)
            {
                expected.Add(pick);
            }
            else
            {
                expected.Remove(pick);
            }

            // SetEquals ignores duplicates, so the count is what catches a renderer that is listed
            // twice.
            Assert.Equal(expected.Count, t.Host.Rendering.MeshRenderers.Count);
            Assert.True(expected.SetEquals(t.Host.Rendering.MeshRenderers));
        }
    }

    [Fact]
    public void A_renderers_bounds_follow_its_object_in_the_world()
    {
        using var t = new TestHost();
        var parent = t.Host.CreateObject("Bus", new Vector3(10f, 0f, 0f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var body = parent.CreateChild("Body", new Vector3(0f, 1f, 0f));
        // A quarter turn about Y lays the box's long Z side along X, so bounds that ignored
        // rotation would come out with X and Z swapped.
        body.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(1f, 1f, 3f);

        Bounds b = renderer.Bounds;

        Assert.Equal(2f, b.Centre.Y, 4); // 1 m up, scaled by the parent
        Assert.Equal(10f, b.Centre.X, 4);
        Assert.Equal(6f, b.Size.X, 4); // the 3 m length turned onto X, doubled
        Assert.Equal(2f, b.Size.Z, 4);
    }
}
