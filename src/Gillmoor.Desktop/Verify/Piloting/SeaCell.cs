using System.Numerics;

namespace Gillmoor.Desktop.Verify.Piloting;

/// <summary>One enemy as the player sees it this frame: where it is, where it swims, how big its body is, what its badge says.</summary>
internal readonly record struct SeaCell(Cell Cell, CellAI Steering, Vector2 Centre, Vector2 HalfSize, Vector2 Velocity, SeaLook Look)
{
    /// <summary>The gap between two boxes; 0 when they touch or overlap.</summary>
    public static float Gap(Vector2 centreA, Vector2 halfA, Vector2 centreB, Vector2 halfB)
    {
        float dx = MathF.Max(0f, MathF.Abs(centreA.X - centreB.X) - halfA.X - halfB.X);
        float dy = MathF.Max(0f, MathF.Abs(centreA.Y - centreB.Y) - halfA.Y - halfB.Y);
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }
}
