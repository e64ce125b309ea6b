namespace Gillmoor;

/// <summary>Which advice fits a death: it follows the kind of killer, since each kind is beaten another way.</summary>
public static class DeathTips
{
    /// <summary>The kinds of killer the game-over card tells apart.</summary>
    public enum KILLER
    {
        NONE = 0,

        /// <summary>A fish that eats what is a third of its mass or less.</summary>
        FISH = 1,

        /// <summary>A shark, which a shield beats.</summary>
        SHARK = 2,

        /// <summary>An urchin, a barrel or anything else that hurts at any size.</summary>
        HAZARD = 3,
    }

    public static KILLER KindOf(DeathCause? cause) => cause switch
    {
        null => KILLER.NONE,
        { KillerShape: CellShapeList.SHAPE.SHARK } => KILLER.SHARK,
        { KillerShape: CellShapeList.SHAPE.SEA_URCHIN or CellShapeList.SHAPE.BARREL } => KILLER.HAZARD,
        { KillerFunction: CellShapeList.FUNCTION.DAMAGE } => KILLER.HAZARD,
        _ => KILLER.FISH,
    };

    /// <summary>True when the two masses decided the death: a bite, not a sting or a shark's blow.</summary>
    public static bool MassDecided(DeathCause? cause) => cause != null && cause.KillerFunction != CellShapeList.FUNCTION.DAMAGE;

    public static DEATH_TIP For(DeathCause? cause, bool shrunkJustBefore) => KindOf(cause) switch
    {
        KILLER.NONE => DEATH_TIP.NONE,
        KILLER.SHARK => DEATH_TIP.TAKE_SHIELD,
        KILLER.HAZARD => DEATH_TIP.STUNG,
        _ when shrunkJustBefore => DEATH_TIP.SHRUNK_THEN_EATEN,
        _ => DEATH_TIP.BIG_FISH,
    };
}
