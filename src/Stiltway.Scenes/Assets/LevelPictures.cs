/*
 * Paints flat posters into small textures and puts them in the host's resources under names
 * derived from the scenes' build indices. Register walks the host's scenes, asks Painter for a
 * recipe by scene name, and hands it to Paint, which creates the texture, runs the recipe on a
 * PicturePainter and finishes it. A recipe calls the drawing helpers from back to front, since
 * each shape is blended over what is already there. Coordinates are in units of the picture's
 * height with y up from the bottom, so x runs from 0 to about 1.78. Bus and Car also serve
 * LinePictures, so changing them alters those pictures too.
 */
using System.Globalization;
using Stiltway.Host.Frame;
using Stiltway.Host.Rendering;
using Stiltway.Scenes.Campaign;

namespace Stiltway.Scenes.Assets;

/// <summary>
/// A poster of each level, registered as the resource "levels/N" where N is the level scene's build index
/// less one (the name its mission dialog asks for). Painted once per host, on first need.
/// </summary>
public static class LevelPictures
{
    public const string Prefix = "levels/";
    /// <summary>
    /// With Height this makes the painter's Aspect 320 / 180, about 1.78. Several helpers use fixed
    /// x positions up to about 1.7, so a narrower picture would cut their right-hand shapes off.
    /// </summary>
    public const int Width = 320;
    public const int Height = 180;

    private static readonly Colour32 Asphalt = new(58, 62, 70);
    private static readonly Colour32 Lane = new(240, 236, 220);
    private static readonly Colour32 Yellow = new(255, 184, 28);
    private static readonly Colour32 Red = new(214, 48, 40);
    private static readonly Colour32 White = new(245, 245, 240);
    private static readonly Colour32 Dark = new(20, 24, 34);

    /// <summary>
    /// Build index 1 gives "levels/0". The invariant culture keeps the name the same whatever the
    /// machine's regional settings.
    /// </summary>
    public static string NameFor(int buildIndex) => Prefix + (buildIndex - 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers every level's poster unless this host already has them.</summary>
    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        for (int index = 0; index < host.Scenes.Count; index++)
        {
            string scene = host.Scenes.NameOf(index);
            string name = NameFor(index);
            // A scene without a recipe is passed over. The name is looked up before Paint runs, so
            // a poster the host already holds costs no painting.
            if (Painter(scene) is { } paint && !host.App.Resources.Contains(name))
            {
                host.App.Resources.Register(name, Paint(name, paint));
            }
        }
    }

    /// <summary>The picture of a scene's poster as a texture of its own.</summary>
    public static Texture Paint(string name, Action<PicturePainter> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        // Clamping keeps filtering at the border from mixing in colour from the opposite edge.
        var texture = new Texture(name, Width, Height) { Wrap = TextureWrap.Clamp };
        var p = new PicturePainter(texture);
        paint(p);
        // The shapes only write into the pixel array; Finish marks the texture as changed, so it
        // has to come after the last of them.
        p.Finish();
        return texture;
    }

