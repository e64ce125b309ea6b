using Engine.Core;
using Engine.Physics2D;

namespace Mirralune.Collisions;

/// <summary>Passes its object's trigger reports on as events, so another object can react to them.</summary>
public sealed class TriggerCatcher : Behaviour
{
    public event Action<Collider2D>? OnEnter;

    public event Action<Collider2D>? OnExit;

    protected override void OnTriggerEnter2D(Collider2D other) => OnEnter?.Invoke(other);

    protected override void OnTriggerExit2D(Collider2D other) => OnExit?.Invoke(other);
}
