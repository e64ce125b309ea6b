using Engine.Core;

namespace Mirralune.Variables;

/// <summary>A constant or a <see cref="TransformVariable"/>.</summary>
public sealed class TransformReference : Reference<Transform?, TransformVariable>
{
}