    /// <summary>How a level scene's poster is painted, or null when the scene is not a level.</summary>
    public static Action<PicturePainter>? Painter(string scene) => scene switch
    {
        SceneNames.City1 => p => { Street(p, new(120, 190, 245), new(40, 120, 220), 11); BusStop(p); Bus(p, 0.7f, Yellow); },
        SceneNames.City2 => p => { Street(p, new(250, 190, 120), new(90, 120, 200), 22); TrafficLight(p, 1.45f); Car(p, 0.45f, 0.16f, Red); Car(p, 0.95f, 0.1f, new(60, 110, 220)); },
        SceneNames.Fuel1 => p => { Street(p, new(255, 210, 150), new(230, 120, 80), 33); Pump(p); Car(p, 0.95f, 0.12f, Yellow); },
        SceneNames.Jet1 => p => { p.Sky(new(150, 200, 250), new(30, 80, 170)); Towers(p); Jet(p, 0.5f, 0.75f); Jet(p, 1.2f, 0.62f); },
        SceneNames.Parking1 => p => { p.Sky(new(90, 96, 104), new(70, 76, 84)); Bays(p); Car(p, 0.74f, 0.36f, Yellow); },
        SceneNames.Car1 => p => { Street(p, new(140, 210, 250), new(50, 140, 230), 44); Ramp(p); Car(p, 0.95f, 0.3f, Yellow); },
        SceneNames.Enemies1 => p => { p.Sky(new(240, 140, 80), new(80, 30, 40)); Base(p); Car(p, 0.45f, 0.08f, new(90, 100, 60)); },
        SceneNames.GamePlay => p => { Street(p, new(250, 170, 120), new(60, 60, 140), 55); Bus(p, 0.65f, Yellow, stilts: true); },
        SceneNames.AnimationScene => p => { Street(p, new(240, 140, 80), new(80, 30, 40), 66); Car(p, 0.9f, 0.12f, Dark); },
        SceneNames.Truck1 => p => { p.Sky(new(170, 215, 250), new(60, 140, 220)); Yard(p); },
        SceneNames.Heli1 => p => { Street(p, new(160, 220, 250), new(60, 150, 230), 77); Ambulance(p); Heli(p); },
        SceneNames.Horse1 => p => { Street(p, new(70, 70, 120), new(20, 20, 50), 88); Car(p, 1.1f, 0.14f, White); Lights(p, 1.1f, 0.29f); Car(p, 0.5f, 0.08f, Yellow); },
        SceneNames.Harbour => p => { Harbour(p); },
        SceneNames.Finale => p => { Track(p); Flag(p); },
        _ => null,
    };

    // A street in perspective under a skyline, its lane dashes running to the horizon.
    private static void Street(PicturePainter p, Colour32 low, Colour32 high, int seed)
    {
        float w = p.Aspect;
        // The sky overwrites the whole picture, so a recipe that uses Street must call it before
        // drawing anything else.
        p.Sky(low, high);
        // Buildings take a third of the upper sky colour with 20 added to blue, so (40, 120, 220)
        // gives (13, 40, 93). The sum is at most 105, which fits a byte. The seed gives each
        // street its own fixed skyline.
        p.Skyline(0.42f, 0.12f, 0.4f, new Colour32((byte)(high.R / 3), (byte)(high.G / 3), (byte)(high.B / 3 + 20)), new Colour32(255, 226, 150), seed);
        // The ground reaches 0.44 while the buildings start at 0.42, so it hides their feet and
        // leaves no gap at the horizon.
        p.Rect(0f, 0f, w, 0.44f, new Colour32(96, 150, 90));
        // Corners go round the edge: near left, near right, far right, far left. The near edge
        // runs 0.3 past both sides, and the road narrows to 0.24 at the horizon.
        p.Quad(-0.3f, 0f, w + 0.3f, 0f, (w * 0.5f) + 0.12f, 0.44f, (w * 0.5f) - 0.12f, 0.44f, Asphalt);
        for (int i = 0; i < 5; i++)
        {
            // Dashes start 0.085 apart and get shorter with distance: the first covers 0.02 to
            // 0.065, the fifth 0.36 to 0.381, still below the horizon at 0.44.
            float y0 = 0.02f + (i * 0.085f);
            float y1 = y0 + 0.045f - (i * 0.006f);
            // The half width falls in a straight line to zero at height 0.5. Dashes end below
            // that, so it stays positive: about 0.0115 at the near end and 0.003 at the far one.
            float half0 = 0.012f * (1f - (y0 / 0.5f));
            float half1 = 0.012f * (1f - (y1 / 0.5f));
            p.Quad((w * 0.5f) - half0, y0, (w * 0.5f) + half0, y0, (w * 0.5f) + half1, y1, (w * 0.5f) - half1, y1, Lane);
        }
    }

