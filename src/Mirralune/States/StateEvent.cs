namespace Mirralune.States;

/// <summary>A request queued for a <see cref="StateMachine"/>. An ignorable one may be dropped when a state cannot take it.</summary>
public class StateEvent
{
    public bool Ignorable = true;

    public string Name { get; init; } = string.Empty;

    public override string ToString() => Name;
}
