using System.Globalization;
using System.Numerics;
using Stiltway.Host.Frame;
using Stiltway.Host.Headless;
using Stiltway.Host.Input;

namespace Stiltway.Desktop.App;

/// <summary>
/// Writes what the input sources report, at the frame they report it, as an input script (the format
/// --input reads): keys, the pointer's touches, gamepad amounts, the device's tilt and the window's focus.
/// Only the first finger is kept, as the script has one; gamepad and tilt lines only when they change.
/// </summary>
public sealed class InputRecorder : IInputObserver, IDisposable
{
    private readonly GameHost host;
    private readonly TextWriter writer;
    private readonly Dictionary<PadControl, float> padValues = new();
    private Vector3 tilt = new(0f, 0f, -1f);
    private int finger = -1;

    public InputRecorder(GameHost host, TextWriter writer)
    {
        this.host = host;
        this.writer = writer;
        writer.WriteLine($"# Stiltway input, recorded at {host.Interface.ScreenWidth}x{host.Interface.ScreenHeight}; replay with --input.");
    }

    /// <summary>Opens the file for a recording; a path that cannot be written is a message, not a crash.</summary>
    public static bool TryOpen(string path, out StreamWriter? writer, out string error)
    {
        writer = null;
        error = "";
        try
        {
            writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)) { NewLine = "\n" };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--record {path}: cannot write it ({e.Message}).";
            return false;
        }
    }

    public void Event(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
            case InputEventKind.KeyUp:
                if (e.Key != Key.None)
                {
                    Line($"key {(e.Kind == InputEventKind.KeyDown ? "down" : "up")} {e.Key}");
                }

                return;
            case InputEventKind.FocusLost:
                Line("focus lost");
                return;
            case InputEventKind.FocusGained:
                Line("focus gained");
                return;
            case InputEventKind.TouchBegan when finger < 0:
                finger = e.FingerId;
                Line($"touch down {Number(e.Position.X)} {Number(e.Position.Y)}");
                return;
            case InputEventKind.TouchMoved when e.FingerId == finger:
                Line($"touch move {Number(e.Position.X)} {Number(e.Position.Y)}");
                return;
            case InputEventKind.TouchEnded when e.FingerId == finger:
                finger = -1;
                Line($"touch up {Number(e.Position.X)} {Number(e.Position.Y)}");
                return;
            case InputEventKind.TouchCanceled when e.FingerId == finger:
                finger = -1;
                Line("touch cancel");
                return;
        }
    }

    public void Pad(PadControl control, float amount)
    {
        float before = padValues.TryGetValue(control, out float v) ? v : 0f;
        if (before != amount)
        {
            padValues[control] = amount;
            Line($"pad {control} {Number(amount)}");
        }
    }

    public void Acceleration(Vector3 acceleration)
    {
        if (acceleration != tilt)
        {
            tilt = acceleration;
            Line($"tilt {Number(acceleration.X)} {Number(acceleration.Y)} {Number(acceleration.Z)}");
        }
    }

    public void Dispose()
    {
        if (host.Input.Observer == this)
        {
            host.Input.Observer = null;
        }

        writer.Dispose();
    }

    private void Line(string text) => writer.WriteLine($"{host.Time.FrameCount} {text}");

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
