/*
 * Paints ads straight onto the screen with Raylib shapes and short texts, reading the ad state
 * from the host anew on each call. Draw is the entry point: it stores the frame number and sets
 * the painter's screen height, which Words needs, so the drawing helpers must run after that.
 * Banners go first and a full-screen ad after them, so it covers them. Rectangles from the host
 * are turned into Raylib's top-left coordinates before layout, and Words turns each text box back
 * for the painter. Text strings are built once and reused.
 */
using System.Numerics;
using Raylib_cs;
using Stiltway.Host.Ads;
using Stiltway.Host.Frame;
using Stiltway.Host.Interface;

namespace Stiltway.Desktop.Rendering.Ui;

/// <summary>
/// The house ads of the ad stand-in, over the interface: banners as small panels at their rectangles,
/// the interstitial covering the screen with its close control once it may close, and the rewarded
/// video's countdown. Each names its ad unit in small text; an empty identifier shows nothing.
/// </summary>
internal sealed class AdOverlay
{
    public const string GameName = "STILTWAY";
    public const string BannerTagline = "The city bus on stilts \u2014 play free";
    public const string InterstitialTagline = "Drive the city. Rise above the traffic.";
    public const string RewardedTagline = "Watch to the end for your reward";

    private static readonly Color Ink = new(255, 255, 255, 255);
    private static readonly Color Soft = new(190, 205, 230, 255);
    private static readonly Color Accent = new(255, 184, 28, 255);
    private static readonly Color Navy = new(18, 32, 62, 240);

    private readonly ScreenPainter painter;
    private readonly FontSet fonts;
    private readonly TextLayoutCache layouts;
    /// <summary>
    /// Filled on demand by Countdown; the index is the number of seconds, 0 to 99.
    /// </summary>
    private readonly string[] countdowns = new string[100];
    /// <summary>
    /// Ad unit identifier to finished caption. Entries stay for the life of the overlay, one for
    /// each distinct identifier drawn.
    /// </summary>
    private readonly Dictionary<string, string> captions = new();
    /// <summary>
    /// The frame number of the current Draw, passed on by Words with each layout lookup.
    /// </summary>
    private int frame;

    public AdOverlay(ScreenPainter painter, FontSet fonts, TextLayoutCache layouts)
    {
        this.painter = painter;
        this.fonts = fonts;
        this.layouts = layouts;
    }

    public void Draw(GameHost host, int frameNumber)
    {
        AdMediation ads = host.Ads;
        if (ads.Mode == AdDisplayMode.Off)
        {
            return;
        }

        frame = frameNumber;
        painter.ScreenHeight = host.Interface.ScreenHeight;
        // The geometric mean of the two ratios to a 1280 by 720 design: 1920 by 1080 gives 1.5,
        // and 2560 by 720 gives about 1.41 rather than 2, so a very wide screen does not blow the
        // artwork up past its height.
        float scale = MathF.Sqrt(host.Interface.ScreenWidth / 1280f * (host.Interface.ScreenHeight / 720f));
        if (ads.Banners is Dictionary<string, BannerState>.ValueCollection banners)
        {
            // The concrete collection's enumerator is a struct: no allocation per frame.
            foreach (BannerState banner in banners)
            {
                DrawBannerIfShown(ads, banner);
            }
        }
        else
        {
            foreach (BannerState banner in ads.Banners)
            {
                DrawBannerIfShown(ads, banner);
            }
        }

        if (ads.FullScreen is { } ad && ad.AdUnitId.Length > 0)
        {
            float width = host.Interface.ScreenWidth;
            float height = host.Interface.ScreenHeight;
            if (ad.Kind == FullScreenAdKind.Interstitial)
            {
                DrawInterstitial(width, height, scale, ad);
                if (ad.CanClose)
                {
                    DrawClose(ads.CloseControlRect);
                }
            }
            else
            {
                // The ring runs on real time, so it shrinks smoothly between the whole seconds
                // shown as digits. The floor of zero keeps the fraction from turning negative once
                // the video has run its length.
                float left = MathF.Max(0f, AdMediation.RewardedVideoSeconds - (float)(host.Time.RealTimeSinceStart - ad.ShownAt));
                DrawRewarded(width, height, scale, ad, left / AdMediation.RewardedVideoSeconds);
            }
        }
    }

