using System.Numerics;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.Tests.City;

/// <summary>The next leg along a grid's roads: straight on when clear, otherwise the junction joining the two roads.</summary>
public class StreetRouteTests
{
    // Avenues at x = 0 and 50, streets at z = 0 and 60, roads 10 m wide: blocks start 5 m from each road's middle.
    private static readonly StreetRoute Route = new(new CityGrid(new[] { 0f, 50f }, new[] { 0f, 60f }, new Vector2(-50f, -50f), new Vector2(100f, 110f)), 1f);

    public static TheoryData<Vector3, Vector3, Vector3> Legs => new()
    {
        { new(2f, 0f, 10f), new(2f, 0f, 55f), new(2f, 0f, 55f) },    // up the same avenue: straight on
        { new(2f, 0f, 20f), new(30f, 0f, 62f), new(0f, 0f, 60f) },   // goal round the corner: to the junction first
        { new(30f, 0f, -2f), new(2f, 0f, 40f), new(0f, 0f, 0f) },    // from a street to an avenue
        { new(2f, 0f, 20f), new(48f, 0f, 30f), new(0f, 0f, 0f) },    // to the next avenue: by the nearest street
        { new(0f, 0f, 60f), new(30f, 0f, 62f), new(30f, 0f, 62f) },  // at the junction: straight on along the street
    };

    [Theory]
    [MemberData(nameof(Legs))]
    public void Each_leg_keeps_to_the_roads(Vector3 from, Vector3 to, Vector3 next)
    {
        Vector3 leg = Route.Next(from, to);
        Assert.Equal(next, leg);
        Assert.True(Route.IsClear(new Vector2(from.X, from.Z), new Vector2(leg.X, leg.Z)), $"the leg to {leg} cuts a block");
    }
}
