using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Cameras;

/// <summary>What a pick ray hit: the collider, its object, the world point and the distance along the ray.</summary>
public readonly record struct PickHit(Collider2D Collider, Vector3 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
