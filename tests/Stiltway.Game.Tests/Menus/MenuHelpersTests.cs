/*
 * Exercises the small behaviours that sit beside the menus: the spinner, the two movers, the frame
 * rate setter and the trigger that shows an exit button. Each test builds its own objects in the
 * callback of a MenuFixture, then steps whole frames of known length and compares the result with
 * the time that should have passed. Objects created in the callback are kept in locals, which are
 * valid once the fixture's constructor has returned.
 */
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Menus;

public sealed class MenuHelpersTests
{
    /// <summary>
    /// The frame count is the two-second period divided by the frame time: 2 / 0.02 = 100, 2 × 60 =
    /// 120 and 2 × 30 = 60.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 100)]
    [InlineData(1f / 60f, 120)]
    [InlineData(1f / 30f, 60)]
    public void A_spinner_of_two_seconds_unfreezes_time_and_completes_a_turn_in_exactly_two_seconds(float frameTime, int framesPerTurn)
    {
        SpinnerScript spinner = null!;
        Image fill = null!;
        using var f = new MenuFixture(MenuFixture.MainMenu, (_, host) =>
        {
            // The scene before left time frozen.
            host.Time.Scale = 0f;
            fill = host.CreateObject("Fill").AddComponent<Image>();
            // A fill that is already partly full shows whether the spinner really restarts from 0.
            fill.FillAmount = 0.7f;
            spinner = host.CreateObject("Spinner").AddComponent<SpinnerScript>();
            spinner.circularSilder = fill;
            spinner.time = 2f;
        });
        // The fixture's constructor sets 0.02 and loads the scene with it, so the tested frame
        // time applies only to the steps that follow.
        f.Game.FrameTime = frameTime;

        // Checked before the test steps any frame: loading the scene must be enough to undo the
        // frozen scale.
        Assert.Equal(1f, f.Host.Time.Scale);
        Assert.True(fill.FillAmount < 0.02f, $"the fill restarts from 0, not {fill.FillAmount}");
        var fills = new List<float>();
        // Three turns' worth of frames gives at least two wraps, which is the least needed to
        // measure a whole turn between them.
        for (int i = 0; i < 3 * framesPerTurn; i++)
        {
            f.Game.Step();
            fills.Add(fill.FillAmount);
        }

        // A wrap is a frame whose fill is lower than the one before it. The distance between
        // neighbouring wraps is the length of a turn, whatever the phase of the first one.
        int[] wraps = Enumerable.Range(1, fills.Count - 1).Where(i => fills[i] < fills[i - 1]).ToArray();
        Assert.True(wraps.Length >= 2, $"{wraps.Length} turns");
        Assert.All(wraps.Zip(wraps.Skip(1), (a, b) => b - a), frames => Assert.Equal(framesPerTurn, frames));
        // The fill must land on exactly 0, so rounding from many added frame times may not spill
        // into the next turn.
        Assert.Equal(0f, fills[wraps[1]]);
        // At 30 frames a second the last step before a wrap is 59/60, about 0.983, so the limit
        // holds for the coarsest case.
        Assert.True(fills[wraps[1] - 1] > 0.98f);
    }

    /// <summary>
    /// The period is never assigned here, and the spinner must cope with that without moving the
    /// fill or throwing from a hook.
    /// </summary>
    [Fact]
    public void A_spinner_without_a_period_stands_still()
    {
        Image fill = null!;
        using var f = new MenuFixture(MenuFixture.MainMenu, (_, host) =>
        {
            fill = host.CreateObject("Fill").AddComponent<Image>();
            var spinner = host.CreateObject("Spinner").AddComponent<SpinnerScript>();
            spinner.circularSilder = fill;
        });

        f.Game.Step(10);

        Assert.Equal(0f, fill.FillAmount);
        Assert.Empty(f.Faults);
    }

