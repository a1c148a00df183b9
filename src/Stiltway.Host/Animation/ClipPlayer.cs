/*
 * Plays named clips on one object by calling their motion callbacks once a frame. Two lists run in
 * parallel: the clip at an index in clips has its time, weight and fade at the same index in
 * runtime, so both must stay in step. Play, CrossFade and Stop only edit that state; OnFrame
 * passes scaled time to Tick, which advances clocks and fades and then calls the motions. A motion
 * receives the object and a time but not the weight, which callers read through GetWeight.
 */
using Stiltway.Host.Behaviours;
using Stiltway.Host.Objects;

namespace Stiltway.Host.Animation;

/// <summary>
/// The simple clip player: named clips played one at a time, or cross-faded (both motions run while
/// the weights change). Advances in scaled time times <see cref="Speed"/> in its frame hook; a clip that
/// does not loop gets a last call at time 1 and stops.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly List<AnimationClip> clips = new();

    /// <summary>
    /// Not carried over to a copy, unlike the clips, so this list can be shorter than clips until
    /// EnsureRuntime pads it; lookups by index check its count for that reason.
    /// </summary>
    [NotCopied]
    private readonly List<ClipState> runtime = new();

    /// <summary>The clip played at start when <see cref="PlayOnStart"/> is set.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayOnStart { get; set; } = true;

    /// <summary>
    /// Scales fades as well as clip time: at 2, a one-second fade takes half a scaled second. At 0
    /// both stand still, yet playing motions are still called each frame.
    /// </summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimationClip> Clips => clips;

    public AnimationClip AddClip(string name, float length, bool loop = false, Action<SceneObject, float>? motion = null) =>
        AddClip(new AnimationClip(name, length, loop, motion));

    public AnimationClip AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Clips are found by name, first match first, so a duplicate could not be reached.
        if (IndexOf(clip.Name) >= 0)
        {
            throw new ArgumentException($"Clip player on \"{Name}\" already has a clip \"{clip.Name}\".", nameof(clip));
        }

        clips.Add(clip);
        EnsureRuntime();
        return clip;
    }

    /// <summary>Plays the clip alone at full weight; one already playing keeps its time. False if there is no such clip.</summary>
    public bool Play(string name)
    {
        int index = Resolve(name);
        if (index < 0)
        {
            return false;
        }

        // An unknown name has returned by now, leaving whatever was playing untouched. ClipState
        // is a struct, so each entry is edited as a copy and written back.
        for (int i = 0; i < runtime.Count; i++)
        {
            ClipState s = runtime[i];
            if (i == index)
            {
                if (!s.Playing)
                {
                    s.Time = 0;
                }

                s.Playing = true;
                s.Weight = 1f;
            }
            else
            {
                s.Playing = false;
                s.Weight = 0f;
            }

            // A zero length means no fade, so a cross-fade in progress is dropped and the weights
            // just set hold.
            s.FadeLength = 0f;
            runtime[i] = s;
        }

        return true;
    }

    /// <summary>Fades the clip in, and every other playing clip out, over <paramref name="seconds"/>.</summary>
    public void CrossFade(string name, float seconds)
    {
        // Written as a negated test so that NaN, like zero and negative times, switches at once
        // instead of reaching the division in Tick.
        if (!(seconds > 0f))
        {
            Play(name);
            return;
        }

        int index = Resolve(name);
        if (index < 0)
        {
            return;
        }

        for (int i = 0; i < runtime.Count; i++)
        {
            ClipState s = runtime[i];
            if (i == index)
            {
                if (!s.Playing)
                {
                    s.Time = 0;
                    s.Weight = 0f;
                    s.Playing = true;
                }

                // The fade begins at the current weight, so a clip caught fading out at 0.4 rises
                // from 0.4 without a jump and keeps its time.
                runtime[i] = StartFade(s, 1f, seconds);
            }
            else if (s.Playing)
            {
                runtime[i] = StartFade(s, 0f, seconds);
            }
        }
    }

    public bool IsPlaying(string name)
    {
        int index = IndexOf(name);
        return index >= 0 && index < runtime.Count && runtime[index].Playing;
    }

    /// <summary>Any clip is playing.</summary>
    public bool IsPlaying()
    {
        for (int i = 0; i < runtime.Count; i++)
        {
            if (runtime[i].Playing)
            {
                return true;
            }
        }

        return false;
    }

    public void Stop()
    {
        for (int i = 0; i < runtime.Count; i++)
        {
            // Clearing the state ends the clip without a last motion call, so the object stays as
            // the motion left it.
            runtime[i] = default;
        }
    }

    public void Stop(string name)
    {
        int index = IndexOf(name);
        if (index >= 0 && index < runtime.Count)
        {
            runtime[index] = default;
        }
    }

    public float GetWeight(string name)
    {
        int index = IndexOf(name);
        return index >= 0 && index < runtime.Count ? runtime[index].Weight : 0f;
    }

    /// <summary>Time over length (past 1 when looping); 0 for a clip that is not playing.</summary>
    public float GetNormalisedTime(string name)
    {
        int index = IndexOf(name);
        if (index < 0 || index >= runtime.Count || !runtime[index].Playing)
        {
            return 0f;
        }

        // A looping clip of length 2 at 5 seconds gives 2.5; one that does not loop is held at 1.
        return MotionTime.Normalised(runtime[index].Time, clips[index].Length, clips[index].Loop);
    }

    protected internal override void OnAttached() => EnsureRuntime();

    protected internal override void OnStart()
    {
        if (PlayOnStart && DefaultClip is not null)
        {
            Play(DefaultClip);
        }
    }

    protected internal override void OnFrame() => Tick(Host.Time.DeltaTime * Speed);

    private void Tick(float dt)
    {
        EnsureRuntime();
        for (int i = 0; i < runtime.Count; i++)
        {
            ClipState s = runtime[i];
            if (!s.Playing)
            {
                continue;
            }

            s.Time += dt;
            if (s.Fading)
            {
                s.FadeElapsed += dt;
                // Fading 1 to 0 over 0.5 s, after 0.2 s k is 0.4 and the weight 0.6. The clamp
                // keeps a long frame from overshooting the target.
                float k = Math.Clamp(s.FadeElapsed / s.FadeLength, 0f, 1f);
                s.Weight = s.FadeFrom + ((s.FadeTo - s.FadeFrom) * k);
                if (k >= 1f)
                {
                    s.FadeLength = 0f;
                    // A clip faded out to nothing is cleared and skipped, so its motion is not
                    // called this frame.
                    if (s.Weight <= 0f)
                    {
                        runtime[i] = default;
                        continue;
                    }
                }
            }

            AnimationClip clip = clips[i];
            bool ended = !clip.Loop && s.Time >= clip.Length;
            if (ended)
            {
                s = default;
            }

            // Stored before the motion runs, so a motion that calls Play, CrossFade or Stop on
            // this player does not have its change overwritten.
            runtime[i] = s;
            clip.Motion?.Invoke(SceneObject, ended ? 1f : MotionTime.ForMotion(s.Time, clip.Length, clip.Loop));
        }
    }

    private static ClipState StartFade(ClipState s, float to, float seconds)
    {
        s.FadeFrom = s.Weight;
        s.FadeTo = to;
        s.FadeLength = seconds;
        s.FadeElapsed = 0f;
        return s;
    }

    private void EnsureRuntime()
    {
        while (runtime.Count < clips.Count)
        {
            runtime.Add(default);
        }
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Used where a missing name should be logged; the queries and Stop use IndexOf and stay
    /// silent.
    /// </summary>
    private int Resolve(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Log($"Clip player on \"{Name}\" has no clip \"{name}\".");
        }

        return index;
    }
}
