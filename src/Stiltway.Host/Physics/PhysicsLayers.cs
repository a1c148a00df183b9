namespace Stiltway.Host.Physics;

/// <summary>
/// The 32 physics layers and their names. Layers 0 to 7 are the host's; the game names the others at
/// start-up with <see cref="SetName"/>. A layer mask has bit n set for layer n (layer 8 is mask 256).
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>What ray casts and overlaps test unless told otherwise: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    private static readonly string[] Names = CreateNames();

    /// <summary>The layer's name, or "" for an unnamed layer or one outside 0 to 31.</summary>
    public static string NameOf(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The index of the layer with this exact name, or -1.</summary>
    public static int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        for (int i = 0; i < Count; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Names a layer (8 to 31 are free for the game).</summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
        }

        Names[layer] = name ?? "";
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int MaskOf(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int index = IndexOf(name);
            if (index >= 0)
            {
                mask |= 1 << index;
            }
        }

        return mask;
    }

    private static string[] CreateNames()
    {
        var names = new string[Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        return names;
    }
}
