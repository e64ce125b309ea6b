namespace Mirralune.Variables;

/// <summary>Writes a scene constant into a <see cref="FloatVariable"/>.</summary>
public sealed class FloatVariableSetter : VariableSetter<float, FloatVariable>
{
}
