/*
 * Checks how boxes are placed on screen: anchors, pivot and size inside a parent, the canvas
 * scale, rotation and scaling about the pivot, and conversion from top-left coordinates. Expected
 * values are screen pixels with the origin at the bottom left, while boxes are set in the canvas's
 * reference pixels. At 1280 x 720 the scale is 1, so the two agree. The two Assert helpers at the
 * end allow for rounding.
 */
using System.Numerics;
using Stiltway.Host.Interface;
using Stiltway.Host.Tests.Input;

namespace Stiltway.Host.Tests.Interface;

public class LayoutTests
{
    // Screen, anchors, pivot, anchored position and size delta (reference pixels) -> screen rect (pixels, bottom-left origin).
    [Theory]
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(2560, 1440, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 1180f, 670f, 200f, 100f)]
    [InlineData(1280, 720, 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(2560, 1440, 1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 2340f, 1300f, 200f, 100f)]
    [InlineData(1280, 1440, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 14.1421f, 28.2843f, 1251.7157f, 1383.4315f)]
    [InlineData(640, 720, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, 0f, 60f, 0f, 7.0711f, 640f, 42.4264f)]
    [InlineData(1280, 720, 0.25f, 0f, 0.75f, 1f, 0f, 1f, 30f, -10f, 0f, -100f, 350f, 90f, 640f, 620f)]
    public void Anchors_pivot_and_size_place_a_box_on_screens_of_any_size(
        int screenWidth, int screenHeight,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        using var h = new ScriptedHost(screenWidth, screenHeight);
        var box = Ui.Canvas(h.Host).CreateChild("Box").AddComponent<RectBox>();
        box.AnchorMin = new Vector2(minX, minY);
        box.AnchorMax = new Vector2(maxX, maxY);
        box.Pivot = new Vector2(pivotX, pivotY);
        box.AnchoredPosition = new Vector2(posX, posY);
        box.SizeDelta = new Vector2(sizeX, sizeY);

        // Last row: the anchors span x 320 to 960. The pivot (0,1) measures from their top-left
        // corner, (320,720), so the position (30,-10) puts the box's top left at (350,710). The
        // size delta adds to the span: 640 wide and 720 - 100 = 620 high, which leaves the bottom
        // at 90.
        AssertRect(new ScreenRect(x, y, width, height), box.GetScreenRect());
    }

    /// <summary>
    /// The scale is the square root of (width / 1280) * (height / 720). For 1280 x 1440 that is the
    /// root of 1 * 2, 1.4142; for 720 x 1280 it is the root of 0.5625 * 1.7778, 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(1280, 1440, 1.4142f)]
    [InlineData(640, 720, 0.7071f)]
    [InlineData(720, 1280, 1f)]
    public void The_canvas_scale_blends_width_and_height_geometrically(int width, int height, float expected)
    {
        using var h = new ScriptedHost(width, height);
        Assert.Equal(expected, Ui.Canvas(h.Host).GetComponent<Canvas>()!.ScaleFactor, 3);
    }

    [Fact]
    public void A_child_lays_out_in_its_parent_and_follows_the_screen_size()
    {
        using var h = new ScriptedHost();
        var panel = Ui.Box(Ui.Canvas(h.Host), "Panel", 100f, 50f, 400f, 200f);
        var bar = panel.CreateChild("Bar").AddComponent<RectBox>().Stretch(left: 10f, bottom: 20f, right: 30f, top: 40f);

        // Insets from the panel at (100,50): left 100 + 10, bottom 50 + 20, width 400 - 10 - 30,
        // height 200 - 20 - 40.
        AssertRect(new ScreenRect(110f, 70f, 360f, 140f), bar.GetScreenRect());

        // No step runs between the resize and the next check, so the layout must follow the new
        // size when it is read.
        h.Host.Interface.ScreenWidth = 2560;
        h.Host.Interface.ScreenHeight = 1440;
        AssertRect(new ScreenRect(220f, 140f, 720f, 280f), bar.GetScreenRect());
        Assert.Equal(new Vector2(580f, 280f), h.Host.Interface.ScreenCentreOf(bar.SceneObject));
    }

    [Fact]
    public void Corners_turn_and_scale_about_the_pivot_and_children_follow()
    {
        using var h = new ScriptedHost();
        var ui = h.Host.Interface;
        // The box gets no anchors or position, and its defaults centre it on the screen at
        // (640,360).
        var box = Ui.Canvas(h.Host).CreateChild("Wheel").AddComponent<RectBox>();
        box.SizeDelta = new Vector2(100f, 50f);
        box.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // Place uses the anchor as the pivot as well, so the spoke's right edge meets the wheel's
        // right edge.
        var spoke = box.SceneObject.CreateChild("Spoke").AddComponent<RectBox>().Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));

        ScreenQuad corners = box.GetWorldCorners();
        // Corners keep their names as they turn: the bottom left lies (-50,-25) from the centre,
        // and a quarter turn anticlockwise takes it to (25,-50), that is (665,310).
        AssertPoint(new Vector2(665f, 310f), corners.BottomLeft);
        AssertPoint(new Vector2(615f, 310f), corners.TopLeft);
        AssertPoint(new Vector2(615f, 410f), corners.TopRight);
        AssertPoint(new Vector2(665f, 410f), corners.BottomRight);
        AssertRect(new ScreenRect(615f, 310f, 50f, 100f), box.GetScreenRect());
        Assert.Equal(90f, box.GetScreenRotation(), 3);

        // The spoke sits inside the wheel's right edge, which now points up.
        AssertPoint(new Vector2(640f, 405f), ui.ScreenCentreOf(spoke.SceneObject));
        // The turned spoke covers x 635 to 645 and y 400 to 410, so 408 is inside and 412 just
        // beyond its end.
        Assert.True(spoke.ContainsScreenPoint(new Vector2(642f, 408f)));
        Assert.False(spoke.ContainsScreenPoint(new Vector2(642f, 412f)));

        box.Transform.LocalEulerAngles = Vector3.Zero;
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // Doubling the width about the centre at 640 gives 540 to 740; the height is unchanged.
        AssertRect(new ScreenRect(540f, 335f, 200f, 50f), box.GetScreenRect());

        Span<Vector2> filled = stackalloc Vector2[4];
        box.GetWorldCorners(filled);
        // Index 1 is the top left corner, the second in the order BottomLeft, TopLeft, TopRight,
        // BottomRight.
        AssertPoint(new Vector2(540f, 385f), filled[1]);
    }

    [Fact]
    public void A_box_outside_any_canvas_has_no_screen_rect()
    {
        using var h = new ScriptedHost();
        var loose = h.Host.CreateObject("Loose").AddComponent<RectBox>();
        // Without a canvas the rectangle is empty and contains no point, not even its own zero
        // corner, but asking for a centre throws, since there is no point to return.
        Assert.Equal(default, loose.GetScreenRect());
        Assert.False(loose.ContainsScreenPoint(Vector2.Zero));
        Assert.Throws<ArgumentException>(() => h.Host.Interface.ScreenCentreOf(loose.SceneObject));
    }

    // A rectangle 40 px high whose top edge is 100 px below the top of a 720 px screen has its bottom at 580.
    [Theory]
    [InlineData(10f, 100f, 200f, 40f, 720f, 580f)]
    [InlineData(0f, 0f, 1280f, 720f, 720f, 0f)]
    [InlineData(5f, 680f, 10f, 40f, 720f, 0f)]
    public void Rects_given_from_the_top_left_convert_both_ways(float x, float yFromTop, float width, float height, float screenHeight, float expectedY)
    {
        ScreenRect rect = ScreenRect.FromTopLeft(x, yFromTop, width, height, screenHeight);
        Assert.Equal(new ScreenRect(x, expectedY, width, height), rect);
        // The same flip undoes itself: y becomes screen height - y - height in both directions,
        // e.g. 720 - 680 - 40 = 0 and 720 - 0 - 40 = 680.
        Assert.Equal(new ScreenRect(x, yFromTop, width, height), rect.ToTopLeft(screenHeight));
    }

    [Fact]
    public void The_interface_converts_top_left_points_and_rects_on_its_own_screen()
    {
        using var h = new ScriptedHost(800, 600);
        // A point flips as 600 - 50 = 550; a rectangle also loses its height, 600 - 50 - 50 = 500,
        // because its y moves from the top edge to the bottom one.
        Assert.Equal(new Vector2(30f, 550f), h.Host.Interface.PointFromTopLeft(new Vector2(30f, 50f)));
        Assert.Equal(new ScreenRect(30f, 500f, 100f, 50f), h.Host.Interface.RectFromTopLeft(30f, 50f, 100f, 50f));
    }

    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        AssertPoint(expected.Min, actual.Min);
        AssertPoint(expected.Size, actual.Size);
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        // A hundredth of a pixel absorbs float error and the four-decimal rounding of the expected
        // values.
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
