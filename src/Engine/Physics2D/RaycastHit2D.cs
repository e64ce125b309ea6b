using System.Numerics;

namespace Engine.Physics2D;

/// <summary>The result of a 2D ray cast: what was hit, where, how far along the ray, and the surface normal.</summary>
public readonly struct RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance)
{
    /// <summary>The collider hit, or null when nothing was hit.</summary>
    public Collider2D? Collider { get; } = collider;

    public Vector2 Point { get; } = point;

    public Vector2 Normal { get; } = normal;

    public float Distance { get; } = distance;

    /// <summary>True when something was hit.</summary>
    public bool Hit => Collider != null;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
