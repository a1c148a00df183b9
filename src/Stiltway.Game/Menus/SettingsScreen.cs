/*
 * Turns the current settings into rows for one tab, shows them six to a page and routes buttons,
 * keys and gamepad to them. Input ends in a step, a press, a page turn or a tab change; a row's
 * delegate applies an altered copy of the settings, then Refresh rebuilds the rows and redraws the
 * page. Rebinding spans frames: pressing a binding row records the awaited action, and OnFrame
 * then runs Capture instead of navigation until it is settled or cancelled. Rows exist only after
 * ShowTab has run, through Open or, for a panel already active, OnStart.
 */
using Stiltway.Host.Audio;
using Stiltway.Host.Behaviours;
using Stiltway.Host.Input;
using Stiltway.Host.Interface;
using Stiltway.Host.Maths;
using Stiltway.Host.Objects;
using Stiltway.Host.Settings;

namespace Stiltway.Game.Menus;

/// <summary>
/// The settings screen over a menu or a level's pause panel: tabs of rows, each changed with its arrows or
/// by pressing its value, applied and saved at once. Mouse and touch use the buttons; the keyboard and a
/// gamepad move a highlight (Up / Down, Left / Right, Enter, Tab or the bumpers, Esc or B closes). The keys
/// themselves are read here, not the bindings, so rebinding never locks the player out of the screen; while
/// it is up the game's actions read as at rest. A binding is changed by pressing its row, then the new key or
/// gamepad control; one already bound to another action is refused, and the notice says which.
/// </summary>
public class SettingsScreen : Behaviour
{
    /// <summary>
    /// Refresh indexes each per-row array up to this count, so those arrays need at least this many
    /// entries; single entries may be null.
    /// </summary>
    public const int RowsPerPage = 6;

    public static readonly Colour Highlight = new(1f, 0.72f, 0.11f);
    public static readonly Colour Plain = new(0.97f, 0.97f, 0.95f);

    public SceneObject? panel;
    /// <summary>
    /// Indexed by tab number: Refresh highlights the entry whose index equals Tab.
    /// </summary>
    public Button?[] tabs = new Button?[6];
    public SceneObject?[] rows = new SceneObject?[RowsPerPage];
    public Text?[] labels = new Text?[RowsPerPage];
    public Button?[] values = new Button?[RowsPerPage];
    public Text?[] valueTexts = new Text?[RowsPerPage];
    public Button?[] lesses = new Button?[RowsPerPage];
    public Button?[] mores = new Button?[RowsPerPage];
    public Text? notice;
    public Text? pageLabel;
    public Button? previousPage;
    public Button? nextPage;
    public Button? resetDefaults;
    public Text? resetCaption;
    public AudioClip? buttonSound;

    /// <summary>
    /// Rows of the whole tab, across its pages. Refresh replaces the list; it is empty before the
    /// first one, so Row finds nothing.
    /// </summary>
    [NotCopied]
    private List<SettingRow> shown = new();

    /// <summary>
    /// Notice text; a change reaches the screen only at the next Refresh.
    /// </summary>
    [NotCopied]
    private string message = "";

    /// <summary>
    /// Null means normal navigation; a value sends each open frame to Capture instead.
    /// </summary>
    [NotCopied]
    private GameAction? capturing;

    /// <summary>
    /// Frame in which the capture began; Capture accepts input only in later frames.
    /// </summary>
    [NotCopied]
    private long captureFrame;

    /// <summary>
    /// Survives closing, so the next Open returns to the same tab, though to its first page and
    /// row.
    /// </summary>
    public int Tab { get; private set; }

    /// <summary>
    /// Zero-based; the page label adds one.
    /// </summary>
    public int Page { get; private set; }

    /// <summary>The highlighted row on the page, for the keyboard and gamepad.</summary>
    public int Selected { get; private set; }

    public bool IsOpen => panel is not null && panel && panel.ActiveSelf;

    /// <summary>The action waiting for its new key or gamepad control, if any.</summary>
    public GameAction? Capturing => capturing;

    public string Notice => message;

    /// <summary>
    /// Fetched on each access, so a row's delegates work from the settings in force when they run,
    /// not when the row was built.
    /// </summary>
    private PlayerSettings S => Host.Settings.Current;

