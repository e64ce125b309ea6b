using System.Numerics;

namespace Mirralune.Variables;

/// <summary>Copies one <see cref="Vector3Variable"/> into another.</summary>
public sealed class Vector3VariableTransferer : VariableTransferer<Vector3Variable, Vector3>
{
}
