namespace Mirralune.Variables;

/// <summary>Writes a constant set in the scene into a variable (raising its change event each time).</summary>
public abstract class VariableSetter<TSource, TTarget> : Refresher
    where TTarget : Variable<TSource>
{
    public TSource Source { get; set; } = default!;

    public TTarget? Target { get; set; }

    public override void Refresh()
    {
        if (Target != null)
        {
            Target.Value = Source;
        }
    }
}
