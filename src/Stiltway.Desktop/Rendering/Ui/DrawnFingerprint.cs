using System.Numerics;
using Stiltway.Host.Maths;

namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>
/// Everything one walk of the interface would draw (rectangles, colours, texts, textures and their
/// versions), kept exactly and compared with the previous walk's, so an unchanged interface can be
/// shown from its cached picture. Exact values rather than a hash: a collision would show a stale
/// picture. The buffers only grow, so steady frames allocate nothing.
/// </summary>
internal sealed class DrawnFingerprint
{
    private int[] values = new int[512];
    private int[] previousValues = new int[512];
    private object?[] references = new object?[64];
    private object?[] previousReferences = new object?[64];
    private int count;
    private int referenceCount;
    private int previousCount = -1;
    private int previousReferenceCount;

    /// <summary>Set when something drawn changes without showing in the values (a camera's render texture).</summary>
    public bool Live { get; private set; }

    public void Begin()
    {
        count = 0;
        referenceCount = 0;
        Live = false;
    }

    public void MarkLive() => Live = true;

    public void Add(int value)
    {
        if (count == values.Length)
        {
            Array.Resize(ref values, values.Length * 2);
        }

        values[count++] = value;
    }

    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector2 value)
    {
        Add(value.X);
        Add(value.Y);
    }

    public void Add(Colour value)
    {
        Add(value.R);
        Add(value.G);
        Add(value.B);
        Add(value.A);
    }

    /// <summary>An object compared by its own equality: identity for most, contents for strings.</summary>
    public void AddReference(object? value)
    {
        if (referenceCount == references.Length)
        {
            Array.Resize(ref references, references.Length * 2);
        }

        references[referenceCount++] = value;
    }

    /// <summary>Ends the walk: true when it recorded exactly what the previous walk did.</summary>
    public bool EndMatchesPrevious()
    {
        bool same = count == previousCount
            && referenceCount == previousReferenceCount
            && values.AsSpan(0, count).SequenceEqual(previousValues.AsSpan(0, count));
        for (int i = 0; same && i < referenceCount; i++)
        {
            same = Equals(references[i], previousReferences[i]);
        }

        // The old buffers become the next walk's; references past the count are let go.
        (values, previousValues) = (previousValues, values);
        (references, previousReferences) = (previousReferences, references);
        Array.Clear(references, 0, Math.Min(references.Length, previousReferenceCount));
        previousCount = count;
        previousReferenceCount = referenceCount;
        return same;
    }

    /// <summary>Forgets the previous walk, so the next one counts as a change.</summary>
    public void Reset() => previousCount = -1;
}
