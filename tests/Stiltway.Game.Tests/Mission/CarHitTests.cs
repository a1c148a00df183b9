/*
 * Drives a bus body and a stop collider into walker cars and checks what the contact costs and
 * whom it brings. Street builds the scene with the cars, the bus and two hidden police cars; Move
 * then carries a named body onto a car or away from it, and the tests read the cash total, the
 * logged cash lines and the panels. The cash total and the name of the last car charged are
 * static, so they outlive a scene. Street therefore sets both before it builds, and a test that
 * wants another last car must set it after calling Street.
 */
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Core;
using Stiltway.Game.Tests.Vehicle;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

public sealed class CarHitTests
{
    private static readonly Vector3 Away = new(0f, 0f, -40f);
    private static readonly Vector3 FrontPoliceStart = new(10f, 0f, 0f);
    private static readonly Vector3 BackPoliceStart = new(-10f, 0f, 0f);

    /// <summary>
    /// Cars stand 10 units apart by letter: 'A' gives z = 20 and 'B' gives z = 30, well clear of
    /// Away at z = -40 and of the bus at x = 100.
    /// </summary>
    private static Vector3 CarAt(char car) => new(0f, 0f, 20f + (10f * (car - 'A')));

    // Walker cars "CarA", "CarB"... (trigger boxes, each standing on a one-point path), the bus driving
    // along +X far off, and the two police cars parked out of sight.
    private static MissionScene Street(int cash, string cars = "AB")
    {
        // Static state left by an earlier test would change what the first hit costs, so both
        // values are set before the scripts exist.
        DropPassangersByButton.TotalPassenger = cash;
        StopCarCharterScript.lastHittedCarName = string.Empty;
        var m = new MissionScene(extra: (s, host) =>
        {
            Rigidbody bus = s.Body("Bus", new Vector3(100f, 0f, 0f));
            // A moving body without gravity keeps the velocity it is given, so a later zero
            // velocity can only come from the scripts stopping it.
            bus.IsKinematic = false;
            bus.UseGravity = false;
            SceneObject front = s.Object(host, "FrontPolice", false);
            SceneObject back = s.Object(host, "BackPolice", false);
            Text label = s.Object(host, "CashLabel", true).AddComponent<Text>();
            foreach (char c in cars)
            {
                SceneObject car = s.Trigger("Car" + c, CarAt(c));
                SceneObject path = host.CreateObject("Path" + c);
                host.CreateObject("Spot" + c, CarAt(c), path.Transform);
                var walker = car.AddComponent<CharterScript>();
                walker.pathsGiven = path;
                var charge = car.AddComponent<StopCarCharterScript>();
                charge.FrontLightOnCollision = s.Object(host, "Light" + c, false);
                charge.Bus = bus.SceneObject;
                (charge.FrontPolice, charge.BackPolice) = (front, back);
                (charge.FrontPOlicePosition, charge.BackPolicePosition) = (front.Transform, back.Transform);
                // The start markers are separate objects for each car but lie at the same two
                // places, so the expected police positions do not depend on which car was hit.
                charge.StartFrontPolice = host.CreateObject("FrontStart" + c, FrontPoliceStart).Transform;
                charge.StartBackPolice = host.CreateObject("BackStart" + c, BackPoliceStart).Transform;
                charge.DecreseMoney = label;
            }
        });
        m.StartPlay();
        // The bus has to be rolling before the hit, or the check that it is stopped would prove
        // nothing.
        m.Game.Find("Bus")!.GetComponent<Rigidbody>()!.Velocity = new Vector3(3f, 0f, 0f);
        return m;
    }

    private static void Move(MissionScene m, string name, Vector3 to)
    {
        // A body that does not exist yet is created at Away first, so it starts outside the cars
        // and its arrival is a real entry. Later calls reuse the same body by name.
        SceneObject body = m.Game.Find(name) ?? m.Body(name, Away).SceneObject;
        body.Transform.Position = to;
        m.Game.Step(2);
    }

    /// <summary>
    /// Entering makes the charge and leaving is the moment the police may be called, so a full hit
    /// needs both moves. It takes four steps of game time.
    /// </summary>
    private static void HitAndLeave(MissionScene m, char car)
    {
        Move(m, StopCarCharterScript.BusFrontName, CarAt(car));
        Move(m, StopCarCharterScript.BusFrontName, Away);
    }

