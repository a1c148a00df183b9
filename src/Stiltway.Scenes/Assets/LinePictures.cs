/*
 * Paints a vehicle poster the first time its line is asked for and returns the same texture
 * afterwards, borrowing the car, bus and texture set-up from LevelPictures.
 */
using Stiltway.Host.Rendering;

namespace Stiltway.Scenes.Assets;

/// <summary>The poster of each mission line's vehicle for the mode selection, painted once per run.</summary>
public static class LinePictures
{
    private static readonly Texture?[] Painted = new Texture?[4];

    public static Texture Of(int line)
    {
        // The unsigned cast makes a negative line a huge number, so one comparison rejects both
        // ends.
        if ((uint)line >= (uint)Painted.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(line), line, "Mission lines are 0 to 3.");
        }

        return Painted[line] ??= LevelPictures.Paint("Line " + line, p =>
        {
            p.Sky(new Colour32(70, 80, 100), new Colour32(20, 28, 44));
            p.Rect(0f, 0f, p.Aspect, 0.18f, new Colour32(50, 54, 62));
            p.Circle(p.Aspect * 0.5f, 0.55f, 0.42f, new Colour32(255, 255, 255, 24));
            // Set after the backdrop, so only the vehicle is enlarged. The taller bus gets less
            // zoom: its top at 0.54 lands at 0.06 + 0.48 * 1.7 = 0.876, inside the picture.
            p.ZoomCentre = (p.Aspect * 0.5f, line == 3 ? 0.06f : 0.18f);
            p.Zoom = line == 3 ? 1.7f : 3f;
            switch (line)
            {
                case 0:
                    LevelPictures.Car(p, 0.74f, 0.15f, new Colour32(255, 200, 26));
                    // Rests on the car's roof, at 0.15 + 0.17 = 0.32.
                    p.Rect(0.86f, 0.32f, 0.92f, 0.35f, new Colour32(255, 240, 180));
                    break;
                case 1:
                    LevelPictures.Car(p, 0.74f, 0.15f, new Colour32(216, 20, 18));
                    break;
                case 2:
                    LevelPictures.Car(p, 0.74f, 0.15f, new Colour32(26, 82, 216));
                    break;
                default:
                    LevelPictures.Bus(p, 0.64f, new Colour32(255, 188, 30), stilts: true);
                    break;
            }
        });
    }
}
