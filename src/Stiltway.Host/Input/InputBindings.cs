namespace Stiltway.Host.Input;

/// <summary>
/// Which keys (up to <see cref="MaxKeys"/> each) and which gamepad control drive each action. Immutable:
/// every change gives a new set. No key and no gamepad control serves two actions; a change that would
/// make one do so is refused and names the action that holds it.
/// </summary>
public sealed class InputBindings : IEquatable<InputBindings>
{
    public const int MaxKeys = 2;

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();
    private static readonly Key[] NameKeys = BuildNameKeys();

    private readonly Key[][] keys;
    private readonly PadControl[] pad;

    private InputBindings(Key[][] keys, PadControl[] pad)
    {
        this.keys = keys;
        this.pad = pad;
    }

    public static IReadOnlyList<GameAction> All => Actions;

    public static InputBindings Defaults { get; } = new(DefaultKeys(), DefaultPad());

    /// <summary>The key the game's behaviours read for <paramref name="action"/>; reading it answers from the binding.</summary>
    public static Key NameKey(GameAction action) => NameKeys[(int)action];

    /// <summary>The action whose key name is <paramref name="key"/>, if any.</summary>
    public static bool TryActionOfName(Key key, out GameAction action)
    {
        int i = Array.IndexOf(NameKeys, key);
        action = i >= 0 ? (GameAction)i : default;
        return i >= 0;
    }

    public IReadOnlyList<Key> KeysOf(GameAction action) => keys[(int)action];

    public PadControl PadOf(GameAction action) => pad[(int)action];

    /// <summary>The action that <paramref name="key"/> is bound to, if any.</summary>
    public bool TryActionOfKey(Key key, out GameAction action)
    {
        for (int a = 0; a < keys.Length; a++)
        {
            if (Array.IndexOf(keys[a], key) >= 0)
            {
                action = (GameAction)a;
                return true;
            }
        }

        action = default;
        return false;
    }

    public bool TryActionOfPad(PadControl control, out GameAction action)
    {
        int i = control == PadControl.None ? -1 : Array.IndexOf(pad, control);
        action = i >= 0 ? (GameAction)i : default;
        return i >= 0;
    }

    /// <summary>Binds <paramref name="key"/> alone to <paramref name="action"/>, unless another action holds it.</summary>
    public bool TryBindKey(GameAction action, Key key, out InputBindings result, out GameAction holder)
    {
        result = this;
        if (key == Key.None)
        {
            holder = action;
            return false;
        }

        if (TryActionOfKey(key, out holder) && holder != action)
        {
            return false;
        }

        holder = action;
        Key[][] copy = CopyKeys();
        copy[(int)action] = [key];
        result = new InputBindings(copy, (PadControl[])pad.Clone());
        return true;
    }

    /// <summary>Binds <paramref name="control"/> to <paramref name="action"/>, unless another action holds it.</summary>
    public bool TryBindPad(GameAction action, PadControl control, out InputBindings result, out GameAction holder)
    {
        result = this;
        if (control == PadControl.None)
        {
            holder = action;
            return false;
        }

        if (TryActionOfPad(control, out holder) && holder != action)
        {
            return false;
        }

        holder = action;
        var copy = (PadControl[])pad.Clone();
        copy[(int)action] = control;
        result = new InputBindings(CopyKeys(), copy);
        return true;
    }

    public InputBindings WithDefaultKeys() => new(DefaultKeys(), (PadControl[])pad.Clone());

    public InputBindings WithDefaultPad() => new(CopyKeys(), DefaultPad());

    /// <summary>
    /// Bindings from names (as a settings file keeps them). Unknown names are skipped and reported; a key
    /// or control named for two actions is a conflict, and that device falls back to its defaults.
    /// </summary>
    public static InputBindings FromNames(
        IReadOnlyDictionary<string, string[]>? keyNames,
        IReadOnlyDictionary<string, string>? padNames,
        ICollection<string> problems)
    {
        Key[][] keys = DefaultKeys();
        PadControl[] pad = DefaultPad();
        if (keyNames is not null)
        {
            foreach ((string actionName, string[] names) in keyNames)
            {
                if (!Enum.TryParse(actionName, ignoreCase: false, out GameAction action) || !Enum.IsDefined(action))
                {
                    problems.Add($"no action named \"{actionName}\"");
                    continue;
                }

                var bound = new List<Key>(MaxKeys);
                foreach (string name in names ?? [])
                {
                    if (KeyNames.TryGetValue(name ?? "", out Key key) && !bound.Contains(key) && bound.Count < MaxKeys)
                    {
                        bound.Add(key);
                    }
                    else if (!KeyNames.ContainsKey(name ?? ""))
                    {
                        problems.Add($"no key named \"{name}\"");
                    }
                }

                if (bound.Count > 0)
                {
                    keys[(int)action] = bound.ToArray();
                }
            }

            if (HasKeyConflict(keys))
            {
                problems.Add("a key is bound to two actions; the keys are back to their defaults");
                keys = DefaultKeys();
            }
        }

        if (padNames is not null)
        {
            foreach ((string actionName, string name) in padNames)
            {
                if (!Enum.TryParse(actionName, ignoreCase: false, out GameAction action) || !Enum.IsDefined(action))
                {
                    problems.Add($"no action named \"{actionName}\"");
                }
                else if (PadNames.TryGetValue(name ?? "", out PadControl control))
                {
                    pad[(int)action] = control;
                }
                else
                {
                    problems.Add($"no gamepad control named \"{name}\"");
                }
            }

            if (HasPadConflict(pad))
            {
                problems.Add("a gamepad control is bound to two actions; the gamepad is back to its defaults");
                pad = DefaultPad();
            }
        }

        return new InputBindings(keys, pad);
    }

