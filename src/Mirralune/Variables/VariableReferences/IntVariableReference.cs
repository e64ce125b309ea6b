namespace Mirralune.Variables;

/// <summary>Points at an <see cref="IntVariable"/> and passes on its changes.</summary>
public sealed class IntVariableReference : VariableReference<int, IntVariable>
{
    public IntVariableReference()
        : base(relays: true)
    {
    }
}
