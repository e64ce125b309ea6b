using System.Numerics;
using Engine.Physics2D;

namespace Gillmoor;

/// <summary>
/// A school that breaks apart from whatever can eat it: each fish within <see cref="Radius"/> of
/// such a fish (the player's or another) swims straight away from it at <see cref="Speed"/>, no
/// further than <see cref="MaxSpread"/> from its place; once no eater is near, it swims back to its
/// place in the formation, which every fish of the school keeps moving with the same pattern.
/// </summary>
public sealed class ScatterFromEaters : FishReaction
{
    /// <summary>Distance between centres at which an eater is noticed.</summary>
    public const float Radius = 4.5f;

    /// <summary>Distance an eater must get before a scattering fish calms down, wider than it was noticed at so the fish does not dither.</summary>
    public const float CalmRadius = 6f;

    /// <summary>Extra speed of the scatter, in the units of a formation's speed (the water's drag keeps a third of it).</summary>
    public const float Speed = 9f;

    /// <summary>Furthest a fish strays from its place in the formation, as the sum of its pushes (a third of it in world units).</summary>
    public const float MaxSpread = 9f;

    /// <summary>Speed at which it swims back to its place.</summary>
    public const float RegroupSpeed = 4.5f;

    public override void Steer(CellAI ai, Rigidbody2D body, ref ReactionMemory memory, float dt)
    {
        if (!IsPrey(ai))
        {
            return;
        }

        var me = body.Position;
        float mass = ai.Cell?.Mass ?? 0f;
        Vector2? threat = NearestEater(ai, me, mass, memory.Active ? CalmRadius : Radius);
        Vector2 push;
        if (threat is { } from)
        {
            memory.Active = true;
            push = Away(from, me) * Speed;
            var next = memory.Offset + (push * dt);
            if (next.Length() > MaxSpread)
            {
                // At the edge of its spread the fish slides along it, never further out.
                next = Vector2.Normalize(next) * MaxSpread;
                push = (next - memory.Offset) / dt;
            }
        }
        else
        {
            memory.Active = false;
            float back = memory.Offset.Length();
            push = back > 1e-4f ? -memory.Offset / back * MathF.Min(RegroupSpeed, back / dt) : Vector2.Zero;
        }

        push = InWater(me, push);
        memory.Offset += push * dt;
        memory.Push = push;
    }

    private static Vector2? NearestEater(CellAI ai, Vector2 me, float mass, float radius)
    {
        Vector2? best = null;
        float bestDistance = radius * radius;
        if (ai.TargetCell is { IsDestroyed: false } player && CanEat(player, mass))
        {
            Consider(player.Transform.Position, me, ref best, ref bestDistance);
        }

        var others = ai.Neighbours;
        for (int i = 0; i < others.Count; i++)
        {
            var other = others[i];
            if (other == ai || other.IsDestroyed || other.Cell is not { IsDestroyed: false } cell || !CanEat(cell, mass))
            {
                continue;
            }

            Consider(cell.Transform.Position, me, ref best, ref bestDistance);
        }

        return best;
    }

    private static void Consider(Vector3 at, Vector2 me, ref Vector2? best, ref float bestDistance)
    {
        var p = new Vector2(at.X, at.Y);
        float d = Vector2.DistanceSquared(p, me);
        if (d < bestDistance)
        {
            bestDistance = d;
            best = p;
        }
    }
}
