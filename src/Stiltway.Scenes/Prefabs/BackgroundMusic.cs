using Stiltway.Host.Audio;
using Stiltway.Host.Frame;
using Stiltway.Scenes.Assets;

namespace Stiltway.Scenes.Prefabs;

/// <summary>A scene's music: one looping source on an object tagged as music, so the music volume sets it.</summary>
public static class BackgroundMusic
{
    public const string ObjectName = "Music";

    // Under the effects, which carry the game's feedback.
    private const float Volume = 0.45f;

    public static AudioSource ForMenus(GameHost host) => Add(host, MusicLoops.MenuLoopAsync());

    public static AudioSource ForLevels(GameHost host) => Add(host, MusicLoops.LevelLoopAsync());

    private static AudioSource Add(GameHost host, Task<AudioClip> clip)
    {
        var music = host.CreateObject(ObjectName);
        music.Tag = AudioSource.MusicTag;
        AudioSource source = music.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = Volume;
        music.AddComponent<MusicWhenReady>().Clip = clip;
        return source;
    }
}
