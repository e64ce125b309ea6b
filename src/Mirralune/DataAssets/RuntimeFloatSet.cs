namespace Mirralune.DataAssets;

/// <summary>A runtime set of float values.</summary>
public sealed class RuntimeFloatSet : RuntimeSet<float>
{
}
