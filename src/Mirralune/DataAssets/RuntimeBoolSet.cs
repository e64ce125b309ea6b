namespace Mirralune.DataAssets;

/// <summary>A runtime set of bool values.</summary>
public sealed class RuntimeBoolSet : RuntimeSet<bool>
{
}