    public void Open()
    {
        Click();
        panel?.SetActive(true);
        capturing = null;
        // OnFrame suppresses actions only while the panel is up, so the opening itself has to do
        // it too.
        Host.Input.SuppressActionsForAFrame();
        ShowTab(Tab);
        Log("Settings: open");
    }

    public void Close()
    {
        Click();
        capturing = null;

        // The key that closed the screen is not seen by the menu or the hub under it.
        Host.Input.SuppressActionsForAFrame();
        panel?.SetActive(false);
        Log("Settings: closed");
    }

    public void ShowTab(int tab)
    {
        // An out-of-range number lands on the nearest tab, which keeps Tab valid for the switches
        // and highlights.
        Tab = Math.Clamp(tab, 0, SettingsTabs.Titles.Length - 1);
        Page = 0;
        Selected = 0;
        capturing = null;
        message = DefaultNotice();
        Refresh();
    }

    public void Less(int row) => StepRow(row, -1);

    public void More(int row) => StepRow(row, 1);

    public void Press(int row)
    {
        // An empty slot or a row number outside the page does nothing, not even a click.
        if (Row(row) is not { } r)
        {
            return;
        }

        Selected = row;
        Click();
        if (r.Press is not null)
        {
            r.Press();
        }
        else
        {
            // Rows without a press action take one step right, so pressing a switch flips it and
            // pressing a volume raises it.
            r.Step?.Invoke(1);
        }

        // The delegates change only settings, message or capture state; this redraw makes the
        // result visible.
        Refresh();
    }

    public void PreviousPage() => TurnPage(-1);

    public void NextPage() => TurnPage(1);

    /// <summary>The keys tab puts every key back; the gamepad tab every gamepad control.</summary>
    public void ResetDefaults()
    {
        Click();
        capturing = null;
        if (Tab == SettingsTabs.Keys)
        {
            // Copies the settings with only the bindings replaced; the gamepad's share is left to
            // the other branch.
            Apply(S with { Bindings = S.Bindings.WithDefaultKeys() });
            message = "Every key is back to its default.";
        }
        else if (Tab == SettingsTabs.Gamepad)
        {
            Apply(S with { Bindings = S.Bindings.WithDefaultPad() });
            message = "Every gamepad control is back to its default.";
        }

        Refresh();
    }

    protected override void OnStart()
    {
        // A panel already active in the scene has not passed through Open, so its rows are built
        // here.
        if (IsOpen)
        {
            ShowTab(Tab);
        }
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }

        InputState input = Host.Input;
        // The suppression lasts one frame, so it is renewed in each frame the screen is open.
        input.SuppressActionsForAFrame();
        // Comes before the close test, so Esc cancels the capture instead of closing the screen,
        // and the gamepad's B can be captured as a binding.
        if (capturing is GameAction action)
        {
            Capture(input, action);
            return;
        }

        if (input.GetPhysicalKeyDown(Key.Escape) || input.GetPadDown(PadControl.FaceRight))
        {
            Close();
            return;
        }

