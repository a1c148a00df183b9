/*
 * Plays out the parking finish of a mission in scenes that are stepped frame by frame. ParkingLot
 * builds the bay and starts play, a test then sets the number of passengers aboard, and Visit puts
 * a body into the bay so that its entry is judged. Two tests fill that number through a boarding
 * trigger instead of setting it. The rest cover hits on parked cars and a bobbing marker. The
 * passenger count, the selected vehicle and the last car hit are static and outlive a scene, so
 * they are set before each scene that depends on them.
 */
using System.Numerics;
using Stiltway.Game.Menus;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Game.Tests.Mission;

public sealed class ParkingTests
{
    /// <summary>
    /// Far from the vehicles, which start at Z 0 and drift along X, so none of them enters the bay
    /// by itself.
    /// </summary>
    private static readonly Vector3 Bay = new(0f, 0f, 40f);
    /// <summary>
    /// The position in this array is the selection index: 0 is Car_23 and 3 is Buss. ParkingLot and
    /// the first test assign and read the bay's fields in the same order, so a reordering has to be
    /// made in all three places.
    /// </summary>
    private static readonly string[] Vehicles = { "Car_23", "Red_Car", "Blue_Car", "Buss" };
    private static readonly AudioClip Applause = AudioClip.Silence("Clapping", 1f);

    // The bay with its label, the timer bar and the four vehicles drifting along +X away from it.
    private static MissionScene ParkingLot(int selected)
    {
        // Clears what an earlier test left, so tests must set their own count after calling this
        // method.
        TaxiCollision.TotalPassenger = 0;
        var m = new MissionScene(extra: (s, host) =>
        {
            MissionOneSelection_QT19.SelectedPlayer = selected;
            SceneObject zone = s.Trigger("Bay", Bay, size: 4f);
            zone.AddComponent<AudioSource>();
            var bay = zone.AddComponent<ParkingScript>();
            bay.Clapping = Applause;
            bay.countText = s.Object(host, "Count", true).AddComponent<Text>();
            bay.TimeBar = s.Object(host, "TimeBar", true);
            Rigidbody[] cars = Vehicles.Select((name, i) =>
            {
                Rigidbody car = s.Body(name, new Vector3(20f + (10f * i), 0f, 0f));
                // With gravity off and no kinematic control the velocity stays exactly (1, 0, 0),
                // which lets a test compare it without a tolerance.
                car.IsKinematic = false;
                car.UseGravity = false;
                return car;
            }).ToArray();
            (bay.Car_23, bay.Red_Car, bay.Blue_Car, bay.Buss) = (cars[0].SceneObject, cars[1].SceneObject, cars[2].SceneObject, cars[3].SceneObject);
        });
        m.StartPlay();
        foreach (string name in Vehicles)
        {
            m.Game.Find(name)!.GetComponent<Rigidbody>()!.Velocity = new Vector3(1f, 0f, 0f);
        }

        return m;
    }

    /// <summary>
    /// The body is left standing in the bay, so a further entry needs a further call, which makes a
    /// new body. The two steps give the physics time to report the entry.
    /// </summary>
    private static void Visit(MissionScene m, string name)
    {
        m.Body(name, Bay);
        m.Game.Step(2);
    }

    /// <summary>
    /// Seven and eight lie on either side of the winning threshold, while 9 and 12 show that the
    /// label is not capped at 8.
    /// </summary>
    [Theory]
    [InlineData(0, 7, false, "7/8")]
    [InlineData(0, 8, true, "8/8")]
    [InlineData(1, 9, true, "9/8")]
    [InlineData(3, 12, true, "12/8")]
    [InlineData(4, 8, false, "8/8")]                  // no vehicle has that index
    public void The_bay_shows_the_count_out_of_8_and_wins_from_eight_aboard_with_the_selected_vehicle(int selected, int aboard, bool wins, string label)
    {
        using var m = ParkingLot(selected);
        TaxiCollision.TotalPassenger = aboard;
        m.Game.Step();
        Assert.Equal(label, m.Panel("Count").GetComponent<Text>()!.Value);

        // The name matches no vehicle: whatever enters sets off the check, and the selection alone
        // decides which vehicle gets parked.
        Visit(m, "Stranger");

        // The bare number is logged on entry whether or not the mission is won.
        Assert.Contains(aboard.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Game.Lines);
        Assert.Equal(wins, m.Panel("success").ActiveSelf);
        Assert.Equal(wins ? 1 : 0, m.SoundsOf(Applause));
        Assert.Equal(!wins, m.Panel("TimeBar").ActiveSelf);
        var bay = m.Game.Find("Bay")!.GetComponent<ParkingScript>()!;
        SceneObject[] vehicles = { bay.Car_23!, bay.Red_Car!, bay.Blue_Car!, bay.Buss! };
        for (int i = 0; i < vehicles.Length; i++)
        {
            SceneObject vehicle = vehicles[i];
            // For index 4 this is false for all four vehicles, so each must still be active and
            // moving.
            bool parked = wins && i == selected;
            Assert.Equal(!parked, vehicle.ActiveSelf);
            Assert.Equal(parked ? Vector3.Zero : new Vector3(1f, 0f, 0f), vehicle.GetComponent<Rigidbody>()!.Velocity);
        }
    }