    private void DrawBannerIfShown(AdMediation ads, BannerState banner)
    {
        if (banner.Visible && banner.AdUnitId.Length > 0)
        {
            DrawBanner(ads.BannerRect(banner), banner.AdUnitId);
        }
    }

    private void DrawBanner(ScreenRect hostRect, string adUnit)
    {
        Rectangle r = painter.ToRaylib(hostRect);
        float h = r.Height;
        Raylib.DrawRectangleRounded(r, 0.25f, 6, Navy);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.25f, 6, MathF.Max(1f, h * 0.03f), new Color(255, 184, 28, 160));
        float pad = h * 0.14f;
        float iconSize = h - (2f * pad);
        // Above 120 pixels the parts are stacked, otherwise they sit in a row. At 300 by 250 the
        // icon is 90 wide, the smaller of 120 and 90. The name, tagline and caption bands then
        // start at 42, 58 and 88 percent of the height, so they do not overlap.
        if (h > 120f)
        {
            // A large banner: the icon stands above the words.
            iconSize = MathF.Min(r.Width * 0.4f, h * 0.36f);
            DrawBusIcon(new Rectangle(r.X + ((r.Width - iconSize) * 0.5f), r.Y + (h * 0.1f), iconSize, iconSize * 0.62f));
            Words(GameName, new Rectangle(r.X, r.Y + (h * 0.42f), r.Width, h * 0.16f), h * 0.12f, true, TextAlignment.MiddleCenter, Ink);
            Words(BannerTagline, new Rectangle(r.X + pad, r.Y + (h * 0.58f), r.Width - (2f * pad), h * 0.18f), h * 0.065f, false, TextAlignment.UpperCenter, Soft);
            Words(Caption(adUnit), new Rectangle(r.X + pad, r.Y + h - (h * 0.12f), r.Width - (2f * pad), h * 0.08f), h * 0.045f, false, TextAlignment.MiddleCenter, Soft);
            return;
        }

