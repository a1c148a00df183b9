namespace Stiltway.Host.Frame;

/// <summary>The physics world as the frame loop sees it: one step, then the contact hooks it produced.</summary>
public interface IPhysicsStepper
{
    void Step(float fixedDeltaTime);

    void DispatchContacts();
}
