namespace Mirralune.Variables;

/// <summary>Copies one <see cref="BoolVariable"/> into another.</summary>
public sealed class BoolVariableTransferer : VariableTransferer<BoolVariable, bool>
{
}
