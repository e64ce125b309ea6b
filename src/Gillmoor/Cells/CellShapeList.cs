using Engine.Core;

namespace Gillmoor;

/// <summary>Cell looks, their template paths, and random shapes suited to a function.</summary>
public static class CellShapeList
{
    private const string _prefabPath = "Prefabs/BaseCells/";

    private static readonly string[] _shapePrefab =
    {
        "Fish1", "Fish2", "Fish3", "Fish4", "Fish5", "Fish6", "Fish7", "Fish8",
        "Shark", "Money", "SeaUrchin", "PlayerShark", "Barrel",
    };

    private static readonly SHAPE[][] _eatShapes =
    {
        new[] { SHAPE.FISH_1 },
        new[] { SHAPE.FISH_2 },
        new[] { SHAPE.FISH_1, SHAPE.FISH_2, SHAPE.FISH_3, SHAPE.FISH_4, SHAPE.FISH_5, SHAPE.FISH_6, SHAPE.FISH_7, SHAPE.FISH_8 },
    };

    private static readonly SHAPE[][] _splitShapes = { new[] { SHAPE.SEA_URCHIN } };

    private static readonly SHAPE[][] _moneyShapes = { new[] { SHAPE.MONEY } };

    /// <summary>The look of a cell; names are also the level files' vocabulary.</summary>
    public enum SHAPE
    {
        NONE = -1,
        FISH_1 = 0,
        FISH_2 = 1,
        FISH_3 = 2,
        FISH_4 = 3,
        FISH_5 = 4,
        FISH_6 = 5,
        FISH_7 = 6,
        FISH_8 = 7,
        SHARK = 8,
        MONEY = 9,
        SEA_URCHIN = 10,
        PLAYER_SHARK = 11,
        BARREL = 12,
        TOTAL = 13,
    }

    /// <summary>Row selector of the random-shape tables; the eat table also has rows 1 and 2.</summary>
    public enum SHAPE_SET
    {
        FISH = 0,
    }

    /// <summary>What a cell does on contact.</summary>
    public enum FUNCTION
    {
        EAT = 0,
        SPLIT = 1,
        PAY = 2,
        FOOD = 3,
        PLAYER = 4,
        POWER_UP = 5,
        DAMAGE = 6,
        TOTAL = 7,
    }

    /// <summary>Resource path of the shape's template, e.g. "Prefabs/BaseCells/SeaUrchin".</summary>
    /// <exception cref="ArgumentOutOfRangeException">For <see cref="SHAPE.NONE"/>, <see cref="SHAPE.TOTAL"/> or any value outside the table.</exception>
    public static string ShapePrefab(SHAPE shape)
    {
        int index = (int)shape;
        if (index < 0 || index >= _shapePrefab.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(shape), shape, "No template for this shape.");
        }

        return _prefabPath + _shapePrefab[index];
    }

    /// <summary>A random shape of row <paramref name="set"/> of the table for <paramref name="function"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When the table has no such row.</exception>
    public static SHAPE GetRandomShape(SHAPE_SET set, FUNCTION function)
    {
        var table = function switch
        {
            FUNCTION.EAT or FUNCTION.FOOD => _eatShapes,
            FUNCTION.PAY => _moneyShapes,
            _ => _splitShapes,
        };

        int row = (int)set;
        if (row < 0 || row >= table.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(set), set, $"The shape table for {function} has rows 0 to {table.Length - 1}.");
        }

        var shapes = table[row];
        return shapes[RandomGen.Range(0, shapes.Length)];
    }
}
