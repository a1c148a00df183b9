/*
 * Checks what Host.Copy does with a tree of objects: which references are redirected into the
 * copy, which stay shared, and when the copy's hooks run. Linked holds one field of each reference
 * kind and Probe records hooks, so a template and its copy can be compared field by field. The
 * template has to remain untouched by anything done to the copy.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Host.Tests.Frame;

namespace Stiltway.Host.Tests.Objects;

public class TemplateCopyTests
{
    [Fact]
    public void A_copy_remaps_internal_references_keeps_outside_ones_and_carries_current_values()
    {
        using var t = new TestHost();
        var outside = t.Host.CreateObject("outside");
        var template = t.Host.CreateObject("Car");
        var wheel = template.CreateChild("Wheel");
        wheel.Transform.LocalPosition = new(1, 0, 2);
        // The fields mix targets inside the template (the wheel, the component itself) with one
        // outside it. Inside targets must be swapped for their copies, and the outside one must
        // stay the same object.
        var car = template.AddComponent<Linked>();
        car.Wheel = wheel.Transform;
        car.Self = car;
        car.Outside = outside;
        car.Parts = new[] { wheel, outside };
        car.List = new List<SceneObject> { wheel };
        car.Speed = 3f;
        // A delegate bound to the template's own component, so its target needs redirecting just
        // like a field.
        car.Action = car.Honk;
        t.Step();
        car.Speed = 7.5f; // current state, not the state it was built with

        var copy = t.Host.Copy(template, new System.Numerics.Vector3(10, 0, 0), System.Numerics.Quaternion.Identity);
        var linked = copy.GetComponent<Linked>()!;
        var copiedWheel = copy.FindChild("Wheel")!;

        Assert.NotSame(car, linked);
        Assert.Same(copiedWheel.Transform, linked.Wheel);
        Assert.Same(linked, linked.Self);
        Assert.Same(outside, linked.Outside);
        // Array elements are remapped one by one: the wheel is swapped while the outside object in
        // the same array is kept.
        Assert.Same(copiedWheel, linked.Parts![0]);
        Assert.Same(outside, linked.Parts[1]);
        // The list must be a new one, otherwise adding to the copy's list would change the
        // template's.
        Assert.NotSame(car.List, linked.List);
        Assert.Same(copiedWheel, linked.List![0]);
        Assert.Equal(7.5f, linked.Speed);
        // The root is placed at x = 10 and the wheel keeps its local offset (1, 0, 2), giving (11,
        // 0, 2).
        Assert.Equal(new System.Numerics.Vector3(11, 0, 2), copiedWheel.Transform.Position);

        linked.Action!();
        // Had the delegate kept its old target, the template's counter would have risen instead.
        Assert.Equal(1, linked.Honks);
        Assert.Equal(0, car.Honks);
    }

    [Fact]
    public void A_copy_runs_creation_hooks_once_its_fields_are_set_and_keeps_inactive_parts_inactive()
    {
        using var t = new TestHost();
        var template = t.Host.CreateObject("T");
        // Deactivated before any probe is added, so the copy starts inactive too and its hooks
        // wait for SetActive.
        template.SetActive(false);
        var hidden = template.CreateChild("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<Probe>().Label = "hidden";
        var p = template.AddComponent<Probe>();
        p.Label = "root";
        var journal = new List<string>();
        // The test keeps this list to detect entries written to the template's journal; the copy
        // must log to a list of its own.
        p.Journal = journal;

        var copy = t.Host.Copy(template);
        Assert.False(copy.ActiveSelf);
        var cp = copy.GetComponent<Probe>()!;
        Assert.Empty(journal);
        copy.SetActive(true);
        Assert.Empty(journal);
        // The "root" prefix shows that Label was already copied when the create hook ran.
        Assert.Equal(new[] { "root:create", "root:enable" }, cp.Journal);
        var copiedHidden = copy.FindChild("Hidden")!;
        Assert.False(copiedHidden.ActiveInHierarchy);
        // The child is switched off in its own right, so activating its parent does not wake it
        // and even its create hook has not run.
        Assert.Empty(copiedHidden.GetComponent<Probe>()!.Journal);
    }

    /// <summary>
    /// One field for each kind of value the copy has to handle: component, own type, object, array,
    /// list, plain number and delegate.
    /// </summary>
    private sealed class Linked : Behaviour
    {
        public Transform? Wheel;
        public Linked? Self;
        public SceneObject? Outside;
        public SceneObject[]? Parts;
        public List<SceneObject>? List;
        public float Speed;
        public Action? Action;
        public int Honks;

        public void Honk() => Honks++;
    }
}