    internal static void Bus(PicturePainter p, float x, Colour32 paint, bool stilts = false)
    {
        // Height of the body's underside: 0.1 rests on the wheels, 0.3 leaves room for the stilts
        // beneath.
        float y = stilts ? 0.3f : 0.1f;
        if (stilts)
        {
            foreach (float sx in new[] { x + 0.06f, x + 0.42f })
            {
                // Each leg runs 0.02 up into the body, which is painted afterwards and covers the
                // overlap, so no seam shows.
                p.Rect(sx, 0.1f, sx + 0.025f, y + 0.02f, new(170, 175, 185));
            }
        }

        p.Rect(x, y, x + 0.5f, y + 0.24f, paint);
        p.Rect(x + 0.03f, y + 0.12f, x + 0.47f, y + 0.21f, new(30, 50, 70));
        p.Rect(x, y + 0.05f, x + 0.5f, y + 0.07f, new(220, 80, 30));
        // On stilts the wheels stay down at the feet of the legs; otherwise they are centred on
        // the body's lower edge. They come last so that they cover both.
        p.Circle(x + 0.1f, stilts ? 0.08f : y, 0.045f, Dark);
        p.Circle(x + 0.4f, stilts ? 0.08f : y, 0.045f, Dark);
    }

    internal static void Car(PicturePainter p, float x, float y, Colour32 paint)
    {
        // x is the car's left side and y its ground line: the wheels' centres are 0.03 above y
        // with radius 0.032. The whole car is 0.3 wide and 0.17 high, which callers rely on when
        // they place things on its roof.
        p.Rect(x, y + 0.03f, x + 0.3f, y + 0.11f, paint);
        p.Quad(x + 0.06f, y + 0.11f, x + 0.24f, y + 0.11f, x + 0.2f, y + 0.17f, x + 0.09f, y + 0.17f, paint);
        // The window is a smaller copy of the cabin's outline, so it must follow the cabin and
        // leaves a rim of paint round it.
        p.Quad(x + 0.08f, y + 0.115f, x + 0.22f, y + 0.115f, x + 0.19f, y + 0.16f, x + 0.1f, y + 0.16f, new(40, 60, 80));
        p.Circle(x + 0.07f, y + 0.03f, 0.032f, Dark);
        p.Circle(x + 0.23f, y + 0.03f, 0.032f, Dark);
    }

    private static void BusStop(PicturePainter p)
    {
        p.Rect(0.3f, 0.1f, 0.315f, 0.45f, new(200, 200, 205));
        // Centred on the pole, which spans 0.3 to 0.315.
        p.Circle(0.3075f, 0.45f, 0.05f, new(40, 140, 70));
        p.Rect(0.2f, 0.1f, 0.5f, 0.13f, new(150, 150, 155));
    }

    private static void TrafficLight(PicturePainter p, float x)
    {
        p.Rect(x, 0.1f, x + 0.02f, 0.5f, Dark);
        p.Rect(x - 0.03f, 0.5f, x + 0.05f, 0.75f, Dark);
        // x is the pole's left side and the pole is 0.02 wide, so x + 0.01 centres the lamps. Only
        // the top one has a bright colour; the two below are dim and read as unlit.
        p.Circle(x + 0.01f, 0.71f, 0.025f, Red);
        p.Circle(x + 0.01f, 0.64f, 0.025f, new(90, 70, 20));
        p.Circle(x + 0.01f, 0.57f, 0.025f, new(30, 80, 40));
    }

    private static void Pump(PicturePainter p)
    {
        p.Rect(0.25f, 0.1f, 0.45f, 0.5f, Red);
        p.Rect(0.28f, 0.36f, 0.42f, 0.46f, White);
        // The hose is two strips that overlap at the corner, one going out from the pump's side
        // and one hanging down from its end.
        p.Rect(0.45f, 0.3f, 0.5f, 0.33f, Dark);
        p.Rect(0.48f, 0.15f, 0.5f, 0.33f, Dark);
        p.Rect(0.22f, 0.5f, 0.48f, 0.54f, Yellow);
    }

    private static void Towers(PicturePainter p)
    {
        p.Rect(0f, 0f, p.Aspect, 0.22f, new(110, 140, 90));
        foreach (float x in new[] { 0.3f, 0.9f, 1.45f })
        {
            // Towers start at 0.2, just under the ground's top edge at 0.22, so they stand in it
            // without a gap. The cap is 0.03 wider on both sides.
            p.Rect(x, 0.2f, x + 0.08f, 0.5f, new(120, 110, 100));
            p.Rect(x - 0.03f, 0.5f, x + 0.11f, 0.56f, Red);
        }
    }

