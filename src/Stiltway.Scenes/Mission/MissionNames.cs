namespace Stiltway.Scenes.Mission;

/// <summary>Object names the mission frame's behaviours look up.</summary>
public static class MissionNames
{
    public const string Camera = "Main Camera";
    public const string VehicleManager = "VManager";
}
