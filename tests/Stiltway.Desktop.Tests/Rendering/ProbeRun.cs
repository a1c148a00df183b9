/*
 * Runs the render probe in a child process and turns the files it writes into something a test can
 * measure. Start creates a temporary folder, launches the probe with paths inside it, waits for a
 * clean exit, then loads the report and copies the screenshot into an array. The sampling methods
 * work on that copy alone, so they need neither a window nor the native image. Dispose deletes the
 * folder, so a run belongs in a using statement.
 */
using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;
using Stiltway.RenderProbe;

namespace Stiltway.Desktop.Tests.Rendering;

/// <summary>
/// One run of the render probe in a child process (Raylib allows one window per process, and opening
/// one without a display would kill the test process): its screenshot's pixels and its report.
/// </summary>
public sealed class ProbeRun : IDisposable
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(2);
    private readonly string folder;
    /// <summary>
    /// Stored row by row from the top of the image, so image pixel (x, y) is at y * Width + x. At
    /// flips y for callers who count from the bottom.
    /// </summary>
    private readonly Color[] pixels;

    private ProbeRun(string folder, ProbeReport report, Color[] pixels, int width, int height)
    {
        this.folder = folder;
        Report = report;
        this.pixels = pixels;
        Width = width;
        Height = height;
    }

    public ProbeReport Report { get; }

    public int Width { get; }

    public int Height { get; }

    public static ProbeRun Start(params string[] extra)
    {
        string folder = Path.Combine(Path.GetTempPath(), "stiltway-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string png = Path.Combine(folder, "frame.png");
        string json = Path.Combine(folder, "report.json");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(Stiltway.RenderProbe.Program).Assembly.Location);
        foreach (string a in new[] { "--scene", Stiltway.Scenes.Showroom.ShowroomScene.Name, "--frames", "30", "--screenshot", png, "--report", json })
        {
            start.ArgumentList.Add(a);
        }

        // Added last, so an option the caller repeats, such as --scene, comes after the default
        // given above.
        foreach (string a in extra)
        {
            start.ArgumentList.Add(a);
        }

        using Process child = Process.Start(start)!;
        // Both streams are drained while the child runs. Left unread, a full pipe would block the
        // child's writes until the time limit struck.
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeLimit))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException("The render probe did not finish in time.");
        }

        // Checked before the files are read, so a failed probe shows its own output instead of a
        // missing file error.
        Assert.True(child.ExitCode == 0, $"probe exit {child.ExitCode}: {errors.Result}\n{output.Result}");
        var report = JsonSerializer.Deserialize<ProbeReport>(File.ReadAllText(json))!;
        // LoadImage decodes into ordinary memory and needs no window. The image is native memory,
        // hence the unload in the finally block once the colours are copied.
        Image image = Raylib.LoadImage(png);
        try
        {
            var colours = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
            {
                for (int x = 0; x < image.Width; x++)
                {
                    colours[(y * image.Width) + x] = Raylib.GetImageColor(image, x, y);
                }
            }

            return new ProbeRun(folder, report, colours, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A pixel at a host screen point (origin bottom-left, y up).</summary>
    public Color At(float x, float yUp) => pixels[(Math.Clamp(Height - 1 - (int)yUp, 0, Height - 1) * Width) + Math.Clamp((int)x, 0, Width - 1)];

    /// <summary>Mean colour over a grid of points in a host rectangle.</summary>
    public (float R, float G, float B) Mean(float x, float y, float width, float height)
    {
        float r = 0f, g = 0f, b = 0f;
        int n = 0;
        // Steps are an eighth of the side but at least one pixel: a width of 12 is stepped by 1.5
        // for eight columns, a width of 4 by 1 for four. A side of zero or less takes no samples
        // and the mean becomes NaN.
        for (float py = y; py < y + height; py += MathF.Max(1f, height / 8f))
        {
            for (float px = x; px < x + width; px += MathF.Max(1f, width / 8f))
            {
                Color c = At(px, py);
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }

        return (r / n, g / n, b / n);
    }

    /// <summary>The largest difference of any colour channel between this frame and another of the same size.</summary>
    public int LargestChannelDifference(ProbeRun other)
    {
        Assert.Equal(pixels.Length, other.pixels.Length);
        int largest = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            Color a = pixels[i];
            Color b = other.pixels[i];
            // Channels are bytes, but the subtraction is done in int, so a negative difference
            // does not wrap. Alpha is left out.
            largest = Math.Max(largest, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
        }

        return largest;
    }

    /// <summary>Variance of brightness over the whole frame, sampled every few pixels.</summary>
    public double BrightnessVariance()
    {
        double sum = 0, squares = 0;
        int n = 0;
        // Seven does not divide a row of 1280 pixels, so the sampled columns shift from row to row
        // instead of forming stripes.
        for (int i = 0; i < pixels.Length; i += 7)
        {
            double l = (0.299 * pixels[i].R) + (0.587 * pixels[i].G) + (0.114 * pixels[i].B);
            sum += l;
            squares += l * l;
            n++;
        }

        double mean = sum / n;
        // The mean of the squares less the square of the mean. One flat colour gives about 0; half
        // the samples at 0 and half at 40 give 800 - 400 = 400.
        return (squares / n) - (mean * mean);
    }

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException must not fail a test whose
        // checks have already run.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