    private static void Jet(PicturePainter p, float x, float y)
    {
        // The body tapers from the tail at x to a nose at x + 0.3. The two wings wind in opposite
        // directions, which Triangle accepts.
        p.Triangle(x, y, x + 0.3f, y + 0.02f, x, y + 0.05f, new(200, 205, 215));
        p.Triangle(x + 0.08f, y + 0.03f, x + 0.18f, y + 0.03f, x + 0.05f, y + 0.13f, new(170, 175, 185));
        p.Triangle(x + 0.08f, y + 0.02f, x + 0.18f, y + 0.02f, x + 0.05f, y - 0.08f, new(150, 155, 165));
    }

    private static void Bays(PicturePainter p)
    {
        p.Rect(0f, 0f, p.Aspect, 0.7f, Asphalt);
        for (int i = 0; i < 7; i++)
        {
            float x = 0.1f + (i * 0.24f);
            p.Rect(x, 0.25f, x + 0.015f, 0.6f, Lane);
        }

        // An alpha of 90 covers about 35 percent, so the asphalt and lines still show through the
        // marked bay.
        p.Rect(0.62f, 0.25f, 0.88f, 0.6f, new(255, 184, 28, 90));
        p.Circle(1.5f, 0.82f, 0.09f, new(40, 90, 200));
        p.Rect(1.475f, 0.76f, 1.495f, 0.88f, White);
        p.Circle(1.51f, 0.845f, 0.03f, White);
        // The letter P is a bar and a white disc; this dot in the sign's own blue makes the disc's
        // hole, so it must be painted last.
        p.Circle(1.51f, 0.845f, 0.012f, new(40, 90, 200));
    }

    private static void Ramp(PicturePainter p)
    {
        // The slope climbs to the right and ends at 0.32, level with the block behind it. The
        // recipe then draws its car beyond the block at height 0.3, as if in flight.
        p.Triangle(0.2f, 0.08f, 0.7f, 0.08f, 0.7f, 0.32f, Yellow);
        p.Rect(0.7f, 0.08f, 0.75f, 0.32f, new(200, 140, 20));
        foreach (float x in new[] { 1.3f, 1.45f, 1.6f })
        {
            p.Triangle(x, 0.05f, x + 0.06f, 0.05f, x + 0.03f, 0.16f, new(255, 110, 20));
        }
    }

    private static void Base(PicturePainter p)
    {
        p.Rect(0f, 0f, p.Aspect, 0.3f, new(120, 100, 70));
        p.Rect(0.8f, 0.28f, 1.5f, 0.55f, new(80, 85, 70));
        p.Rect(1.0f, 0.55f, 1.3f, 0.65f, new(70, 75, 60));
        p.Rect(1.25f, 0.65f, 1.27f, 0.85f, Dark);
        // The flag starts at the pole's right edge, 1.27, and shares its top at 0.85.
        p.Rect(1.27f, 0.78f, 1.37f, 0.85f, Red);
    }

    private static void Yard(PicturePainter p)
    {
        p.Rect(0f, 0f, p.Aspect, 0.35f, new(150, 140, 120));
        Colour32[] boxes = { new(200, 70, 50), new(50, 110, 180), new(60, 150, 90), new(220, 170, 40) };
        for (int i = 0; i < 6; i++)
        {
            // Boxes are 0.25 wide at a spacing of 0.27, leaving gaps of 0.02. The four colours
            // repeat, so the fifth box is painted like the first.
            p.Rect(0.05f + (i * 0.27f), 0.33f, 0.3f + (i * 0.27f), 0.5f, boxes[i % 4]);
        }

        p.Rect(0.8f, 0.1f, 1.45f, 0.34f, new(230, 230, 225));
        p.Rect(1.45f, 0.1f, 1.62f, 0.28f, Red);
        p.Rect(1.5f, 0.2f, 1.6f, 0.26f, new(40, 60, 80));
        foreach (float x in new[] { 0.9f, 1.05f, 1.35f, 1.55f })
        {
            p.Circle(x, 0.1f, 0.04f, Dark);
        }

        foreach (float x in new[] { 0.2f, 0.35f, 0.5f })
        {
            p.Rect(x, 0.06f, x + 0.08f, 0.18f, new(40, 100, 170));
            // A lighter strip over the top 0.02 of the barrel reads as its lid.
            p.Rect(x, 0.16f, x + 0.08f, 0.18f, new(90, 150, 210));
        }
    }

