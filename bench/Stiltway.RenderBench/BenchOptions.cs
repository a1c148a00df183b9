/*
 * Turns the command line into an immutable set of bench settings. Parse starts from the property
 * defaults and replaces the record with a changed copy for each option, so a repeated option keeps
 * its last value. Unknown options and missing values throw.
 */
using System.Globalization;

namespace Stiltway.RenderBench;

internal sealed record BenchOptions
{
    public int Runs { get; init; } = 3;

    public int Frames { get; init; } = 300;

    /// <summary>
    /// Frames run before timing starts; no option changes this count.
    /// </summary>
    public int Warmup { get; init; } = 30;

    public float Scale { get; init; } = 1f;

    public string? Only { get; init; }

    public bool Scenes { get; init; } = true;

    /// <summary>Also time each scene with only the world and with only the interface drawn.</summary>
    public bool Passes { get; init; }

    public bool Boxes { get; init; } = true;

    /// <summary>Draw the interface every frame instead of from its cached picture while unchanged.</summary>
    public bool InterfaceCache { get; init; } = true;

    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the shared index onto the value, so the loop's own increment then passes it:
            // with "--runs 5", i goes 0, 1, 2. On a missing value i stays put and the error names
            // the option.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--runs" => options with { Runs = Math.Max(1, int.Parse(Next(), CultureInfo.InvariantCulture)) },
                "--frames" => options with { Frames = Math.Max(10, int.Parse(Next(), CultureInfo.InvariantCulture)) },
                "--scale" => options with { Scale = Math.Clamp(float.Parse(Next(), CultureInfo.InvariantCulture), 0.25f, 1f) },
                "--only" => options with { Only = Next() },
                "--passes" => options with { Passes = true },
                "--no-boxes" => options with { Boxes = false },
                "--no-scenes" => options with { Scenes = false },
                "--no-interface-cache" => options with { InterfaceCache = false },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }

        return options;
    }
}
