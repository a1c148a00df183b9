namespace Stiltway.Host.Frame;

/// <summary>Where the host is in the frame; see docs/HOST.md for the order.</summary>
public enum FramePhase
{
    Idle,
    SceneChange,
    Start,
    FixedStep,
    Input,
    Frame,
    Sequences,
    LateFrame,
    Render,
    Interface,
    EndOfFrame,
    Cleanup,
}
