namespace Stiltway.Host.Audio;

public enum AudioEventKind
{
    /// <summary>The source's own clip started.</summary>
    Play,

    /// <summary>A one-shot started on top of whatever the source plays.</summary>
    OneShot,

    /// <summary>Stopped by code, or because the source was disabled, hidden or destroyed.</summary>
    Stop,

    /// <summary>A clip that does not loop reached its end.</summary>
    End,

    Pause,

    Resume,
}
