/*
 * Checks how a button runs its bound operations and listeners, whether clicked from code through
 * Click or by a scripted finger. Operations serves as the target: its journal records which
 * methods ran and in what order, and the host's log lines show which bindings failed. Touches are
 * queued on the script first and take effect only as Step advances the frames.
 */
using System.Numerics;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Tests.Input;

namespace Stiltway.Host.Tests.Interface;

public class ButtonTests
{
    /// <summary>
    /// The first row has all three switches on; each other row turns one off, which is enough to
    /// keep the journal empty.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "Tscale1 StartMission Pick3 Toggle listener")]
    [InlineData(false, true, true, "")]
    [InlineData(true, false, true, "")]
    [InlineData(true, true, false, "")]
    public void A_click_runs_the_bound_operations_in_order_then_the_listeners_only_when_interactable_and_active(
        bool interactable, bool active, bool enabled, string expected)
    {
        using var h = new ScriptedHost();
        var ops = h.Host.CreateObject("Mission").AddComponent<Operations>();
        Button button = Ui.Button(Ui.Canvas(h.Host), "Start", 0f, 0f, 100f, 40f)
            .Bind(ops, nameof(Operations.Tscale1))
            .Bind(ops, nameof(Operations.StartMission))
            .Bind(ops, nameof(Operations.Pick), 3)
            .Bind(ops, nameof(Operations.Toggle));
        button.AddListener(() => ops.Journal.Add("listener"));
        button.Interactable = interactable;
        button.SceneObject.SetActive(active);
        button.Enabled = enabled;

        bool ran = button.Click();

        // Click reports whether the button acted, so it must be false exactly when nothing was
        // written.
        Assert.Equal(expected.Length > 0, ran);
        Assert.Equal(expected, string.Join(' ', ops.Journal));
    }

    [Fact]
    public void A_missing_or_failing_operation_is_logged_and_the_others_still_run()
    {
        using var h = new ScriptedHost();
        var ops = h.Host.CreateObject("Mission").AddComponent<Operations>();
        // Three of the four bindings go wrong in different ways: no such method, a method that
        // throws, and an argument whose type fits no overload. The good one comes last, to show
        // that none of them stops the run.
        Button button = Ui.Button(Ui.Canvas(h.Host), "Start", 0f, 0f, 100f, 40f)
            .Bind(ops, "StartMision")
            .Bind(ops, nameof(Operations.Fail))
            .Bind(ops, nameof(Operations.Pick), "three")
            .Bind(ops, nameof(Operations.StartMission));

        // Two clicks tell the two kinds of log line apart: a binding that cannot be resolved is
        // reported once in total, one that throws is reported at each click.
        button.Click();
        button.Click();

        Assert.Equal(new[] { "StartMission", "StartMission" }, ops.Journal);
        Assert.Single(h.Lines, l => l.Contains("StartMision") && l.Contains("no public method"));
        Assert.Single(h.Lines, l => l.Contains("Pick(String)"));
        Assert.Equal(2, h.Lines.Count(l => l.Contains("Operations.Fail") && l.Contains("boom")));

        // A content check sees the same problems before play.
        var problems = button.Bindings.Select(b => b.TryResolve(out string? p) ? null : p).ToList();
        // Fail gives null here because resolving only looks the method up and does not call it.
        // Pick("three") is sought as Pick(String), and only Pick(int) exists.
        Assert.Equal(new[] { "Operations has no public method StartMision()", null, "Operations has no public method Pick(String)", null }, problems);
    }

    // Positions in pixels; the button spans (100,100)-(300,140) and its label fills it.
    [Theory]
    [InlineData(200f, 120f, 200f, 120f, true)]
    [InlineData(110f, 105f, 290f, 135f, true)]
    [InlineData(200f, 120f, 400f, 120f, false)]
    [InlineData(400f, 120f, 200f, 120f, false)]
    public void A_pointer_clicks_when_it_goes_down_and_up_over_the_button(float downX, float downY, float upX, float upY, bool clicks)
    {
        using var h = new ScriptedHost();
        var ops = h.Host.CreateObject("Mission").AddComponent<Operations>();
        // The label's text lies on top and takes the hit, so a click counts only if it is passed
        // up from the label to the button that holds it.
        Ui.Button(Ui.Canvas(h.Host), "Start", 100f, 100f, 200f, 40f, label: "START").Bind(ops, nameof(Operations.StartMission));

        // Down and up fall in separate frames. Moving from (110,105) to (290,135) stays inside and
        // clicks; starting or ending at x = 400 is past the right edge at 300 and does not.
        h.Script.TouchDown(new Vector2(downX, downY)).NextFrame().TouchUp(new Vector2(upX, upY));
        h.Step(3);

        Assert.Equal(clicks ? 1 : 0, ops.Journal.Count);
    }

    [Fact]
    public void The_button_looks_pressed_while_a_finger_that_pressed_it_is_over_it()
    {
        using var h = new ScriptedHost();
        Button button = Ui.Button(Ui.Canvas(h.Host), "Start", 100f, 100f, 200f, 40f);
        var over = new Vector2(150f, 120f);
        var off = new Vector2(500f, 120f);
        // One action per frame, so the four single steps below each sample the state after exactly
        // one of them.
        h.Script.TouchDown(over).NextFrame().TouchMove(off).NextFrame().TouchMove(over).NextFrame().TouchUp(over);

        var seen = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            h.Step();
            seen.Add(button.IsPressed);
        }

        // Sliding off releases the look but not the press: coming back without a new touch shows
        // it pressed again.
        Assert.Equal(new[] { true, false, true, false }, seen);
        button.Interactable = false;
        Assert.Equal(button.DisabledTint, button.CurrentTint);
    }

    [Fact]
    public void A_copied_template_calls_its_own_behaviour_and_keeps_outside_targets()
    {
        using var h = new ScriptedHost();
        SceneObject canvas = Ui.Canvas(h.Host);
        var outside = h.Host.CreateObject("Game").AddComponent<Operations>();
        outside.Label = "game:";

        SceneObject dialog = Ui.Box(canvas, "Dialog", 0f, 0f, 400f, 300f);
        var local = dialog.AddComponent<Operations>();
        local.Label = "dialog:";
        Ui.Button(dialog, "Go", 10f, 10f, 100f, 40f)
            .Bind(outside, nameof(Operations.Tscale1))
            .Bind(local, nameof(Operations.StartMission))
            .Bind(local, nameof(Operations.Pick), 7);

        // Bindings to a behaviour inside the copied tree move to its counterpart in the copy,
        // while those to an object outside the tree stay as they are.
        SceneObject copy = h.Host.Copy(dialog, canvas.Transform);
        copy.FindChild("Go")!.GetComponent<Button>()!.Click();

        var copyOps = copy.GetComponent<Operations>()!;
        // The prefix shows that Label was copied too; the journal to look at is the copy's own.
        Assert.Equal(new[] { "dialog:StartMission", "dialog:Pick7" }, copyOps.Journal);
        // Checked before the original is clicked, as that click also calls Tscale1 on the outside
        // object.
        Assert.Equal(new[] { "game:Tscale1" }, outside.Journal);
        Assert.Empty(local.Journal);

        dialog.FindChild("Go")!.GetComponent<Button>()!.Click();
        Assert.Equal(new[] { "dialog:StartMission", "dialog:Pick7" }, local.Journal);
        // Still two entries, so the original and its copy do not share a journal.
        Assert.Equal(2, copyOps.Journal.Count);
    }
}
