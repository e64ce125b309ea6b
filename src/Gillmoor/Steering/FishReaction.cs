using System.Numerics;
using Engine.Physics2D;

namespace Gillmoor;

/// <summary>
/// One way of answering the sea, run after the enemy's pattern in its physics step. Reactions hold
/// no state of their own (that is the enemy's <see cref="ReactionMemory"/>), so one of each serves
/// every enemy.
/// </summary>
public abstract class FishReaction
{
    /// <summary>Top and bottom of the water a reaction may push a fish to.</summary>
    public const float SeaTop = 9f;

    public const float SeaBottom = -9f;

    private static readonly FishReaction?[] All =
    [
        null,
        new ScatterFromEaters(),
        new FleeFromPlayer(),
        new HuntThenGiveUp(),
        new EnterFromBehind(),
    ];

    /// <summary>The reaction that steers <paramref name="reaction"/>, or null for none.</summary>
    public static FishReaction? For(REACTION reaction) =>
        (int)reaction >= 0 && (int)reaction < All.Length ? All[(int)reaction] : null;

    /// <summary>True while the reaction alone steers the fish and its pattern is skipped.</summary>
    public virtual bool TakesOver(in ReactionMemory memory) => false;

    /// <summary>
    /// One step of <paramref name="dt"/> seconds after the pattern: sets <see cref="ReactionMemory.Push"/>, the
    /// velocity added to the pattern's, or steers the body itself while it <see cref="TakesOver"/>.
    /// </summary>
    public abstract void Steer(CellAI ai, Rigidbody2D body, ref ReactionMemory memory, float dt);

    /// <summary>True when <paramref name="eater"/> is heavy enough to eat a fish of <paramref name="mass"/>.</summary>
    public static bool CanEat(Cell eater, float mass) =>
        eater.Function is CellShapeList.FUNCTION.EAT or CellShapeList.FUNCTION.PLAYER && eater.Mass >= mass * Cell.EatPercentage;

    /// <summary>True for a fish that can be eaten at all (food and fish that eat); what hurts by its kind never runs from an eater.</summary>
    public static bool IsPrey(CellAI ai) =>
        ai.Cell is { Function: CellShapeList.FUNCTION.FOOD or CellShapeList.FUNCTION.EAT };

    /// <summary>Keeps a push from taking the fish out of the water: no part of it goes further up or down at the edges.</summary>
    protected static Vector2 InWater(Vector2 position, Vector2 push)
    {
        if ((position.Y >= SeaTop && push.Y > 0f) || (position.Y <= SeaBottom && push.Y < 0f))
        {
            push.Y = 0f;
        }

        return push;
    }

    /// <summary>The unit vector from <paramref name="from"/> away to <paramref name="to"/>; straight up or down when they meet.</summary>
    protected static Vector2 Away(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float len = d.Length();
        return len > 1e-4f ? d / len : new Vector2(0f, to.Y >= 0f ? -1f : 1f);
    }
}
