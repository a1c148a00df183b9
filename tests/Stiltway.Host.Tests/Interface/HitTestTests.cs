/*
 * Checks which element a screen point hits when canvases and boxes overlap. The constructor lays
 * out two canvases for each test: Low holds a 400 x 400 panel with children that take or ignore
 * pointers, and High holds one overlay. A point that misses on a child falls through to the panel
 * below it, so the name returned tells which rule applied.
 */
using System.Numerics;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Tests.Input;

namespace Stiltway.Host.Tests.Interface;

public sealed class HitTestTests : IDisposable
{
    private readonly ScriptedHost h = new();
    private readonly SceneObject low;
    private readonly SceneObject high;

    public HitTestTests()
    {
        // The higher canvas is built first, so sort order (not creation order) must put it on top.
        high = Ui.Canvas(h.Host, "High", sortOrder: 1);
        // Spans x 380 to 480 and so covers the panel's last 20 pixels; (390,50) lies in both.
        Ui.Box(high, "Overlay", 380f, 0f, 100f, 100f);

        low = Ui.Canvas(h.Host, "Low", sortOrder: 0);
        SceneObject panel = Ui.Box(low, "Panel", 0f, 0f, 400f, 400f);
        Ui.Box(panel, "Child", 100f, 100f, 100f, 100f);
        // Overlaps the panel from (300,300) to (400,400) and wins there because it comes later
        // under the same parent.
        Ui.Box(low, "Sibling", 300f, 300f, 200f, 200f);
        // Inactive, not a raycast target, image disabled, no image at all: each of these four
        // boxes lets the pointer through to the panel.
        Ui.Box(panel, "Hidden", 0f, 0f, 50f, 50f).SetActive(false);
        Ui.Box(panel, "Glass", 0f, 350f, 50f, 50f).GetComponent<Image>()!.RaycastTarget = false;
        Ui.Box(panel, "Off", 0f, 200f, 50f, 50f).GetComponent<Image>()!.Enabled = false;
        Ui.Box(panel, "Frame", 250f, 0f, 50f, 50f, image: false);
        // Has no image either, but its text is a graphic and takes the hit.
        SceneObject caption = Ui.Box(panel, "Caption", 250f, 100f, 50f, 50f, image: false);
        caption.AddComponent<Text>().Value = "hi";
    }

    [Theory]
    [InlineData(150f, 150f, "Child")]
    [InlineData(50f, 150f, "Panel")]
    [InlineData(350f, 350f, "Sibling")]
    [InlineData(20f, 20f, "Panel")]
    [InlineData(20f, 370f, "Panel")]
    [InlineData(20f, 220f, "Panel")]
    [InlineData(270f, 20f, "Panel")]
    [InlineData(270f, 120f, "Caption")]
    [InlineData(390f, 50f, "Overlay")]
    [InlineData(700f, 700f, null)]
    public void The_topmost_graphic_that_takes_pointers_is_hit(float x, float y, string? expected)
    {
        Assert.Equal(expected, h.Host.Interface.HitTest(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void Hiding_a_canvas_or_raising_another_changes_what_is_on_top()
    {
        var at = new Vector2(390f, 50f);
        high.SetActive(false);
        Assert.Equal("Panel", h.Host.Interface.HitTest(at)?.Name);

        high.SetActive(true);
        Assert.Equal("Overlay", h.Host.Interface.HitTest(at)?.Name);

        // Low now sorts at 2 against High's 1, so the panel covers the overlay without either
        // being rebuilt.
        low.GetComponent<Canvas>()!.SortOrder = 2;
        Assert.Equal("Panel", h.Host.Interface.HitTest(at)?.Name);
    }

    [Fact]
    public void A_pointer_is_over_the_interface_only_where_something_is_hit()
    {
        // Finger 0 is over the panel, finger 1 over empty screen, and finger 2 never touches,
        // which must give false and not an error.
        h.Script.TouchDown(new Vector2(50f, 50f), fingerId: 0).TouchDown(new Vector2(900f, 600f), fingerId: 1);
        h.Step();

        Assert.True(h.Host.Interface.IsPointerOverInterface(0));
        Assert.False(h.Host.Interface.IsPointerOverInterface(1));
        Assert.False(h.Host.Interface.IsPointerOverInterface(2));
    }

    public void Dispose() => h.Dispose();
}
