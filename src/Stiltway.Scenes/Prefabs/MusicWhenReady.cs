using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Scenes.Prefabs;

/// <summary>
/// Starts the music source beside it once its clip, made on a worker, is ready (at once when it already is),
/// then switches itself off. A scene never waits for its music.
/// </summary>
public sealed class MusicWhenReady : Behaviour
{
    [NotCopied]
    public Task<AudioClip>? Clip;

    protected override void OnStart() => TryStart();

    protected override void OnFrame() => TryStart();

    private void TryStart()
    {
        if (Clip is null || !Clip.IsCompleted)
        {
            return;
        }

        Enabled = false;
        if (!Clip.IsCompletedSuccessfully || GetComponent<AudioSource>() is not { } source)
        {
            Log("Music: the loop could not be made; the scene plays without it.");
            return;
        }

        source.Clip = Clip.Result;
        source.Play();
    }
}
