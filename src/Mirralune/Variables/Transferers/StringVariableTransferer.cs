namespace Mirralune.Variables;

/// <summary>Copies one <see cref="StringVariable"/> into another.</summary>
public sealed class StringVariableTransferer : VariableTransferer<StringVariable, string?>
{
}
