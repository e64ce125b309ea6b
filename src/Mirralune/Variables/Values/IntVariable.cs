namespace Mirralune.Variables;

/// <summary>A shared int value.</summary>
public sealed class IntVariable : Variable<int>
{
}
