/*
 * Turns each hook call it overrides into one journal entry, so that tests can compare order and
 * counts.
 */
using Stiltway.Host.Behaviours;

namespace Stiltway.Host.Tests.Frame;

/// <summary>Records the hooks it receives into a shared journal, as "name:hook".</summary>
internal class Probe : Behaviour
{
    /// <summary>
    /// Assigning one list to several probes interleaves their entries in call order; entries
    /// written before the assignment stay in the old list.
    /// </summary>
    public List<string> Journal = new();

    public string Label = "";

    private void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnDisable() => Note("disable");

    protected override void OnStart() => Note("start");

    protected override void OnFrame() => Note("frame");

    protected override void OnLateFrame() => Note("late");

    protected override void OnFixedStep() => Note("fixed");

    protected override void OnDestroy() => Note("destroy");
}
