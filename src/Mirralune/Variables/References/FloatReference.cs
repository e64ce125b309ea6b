namespace Mirralune.Variables;

/// <summary>A constant or a <see cref="FloatVariable"/>.</summary>
public sealed class FloatReference : Reference<float, FloatVariable>
{
}
