using Stiltway.Host.Maths;

namespace Stiltway.Game.Scenery;

/// <summary>Colours at times in [0, 1], blended in between; before the first key and after the last the end colour holds.</summary>
public sealed class ColourGradient
{
    private readonly (float Time, Colour Colour)[] keys;

    public ColourGradient(params (float Time, Colour Colour)[] keys)
    {
        this.keys = keys.Length == 0 ? [(0f, Colour.White)] : keys.OrderBy(k => k.Time).ToArray();
    }

    public Colour Evaluate(float t)
    {
        if (t <= keys[0].Time)
        {
            return keys[0].Colour;
        }

        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].Time)
            {
                (float a, Colour from) = keys[i - 1];
                (float b, Colour to) = keys[i];
                return Colour.Lerp(from, to, b > a ? (t - a) / (b - a) : 1f);
            }
        }

        return keys[^1].Colour;
    }
}
