namespace Stiltway.Host.Audio;

/// <summary>One thing that happened to a source, as recorded by the <see cref="AudioSystem"/>.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string ClipName, string SourceName, long Frame);
