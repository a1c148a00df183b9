using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Frame;
using Stiltway.Host.Objects;
using Stiltway.Scenes.City;
using Stiltway.Scenes.Horse1;

namespace Stiltway.Scenes.Tests.Horse1;

/// <summary>When a chasing cruiser gives up: far enough round a corner, or very far on the same road, and never while it is held.</summary>
public class PursuitShakenOffTests
{
    public static TheoryData<string, Vector3, Vector3, bool, bool> Cases => new()
    {
        // What, the cruiser, the player, whether the cruiser is chasing, whether it has lost the player.
        { "close behind on the avenue", new(2.5f, 0f, 0f), new(2.5f, 0f, 50f), true, false },
        { "far behind on the avenue", new(2.5f, 0f, 0f), new(2.5f, 0f, 90f), true, true },
        { "round the corner and away", new(2.5f, 0f, 200f), new(50f, 0f, 237.5f), true, true },
        { "round the corner but close", new(2.5f, 0f, 225f), new(25f, 0f, 237.5f), true, false },
        { "far away but still held at its start", new(2.5f, 0f, 0f), new(2.5f, 0f, 200f), false, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cruiser_gives_up_only_when_the_player_is_out_of_its_reach(string what, Vector3 cruiser, Vector3 player, bool chasing, bool lost)
    {
        using var host = new GameHost();
        SceneObject target = host.CreateObject("Player", player);
        SceneObject car = host.CreateObject("Cruiser", cruiser);
        PoliceMover chase = car.AddComponent<PoliceMover>();
        chase.target = target.Transform; // standing still: only the gap counts
        chase.Enabled = chasing;
        PursuitShakenOff rule = car.AddComponent<PursuitShakenOff>();
        rule.Chaser = chase;
        rule.Player = target.Transform;
        rule.Streets = new StreetRoute(Horse1Layout.Grid(), Horse1Layout.KerbClearance);

        for (int frame = 0; frame < 3; frame++)
        {
            host.Step(0.02f);
        }

        Assert.True(lost == rule.IsLost, what);
        Assert.Equal(chasing && !lost, chase.Enabled);
    }
}
