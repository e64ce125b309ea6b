using Mirralune.DataAssets;

namespace Mirralune.Variables;

/// <summary>
/// A data asset that points at a variable and raises <see cref="OnChanged"/> when it is pointed
/// elsewhere; a relaying reference also passes on every change of the variable it points at.
/// </summary>
public abstract class VariableReference<T, TVariable> : DataAsset
    where TVariable : Variable<T>
{
    private readonly bool _relays;
    private TVariable? _variable;

    protected VariableReference(bool relays) => _relays = relays;

    public event Action? OnChanged;

    public TVariable? Variable
    {
        get => _variable;
        set
        {
            if (_relays && _variable != null)
            {
                _variable.OnChanged -= Relay;
            }

            _variable = value;
            if (_relays && _variable != null)
            {
                _variable.OnChanged += Relay;
            }

            OnChanged?.Invoke();
        }
    }

    public T Value => (_variable ?? throw new InvalidOperationException($"{GetType().Name} has no variable.")).Value;

    private void Relay() => OnChanged?.Invoke();
}
