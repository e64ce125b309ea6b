using Engine.Physics2D;

namespace Gillmoor;

/// <summary>
/// A fish that comes from behind the player: the spawner puts it as far left of the view as others
/// come in on the right, turned to face right, and its pattern swims it that way; the clean-up zone
/// on the left lets it through, and once past <see cref="CellAI.ExitX"/> on the right it leaves the
/// sea without dying.
/// </summary>
public sealed class EnterFromBehind : FishReaction
{
    /// <summary>The heading of a fish that swims right.</summary>
    public const float Heading = 180f;

    public override void Steer(CellAI ai, Rigidbody2D body, ref ReactionMemory memory, float dt)
    {
        memory.Active = true;
        ai.KeepPictureUpright();
        if (body.Position.X > ai.ExitX)
        {
            ai.Cell?.LeaveSea();
        }
    }
}
