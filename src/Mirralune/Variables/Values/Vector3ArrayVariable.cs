using System.Numerics;
using Mirralune.DataAssets;

namespace Mirralune.Variables;

/// <summary>A shared array of points; it has no change event.</summary>
public sealed class Vector3ArrayVariable : DataAsset
{
    public Vector3[] Values = Array.Empty<Vector3>();
}
