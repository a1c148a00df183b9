/*
 * Plays silent clips through an AudioSource and checks when sounds start, wrap, pause and end.
 * Results are read in three places: the source's own properties, the event log in
 * Host.Audio.Events and, where a RecordingAudioOutput is plugged in, the voices the output was
 * told about. A voice is one sounding of a clip, so a restart or a one-shot makes a new one with
 * its own id. Each test has its own TestHost, and time passes only when it is stepped.
 */
using Stiltway.Host.Audio;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Tests.Audio;

public class AudioSourceTests
{
    // Quarter-second frames keep the clip ends on exact frame boundaries.
    private const float Frame = 0.25f;

    /// <summary>
    /// At pitch 1 the engine lasts four frames and the horn two. The tests share both clips and
    /// only read them.
    /// </summary>
    private static readonly AudioClip Engine = AudioClip.Silence("engine", 1f);
    private static readonly AudioClip Horn = AudioClip.Silence("horn", 0.5f);

    /// <summary>
    /// Pitch divides the playing time: at pitch 2 the 0.5 s horn takes 0.25 s, one frame, and the 1
    /// s engine takes two.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 2, 4)]
    [InlineData(2f, 1f, 1, 2)]
    [InlineData(1f, 0f, 2, 4)] // a paused game (time scale 0) still plays sound
    public void One_shots_overlap_the_clip_and_playback_ends_with_the_clip_at_the_pitch(float pitch, float timeScale, int hornFrames, int engineFrames)
    {
        using var t = new TestHost();
        var bus = t.Host.CreateObject("Bus");
        var source = bus.AddComponent<AudioSource>();
        source.Clip = Engine;
        source.Pitch = pitch;
        t.Step(1, Frame);
        t.Host.Time.Scale = timeScale;

        source.Play();
        source.PlayOneShot(Horn);
        source.PlayOneShot(Horn, 0.5f);
        Assert.True(source.IsClipPlaying);
        Assert.Equal(2, source.OneShotCount);

        // Stops one frame short of the horn's end, then takes that last frame separately, to pin
        // the exact frame. At pitch 2 this is a step of zero frames.
        t.Step(hornFrames - 1, Frame);
        Assert.Equal(2, source.OneShotCount);
        t.Step(1, Frame);
        Assert.Equal(0, source.OneShotCount);
        // The one-shots have ended but the clip has not, and the source counts as playing while
        // the clip runs.
        Assert.True(source.IsPlaying);

        t.Step(engineFrames - hornFrames - 1, Frame);
        Assert.True(source.IsPlaying);
        // Time is the position in the clip, not the time elapsed, hence the pitch: 0.25 x 1 x 2 =
        // 0.5 in the pitch 2 row.
        Assert.Equal(Frame * (engineFrames - 1) * pitch, source.Time, 4);
        t.Step(1, Frame);
        Assert.False(source.IsPlaying);

        Assert.Equal(
            new[]
            {
                (AudioEventKind.Play, "engine"), (AudioEventKind.OneShot, "horn"), (AudioEventKind.OneShot, "horn"),
                (AudioEventKind.End, "horn"), (AudioEventKind.End, "horn"), (AudioEventKind.End, "engine"),
            },
            t.Host.Audio.Events.Select(e => (e.Kind, e.ClipName)));
        Assert.All(t.Host.Audio.Events, e => Assert.Equal("Bus", e.SourceName));
        // The last event, the engine's end, carries the number of the frame just run.
        Assert.Equal(t.Host.Time.FrameCount, t.Host.Audio.Events[^1].Frame);
    }

