/*
 * Checks two pedestrian behaviours, LitteGirlScript and HumanGroup2Script, by placing each at the
 * origin of a small mission scene with obstacles or a car near it. The scene callback builds the
 * objects, one game step gives the scripts their chance to act, and the outcome is read from the
 * logged lines and from the object itself. The girl is judged by the distance she logs and by
 * whether she is removed, the group by its messages and its sideways move. Every case builds a
 * scene of its own and disposes of it.
 */
using System.Globalization;
using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Game.Tests.Core;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;

namespace Stiltway.Game.Tests.Mission;

public sealed class PedestrianTests
{
    private const string Prefix = "There is Passenger";

    // Obstacles as "direction:gap" (left, right, up, down; the gap from the girl to the box face).
    [Theory]
    [InlineData("", null, false)]
    [InlineData("left:0.3", 0.3f, true)]
    [InlineData("left:10 right:0.3", 10f, false)]              // the far left hit hides the near one on the right
    [InlineData("right:0.3", 0.3f, true)]
    [InlineData("up:5 down:0.2", 5f, false)]
    [InlineData("down:0.2", 0.2f, true)]
    [InlineData("left:300 up:0.3", 0.3f, true)]                // beyond the left ray's 256
    public void The_first_ray_that_hits_decides_and_a_hit_nearer_than_0_4_takes_the_girl_away(string obstacles, float? logged, bool removed)
    {
        SceneObject girl = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            girl = host.CreateObject("Girl", Vector3.Zero);
            girl.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
            girl.AddComponent<LitteGirlScript>();
            foreach (string item in obstacles.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = item.Split(':');
                Vector3 direction = parts[0] switch
                {
                    "left" => -Vector3.UnitX,
                    "right" => Vector3.UnitX,
                    "up" => Vector3.UnitY,
                    _ => -Vector3.UnitY,
                };
                float gap = float.Parse(parts[1], CultureInfo.InvariantCulture);
                // The box is one unit wide and placed by its centre, so half a unit is added to
                // put its near face at the gap: "left:10" gives a centre at x = -10.5 and a face
                // at x = -10.
                host.CreateObject("Obstacle " + item, direction * (gap + 0.5f)).AddComponent<BoxCollider>().Size = Vector3.One;
            }
        });
        m.Game.Step();

        string[] lines = m.Game.Lines.Where(l => l.StartsWith(Prefix, StringComparison.Ordinal)).ToArray();
        if (logged is float distance)
        {
            Assert.NotEmpty(lines);
            // What follows the prefix is parsed as the distance, and each such line must agree
            // with the expected one to a thousandth.
            Assert.All(lines, l => Assert.InRange(float.Parse(l[Prefix.Length..], CultureInfo.InvariantCulture), distance - 1e-3f, distance + 1e-3f));
        }
        else
        {
            Assert.Empty(lines);
        }

        Assert.Equal(removed, girl.IsMissing);
    }

    [Theory]
    [InlineData(8, 10f, 0f, true, true)]
    [InlineData(8, 10f, 5f, true, false)]
    [InlineData(0, 10f, 0f, false, false)]                     // not a car's layer
    [InlineData(8, 60f, 0f, false, false)]                     // beyond 50
    public void The_group_sidesteps_while_a_car_is_ahead_and_notes_when_it_is_nearly_standing(int layer, float ahead, float carSpeed, bool found, bool needRide)
    {
        HumanGroup2Script group = null!;
        using var m = new MissionScene(extra: (s, host) =>
        {
            group = host.CreateObject("Group", Vector3.Zero).AddComponent<HumanGroup2Script>();
            group.movementSpeed = 2f;
            // The box is 4 deep, so its near face is 2 units closer than its centre: 8 for a car
            // at 10, and 58 for a car at 60, which is out of reach by either measure.
            Rigidbody car = People.Floating(host, "Car", new Vector3(0f, 0f, ahead), new Vector3(4f, 2f, 4f));
            car.SceneObject.Layer = layer;
            car.Velocity = new Vector3(0f, 0f, carSpeed);
            group.VC = car.SceneObject.AddComponent<VehicleDrive>();
            // The drive component is attached but switched off; the car gets its speed from the
            // rigidbody above.
            group.VC.Enabled = false;
        });
        m.StartPlay();
        // Lines logged while play was starting are skipped below, so only the one measured step is
        // judged.
        int before = m.Game.Lines.Count;
        Vector3 from = group.Transform.Position;

        m.Game.Step();

        string[] lines = m.Game.Lines.Skip(before).ToArray();
        Assert.Equal(found, lines.Contains("Car Found2"));
        Assert.Equal(!found, lines.Contains("Car not found"));
        Assert.Equal(needRide, lines.Contains("Need to Ride"));
        // One step at movementSpeed 2 for 0.02 s is 0.04 units along +X; without a car the group
        // must not move.
        Vector3 expected = found ? new Vector3(2f * 0.02f, 0f, 0f) : Vector3.Zero;
        Vector3 moved = group.Transform.Position - from;
        Assert.True(Vector3.Distance(expected, moved) < 1e-5f, $"the group moved by {moved}");
    }
}
