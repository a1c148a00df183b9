/*
 * Turns the command line into settings for a probe run, starting from defaults that hold for
 * options not given. Parse walks the arguments once, and an option with a value also skips past
 * that value. Bad input is reported by exceptions, which the caller turns into an exit code. When
 * an option is repeated the last one wins, except that clicks add up.
 */
using System.Globalization;

namespace Stiltway.RenderProbe;

/// <summary>The probe's command line: --scene, --frames, --width, --height, --screenshot, --report, --click NAME@FRAME, --visible.</summary>
internal sealed class ProbeOptions
{
    public string Scene { get; private set; } = Stiltway.Scenes.Showroom.ShowroomScene.Name;

    public int Frames { get; private set; } = 30;

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public string? Screenshot { get; private set; }

    public string? Report { get; private set; }

    public List<(string Control, int Frame)> Clicks { get; } = new();

    public bool Visible { get; private set; }

    /// <summary>Draw the interface every frame rather than from its cached picture.</summary>
    public bool NoInterfaceCache { get; private set; }

    public static ProbeOptions Parse(string[] args)
    {
        var o = new ProbeOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Looks ahead without consuming. A missing value becomes an empty string, which the
            // number options then refuse with a FormatException.
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                case "--scene": o.Scene = value; i++; break;
                // Out-of-range counts are pulled in, not refused: 0 becomes 1 frame.
                case "--frames": o.Frames = Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), 1, 100_000); i++; break;
                case "--width": o.Width = Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), 64, 8192); i++; break;
                case "--height": o.Height = Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), 64, 8192); i++; break;
                case "--screenshot": o.Screenshot = Path.GetFullPath(value); i++; break;
                case "--report": o.Report = Path.GetFullPath(value); i++; break;
                case "--click":
                    // Splits at the last @, so a control name may contain one itself: A@B@5 is
                    // control A@B at frame 5. With no @ the index is -1 and the slice throws.
                    int at = value.LastIndexOf('@');
                    o.Clicks.Add((value[..at], int.Parse(value[(at + 1)..], CultureInfo.InvariantCulture)));
                    i++;
                    break;
                case "--visible": o.Visible = true; break;
                case "--no-interface-cache": o.NoInterfaceCache = true; break;
                default: throw new ArgumentException($"Unknown option {args[i]}");
            }
        }

        return o;
    }
}
