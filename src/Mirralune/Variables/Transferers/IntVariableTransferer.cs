namespace Mirralune.Variables;

/// <summary>Copies one <see cref="IntVariable"/> into another.</summary>
public sealed class IntVariableTransferer : VariableTransferer<IntVariable, int>
{
}
