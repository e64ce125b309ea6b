namespace Mirralune.Variables;

/// <summary>A constant or a <see cref="StringVariable"/>.</summary>
public sealed class StringReference : Reference<string?, StringVariable>
{
}
