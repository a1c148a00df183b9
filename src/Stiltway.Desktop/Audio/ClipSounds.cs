using Raylib_cs;

namespace Stiltway.Desktop.Audio;

/// <summary>A clip's sound and up to <see cref="MaxCopies"/> - 1 aliases, so one clip can overlap itself.</summary>
internal sealed class ClipSounds
{
    public const int MaxCopies = 4;

    private readonly List<VoiceSlot> slots = new(MaxCopies);

    public ClipSounds(Sound sound)
    {
        slots.Add(new VoiceSlot(sound, isAlias: false));
    }

    public IReadOnlyList<VoiceSlot> Slots => slots;

    /// <summary>A free copy, a new alias while there is room, or the copy that started first.</summary>
    public VoiceSlot Take(out bool stolen)
    {
        stolen = false;
        VoiceSlot oldest = slots[0];
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].IsFree)
            {
                return slots[i];
            }

            if (slots[i].StartOrder < oldest.StartOrder)
            {
                oldest = slots[i];
            }
        }

        if (slots.Count < MaxCopies)
        {
            var alias = new VoiceSlot(Raylib.LoadSoundAlias(slots[0].Sound), isAlias: true);
            slots.Add(alias);
            return alias;
        }

        stolen = true;
        return oldest;
    }

    /// <summary>Aliases first: they share the sound's samples.</summary>
    public void Unload()
    {
        for (int i = slots.Count - 1; i >= 0; i--)
        {
            Raylib.StopSound(slots[i].Sound);
            if (slots[i].IsAlias)
            {
                Raylib.UnloadSoundAlias(slots[i].Sound);
            }
            else
            {
                Raylib.UnloadSound(slots[i].Sound);
            }
        }

        slots.Clear();
    }
}
