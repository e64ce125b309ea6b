using Mirralune.TransformTools;

namespace Mirralune.DataAssets;

/// <summary>A runtime set of TransformValues values.</summary>
public sealed class RuntimeTransformValuesSet : RuntimeSet<TransformValues>
{
}
