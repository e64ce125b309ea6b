using Engine.Core;
using Engine.Physics2D;

namespace Corvane.CellEngine;

/// <summary>Sits on a trigger collider of a shape object and passes its contacts on with the other collider's object.</summary>
public class CellCollider : Behaviour
{
    /// <summary>Another collider entered this trigger.</summary>
    public event Action<GameObject>? OnCellEnter;

    /// <summary>Another collider is inside this trigger in this physics step.</summary>
    public event Action<GameObject>? OnCellStay;

    /// <summary>The shape this collider belongs to.</summary>
    internal CellShape? Owner { get; set; }

    /// <summary>The shape's sink, told first: a plain call, as there is a stay for every contact in every step.</summary>
    internal ICellContactSink? Sink { get; set; }

    /// <summary>Whether the shape's own events have listeners (then they hear next).</summary>
    internal bool RaisesOwnerEvents { get; set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        Sink?.OnShapeEnter(go);
        if (RaisesOwnerEvents)
        {
            Owner?.RaiseEnter(go);
        }

        OnCellEnter?.Invoke(go);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var go = other.GameObject;
        Sink?.OnShapeStay(go);
        if (RaisesOwnerEvents)
        {
            Owner?.RaiseStay(go);
        }

        OnCellStay?.Invoke(go);
    }
}
