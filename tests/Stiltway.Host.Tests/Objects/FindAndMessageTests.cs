/*
 * Covers two ways of reaching objects without a direct reference: searching the host by tag or
 * name, and SendMessage, which finds a method by its name at run time. Both tolerate a miss,
 * giving null for a search and silence for a message.
 */
using Stiltway.Host.Behaviours;

namespace Stiltway.Host.Tests.Objects;

public class FindAndMessageTests
{
    [Fact]
    public void Find_by_tag_sees_active_objects_unless_asked_and_compares_exactly()
    {
        using var t = new TestHost();
        var a = t.Host.CreateObject("a");
        a.Tag = "Player";
        var b = t.Host.CreateObject("b");
        b.Tag = "Player";
        b.SetActive(false);
        t.Host.CreateObject("c").Tag = "player";

        Assert.Same(a, t.Host.FindWithTag("Player"));
        Assert.Equal(new[] { a }, t.Host.FindAllWithTag("Player"));
        // With inactive objects included, the results come in creation order.
        Assert.Equal(new[] { a, b }, t.Host.FindAllWithTag("Player", includeInactive: true));
        Assert.Single(t.Host.FindAllWithTag("player"));
        Assert.Null(t.Host.Find("B"));
    }

    [Fact]
    public void A_message_calls_the_named_public_method_on_every_behaviour_that_has_it()
    {
        using var t = new TestHost();
        var obj = t.Host.CreateObject("enemy");
        var one = obj.AddComponent<Receiver>();
        var two = obj.AddComponent<Receiver>();
        var other = obj.AddComponent<Other>();
        var camera = t.Host.CreateObject("cam");

        obj.SendMessage("AssignGameObject", camera);
        obj.SendMessage("Ping");
        // No behaviour has this method, which must neither throw nor log; the empty t.Lines below
        // confirms it. Receiver lacks Ping and Other lacks AssignGameObject, so those are passed
        // over just as quietly.
        obj.SendMessage("NoSuchMethod");

        Assert.Same(camera, one.Assigned);
        Assert.Same(camera, two.Assigned);
        Assert.Equal(1, other.Pings);
        Assert.Empty(t.Lines);
    }

    private sealed class Receiver : Behaviour
    {
        public object? Assigned;

        /// <summary>
        /// Called by name from the test, so renaming it breaks the message without a compile error.
        /// </summary>
        public void AssignGameObject(object value) => Assigned = value;
    }

    private sealed class Other : Behaviour
    {
        public int Pings;

        public void Ping() => Pings++;
    }
}