        // The offset of 0.18 plus half the height of 0.64 makes 0.5, which centres the bus
        // vertically. For a banner 50 high, the padding is 7, iconSize is 36 and the bus is 46.8
        // by 23.
        DrawBusIcon(new Rectangle(r.X + pad, r.Y + pad + (iconSize * 0.18f), iconSize * 1.3f, iconSize * 0.64f));
        float textX = r.X + pad + (iconSize * 1.3f) + pad;
        // What remains between the icon and the right padding. A banner 320 by 50 at x 0 has textX
        // 60.8 and leaves 252.2.
        float textWidth = r.X + r.Width - textX - pad;
        Words(GameName, new Rectangle(textX, r.Y + (h * 0.1f), textWidth, h * 0.42f), h * 0.34f, true, TextAlignment.MiddleLeft, Ink);
        Words(BannerTagline, new Rectangle(textX, r.Y + (h * 0.5f), textWidth, h * 0.26f), h * 0.22f, false, TextAlignment.MiddleLeft, Soft);
        Words(Caption(adUnit), new Rectangle(textX, r.Y + (h * 0.74f), textWidth, h * 0.2f), h * 0.16f, false, TextAlignment.MiddleLeft, new Color(150, 165, 195, 255));
        // Drawn after the words because their boxes reach under it; the tag stays on top where
        // they meet.
        var tag = new Rectangle(r.X + r.Width - (h * 0.62f) - pad, r.Y + pad, h * 0.62f, h * 0.3f);
        Raylib.DrawRectangleRounded(tag, 0.5f, 6, Accent);
        Words("AD", tag, h * 0.2f, true, TextAlignment.MiddleCenter, Navy);
    }

    private void DrawInterstitial(float width, float height, float scale, FullScreenAd ad)
    {
        Backdrop(width, height);
        float s = scale;
        Raylib.DrawCircleV(new Vector2(width * 0.85f, height * 0.42f), 90f * s, new Color(255, 196, 84, 255));
        // The wider disc is translucent and has the same colour, so it leaves the opaque disc
        // unchanged and shows only as a halo from radius 90 to 120, times the scale.
        Raylib.DrawCircleV(new Vector2(width * 0.85f, height * 0.42f), 120f * s, new Color(255, 196, 84, 50));
        Skyline(width, height, s);
        // Must follow the skyline so the bus stands in front of it. At 1280 by 720 it spans y 497
        // to 607 while the ground starts at 590, which puts the feet on the road.
        DrawBusIcon(new Rectangle((width * 0.5f) - (150f * s), height * 0.69f, 300f * s, 110f * s));
        Words(GameName, new Rectangle(0f, height * 0.12f, width, 110f * s), 96f * s, true, TextAlignment.MiddleCenter, Ink);
        Words(InterstitialTagline, new Rectangle(0f, (height * 0.12f) + (110f * s), width, 40f * s), 30f * s, false, TextAlignment.MiddleCenter, Soft);
        // Placed by adding to the title's top: 110 for the title, 40 for the tagline and a gap of
        // 20, all scaled, give the 170.
        var button = new Rectangle((width * 0.5f) - (120f * s), (height * 0.12f) + (170f * s), 240f * s, 60f * s);
        Raylib.DrawRectangleRounded(button, 0.5f, 8, Accent);
        Words("PLAY NOW", button, 28f * s, true, TextAlignment.MiddleCenter, Navy);
        Words(Caption(ad.AdUnitId), new Rectangle(0f, height - (34f * s), width, 24f * s), 16f * s, false, TextAlignment.MiddleCenter, Soft);
    }

    private void DrawRewarded(float width, float height, float scale, FullScreenAd ad, float fractionLeft)
    {
        Backdrop(width, height);
        float s = scale;
        Skyline(width, height, s);
        var centre = new Vector2(width * 0.5f, height * 0.45f);
        Raylib.DrawCircleV(centre, 118f * s, new Color(10, 18, 36, 220));
        Raylib.DrawRing(centre, 96f * s, 112f * s, 0f, 360f, 64, new Color(255, 255, 255, 40));
        // Raylib's angle 0 points right and grows clockwise on screen, so -90 is the top. With a
        // quarter left the arc runs from -90 to 0, top to right, and its end draws back towards
        // the top as time runs out. The faint full ring beneath stays visible as the track.
        Raylib.DrawRing(centre, 96f * s, 112f * s, -90f, -90f + (360f * fractionLeft), 64, Accent);
        Words(Countdown(ad.SecondsLeft), new Rectangle(centre.X - (90f * s), centre.Y - (60f * s), 180f * s, 120f * s), 88f * s, true, TextAlignment.MiddleCenter, Ink);
        Words("REWARDED VIDEO", new Rectangle(0f, height * 0.1f, width, 60f * s), 44f * s, true, TextAlignment.MiddleCenter, Ink);
        Words(RewardedTagline, new Rectangle(0f, (height * 0.1f) + (60f * s), width, 36f * s), 26f * s, false, TextAlignment.MiddleCenter, Soft);
        Words(Caption(ad.AdUnitId), new Rectangle(0f, height - (34f * s), width, 24f * s), 16f * s, false, TextAlignment.MiddleCenter, Soft);
    }

    private void DrawClose(ScreenRect hostRect)
    {
        Rectangle r = painter.ToRaylib(hostRect);
        var centre = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
        // Taken from the width alone, so the control is a circle even if the rectangle is not
        // square.
        float radius = r.Width * 0.5f;
        Raylib.DrawCircleV(centre, radius, new Color(0, 0, 0, 170));
        Raylib.DrawRing(centre, radius * 0.9f, radius, 0f, 360f, 40, new Color(255, 255, 255, 200));
        // Each stroke reaches 0.38 of the radius along both axes, about 0.54 along the diagonal,
        // which keeps the cross inside the ring that begins at 0.9.
        float arm = radius * 0.38f;
        float thick = MathF.Max(2f, radius * 0.14f);
        Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, Ink);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Ink);
    }

    private static void Backdrop(float width, float height)
    {
        // Both colours are opaque, so this hides whatever was drawn before; it has to come first
        // in a full-screen ad.
        Raylib.DrawRectangleGradientV(0, 0, (int)width, (int)height, new Color(28, 70, 128, 255), new Color(10, 20, 44, 255));
    }

    private static void Skyline(float width, float height, float s)
    {
        var shade = new Color(8, 16, 34, 255);
        float ground = height * 0.82f;
        for (int i = 0; i < 14; i++)
        {
            // Sizes come from the index instead of a random source, so the towers stand still from
            // frame to frame. For i = 3 the width is 60 + 11 = 71 and the height 80 + 53 = 133,
            // before scaling.
            float w = (60f + ((i * 37) % 50)) * s;
            float h = (80f + ((i * 71) % 160)) * s;
            // Dividing by 13 spreads the 14 towers from edge to edge; the shift of 20 starts the
            // first one just off the left side.
            float x = (i * width / 13f) - (20f * s);
            Raylib.DrawRectangleRec(new Rectangle(x, ground - h, w, h), shade);
        }

        Raylib.DrawRectangleRec(new Rectangle(0f, ground, width, height - ground), new Color(40, 44, 52, 255));
        for (int i = 0; i < 12; i++)
        {
            Raylib.DrawRectangleRec(new Rectangle((i * width / 11f) + (10f * s), ground + ((height - ground) * 0.45f), 50f * s, 6f * s), new Color(235, 235, 235, 200));
        }
    }

    // A yellow city bus on stilts, from rounded rectangles.
    private static void DrawBusIcon(Rectangle r)
    {
        float legs = r.Height * 0.22f;
        var body = new Rectangle(r.X, r.Y, r.Width, r.Height - legs);
        var legColour = new Color(120, 130, 145, 255);
        // The legs start 2 pixels inside the body, which is drawn over them afterwards, so
        // rounding leaves no gap at the join.
        Raylib.DrawRectangleRec(new Rectangle(r.X + (r.Width * 0.16f), r.Y + body.Height - 2f, r.Width * 0.05f, legs), legColour);
        Raylib.DrawRectangleRec(new Rectangle(r.X + (r.Width * 0.79f), r.Y + body.Height - 2f, r.Width * 0.05f, legs), legColour);
        Raylib.DrawRectangleRounded(body, 0.3f, 6, Accent);
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + (body.Height * 0.72f), r.Width, body.Height * 0.1f), new Color(220, 90, 30, 255));
        float window = r.Width * 0.15f;
        for (int i = 0; i < 5; i++)
        {
            // Windows repeat every 0.18 of the width: the first starts at 0.06 and the fifth ends
            // at 0.06 + 0.72 + 0.15 = 0.93.
            var w = new Rectangle(r.X + (r.Width * 0.06f) + (i * window * 1.2f), r.Y + (body.Height * 0.16f), window, body.Height * 0.36f);
            Raylib.DrawRectangleRounded(w, 0.25f, 4, new Color(40, 70, 110, 255));
        }
    }

    private void Words(string text, Rectangle raylibRect, float size, bool bold, TextAlignment alignment, Color colour)
    {
        // Text smaller than a pixel is skipped, as on a tiny banner.
        if (size < 1f)
        {
            return;
        }

        Font font = fonts.Pick(size, bold);
        TextLayout layout = layouts.Get(font, text, size, raylibRect.Width, frame);
        // Flips to the host's bottom-left origin: on a screen 720 high, a box at y 100 and 40 high
        // gets y 580.
        var hostRect = new ScreenRect(raylibRect.X, painter.ScreenHeight - raylibRect.Y - raylibRect.Height, raylibRect.Width, raylibRect.Height);
        painter.Text(font, layout, hostRect, alignment, colour);
    }

    private string Countdown(int seconds)
    {
        // Values outside the table show as 0 or 99 instead of failing.
        seconds = Math.Clamp(seconds, 0, countdowns.Length - 1);
        return countdowns[seconds] ??= seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private string Caption(string adUnit)
    {
        if (!captions.TryGetValue(adUnit, out string? caption))
        {
            caption = "House ad \u00b7 " + adUnit;
            captions[adUnit] = caption;
        }

        return caption;
    }
}
