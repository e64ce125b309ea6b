using System.Numerics;

namespace Mirralune.Variables;

/// <summary>Writes a scene constant into a <see cref="Vector3Variable"/>.</summary>
public sealed class Vector3VariableSetter : VariableSetter<Vector3, Vector3Variable>
{
}
