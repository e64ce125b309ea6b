namespace Mirralune.Variables;

/// <summary>Writes a scene constant into a <see cref="BoolVariable"/>.</summary>
public sealed class BoolVariableSetter : VariableSetter<bool, BoolVariable>
{
}
