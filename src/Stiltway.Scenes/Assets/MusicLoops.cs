using Stiltway.Host.Audio;

namespace Stiltway.Scenes.Assets;

/// <summary>
/// The game's two music loops, synthesised once a process: a relaxed one for the menus and a driving one
/// for the levels. Each loop is whole bars and every note dies away inside its own step, so the end
/// joins the start without a click.
/// </summary>
public static class MusicLoops
{
    public const string MenuName = "menuMusic";
    public const string LevelName = "levelMusic";

    private const int Rate = 22050;

    // Chord roots and thirds/fifths in Hz, one chord a bar.
    private static readonly float[][] MenuChords =
    [
        [261.63f, 329.63f, 392.00f], // C
        [220.00f, 261.63f, 329.63f], // Am
        [174.61f, 220.00f, 261.63f], // F
        [196.00f, 246.94f, 293.66f], // G
    ];

    private static readonly float[][] LevelChords =
    [
        [220.00f, 261.63f, 329.63f], // Am
        [174.61f, 220.00f, 261.63f], // F
        [261.63f, 329.63f, 392.00f], // C
        [196.00f, 246.94f, 293.66f], // G
    ];

    // The arpeggio's path up and down the chord, an eighth a step.
    private static readonly int[] Walk = [0, 1, 2, 1, 0, 2, 1, 2];

    // Made on a worker: about a tenth of a second each, too long for a scene's load.
    private static readonly Lazy<Task<AudioClip>> Menu = new(() => Task.Run(() => Make(MenuName, MenuChords, 96f, 1, drive: false)));
    private static readonly Lazy<Task<AudioClip>> Level = new(() => Task.Run(() => Make(LevelName, LevelChords, 126f, 2, drive: true)));

    /// <summary>Starts making both loops, so they are ready by the time the first menu or level wants them.</summary>
    public static void Prepare()
    {
        _ = Menu.Value;
        _ = Level.Value;
    }

    /// <summary>The menus' loop, being made or made.</summary>
    public static Task<AudioClip> MenuLoopAsync() => Menu.Value;

    /// <summary>The levels' loop, being made or made.</summary>
    public static Task<AudioClip> LevelLoopAsync() => Level.Value;

    /// <summary>The menus' loop, waiting for it if it is still being made.</summary>
    public static AudioClip MenuLoop() => Menu.Value.GetAwaiter().GetResult();

    /// <summary>The levels' loop, waiting for it if it is still being made.</summary>
    public static AudioClip LevelLoop() => Level.Value.GetAwaiter().GetResult();

    /// <summary>
    /// <paramref name="passes"/> times through the chords at <paramref name="bpm"/>, four beats a chord: a soft
    /// pad, a bass, an arpeggio in eighths and a hat on the off-beats; <paramref name="drive"/> adds a kick
    /// on every beat, a snare on two and four and an eighth-note bass.
    /// </summary>
    private static AudioClip Make(string name, float[][] chords, float bpm, int passes, bool drive)
    {
        float beat = 60f / bpm;
        float bar = beat * 4f;
        float length = bar * chords.Length * passes;
        return AudioClip.Generate(name, length, Rate, t =>
        {
            int barIndex = (int)(t / bar) % chords.Length;
            float inBar = t % bar;
            float inBeat = inBar % beat;
            float eighth = beat / 2f;
            float inEighth = inBar % eighth;
            int eighthIndex = (int)(inBar / eighth);
            float[] chord = chords[barIndex];

            // The pad swells in and out over its bar.
            float padEnvelope = MathF.Sin(MathF.PI * inBar / bar);
            float pad = 0f;
            foreach (float f in chord)
            {
                pad += Triangle(f * t);
            }

            pad *= padEnvelope * 0.07f;

            float bassStep = drive ? eighth : beat * 2f;
            float inBass = inBar % bassStep;
            float bassFrequency = chord[0] / 2f;
            float bass = Soft(MathF.Sin(2f * MathF.PI * bassFrequency * t) * 1.4f) * Decay(inBass, bassStep, drive ? 9f : 3f) * 0.22f;

            float arpFrequency = chord[Walk[eighthIndex % Walk.Length]] * 2f;
            float arp = (MathF.Sin(2f * MathF.PI * arpFrequency * t) + (0.3f * MathF.Sin(4f * MathF.PI * arpFrequency * t)))
                * Decay(inEighth, eighth, 11f) * (drive ? 0.09f : 0.08f);

            float hat = 0f;
            if (eighthIndex % 2 == 1)
            {
                hat = SampleNoise.At((uint)(t * Rate)) * Decay(inEighth, eighth, 60f) * (drive ? 0.06f : 0.03f);
            }

            float kick = 0f;
            float snare = 0f;
            if (drive)
            {
                float kickPitch = 55f + (90f * MathF.Exp(-inBeat * 30f));
                kick = MathF.Sin(2f * MathF.PI * kickPitch * inBeat) * Decay(inBeat, beat, 14f) * 0.3f;
                int beatIndex = (int)(inBar / beat);
                if (beatIndex % 2 == 1)
                {
                    snare = ((SampleNoise.At((uint)(t * Rate)) * 0.7f) + (MathF.Sin(2f * MathF.PI * 190f * inBeat) * 0.3f)) * Decay(inBeat, beat, 22f) * 0.14f;
                }
            }

            return Soft((pad + bass + arp + hat + kick + snare) * 1.1f) * 0.8f;
        });
    }

    // An exponential fall that reaches zero at the end of its step, so steps join without a click.
    private static float Decay(float local, float step, float rate)
    {
        float fall = MathF.Exp(-local * rate);
        float close = Math.Clamp((step - local) * 200f, 0f, 1f);
        float open = Math.Clamp(local * 400f, 0f, 1f);
        return fall * close * open;
    }

    private static float Triangle(float cycles)
    {
        float phase = cycles - MathF.Floor(cycles);
        return (4f * MathF.Abs(phase - 0.5f)) - 1f;
    }

    private static float Soft(float x) => MathF.Tanh(x);
}
