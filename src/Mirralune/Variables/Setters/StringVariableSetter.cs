namespace Mirralune.Variables;

/// <summary>Writes a scene constant into a <see cref="StringVariable"/>.</summary>
public sealed class StringVariableSetter : VariableSetter<string?, StringVariable>
{
}
