/*
 * Brings a spawned enemy and a shield together and compares the health of both afterwards. The
 * entry's x of -30 cancels the spawner's offset of 30, so the enemy appears at the origin, where
 * the shield is then placed.
 */
using System.Numerics;
using Engine.Resources;
using Gillmoor.Tests.Spawning;

namespace Gillmoor.Tests.Steering;

public sealed class ShieldContactTests
{
    /// <summary>
    /// Contact with a shark costs both sides one health, leaving the shield at 3 and the shark at
    /// 4. A fish and the shield leave each other unharmed, at 5 and 4.
    /// </summary>
    [Theory]
    [InlineData(CellShapeList.SHAPE.SHARK, 3, 1)]
    [InlineData(CellShapeList.SHAPE.FISH_2, 4, 0)]
    public void Shields_hurt_sharks_only(CellShapeList.SHAPE shape, int shieldHealth, int damageTaken)
    {
        using var sea = new SpawnSea();
        var entry = SpawnSea.Entry(mass: 50f, x: -30f, function: CellShapeList.FUNCTION.EAT);
        entry.Item.Shape = shape;
        entry.Item.Health = 5;
        sea.Spawner.RequestSpawn(entry);
        sea.Host.Step(3);
        var cell = Assert.Single(sea.Spawner.Cells).Cell!;

        var shieldObject = Resources.Load<ObjectTemplate>("Prefabs/Shield")!.Instantiate(new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var shield = shieldObject.GetComponent<Shield>()!;
        sea.Host.Step(3);

        Assert.Equal(shieldHealth, shield.Health);
        Assert.Equal(5 - damageTaken, cell.Health);
    }
}
