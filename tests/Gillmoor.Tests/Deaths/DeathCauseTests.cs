/*
 * Checks how a death becomes advice: DeathTips.For turns a DeathCause, and whether the fish had
 * just shrunk, into a DEATH_TIP. One test builds causes by hand to cover the cases, and the other
 * lets a real bite in a CellSea fill in the victim's Cause.
 */
using System.Numerics;
using Gillmoor.Tests.Cells;

namespace Gillmoor.Tests.Deaths;

public sealed class DeathCauseTests
{
    /// <summary>
    /// The rows also fix which rule wins. A shark always gives TAKE_SHIELD and other damage gives
    /// STUNG, even after shrinking; shrinking changes the advice only for other eaters.
    /// </summary>
    [Theory]
    [InlineData(CellShapeList.SHAPE.SEA_URCHIN, CellShapeList.FUNCTION.DAMAGE, 0f, true, DEATH_TIP.STUNG)]
    [InlineData(CellShapeList.SHAPE.BARREL, CellShapeList.FUNCTION.DAMAGE, -3f, false, DEATH_TIP.STUNG)]
    [InlineData(CellShapeList.SHAPE.FISH_3, CellShapeList.FUNCTION.DAMAGE, 0f, false, DEATH_TIP.STUNG)]
    [InlineData(CellShapeList.SHAPE.FISH_3, CellShapeList.FUNCTION.EAT, -3f, true, DEATH_TIP.SHRUNK_THEN_EATEN)]
    [InlineData(CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.EAT, -3f, true, DEATH_TIP.TAKE_SHIELD)]
    [InlineData(CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.DAMAGE, -2f, false, DEATH_TIP.TAKE_SHIELD)]
    [InlineData(CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.DAMAGE, 2f, false, DEATH_TIP.TAKE_SHIELD)]
    [InlineData(CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.EAT, 0.5f, false, DEATH_TIP.TAKE_SHIELD)]
    [InlineData(CellShapeList.SHAPE.FISH_3, CellShapeList.FUNCTION.EAT, 2f, false, DEATH_TIP.BIG_FISH)]
    public void The_advice_fits_the_death(CellShapeList.SHAPE shape, CellShapeList.FUNCTION function, float killerAbove, bool shrunk, DEATH_TIP tip)
    {
        using var sea = new CellSea();
        var killer = sea.Fish(40, new Vector2(0, killerAbove));
        // Shape and function come from the row, not from the killer, which is a plain fish here.
        // The ratio is 40 / 10 = 4.
        var cause = new DeathCause(killer, shape, function, 40f, 10f, Vector2.Zero, new Vector2(0f, killerAbove));

        Assert.Equal(tip, DeathTips.For(cause, shrunk));
        Assert.Equal(4f, cause.Ratio);
    }

    [Fact]
    public void A_bite_that_kills_names_the_biter_and_both_masses_as_they_were()
    {
        using var sea = new CellSea();
        var victim = sea.PlayerCell(10, new Vector2(0f, 0f));
        var biter = sea.Fish(34, new Vector2(0.3f, 0.2f));
        // Stepping stops as soon as the cause is set. The biter must be recorded at 34, without
        // the mass it gains from the meal.
        sea.Host.StepUntil(() => victim.Cause != null, 200);

        var cause = victim.Cause!;
        Assert.Same(biter, cause.Killer);
        Assert.Equal((34f, 10f), (cause.KillerMass, cause.VictimMass));
        Assert.Equal(3.4f, cause.Ratio, 3);
        Assert.Equal(DEATH_TIP.BIG_FISH, DeathTips.For(cause, shrunkJustBefore: false));
        Assert.Equal(DEATH_TIP.NONE, DeathTips.For(null, false));
    }
}
