/*
 * Judges sound from the state of the audio sources and from raw clip samples, not from any audible
 * output. One test loads a scene and looks for its single music source, one measures the two
 * generated loops directly, and one drives each vehicle line in each playable level and looks for
 * a looping source on the vehicle. The music tag separates the two kinds of source: the first test
 * selects by it, the last excludes it.
 */
using Stiltway.Host.Audio;
using Stiltway.Host.Input;
using Stiltway.Host.Objects;
using Stiltway.Host.Vehicles;
using Stiltway.Scenes.Assets;
using Stiltway.Scenes.Campaign;
using Stiltway.Scenes.Prefabs.Vehicles;
using Stiltway.Scenes.Tests.Mission;

namespace Stiltway.Scenes.Tests.Content;

/// <summary>Every menu and level plays its music loop where the music volume reaches it, and the vehicle driven is heard.</summary>
[Collection(MissionPlays.Name)]
public class SoundContentTests
{
    public static TheoryData<string> ScenesWithMusic()
    {
        var names = new TheoryData<string>();
        foreach ((string name, _) in BuildList.Scenes)
        {
            // The start-up screen is gone within a second.
            if (name != SceneNames.Startup)
            {
                names.Add(name);
            }
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(ScenesWithMusic))]
    public async Task The_scene_loops_one_music_track_tagged_as_music(string scene)
    {
        using var play = new MissionPlay(scene);

        // The loop is made on a worker; the scene does not wait for it.
        await Task.WhenAll(MusicLoops.MenuLoopAsync(), MusicLoops.LevelLoopAsync()).WaitAsync(TimeSpan.FromSeconds(30));
        // The clips are finished by now, but the scene only acts on that when frames run, so the
        // check has to come after a few steps.
        play.Game.Step(3);

        // Inactive objects are searched too, so a second music source fails the count even while
        // it is switched off.
        SceneObject[] music = play.Host.FindObjectsOfType<AudioSource>(includeInactive: true)
            .Where(s => s.SceneObject.Tag == AudioSource.MusicTag)
            .Select(s => s.SceneObject)
            .ToArray();
        Assert.True(music.Length == 1, $"{scene}: {music.Length} music sources");
        AudioSource source = music[0].GetComponent<AudioSource>()!;
        Assert.True(source.Loop && source.IsClipPlaying, $"{scene}: the music is not looping ({source.Clip})");
        Assert.True(source.Clip!.Length > 5f, $"{scene}: {source.Clip} is too short to be a loop");
    }

    [Fact]
    public void The_loops_join_without_a_click()
    {
        foreach (AudioClip clip in new[] { MusicLoops.MenuLoop(), MusicLoops.LevelLoop() })
        {
            float[] s = clip.Samples;
            // When a clip loops, its last sample is followed directly by its first, so a jump
            // between them is heard as a click. An end of 0.01 against a start of -0.005 differs
            // by 0.015 and passes; a difference of 0.03 fails.
            Assert.True(MathF.Abs(s[0] - s[^1]) < 0.02f, $"{clip.Name}: {s[^1]} at the end against {s[0]} at the start");
            // The lower bound rejects a silent or very faint loop, the upper one samples beyond
            // full scale.
            Assert.True(s.Max(MathF.Abs) is > 0.2f and <= 1f, $"{clip.Name}: peak {s.Max(MathF.Abs)}");
        }
    }

    [Theory]
    [MemberData(nameof(PlayableLevels.All), MemberType = typeof(PlayableLevels))]
    public void The_vehicle_of_every_line_is_heard_in_every_level(string scene)
    {
        var silent = new List<string>();
        for (int line = 0; line < PlayerVehicles.Names.Count; line++)
        {
            // Declared inside the loop, so each line's play is disposed before the next one is
            // created.
            using var play = new MissionPlay(scene, line);
            play.StartMission(scene);
            play.Game.HoldKey(Key.Up, 25);

            // The line's vehicle, or whatever the level gives the player instead (jet1's jet).
            SceneObject vehicle = play.Game.Find(play.VehicleName) is { ActiveInHierarchy: true } own ? own : play.Host.FindWithTag("Player")!;
            bool heard = vehicle.GetComponentsInChildren<AudioSource>(includeInactive: false)
                .Any(s => s.Loop && s.IsClipPlaying && s.SceneObject.Tag != AudioSource.MusicTag);
            if (!heard)
            {
                // Noting whether a VehicleAudio exists tells a vehicle built without one from a
                // vehicle whose audio is there but not playing.
                silent.Add($"line {line} ({play.VehicleName}, engine {vehicle.GetComponentInChildren<VehicleAudio>() is not null})");
            }
        }

        Assert.True(silent.Count == 0, $"{scene}: no engine heard for {string.Join(", ", silent)}");
    }
}
