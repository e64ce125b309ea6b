using System.Numerics;

namespace Mirralune.DataAssets;

/// <summary>A runtime set of Vector3 values.</summary>
public sealed class RuntimeVector3Set : RuntimeSet<Vector3>
{
}
