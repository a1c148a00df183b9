using System.Numerics;

namespace Stiltway.Scenes.City;

/// <summary>One side of a block: its outward direction (x, z), how far its kerb is from the block's centre, and its half length.</summary>
public readonly record struct BlockSide(Vector2 Outward, float Reach, float HalfLength, bool FacesRoad)
{
    /// <summary>Along the side, turning left from the outward direction.</summary>
    public Vector2 Along => new(-Outward.Y, Outward.X);

    /// <summary>Yaw (degrees) that turns an object's +z to face out of the block.</summary>
    public float FacingYaw => MathF.Atan2(Outward.X, Outward.Y) * 180f / MathF.PI;

    /// <summary>The point <paramref name="inside"/> metres in from the kerb and <paramref name="along"/> metres along, relative to the block's centre.</summary>
    public Vector2 Point(float inside, float along) => (Outward * (Reach - inside)) + (Along * along);

    public static BlockSide[] Of(CityBlock block)
    {
        Vector2 half = block.Size * 0.5f;
        return new[]
        {
            new BlockSide(new Vector2(0f, 1f), half.Y, half.X, block.NorthRoad),
            new BlockSide(new Vector2(0f, -1f), half.Y, half.X, block.SouthRoad),
            new BlockSide(new Vector2(1f, 0f), half.X, half.Y, block.EastRoad),
            new BlockSide(new Vector2(-1f, 0f), half.X, half.Y, block.WestRoad),
        };
    }
}
