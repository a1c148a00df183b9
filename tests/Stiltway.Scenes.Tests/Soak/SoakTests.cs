/*
 * Shares a fixed number of frames among all registered scenes and plays each one with its own
 * seeded random input. Soak resets the statics, steps one scene, has Check look at bodies and
 * vehicles every 25 frames, and searches the log when the scene is done. It also measures managed
 * memory after a warm-up and at the end. The growth is judged only after the last scene, once the
 * figures for all of them have been written out.
 */
using System.Diagnostics;
using System.Numerics;
using Stiltway.Game.Core;
using Stiltway.Game.Menus;
using Stiltway.Host.Headless;
using Stiltway.Host.Physics;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Tests.Mission;
using Xunit.Abstractions;

namespace Stiltway.Scenes.Tests.Soak;

/// <summary>Every scene of the build played headless with random input: nothing faults, nothing leaves the world, memory stays flat.</summary>
[Collection(MissionPlays.Name)]
public class SoakTests(ITestOutputHelper output)
{
    private const int TotalFrames = 100_000;
    private const float FrameTime = 1f / 60f;

    [Fact]
    public void Every_scene_takes_random_input_for_100000_frames_in_all_without_a_fault_a_nan_a_fall_or_a_leak()
    {
        int scenes;
        // This game is made only to count the scenes and is disposed before the first one is
        // soaked.
        using (var probe = new HeadlessGame(BuildList.Register))
        {
            scenes = probe.Host.Scenes.Count;
        }

        // Whole-number division drops the remainder: 30 scenes would get 3333 frames each, 99,990
        // in all.
        int perScene = TotalFrames / scenes;
        var watch = Stopwatch.StartNew();
        var growth = new List<(string Scene, long Settled, long End)>();
        for (int index = 0; index < scenes; index++)
        {
            growth.Add(Soak(index, perScene, seed: 1000 + index));
        }

        foreach (var (scene, settled, end) in growth)
        {
            output.WriteLine($"{scene,-22} managed after warm-up {settled / 1024,8} KiB, at the end {end / 1024,8} KiB ({(end - settled) / 1024,6} KiB)");
        }

        output.WriteLine($"{scenes * perScene} frames in {watch.Elapsed.TotalSeconds:0.0} s");
        // Allows each scene 8 MiB of growth between its two readings.
        Assert.All(growth, g => Assert.True(g.End - g.Settled < 8 * 1024 * 1024, $"{g.Scene}: managed memory grew {(g.End - g.Settled) / 1024} KiB"));
    }

    private static (string Scene, long Settled, long End) Soak(int index, int frames, int seed)
    {
        startmission.again = true;
        startmission.isMissionStarted = false;
        TimeController.isGamePaused = false;
        TimeController.isTimeOver = false;
        // Consecutive seeds rotate through the four vehicles: 1000 gives 0, 1001 gives 1, 1003
        // gives 3 and 1004 starts again at 0.
        MissionOneSelection_QT19.SelectedPlayer = seed % 4;
        using var game = new HeadlessGame(BuildList.Register) { FrameTime = FrameTime };
        game.Host.Input.Source = new InputScriptPlayer(game.Host, InputScript.Parse(RandomInput.Script(seed, frames)));
        string name = game.Host.Scenes.NameOf(index);
        game.LoadScene(name);
        long settled = 0;
        for (int frame = 1; frame <= frames; frame++)
        {
            game.Step();
            if (frame % 25 == 0)
            {
                Check(game, name, frame);
            }

            // The first fifth is warm-up, so what a scene loads and caches early does not count as
            // growth; with 3333 frames the reading falls on frame 666. A run needs at least 5
            // frames, or no frame matches and the baseline stays 0.
            if (frame == frames / 5)
            {
                settled = GC.GetTotalMemory(forceFullCollection: true);
            }
        }

        // Taken while the game is still alive, so it counts what the running scene holds on to.
        // Both readings force a full collection first, which keeps uncollected garbage out of the
        // difference.
        long end = GC.GetTotalMemory(forceFullCollection: true);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal) || l.Contains("below the ground", StringComparison.Ordinal));
        return (name, settled, end);
    }

    private static void Check(HeadlessGame game, string scene, int frame)
    {
        foreach (Rigidbody body in game.Host.FindObjectsOfType<Rigidbody>())
        {
            Vector3 p = body.Transform.Position;
            // One test covers all three axes, because a NaN or an infinity in any of them keeps
            // the sum from being finite.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"{scene} frame {frame}: {body.SceneObject.Name} at {p}");
        }

        foreach (VehicleDrive drive in game.Host.FindObjectsOfType<VehicleDrive>())
        {
            // The margin of 20 lets a vehicle dip or tumble a little below zero without failing; a
            // lower one has dropped out of the world.
            Assert.True(drive.Transform.Position.Y > -20f, $"{scene} frame {frame}: {drive.SceneObject.Name} fell to {drive.Transform.Position}");
        }
    }
}