    [Fact]
    public void Seven_aboard_is_only_logged_and_the_eighth_passenger_lets_the_next_entry_win()
    {
        using var m = ParkingLot(2);
        TaxiCollision.TotalPassenger = 7;
        m.Game.Step();
        Visit(m, "Blue_Car visit");
        Assert.False(m.Panel("success").ActiveSelf);

        // Raising the count wins nothing by itself. The first visitor has already entered, so a
        // second body has to come in before the count is judged again.
        TaxiCollision.TotalPassenger++;
        m.Game.Step();
        Assert.Equal("8/8", m.Panel("Count").GetComponent<Text>()!.Value);
        Visit(m, "Blue_Car again");

        Assert.True(m.Panel("success").ActiveSelf);
        // One line for each entry, although both bodies stay inside over several steps.
        Assert.Equal(new[] { "7", "8" }, m.Game.Lines.Where(l => l is "7" or "8"));
    }

    [Fact]
    public void Passengers_boarding_through_the_counting_trigger_fill_the_bay_past_eight()
    {
        using var m = ParkingLot(0);
        // Eighty units from the bay, so boarding figures cannot set off the win check on their
        // way.
        SceneObject door = m.Trigger("Door", new Vector3(0f, 0f, -40f));
        var taxi = door.AddComponent<TaxiCollision>();
        SceneObject[] figures = { m.Body("Ann", new Vector3(0f, 0f, -60f)).SceneObject, m.Body("Bob", new Vector3(3f, 0f, -60f)).SceneObject };
        (taxi.Character, taxi.Character2) = (figures[0], figures[1]);
        m.Game.Step();

        // Each walks in and out of the door five times: ten entries.
        for (int round = 0; round < 5; round++)
        {
            foreach (SceneObject figure in figures)
            {
                figure.Transform.Position = door.Transform.Position;
                m.Game.Step(2);
                // Leaving for two steps ends the contact; without that the next move to the door
                // would not be a new entry.
                figure.Transform.Position = new Vector3(0f, 0f, -60f);
                m.Game.Step(2);
            }
        }

        // Two figures times five rounds is ten, so repeated entries by one figure count.
        Assert.Equal("10/8", m.Panel("Count").GetComponent<Text>()!.Value);
        Visit(m, "Car_23 front");
        Assert.True(m.Panel("success").ActiveSelf);
    }

    [Fact]
    public void Eight_different_figures_boarding_fill_the_bay_and_unset_figure_slots_count_nothing()
    {
        using var m = ParkingLot(0);
        SceneObject door = m.Trigger("Door", new Vector3(0f, 0f, -40f));
        var taxi = door.AddComponent<TaxiCollision>();
        Vector3 outside = new(0f, 0f, -60f);
        SceneObject Figure(string name) => m.Body(name, outside).SceneObject;
        SceneObject[] figures = Enumerable.Range(1, 8).Select(i => Figure("Figure" + i)).ToArray();
        (taxi.Character, taxi.Character2, taxi.Character3, taxi.Character4) = (figures[0], figures[1], figures[2], figures[3]);
        (taxi.Character6, taxi.Character7, taxi.Character8, taxi.Character11) = (figures[4], figures[5], figures[6], figures[7]);
        SceneObject stranger = Figure("Stranger");                 // Character5, 9 and 10 stay unset
        m.Game.Step();

        // The stranger goes first, while three slots are null. If an unset slot matched it, the
        // label below would read 9/8.
        foreach (SceneObject figure in figures.Prepend(stranger))
        {
            figure.Transform.Position = door.Transform.Position;
            m.Game.Step(2);
            figure.Transform.Position = outside;
            m.Game.Step(2);
        }

        Assert.Equal("8/8", m.Panel("Count").GetComponent<Text>()!.Value);
        Visit(m, "Car_23 front");
        Assert.True(m.Panel("success").ActiveSelf);
    }

