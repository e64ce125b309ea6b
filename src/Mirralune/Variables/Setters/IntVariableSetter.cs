namespace Mirralune.Variables;

/// <summary>Writes a scene constant into a <see cref="IntVariable"/>.</summary>
public sealed class IntVariableSetter : VariableSetter<int, IntVariable>
{
}
