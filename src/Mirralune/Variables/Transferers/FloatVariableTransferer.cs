namespace Mirralune.Variables;

/// <summary>Copies one <see cref="FloatVariable"/> into another.</summary>
public sealed class FloatVariableTransferer : VariableTransferer<FloatVariable, float>
{
}
