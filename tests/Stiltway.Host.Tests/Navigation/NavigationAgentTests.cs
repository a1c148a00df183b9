/*
 * Walks a NavigationAgent through small scenes built from colliders and checks its route, speed
 * and final position. Each test builds the ground and obstacles first, adds the agent, calls
 * SetDestination, then advances a TestHost in frames of a sixtieth of a second. Between steps the
 * tests read the agent's state and the walker's transform, which the agent moves.
 */
using System.Numerics;
using Stiltway.Host.Maths;
using Stiltway.Host.Navigation;
using Stiltway.Host.Objects;
using Stiltway.Host.Physics;

namespace Stiltway.Host.Tests.Navigation;

public class NavigationAgentTests
{
    [Fact]
    public void An_agent_reaches_a_destination_behind_a_wall_without_passing_through_it()
    {
        using var t = new TestHost();
        t.Host.CreateObject("Ground").AddComponent<GroundPlane>();
        SceneObject wall = t.Host.CreateObject("Wall", new Vector3(0f, 1f, 5f));
        // The wall covers x from -5 to 5 and z from 4.75 to 5.25, straddling the direct line to
        // the goal, so the agent has to go round one end.
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 2f, 0.5f);
        Bounds wallBounds = wall.GetComponent<BoxCollider>()!.Bounds;
        SceneObject walker = t.Host.CreateObject("Walker", new Vector3(0f, 0f, 0f));
        NavigationAgent agent = walker.AddComponent<NavigationAgent>();
        agent.Radius = 0.4f;

        Assert.True(agent.SetDestination(new Vector3(0.5f, 0f, 10f)));
        Assert.False(agent.IsPathPartial);
        // A straight path has just a start and an end corner, so a third corner proves a detour.
        Assert.True(agent.Corners.Count > 2, "the path goes round the wall");

        for (int i = 0; i < 600; i++)
        {
            t.Step();
            // Checked after every frame, since a check at the end would miss a walker that cut
            // through. The point is raised by 1 to the wall's mid-height, because the walker's own
            // position lies level with the wall's bottom face.
            Assert.False(wallBounds.Contains(walker.Transform.Position + new Vector3(0f, 1f, 0f)), $"inside the wall at {walker.Transform.Position}");
        }

        Assert.True(Vector3.Distance(new Vector3(0.5f, 0f, 10f), walker.Transform.Position) < 0.05f, $"{walker.Transform.Position}");
        Assert.Equal(0f, walker.Transform.Position.Y, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance, 3);
        // Relies on Corners still holding the whole path after arrival; the last two give the
        // final walking direction.
        Vector3 lastLeg = Vector3.Normalize(agent.Corners[^1] - agent.Corners[^2]);
        Assert.True(Vector3.Distance(lastLeg, walker.Transform.Forward) < 0.05f, $"faces along its last leg; corners {string.Join(" ", agent.Corners)}");
    }

    [Fact]
    public void Speed_acceleration_and_stopping_distance_shape_the_walk()
    {
        using var t = new TestHost();
        t.Host.CreateObject("Ground").AddComponent<GroundPlane>();
        SceneObject walker = t.Host.CreateObject("Walker", Vector3.Zero);
        NavigationAgent agent = walker.AddComponent<NavigationAgent>();
        agent.Speed = 2f;
        agent.Acceleration = 4f;
        agent.StoppingDistance = 1f;
        // The goal is 20 m away, far enough for the agent to reach full speed and hold it before
        // the stop is tested.
        agent.SetDestination(new Vector3(0f, 0f, 20f));

        t.Step(15); // a quarter second: still speeding up
        // 4 m/s² for 0.25 s gives about 1 m/s, half the top speed.
        Assert.InRange(agent.Velocity.Length(), 0.8f, 1.2f);
        t.Step(120);
        // Full speed takes 2 / 4 = 0.5 s, so by now the agent has been cruising for well over a
        // second.
        Assert.Equal(2f, agent.Velocity.Length(), 2);
        agent.IsStopped = true;
        float z = walker.Transform.Position.Z;
        t.Step(30);
        // Stopping takes hold without a braking distance: half a second later z is the same to
        // three decimals.
        Assert.Equal(z, walker.Transform.Position.Z, 3);
        agent.IsStopped = false;
        t.Step(900);
        // The agent resumes toward the same destination without a new SetDestination call and
        // halts 1 m short: 20 - 1 = 19. RemainingDistance still counts to the destination itself,
        // so it reads 1 and not 0.
        Assert.Equal(19f, walker.Transform.Position.Z, 2);
        Assert.Equal(1f, agent.RemainingDistance, 2);
    }

    [Fact]
    public void An_agent_follows_the_ground_up_a_kerb_and_a_closed_yard_gives_a_partial_path()
    {
        using var t = new TestHost();
        t.Host.CreateObject("Ground").AddComponent<GroundPlane>();
        // Centred at 0.075 with height 0.15, the kerb has its top at y = 0.15 and spans z from 4
        // to 8.
        t.Host.CreateObject("Kerb", new Vector3(0f, 0.075f, 6f)).AddComponent<BoxCollider>().Size = new Vector3(20f, 0.15f, 4f);
        // Four walls whose ends overlap at the corners, leaving no gap into the yard around (0, 0,
        // 20).
        foreach ((string name, Vector3 at, Vector3 size) in new[]
        {
            ("North", new Vector3(0f, 1f, 24f), new Vector3(8f, 2f, 0.5f)),
            ("South", new Vector3(0f, 1f, 16f), new Vector3(8f, 2f, 0.5f)),
            ("East", new Vector3(4f, 1f, 20f), new Vector3(0.5f, 2f, 8f)),
            ("West", new Vector3(-4f, 1f, 20f), new Vector3(0.5f, 2f, 8f)),
        })
        {
            t.Host.CreateObject(name, at).AddComponent<BoxCollider>().Size = size;
        }

        SceneObject walker = t.Host.CreateObject("Walker", Vector3.Zero);
        NavigationAgent agent = walker.AddComponent<NavigationAgent>();
        agent.SetDestination(new Vector3(0f, 0f, 6f));
        t.Step(240);
        // The destination was given at y = 0, yet the walker stands on the kerb's top, so its
        // height comes from the ground beneath it.
        Assert.Equal(0.15f, walker.Transform.Position.Y, 2);

        // SetDestination still returns true for an unreachable goal; callers have to read
        // IsPathPartial to learn that the path falls short.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 20f)));
        Assert.True(agent.IsPathPartial);
    }
}
