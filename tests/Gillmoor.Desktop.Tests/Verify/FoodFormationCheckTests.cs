using Gillmoor.Desktop.Verify;
using Gillmoor.Levels;

namespace Gillmoor.Desktop.Tests.Verify;

public sealed class FoodFormationCheckTests
{
    private const float SpawnX = 30f;

    [Theory]
    // A barrel faster than the column behind it overtakes it in the middle of the sea.
    [InlineData(4f, 0f, 6f, true)]
    // At the column's pace it stays behind it.
    [InlineData(3f, 0f, 6f, false)]
    // Faster, but in a lane of its own well above the column.
    [InlineData(4f, 4f, 6f, false)]
    // It catches the column only once both have left the sea on the left.
    [InlineData(4f, 0f, 30f, false)]
    public void A_hazard_is_reported_only_where_it_swims_inside_a_school_of_food(float barrelSpeed, float barrelY, float barrelDelay, bool reported)
    {
        var column = new Formation { Id = "column" };
        foreach (float y in new[] { -1.6f, 0f, 1.6f })
        {
            column.Items.Add(new LevelItem { Shape = CellShapeList.SHAPE.FISH_1, Function = CellShapeList.FUNCTION.FOOD, Mass = 3f, Speed = 3f, SpawnPosY = y });
        }

        var barrel = new Formation { Id = "barrel" };
        barrel.Items.Add(new LevelItem { Shape = CellShapeList.SHAPE.BARREL, Function = CellShapeList.FUNCTION.DAMAGE, Mass = 8f, Speed = barrelSpeed, Damage = 1f });
        var level = new Level();
        level.SpawnList.AddRange(column.GetItems(0f, 0f, -1f, CellShapeList.SHAPE.NONE));
        level.SpawnList.AddRange(barrel.GetItems(barrelY, barrelDelay, -1f, CellShapeList.SHAPE.NONE));

        var breaches = FoodFormationCheck.Breaches(level, new[] { column, barrel }, SpawnX, FoodFormationCheck.UnitsPerSpeed(0.02f));

        if (reported)
        {
            Assert.StartsWith("BARREL swims inside a school of food (column) at ", Assert.Single(breaches), StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(breaches);
        }
    }
}
