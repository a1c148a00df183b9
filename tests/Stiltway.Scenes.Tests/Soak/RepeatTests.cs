/*
 * Plays one random script twice in the same process and demands the same vehicle position on every
 * frame. Play resets the statics that scenes leave behind, builds a fresh HeadlessGame with a
 * fixed frame time and repeatable physics, and records one position per step. Any state that
 * survives the first play and affects the second shows up as a difference between the two lists.
 */
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Game.Vehicle;
using Stiltway.Host.Headless;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests.Soak;

/// <summary>A run with a fixed frame time repeats exactly within one process, vehicle switches and all.</summary>
[Collection(MissionPlays.Name)]
public class RepeatTests
{
    [Theory]
    [InlineData("GamePlay", 7)]
    [InlineData("GamePlay", 8)]
    [InlineData("City2", 9)]
    [InlineData("Finale", 10)]
    public void The_same_script_twice_in_one_process_moves_the_player_the_same_on_every_frame(string scene, int seed)
    {
        // Escape is left out of the keys, and the script covers as many frames as are played.
        string script = RandomInput.Script(seed, 6000, escape: false);
        List<Vector3> first = Play(scene, script, 6000);
        List<Vector3> second = Play(scene, script, 6000);

        for (int i = 0; i < first.Count; i++)
        {
            // Compares exactly, with no tolerance, since a tiny difference would grow over the
            // following frames. The first frame that differs is the one reported.
            Assert.True(first[i].Equals(second[i]), $"frame {i + 1}: {first[i]} then {second[i]}");
        }
    }

    private static List<Vector3> Play(string scene, string script, int frames)
    {
        startmission.again = true;
        startmission.isMissionStarted = false;
        TimeController.isGamePaused = false;
        TimeController.isTimeOver = false;
        MissionOneSelection_QT19.SelectedPlayer = 3;

        // Statics outlive scenes, so a play earlier in this process (another test's) would start this one differently.
        GlobalScriptt.Currentlevel_index = 0;
        Controlshorizontal.SteeringEular = 0f;
        Controlsvertical.SteeringEular = 0f;
        using var game = new HeadlessGame(BuildList.Register) { FrameTime = 0.0166667f };
        // Repeatable physics and the input source are both in place before the scene loads, so
        // that its first step already runs under them.
        game.Host.RepeatablePhysics = true;
        game.Preferences.SetInt(PrefKeys.SelectedPlayer, 3);
        game.Host.Input.Source = new InputScriptPlayer(game.Host, InputScript.Parse(script));
        game.LoadScene(scene);
        var places = new List<Vector3>(frames);
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            // A frame without a kit manager or a selected vehicle is stored as zero, not skipped,
            // so index i means the same frame in both lists.
            places.Add(game.Host.FindObjectOfType<VehicleKitManager>()?.SelectedVehicle?.Transform.Position ?? Vector3.Zero);
        }

        return places;
    }
}
