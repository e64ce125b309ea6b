namespace Mirralune.States;

/// <summary>One state: its update reads the event queue and returns the next state, or null to stay.</summary>
public sealed class State
{
    public Func<List<StateEvent>, State?>? OnUpdate;

    public string Name { get; init; } = string.Empty;

    public override string ToString() => Name;
}
