namespace Stiltway.RenderProbe;

/// <summary>What the probe writes next to its screenshot. Rectangles are x, y, width, height in pixels, origin bottom-left.</summary>
public sealed record ProbeReport(int Width, int Height, string Scene, Dictionary<string, float[]> Rects, string[] Log);
