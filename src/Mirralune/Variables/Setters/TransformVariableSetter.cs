using Engine.Core;

namespace Mirralune.Variables;

/// <summary>Writes a scene constant into a <see cref="TransformVariable"/>.</summary>
public sealed class TransformVariableSetter : VariableSetter<Transform?, TransformVariable>
{
}