    // Parked cars touched in turn (one letter a car); the contact whose index is given fails the mission.
    [Theory]
    [InlineData(null, "AABA", 3, "A B A")]
    [InlineData("A", "ABCA", 3, "B C A")]            // the car counted last in the previous attempt
    [InlineData(null, "ABCDE", 2, "A B C D E")]      // later hits count without failing again
    [InlineData(null, "ABAB", 2, "A B A B")]         // alternating cars are all counted
    public void The_third_counted_parked_car_fails_the_mission_once_and_the_car_counted_last_never_counts_twice_in_a_row(
        string? lastBefore, string touches, int failsAt, string counted)
    {
        // The value is a car's name. With "A" left over, touches ABCA run: A ignored, B first, C
        // second, A third, so the failure comes at index 3. With null, AABA gives A first, A
        // ignored, B second, A third, again index 3.
        HitParkingCar.lastHittedcar = lastBefore;
        using var m = new MissionScene(extra: (s, host) =>
            s.Trigger("Bumper", Vector3.Zero).AddComponent<HitParkingCar>().MainCamera = s.Camera);
        m.StartPlay();
        // One body for each distinct letter, parked 5 units apart from Z 50 on: A at 50, B at 55,
        // E at 70.
        var cars = touches.Distinct().ToDictionary(c => c, c => m.Body(c.ToString(), new Vector3(0f, 0f, 50f + (5f * (c - 'A'))), HitParkingCar.ParkingCarTag));
        // Has no parking tag and rests on the bumper throughout; were it counted, the log and
        // counter below would be one too high.
        m.Body("Lamp post", Vector3.Zero);
        m.Game.Step(2);

        for (int i = 0; i < touches.Length; i++)
        {
            Rigidbody car = cars[touches[i]];
            Vector3 parked = car.SceneObject.Transform.Position;
            car.SceneObject.Transform.Position = Vector3.Zero;
            m.Game.Step(2);
            car.SceneObject.Transform.Position = parked;
            m.Game.Step(2);

            // The failure freezes time; driving on shows what later hits do.
            m.Host.Time.Scale = 1f;

            // Checked after each touch, so a failure that comes early, late or goes away again is
            // caught at that touch.
            Assert.True(m.Panel("failed").ActiveSelf == (i >= failsAt), $"after touch {i + 1} ({touches[i]}) the failure is {(m.Panel("failed").ActiveSelf ? "up" : "not up")}");
        }

        Assert.Equal(counted.Split(' ').Select(c => "Last Car = " + c), m.Game.Lines.Where(l => l.StartsWith("Last Car = ", StringComparison.Ordinal)));
        // Appears once even when ABCDE counts five hits, so hits after the third do not repeat it.
        Assert.Single(m.Game.Lines, "SBB DF");
        Assert.Equal(counted.Split(' ').Length, m.Game.Find("Bumper")!.GetComponent<HitParkingCar>()!.counter);
    }

    [Fact]
    public void The_bobbing_marker_turns_back_within_a_tenth_of_each_end_for_ever()
    {
        // At speed 1 each frame moves the child 0.02 units, and the 900 frames below make 18
        // seconds.
        using var game = new HeadlessGame { FrameTime = 0.02f };
        Transform child = null!;
        game.BuildScene(host =>
        {
            SceneObject marker = host.CreateObject("ParkingArrow", new Vector3(5f, 0f, 5f));
            child = host.CreateObject("Arrow", marker.Transform).Transform;
            // A sibling of the moving child, so the local heights 0 and 2 are on the same scale.
            Transform far = host.CreateObject("Top", marker.Transform).Transform;
            far.LocalPosition = new Vector3(0f, 2f, 0f);
            var bob = marker.AddComponent<EnableParkingArrow>();
            bob.childTransform = child;
            bob.transformB = far;
            bob.sspeed = 1f;
        });

        var heights = new List<float>();
        for (int i = 0; i < 900; i++)
        {
            game.Step();
            heights.Add(child.LocalPosition.Y);
        }

        // Up for about 1.9 s, then 1.8 s each way: five turns at the top in 18 s.
        float top = heights.Max();
        // Skips the first four seconds, because the child starts at 0, lower than it returns to
        // later.
        float bottom = heights.Skip(200).Min();
        // The turn comes at 1.9 or up to one 0.02 step past it, with a little room for rounding.
        Assert.InRange(top, 1.8999f, 1.9201f);
        Assert.InRange(bottom, 0.0799f, 0.1201f);
        // Counts samples that rose and do not rise further; the strict comparison on the left
        // counts a flat top once. Peaks fall near 1.9, 5.5, 9.1, 12.7 and 16.3 seconds, and the
        // next would come after the run ends.
        int turnsAtTop = Enumerable.Range(1, heights.Count - 2).Count(i => heights[i] > heights[i - 1] && heights[i] >= heights[i + 1] && heights[i] > 1f);
        Assert.Equal(5, turnsAtTop);
    }
}
