using Stiltway.Host.Behaviours;

namespace Stiltway.Host.Tests.Interface;

/// <summary>Operations a control can be bound to; each call is written to the journal as label + name.</summary>
internal sealed class Operations : Behaviour
{
    public List<string> Journal = new();

    public string Label = "";

    public void Tscale1() => Journal.Add(Label + nameof(Tscale1));

    public void StartMission() => Journal.Add(Label + nameof(StartMission));

    public void Pick(int level) => Journal.Add($"{Label}{nameof(Pick)}{level}");

    public bool Toggle()
    {
        Journal.Add(Label + nameof(Toggle));
        return true;
    }

    public void Fail() => throw new InvalidOperationException("boom");
}
