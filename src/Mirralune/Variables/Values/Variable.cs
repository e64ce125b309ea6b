using Mirralune.DataAssets;

namespace Mirralune.Variables;

/// <summary>
/// The behaviour every variable family shares: a write stores the value and raises
/// <see cref="OnChanged"/>, also when the value does not change.
/// </summary>
public abstract class Variable<T> : DataAsset, IVariable<T>
{
    private T _value = default!;

    public event Action? OnChanged;

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            OnChanged?.Invoke();
        }
    }
}