    [Fact]
    public void A_looping_clip_wraps_and_plays_until_stopped()
    {
        using var t = new TestHost();
        var source = t.Host.CreateObject("Siren").AddComponent<AudioSource>();
        source.Clip = Engine;
        source.Loop = true;
        source.PlayOnStart = true;
        t.Step(11, Frame); // started in frame 1, then 10 frames = 2.5 s
        Assert.True(source.IsPlaying);
        // 2.5 s of a 1 s clip is two wraps and 0.5 s. The wraps log no End event, so the log holds
        // just Play and Stop.
        Assert.Equal(0.5f, source.Time, 4);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { AudioEventKind.Play, AudioEventKind.Stop }, t.Host.Audio.Events.Select(e => e.Kind));
    }

    /// <summary>
    /// Ways of taking a source out, each given the object, its source and a helper for destroying.
    /// Only the destroy row runs a frame; the others must take effect at once.
    /// </summary>
    public static TheoryData<string, Action<SceneObject, AudioSource, GameHostAccess>> WaysToTakeASourceOut => new()
    {
        { "hide its object", (obj, _, _) => obj.SetActive(false) },
        { "hide its parent", (obj, _, _) => obj.Transform.Parent!.SceneObject.SetActive(false) },
        { "disable it", (_, source, _) => source.Enabled = false },
        { "destroy its object", (obj, _, h) => h.DestroyAndStep(obj) },
    };

    [Theory]
    [MemberData(nameof(WaysToTakeASourceOut))]
    public void A_source_that_is_hidden_disabled_or_destroyed_stops_and_leaves_the_live_list(string way, Action<SceneObject, AudioSource, GameHostAccess> takeOut)
    {
        using var t = new TestHost();
        var output = new RecordingAudioOutput();
        t.Host.Audio.Output = output;
        var car = t.Host.CreateObject("Car");
        // Made a child so that the row hiding the parent has a parent to hide.
        var obj = car.CreateChild("Engine");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Engine;
        // Looping keeps the engine from ending by itself, and the horn outlasts the one frame the
        // destroy row runs, so both voices have to be logged as Stop rather than End.
        source.Loop = true;
        t.Step(1, Frame);
        source.Play();
        source.PlayOneShot(Horn);
        Assert.Contains(source, t.Host.Audio.Sources);

        takeOut(obj, source, new GameHostAccess(t));

        Assert.DoesNotContain(source, t.Host.Audio.Sources);
        Assert.False(source.IsPlaying, way);
        Assert.Equal(2, t.Host.Audio.Events.Count(e => e.Kind == AudioEventKind.Stop));
        // Ids are sorted because the order of stopping does not matter, only that each started
        // voice is stopped exactly once.
        Assert.Equal(output.Started.Select(v => v.Id).OrderBy(i => i), output.Stopped.Select(v => v.Id).OrderBy(i => i));

        // Playing a source that is not taking part does nothing.
        if (!source.IsMissing)
        {
            // Reached by the rows that leave the source in existence; the count of two is the
            // voices started before it was taken out.
            source.Play();
            source.PlayOneShot(Horn);
            Assert.False(source.IsPlaying);
            Assert.Equal(2, output.Started.Count);
        }
    }

    [Fact]
    public void The_output_hears_each_voice_start_and_stop_once_and_follows_the_sources_every_frame()
    {
        using var t = new TestHost();
        var output = new RecordingAudioOutput();
        t.Host.Audio.Output = output;
        t.Host.Audio.MasterVolume = 0.25f;
        var source = t.Host.CreateObject("Bus").AddComponent<AudioSource>();
        source.Clip = Engine;
        t.Step(1, Frame);

        source.Play();
        source.Play(); // a restart is a new voice; the old one is stopped
        source.PlayOneShot(Horn, 0.5f);
        source.Pause();
        // Two seconds, longer than either clip, so anything still running under the pause would
        // have ended.
        t.Step(8, Frame);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time); // paused time stands still
        Assert.Single(output.Stopped); // only the voice the restart replaced
        source.UnPause();
        // One second, enough to finish the engine and the horn. Voices that end by themselves are
        // reported to the output as stopped too.
        t.Step(4, Frame);

        Assert.Equal(3, output.Started.Count);
        Assert.Equal(3, output.Started.Select(v => v.Id).Distinct().Count());
        Assert.Equal(output.Started.Select(v => v.Id).OrderBy(i => i), output.Stopped.Select(v => v.Id).OrderBy(i => i));
        Assert.Equal(0.5f, output.Started.Single(v => v.IsOneShot).VolumeScale);
        // Pausing is reported per source: one entry each way, although two voices were held.
        Assert.Equal(new[] { true, false }, output.Pauses.Select(p => p.Paused));
        // One update for each frame stepped, 1 + 8 + 4 = 13, the paused frames included.
        Assert.Equal(13, output.Updates);
        Assert.Equal(1, output.LastSourceCount);
        Assert.Equal(0.25f, output.LastMasterVolume);
    }

    /// <summary>Lets a theory row destroy an object and run the frame that removes it.</summary>
    public sealed class GameHostAccess
    {
        private readonly TestHost t;

        /// <summary>
        /// The class is public because the public theory method names it in its signature; an
        /// internal constructor lets it take a TestHost without making that type public.
        /// </summary>
        internal GameHostAccess(TestHost t)
        {
            this.t = t;
        }

        public void DestroyAndStep(SceneObject obj)
        {
            t.Host.Destroy(obj);
            t.Step(1, Frame);
        }
    }
}
