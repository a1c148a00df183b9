namespace Stiltway.RenderProbe;

/// <summary>
/// What the probe writes next to its screenshot. Rectangles are x, y, width, height in pixels, origin
/// bottom-left. <see cref="SteadyBytes"/>: what the main thread allocated over the ten frames before the
/// screenshot's (-1 for runs too short to tell).
/// </summary>
public sealed record ProbeReport(int Width, int Height, string Scene, Dictionary<string, float[]> Rects, string[] Log, long SteadyBytes = -1);
