using System.Numerics;
using Engine.Physics2D;

namespace Gillmoor;

/// <summary>
/// A hunter: once the player's fish comes within <see cref="Radius"/> it turns towards it (at most
/// <see cref="TurnRate"/> degrees a second, so a quick fish can slip past) and swims at its attack
/// speed; after <see cref="HuntSeconds"/>, or when the player gets <see cref="LoseRadius"/> away, it
/// gives up for good, levels out and swims on at its own speed.
/// </summary>
public sealed class HuntThenGiveUp : FishReaction
{
    public const float Radius = 6f;

    public const float LoseRadius = 10f;

    public const float HuntSeconds = 3f;

    public const float TurnRate = 120f;

    /// <summary>Phases kept in <see cref="ReactionMemory.Phase"/>.</summary>
    public const int Cruising = 0;

    public const int Hunting = 1;

    public const int GaveUp = 2;

    public override bool TakesOver(in ReactionMemory memory) => memory.Phase == Hunting;

    public override void Steer(CellAI ai, Rigidbody2D body, ref ReactionMemory memory, float dt)
    {
        if (memory.Phase == GaveUp)
        {
            return;
        }

        var player = ai.TargetCell is { IsDestroyed: false } target ? target : null;
        var me = body.Position;
        Vector2 at = default;
        float distance = float.MaxValue;
        if (player != null)
        {
            var p = player.Transform.Position;
            at = new Vector2(p.X, p.Y);
            distance = Vector2.Distance(at, me);
        }

        if (memory.Phase == Cruising)
        {
            if (distance > Radius)
            {
                return;
            }

            memory.Phase = Hunting;
            memory.Timer = 0f;
            memory.Active = true;
        }

        memory.Timer += dt;
        if (player == null || memory.Timer >= HuntSeconds || distance > LoseRadius)
        {
            memory.Phase = GaveUp;
            memory.Active = false;
            ai.GiveUp();
            return;
        }

        float want = CellAI.LookAtAngle(me, at);
        float turn = Math.Clamp(CellAI.ShortestTurn(body.Rotation, want), -TurnRate * dt, TurnRate * dt);
        float angle = body.Rotation + turn;
        body.Rotation = angle;
        float rad = angle / CellAI.Rad2Deg;

        // The nose faces -right: a turn of the body turns the swim with it.
        body.Velocity = new Vector2(-MathF.Cos(rad), -MathF.Sin(rad)) * ai.AttackSpeed;
    }
}
