/*
 * Compares Distance alone, so equally distant hits tie and List.Sort may order them either way.
 */
namespace Stiltway.Host.Physics;

/// <summary>Orders ray hits nearest first.</summary>
internal sealed class HitDistanceComparer : IComparer<RaycastHit>
{
    public static readonly HitDistanceComparer Instance = new();

    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
