namespace Mirralune.Variables;

/// <summary>A shared value that tells its subscribers about every write.</summary>
public interface IVariable<T>
{
    event Action? OnChanged;

    T Value { get; set; }
}
