using Stiltway.Host.Frame;

namespace Stiltway.Host.Input;

/// <summary>Input of the current frame, sampled once before the frame hooks.</summary>
public sealed class InputState
{
    public InputState(IInputSource? source)
    {
        Source = source;
    }

    public IInputSource? Source { get; set; }

    internal void BeginFrame(GameTime time)
    {
        Source?.Sample(this);
    }
}
