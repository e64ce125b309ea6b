/*
 * Picks one tip for a death by testing its cause in a fixed order, where the first match wins.
 */
namespace Gillmoor;

/// <summary>Which advice fits a death.</summary>
public static class DeathTips
{
    /// <summary>Height difference (world units) below which a shark counts as coming head on.</summary>
    public const float LevelBand = 0.75f;

    public static DEATH_TIP For(DeathCause? cause, bool shrunkJustBefore)
    {
        if (cause == null)
        {
            return DEATH_TIP.NONE;
        }

        if (cause.KillerFunction == CellShapeList.FUNCTION.DAMAGE)
        {
            return DEATH_TIP.STUNG;
        }

        // Tested before the shark's direction, so a shark kill soon after a cut still gets this
        // tip.
        if (shrunkJustBefore)
        {
            return DEATH_TIP.SHRUNK_THEN_EATEN;
        }

        if (cause.KillerShape is CellShapeList.SHAPE.SHARK or CellShapeList.SHAPE.PLAYER_SHARK)
        {
            float dy = cause.KillerPosition.Y - cause.VictimPosition.Y;
            // Killer at height 2 and victim at 3 give dy = -1, so from below; a difference of
            // exactly 0.75 still counts as ahead.
            return dy < -LevelBand ? DEATH_TIP.SHARK_FROM_BELOW : dy > LevelBand ? DEATH_TIP.SHARK_FROM_ABOVE : DEATH_TIP.SHARK_AHEAD;
        }

        // Fallback for any other killer; masses are not compared here.
        return DEATH_TIP.BIG_FISH;
    }
}
