using System.Numerics;

namespace Gillmoor;

/// <summary>
/// What killed a cell, as it was at that moment: the killer (which may since have grown or gone), its
/// look and function, both masses, and where the two were.
/// </summary>
public sealed record DeathCause(
    Cell Killer,
    CellShapeList.SHAPE KillerShape,
    CellShapeList.FUNCTION KillerFunction,
    float KillerMass,
    float VictimMass,
    Vector2 VictimPosition,
    Vector2 KillerPosition)
{
    /// <summary>How many times the victim's mass the killer had.</summary>
    public float Ratio => VictimMass > 0f ? KillerMass / VictimMass : 0f;
}
