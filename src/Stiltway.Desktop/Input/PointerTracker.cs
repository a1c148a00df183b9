using System.Numerics;
using Stiltway.Host.Input;

namespace Stiltway.Desktop.Input;

/// <summary>
/// Turns "these fingers are down at these points" each frame into began / moved / ended events.
/// A finger that is gone ends where it was last seen.
/// </summary>
public sealed class PointerTracker
{
    public const int MaxFingers = InputState.MaxTouches;

    private readonly int[] fingers = new int[MaxFingers];
    private readonly Vector2[] positions = new Vector2[MaxFingers];
    private readonly bool[] seen = new bool[MaxFingers];
    private int count;

    public int DownCount => count;

    /// <summary>Starts a frame's report: every finger is assumed lifted until reported down.</summary>
    public void Begin() => Array.Clear(seen, 0, count);

    /// <summary>A finger is down at <paramref name="position"/> this frame.</summary>
    public void Down(int fingerId, Vector2 position, InputWriter writer)
    {
        for (int i = 0; i < count; i++)
        {
            if (fingers[i] == fingerId)
            {
                seen[i] = true;
                if (positions[i] != position)
                {
                    positions[i] = position;
                    writer.TouchMoved(fingerId, position);
                }

                return;
            }
        }

        if (count == MaxFingers)
        {
            return;
        }

        fingers[count] = fingerId;
        positions[count] = position;
        seen[count] = true;
        count++;
        writer.TouchBegan(fingerId, position);
    }

    /// <summary>Ends the frame's report: fingers not reported down have lifted.</summary>
    public void End(InputWriter writer)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            if (!seen[i])
            {
                writer.TouchEnded(fingers[i], positions[i]);
                continue;
            }

            fingers[kept] = fingers[i];
            positions[kept] = positions[i];
            seen[kept] = true;
            kept++;
        }

        count = kept;
    }

    /// <summary>The window lost the pointer (focus gone): every finger is canceled, no click follows.</summary>
    public void CancelAll(InputWriter writer)
    {
        for (int i = 0; i < count; i++)
        {
            writer.TouchCanceled(fingers[i]);
        }

        count = 0;
    }
}
