/*
 * Checks what a nitro press does to a bus: the raised forward cap, the two flames and the button
 * that vanishes for a while. The constructor builds a new scene for each test, with a kinematic
 * bus and both flames off, and steps one frame before any press. Tests call nosePress and
 * noseRelease directly and advance in 0.02 s frames, sampling just before and just after each
 * deadline.
 */
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Tests.Vehicle;

public sealed class NitroTests : IDisposable
{
    private readonly HeadlessGame game = new() { FrameTime = 0.02f };
    private NoseSpeedScript nitro = null!;
    private VehicleDrive drive = null!;
    private SceneObject flame1 = null!;
    private SceneObject flame2 = null!;
    private SceneObject button = null!;

    public NitroTests()
    {
        game.BuildScene(host =>
        {
            SceneObject bus = host.CreateObject("Buss");
            bus.AddComponent<Rigidbody>().IsKinematic = true;
            drive = bus.AddComponent<VehicleDrive>();
            drive.Design = VehicleDesign.CityBus;

            SceneObject dashboard = host.CreateObject("Dashboard");
            button = dashboard.CreateChild("NitroButton");
            flame1 = bus.CreateChild("Flame1");
            flame2 = bus.CreateChild("Flame2");
            flame1.SetActive(false);
            flame2.SetActive(false);
            nitro = dashboard.AddComponent<NoseSpeedScript>();
            nitro.L200_BLue = bus;
            nitro.ParticleSystem1 = flame1;
            nitro.ParticleSystem2 = flame2;
            nitro.NitroButton = button;
        });
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// True needs both flames lit, so a false result would not prove that both are out; the release
    /// check therefore reads each flame by itself.
    /// </summary>
    private bool Flames => flame1.ActiveSelf && flame2.ActiveSelf;

    [Fact]
    public void Released_at_half_a_second_the_cap_drops_at_once_but_the_button_still_goes_at_two_seconds_and_returns_at_seventeen()
    {
        nitro.nosePress();
        Assert.Equal(80f, drive.MaxSpeedForward);
        Assert.True(Flames);

        game.StepSeconds(0.5f);
        nitro.noseRelease();
        Assert.Equal(50f, drive.MaxSpeedForward);
        Assert.False(flame1.ActiveSelf);
        Assert.False(flame2.ActiveSelf);

        // 0.5 s and 1.46 s make 1.96 s since the press, so the button is still there; 0.06 s more
        // passes 2 s. The deadline runs from the press, not from the release.
        game.StepSeconds(1.46f);
        Assert.True(button.ActiveSelf);
        game.StepSeconds(0.06f);
        Assert.False(button.ActiveSelf);
        Assert.Equal(50f, drive.MaxSpeedForward);

        // 2.02 s plus 14.94 s is 16.96 s after the press, and the last 0.06 s crosses 17 s.
        game.StepSeconds(14.94f);
        Assert.False(button.ActiveSelf);
        game.StepSeconds(0.06f);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void Held_down_the_boost_ends_by_itself_two_seconds_after_the_press()
    {
        nitro.nosePress();
        game.StepSeconds(1.96f);
        Assert.Equal(80f, drive.MaxSpeedForward);
        Assert.True(Flames);

        game.StepSeconds(0.06f);
        Assert.Equal(50f, drive.MaxSpeedForward);
        Assert.False(flame1.ActiveSelf);
        Assert.False(button.ActiveSelf);

        // The release that arrives late (the button has gone) changes nothing more.
        nitro.noseRelease();
        Assert.Equal(50f, drive.MaxSpeedForward);
    }

    [Fact]
    public void The_boost_touches_only_the_forward_cap()
    {
        drive.MaxSpeedReverse = 4f;
        nitro.nosePress();
        nitro.noseRelease();
        game.StepSeconds(2.1f);
        Assert.Equal(4f, drive.MaxSpeedReverse);
    }

    [Fact]
    public void A_faster_car_s_boost_lifts_its_own_top_speed_and_gives_it_back()
    {
        // The design changes after the first frame, so the boost must work from the cap in force
        // at the press: 120 x 1.6 = 192, the same ratio as 50 to 80 on the bus.
        drive.Design = VehicleDesign.SportsCar;             // 120 km/h as designed
        nitro.nosePress();
        Assert.Equal(192f, drive.MaxSpeedForward);
        nitro.noseRelease();
        Assert.Equal(120f, drive.MaxSpeedForward);
    }
}
