using System.Numerics;
using Stiltway.Host.Frame;

namespace Stiltway.Desktop.Report;

/// <summary>
/// Where the report learns about the player's vehicle. Nothing sets it yet, so "player" is null;
/// the vehicle code sets <see cref="Provider"/> once it exists.
/// </summary>
public static class PlayerReport
{
    public static Func<GameHost, (Vector3 Position, float SpeedKmh)?>? Provider { get; set; }
}
