namespace Stiltway.Host.Input;

/// <summary>Where input comes from: the desktop window, or a script in headless runs.</summary>
public interface IInputSource
{
    /// <summary>Called once a frame, before the frame hooks, to report what happened since the last frame.</summary>
    void Sample(InputState state);
}
