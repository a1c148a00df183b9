/*
 * Moves the colour of the object's sprite, or of its image when it has no sprite, towards a target
 * each frame. FadeToBlack and FadeToClear pick the target through a pair of flags, which stay set
 * once the colour has arrived.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Rendering;

namespace Stiltway.Game.Ads;

/// <summary>A cross-promotion icon's fade: toward fully transparent, or back to opaque white, in real time.</summary>
public class ScreenFader : Behaviour
{
    public float fadeSpeed = 1.5f;
    public SpriteRenderer? sr;
    public Image? FadeImg;
    public bool DoFade;
    public bool UnDoFade;

    private static readonly Colour Clear = new(0f, 0f, 0f, 0f);

    public void FadeToBlack(float setfadespeed)
    {
        fadeSpeed = setfadespeed;
        DoFade = true;
        UnDoFade = false;
    }

    public void FadeToClear(float setfadespeed)
    {
        fadeSpeed = setfadespeed;
        UnDoFade = true;
        DoFade = false;
    }

    protected override void OnStart()
    {
        sr = GetComponent<SpriteRenderer>();
        FadeImg = GetComponent<Image>();
        // DoFade is not cleared here, so a FadeToBlack called before start still wins in OnFrame.
        UnDoFade = true;
    }

    protected override void OnFrame()
    {
        if (!DoFade && !UnDoFade)
        {
            return;
        }

        Colour target = DoFade ? Clear : Colour.White;
        // A share of the remaining gap: at speed 1.5, a 0.02 s frame closes 3% of it, so the fade
        // slows towards its end.
        float step = fadeSpeed * Time.UnscaledDeltaTime;
        if (sr is not null)
        {
            sr.Colour = Colour.Lerp(sr.Colour, target, step);
        }
        else if (FadeImg is not null)
        {
            FadeImg.Color = Colour.Lerp(FadeImg.Color, target, step);
        }
    }
}
