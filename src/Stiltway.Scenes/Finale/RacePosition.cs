using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Finale;

/// <summary>
/// The race position on the dashboard ("2/3"): how many cars are further round the course than the player. Each car's
/// progress is its nearest point on the course's line, looked for a few points either side of where it was last,
/// so the flag just behind the grid never counts as the end of the lap at the start.
/// </summary>
public sealed class RacePosition : Behaviour
{
    public Text? Label;

    public Transform? Player;

    public Transform?[] Rivals { get; set; } = Array.Empty<Transform?>();

    /// <summary>The course's line, grid to flag.</summary>
    public Vector3[] Course { get; set; } = Array.Empty<Vector3>();

    private const int Look = 4;

    [NotCopied]
    private int[] near = Array.Empty<int>();

    [NotCopied]
    private string[] shown = Array.Empty<string>();

    [NotCopied]
    private int lastPlace;

    /// <summary>The player's place, 1 for the lead (0 before the first frame).</summary>
    public int Place => lastPlace;

    protected override void OnFrame()
    {
        if (Player is null || Course.Length < 2)
        {
            return;
        }

        if (near.Length != Rivals.Length + 1)
        {
            near = new int[Rivals.Length + 1];
            shown = new string[Rivals.Length + 1];
            for (int i = 0; i < shown.Length; i++)
            {
                shown[i] = $"{i + 1}/{shown.Length}";
            }
        }

        float mine = Progress(0, Player.Position);
        int place = 1;
        for (int i = 0; i < Rivals.Length; i++)
        {
            Transform? rival = Rivals[i];
            if (rival is not null && Progress(i + 1, rival.Position) > mine)
            {
                place++;
            }
        }

        if (place != lastPlace && Label is not null)
        {
            Label.Value = shown[place - 1];
        }

        lastPlace = place;
    }

    // Distance along the course (segment index plus the share of it) of the nearest point near the last one found.
    private float Progress(int car, Vector3 at)
    {
        int from = Math.Max(0, near[car] - Look);
        int to = Math.Min(Course.Length - 2, near[car] + Look);
        float best = float.MaxValue;
        float progress = near[car];
        for (int i = from; i <= to; i++)
        {
            Vector2 a = new(Course[i].X, Course[i].Z);
            Vector2 b = new(Course[i + 1].X, Course[i + 1].Z);
            Vector2 p = new(at.X, at.Z);
            float t = FinaleLayout.ShareAlong(a, b, p);
            float d = Vector2.DistanceSquared(Vector2.Lerp(a, b, t), p);
            if (d < best)
            {
                best = d;
                near[car] = i;
                progress = i + t;
            }
        }

        return progress;
    }
}
