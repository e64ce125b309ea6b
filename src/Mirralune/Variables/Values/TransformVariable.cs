using Engine.Core;

namespace Mirralune.Variables;

/// <summary>A shared Transform value.</summary>
public sealed class TransformVariable : Variable<Transform?>
{
}
