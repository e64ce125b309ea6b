using Engine.Core;
using Engine.Physics2D;

namespace Mirralune.Collisions;

/// <summary>Passes the beginning of each collision of its object's solid colliders on as an event.</summary>
public sealed class CollisionCatcher : Behaviour
{
    public event Action<Collider2D>? OnEnter;

    protected override void OnCollisionEnter2D(Collider2D other) => OnEnter?.Invoke(other);
}