        // One chain, so a frame carries out at most one command; with Up and Down pressed
        // together, Up wins.
        if (Pressed(input, Key.Up, PadControl.DpadUp, PadControl.LeftStickUp))
        {
            Move(-1);
        }
        else if (Pressed(input, Key.Down, PadControl.DpadDown, PadControl.LeftStickDown))
        {
            Move(1);
        }
        else if (Pressed(input, Key.Left, PadControl.DpadLeft, PadControl.LeftStickLeft))
        {
            Less(Selected);
        }
        else if (Pressed(input, Key.Right, PadControl.DpadRight, PadControl.LeftStickRight))
        {
            More(Selected);
        }
        else if (input.GetPhysicalKeyDown(Key.Return) || input.GetPhysicalKeyDown(Key.KeypadEnter) || input.GetPhysicalKeyDown(Key.Space)
            || input.GetPadDown(PadControl.FaceDown))
        {
            Press(Selected);
        }
        else if (input.GetPhysicalKeyDown(Key.Tab) || input.GetPadDown(PadControl.RightBumper))
        {
            Click();
            ShowTab((Tab + 1) % SettingsTabs.Titles.Length);
        }
        else if (input.GetPadDown(PadControl.LeftBumper))
        {
            Click();
            // Adding the length before the remainder avoids a negative index: with six tabs, tab 0
            // gives (0 + 6 - 1) % 6 = 5.
            ShowTab((Tab + SettingsTabs.Titles.Length - 1) % SettingsTabs.Titles.Length);
        }
        else if (input.GetPhysicalKeyDown(Key.PageDown))
        {
            NextPage();
        }
        else if (input.GetPhysicalKeyDown(Key.PageUp))
        {
            PreviousPage();
        }
    }

    private void Capture(InputState input, GameAction action)
    {
        // A capture begun in frame 100 listens from frame 101; otherwise the Enter that pressed
        // the row could be bound at once.
        if (Host.Time.FrameCount <= captureFrame)
        {
            return; // the press that started the capture
        }

        // Tested before any binding, so Esc cancels on both tabs and cannot itself be bound here.
        if (input.GetPhysicalKeyDown(Key.Escape))
        {
            capturing = null;
            message = "Not changed.";
            Refresh();
            return;
        }

        // Only the tab's own device counts: a gamepad press on the keys tab leaves both values at
        // None and the wait goes on.
        bool keys = Tab == SettingsTabs.Keys;
        Key key = keys ? input.FirstKeyDown : Key.None;
        PadControl control = keys ? PadControl.None : input.FirstPadDown;
        if (key == Key.None && control == PadControl.None)
        {
            return;
        }

        InputBindings changed;
        GameAction holder;
        // On success the changed bindings are used; on refusal only the holder is, and the
        // settings stay as they were.
        bool bound = keys
            ? S.Bindings.TryBindKey(action, key, out changed, out holder)
            : S.Bindings.TryBindPad(action, control, out changed, out holder);
        string shown = keys ? SettingsTabs.KeyName(key) : SettingsTabs.PadName(control);
        string logged = keys ? $"the key {key}" : $"the gamepad's {control}";
        if (bound)
        {
            Apply(S with { Bindings = changed });
            message = $"{SettingsTabs.Label(action)} is now {shown}.";
            Log($"Settings: {action} bound to {logged}");
        }
        else
        {
            message = $"{shown} already drives {SettingsTabs.Label(holder)}: give that action another {(keys ? "key" : "control")} first.";
            Log($"Settings: {logged} refused for {action}, it drives {holder}");
        }

        // A refusal ends the capture too, so the player must press the row again to try another
        // key.
        capturing = null;
        Refresh();
    }

    private static bool Pressed(InputState input, Key key, PadControl pad, PadControl stick) =>
        input.GetPhysicalKeyDown(key) || input.GetPadDown(pad) || input.GetPadDown(stick);

    /// <summary>
    /// Moves the highlight and crosses pages at the edges. With 14 rows, Down from row 5 of page 0
    /// goes to row 0 of page 1; on the last page, which has two rows, Down from row 1 stays there.
    /// </summary>
    private void Move(int step)
    {
        int count = Math.Min(RowsPerPage, shown.Count - (Page * RowsPerPage));
        if (count <= 0)
        {
            return;
        }

        int next = Selected + step;
        if (next < 0 && Page > 0)
        {
            Page--;
            // A page with another after it is full, so its last row is always RowsPerPage - 1.
            next = RowsPerPage - 1;
        }
        else if (next >= count && (Page + 1) * RowsPerPage < shown.Count)
        {
            Page++;
            next = 0;
        }

        // The row count is worked out again because Page may just have changed.
        Selected = Math.Clamp(next, 0, Math.Max(0, Math.Min(RowsPerPage, shown.Count - (Page * RowsPerPage)) - 1));
        Refresh();
    }

    private void StepRow(int row, int step)
    {
        // Rows without a step, such as the bindings, ignore Left and Right silently.
        if (Row(row) is not { Step: { } change })
        {
            return;
        }

        Selected = row;
        Click();
        change(step);
        Refresh();
    }

    private void TurnPage(int step)
    {
        int pages = PageCount();
        // Turning past either end gives the same page, so there is no click and the highlight
        // stays.
        int next = Math.Clamp(Page + step, 0, pages - 1);
        if (next != Page)
        {
            Click();
            Page = next;
            Selected = 0;
            capturing = null;
            Refresh();
        }
    }

    /// <summary>
    /// Maps a slot on the current page to its row: slot 2 of page 1 is index 8. Gives null for a
    /// slot outside the page or past the last row.
    /// </summary>
    private SettingRow? Row(int row)
    {
        int i = (Page * RowsPerPage) + row;
        return row >= 0 && row < RowsPerPage && i < shown.Count ? shown[i] : null;
    }

    /// <summary>
    /// Rounds up: 14 rows give 19 / 6 = 3 pages. An empty list still counts as one page, which
    /// keeps the clamps' upper bound at 0 or more.
    /// </summary>
    private int PageCount() => Math.Max(1, (shown.Count + RowsPerPage - 1) / RowsPerPage);

    private void Apply(PlayerSettings changed) => Host.Settings.Apply(changed);

    /// <summary>
    /// Only records the wait and its prompt; Press, which calls it through the row, then redraws.
    /// </summary>
    private void StartCapture(GameAction action)
    {
        capturing = action;
        captureFrame = Host.Time.FrameCount;
        message = Tab == SettingsTabs.Keys
            ? $"Press the new key for {SettingsTabs.Label(action)} (Esc keeps the old one)."
            : $"Press the new gamepad button or stick for {SettingsTabs.Label(action)} (Esc keeps the old one).";
    }

    private string DefaultNotice() => Tab switch
    {
        SettingsTabs.Keys => "Press a row, then the new key.",
        SettingsTabs.Gamepad => "Press a row, then the new gamepad button or stick.",
        SettingsTabs.Access => "Changes apply at once.",
        _ => "Changes apply at once and are saved.",
    };

    /// <summary>
    /// Each row holds delegates rather than values, so its text is worked out at drawing time.
    /// On/off rows ignore the step's direction, so either arrow flips them.
    /// </summary>
    private List<SettingRow> BuildRows()
    {
        var list = new List<SettingRow>(InputBindings.All.Count);
        switch (Tab)
        {
            case SettingsTabs.Sound:
                list.Add(new("MASTER VOLUME", () => SettingsTabs.Percent(S.MasterVolume), s => Apply(S with { MasterVolume = SettingsTabs.StepVolume(S.MasterVolume, s) })));
                list.Add(new("MUSIC VOLUME", () => SettingsTabs.Percent(S.MusicVolume), s => Apply(S with { MusicVolume = SettingsTabs.StepVolume(S.MusicVolume, s) })));
                list.Add(new("EFFECTS VOLUME", () => SettingsTabs.Percent(S.EffectsVolume), s => Apply(S with { EffectsVolume = SettingsTabs.StepVolume(S.EffectsVolume, s) })));
                break;
            case SettingsTabs.Picture:
                list.Add(new("WINDOW SIZE", () => $"{S.ResolutionWidth} x {S.ResolutionHeight}", s => Apply(SettingsTabs.StepResolution(S, s))));
                list.Add(new("FULLSCREEN", () => SettingsTabs.OnOff(S.Fullscreen), _ => Apply(S with { Fullscreen = !S.Fullscreen })));
                list.Add(new("VSYNC", () => SettingsTabs.OnOff(S.Vsync), _ => Apply(S with { Vsync = !S.Vsync })));
                list.Add(new("FRAME-RATE COUNTER", () => SettingsTabs.OnOff(S.ShowFrameRate), _ => Apply(S with { ShowFrameRate = !S.ShowFrameRate })));
                list.Add(new("WORLD RESOLUTION", () => SettingsTabs.Percent(S.WorldScale), s => Apply(S with { WorldScale = SettingsTabs.StepWorldScale(S.WorldScale, s) })));
                break;
            case SettingsTabs.Controls:
                list.Add(new("STEERING", () => SettingsTabs.SchemeName(S.ControlScheme), s => Apply(S with { ControlScheme = SettingsTabs.Cycle(S.ControlScheme, s) })));
                list.Add(new("STEERING SENSITIVITY", () => SettingsTabs.Percent(S.SteeringSensitivity), s => Apply(S with { SteeringSensitivity = SettingsTabs.StepSensitivity(S.SteeringSensitivity, s) })));
                list.Add(new("TILT FROM", () => SettingsTabs.TiltName(S.TiltSource), s => Apply(S with { TiltSource = SettingsTabs.Cycle(S.TiltSource, s) })));
                break;
            case SettingsTabs.Keys:
            case SettingsTabs.Gamepad:
                bool keys = Tab == SettingsTabs.Keys;
                foreach (GameAction action in InputBindings.All)
                {
                    // The null step hides the arrows, leaving a press as the way to change a
                    // binding. Each row's delegates keep their own loop action.
                    list.Add(new(SettingsTabs.Label(action), () => BindingText(action, keys), null, () => StartCapture(action)));
                }

                break;
            default:
                list.Add(new("AUTOMATIC THROTTLE", () => SettingsTabs.OnOff(S.AutoThrottle), _ => Apply(S with { AutoThrottle = !S.AutoThrottle })));
                list.Add(new("TAP TO HOLD PEDALS", () => SettingsTabs.OnOff(S.LatchPedals), _ => Apply(S with { LatchPedals = !S.LatchPedals })));
                list.Add(new("TEXT SIZE", () => SettingsTabs.TextScaleName(S.TextScale), s => Apply(SettingsTabs.StepTextScale(S, s))));
                list.Add(new("REDUCED FLASHING", () => SettingsTabs.OnOff(S.ReducedFlashing), _ => Apply(S with { ReducedFlashing = !S.ReducedFlashing })));
                break;
        }

        return list;
    }

    /// <summary>
    /// The awaited action shows a prompt in place of its binding until the capture ends.
    /// </summary>
    private string BindingText(GameAction action, bool keys) =>
        capturing == action ? (keys ? "PRESS A KEY…" : "PRESS A CONTROL…")
        : keys ? SettingsTabs.KeysText(S.Bindings.KeysOf(action)) : SettingsTabs.PadName(S.Bindings.PadOf(action));

    private void Refresh()
    {
        // Must come first: the page count and Row both read this list.
        shown = BuildRows();
        Page = Math.Clamp(Page, 0, PageCount() - 1);
        for (int i = 0; i < tabs.Length; i++)
        {
            Tint(tabs[i], i == Tab);
        }

        for (int i = 0; i < RowsPerPage; i++)
        {
            SettingRow? row = Row(i);
            rows[i]?.SetActive(row is not null);
            if (row is null)
            {
                // A hidden slot keeps its old texts; they are rewritten before it is shown with a
                // row again.
                continue;
            }

            if (labels[i] is { } label)
            {
                label.Value = row.Label;
            }

            if (valueTexts[i] is { } value)
            {
                value.Value = row.Value();
            }

            lesses[i]?.SceneObject.SetActive(row.Step is not null);
            mores[i]?.SceneObject.SetActive(row.Step is not null);
            Tint(values[i], i == Selected);
        }

        int pages = PageCount();
        if (pageLabel is not null)
        {
            pageLabel.Value = pages > 1 ? $"PAGE {Page + 1} OF {pages}" : "";
        }

        previousPage?.SceneObject.SetActive(pages > 1);
        nextPage?.SceneObject.SetActive(pages > 1);
        bool bindings = Tab is SettingsTabs.Keys or SettingsTabs.Gamepad;
        resetDefaults?.SceneObject.SetActive(bindings);
        if (resetCaption is not null)
        {
            resetCaption.Value = Tab == SettingsTabs.Keys ? "RESET KEYS" : "RESET GAMEPAD";
        }

        if (notice is not null)
        {
            notice.Value = message;
        }
    }

    // The highlight is a colour and a marker, so it does not rest on colour alone.
    private static void Tint(Button? button, bool on)
    {
        // A missing button, image or "Marker" child skips just that part of the highlight.
        if (button?.GetComponent<Image>() is { } face)
        {
            face.Color = on ? Highlight : Plain;
        }

        if (button?.SceneObject.Transform.Find("Marker")?.SceneObject is { } marker)
        {
            marker.SetActive(on);
        }
    }

    private void Click()
    {
        // Without a clip or an audio source on this object the screen works silently.
        if (buttonSound is not null && GetComponent<AudioSource>() is { } audio)
        {
            audio.PlayOneShot(buttonSound);
        }
    }
}
