using Mirralune.TransformTools;

namespace Mirralune.Variables;

/// <summary>A shared TransformValues value.</summary>
public sealed class TransformValuesVariable : Variable<TransformValues?>
{
}