    private static string[] CashLines(MissionScene m) => m.Game.Lines.Where(l => l.StartsWith("Cash = $", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void Cash_3_and_a_car_hit_leaves_minus_2_and_the_police_come_when_the_bus_leaves_it_and_the_failure_2_s_later()
    {
        using var m = Street(cash: 3);
        Move(m, StopCarCharterScript.BusFrontName, CarAt('A'));

        // 3 - 5 = -2: the charge is taken in full even when the cash does not cover it.
        Assert.Equal(-2, DropPassangersByButton.TotalPassenger);
        Assert.Equal("Cash = $-2", m.Panel("CashLabel").GetComponent<Text>()!.Value);
        Assert.Equal(new[] { "Cash = $-2" }, CashLines(m));
        Assert.False(m.Panel("FrontPolice").ActiveSelf);                 // not while the bus is still in it

        Move(m, StopCarCharterScript.BusFrontName, Away);
        Assert.True(m.Panel("FrontPolice").ActiveSelf);
        Assert.True(m.Panel("BackPolice").ActiveSelf);
        VectorAssert.Near(FrontPoliceStart, m.Panel("FrontPolice").Transform.Position);
        VectorAssert.Near(BackPoliceStart, m.Panel("BackPolice").Transform.Position);
        Assert.Equal(Vector3.Zero, m.Game.Find("Bus")!.GetComponent<Rigidbody>()!.Velocity);

        // A second car hit while the police are on their way costs 5 more; the failure still comes on time.
        HitAndLeave(m, 'B');
        // -2 - 5 = -7, so the running countdown to the failure does not block a further charge.
        Assert.Equal(-7, DropPassangersByButton.TotalPassenger);
        // The steps spent on the second hit already count towards the 2 seconds, so 1.8 more stays
        // short of the limit and the last 0.2 passes it.
        m.StepSeconds(1.8f);
        Assert.False(m.Panel("failed").ActiveSelf);

        m.StepSeconds(0.2f);
        Assert.True(m.Panel("failed").ActiveSelf);
        // The failure also clears the debt: the total goes from -7 to 0.
        Assert.Equal(0, DropPassangersByButton.TotalPassenger);
    }

    // Cars hit in turn, one letter a car; "last" is the car charged last before this scene.
    [Theory]
    [InlineData("", "A", "95")]
    [InlineData("", "AA", "95")]
    [InlineData("", "AAB", "95 90")]
    [InlineData("", "ABA", "95 90 85")]
    [InlineData("CarA", "A", "")]
    [InlineData("CarA", "BA", "95 90")]
    public void Each_car_hit_costs_5_but_the_car_charged_last_is_not_charged_again_until_another_is(string last, string hits, string charges)
    {
        using var m = Street(cash: 100);
        // This has to follow Street, which empties the name.
        StopCarCharterScript.lastHittedCarName = last;
        // Only the latest charged name is remembered. With "ABA" the first A leaves 95, B leaves
        // 90 and takes over the name, so the second A is charged again and leaves 85; with "AA"
        // the second hit is free.
        foreach (char car in hits)
        {
            HitAndLeave(m, car);
        }

        // "95 90" becomes "Cash = $95" and "Cash = $90". Dropping empty entries turns an empty
        // string into no expected lines instead of one blank amount.
        string[] expected = charges.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => "Cash = $" + c).ToArray();
        Assert.Equal(expected, CashLines(m));
        // The last amount listed is also the cash left. The length test comes first because an
        // empty list has no number to parse, and then the starting 100 must be untouched.
        Assert.Equal(expected.Length == 0 ? 100 : int.Parse(charges.Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture), DropPassangersByButton.TotalPassenger);
        // The cash in these rows never falls below 85, and the police come only for a total below
        // zero.
        Assert.False(m.Panel("FrontPolice").ActiveSelf);
    }

    [Fact]
    public void A_stop_collider_holds_the_car_with_its_front_light_on_until_it_leaves()
    {
        using var m = Street(cash: 0, cars: "A");
        SceneObject car = m.Game.Find("CarA")!;
        // The stop collider differs from the bus front only by its name, which decides between
        // holding the car and charging for it.
        Move(m, StopCarCharterScript.StopColliderName, CarAt('A'));

        Assert.False(car.GetComponent<CharterScript>()!.Enabled);
        Assert.True(m.Panel("LightA").ActiveSelf);
        Assert.Contains("MYname =CarA", m.Game.Lines);

        Move(m, StopCarCharterScript.StopColliderName, Away);
        Assert.True(car.GetComponent<CharterScript>()!.Enabled);
        Assert.False(m.Panel("LightA").ActiveSelf);
        Assert.Equal(0, DropPassangersByButton.TotalPassenger);
        // A cash of exactly 0 is not yet a debt, so leaving the car brings no police.
        Assert.False(m.Panel("FrontPolice").ActiveSelf);
    }

    [Fact]
    public void With_cash_below_zero_anything_leaving_a_car_calls_the_police()
    {
        // Starting at -1 separates the call from the charge: the stop collider costs nothing, yet
        // its leaving is enough.
        using var m = Street(cash: -1, cars: "A");
        Move(m, StopCarCharterScript.StopColliderName, CarAt('A'));
        Assert.False(m.Panel("FrontPolice").ActiveSelf);

        Move(m, StopCarCharterScript.StopColliderName, Away);
        Assert.True(m.Panel("FrontPolice").ActiveSelf);
        m.StepSeconds(2f);
        Assert.True(m.Panel("failed").ActiveSelf);
    }
}
