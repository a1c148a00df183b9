using System.Numerics;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;
using Stiltway.Host.Rendering;

namespace Stiltway.Game.Vehicle;

/// <summary>
/// A hold control: one signed value that ramps by 0.1 a frame toward -1 or +1 while a touch zone,
/// a dashboard button or a key is held, and snaps to 0 on release. Each subclass keeps its own
/// shared static value. Note the flag names: <see cref="left"/> ramps the value up, <see cref="right"/> down.
/// </summary>
public abstract class HoldControl : Behaviour
{
    /// <summary>Touch zone toward -1 (screen pixels, origin top-left).</summary>
    public Rect LeftRect;

    /// <summary>Touch zone toward +1 (screen pixels, origin top-left).</summary>
    public Rect RightRect;

    public float Steeringtemp;

    /// <summary>While true the value ramps up.</summary>
    public bool left;

    /// <summary>While true the value ramps down.</summary>
    public bool right;

    /// <summary>The key that drives the value toward -1.</summary>
    protected abstract Key NegativeKey { get; }

    /// <summary>The key that drives the value toward +1.</summary>
    protected abstract Key PositiveKey { get; }

    /// <summary>The class's static value, read by the input adaptor.</summary>
    protected abstract float Shared { get; set; }

    /// <summary>When true a tap on a zone latches it (a second tap lets go) and lifting the finger changes nothing.</summary>
    protected virtual bool LatchesTouches => false;

    /// <summary>When true and nothing is held, the positive side is pressed (the automatic throttle).</summary>
    protected virtual bool HoldsPositiveWhenIdle => false;

    public void OnBtnLeftPress()
    {
        left = false;
        right = true;
    }

    public void OnBtnRightPress()
    {
        left = true;
        right = false;
    }

    public void OnBtnLeftRelease()
    {
        right = false;
        SetValue(0f);
    }

    public void OnBtnRightRelease()
    {
        left = false;
        SetValue(0f);
    }

    protected override void OnStart() => Shared = 0f;

    /// <summary>
    /// Starts from the keys as they are: a key pressed while the control was hidden (held through a countdown)
    /// counts as pressed, and one let go meanwhile leaves nothing held (a pause with the throttle down).
    /// </summary>
    protected override void OnEnable()
    {
        left = false;
        right = false;
        SetValue(0f);
        InputState input = Host.Input;
        if (input.GetKey(NegativeKey))
        {
            OnBtnLeftPress();
        }

        if (input.GetKey(PositiveKey))
        {
            OnBtnRightPress();
        }
    }

    protected override void OnFrame()
    {
        InputState input = Host.Input;
        float screenHeight = Host.Interface.ScreenHeight;
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch touch = input.GetTouch(i);
            var point = new Vector2(touch.Position.X, screenHeight - touch.Position.Y);
            if (touch.Phase == TouchPhase.Began && LatchesTouches)
            {
                if (LeftRect.Contains(point))
                {
                    Toggle(negative: true);
                }

                if (RightRect.Contains(point))
                {
                    Toggle(negative: false);
                }
            }
            else if (touch.Phase == TouchPhase.Began)
            {
                if (LeftRect.Contains(point))
                {
                    OnBtnLeftPress();
                }

                if (RightRect.Contains(point))
                {
                    OnBtnRightPress();
                }
            }
            else if (touch.Phase == TouchPhase.Ended && !LatchesTouches)
            {
                if (LeftRect.Contains(point))
                {
                    OnBtnLeftRelease();
                }

                if (RightRect.Contains(point))
                {
                    OnBtnRightRelease();
                }
            }
        }

        if (HoldsPositiveWhenIdle && !left && !right && !input.GetKey(NegativeKey))
        {
            OnBtnRightPress();
        }

        if (left && Steeringtemp <= 1f)
        {
            SetValue(Steeringtemp + 0.1f);
        }

        if (right && Steeringtemp > -1f)
        {
            SetValue(Steeringtemp - 0.1f);
        }

        if (input.GetKeyDown(NegativeKey))
        {
            OnBtnLeftPress();
        }

        if (input.GetKeyUp(NegativeKey))
        {
            OnBtnLeftRelease();
        }

        if (input.GetKeyDown(PositiveKey))
        {
            OnBtnRightPress();
        }

        if (input.GetKeyUp(PositiveKey))
        {
            OnBtnRightRelease();
        }
    }

    // The flags are crossed (see the class note): the negative side's press sets right.
    private void Toggle(bool negative)
    {
        bool held = negative ? right : left;
        if (held)
        {
            if (negative)
            {
                OnBtnLeftRelease();
            }
            else
            {
                OnBtnRightRelease();
            }
        }
        else if (negative)
        {
            OnBtnLeftPress();
        }
        else
        {
            OnBtnRightPress();
        }
    }

    private void SetValue(float value)
    {
        Steeringtemp = value;
        Shared = value;
    }
}
