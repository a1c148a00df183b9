using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Menus;

/// <summary>Moves <see cref="fixedPos"/> up at a steady rate of scaled time.</summary>
public class MoveTestMainMenu : Behaviour
{
    public const float UnitsPerSecond = 20f;

    public Transform? fixedPos;

    protected override void OnFrame() => fixedPos?.Translate(Vector3.UnitY * (UnitsPerSecond * Time.DeltaTime));
}
