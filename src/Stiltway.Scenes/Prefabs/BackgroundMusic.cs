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

    public static AudioSource ForMenus(GameHost host) => Add(host, MusicLoops.MenuLoop());

    public static AudioSource ForLevels(GameHost host) => Add(host, MusicLoops.LevelLoop());

    private static AudioSource Add(GameHost host, AudioClip clip)
    {
        var music = host.CreateObject(ObjectName);
        music.Tag = AudioSource.MusicTag;
        AudioSource source = music.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = Volume;
        source.PlayOnStart = true;
        return source;
    }
}
