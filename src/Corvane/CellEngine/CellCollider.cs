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

    protected override void OnTriggerEnter2D(Collider2D other) => OnCellEnter?.Invoke(other.GameObject);

    protected override void OnTriggerStay2D(Collider2D other) => OnCellStay?.Invoke(other.GameObject);
}
