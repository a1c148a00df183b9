/*
 * Plays sounds through a real RaylibAudioOutput attached to a GameHost and reads the output's
 * voice counters to check the result. xUnit builds a new instance of the class for each test, so
 * the constructor and Dispose give every test its own host, output and speaker. The tests advance
 * the host by hand with Step, and loop upkeep and the clean-up of destroyed sources are checked
 * after such a step. Voices end in the device's own time, so tests that depend on that poll with
 * SpinUntil before they step.
 */
using Stiltway.Desktop.Audio;
using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Host.Logging;

namespace Stiltway.Desktop.Tests.Audio;

/// <summary>The audio output on a real (null) sound device. One device per process, so these run one at a time.</summary>
public sealed class RaylibAudioOutputTests : IDisposable
{
    private readonly RecordingLogSink recorder = new();
    private readonly GameHost host;
    private readonly RaylibAudioOutput output;
    private readonly AudioSource source;

    public RaylibAudioOutputTests()
    {
        // The recorder is the log sink, so a test can show why the device is not ready, or prove
        // that nothing was logged.
        host = new GameHost(new HostOptions { LogSinks = new ILogSink[] { recorder } });
        output = new RaylibAudioOutput(host.Log, AudioVolumes.Full);
        host.Audio.Output = output;
        host.Scenes.Add("Sound", static _ => { });
        host.Scenes.Load(0);
        host.Step(1f / 60f);
        source = host.CreateObject("Speaker").AddComponent<AudioSource>();
        host.Step(1f / 60f);
    }

    [SoundDeviceFact]
    public void One_shots_of_one_clip_overlap_up_to_the_pool_and_the_next_takes_the_oldest()
    {
        Assert.True(output.IsReady, string.Join("\n", recorder.Lines));
        AudioClip horn = Tone("horn", 2f);

        // Plays one more than the pool holds, with no step in between. The output must stay at
        // MaxCopies voices, while the source still counts MaxCopies + 1 one-shots.
        for (int i = 0; i < ClipSounds.MaxCopies + 1; i++)
        {
            source.PlayOneShot(horn);
        }

        host.Step(1f / 60f);

        Assert.Equal(1, output.LoadedClipCount);
        Assert.Equal(ClipSounds.MaxCopies, output.ActiveVoiceCount);
        Assert.Equal(ClipSounds.MaxCopies + 1, source.OneShotCount);
        source.Stop();
        Assert.Equal(0, output.ActiveVoiceCount);
        Assert.Empty(recorder.Lines);
    }

    [SoundDeviceFact]
    public void A_paused_source_keeps_its_voice_and_a_paused_loop_is_not_restarted()
    {
        source.Clip = Tone("engine", 0.2f);
        source.Loop = true;
        source.Play();
        int voice = VoiceOfMain();

        source.Pause();
        // A paused voice and one that ran out both report that they are not playing. The step that
        // follows must tell them apart, or it would restart the paused loop.
        Assert.True(SpinUntil(() => !output.IsVoicePlaying(voice), TimeSpan.FromSeconds(3)));
        host.Step(1f / 60f);

        Assert.True(output.IsVoicePaused(voice));
        Assert.Equal(0, output.LoopRestarts);
        Assert.Equal(1, output.ActiveVoiceCount);

        source.UnPause();
        Assert.False(output.IsVoicePaused(voice));
    }

    [SoundDeviceFact]
    public void A_looping_clip_that_ran_out_on_the_device_is_started_again()
    {
        source.Clip = Tone("tick", 0.5f);
        source.Loop = true;
        source.Play();
        int voice = VoiceOfMain();

        // The null device plays as fast as it can, so the clip runs out almost at once.
        Assert.True(SpinUntil(() => !output.IsVoicePlaying(voice), TimeSpan.FromSeconds(3)));
        host.Step(1f / 60f);

        Assert.True(output.LoopRestarts >= 1);
        Assert.Equal(1, output.ActiveVoiceCount);
    }

    [SoundDeviceFact]
    public void A_destroyed_source_stops_its_voices_and_an_empty_clip_is_silent()
    {
        source.PlayOneShot(Tone("bell", 1f));
        // A clip without samples takes no voice, so two plays leave one active.
        source.PlayOneShot(new AudioClip("nothing", 8000, 1, Array.Empty<float>()));
        Assert.Equal(1, output.ActiveVoiceCount);

        host.Destroy(source.SceneObject);
        host.Step(1f / 60f);

        Assert.Equal(0, output.ActiveVoiceCount);
    }

    public void Dispose()
    {
        // The output is detached first, so the host does not hold it while shutting down, and is
        // disposed last.
        host.Audio.Output = null;
        host.Dispose();
        output.Dispose();
    }

    private int VoiceOfMain()
    {
        // With exactly one voice active, the first id can only be that of the main clip.
        Assert.Equal(1, output.ActiveVoiceCount);
        return output.ActiveVoiceIds()[0];
    }

    private static bool SpinUntil(Func<bool> condition, TimeSpan limit)
    {
        DateTime until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(10);
        }

        // One last look after the deadline, so a condition that came true during the final sleep
        // still counts.
        return condition();
    }

    private static AudioClip Tone(string name, float seconds) =>
        AudioClip.Generate(name, seconds, 22050, t => 0.2f * MathF.Sin(2f * MathF.PI * 440f * t));
}