    private static void Ambulance(PicturePainter p)
    {
        p.Rect(0.3f, 0.1f, 0.75f, 0.32f, White);
        p.Rect(0.75f, 0.1f, 0.88f, 0.26f, White);
        p.Rect(0.48f, 0.18f, 0.56f, 0.22f, Red);
        // Both bars are centred on (0.52, 0.2), so together they form an even cross; move them
        // together.
        p.Rect(0.5f, 0.16f, 0.54f, 0.24f, Red);
        p.Circle(0.42f, 0.1f, 0.04f, Dark);
        p.Circle(0.78f, 0.1f, 0.04f, Dark);
    }

    private static void Heli(PicturePainter p)
    {
        p.Circle(1.25f, 0.72f, 0.08f, Red);
        p.Rect(1.25f, 0.7f, 1.55f, 0.73f, Red);
        // The rotor lies just above the cabin's top at 0.8, and the skid below just under its
        // bottom at 0.64.
        p.Rect(1.05f, 0.82f, 1.45f, 0.835f, Dark);
        p.Rect(1.2f, 0.62f, 1.32f, 0.63f, Dark);
    }

    private static void Lights(PicturePainter p, float x, float y)
    {
        // x is the left side of the car beneath. For a car at y = 0.14 the roof ends at 0.31, so
        // passing 0.29 sets the light bar across it, provided the car is drawn first.
        p.Rect(x + 0.08f, y, x + 0.15f, y + 0.03f, Red);
        p.Rect(x + 0.15f, y, x + 0.22f, y + 0.03f, new(40, 90, 230));
        // The glow covers only about 20 percent and is painted over the bar and roof to tint them.
        p.Circle(x + 0.15f, y + 0.02f, 0.12f, new(80, 120, 255, 50));
    }

    private static void Harbour(PicturePainter p)
    {
        float w = p.Aspect;
        p.Sky(new(250, 200, 150), new(90, 150, 220));
        p.Rect(0f, 0f, w, 0.45f, new(30, 110, 170));
        for (int i = 0; i < 6; i++)
        {
            // Odd ripples sit 0.12 higher than even ones, giving two staggered rows at 0.2 and
            // 0.32.
            p.Rect(0.1f + (i * 0.3f), 0.2f + ((i % 2) * 0.12f), 0.22f + (i * 0.3f), 0.21f + ((i % 2) * 0.12f), new(140, 200, 230));
        }

        p.Rect(1.2f, 0.42f, w, 0.5f, new(150, 150, 150));
        p.Rect(1.4f, 0.5f, 1.43f, 0.9f, Yellow);
        p.Rect(1.2f, 0.86f, 1.7f, 0.89f, Yellow);
        p.Quad(0.3f, 0.18f, 0.8f, 0.18f, 0.74f, 0.3f, 0.36f, 0.3f, Yellow);
        p.Rect(0.45f, 0.3f, 0.63f, 0.38f, new(40, 60, 80));
    }

    private static void Track(PicturePainter p)
    {
        float w = p.Aspect;
        p.Sky(new(160, 220, 250), new(40, 120, 220));
        p.Rect(0f, 0f, w, 0.45f, new(80, 160, 80));
        // Like the road in Street but wider, with its far edge at 0.45 to meet the top of the
        // grass.
        p.Quad(-0.4f, 0f, w + 0.4f, 0f, (w * 0.5f) + 0.15f, 0.45f, (w * 0.5f) - 0.15f, 0.45f, Asphalt);
        Car(p, 0.45f, 0.1f, Red);
        Car(p, 1.05f, 0.12f, new(60, 110, 220));
    }

    private static void Flag(PicturePainter p)
    {
        p.Rect(1.5f, 0.3f, 1.515f, 0.92f, White);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Cells are 0.05 by 0.06, starting at the pole's right edge. Three rows from 0.74
                // end at 0.92, level with the pole's top.
                float x = 1.515f + (col * 0.05f);
                float y = 0.74f + (row * 0.06f);
                // Neighbouring cells differ by one in row + col, so dark and white alternate both
                // ways.
                p.Rect(x, y, x + 0.05f, y + 0.06f, (row + col) % 2 == 0 ? Dark : White);
            }
        }
    }
}
