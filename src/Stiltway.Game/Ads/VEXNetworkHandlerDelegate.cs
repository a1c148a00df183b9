using Stiltway.Host.Behaviours;

namespace VexAdSdk;

/// <summary>Receives the outcome of a <see cref="NetworkHandler"/> fetch and hosts its timed sequence.</summary>
public abstract class VEXNetworkHandlerDelegate : Behaviour
{
    public abstract void NetworkCallFailure(string errorMsg);

    public abstract void NetworkCallSuccess(string data);
}
