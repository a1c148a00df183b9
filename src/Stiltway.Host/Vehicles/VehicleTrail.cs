using System.Numerics;

namespace Stiltway.Host.Vehicles;

/// <summary>
/// Where a vehicle has lately driven well (on all its wheels, upright, under way), a point every
/// <see cref="Spacing"/> metres: the road it came along. A jump longer than <see cref="Jump"/> (the level placed
/// the vehicle somewhere new) starts the trail again. Fixed storage, so recording allocates nothing.
/// </summary>
internal sealed class VehicleTrail
{
    public const int Capacity = 48;
    public const float Spacing = 4f;
    public const float Jump = 25f;

    private readonly Vector3[] positions = new Vector3[Capacity];
    private readonly Vector3[] headings = new Vector3[Capacity];
    private int next;
    private int count;

    public int Count => count;

    public void Clear() => next = count = 0;

    /// <summary>Adds a point at <paramref name="position"/> facing <paramref name="forward"/> when far enough from the last.</summary>
    public void Record(Vector3 position, Vector3 forward)
    {
        if (count > 0)
        {
            float gap = Vector3.Distance(positions[(next + Capacity - 1) % Capacity], position);
            if (gap > Jump)
            {
                Clear();
            }
            else if (gap < Spacing)
            {
                return;
            }
        }

        Vector3 flat = new(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f || !float.IsFinite(position.X + position.Y + position.Z))
        {
            return;
        }

        positions[next] = position;
        headings[next] = Vector3.Normalize(flat);
        next = (next + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
    }

    /// <summary>
    /// The points at least <paramref name="minDistance"/> from <paramref name="from"/>, nearest first, written to
    /// <paramref name="order"/> as indexes for <see cref="Position"/> and <see cref="Heading"/>; returns how many.
    /// </summary>
    public int Nearest(Vector3 from, float minDistance, Span<int> order)
    {
        int found = 0;
        for (int i = 0; i < count && found < order.Length; i++)
        {
            if (Vector3.Distance(positions[i], from) >= minDistance)
            {
                order[found++] = i;
            }
        }

        // Insertion sort: a few dozen points at most.
        for (int i = 1; i < found; i++)
        {
            int index = order[i];
            float d = Vector3.DistanceSquared(positions[index], from);
            int j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(positions[order[j]], from) > d)
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = index;
        }

        return found;
    }

    public Vector3 Position(int index) => positions[index];

    public Vector3 Heading(int index) => headings[index];
}
