namespace Mirralune.Variables;

/// <summary>Copies one variable's value into another (raising the target's change event each time).</summary>
public abstract class VariableTransferer<T, TType> : Refresher
    where T : Variable<TType>
{
    public T? Source { get; set; }

    public T? Target { get; set; }

    public override void Refresh()
    {
        if (Source != null && Target != null)
        {
            Target.Value = Source.Value;
        }
    }
}
