/*
 * Checks the lookups behind cell shapes: ShapePrefab turns a shape into a template path, and
 * GetRandomShape draws a shape from the table row chosen by a shape set and a function. The tests
 * that draw start a HeadlessHost first and hold it until they end, with a fixed seed wherever the
 * drawn result is asserted. The last test pins enum numbers and constants, so reordering an enum
 * or inserting a member early fails here.
 */
using Engine.Hosting;
using static Gillmoor.CellShapeList;

namespace Gillmoor.Tests.Catalogue;

public class CellShapeListTests
{
    [Theory]
    [InlineData(SHAPE.FISH_1, "Prefabs/BaseCells/Fish1")]
    [InlineData(SHAPE.FISH_8, "Prefabs/BaseCells/Fish8")]
    [InlineData(SHAPE.SHARK, "Prefabs/BaseCells/Shark")]
    [InlineData(SHAPE.SEA_URCHIN, "Prefabs/BaseCells/SeaUrchin")]
    [InlineData(SHAPE.PLAYER_SHARK, "Prefabs/BaseCells/PlayerShark")]
    [InlineData(SHAPE.BARREL, "Prefabs/BaseCells/Barrel")]
    public void Shape_maps_to_its_template_path(SHAPE shape, string path) => Assert.Equal(path, ShapePrefab(shape));

    [Fact]
    public void Every_real_shape_has_a_distinct_path()
    {
        // Walks 0 to TOTAL - 1, so a shape without a path fails by exception and two shapes
        // sharing one lower the distinct count. Adding a shape with its own path means raising the
        // 13.
        var paths = Enumerable.Range(0, (int)SHAPE.TOTAL).Select(i => ShapePrefab((SHAPE)i)).ToList();
        Assert.Equal(13, paths.Distinct().Count());
    }

    /// <summary>
    /// NONE is -1 and TOTAL is one past the last shape: the two values bordering the valid range.
    /// </summary>
    [Theory]
    [InlineData(SHAPE.NONE)]
    [InlineData(SHAPE.TOTAL)]
    public void No_template_for_none_or_total(SHAPE shape) => Assert.Throws<ArgumentOutOfRangeException>(() => ShapePrefab(shape));

    [Theory]
    [InlineData(0, FUNCTION.EAT, SHAPE.FISH_1)]
    [InlineData(0, FUNCTION.FOOD, SHAPE.FISH_1)]
    [InlineData(1, FUNCTION.EAT, SHAPE.FISH_2)]
    [InlineData(0, FUNCTION.PAY, SHAPE.MONEY)]
    [InlineData(0, FUNCTION.DAMAGE, SHAPE.SEA_URCHIN)]
    [InlineData(0, FUNCTION.SPLIT, SHAPE.SEA_URCHIN)]
    [InlineData(0, FUNCTION.PLAYER, SHAPE.SEA_URCHIN)]
    [InlineData(0, FUNCTION.POWER_UP, SHAPE.SEA_URCHIN)]
    public void Single_entry_rows_always_give_their_shape(int set, FUNCTION function, SHAPE expected)
    {
        using var host = new HeadlessHost(seed: 7);
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(expected, GetRandomShape((SHAPE_SET)set, function));
        }
    }

    [Fact]
    public void Set_two_of_the_eat_table_draws_the_eight_fish_about_equally_and_never_a_shark()
    {
        using var host = new HeadlessHost(seed: 3);
        var counts = new int[(int)SHAPE.TOTAL];
        const int draws = 8000;
        for (int i = 0; i < draws; i++)
        {
            counts[(int)GetRandomShape((SHAPE_SET)2, FUNCTION.EAT)]++;
        }

        // 8000 draws over eight fish average 1000 each, and the bounds allow 15 percent either
        // way.
        for (int s = (int)SHAPE.FISH_1; s <= (int)SHAPE.FISH_8; s++)
        {
            Assert.InRange(counts[s], 850, 1150);
        }

        // SHARK has index 8, so a single shark drawn would leave the first eight counts short of
        // 8000.
        Assert.Equal(draws, counts.Take(8).Sum());
    }

    /// <summary>
    /// A C# enum cast accepts any integer, so the lookup itself has to reject the set: EAT has sets
    /// 0 to 2, PAY has no set 1, and -1 is below every row.
    /// </summary>
    [Theory]
    [InlineData(3, FUNCTION.EAT)]
    [InlineData(1, FUNCTION.PAY)]
    [InlineData(-1, FUNCTION.SPLIT)]
    public void A_row_the_table_lacks_is_a_clear_error(int set, FUNCTION function)
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => GetRandomShape((SHAPE_SET)set, function));
    }

    [Fact]
    public void Identifier_values_match_the_level_file_vocabulary()
    {
        Assert.Equal(-1, (int)SHAPE.NONE);
        Assert.Equal(8, (int)SHAPE.SHARK);
        Assert.Equal(7, (int)FUNCTION.TOTAL);
        Assert.Equal(-1, (int)POWER_UP.NONE);
        Assert.Equal(2, (int)MOVE_PATTERN.PATTERN_3);
        Assert.Equal(12, (int)LAYERS.SHARK_CELL);
        Assert.Equal(14, (int)LAYERS.CLEANUP);
        Assert.Equal(18, (int)LAYERS.EDIBLE_SKIN);
        Assert.Equal(4, (int)Consts.CELL_GROUP.SPLITTER_GROUP);
        Assert.Equal((1, 10, 5f, 200f), (Consts.FISH_SCORE, Consts.SHARK_SCORE, Consts.MIN_MASS, Consts.MAX_MASS));
        Assert.Equal(nameof(SHAPE.SEA_URCHIN), Enum.Parse<SHAPE>("SEA_URCHIN").ToString());
    }
}
