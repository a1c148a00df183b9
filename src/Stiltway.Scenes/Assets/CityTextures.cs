using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Assets;

/// <summary>Procedural textures of the city: asphalt with lane markings, grass, paving, façades, and round interface shapes.</summary>
public static class CityTextures
{
    /// <summary>Eight metres of two-lane road across its width: edge lines and a dashed centre line; tiles along v.</summary>
    public static Texture Road() => MadeOnce.Texture("Road", MakeRoad);

    private static Texture MakeRoad()
    {
        const int size = 256;
        Texture t = TextureFactory.Noise("Asphalt", size, size, new Colour32(58, 60, 64), new Colour32(84, 86, 90), seed: 11, cell: 4);
        var white = new Colour32(236, 236, 228);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool edge = (x >= 10 && x < 16) || (x >= size - 16 && x < size - 10);
                bool dash = x >= 125 && x < 131 && y < size / 2;
                if (edge || dash)
                {
                    Put(t, x, y, white);
                }
            }
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>Four metres of plain asphalt with a little grit, for roads without painted lines and car parks.</summary>
    public static Texture Asphalt() => MadeOnce.Texture("Plain Asphalt", () =>
        TextureFactory.Noise("Plain Asphalt", 128, 128, new Colour32(62, 64, 68), new Colour32(80, 82, 86), seed: 17, cell: 3));

    public static Texture Grass() => MadeOnce.Texture("Grass", () =>
        TextureFactory.Noise("Grass", 128, 128, new Colour32(72, 122, 56), new Colour32(104, 152, 70), seed: 5, cell: 8));

    /// <summary>Two metres of paving slabs with darker joints.</summary>
    public static Texture Paving() => MadeOnce.Texture("Paving", MakePaving);

    private static Texture MakePaving()
    {
        const int size = 64;
        Texture t = TextureFactory.Noise("Paving", size, size, new Colour32(178, 176, 170), new Colour32(198, 196, 190), seed: 3, cell: 8);
        var joint = new Colour32(140, 138, 134);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                if (x % 32 == 0 || y % 32 == 0)
                {
                    Put(t, x, y, joint);
                }
            }
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>One bay of one floor (4 x 4 metres) of a façade in the wall colour, with a window.</summary>
    public static Texture Facade(string name, Colour32 wall) =>
        MadeOnce.Texture($"Facade {name} {wall.R} {wall.G} {wall.B} {wall.A}", () => MakeFacade(name, wall));

    private static Texture MakeFacade(string name, Colour32 wall)
    {
        const int size = 64;
        var t = new Texture(name, size, size);
        var frame = new Colour32((byte)(wall.R * 0.8f), (byte)(wall.G * 0.8f), (byte)(wall.B * 0.8f));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Colour32 c = wall;
                bool inWindow = x >= 12 && x < 52 && y >= 18 && y < 54;
                bool inFrame = x >= 10 && x < 54 && y >= 16 && y < 56;
                if (inWindow)
                {
                    // Glass: darker below, a sky reflection towards the top.
                    float up = (y - 18) / 36f;
                    c = Colour32.Lerp(new Colour32(40, 58, 82), new Colour32(128, 164, 196), up * up);
                    if (x == 31 || x == 32)
                    {
                        c = frame;
                    }
                }
                else if (inFrame || y < 4)
                {
                    c = frame;
                }

                Put(t, x, y, c);
            }
        }

        t.MarkChanged();
        return t;
    }

    /// <summary>A ring (for a timer) or, with <paramref name="inner"/> 0, a disc; white with soft edges, tinted by the image.</summary>
    public static Texture Ring(string name, int size, float inner, float outer = 1f)
    {
        var t = new Texture(name, size, size) { Wrap = TextureWrap.Clamp };
        float edge = 1.5f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = ((x + 0.5f) / size * 2f) - 1f;
                float dy = ((y + 0.5f) / size * 2f) - 1f;
                float r = MathF.Sqrt((dx * dx) + (dy * dy));
                float a = Math.Clamp((outer - r) / edge, 0f, 1f);
                if (inner > 0f)
                {
                    a *= Math.Clamp((r - inner) / edge, 0f, 1f);
                }

                Put(t, x, y, new Colour32(255, 255, 255, (byte)(a * 255f)));
            }
        }

        t.MarkChanged();
        return t;
    }

    // Writes one pixel without bumping the version; the caller marks the texture changed once.
    private static void Put(Texture t, int x, int y, Colour32 c)
    {
        int i = ((y * t.Width) + x) * 4;
        t.Pixels[i] = c.R;
        t.Pixels[i + 1] = c.G;
        t.Pixels[i + 2] = c.B;
        t.Pixels[i + 3] = c.A;
    }
}
