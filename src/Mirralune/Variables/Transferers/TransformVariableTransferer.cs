using Engine.Core;

namespace Mirralune.Variables;

/// <summary>Copies one <see cref="TransformVariable"/> into another.</summary>
public sealed class TransformVariableTransferer : VariableTransferer<TransformVariable, Transform?>
{
}
