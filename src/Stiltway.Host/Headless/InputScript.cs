/*
 * Turns script text into a frame-ordered list of events. Parse cuts the text into lines, strips
 * comments and blanks, and hands each remaining line to ParseLine, which picks a form by its
 * second word and word count. Names are resolved through two tables built from the enums, and
 * numbers through TryCoordinate. The first malformed line aborts the parse with a FormatException,
 * so an InputScript exists only if every line was readable.
 */
using System.Globalization;
using System.Numerics;
using Stiltway.Host.Input;

namespace Stiltway.Host.Headless;

/// <summary>
/// A script of input events at frame numbers, one a line; '#' starts a comment:
/// <c>&lt;frame&gt; key down|up &lt;Key&gt;</c>, <c>&lt;frame&gt; touch down|move|up &lt;x&gt; &lt;y&gt;</c> (window pixels,
/// origin bottom-left; also <c>touch cancel</c>), <c>&lt;frame&gt; click &lt;object name&gt;</c>,
/// <c>&lt;frame&gt; pad &lt;PadControl&gt; &lt;amount 0..1&gt;</c>, <c>&lt;frame&gt; tilt &lt;x&gt; &lt;y&gt; &lt;z&gt;</c> (units of gravity) and
/// <c>&lt;frame&gt; focus lost|gained</c>. The whole script is checked before a run starts.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Compared with the raw line count, so blank and comment lines count too.
    /// </summary>
    public const int MaxLines = 100_000;

    private InputScript(IReadOnlyList<InputScriptEvent> events)
    {
        Events = events;
    }

    /// <summary>Events ordered by frame, then by line.</summary>
    public IReadOnlyList<InputScriptEvent> Events { get; }

    /// <summary>Parses a script; a malformed line throws <see cref="FormatException"/> naming its line number.</summary>
    public static InputScript Parse(string text)
    {
        var events = new List<InputScriptEvent>();
        string[] lines = text.Split('\n');
        if (lines.Length > MaxLines)
        {
            throw new FormatException($"The input script has more than {MaxLines} lines.");
        }

        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            // Cuts at the first '#' wherever it stands, so a control name in a click line cannot
            // contain one.
            int hash = line.IndexOf('#');
            if (hash >= 0)
            {
                line = line[..hash];
            }

            // Trimming also removes the '\r' that Windows line endings leave after splitting on
            // '\n'.
            line = line.Trim();
            if (line.Length > 0)
            {
                // Numbers lines from 1 and counts skipped ones, so an error message matches what a
                // text editor shows.
                events.Add(ParseLine(line, i + 1));
            }
        }

        events.Sort((a, b) => a.Frame != b.Frame ? a.Frame.CompareTo(b.Frame) : a.Line.CompareTo(b.Line));
        return new InputScript(events);
    }

    /// <summary>
    /// Errors from reading the file reach the caller unchanged, alongside the FormatException from
    /// Parse.
    /// </summary>
    public static InputScript Load(string path) => Parse(File.ReadAllText(path));

    private static InputScriptEvent ParseLine(string line, int number)
    {
        // A null separator splits on any white space, so tabs and repeated spaces between words
        // are accepted.
        string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // NumberStyles.None admits digits only, so "+5", "-1" and "1.5" are refused here, and "0"
        // fails the range check.
        if (words.Length < 2 || !long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame) || frame < 1)
        {
            throw Bad(number, "expected a frame number of 1 or more, then an event");
        }

        // A known event word with the wrong number of words matches no guard and ends in the
        // default case: "5 key down" is reported as unreadable, not as an unknown key.
        switch (words[1])
        {
            case "key" when words.Length == 4 && (words[2] == "down" || words[2] == "up"):
                // Looked up by exact name: the enum parser also takes numbers and comma-joined names.
                if (!KeysByName.TryGetValue(words[3], out Key key))
                {
                    throw Bad(number, $"unknown key \"{words[3]}\"");
                }

                return new InputScriptEvent(frame, words[2] == "down" ? InputScriptAction.KeyDown : InputScriptAction.KeyUp, key, default, "", number);

            case "touch" when words.Length == 5 && words[2] is "down" or "move" or "up":
                if (!TryCoordinate(words[3], out float x) || !TryCoordinate(words[4], out float y))
                {
                    throw Bad(number, "expected two pixel coordinates");
                }

                // The guard has already limited the word to three values, so the fallback arm can
                // only mean "up".
                InputScriptAction action = words[2] switch
                {
                    "down" => InputScriptAction.TouchDown,
                    "move" => InputScriptAction.TouchMove,
                    _ => InputScriptAction.TouchUp,
                };
                return new InputScriptEvent(frame, action, Key.None, new Vector2(x, y), "", number);

            case "touch" when words.Length == 3 && words[2] == "cancel":
                return new InputScriptEvent(frame, InputScriptAction.TouchCancel, Key.None, default, "", number);

            case "pad" when words.Length == 4:
                if (!PadByName.TryGetValue(words[2], out PadControl control))
                {
                    throw Bad(number, $"unknown gamepad control \"{words[2]}\"");
                }

                // The range is checked after parsing, so both 0 and 1 are accepted and 1.01 is an
                // error.
                if (!TryCoordinate(words[3], out float amount) || amount is < 0f or > 1f)
                {
                    throw Bad(number, "expected a gamepad amount from 0 to 1");
                }

                return new InputScriptEvent(frame, InputScriptAction.Pad, Key.None, default, "", number) { Pad = control, Tilt = new Vector3(amount, 0f, 0f) };

            case "tilt" when words.Length == 5:
                // TryCoordinate alone would allow far larger values, so each axis gets its own
                // limit; exactly 4 or -4 passes.
                if (!TryCoordinate(words[2], out float tx) || !TryCoordinate(words[3], out float ty) || !TryCoordinate(words[4], out float tz)
                    || MathF.Abs(tx) > 4f || MathF.Abs(ty) > 4f || MathF.Abs(tz) > 4f)
                {
                    throw Bad(number, "expected three accelerations in units of gravity (-4 to 4)");
                }

                return new InputScriptEvent(frame, InputScriptAction.Tilt, Key.None, default, "", number) { Tilt = new Vector3(tx, ty, tz) };

            case "focus" when words.Length == 3 && words[2] is "lost" or "gained":
                return new InputScriptEvent(frame, words[2] == "lost" ? InputScriptAction.FocusLost : InputScriptAction.FocusGained, Key.None, default, "", number);

            case "click" when words.Length >= 3:
                // Takes the name from the line itself, not from the split words, so inner spacing
                // survives: "12 click Play  Button" gives "Play  Button" with both spaces. The
                // frame number is all digits, so the first "click" found is the event word, and 5
                // is its length.
                string name = line[(line.IndexOf("click", StringComparison.Ordinal) + 5)..].Trim();
                return new InputScriptEvent(frame, InputScriptAction.Click, Key.None, default, name, number);

            default:
                throw Bad(number, $"cannot read \"{line}\"");
        }
    }

    /// <summary>
    /// Matching is case-sensitive, and None is left out so that a script naming it gets the unknown
    /// key error.
    /// </summary>
    private static readonly Dictionary<string, Key> KeysByName =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    /// <summary>
    /// Built like the key table, with None refused in the same way.
    /// </summary>
    private static readonly Dictionary<string, PadControl> PadByName =
        Enum.GetValues<PadControl>().Where(p => p != PadControl.None).ToDictionary(p => p.ToString(), StringComparer.Ordinal);

    /// <summary>
    /// The invariant culture makes '.' the decimal point on every machine. The finite check is
    /// needed because float parsing also accepts words such as "NaN" and "Infinity".
    /// </summary>
    private static bool TryCoordinate(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value)
        && value is >= -100_000f and <= 100_000f;

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler can see that the branch ends
    /// there.
    /// </summary>
    private static FormatException Bad(int line, string why) => new($"Input script line {line}: {why}.");
}
