namespace Stiltway.Scenes.City;

/// <summary>What stands on a block.</summary>
public enum BlockKind
{
    Buildings,
    Park,
    CarPark,
}
