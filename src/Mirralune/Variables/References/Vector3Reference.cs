using System.Numerics;

namespace Mirralune.Variables;

/// <summary>A constant or a <see cref="Vector3Variable"/>.</summary>
public sealed class Vector3Reference : Reference<Vector3, Vector3Variable>
{
}
