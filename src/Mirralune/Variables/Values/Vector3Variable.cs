using System.Numerics;

namespace Mirralune.Variables;

/// <summary>A shared Vector3 value.</summary>
public sealed class Vector3Variable : Variable<Vector3>
{
}
