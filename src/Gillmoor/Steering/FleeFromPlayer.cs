using System.Numerics;
using Engine.Physics2D;

namespace Gillmoor;

/// <summary>
/// Food that sees the player's fish coming: while the player could eat it and is within
/// <see cref="Sight"/>, it swims away from the player at <see cref="Speed"/> on top of its pattern,
/// well below what the player steers at, so a chase still catches it. Out of sight it swims on.
/// </summary>
public sealed class FleeFromPlayer : FishReaction
{
    /// <summary>Distance between centres at which the food sees the player.</summary>
    public const float Sight = 5f;

    /// <summary>Speed of the flight, in the units of a formation's speed: with the water's drag, a fourth of the player's steering speed.</summary>
    public const float Speed = 4.5f;

    public override void Steer(CellAI ai, Rigidbody2D body, ref ReactionMemory memory, float dt)
    {
        var me = body.Position;
        memory.Active = false;
        if (!IsPrey(ai))
        {
            return;
        }

        if (ai.TargetCell is not { IsDestroyed: false } player || !CanEat(player, ai.Cell?.Mass ?? 0f))
        {
            return;
        }

        var p = player.Transform.Position;
        var from = new Vector2(p.X, p.Y);
        if (Vector2.DistanceSquared(from, me) > Sight * Sight)
        {
            return;
        }

        memory.Active = true;
        var push = InWater(me, Away(from, me) * Speed);
        memory.Offset += push * dt;
        memory.Push = push;
    }
}
