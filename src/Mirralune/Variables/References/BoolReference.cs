namespace Mirralune.Variables;

/// <summary>A constant or a <see cref="BoolVariable"/>.</summary>
public sealed class BoolReference : Reference<bool, BoolVariable>
{
}
