/*
 * Tests PlayerControl on a jeep without gravity: nitro use and purchase, forward and reverse push,
 * steering by device tilt, and the height limits. The constructor builds the jeep inside the
 * MissionScene callback and then starts play, so a test begins with a running scene. Tests content
 * with 50 units of nitro use the instance xUnit makes for them; the others build a second one
 * through the private constructor and dispose it themselves. Presses set a state on the control,
 * and Step lets frames act on it.
 */
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Core;

/// <summary>A tilt-steered jeep (gravity-free body) on the mission scene, in play, with its nitro label, button and flame.</summary>
public sealed class TiltControlTests : IDisposable
{
    private readonly MissionScene scene;

    public TiltControlTests() : this(nitro: 50)
    {
    }

    /// <summary>
    /// Private because xUnit accepts a single public constructor on a test class. The settings must
    /// be arguments, since play has already started when the constructor returns and a later change
    /// would miss the control's first frame.
    /// </summary>
    private TiltControlTests(int nitro, Quaternion? rotation = null, bool enabled = true)
    {
        scene = new MissionScene(extra: (_, host) =>
        {
            SceneObject jeep = host.CreateObject("TiltJeep");
            jeep.Transform.Rotation = rotation ?? Quaternion.Identity;
            jeep.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
            jeep.AddComponent<Rigidbody>().UseGravity = false;
            Control = jeep.AddComponent<PlayerControl>();
            Control.Enabled = enabled;
            Control.NitroValue = nitro;
            Control.NitroText = host.CreateObject("NitroText").AddComponent<Text>();
            Control.Nitro = host.CreateObject("NitroButton").AddComponent<Button>();
            // Button and flame begin switched off, so the tests can see a purchase enable the one
            // and a press light the other.
            Control.Nitro.Interactable = false;
            Control.NitroParticals = host.CreateObject("NitroFlame");
            Control.NitroParticals.SetActive(false);
        });
        scene.StartPlay();
    }

    /// <summary>
    /// Filled in by the callback during construction; the null does not outlast the constructor.
    /// </summary>
    private PlayerControl Control { get; set; } = null!;

    private SceneObject Offer => scene.Panel("GetMoreNitros");

    public void Dispose() => scene.Dispose();

    private void Step(int frames = 1) => scene.Game.Step(frames);

    [Fact]
    public void Holding_nitro_drains_a_unit_a_frame_and_the_empty_tank_brings_the_offer_in_that_frame()
    {
        // Three units last three frames: 3 to 2, 2 to 1, 1 to 0. The offer must still be down at 1
        // and up in the very frame that reaches 0.
        using var t = new TiltControlTests(3);
        t.Control.NitroPress();
        t.Step();
        Assert.Equal(2, t.Control.NitroValue);
        Assert.Equal("2", t.Control.NitroText!.Value);
        Assert.True(t.Control.NitroParticals!.ActiveSelf);
        t.Step();
        Assert.False(t.Offer.ActiveSelf);
        t.Step();
        Assert.Equal(0, t.Control.NitroValue);
        Assert.Equal("0", t.Control.NitroText.Value);
        Assert.True(t.Offer.ActiveSelf);
        Assert.False(t.Control.NitroParticals.ActiveSelf);
        Assert.False(t.Control.nitro);
        // Nitro was not released by the test, so these frames show that an empty tank is not
        // drained below zero.
        t.Step(5);
        Assert.Equal(0, t.Control.NitroValue);
    }

    [Fact]
    public void Nitro_pushes_far_harder_than_the_forward_control()
    {
        // Five units outlast the three nitro frames below, so the tank does not run dry in the
        // middle of the comparison.
        using var t = new TiltControlTests(5);
        Rigidbody body = t.Control.GetComponent<Rigidbody>()!;
        t.Control.MoveUpPress();
        t.Step(10);
        float drive = body.Velocity.Z;
        Assert.True(drive > 0f);
        t.Control.MoveUpRelase();
        t.Control.NitroPress();
        t.Step(3);
        // Three frames of nitro must add over 100 times the speed that ten frames of forward drive
        // gave.
        Assert.True(body.Velocity.Z - drive > 100f * drive, $"nitro {body.Velocity.Z}, drive {drive}");
    }

    [Fact]
    public void Reverse_pushes_back_at_half_the_forward_strength()
    {
        // A frame's push acts in the next fixed step, so each phase ends with a released frame.
        Rigidbody body = Control.GetComponent<Rigidbody>()!;
        Control.MoveUpPress();
        Step(20);
        Control.MoveUpRelase();
        Step();
        float forward = body.Velocity.Z;
        // Both phases start from rest and last 20 pushed frames, so the two speeds can be compared
        // directly.
        body.Velocity = Vector3.Zero;
        Control.MoveDownPress();
        Step(20);
        Control.MoveDownRelase();
        Step();
        Assert.True(forward > 0f);
        Assert.Equal(-0.5f * forward, body.Velocity.Z, 4);
    }

    [Fact]
    public void A_scene_that_starts_with_an_empty_tank_offers_nitro_on_its_first_frame()
    {
        using var t = new TiltControlTests(0);
        // No Step is needed: the StartPlay in the constructor has already brought the offer up.
        Assert.True(t.Offer.ActiveSelf);
    }

    [Fact]
    public void Declining_the_offer_leaves_the_tank_empty_and_asks_no_more()
    {
        using var t = new TiltControlTests(0);
        t.scene.Hub.Nitrocross();
        t.Step(10);
        Assert.False(t.Offer.ActiveSelf);
        t.Control.NitroPress();
        t.Step(10);
        Assert.Equal(0, t.Control.NitroValue);
        Assert.False(t.Offer.ActiveSelf);
        Assert.False(t.Control.NitroParticals!.ActiveSelf);
    }

