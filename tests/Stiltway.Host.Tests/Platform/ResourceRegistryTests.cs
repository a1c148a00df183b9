/*
 * Exercises the registry that maps names to ready objects, plain texts and texts produced on
 * demand. Each test takes the registry from a new TestHost, registers entries and loads them back,
 * and the host's Lines show what was logged. Absent names and unusable entries both load as null;
 * the log tells them apart, since a miss is silent while a wrong type or a failing producer leaves
 * a line.
 */
using Stiltway.Host.Platform;

namespace Stiltway.Host.Tests.Platform;

public class ResourceRegistryTests
{
    [Fact]
    public void Registered_texts_and_objects_load_by_exact_name_and_misses_are_null()
    {
        using var t = new TestHost();
        ResourceRegistry resources = t.Host.App.Resources;
        var sprite = new Sprite("level 4");
        resources.RegisterText("config/remote.xml", "<remote/>");
        resources.Register("levels/4", sprite);

        Assert.Equal("<remote/>", resources.LoadText("config/remote.xml"));
        Assert.Same(sprite, resources.Load<Sprite>("levels/4"));
        // Asking for a base type of the stored object succeeds and yields the same instance, not a
        // copy.
        Assert.Same(sprite, resources.Load<object>("levels/4"));

        // Names match whole and by case: neither the dropped ".xml" nor the changed capitals find
        // "config/remote.xml".
        Assert.Null(resources.LoadText("config/remote"));
        Assert.Null(resources.LoadText("Config/Remote.xml"));
        Assert.Null(resources.Load<Sprite>("levels/5"));
        Assert.Null(resources.LoadText(null));
        Assert.False(resources.Contains("levels/5"));
        Assert.Empty(t.Lines);
    }

    [Fact]
    public void A_resource_of_another_type_is_null_and_logged()
    {
        using var t = new TestHost();
        ResourceRegistry resources = t.Host.App.Resources;
        resources.Register("levels/4", new Sprite("x"));
        resources.RegisterText("config/remote.xml", "<remote/>");

        Assert.Null(resources.LoadText("levels/4"));
        Assert.Null(resources.Load<Sprite>("config/remote.xml"));
        Assert.Equal(new[]
        {
            "Resource \"levels/4\" is a Sprite, not a String.",
            "Resource \"config/remote.xml\" is a String, not a Sprite.",
        }, t.Lines);
    }

    [Fact]
    public void Produced_text_is_made_on_first_load_and_kept()
    {
        using var t = new TestHost();
        int calls = 0;
        // The text changes with every call, so a second "made 1" proves that the first result was
        // kept.
        t.Host.App.Resources.RegisterText("levels/route.txt", () => $"made {++calls}");
        Assert.Equal(0, calls);
        // Had this run the producer and dropped its text, the load below would give "made 2".
        Assert.True(t.Host.App.Resources.Contains("levels/route.txt"));
        Assert.Equal("made 1", t.Host.App.Resources.LoadText("levels/route.txt"));
        Assert.Equal("made 1", t.Host.App.Resources.LoadText("levels/route.txt"));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_failing_producer_gives_null_and_a_log_line_and_is_tried_again()
    {
        using var t = new TestHost();
        bool fail = true;
        // The lambda captures the variable and not its value, so clearing the flag later changes
        // what this same registration does.
        t.Host.App.Resources.RegisterText("broken.txt", () => fail ? throw new FormatException("bad") : "fixed");
        Assert.Null(t.Host.App.Resources.LoadText("broken.txt"));
        Assert.Equal("Resource \"broken.txt\" could not be produced: FormatException: bad", Assert.Single(t.Lines));
        fail = false;
        Assert.Equal("fixed", t.Host.App.Resources.LoadText("broken.txt"));
    }

    [Fact]
    public void A_later_registration_replaces_the_earlier_one_whatever_its_kind()
    {
        using var t = new TestHost();
        ResourceRegistry resources = t.Host.App.Resources;
        resources.RegisterText("a", () => "produced");
        resources.RegisterText("a", "plain");
        Assert.Equal("plain", resources.LoadText("a"));
        resources.RegisterText("a", () => "produced");
        Assert.Equal("produced", resources.LoadText("a"));
        // Three registrations under one name still count as one entry.
        Assert.Equal(1, resources.Count);
    }

    /// <summary>
    /// Records compare by value, so the load test needs Assert.Same to prove identity.
    /// </summary>
    private sealed record Sprite(string Name);
}
