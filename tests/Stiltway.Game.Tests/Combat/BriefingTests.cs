/*
 * Checks how Missions types an objective into a Text label, by stepping a headless MissionScene
 * through simulated time. Briefed adds the typing component, its sound clip and a hidden label to
 * the scene; the tests then start play, step the game, and compare the label, the isMissionTyping
 * flag and the count of typing clicks. Nothing is typed until StartPlay lets time run. In spite of
 * its name, isMissionTyping turns true when a message has ended and false when one starts.
 */
using Stiltway.Game.Combat;
using Stiltway.Game.Tests.Core;
using Stiltway.Host.Audio;
using Stiltway.Host.Interface;
using Stiltway.Host.Objects;

namespace Stiltway.Game.Tests.Combat;

public sealed class BriefingTests
{
    private const string Sea = "Destroy and eliminate 4 warships in the sea.";

    private static (MissionScene Scene, Missions Briefing, Text Label) Briefed(int buildIndex)
    {
        Missions briefing = null!;
        Text label = null!;
        var scene = new MissionScene(buildIndex, extra: (_, host) =>
        {
            SceneObject holder = host.CreateObject("Briefing");
            holder.AddComponent<AudioSource>();
            briefing = holder.AddComponent<Missions>();
            briefing.clip = AudioClip.Silence("typing", 0.05f);
            SceneObject text = host.CreateObject("MissionText");
            // Starts hidden, so a label found active later was shown by the briefing and not by
            // this setup.
            text.SetActive(false);
            label = text.AddComponent<Text>();
            label.Value = string.Empty;
            briefing.missionTextMesh = label;
        });
        return (scene, briefing, label);
    }

    private static int Clicks(MissionScene scene) => scene.Game.Sounds.Count(s => s.ClipName == "typing" && s.Kind == AudioEventKind.OneShot);

    [Fact]
    public void The_objective_is_typed_a_character_a_tick_once_play_runs_and_the_end_takes_one_more_tick()
    {
        var (scene, briefing, label) = Briefed(6);
        using var _ = scene;
        Assert.True(label.SceneObject.ActiveSelf);

        // The mission dialog holds time at 0: nothing is typed under it.
        scene.Game.Step(100);
        Assert.Equal(string.Empty, label.Value);
        Assert.Equal(0, Clicks(scene));

        scene.StartPlay();
        double start = scene.Host.Time.Time;
        var typedAt = new List<double>();
        double endAt = -1;
        for (int frame = 0; frame < 300 && endAt < 0; frame++)
        {
            // The length before the step shows growth in this frame; two characters typed in one
            // frame would leave typedAt short of 44 entries.
            int before = label.Value.Length;
            scene.Game.Step();
            if (label.Value.Length > before)
            {
                Assert.Equal(Sea[..label.Value.Length], label.Value);
                typedAt.Add(scene.Host.Time.Time - start);
            }

            if (briefing.isMissionTyping)
            {
                endAt = scene.Host.Time.Time - start;
            }
        }

        Assert.Equal(Sea, label.Value);
        Assert.Equal(44, typedAt.Count);
        Assert.Equal(0.1, typedAt[0], 3);
        Assert.Equal(4.4, typedAt[^1], 3);
        Assert.Equal(4.5, endAt, 3);
        // One click for each of the 44 characters and one more for the closing tick at 4.5 s.
        Assert.Equal(45, Clicks(scene));

        scene.Game.Step(200);
        Assert.Equal(45, Clicks(scene));
        Assert.Equal(Sea, label.Value);
    }

    [Theory]
    [InlineData(2, null)]
    [InlineData(13, null)]
    [InlineData(3, "Destroy and eliminate 2 enemy tanks and 2 enemy helicopters.")]
    [InlineData(12, "Destroy and eliminate 2 warships, 3 helicopters, 2 jets, 5 tanks, 3 trucks and 6 riflemen.")]
    public void Only_the_combat_scenes_3_to_12_are_briefed(int buildIndex, string? objective)
    {
        var (scene, _, label) = Briefed(buildIndex);
        using var __ = scene;
        scene.StartPlay();
        // The longest objective has 90 characters: at 0.1 s each plus the closing tick it needs
        // 9.1 s, so 11 s covers it.
        scene.Game.StepSeconds(11f);
        Assert.Equal(objective ?? string.Empty, label.Value);
        Assert.Equal(objective is not null, label.SceneObject.ActiveSelf);
        Assert.Equal(objective is null ? 0 : objective.Length + 1, Clicks(scene));
    }

    [Fact]
    public void A_second_message_goes_on_from_where_the_first_stopped()
    {
        var (scene, briefing, label) = Briefed(2);
        using var _ = scene;
        scene.StartPlay();
        // Scene 2 gets no briefing of its own, so this message starts from an empty label and
        // position 0.
        briefing.StartMissionMessage(0.1f, "Go now");
        scene.Game.StepSeconds(1f);
        Assert.Equal("Go now", label.Value);
        Assert.True(briefing.isMissionTyping);

        briefing.StartMissionMessage();
        Assert.False(briefing.isMissionTyping);
        scene.Game.StepSeconds(5f);
        // The typing position carries over: after six characters the next message begins at its
        // own character 6, and the label is not cleared.
        Assert.Equal("Go now" + briefing.mission2[6..], label.Value);
        Assert.True(briefing.isMissionTyping);
    }

    [Fact]
    public void Restarting_a_message_midway_replaces_the_running_one()
    {
        var (scene, briefing, label) = Briefed(6);
        using var _ = scene;
        scene.StartPlay();
        // Ten ticks of 0.1 s, with 0.01 s over so that rounding cannot hold back the tenth.
        scene.Game.StepSeconds(1.01f);
        Assert.Equal(10, label.Value.Length);

        briefing.StartMissionMessage(0.1f, briefing.mission1);
        scene.Game.StepSeconds(1.01f);
        Assert.Equal(Sea[..20], label.Value); // one typing sequence, not two
    }
}
