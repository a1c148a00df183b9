using System.Numerics;
using Stiltway.Game.Mission;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.Horse1;

/// <summary>
/// On a chasing cruiser: once the player is more than <see cref="LoseDistance"/> away with a block between them (round
/// a corner, out of sight), or twice that anywhere, the cruiser has lost them and gives up the chase for good. It pulls
/// up where it is; its officer still comes to the door of a player who stops beside it.
/// </summary>
public sealed class PursuitShakenOff : Behaviour
{
    public PoliceMover? Chaser;

    public Transform? Player;

    /// <summary>The blocks that hide the player; without them only the far distance counts.</summary>
    public StreetRoute? Streets;

    public float LoseDistance = Horse1Layout.LoseDistance;

    public bool IsLost { get; private set; }

    protected override void OnFrame()
    {
        // A cruiser still held at its start (or stopped by the safe zone) is not chasing, so it cannot lose anyone.
        if (IsLost || !Chaser || !Chaser!.Enabled || !Player)
        {
            return;
        }

        Vector2 from = Flat(Transform.Position);
        Vector2 to = Flat(Player!.Position);
        float gap = Vector2.Distance(from, to);
        bool hidden = Streets is not null && !Streets.IsClear(from, to);
        if (gap > LoseDistance * 2f || (hidden && gap > LoseDistance))
        {
            IsLost = true;
            Chaser.Enabled = false;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
