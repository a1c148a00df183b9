/*
 * Writes a text script, one "frame action" line at a time, for InputScript to parse. All choices
 * come from one Random made from the seed, so equal arguments give equal text; adding, dropping or
 * reordering a draw changes everything after it for every seed.
 */
using System.Globalization;
using System.Text;

namespace Stiltway.Scenes.Tests.Soak;

/// <summary>Input scripts of random keys, touches and clicks on the game's controls, the same for the same seed.</summary>
internal static class RandomInput
{
    /// <summary>
    /// Repeats act as weights: Up comes three times in eight. Escape has to stay last, because
    /// Script leaves it out by shortening the range by one.
    /// </summary>
    private static readonly string[] Keys = { "Up", "Up", "Up", "Down", "Left", "Right", "Space", "Escape" };

    private static readonly string[] Controls =
    {
        "MissionStart", "NextVehicleButton", "NextVehicleButton", "ResetButton", "StandUp", "SitDown", "Resume", "Pause", "Skip", "DeliveryStart",
    };

    public static string Script(int seed, int frames, bool escape = true)
    {
        var random = new Random(seed);
        var text = new StringBuilder("3 click MissionStart\n");
        for (int frame = 10; frame < frames; frame += random.Next(5, 40))
        {
            // Of ten equal outcomes six press a key, two click a control and two drag a finger.
            int kind = random.Next(10);
            if (kind < 6)
            {
                string key = Keys[random.Next(escape ? Keys.Length : Keys.Length - 1)];
                Line(text, frame, $"key down {key}");
                // A key is held for 5 to 299 frames while the next event comes after 5 to 39, so
                // holds overlap, lines are not in frame order, and a release can fall beyond the
                // last frame.
                Line(text, frame + random.Next(5, 300), $"key up {key}");
            }
            else if (kind < 8)
            {
                Line(text, frame, $"click {Controls[random.Next(Controls.Length)]}");
            }
            else
            {
                int x = random.Next(1280);
                int y = random.Next(720);
                Line(text, frame, $"touch down {x} {y}");
                Line(text, frame + 2, $"touch move {x + 40} {y + 10}");
                Line(text, frame + 4, $"touch up {x + 40} {y + 10}");
            }
        }

        return text.ToString();
    }

    private static void Line(StringBuilder text, int frame, string what) =>
        text.Append(frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(what).Append('\n');
}
