namespace Stiltway.Game.Menus;

/// <summary>
/// One line of the settings screen: its label and value, what the arrows do (<see cref="Step"/> with -1 or +1;
/// null hides them) and what pressing the value does (null: the same as the right arrow).
/// </summary>
public sealed record SettingRow(string Label, Func<string> Value, Action<int>? Step, Action? Press = null);
