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

    /// <summary>The shape this collider belongs to, told first: a plain call, as there is a stay for every contact in every step.</summary>
    internal CellShape? Owner { get; set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        Owner?.ColliderEnter(go);
        OnCellEnter?.Invoke(go);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var go = other.GameObject;
        Owner?.ColliderStay(go);
        OnCellStay?.Invoke(go);
    }
}
