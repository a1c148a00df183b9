using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Stiltway.Host.Physics;

/// <summary>Collects tree query candidates into a list that is reused between queries.</summary>
internal sealed class ProxySink : ISink<IDynamicTreeProxy>
{
    public readonly List<IDynamicTreeProxy> Items = new();

    public void Add(in IDynamicTreeProxy item) => Items.Add(item);
}
