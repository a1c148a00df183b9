/*
 * Starts each playable level with each line's vehicle, holds only the throttle until an end panel
 * shows or the frames run out, and fails if any of them won. MissionPlay resets the shared statics
 * for every vehicle, and wins are gathered so that one failure names them all.
 */
using Stiltway.Game.Core;
using Stiltway.Host.Input;
using Stiltway.Scenes.Prefabs.Vehicles;
using Stiltway.Scenes.Tests.Content;

namespace Stiltway.Scenes.Tests.Mission;

/// <summary>Every playable level, started and then driven with the throttle held and nothing else, by every line's vehicle.</summary>
[Collection(MissionPlays.Name)]
public class ThrottleOnlyTests
{
    private static readonly string[] Ends = { "success", "failed", "timesup", "gameover", "GetMoreNitros" };

    [Theory]
    [MemberData(nameof(PlayableLevels.All), MemberType = typeof(PlayableLevels))]
    public void Holding_the_throttle_without_steering_wins_no_level(string scene)
    {
        var won = new List<string>();
        for (int vehicle = 0; vehicle < PlayerVehicles.Count; vehicle++)
        {
            // Disposed at the end of each turn of the loop, before the next vehicle's play opens.
            using var play = new MissionPlay(scene, vehicle);
            play.Game.PressKey(Key.Up); // held from behind the dialog, through any countdown
            play.StartMission(scene);

            TimeController clock = play.Host.FindObjectOfType<TimeController>()!;
            // The remaining clock plus 30 seconds, at 50 frames a second: 300 s gives 16500
            // frames, enough to see the time run out.
            int frames = (int)((clock.timeToCompleteLevel + 30f) * 50f);
            play.Game.StepUntil(() => Ends.Any(play.IsShown), frames);
            if (play.IsShown("success"))
            {
                // Name and position are noted as text now, because the play is gone by the time
                // the message is built.
                won.Add($"{play.VehicleName} at {play.Vehicle.Transform.Position}");
            }

            play.AssertNoFault();
        }

        Assert.True(won.Count == 0, $"{scene} was won on the throttle alone by {string.Join(", ", won)}");
    }
}
