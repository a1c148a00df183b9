/*
 * Wraps a TestHost so that a test can queue input in Script, advance with Step, and read the
 * outcome from Input and Lines. Construction makes the script the host's input source, which a
 * test may replace later, and disposal ends the wrapped host.
 */
using Stiltway.Host.Frame;
using Stiltway.Host.Input;

namespace Stiltway.Host.Tests.Input;

/// <summary>A headless host whose input comes from a script; frames of 1/60 s.</summary>
internal sealed class ScriptedHost : IDisposable
{
    private readonly TestHost test = new();

    public ScriptedHost(int screenWidth = 1280, int screenHeight = 720)
    {
        Host.Input.Source = Script;
        Host.Interface.ScreenWidth = screenWidth;
        Host.Interface.ScreenHeight = screenHeight;
    }

    public ScriptedInputSource Script { get; } = new();

    public GameHost Host => test.Host;

    public InputState Input => test.Host.Input;

    public IReadOnlyList<string> Lines => test.Lines;

    public void Step(int frames = 1, float frameSeconds = TestHost.Frame) => test.Step(frames, frameSeconds);

    public void Dispose() => test.Dispose();
}
