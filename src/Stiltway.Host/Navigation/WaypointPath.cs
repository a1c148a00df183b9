using Stiltway.Host.Objects;

namespace Stiltway.Host.Navigation;

/// <summary>Marks an object whose children, in sibling order, are the points of a path.</summary>
public sealed class WaypointPath : Component
{
    public int Count => Transform.ChildCount;

    public Transform GetPoint(int index) => Transform.GetChild(index);

    /// <summary>Appends the points, in order, to <paramref name="results"/>.</summary>
    public void GetPoints(List<Transform> results) => CollectPoints(Transform, results);

    internal static void CollectPoints(Transform path, List<Transform> results)
    {
        for (int i = 0; i < path.ChildCount; i++)
        {
            results.Add(path.GetChild(i));
        }
    }
}
