using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Animation;

/// <summary>
/// A state machine of named states, with bool parameters that trigger transitions. Each frame (scaled
/// time times <see cref="Speed"/>) it takes at most one transition, advances the current state, calls
/// the state's motion, and moves the object along its own Z at the state's speed; a state named "Walk"
/// walks at <see cref="WalkSpeed"/>. A disabled animator, or one on an inactive object, stands still.
/// The first state added (or <see cref="DefaultState"/>) is entered when the animator starts.
/// </summary>
public sealed class Animator : Behaviour
{
    public const string WalkStateName = "Walk";

    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly List<AnimatorBool> parameters = new();

    [NotCopied]
    private int current = -1;

    [NotCopied]
    private double time;

    [NotCopied]
    private int fadingFrom = -1;

    [NotCopied]
    private double fadingFromTime;

    [NotCopied]
    private float fadeLength;

    [NotCopied]
    private float fadeElapsed;

    /// <summary>Metres a second of the "Walk" state.</summary>
    public float WalkSpeed { get; set; } = 1.4f;

    /// <summary>Multiplies the animator's time (and so its movement).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state entered at start; null for the first one added.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public string? CurrentStateName => current >= 0 ? states[current].Name : null;

    public AnimatorState? CurrentState => current >= 0 ? states[current] : null;

    /// <summary>Seconds in the current state.</summary>
    public float StateTime => (float)time;

    /// <summary>The current state's time over its length (past 1 when looping); seconds for a state without a length.</summary>
    public float NormalisedTime => current >= 0 ? MotionTime.Normalised(time, states[current].Length, states[current].Loop) : 0f;

    public bool IsCrossFading => fadingFrom >= 0;

    /// <summary>The state being faded out during a cross-fade, else null.</summary>
    public string? FadingFromStateName => fadingFrom >= 0 ? states[fadingFrom].Name : null;

    /// <summary>0 at the start of a cross-fade, 1 at its end (and when not fading).</summary>
    public float FadeProgress => fadingFrom >= 0 && fadeLength > 0f ? Math.Clamp(fadeElapsed / fadeLength, 0f, 1f) : 1f;

    /// <summary>Metres a second along the object's Z right now (blended during a cross-fade).</summary>
    public float CurrentMoveSpeed
    {
        get
        {
            if (current < 0)
            {
                return 0f;
            }

            float speed = SpeedOf(states[current]);
            return fadingFrom >= 0 ? SpeedOf(states[fadingFrom]) + ((speed - SpeedOf(states[fadingFrom])) * FadeProgress) : speed;
        }
    }

    public AnimatorState AddState(string name, float? length = null, bool loop = true, Action<SceneObject, float>? motion = null, float? moveSpeed = null) =>
        AddState(new AnimatorState(name, length, loop, motion, moveSpeed));

    public AnimatorState AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (IndexOf(state.Name) >= 0)
        {
            throw new ArgumentException($"Animator on \"{Name}\" already has a state \"{state.Name}\".", nameof(state));
        }

        states.Add(state);
        return state;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when <paramref name="parameter"/> is <paramref name="value"/>.</summary>
    public void AddTransition(string from, string to, string parameter, bool value, float fadeSeconds = 0f) =>
        transitions.Add(new AnimatorTransition(from, to, parameter, value, fadeSeconds));

    /// <summary>From whichever state is current (other than <paramref name="to"/>) when <paramref name="parameter"/> is <paramref name="value"/>.</summary>
    public void AddAnyStateTransition(string to, string parameter, bool value, float fadeSeconds = 0f) =>
        transitions.Add(new AnimatorTransition(null, to, parameter, value, fadeSeconds));

    public bool IsInState(string name) => current >= 0 && states[current].Name == name;

    public bool HasState(string name) => IndexOf(name) >= 0;

    /// <summary>Switches to the state at once, from its start; playing the current state again does nothing.</summary>
    public void Play(string state)
    {
        int index = Resolve(state);
        if (index < 0)
        {
            return;
        }

        if (index == current)
        {
            fadingFrom = -1; // finish a cross-fade into it, keep its time
            return;
        }

        Enter(index, 0f);
    }

    /// <summary>Switches to the state at once, at a normalised time (of its length; seconds without one).</summary>
    public void Play(string state, float normalisedTime)
    {
        int index = Resolve(state);
        if (index >= 0)
        {
            Enter(index, 0f);
            time = Math.Max(0f, normalisedTime) * (states[index].Length ?? 1f);
        }
    }

    /// <summary>Makes the state current now and fades the previous one out over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds)
    {
        int index = Resolve(state);
        if (index >= 0 && index != current)
        {
            Enter(index, seconds);
        }
    }

    public void SetBool(string name, bool value)
    {
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name == name)
            {
                parameters[i] = new AnimatorBool(name, value);
                return;
            }
        }

        parameters.Add(new AnimatorBool(name, value));
    }

    /// <summary>The parameter's value; false for one never set.</summary>
    public bool GetBool(string name)
    {
        for (int i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Name == name)
            {
                return parameters[i].Value;
            }
        }

        return false;
    }

    protected internal override void OnStart() => EnterDefault();

    protected internal override void OnFrame() => Tick(Host.Time.DeltaTime * Speed);

    private void Tick(float dt)
    {
        if (current < 0 && !EnterDefault())
        {
            return;
        }

        TakeTransition();
        time += dt;
        if (fadingFrom >= 0)
        {
            fadingFromTime += dt;
            fadeElapsed += dt;
        }

        float speed = CurrentMoveSpeed;
        if (fadingFrom >= 0)
        {
            AnimatorState old = states[fadingFrom];
            old.Motion?.Invoke(SceneObject, MotionTime.ForMotion(fadingFromTime, old.Length, old.Loop));
            if (fadeElapsed >= fadeLength)
            {
                fadingFrom = -1;
            }
        }

        AnimatorState now = states[current];
        now.Motion?.Invoke(SceneObject, MotionTime.ForMotion(time, now.Length, now.Loop));
        if (speed != 0f && dt != 0f)
        {
            Transform.Translate(0f, 0f, speed * dt, Space.Self);
        }
    }

    private void TakeTransition()
    {
        string name = states[current].Name;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if ((t.From is null || t.From == name) && t.To != name && GetBool(t.Parameter) == t.Value)
            {
                int index = IndexOf(t.To);
                if (index >= 0)
                {
                    Enter(index, t.FadeSeconds);
                    return;
                }
            }
        }
    }

    private bool EnterDefault()
    {
        if (current >= 0 || states.Count == 0)
        {
            return current >= 0;
        }

        int index = DefaultState is null ? 0 : IndexOf(DefaultState);
        Enter(index >= 0 ? index : 0, 0f);
        return true;
    }

    private void Enter(int index, float fadeSeconds)
    {
        if (fadeSeconds > 0f && current >= 0 && current != index)
        {
            fadingFrom = current;
            fadingFromTime = time;
            fadeLength = fadeSeconds;
            fadeElapsed = 0f;
        }
        else
        {
            fadingFrom = -1;
        }

        current = index;
        time = 0;
    }

    private float SpeedOf(AnimatorState state) =>
        state.MoveSpeed ?? (state.Name == WalkStateName ? WalkSpeed : 0f);

    private int IndexOf(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    private int Resolve(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log($"Animator on \"{Name}\" has no state \"{name}\".");
        }

        return index;
    }
}
