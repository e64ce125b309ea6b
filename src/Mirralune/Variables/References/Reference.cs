namespace Mirralune.Variables;

/// <summary>
/// A value a component reads either from its own constant or from a shared variable: the
/// behaviour every reference family shares. Reading with <see cref="UseConstant"/> off needs
/// <see cref="Variable"/> to be set.
/// </summary>
public abstract class Reference<T, TVariable>
    where TVariable : Variable<T>
{
    public bool UseConstant = true;

    public T ConstValue = default!;

    public TVariable? Variable;

    public T Value => UseConstant ? ConstValue : VariableOrThrow.Value;

    protected TVariable VariableOrThrow =>
        Variable ?? throw new InvalidOperationException($"{GetType().Name} reads its variable, but none is set.");
}
