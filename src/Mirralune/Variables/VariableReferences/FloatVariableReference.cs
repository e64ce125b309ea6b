namespace Mirralune.Variables;

/// <summary>Points at a <see cref="FloatVariable"/> and passes on its changes.</summary>
public sealed class FloatVariableReference : VariableReference<float, FloatVariable>
{
    public FloatVariableReference()
        : base(relays: true)
    {
    }
}