    [Fact]
    public void The_menu_movers_follow_scaled_time()
    {
        SceneObject turner = null!;
        SceneObject lifted = null!;
        using var f = new MenuFixture(MenuFixture.MainMenu, (_, host) =>
        {
            turner = host.CreateObject("Logo");
            RotateMainMenu rotate = turner.AddComponent<RotateMainMenu>();
            rotate.y = 1f;
            rotate.speed = 90f;
            lifted = host.CreateObject("Card");
            host.CreateObject("Mover").AddComponent<MoveTestMainMenu>().fixedPos = lifted.Transform;
        });
        // Starting values are read after the fixture is built, so movement during loading does not
        // count.
        Vector3 liftedFrom = lifted.Transform.Position;
        float yawFrom = turner.Transform.EulerAngles.Y;

        f.Host.Time.Scale = 0.5f;
        // 50 frames of 0.02 s at half scale are 0.5 s of scaled time: 90 degrees a second gives
        // 45, and the expected lift of 10 means 20 units a scaled second.
        f.Game.Step(50);          // one real second

        Assert.Equal(45f, turner.Transform.EulerAngles.Y - yawFrom, 2);
        Assert.Equal(10f, lifted.Transform.Position.Y - liftedFrom.Y, 2);
    }

    [Fact]
    public void Set_fps_asks_for_sixty_frames_a_second()
    {
        using var f = new MenuFixture(MenuFixture.MainMenu, (_, host) => host.CreateObject("Fps").AddComponent<SetFPS>());

        Assert.Equal(60, f.Host.App.TargetFrameRate);
    }

    [Fact]
    public void The_exit_button_shows_while_the_button_box_is_in_the_trigger_and_others_change_nothing()
    {
        SceneObject exitButton = null!;
        Rigidbody box = null!;
        Rigidbody other = null!;
        using var f = new MenuFixture(MenuFixture.MainMenu, (_, host) =>
        {
            SceneObject zone = host.CreateObject("Zone", Vector3.Zero);
            // As a trigger the zone reports bodies that enter and leave instead of blocking them.
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            exitButton = MenuFixture.Object(host, "ExitButton", active: false);
            zone.AddComponent<ExitEnterButton>().ExitButton = exitButton;
            // Both bodies are built alike and start well away from the zone on opposite sides;
            // apart from that, only the name sets them apart.
            box = Body(host, ExitEnterButton.ColliderName, new Vector3(10f, 0f, 0f));
            other = Body(host, "Other", new Vector3(-10f, 0f, 0f));
        });

        other.MovePosition(Vector3.Zero);
        // Moves and trigger events are carried out by the game loop, so frames must run before the
        // result is read.
        f.Game.Step(3);
        Assert.False(exitButton.ActiveSelf);

        box.MovePosition(Vector3.Zero);
        f.Game.Step(3);
        Assert.True(exitButton.ActiveSelf);

        // The other body leaves while the box is still inside, so its exit must not hide the
        // button.
        other.MovePosition(new Vector3(-10f, 0f, 0f));
        f.Game.Step(3);
        Assert.True(exitButton.ActiveSelf);

        box.MovePosition(new Vector3(10f, 0f, 0f));
        f.Game.Step(3);
        Assert.False(exitButton.ActiveSelf);

        // A button removed meanwhile is no fault.
        f.Host.Destroy(exitButton);
        // Runs a frame after the removal, so the box re-enters when the button is already gone.
        f.Game.Step();
        box.MovePosition(Vector3.Zero);
        f.Game.Step(3);
        Assert.Empty(f.Faults);
    }

    /// <summary>
    /// Kinematic bodies are not pulled by gravity or pushed by contacts, so each one stays put
    /// until a test calls MovePosition.
    /// </summary>
    private static Rigidbody Body(Stiltway.Host.Frame.GameHost host, string name, Vector3 at)
    {
        SceneObject obj = host.CreateObject(name, at);
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
        Rigidbody body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }
}
