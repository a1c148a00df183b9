using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;
using Stiltway.Scenes.City;

namespace Stiltway.Scenes.Horse1;

/// <summary>
/// The point a chaser drives at, kept on the road: just behind the player's vehicle on the chaser's side of it, or
/// beside its driver door. A chaser aimed at the vehicle's own middle would bury itself in it and lift it off the road;
/// aimed here it touches (the ram) and pushes, and once the player stops it stays put beside them. With
/// <see cref="Streets"/> set, a player round a corner puts the mark at that corner's junction first, so the chaser
/// keeps to the roads rather than cutting through the block.
/// </summary>
public sealed class PursuitMark : Behaviour
{
    public Transform? Player;
    public Transform? Chaser;

    /// <summary>Centre to centre when the two touch end to end (or side by side, for <see cref="Alongside"/>).</summary>
    public float StandOff = 4.4f;

    /// <summary>Beside the driver door instead of behind.</summary>
    public bool Alongside;

    /// <summary>How far ahead of the vehicle's middle the door is.</summary>
    public float DoorAhead;

    /// <summary>The road's height, where the chasers ride.</summary>
    public float RoadY;

    public StreetRoute? Streets;

    protected override void OnStart() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        if (!Player || !Chaser)
        {
            return;
        }

        Vector3 at;
        if (Alongside)
        {
            at = Player!.TransformPoint(new Vector3(-StandOff, 0f, DoorAhead));
        }
        else
        {
            Vector3 away = Chaser!.Position - Player!.Position;
            away.Y = 0f;
            away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : -Player.Forward;
            at = Player.Position + (away * StandOff);
        }

        at = new Vector3(at.X, RoadY, at.Z);
        Transform.Position = Streets is null ? at : Streets.Next(Chaser!.Position, at);
    }
}
