using Stiltway.Host.Behaviours;
using Stiltway.Host.Navigation;
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Prefabs.Vehicles;

/// <summary>
/// A path-following car's tail lamps: bright while it stands, dim while it drives. The two materials are shared by
/// every car, so the lamps still draw in one batch each way.
/// </summary>
public sealed class BrakeLights : Behaviour
{
    public PathFollower? Follower;

    public MeshRenderer[] Lamps = Array.Empty<MeshRenderer>();

    public Material? Running;

    public Material? Braking;

    private bool braking;

    protected override void OnFrame()
    {
        bool standing = Follower is null || !Follower.IsFollowing;
        if (standing == braking)
        {
            return;
        }

        braking = standing;
        Material? lamp = braking ? Braking : Running;
        foreach (MeshRenderer renderer in Lamps)
        {
            renderer.SharedMaterial = lamp;
        }
    }
}
