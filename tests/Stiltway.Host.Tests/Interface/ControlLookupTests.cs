/*
 * Checks that controls can be found by name or path, and that the point found can be tapped to
 * click them. The constructor builds the same scene for each test: a hidden Pause panel and a
 * visible Menu, each with a button called Start, so a lookup by bare name depends on which panels
 * are active. The operation that lands in the journal tells which Start was clicked.
 */
using System.Numerics;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Tests.Input;

namespace Stiltway.Host.Tests.Interface;

public sealed class ControlLookupTests : IDisposable
{
    private readonly ScriptedHost h = new();
    private readonly Operations ops;
    private readonly SceneObject pause;

    public ControlLookupTests()
    {
        ops = h.Host.CreateObject("Game").AddComponent<Operations>();
        SceneObject? hidden = null;
        h.Host.Build(() =>
        {
            SceneObject canvas = Ui.Canvas(h.Host);
            // This local hides the field of the same name. A lambda cannot assign a readonly
            // field, so the panel leaves through hidden and is stored after Build returns.
            SceneObject pause = hidden = Ui.Box(canvas, "Pause", 0f, 0f, 1280f, 720f);
            Ui.Button(pause, "Start", 0f, 0f, 100f, 40f, label: "RESUME").Bind(ops, nameof(Operations.Tscale1));
            pause.SetActive(false);

            SceneObject menu = Ui.Box(canvas, "Menu", 400f, 200f, 480f, 320f);
            Ui.Button(menu, "Start", 40f, 40f, 200f, 60f, label: "START").Bind(ops, nameof(Operations.StartMission));
            Ui.Box(menu, "Title", 0f, 260f, 480f, 60f, image: false).AddComponent<Text>().Value = "Stiltway";
        });
        pause = hidden!;
    }

    [Fact]
    public void A_control_found_by_name_is_clicked_through_the_pointer_path_over_two_frames()
    {
        Assert.True(h.Host.Interface.TryGetControlCentre("Start", out Vector2 centre));
        // Menu at (400,200) plus button at (40,40) plus half of 200 x 60 gives (540,270).
        Assert.Equal(new Vector2(540f, 270f), centre);

        h.Script.Tap(centre);
        h.Step();
        // The tap's first frame only presses; the click comes with the release in the second.
        Assert.Empty(ops.Journal);
        h.Step();
        Assert.Equal(new[] { "StartMission" }, ops.Journal);

        Assert.False(h.Host.Interface.TryGetControlCentre("Quit", out _));
    }

    [Fact]
    public void Finding_skips_hidden_panels_until_they_are_shown()
    {
        Assert.Equal("Menu", h.Host.Interface.FindControl("Start")!.Transform.Parent!.Name);

        pause.SetActive(true);
        // With both shown, the bare name gives the one built first; the full path below still
        // picks the Menu's.
        Assert.Equal("Pause", h.Host.Interface.FindControl("Start")!.Transform.Parent!.Name);
        Assert.Equal("Menu", h.Host.Interface.FindControl("Canvas/Menu/Start")!.Transform.Parent!.Name);
        // An object called Game exists, but it is not under a canvas.
        Assert.Null(h.Host.Interface.FindControl("Game"));
    }

    [Fact]
    public void Active_elements_are_listed_in_draw_order_with_paths_and_labels()
    {
        var elements = new List<InterfaceElement>();
        h.Host.Interface.ActiveElements(elements);

        // A button takes its label from the text below it, so START appears twice; the hidden
        // Pause panel and its children are left out.
        Assert.Equal(new (string, string?)[]
        {
            ("Canvas", null),
            ("Canvas/Menu", null),
            ("Canvas/Menu/Start", "START"),
            ("Canvas/Menu/Start/Label", "START"),
            ("Canvas/Menu/Title", "Stiltway"),
        }, elements.Select(e => (e.Path, e.Label)));
    }

    public void Dispose() => h.Dispose();
}
