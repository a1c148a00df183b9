/*
 * Checks that a slider turns a finger's position into a value, clamps it, and tells listeners only
 * of real changes. MakeSlider gives both tests the same slider, on a host where one reference
 * pixel is one screen pixel.
 */
using System.Numerics;
using Stiltway.Host.Interface;
using Stiltway.Host.Tests.Input;

namespace Stiltway.Host.Tests.Interface;

public class SliderTests
{
    // The slider spans x 100..300 and y 100..120 on screen; it runs from 0 to 10.
    [Theory]
    [InlineData(SliderDirection.LeftToRight, false, 150f, 110f, 2.5f)]
    [InlineData(SliderDirection.LeftToRight, true, 150f, 110f, 3f)]
    [InlineData(SliderDirection.RightToLeft, false, 150f, 110f, 7.5f)]
    [InlineData(SliderDirection.BottomToTop, false, 150f, 115f, 7.5f)]
    [InlineData(SliderDirection.TopToBottom, false, 150f, 115f, 2.5f)]
    public void Pressing_on_the_slider_sets_the_value_from_the_point(SliderDirection direction, bool whole, float x, float y, float expected)
    {
        using var h = new ScriptedHost();
        Slider slider = MakeSlider(h);
        slider.Direction = direction;
        slider.WholeNumbers = whole;

        h.Script.TouchDown(new Vector2(x, y));
        h.Step();

        // Left to right, (150 - 100) / 200 = 0.25 of 10, or 2.5; whole numbers take that half up
        // to 3. Vertically, (115 - 100) / 20 = 0.75. The reversed directions use one minus the
        // fraction.
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Dragging_past_the_end_clamps_and_listeners_hear_each_change_once()
    {
        using var h = new ScriptedHost();
        Slider slider = MakeSlider(h);
        var heard = new List<float>();
        slider.AddListener(heard.Add);

        // From the second frame the finger is above the slider, but it still drives the value by x
        // alone.
        h.Script.TouchDown(new Vector2(200f, 110f)).NextFrame()
            .TouchMove(new Vector2(250f, 300f)).NextFrame()
            .TouchMove(new Vector2(900f, 300f)).NextFrame()
            .TouchMove(new Vector2(950f, 300f)).NextFrame()
            .TouchUp(new Vector2(950f, 300f));
        h.Step(6);

        // 950 clamps to 10 like 900, so the value is unchanged and nothing is heard.
        Assert.Equal(new[] { 5f, 7.5f, 10f }, heard);
        // Moves the value off 10 silently; without this, 99 clamped to 10 would be no change and
        // no notice.
        slider.SetValueWithoutNotify(1f);
        slider.Value = 99f;
        Assert.Equal(new[] { 5f, 7.5f, 10f, 10f }, heard);
    }

    private static Slider MakeSlider(ScriptedHost h)
    {
        var slider = Ui.Box(Ui.Canvas(h.Host), "Volume", 100f, 100f, 200f, 20f).AddComponent<Slider>();
        slider.MaxValue = 10f;
        return slider;
    }
}