    /// <summary>
    /// The rows give the stars held, the method called, the stars left and the nitro gained. The
    /// prices are 5 for 100, 10 for 200 and 15 for 400, so 40 stars less 15 leave 25. Holding
    /// exactly the price is enough, as 5 stars show, and a negative balance is left as it is.
    /// </summary>
    [Theory]
    [InlineData(4, "_5stars", 4, 0)]
    [InlineData(5, "_5stars", 0, 100)]
    [InlineData(9, "_10stars", 9, 0)]
    [InlineData(15, "_10stars", 5, 200)]
    [InlineData(14, "_15stars", 14, 0)]
    [InlineData(40, "_15stars", 25, 400)]
    [InlineData(-3, "_5stars", -3, 0)]
    public void Stars_buy_nitro_only_when_they_cover_the_price(int stars, string offer, int starsAfter, int nitroAfter)
    {
        using var t = new TiltControlTests(0);
        t.scene.Game.Preferences.SetInt("Stars", stars);
        // The method is called by its name as text, so renaming it in PlayerControl breaks these
        // rows without a compile error.
        t.Control.SceneObject.SendMessage(offer);
        bool bought = nitroAfter > 0;

        Assert.Equal(starsAfter, t.scene.Game.Preferences.GetInt("Stars"));
        Assert.Equal(nitroAfter, t.Control.NitroValue);
        Assert.Equal(bought, t.Control.Nitro!.Interactable);
        Assert.Equal(!bought, t.Offer.ActiveSelf);
        if (bought)
        {
            Assert.Equal(nitroAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Control.NitroText!.Value);
        }

        // Another frame must neither reopen the offer after a purchase nor close it after a
        // refusal.
        t.Step();
        Assert.Equal(!bought, t.Offer.ActiveSelf);
    }

    [Fact]
    public void Fifteen_stars_buy_200_then_100()
    {
        using var t = new TiltControlTests(0);
        t.scene.Game.Preferences.SetInt("Stars", 15);
        t.Control._10stars();
        Assert.Equal(5, t.scene.Game.Preferences.GetInt("Stars"));
        Assert.Equal(200, t.Control.NitroValue);
        t.Control._5stars();
        Assert.Equal(0, t.scene.Game.Preferences.GetInt("Stars"));
        // A purchase sets the tank to its own amount and does not add to it: 200 followed by 100
        // gives 100, not 300.
        Assert.Equal(100, t.Control.NitroValue);
        t.Control._5stars();
        Assert.Equal(0, t.scene.Game.Preferences.GetInt("Stars"));
    }

    [Fact]
    public void Tilt_is_measured_from_how_the_device_was_held_at_the_start()
    {
        // The control starts disabled so that the device position can be set first; it takes its
        // reference when it is enabled, not when the scene starts.
        using var t = new TiltControlTests(50, enabled: false);
        var held = new Vector3(0.3f, 0.2f, -0.93f);
        t.scene.Game.Script.SetAcceleration(held);
        t.Step();
        t.Control.Enabled = true;
        t.Step(20);
        Assert.Equal(held, t.Control.initAccel);
        Assert.True(Rotations.Angle(Quaternion.Identity, t.Control.Transform.Rotation) < 0.01f, "held as at the start: no turn");

        // Leaning a further 0.1 to the right turns it 1° a fixed step, rolls it left and, tipped forward, pitches it down.
        t.scene.Game.Script.SetAcceleration(held + new Vector3(0.1f, 0.1f, 0f));
        t.Step();
        // Read after one step of leaning, so the ten steps that follow are pure turning: 10 steps
        // of 1° give yaw + 10.
        float yaw = t.Control.euler.Y;
        t.Step(10);
        Assert.Equal(yaw + 10f, t.Control.euler.Y, 2);
        Vector3 angles = t.Control.Transform.EulerAngles;
        Assert.Equal(yaw + 10f, angles.Y, 1);
        // Wrapped to a signed angle, because a small roll to the left can be reported as, say,
        // 357° instead of -3°.
        Assert.InRange(Rotations.Wrap180(angles.Z), -5f, -0.5f);
        Assert.InRange(Rotations.Wrap180(angles.X), 0.5f, 5f);
    }

    [Fact]
    public void A_vehicle_that_starts_rolled_slightly_left_eases_level_without_swinging_round()
    {
        using var t = new TiltControlTests(50, Rotations.Euler(0f, 90f, -5f));
        Quaternion start = Rotations.Euler(0f, 90f, -5f);
        for (int i = 0; i < 50; i++)
        {
            t.Step();
            // Levelling a 5° roll takes the vehicle at most about 5° from its start, within the
            // limit of 6°. Going the long way round, through 355°, would break it. Checking inside
            // the loop catches a swing that later comes back.
            Assert.True(Rotations.Angle(start, t.Control.Transform.Rotation) < 6f, $"frame {i}: {t.Control.Transform.EulerAngles}");
        }
    }

    [Theory]
    [InlineData(-20f, -8.2f)]
    [InlineData(-8f, -8f)]
    [InlineData(20000f, 10000f)]
    public void The_vehicle_is_kept_between_minus_8_2_and_10000_high(float height, float kept)
    {
        // Kinematic, so the physics does not move the body and the height read back is the
        // control's own limit.
        Control.GetComponent<Rigidbody>()!.IsKinematic = true;
        Control.Transform.Position = new Vector3(3f, height, 4f);
        Step();
        Assert.Equal(kept, Control.Transform.Position.Y, 3);
        Assert.Equal(3f, Control.Transform.Position.X, 3);
    }
}
