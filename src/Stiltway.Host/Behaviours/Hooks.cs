namespace Stiltway.Host.Behaviours;

/// <summary>The hooks a behaviour type overrides; the host keeps a behaviour only on the lists it needs.</summary>
[Flags]
public enum Hooks
{
    None = 0,
    Create = 1 << 0,
    Enable = 1 << 1,
    Disable = 1 << 2,
    Start = 1 << 3,
    Frame = 1 << 4,
    LateFrame = 1 << 5,
    FixedStep = 1 << 6,
    TriggerEnter = 1 << 7,
    TriggerStay = 1 << 8,
    TriggerExit = 1 << 9,
    Collision = 1 << 10,
    Interface = 1 << 11,
    Destroy = 1 << 12,
    ControllerHit = 1 << 13,
}
