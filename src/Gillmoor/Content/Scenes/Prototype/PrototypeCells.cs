using System.Numerics;
using Engine.Core;
using Engine.Resources;

namespace Gillmoor.Content.Scenes.Prototype;

/// <summary>
/// The hand-placed cells of the sandbox, for a player of the default start mass 10: small fish
/// to eat, fish too big to eat and too small to fear, a shark that eats the player, a splitter,
/// a money box, and a row of power-up carriers right ahead of the player's start.
/// </summary>
internal static class PrototypeCells
{
    private static readonly Placement[] Placements =
    {
        // Power-ups right of the start: a short drag to the right collects them.
        new(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_8, CellShapeList.FUNCTION.POWER_UP, 3f, new(-1.6f, 0.2f), POWER_UP.ORBIT_SHIELD),
        new(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_8, CellShapeList.FUNCTION.POWER_UP, 3f, new(0.2f, -0.3f), POWER_UP.ORBIT_SHIELD),
        new(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_8, CellShapeList.FUNCTION.POWER_UP, 3f, new(1.6f, 0.4f), POWER_UP.ORBIT_SHIELD),

        // Food for a mass-10 fish (a third of its mass or less).
        new(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_1, CellShapeList.FUNCTION.EAT, 2f, new(-6f, 3.5f)),
        new(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_2, CellShapeList.FUNCTION.EAT, 3f, new(-2.5f, -4f)),
        new(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_3, CellShapeList.FUNCTION.EAT, 2.5f, new(1f, 4.5f)),
        new(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_4, CellShapeList.FUNCTION.FOOD, 1.5f, new(-5.5f, -2f)),
        new(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_5, CellShapeList.FUNCTION.EAT, 6f, new(-6.5f, 6.5f)),

        // Neither food nor danger at first; food once the player has grown.
        // These swim in from the right and stop at x = 0.
        new(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_6, CellShapeList.FUNCTION.EAT, 15f, new(9f, 2.5f), Pattern: MOVE_PATTERN.PATTERN_2, Speed: 0.8f),
        new(ShapeManager.CELL.FISH, CellShapeList.SHAPE.FISH_7, CellShapeList.FUNCTION.EAT, 20f, new(12f, -3.5f), Pattern: MOVE_PATTERN.PATTERN_2, Speed: 0.6f),

        // Danger: three times the player's mass and more; it takes three shield hits.
        new(ShapeManager.CELL.SHARK, CellShapeList.SHAPE.SHARK, CellShapeList.FUNCTION.EAT, 45f, new(8f, -6.5f), Health: 3, Pattern: MOVE_PATTERN.PATTERN_2, Speed: 0.5f),

        new(ShapeManager.CELL.SPLITTER, CellShapeList.SHAPE.SEA_URCHIN, CellShapeList.FUNCTION.SPLIT, 8f, new(-1f, 7f)),
        new(ShapeManager.CELL.MONEY_BOX, CellShapeList.SHAPE.MONEY, CellShapeList.FUNCTION.PAY, 4f, new(-6.5f, -6.5f)),
    };

    /// <summary>Makes the cells under <paramref name="parent"/>; they are driven once the controller registers them.</summary>
    public static IReadOnlyList<Cell> Build(GameObject parent)
    {
        var cells = new List<Cell>();
        foreach (var p in Placements)
        {
            var template = Resources.Load<ObjectTemplate>(ShapeManager.CellPrefab(p.Kind));
            if (template == null)
            {
                continue;
            }

            var go = template.Instantiate(new Vector3(p.At, 0f), Quaternion.Identity, parent.Transform);
            var cell = go.GetComponent<Cell>();
            if (cell == null)
            {
                continue;
            }

            cell.SetShape(p.Shape, 0);
            cell.SetFunction(p.Function);
            cell.SetMass(p.Mass);
            cell.PowerUp = p.PowerUp;
            cell.Health = p.Health;
            if (go.GetComponent<CellAI>() is { } steering)
            {
                steering.MovePattern = p.Pattern;
                steering.SetSpeed(p.Speed, p.Speed);
            }

            cells.Add(cell);
        }

        return cells;
    }

    private readonly record struct Placement(ShapeManager.CELL Kind, CellShapeList.SHAPE Shape, CellShapeList.FUNCTION Function, float Mass, Vector2 At, POWER_UP PowerUp = POWER_UP.NONE, int Health = 1, MOVE_PATTERN Pattern = MOVE_PATTERN.PATTERN_1, float Speed = 0f);
}