    public Dictionary<string, string[]> KeyNamesByAction()
    {
        var names = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (GameAction action in Actions)
        {
            names[action.ToString()] = Array.ConvertAll(keys[(int)action], k => k.ToString());
        }

        return names;
    }

    public Dictionary<string, string> PadNamesByAction()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (GameAction action in Actions)
        {
            names[action.ToString()] = pad[(int)action].ToString();
        }

        return names;
    }

    public override bool Equals(object? obj) => Equals(obj as InputBindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        for (int a = 0; a < keys.Length; a++)
        {
            hash.Add(pad[a]);
            foreach (Key k in keys[a])
            {
                hash.Add(k);
            }
        }

        return hash.ToHashCode();
    }

    public bool Equals(InputBindings? other)
    {
        if (other is null)
        {
            return false;
        }

        for (int a = 0; a < keys.Length; a++)
        {
            if (pad[a] != other.pad[a] || !keys[a].AsSpan().SequenceEqual(other.keys[a]))
            {
                return false;
            }
        }

        return true;
    }

    // Looked up by exact name: the enum parser also takes numbers and comma-joined names.
    private static readonly Dictionary<string, Key> KeyNames =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    private static readonly Dictionary<string, PadControl> PadNames =
        Enum.GetValues<PadControl>().Where(p => p != PadControl.None).ToDictionary(p => p.ToString(), StringComparer.Ordinal);

    private Key[][] CopyKeys() => Array.ConvertAll(keys, k => (Key[])k.Clone());

    private static bool HasKeyConflict(Key[][] keys)
    {
        var seen = new HashSet<Key>();
        foreach (Key[] bound in keys)
        {
            foreach (Key key in bound)
            {
                if (!seen.Add(key))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool HasPadConflict(PadControl[] pad)
    {
        var seen = new HashSet<PadControl>();
        foreach (PadControl control in pad)
        {
            if (control != PadControl.None && !seen.Add(control))
            {
                return true;
            }
        }

        return false;
    }

    private static Key[] BuildNameKeys()
    {
        var names = new Key[Actions.Length];
        foreach (GameAction action in Actions)
        {
            names[(int)action] = DefaultKeys()[(int)action][0];
        }

        return names;
    }

    // The first key of each is also its key name, so the game's behaviours read what they always read.
    private static Key[][] DefaultKeys() =>
    [
        [Key.Left, Key.A], // SteerLeft
        [Key.Right, Key.D], // SteerRight
        [Key.Up, Key.W], // Throttle
        [Key.Down, Key.S], // Brake
        [Key.Space], // Handbrake (also the combat levels' missile)
        [Key.Return], // Reset
        [Key.Escape], // Back
        [Key.C], // Fire
        [Key.N], // Nitro
        [Key.H], // Horn
        [Key.L], // Lights
        [Key.Q], // IndicatorLeft
        [Key.E], // IndicatorRight
        [Key.V], // Camera
        [Key.T], // Stilts
        [Key.R], // Restart
    ];

    private static PadControl[] DefaultPad() =>
    [
        PadControl.LeftStickLeft, PadControl.LeftStickRight, PadControl.RightTrigger, PadControl.LeftTrigger,
        PadControl.FaceDown, PadControl.DpadDown, PadControl.FaceRight, PadControl.FaceLeft, PadControl.FaceUp,
        PadControl.LeftThumb, PadControl.DpadUp, PadControl.DpadLeft, PadControl.DpadRight, PadControl.RightBumper,
        PadControl.LeftBumper, PadControl.Select,
    ];
}
